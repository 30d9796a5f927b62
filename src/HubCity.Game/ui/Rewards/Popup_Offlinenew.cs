using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>
/// Offers what the hub earned while the game was away: half of it to collect, all of it for a
/// watched ad. Paid once; the popup then closes.
/// </summary>
public class Popup_Offlinenew : OfflineEarningsPopup
{
    public const string PopupName = "Popup_Offlinenew";

    /// <summary>Opens the manager offer; hidden once the manager is hired.</summary>
    public Button? ManagerBuy;

    /// <summary>Shown instead of the offer when the manager is hired.</summary>
    public SceneObject? ownText;

    public Label? offlineTxt;

    protected override bool withEarnBonus => true;

    protected override void Awake()
    {
        OnShow();
        EventLog.Send(Config.Reward_Page_Enter, "Page", Config.Triple_Offline);
    }

    protected override void Update()
    {
        if (AdGetButton != null) AdGetButton.interactable = !granted && (AdManager.instance?.isRewardLoaded ?? false);
        ShowManagerState();
    }

    /// <summary>Reads the time away and shows the offer.</summary>
    public void OnShow()
    {
        long away = GameDataManager.instance.OfflineInterval;
        _willAwardNum = Global.GetOfflineMoney(away) / 2;
        if (offLineMoneyText != null) offLineMoneyText.text = Global.serializeNumber(_willAwardNum);
        if (offlineTxt != null) offlineTxt.text = Global.TimeFormatNew(away);
        ShowManagerState();
    }

    public void WatchAd()
    {
        var ads = AdManager.instance;
        if (granted || ads == null || !ads.isRewardLoaded) return;
        ads.ShowRewardAd(this);
        EventLog.Send(Config.Ad_Reward_Trigger, "Scene", Config.Triple_Offline);
    }

    /// <summary>Opens the manager offer over this popup.</summary>
    public void OpenManager() => PopupManager.Current.ShowNow(HubCity.UI.Shop.Popup_hire.PopupName);

    private void ShowManagerState()
    {
        bool owned = PurchaseConfig.GetManager() == 1;
        if (ManagerBuy != null && ManagerBuy.gameObject.activeSelf == owned) ManagerBuy.gameObject.SetActive(!owned);
        if (ownText != null && ownText.activeSelf != owned) ownText.SetActive(owned);
    }
}
