using HubCity.Core;
using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>
/// A popup selling one or a few shop products on their own ("Popup_NOad", "Popup_supergate",
/// "Popup_dimandpack", "Popup_legendpack", "Popup_quickshop"); each is granted as in the shop.
/// </summary>
public class OfferPopup : Component, PurchaseCallBack, IStoreListing
{
    public string popupName = "";
    public Popup? popup;

    /// <summary>The offer buttons, each with the product it asks for.</summary>
    public ShopOffer[] offers = Array.Empty<ShopOffer>();

    private BigInteger pricedAt;
    private int askedIndex = -1;

    protected override void Awake() => RefreshOwned();

    /// <summary>Shows this popup by name.</summary>
    public void OnShow() => PopupManager.Current.Show(popupName);

    public void Buy(int index)
    {
        var ads = AdManager.instance;
        if (ads == null) return;
        pricedAt = GameDataManager.instance.GetTotalEarnTotalPerS();
        askedIndex = index;
        int sent = ShopProducts.ResolveBundle(index);
        ads.Purchase(sent, this);
    }

    public StoreListing Listing(int index) => ShopCatalog.Listing(index, askedIndex, pricedAt);

    public void Success(string index)
    {
        var outcome = ShopGrants.Grant(index, pricedAt);
        if (!outcome.granted) return;
        if (outcome.notice) MessageBus.Current.Signal(MessageNames.ShopBought);
        RefreshOwned();
    }

    public void OnClose() => popup?.Close();

    private void RefreshOwned()
    {
        foreach (var offer in offers)
        {
            var button = offer.gameObject.GetComponent<Button>();
            if (button != null) button.interactable = !ShopOwnership.Owns(offer.index);
        }
    }
}
