/*
 * Sells the manager as a single offer. Hire asks the store for the product with this popup as
 * callback, and Success records the purchase, saves, and switches the popup to its hired look.
 * Awake applies that same look when the manager is already owned, so the state always comes from
 * PurchaseConfig and the popup keeps none itself.
 */
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.UI.Shop;

/// <summary>The professional manager's offer, bought on its own: the hub keeps earning longer while away.</summary>
public class Popup_hire : Component, PurchaseCallBack, IStoreListing
{
    public const string PopupName = "Popup_hire";

    /// <summary>The store product of the manager as this popup sells it.</summary>
    public const int ManagerProduct = 2;

    /// <summary>The price on the hire button.</summary>
    public const double Price = 1.99;

    public static readonly string[] InfoKeys =
        { "text_200002", "text_200002", "text_200030", "text_200004", "text_200029", "text_200006", "text_200028" };

    public Label[] infoTexts = Array.Empty<Label>();
    public Button? hireButton;
    public Label? hireCaption;
    public SceneObject? Boughtsuc;
    public Popup? popup;

    protected override void Awake()
    {
        // Stops at the shorter of the two arrays, so extra labels keep their text and extra keys
        // are ignored.
        for (int i = 0; i < infoTexts.Length && i < InfoKeys.Length; i++) infoTexts[i].text = LocalizationCom.Translate(InfoKeys[i]);
        Boughtsuc?.SetActive(false);
        if (PurchaseConfig.GetManager() == 1) ShowHired();
    }

    public void Hire()
    {
        if (PurchaseConfig.GetManager() == 1) return;
        AdManager.instance?.Purchase(ManagerProduct, this);
    }

    public StoreListing Listing(int index) => new(TextManager.instance.getString("text_200030"), Popup_shop.PriceText(Price));

    public void Success(string index)
    {
        // The answer arrives as text and must equal ManagerProduct's number; change the two
        // together. Any other answer leaves everything as it was.
        if (index != "2") return;
        GameDataManager.instance.Domain.isPayUser = true;
        PurchaseConfig.SetManager();
        GameDataManager.instance.SaveData(false);
        ShowHired();
        Boughtsuc?.SetActive(true);
        // Signalled last, so listeners already find the manager owned.
        HubCity.Engine.Messaging.MessageBus.Current.Signal(MessageNames.ShopBought);
    }

    public void hiresuccess()
    {
        ShowHired();
        popup?.Close();
    }

    public void boughtsuc()
    {
        Boughtsuc?.SetActive(false);
        popup?.Close();
    }

    public void OnClose() => popup?.Close();

    /// <summary>
    /// Changes the look only; granting is done in Success.
    /// </summary>
    private void ShowHired()
    {
        if (hireCaption != null) hireCaption.text = LocalizationCom.Translate("text_200031");
        if (hireButton != null) hireButton.interactable = false;
    }
}
