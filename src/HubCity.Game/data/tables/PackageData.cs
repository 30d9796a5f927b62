namespace HubCity.Data.Tables;

/// <summary>Display prices of a shop pack, by which of no-ads, super gate and manager are owned.</summary>
public sealed class PackageData
{
    public int id;
    public float price;
    public float PriceNoAd;
    public float PriceNoGate;
    public float PriceNoManager;
    public float PriceNoAdGate;
    public float PriceNoAdManager;
    public float PriceNoGateManager;

    public PackageData Copy() => (PackageData)MemberwiseClone();
}
