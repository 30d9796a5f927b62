using HubCity.Data.Tables;

namespace HubCity.UI.Shop;

/// <summary>
/// The two bundles adapt to what the player owns (no ads N, super gate G, manager M): a bundle is
/// sold as the remainder that holds exactly the missing parts, at that remainder's price.
/// </summary>
internal static class ShopBundles
{
    public const int Heart = 21;
    public const int Rich = 22;

    /// <summary>The product actually bought when <paramref name="index"/> is asked for.</summary>
    public static int Remap(int index, bool n, bool g, bool m)
    {
        if (index == Heart)
        {
            if (g && !n) return 23;
            if (n && !g) return 24;
            return Heart;
        }
        if (index != Rich) return index;
        return (n, g, m) switch
        {
            (false, true, true) => 23,
            (true, false, true) => 24,
            (true, true, false) => 25,
            (true, false, false) => 26,
            (false, true, false) => 27,
            (false, false, true) => 21,
            _ => Rich,
        };
    }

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
