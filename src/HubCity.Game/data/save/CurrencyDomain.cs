namespace HubCity.Data.Save;

/// <summary>The balance: money as its decimal text (arbitrary size) and the diamond count.</summary>
[Serializable]
public class CurrencyDomain
{
    public const string NewGameMoney = "50000";

    public string money = NewGameMoney;
    public int diamond;

    public CurrencyDomain() { }

    public CurrencyDomain(string money, int diamond)
    {
        this.money = money;
        this.diamond = diamond;
    }

    public void copyData(CurrencyDomain domain)
    {
        money = new string(domain.money.AsSpan());
        diamond = domain.diamond;
    }
}
