using HubCity.Data.Tables;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>
/// The two bundles adapt to what the player owns (no ads N, super gate G, manager M): a bundle is
/// sold as the remainder that holds exactly the missing parts (which product that is, the store's
/// table works out: <see cref="ShopProducts.ResolveBundle"/>), at that remainder's price.
/// </summary>
internal static class ShopBundles
{
    public const int Heart = ShopProducts.LimitedBundle;
    public const int Rich = ShopProducts.AllInOneBundle;

    /// <summary>The price column shown for what is owned; null when everything is owned (the price stays as shown).</summary>
    public static float? Price(PackageData record, bool n, bool m, bool g) => (n, m, g) switch
    {
        (false, false, false) => record.price,
        (true, false, false) => record.PriceNoAd,
        (false, true, false) => record.PriceNoManager,
        (false, false, true) => record.PriceNoGate,
        (true, true, false) => record.PriceNoAdManager,
        (true, false, true) => record.PriceNoAdGate,
        (false, true, true) => record.PriceNoGateManager,
        _ => null,
    };

    /// <summary>Description keys of the heart and the rich bundle for what is owned.</summary>
    public static (string heart, string rich) Descriptions(bool n, bool m, bool g) => (n, m, g) switch
    {
        (true, false, false) => ("text_100043", "text_100047"),
        (false, true, false) => ("text_100046", "text_100046"),
        (false, false, true) => ("text_100042", "text_100045"),
        (true, true, false) => ("text_100043", "text_100043"),
        (true, false, true) => ("text_100046", "text_100044"),
        (false, true, true) => ("text_100042", "text_100042"),
        _ => ("text_100046", "text_100048"),
    };
}
