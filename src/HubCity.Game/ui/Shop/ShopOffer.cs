using HubCity.Engine.Core;

namespace HubCity.UI.Shop;

/// <summary>Sits on a buy button of the shop and asks the shop (or the offer popup it belongs to) for its product.</summary>
public sealed class ShopOffer : Component
{
    public int index;
    public Popup_shop? shop;
    public OfferPopup? offerPopup;

    public void Buy()
    {
        if (shop != null) shop.BUYING(index);
        else offerPopup?.Buy(index);
    }
}
