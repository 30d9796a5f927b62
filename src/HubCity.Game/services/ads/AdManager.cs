using System.Collections;
using System.Globalization;
using System.Numerics;
using Hubworks.Objects;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.Services.Bridge;
using HubCity.Services.Desktop;
using HubCity.Services.Network;
using HubCity.Services.Purchase;

namespace HubCity.Services.Ads;

/// <summary>
/// The one way the game shows ads and buys store products; kept across map loads. It turns the ad
/// network's events into exactly one answer per rewarded show, runs the double-income boost and hands
/// out the gift after an interstitial.
/// </summary>
public class AdManager : Component
{
    public const string InterRewardPopupName = "Popup_InterReward";
    public const string CanvasName = "MasterCanvas";

    /// <summary>Seconds after a rewarded ad closes before its caller hears the result.</summary>
    public const float ResultDelay = 0.2f;

    /// <summary>Seconds between checks that a rewarded ad is loaded.</summary>
    public const float RewardReloadInterval = 30f;

    /// <summary>Seconds before the gift popup follows a closed interstitial.</summary>
    public const float InterRewardDelay = 1.5f;

    public const int FirstInterDiamonds = 20;
    public const int InterRewardDiamonds = 20;
    public const int DoubleEarnBonusDiamonds = 60;

    public string rewardPosId = DesktopSettingsKeys.DefaultRewardUnitId;
    public string interPosId = DesktopSettingsKeys.DefaultInterUnitId;

    /// <summary>The network reported a rewarded ad ready.</summary>
    public bool isLoaded;

    public bool isShowAding;
    public bool isWaitAd;
    public bool isWillAward;
    public float showRewardDelay;
    public int _opt;
    public int _errorCode;
    public int plf;

    /// <summary>Double income is running.</summary>
    public bool doubleSwitch;

    /// <summary>Seconds since the last rewarded ad that paid out; the ad-watching time-limited task waits for 179.</summary>
    public float DoNotWatchTime;

    /// <summary>The spawn point of the ad bus, set by the map.</summary>
    public InitialSpawnPoint? ADBusSpawner;

    /// <summary>Interstitial loads that failed in a row.</summary>
    public int retryAttempt;

    /// <summary>When the last interstitial closed (Unix seconds).</summary>
    public long lastShowInterTime;

    /// <summary>Revenue of the last closed ad of each kind, sent with the next ad report.</summary>
    public AdInfoParam rewardAdInfo = new();
    public AdInfoParam interstitialAdInfo = new();

    public bool _isShowInterFirst = true;

    private RewardAdCallBack? _callback;
    private InterAdCallBack? _interCallback;
    private PurchaseCallBack? _purchaseCallback;

    /// <summary>The seller waiting for the store's answer, if any (the desktop store names its product from it).</summary>
    public PurchaseCallBack? pendingPurchase => _purchaseCallback;
    private IAdNetwork? network;
    private float reloadTimer;
    private float savedVolume = 1f;
    private float interRetryLeft = -1f;

    public static AdManager? instance
    {
        get => SingletonSlot<AdManager>.CurrentOrNull?.Value;
        private set => SingletonSlot<AdManager>.Current.Value = value;
    }

    /// <summary>Rewarded ads after which the ad-times milestone is reported; from the platform side.</summary>
    public static long reportNeedTimes
    {
        get => Counters.reportNeedTimes;
        set => Counters.reportNeedTimes = value;
    }

    /// <summary>Rewarded ads closed since the program started.</summary>
    public static long tempAdTimes
    {
        get => Counters.tempAdTimes;
        set => Counters.tempAdTimes = value;
    }

    /// <summary>A rewarded ad is ready to show; callers check this before offering one.</summary>
    public bool isRewardLoaded => network != null && network.IsRewardedAdReady(rewardPosId);

    /// <summary>The double-income state of the map being played (none outside a map).</summary>
    public DoubleEarnDomain? _deDomain => SingletonSlot<GameDataManager>.CurrentOrNull?.Value?.Domain.doubleEarn;

    public bool GetIsLoaded() => isRewardLoaded;

    public bool GetInterIsLoaded() => network != null && network.IsInterstitialReady(interPosId);

    protected override void Awake()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad(gameObject);
        NativeBridgeManager.RegisterReceiver(this);
        // The store's payment notices are sent to the purchase flags, which travel with the ads.
        if (PurchaseConfig.instance == null) gameObject.AddComponent<PurchaseConfig>();

