using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>
/// Offers one of the four boosts for an ad or for diamonds (free with no-ads owned). Whatever the
/// player does, it tells the rest of the game with <see cref="CustomMessage"/>: the reward, or -1
/// when it was closed, so the offer timers start again.
/// </summary>
public partial class Popup_Vip : Component, RewardAdCallBack
{
    public const string PopupName = "Popup_Vip";

    /// <summary>Seconds before the diamond option appears beside the ad.</summary>
    public const float DiamondDelay = 3f;

    public Label? TitleText;
    public Image? IconImg;
    public Label? DesText;
    public Image? AwardTypeImg;
    public Label? NumText;
    public Button? WatchBtn;
    public Button? DiamondBtn;
    public Button? NoWatchBtn;
    public Button? gotoShop;
    public VipPopRes[] Res = Array.Empty<VipPopRes>();
    public Popup? popup;

    private VipType _curType;
    private BigInteger _awardNum;
    private readonly Dictionary<VipType, VipPopRes> _dic = new();
    private float diamondTimer = -1f;
    private bool answered;

    public BigInteger awardNum => _awardNum;

    protected override void Awake()
    {
        FillResources();
        bool noAd = PurchaseConfig.GetNoAd() == 1;
        WatchBtn?.gameObject.SetActive(!noAd);
        NoWatchBtn?.gameObject.SetActive(noAd);
        gotoShop?.gameObject.SetActive(!noAd);
        DiamondBtn?.gameObject.SetActive(false);
        diamondTimer = noAd ? -1f : 0f;
    }

    protected override void Update()
    {
        if (diamondTimer >= 0f)
        {
            diamondTimer += Time.unscaledDeltaTime;
            if (diamondTimer >= DiamondDelay)
            {
                diamondTimer = -1f;
                DiamondBtn?.gameObject.SetActive(true);
            }
        }
        if (WatchBtn != null) WatchBtn.interactable = !answered && (AdManager.instance?.isRewardLoaded ?? false);
        if (DiamondBtn != null) DiamondBtn.interactable = !answered && GameDataManager.instance.GetDiamond() >= Config.Ad_Cost_Diamond;
    }

    /// <summary>Sets the offer: <paramref name="amount"/> is money for the car and rich visitor, passengers for the bus, seconds for cash speed.</summary>
    public void Init(VipType type, BigInteger amount)
    {
        _curType = type;
        _awardNum = amount;
        FillResources();
        if (_dic.TryGetValue(type, out var res))
        {
            if (TitleText != null) TitleText.text = LocalizationCom.Translate(res.title);
            if (IconImg != null) IconImg.icon = res.icon;
            if (DesText != null) DesText.text = LocalizationCom.Translate(res.des);
            if (AwardTypeImg != null) AwardTypeImg.icon = res.award;
        }
        if (NumText != null)
            NumText.text = type == VipType.CashSpeed ? LocalizationCom.Translate("text_695") : Global.serializeNumber(amount);
    }

    public void OnWatchAd()
    {
        if (answered) return;
        if (PurchaseConfig.GetNoAd() == 1)
        {
            GetAward();
            return;
        }
        var ads = AdManager.instance;
        if (ads == null || !ads.isRewardLoaded) return;
        ads.ShowRewardAd(this);
        EventLog.Send(Config.Ad_Reward_Trigger, "Scene", SceneOf(_curType));
    }

    public void OnUseDiamond()
    {
        var data = GameDataManager.instance;
        if (answered || data.GetDiamond() < Config.Ad_Cost_Diamond) return;
        data.AddDiamond(-Config.Ad_Cost_Diamond);
        GetAward();
    }

    public void WatchSuccess(int plf)
    {
        RewardAdReport.Success((int)_curType, SceneOf(_curType), plf);
        GetAward();
    }

    public void WatchFailed(int opt, int errorCode, int plf) =>
        RewardAdReport.Failed((int)_curType, opt, errorCode, plf, "播放失败");

    /// <summary>Grants the boost: the popup closes and the receivers are told the amount.</summary>
    public void GetAward() => Answer(_awardNum);

    public void OnClose() => Answer(BigInteger.MinusOne);

    /// <summary>Closes the offer (as declined) and opens the shop's no-ads page, where boosts need no ads.</summary>
    public void GoToShop()
    {
        if (answered) return;
        OnClose();
        HubCity.UI.Shop.Popup_shop.Open("NOad");
    }

    /// <summary>The event-log label of a boost.</summary>
    public static string SceneOf(VipType type) => type switch
    {
        VipType.Car => Config.VIP_Car,
        VipType.Bus => Config.Bus,
        VipType.CashSpeed => Config.Double_Cashier_Speed,
        _ => Config.Vulgar_Hubcity,
    };

    // The first entry of a type wins; filled on first need, since an opener may set the offer before the popup wakes.
    private void FillResources()
    {
        if (_dic.Count > 0) return;
        foreach (var res in Res) _dic.TryAdd(res.type, res);
    }

    private void Answer(BigInteger amount)
    {
        // One answer per offer: a late ad result after a close must not grant it as well.
        if (answered) return;
        answered = true;
        popup?.Close();
        MessageBus.Current.Send(new CustomMessage(_curType, amount));
    }
}
