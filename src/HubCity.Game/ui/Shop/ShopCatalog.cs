using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Services.Desktop;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>
/// Names and prices of the shop's products as the shop shows them, for the store's confirmation.
/// A bundle is named by what it holds (the remainder bundles by their parts) and priced as its
/// tile shows it for what the player owns.
/// </summary>
public static class ShopCatalog
{
    /// <summary>The price the first-purchase pack shows.</summary>
    public const double FirstPackPrice = 0.99;

    /// <summary>
    /// The listing of product <paramref name="sold"/>, which the player asked for as <paramref name="asked"/>
    /// (a bundle's tile, or the product itself); <paramref name="income"/> sizes the coin packs.
    /// </summary>
    public static StoreListing Listing(int sold, int asked, BigInteger income) => new(Name(sold, income), Popup_shop.PriceText(Price(asked)));

    /// <summary>The shop's name of product <paramref name="index"/>.</summary>
    public static string Name(int index, BigInteger income) => index switch
    {
        ShopProducts.FirstPack => Text("text_5170"),
        >= 1 and <= 6 => DesktopTexts.Format(DesktopTexts.CoinsAmount, Global.serializeNumber(CoinPack(index, income))),
        >= 7 and <= 12 => Gems(ShopGrants.DiamondPack(index)),
        ShopProducts.NormalMonthCard => DesktopTexts.Text(DesktopTexts.MonthCard),
        ShopProducts.SuperMonthCard => DesktopTexts.Text(DesktopTexts.SuperMonthCard),
        15 => Text("text_200014"),
        16 => Text("text_200030"),
        17 => Text("text_200007"),
        18 => Text("text_5196") + " · " + Gems(180),
        19 => Text("text_5196") + " · " + Gems(450),
        20 => Text("text_5197"),
        ShopProducts.LimitedBundle => Text("text_200010"),
        ShopProducts.AllInOneBundle => Text("text_200021"),
        23 => Text("text_200014") + " · " + Gems(500),
        24 => Text("text_200007") + " · " + Gems(500),
        25 => Text("text_200030") + " · " + Gems(500),
        26 => Text("text_100047") + " · " + Gems(500),
        27 => Text("text_100045") + " · " + Gems(500),
        _ => DesktopTexts.Format(DesktopTexts.StoreItem, index.ToString(CultureInfo.InvariantCulture)),
    };

    /// <summary>The price on the button of product <paramref name="asked"/> for what the player owns now.</summary>
    public static double Price(int asked)
    {
        if (asked is >= 1 and <= 20) return Popup_shop.DefaultPrices[asked - 1];
        if (asked is ShopBundles.Heart or ShopBundles.Rich)
        {
            var table = GameConfigManager.instance.Config.PackageConfig;
            int record = asked == ShopBundles.Heart ? 0 : 1;
            if (record < table.Length)
            {
                var price = ShopBundles.Price(table[record], PurchaseConfig.GetNoAd() == 1, PurchaseConfig.GetManager() == 1,
                    PurchaseConfig.GetSuperGate() == 1);
                return price ?? table[record].price;
            }
        }
        return FirstPackPrice;
    }

    /// <summary>The coins money pack <paramref name="pack"/> gives now: doubled on its first purchase, as its tile says.</summary>
    private static BigInteger CoinPack(int pack, BigInteger income)
    {
        var amount = ShopGrants.MoneyPack(income, pack);
        return PurchaseConfig.GetMoneyStatusById(pack) == 0 ? amount * 2 : amount;
    }

    private static string Gems(int count) => DesktopTexts.Format(DesktopTexts.GemsAmount, count.ToString(CultureInfo.InvariantCulture));

    private static string Text(string key) => TextManager.instance.getString(key);
}
