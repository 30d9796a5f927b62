using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>
/// The running time-limited task: its goal, progress and time left, and its reward once reached,
/// doubled by an ad. The popup goes away by itself when time runs out with the goal unmet.
/// </summary>
public class Popup_TimeLimited : Component, RewardAdCallBack
{
    public const string PopupName = "Popup_TimeLimited";
    public const int AdLocation = 201;

    public Label? TimeText;
    public Label? TaskText;
    public ProgressBar? Progressor;

    /// <summary>The reward: children "Image1" (money), "Image2" (diamond) and "Text" (amount).</summary>
    public SceneObject? AwardGO;

    public Button? GetAwardBtn;
    public Button? AdAwardBtn;
    public Button? NOAdAwardBtn;
    public Popup? popup;

    private TimeLimitedDomain _domain = new();
    private TimeLimitedTaskData _config = new();
    private int target;
    private BigInteger amount;
    private bool granted;
    private bool initialised;
    private long shownSeconds = -1;

    /// <summary>Reads the running task; called by whoever opens the popup.</summary>
    public void Init()
    {
        var data = GameDataManager.instance;
        _domain = data.Domain.timeLimited;
        _config = GameConfigManager.instance.GetTimeLimitedTaskById(_domain.id);
        target = Global.GetTimeLimitedTargetValue(_config.id, _config.targetBase);
        amount = Global.GetTimeLimitedAward(_config.id, _config.awardBase);
        if (TaskText != null)
            TaskText.text = string.Format(CultureInfo.InvariantCulture, LocalizationCom.Translate(_config.des), target);
        if (Progressor != null) Progressor.Set(0f, target, _domain.value);
        bool money = _config.awardType == 0;
        AwardGO?.Find("Image1")?.SetActive(money);
        AwardGO?.Find("Image2")?.SetActive(!money);
        // The collect button shows the currency the task pays, not always coins.
        var glyph = GetAwardBtn?.gameObject.Find("Icon")?.GetComponent<Image>();
        if (glyph != null)
        {
            glyph.icon = money ? "coin" : "diamond";
            glyph.color = money ? UiTheme.Money : UiTheme.Diamond;
        }
        var label = AwardGO?.Find("Text")?.GetComponent<Label>();
        if (label != null) label.text = money ? Global.serializeNumber(amount) : amount.ToString(CultureInfo.InvariantCulture);
        initialised = true;
        Refresh();
    }

    protected override void Awake()
    {
        // With no-ads owned the doubled reward comes without an ad.
        bool noAd = PurchaseConfig.GetNoAd() == 1;
        AdAwardBtn?.gameObject.SetActive(!noAd);
        NOAdAwardBtn?.gameObject.SetActive(noAd);
    }

    protected override void Start()
    {
        if (!initialised) Init();
    }

    protected override void Update()
    {
        if (initialised) Refresh();
    }

    private void Refresh()
    {
        // The record is replaced when the task ends elsewhere; always read the live one.
        _domain = GameDataManager.instance.Domain.timeLimited;
        ShowTimeLeft();
        if (Progressor != null) Progressor.Set(0f, target, _domain.value);
        bool reached = _domain.id == _config.id && _domain.value >= target && target > 0;
        if (GetAwardBtn != null) GetAwardBtn.interactable = reached && !granted;
        if (NOAdAwardBtn != null) NOAdAwardBtn.interactable = reached && !granted;
        if (AdAwardBtn != null) AdAwardBtn.interactable = reached && !granted && (AdManager.instance?.isRewardLoaded ?? false);
        if (!reached && !granted && _domain.timeLeft <= 0f) popup?.Close();
    }

    // The text is rebuilt only when the whole second changes, not every frame.
    private void ShowTimeLeft()
    {
        if (TimeText == null) return;
        long seconds = (long)MathF.Max(0f, _domain.timeLeft);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        TimeText.text = Global.TimeFormatNoWord(seconds);
    }

    public void WatchAd()
    {
        var ads = AdManager.instance;
        if (granted || ads == null || !ads.isRewardLoaded) return;
        ads.ShowRewardAd(this);
    }

    public void WatchSuccess(int plf)
    {
        RewardAdReport.Success(AdLocation, Config.Time_Limited, plf);
        GetAward(2);
    }

    public void WatchFailed(int opt, int errorCode, int plf) =>
        RewardAdReport.Failed(AdLocation, opt, errorCode, plf, "播放失败");

    /// <summary>Pays <paramref name="multiplier"/> times the reward once, ends the task and closes.</summary>
    public void GetAward(int multiplier)
    {
        var data = GameDataManager.instance;
        if (granted || data.Domain.timeLimited.id != _config.id || data.Domain.timeLimited.value < target) return;
        granted = true;
        if (_config.awardType == 1)
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
            data.AddDiamond((int)(amount * multiplier));
        }
        else
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
            data.AddMoney(amount * multiplier, false, true);
        }
        data.EndTimeLimitedTask();
        popup?.Close();
    }

    public void Collect() => GetAward(1);

    /// <summary>The doubled reward without an ad, for owners of no-ads.</summary>
    public void GetAwardNoAd()
    {
        if (PurchaseConfig.GetNoAd() == 1) GetAward(2);
    }

    public void OnClose() => popup?.Close();
}
