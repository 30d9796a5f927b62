/*
 * Offers the free pack on a popup, with the stored purchase flags deciding what it shows on waking
 * and ShopGrants deciding whether a claim succeeds.
 */
using HubCity.Core;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>The free first pack: 120 diamonds, claimable once after the first purchase.</summary>
public class Firtpack : Component
{
    public const string PopupName = "Popup_Firstpack";

    public Label? caption;
    public Button? button;
    public Popup? popup;

    /// <summary>
    /// Caption and button follow separate flags: with both at 0 the caption still offers the claim,
    /// but the button is disabled.
    /// </summary>
    protected override void Awake()
    {
        if (caption != null) caption.text = LocalizationCom.Translate(PurchaseConfig.GetFirst() == 1 ? Popup_shop.ClaimedKey : Popup_shop.ClaimKey);
        if (button != null) button.interactable = PurchaseConfig.GetReadyFirst() == 1;
    }

    protected override void OnDisable()
    {
        // Also signals when the popup goes away, provided the ready flag reads 0 by then.
        if (PurchaseConfig.GetReadyFirst() == 0) MessageBus.Current.Signal(MessageNames.ShopBought);
    }

    public void Claim()
    {
        // A refused claim changes nothing on screen and sends no signal.
        if (!ShopGrants.ClaimFirstPack()) return;
        if (caption != null) caption.text = LocalizationCom.Translate(Popup_shop.ClaimedKey);
        if (button != null) button.interactable = false;
        MessageBus.Current.Signal(MessageNames.ShopBought);
    }

    public void OnClose() => popup?.Close();
}
