using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>
/// The price (and description) of a bundle on an offer popup, following what the player owns, as
/// the shop shows them.
/// </summary>
public sealed class BundlePrice : Component
{
    public Label? price;
    public Label? des;

    /// <summary>0 the heart bundle, 1 the rich bundle.</summary>
    public int record;

    private int shownOwnership = -1;

    public void Bind(Label priceLabel, int bundleRecord, Label? description = null)
    {
        price = priceLabel;
        record = bundleRecord;
        des = description;
    }

    // PERF: three settings lookups a frame; the texts are rewritten only when ownership changes.
    protected override void Update()
    {
        bool n = PurchaseConfig.GetNoAd() == 1;
        bool g = PurchaseConfig.GetSuperGate() == 1;
        bool m = PurchaseConfig.GetManager() == 1;
        int ownership = (n ? 1 : 0) | (g ? 2 : 0) | (m ? 4 : 0);
        if (ownership == shownOwnership) return;
        shownOwnership = ownership;
        var table = GameConfigManager.instance.Config.PackageConfig;
        if (price != null && record < table.Length)
        {
            var value = ShopBundles.Price(table[record], n, m, g);
            if (value != null) price.text = Popup_shop.PriceText(value.Value);
        }
        if (des != null)
        {
            var (heart, rich) = ShopBundles.Descriptions(n, m, g);
            des.text = LocalizationCom.Translate(record == 0 ? heart : rich);
        }
    }
}
