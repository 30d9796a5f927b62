using System.Numerics;

namespace HubCity.Data.Save;

/// <summary>What the map selection needs of a map that is not loaded: when it was left, its balance and its income.</summary>
public class SceneDomainData
{
    public int SceneID;
    public long StartOfflineSeconds;
    public CurrencyDomain Currency = new();
    public BigInteger TotalMoneyPerS;
}
