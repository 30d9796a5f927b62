using HubCity.Core;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>The first-purchase offer (the super gate, money and diamonds); it goes away once it is bought.</summary>
public class Popup_FirstBuy : Component, PurchaseCallBack, IStoreListing
{
    public const string PopupName = PurchaseConfig.FirstBuyPopup;

    /// <summary>The first-purchase pack in the store.</summary>
    public const int FirstProduct = 0;

    public Label? moneyText;
    public Label? priceText;
    public Button? buyButton;
    public Popup? popup;

    private BigInteger? shownPerSecond;
    private BigInteger pricedAt;

    protected override void Update()
    {
        // The offer follows the income; it is worked out and written only when the income changed.
        var perSecond = GameDataManager.instance.GetTotalEarnTotalPerS();
        if (moneyText != null && shownPerSecond != perSecond)
        {
            shownPerSecond = perSecond;
            moneyText.text = Global.serializeNumber(perSecond * 6 * 15);
        }
        if (PurchaseConfig.GetFirst() == 1) popup?.Close();
    }

    public void Buy()
    {
        if (PurchaseConfig.GetFirst() == 1) return;
        pricedAt = GameDataManager.instance.GetTotalEarnTotalPerS();
        AdManager.instance?.Purchase(FirstProduct, this);
    }

    public StoreListing Listing(int index) => ShopCatalog.Listing(index, index, pricedAt);

    public void Success(string index)
    {
        if (index != "0") return;
        var outcome = ShopGrants.Grant(index, pricedAt);
        if (outcome.granted) MessageBus.Current.Signal(MessageNames.ShopBought);
        popup?.Close();
    }

    public void OnClose() => popup?.Close();
}