        reportNeedTimes = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "GetReportAdTimes", 0L);
        Log.Info("getReportTimes = " + reportNeedTimes);
        if (_deDomain is { time: > 0f }) doubleSwitch = true;

        rewardPosId = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getPositionID", rewardPosId);
        Log.Info("获取激励广告ID" + rewardPosId);
        interPosId = NativeBridgeManager.Get(NativeBridgeManager.NativeBridge, "getInterID", interPosId);
        Log.Info("获取插屏广告ID" + interPosId);

        network = AdSdk.Current;
        if (!network.IsInitialized) network.Initialize(Settings.GetString(DesktopSettingsKeys.AdSdkKey, ""));
        Subscribe(network);
        LoadRewardAd();
        loadInterstitialAd();
    }

    protected override void Update()
    {
        // Without counting up, the ad task of the time-limited draw could never come round.
        DoNotWatchTime += Time.deltaTime;
        float realDelta = Time.unscaledDeltaTime;

        reloadTimer += realDelta;
        if (reloadTimer >= RewardReloadInterval)
        {
            reloadTimer = 0f;
            if (!isRewardLoaded) LoadRewardAd();
        }

        if (interRetryLeft >= 0f)
        {
            interRetryLeft -= realDelta;
            if (interRetryLeft < 0f) loadInterstitialAd();
        }

        if (isWaitAd && !isShowAding)
        {
            showRewardDelay += realDelta;
            if (showRewardDelay >= ResultDelay) DeliverRewardResult();
        }

        TickDoubleEarn();
    }

    protected override void OnDestroy()
    {
        if (network != null) Unsubscribe(network);
        NativeBridgeManager.UnregisterReceiver(this);
        SingletonSlot<AdManager>.Release(this);
    }

    // ---- rewarded ads ----

    public void LoadRewardAd() => network?.LoadRewardedAd(rewardPosId);

    /// <summary>
    /// Shows a rewarded ad; <paramref name="callback"/> hears once, 0.2 s after it closed, whether it paid.
    /// Without a ready ad nothing happens (callers check <see cref="isRewardLoaded"/> first).
    /// </summary>
    public void ShowRewardAd(RewardAdCallBack callback)
    {
        if (isWaitAd)
        {
            // The caller of the ad on screen must still get its answer; a second request is dropped.
            Log.Error("广告正在播放");
            return;
        }
        _callback = callback;
        if (network == null || !network.IsRewardedAdReady(rewardPosId))
        {
            Log.Error("请先加载广告");
            return;
        }
        _opt = 2;
        _errorCode = 0;
        isWillAward = false;
        showRewardDelay = 0f;
        network.ShowRewardedAd(rewardPosId);
        MuteForAd();
        isShowAding = true;
        isWaitAd = true;
    }

    private void DeliverRewardResult()
    {
        var callback = _callback;
        bool paid = isWillAward;
        isWaitAd = false;
        isWillAward = false;
        isShowAding = false;
        showRewardDelay = 0f;
        _callback = null;
        RestoreVolume();
        if (callback == null) return;
        if (paid)
        {
            DoNotWatchTime = 0f;
            SingletonSlot<GameDataManager>.CurrentOrNull?.Value?.UpdateTimeLimitedTaskValue(1, 1);
            Guard(() => callback.WatchSuccess(plf), "WatchSuccess");
        }
        else
        {
            Guard(() => callback.WatchFailed(_opt, _errorCode, plf), "WatchFailed");
        }
    }

    private void OnRewardedLoaded(string unit, AdNetworkInfo info) => isLoaded = true;

    private void OnRewardedLoadFailed(string unit, AdNetworkError error)
    {
        isLoaded = false;
        Log.Info("激励广告加载失败: " + error.Code + " " + error.Message);
    }

    private void OnRewardedReceivedReward(string unit, AdNetworkInfo info)
    {
        // A reward that arrives when no ad of ours is on screen pays nothing.
        if (isWaitAd && isShowAding) isWillAward = true;
    }

    private void OnRewardedHidden(string unit, AdNetworkInfo info)
    {
        if (!isWaitAd || !isShowAding) return;
        rewardAdInfo = FromNetwork(info);
        ReportImpression(info);
        CountAdTimes();
        isLoaded = false;
        isShowAding = false;
        _opt = 2;
        LoadRewardAd();
    }

    private void OnRewardedDisplayFailed(string unit, AdNetworkError error, AdNetworkInfo info)
    {
        isLoaded = false;
        if (!isWaitAd || !isShowAding) return;
        isShowAding = false;
        isWillAward = false;
        _opt = 2;
        _errorCode = 10000;
        LoadRewardAd();
    }

    private static void CountAdTimes()
    {
        tempAdTimes++;
        if (tempAdTimes >= reportNeedTimes && PurchaseConfig.GetReportTime() == 0)
        {
            NativeBridgeManager.Call(NativeBridgeManager.NativeBridge, "OnAdTimesReport");
            PurchaseConfig.SetReportTime();
            Log.Info("ReportAdTimeEvent");
        }
    }

    // ---- interstitial ads ----

    public void loadInterstitialAd()
    {
        interRetryLeft = -1f;
        network?.LoadInterstitial(interPosId);
    }

    /// <summary>Shows an interstitial unless the no-ads product is owned; without a ready one, loads one instead.</summary>
    public void ShowInterstitialAd(InterAdCallBack callBack)
    {
        _interCallback = callBack;
        if (PurchaseConfig.GetNoAd() == 1) return;
        if (!GetInterIsLoaded())
        {
            loadInterstitialAd();
            return;
        }
        Config.Pay_inter_CD = NetworkUtil.Pay_Inter_CD;
        Log.Info("付费用户触发插屏，CD重置 = " + Config.Pay_inter_CD);
        Config.NotPay_inter_CD = NetworkUtil.NotPay_Inter_CD;
        Log.Info("非付费用户触发插屏，CD重置 = " + Config.NotPay_inter_CD);
        network!.ShowInterstitial(interPosId);
        MuteForAd();
    }

    /// <summary>The rule every caller applies before offering an interstitial.</summary>
    public static bool CanShowInter()
    {
        var ads = instance;
        if (ads == null || !ads.GetInterIsLoaded()) return false;
        bool isPayUser = SingletonSlot<GameDataManager>.CurrentOrNull?.Value?.Domain.isPayUser ?? false;
        if (isPayUser) return PurchaseConfig.GetNoAd() != 1 && Config.PayCanShowInter();
        return Config.NotPayCanShowInter();
    }

    private void OnInterLoaded(string unit, AdNetworkInfo info) => retryAttempt = 0;

    private void OnInterLoadFailed(string unit, AdNetworkError error)
    {
        retryAttempt++;
        interRetryLeft = MathF.Pow(2f, Math.Min(6, retryAttempt));
    }

    private void OnInterDisplayed(string unit, AdNetworkInfo info) => Guard(() => _interCallback?.VideoStart(), "VideoStart");

    private void OnInterClicked(string unit, AdNetworkInfo info) => Guard(() => _interCallback?.VideoClick(), "VideoClick");

    private void OnInterDisplayFailed(string unit, AdNetworkError error, AdNetworkInfo info)
    {
        RestoreVolume();
        loadInterstitialAd();
    }

    private void OnInterHidden(string unit, AdNetworkInfo info)
    {
        interstitialAdInfo = FromNetwork(info);
        ReportImpression(info);
        Guard(() => _interCallback?.WatchSuccess(), "WatchSuccess");
        lastShowInterTime = Global.GetTimeStamp(true);
        RestoreVolume();

        RewardObj reward;
        if (_isShowInterFirst)
        {
            _isShowInterFirst = false;
            reward = new RewardObj(InterType.Diamond, FirstInterDiamonds, BigInteger.Zero);
        }
        else if (Runtime.Current.Random.Range(0, 100) < Config.INTER_REWARD_GOLD)
        {
            var income = SingletonSlot<GameDataManager>.CurrentOrNull?.Value?.GetTotalEarnTotalPerS() ?? BigInteger.Zero;
            reward = new RewardObj(InterType.Gold, 0, income * 10);
        }
        else
        {
            reward = new RewardObj(InterType.Diamond, InterRewardDiamonds, BigInteger.Zero);
        }
        StartCoroutine(ShowInterReward(reward));
        NetworkUtil.Instance.PostAD(4, 4, 1, 0, 1);
        loadInterstitialAd();
    }

    /// <summary>Opens the gift popup a moment after an interstitial.</summary>
    public IEnumerator ShowInterReward(RewardObj rewardObj)
    {
        yield return new WaitForSeconds(InterRewardDelay);
        var popup = PopupManager.Current.Show(InterRewardPopupName);
        if (popup == null) yield break;
        Log.Info("reward type = " + rewardObj.type);
        popup.GetComponent<IInterRewardPopup>()?.Init(rewardObj);
    }

    /// <summary>Pays the gift of an interstitial: diamonds, or money counted as earnings and never doubled.</summary>
    public static void ClaimInterReward(RewardObj reward)
    {
        var data = GameDataManager.instance;
        if (reward.type == InterType.Diamond) data.AddDiamond(reward.diamond);
        else data.AddMoney(reward.money, false, true);
    }

    // ---- double income and the ad bus ----

    /// <summary>Adds three minutes of double income; every third such ad also gives 60 diamonds.</summary>
    public void AddDoubleEarn()
    {
        var data = GameDataManager.instance;
        var domain = data.Domain.doubleEarn;
        domain.time += Config.Double_Earn_Interval;
        domain.count += 1;
        doubleSwitch = true;
        if (domain.count % 3 == 0)
        {
            data.AddDiamond(DoubleEarnBonusDiamonds);
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
        }
        data.SaveData(false);
        data.UpdateNewTaskValue(5, 0, 9, 1);
    }

    public void DoubleEarnTimeOut()
    {
        doubleSwitch = false;
        var data = SingletonSlot<GameDataManager>.CurrentOrNull?.Value;
        if (data == null) return;
        data.Domain.doubleEarn.time = 0f;
        data.SaveData(false);
    }

    private void TickDoubleEarn()
    {
        var domain = _deDomain;
        if (domain == null) return;
        if (domain.time > 0f)
        {
            domain.time -= Time.deltaTime;
            doubleSwitch = true;
        }
        else if (doubleSwitch)
        {
            DoubleEarnTimeOut();
        }
    }

    /// <summary>Lets the ad bus spawn point send out one bus.</summary>
    public void AddAdBus()
    {
        // This component outlives the map that set the spawn point; after a map switch it is gone.
        if (ADBusSpawner is { isDestroyed: false } spawner) spawner.spawnMaxNum = 1;
        else Log.Warning("no ad bus spawn point on this map");
    }

    // ---- purchases ----

    /// <summary>Asks the store for product <paramref name="index"/>; <paramref name="callBack"/> hears of a success.</summary>
    public void Purchase(int index, PurchaseCallBack callBack)
    {
        LogUtil.e("Purchase index=" + index);
        _purchaseCallback = callBack;
        NativeBridgeManager.Call(NativeBridgeManager.BillHelper, "storePay", index);
    }

    /// <summary>The store reports a completed purchase; the waiting caller grants it, once.</summary>
    public void PurchaseNativeToGame(string index)
    {
        Log.Info("PurchaseNativeToGame index = " + index);
        var callback = _purchaseCallback;
        _purchaseCallback = null;
        if (callback == null)
        {
            Log.Warning("purchase " + index + " arrived with nobody waiting");
            return;
        }
        Guard(() => callback.Success(index), "purchase Success");
    }

    public void PurchaseHistory() => NativeBridgeManager.Call(NativeBridgeManager.BillHelper, "purchaseHistory");

    /// <summary>Gives back what the store says was bought; applied at most once per installation.</summary>
    public void PurchaseRestore(string list)
    {
        if (string.IsNullOrEmpty(list) || PurchaseConfig.GetRestore() == 1) return;
        foreach (var entry in list.Split(','))
        {
            Success(entry.Trim());
        }
        PurchaseConfig.SetRestore();
        // What the restore gave back (no ads, the gate, the manager) must leave the shop's offers at once.
        MessageBus.Current.Signal(MessageNames.ShopBought);
    }

    /// <summary>Grants a restored product.</summary>
    public void Success(string index)
    {
        var data = SingletonSlot<GameDataManager>.CurrentOrNull?.Value;
        switch (index)
        {
            case "0": PurchaseConfig.SetNoAd(); break;
            case "1": PurchaseConfig.SetSuperGate(); break;
            case "2": PurchaseConfig.SetManager(); break;
            case "3": PurchaseConfig.SetNoAd(); PurchaseConfig.SetSuperGate(); break;
            case "4":
                PurchaseConfig.SetTuhao(); PurchaseConfig.SetNoAd(); PurchaseConfig.SetSuperGate(); PurchaseConfig.SetManager();
                break;
            case "6": GrantDiamonds(data, 14000); break;
            case "7": GrantDiamonds(data, 6500); break;
            case "8": GrantDiamonds(data, 2500); break;
            case "9": GrantDiamonds(data, 1200); break;
            case "10": GrantDiamonds(data, 500); break;
            case "11": GrantDiamonds(data, 80); break;
            case "12": GrantDiamonds(data, 1000); MonthCards.Buy(MonthCards.Super); break;
            case "13": GrantDiamonds(data, 250); MonthCards.Buy(MonthCards.Normal); break;
            case "14": GrantDiamonds(data, 250); PurchaseConfig.SetDiscount1(); break;
            case "15": GrantDiamonds(data, 400); PurchaseConfig.SetDiscount2(); break;
            default: return;
        }
        data?.SaveData(false);
    }

    public long GetPurchaseIndex() => NativeBridgeManager.Get(NativeBridgeManager.AppUtils, "getPurchaseIndex", 0L);

    /// <summary>Opens the game's page in the store, where the player can rate it.</summary>
    public static void OpenAppStore() => NativeBridgeManager.Call(NativeBridgeManager.AppUtils, "openAppstore");

    private static void GrantDiamonds(GameDataManager? data, int amount)
    {
        (data ?? GameDataManager.instance).AddDiamond(amount);
        EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
    }

    // ---- shared ----

    private void MuteForAd()
    {
        var audio = AudioService.Current;
        if (audio.masterVolume > 0f) savedVolume = audio.masterVolume;
        audio.masterVolume = 0f;
    }

    private void RestoreVolume() => AudioService.Current.masterVolume = savedVolume;

    private void ReportImpression(AdNetworkInfo info) =>
        NativeBridgeManager.Call(NativeBridgeManager.NativeBridge, "reportAdImpression", info.NetworkName, info.AdFormat, info.AdUnitId, info.Revenue);

    private static AdInfoParam FromNetwork(AdNetworkInfo info) => new()
    {
        adsourceId = info.CreativeIdentifier ?? "",
        publisherRevenue = info.Revenue.ToString(CultureInfo.InvariantCulture),
    };

    private static void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "ad callback " + what);
        }
    }

    private void Subscribe(IAdNetwork n)
    {
        n.OnRewardedAdLoadedEvent += OnRewardedLoaded;
        n.OnRewardedAdLoadFailedEvent += OnRewardedLoadFailed;
        n.OnRewardedAdFailedToDisplayEvent += OnRewardedDisplayFailed;
        n.OnRewardedAdHiddenEvent += OnRewardedHidden;
        n.OnRewardedAdReceivedRewardEvent += OnRewardedReceivedReward;
        n.OnInterstitialLoadedEvent += OnInterLoaded;
        n.OnInterstitialLoadFailedEvent += OnInterLoadFailed;
        n.OnInterstitialDisplayedEvent += OnInterDisplayed;
        n.OnInterstitialAdFailedToDisplayEvent += OnInterDisplayFailed;
        n.OnInterstitialClickedEvent += OnInterClicked;
        n.OnInterstitialHiddenEvent += OnInterHidden;
    }

    private void Unsubscribe(IAdNetwork n)
    {
        n.OnRewardedAdLoadedEvent -= OnRewardedLoaded;
        n.OnRewardedAdLoadFailedEvent -= OnRewardedLoadFailed;
        n.OnRewardedAdFailedToDisplayEvent -= OnRewardedDisplayFailed;
        n.OnRewardedAdHiddenEvent -= OnRewardedHidden;
        n.OnRewardedAdReceivedRewardEvent -= OnRewardedReceivedReward;
        n.OnInterstitialLoadedEvent -= OnInterLoaded;
        n.OnInterstitialLoadFailedEvent -= OnInterLoadFailed;
        n.OnInterstitialDisplayedEvent -= OnInterDisplayed;
        n.OnInterstitialAdFailedToDisplayEvent -= OnInterDisplayFailed;
        n.OnInterstitialClickedEvent -= OnInterClicked;
        n.OnInterstitialHiddenEvent -= OnInterHidden;
    }

    private static AdCounters Counters => Runtime.Current.GetService(static () => new AdCounters());

    private sealed class AdCounters
    {
        public long reportNeedTimes;
        public long tempAdTimes;
    }
}
