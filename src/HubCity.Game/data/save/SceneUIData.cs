using System.Numerics;

namespace HubCity.Data.Save;

/// <summary>The texts the map selection shows for a map: its balance and what it earned while away.</summary>
public class SceneUIData
{
    public CurrencyDomain Currency = new();
    public string OwnMoneyText = "";
    public BigInteger OfflineMoney;
    public string OfflineMoneyText = "";
}
