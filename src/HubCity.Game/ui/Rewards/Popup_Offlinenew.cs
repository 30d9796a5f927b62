using System.Numerics;
using HubCity.Core.Startup;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.UI.Rewards;

/// <summary>
/// Offers what the hub earned while the game was away: half of it to collect, all of it for a
/// watched ad. Paid once; the popup then closes.
/// </summary>
public class Popup_Offlinenew : Component, RewardAdCallBack
{
    public const string PopupName = "Popup_Offlinenew";
    public const int AdLocation = 4;

    public Label? offLineMoneyText;
    public Button? AdGetButton;

    /// <summary>Opens the manager offer; hidden once the manager is hired.</summary>
    public Button? ManagerBuy;

    /// <summary>Shown instead of the offer when the manager is hired.</summary>
    public SceneObject? ownText;

    public Label? offlineTxt;
    public Popup? popup;

    private BigInteger _willAwardNum;
    private bool granted;

    /// <summary>What collecting without an ad pays.</summary>
    public BigInteger willAwardNum => _willAwardNum;

    protected override void Awake()
    {
        OnShow();
        RewardAdReport.Event(Config.Reward_Page_Enter, "Page", Config.Triple_Offline);
    }

    protected override void Update()
    {
        if (AdGetButton != null) AdGetButton.interactable = !granted && (AdManager.instance?.isRewardLoaded ?? false);
        ShowManagerState();
    }

    // Whatever waits for the offline popup (the map hint) may go on once it is gone.
    protected override void OnDisable()
    {
        var overlay = LoadK.Instance;
        if (overlay != null) overlay.isShowOffline = false;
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
        RewardAdReport.Event(Config.Ad_Reward_Trigger, "Scene", Config.Triple_Offline);
    }

    public void WatchSuccess(int plf)
    {
        RewardAdReport.Success(AdLocation, Config.Triple_Offline, plf);
        getEarnMoney(2);
    }

    public void WatchFailed(int opt, int errorCode, int plf) =>
        RewardAdReport.Failed(AdLocation, opt, errorCode, plf, "播放失败");

    /// <summary>Pays <paramref name="multiplier"/> times the offer, once, and closes.</summary>
    public void getEarnMoney(int multiplier)
    {
        if (granted) return;
        granted = true;
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
        GameDataManager.instance.AddMoney(_willAwardNum * multiplier, false, true);
        popup?.Close();
    }

    /// <summary>The plain collect button.</summary>
    public void Collect() => getEarnMoney(1);

    /// <summary>
    /// Closing still pays the plain offer: the money was earned, and a tap on the corner must not
    /// throw it away.
    /// </summary>
    public void OnClose()
    {
        if (!granted) getEarnMoney(1);
        else popup?.Close();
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
