using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;
using HubCity.UI.Common;

namespace HubCity.UI.MainScreen;

/// <summary>
/// The left column of shop shortcuts: a button for each of the no-ads, super-gate and diamond-pack
/// products not yet bought, and one rotating button whose product comes from a remotely set index,
/// falling back to a month card the player does not have.
/// </summary>
public sealed class MainMenuleftBTgroup : Component
{
    public Button? FirstBT;
    public Button? NOadBT;
    public Button? SupergateBT;
    public Button? dimandpackBT;

    /// <summary>Icons by shop item index: 1 no ads, 2 super gate, 6 diamond pack, 9 super and 10 common month card.</summary>
    public string[] images = new string[11];

    public int CloudIndex;
    public int curIndex;
    public string type = "";

    private readonly Action onBought;

    public MainMenuleftBTgroup()
    {
        onBought = OnShopBought;
    }

    public static MainMenuleftBTgroup? instance => SingletonSlot<MainMenuleftBTgroup>.CurrentOrNull?.Value;

    protected override void Awake() => SingletonSlot<MainMenuleftBTgroup>.Current.Value = this;

    protected override void OnEnable() => MessageBus.Current.SubscribeSignal(MessageNames.ShopBought, onBought);

    protected override void OnDisable() => MessageBus.Current.UnsubscribeSignal(MessageNames.ShopBought, onBought);

    protected override void Start()
    {
        long index = AdManager.instance?.GetPurchaseIndex() ?? 0;
        CloudIndex = index is > 0 and <= int.MaxValue ? (int)index : 0;
        Disactiveleft();
        cloud(CloudIndex);
    }

    protected override void OnDestroy() => SingletonSlot<MainMenuleftBTgroup>.Release(this);

    private void OnShopBought()
    {
        Disactiveleft();
        cloud(CloudIndex);
    }

    /// <summary>The three product buttons show only while their product is not bought.</summary>
    public void Disactiveleft()
    {
        NOadBT?.gameObject.SetActive(PurchaseConfig.GetNoAd() == 0);
        SupergateBT?.gameObject.SetActive(PurchaseConfig.GetSuperGate() == 0);
        dimandpackBT?.gameObject.SetActive(PurchaseConfig.GetDiamondBag() == 0);
    }

    /// <summary>Chooses what the rotating button offers for shop item <paramref name="index"/>.</summary>
    public void cloud(int index)
    {
        FirstBT?.gameObject.SetActive(true);
        curIndex = index;
        type = "";
        switch (index)
        {
            case 1:
                if (!IsActive(NOadBT) && PurchaseConfig.GetNoAd() == 0) SetIcon(1);
                else setOtherIcon();
                break;
            case 2:
                if (IsActive(SupergateBT) || PurchaseConfig.GetSuperGate() == 1) setOtherIcon();
                else SetIcon(2);
                break;
            case 6:
                if (IsActive(dimandpackBT) || PurchaseConfig.GetDiamondBag() == 1) setOtherIcon();
                else SetIcon(6);
                break;
            case 9:
                if (PurchaseConfig.GetChaoka() != 0) setOtherIcon();
                else { SetIcon(9); type = Config.VIP_Monthly_Pass; }
                break;
            case 10:
                if (PurchaseConfig.GetPuka() != 0) setOtherIcon();
                else { SetIcon(10); type = Config.Monthly_Pass; }
                break;
            default:
                setOtherIcon();
                break;
        }
        if (PurchaseConfig.GetReadyFirst() == 1) FirstBT?.gameObject.SetActive(true);
        if (type.Length > 0) EventLog.Send(Config.Iap_Expose, "Scene", type);
    }

    /// <summary>Falls back to the month card the player lacks, or hides the button when both run.</summary>
    public void setOtherIcon()
    {
        if (PurchaseConfig.GetChaoka() == 0)
        {
            SetIcon(9);
            curIndex = 9;
            type = Config.VIP_Monthly_Pass;
        }
        else if (PurchaseConfig.GetPuka() == 0)
        {
            SetIcon(10);
            curIndex = 10;
            type = Config.Monthly_Pass;
        }
        else
        {
            FirstBT?.gameObject.SetActive(false);
            curIndex = 0;
        }
    }

    public void onFirstClick()
    {
        if (curIndex == 0)
        {
            PopupManager.Current.Show("Popup_Firstpack");
            return;
        }
        var page = ShopPage(curIndex);
        if (page == null) return;
        EventLog.Send(Config.Iap_Page_Enter, "Page", page.Value.page);
        PopupManager.Current.Show(PurchaseConfig.ShopPopup)?.GetComponent<IShopTabs>()?.OpenTab(page.Value.section);
    }

    /// <summary>The shop section and the reported page name of shop item <paramref name="index"/>.</summary>
    public static (string section, string page)? ShopPage(int index) => index switch
    {
        1 => ("NOad", "No_Ads"),
        2 => ("supergate", "Magnificent_Gate"),
        3 => ("tuhao", "Gift_Package"),
        4 => ("manager", "Professional_Manager"),
        5 => ("discount", "Sale_9.99"),
        6 => ("dimandpack", "Gems_Package_19.99"),
        7 => ("discountB", "Promotion_Gifts_2.99"),
        8 => ("discountA", "Special_Gifts_1.99"),
        9 => ("yueka", "VIP_Monthly_Pass"),
        10 => ("yueka", "Monthly_Pass"),
        _ => null,
    };

    private void SetIcon(int index)
    {
        if (FirstBT == null) return;
        var icon = FirstBT.gameObject.Find("Icon")?.GetComponent<Image>();
        if (icon != null && index < images.Length && !string.IsNullOrEmpty(images[index])) icon.icon = images[index];
    }

    private static bool IsActive(Button? b) => b != null && b.gameObject.activeSelf;
}
