using HubCity.Data.Money;

namespace HubCity.Data.Save;

/// <summary>The balance: money as its decimal text (arbitrary size) and the diamond count.</summary>
[Serializable]
public class CurrencyDomain
{
    public const string NewGameMoney = "50000";

    // The balance changes with every served passenger, many times a frame, but its text is read
    // only to save, copy or show it. So a payment stores the amount, and the text is written when
    // someone reads it; text set from outside is parsed when the amount is first needed. At every
    // moment at least one of the two is current.
    private string? moneyText = NewGameMoney;
    private MoneyAmount moneyAmount;
    private bool amountKnown;

    public int diamond;

    public CurrencyDomain() { }

    public CurrencyDomain(string money, int diamond)
    {
        this.money = money;
        this.diamond = diamond;
    }

    /// <summary>The balance as it is saved: its decimal digits with an optional leading "-".</summary>
    public string money
    {
        get
        {
            if (moneyText == null && amountKnown) moneyText = MoneyText.ToText(moneyAmount);
            return moneyText!;
        }
        set
        {
            moneyText = value;
            amountKnown = false;
        }
    }

    /// <summary>The balance as an amount; a <see cref="FormatException"/> when the text is not money.</summary>
    public MoneyAmount Amount
    {
        get
        {
            if (!amountKnown)
            {
                moneyAmount = MoneyText.ParseAmount(moneyText);
                amountKnown = true;
            }
            return moneyAmount;
        }
    }

    /// <summary>
    /// Writes the balance's text (the text <see cref="money"/> reads) into <paramref name="destination"/>
    /// without making a string; false when there is no balance to write or the room is too small.
    /// </summary>
    public bool TryFormatMoney(Span<char> destination, out int written)
    {
        written = 0;
        if (moneyText != null)
        {
            if (!moneyText.AsSpan().TryCopyTo(destination)) return false;
            written = moneyText.Length;
            return true;
        }
        return amountKnown && moneyAmount.TryFormat(destination, out written);
    }

    /// <summary>Sets the balance without writing its text now.</summary>
    public void SetAmount(MoneyAmount amount)
    {
        moneyAmount = amount;
        amountKnown = true;
        moneyText = null;
    }

    public void copyData(CurrencyDomain domain)
    {
        // Text and amount as the source holds them: whichever is current there is current here.
        moneyText = domain.moneyText;
        moneyAmount = domain.moneyAmount;
        amountKnown = domain.amountKnown;
        diamond = domain.diamond;
    }
}
