/*
 * Shows the remaining double-income time and hands out boosts, with time and count kept in the
 * double-earn domain rather than here. OnShow reads the saved flag and picks the free or the ad
 * button. WatchAd then grants at once for the free offer, or shows an ad whose WatchSuccess
 * callback grants. Both ways end in Grant, which adds the boost first and then redraws bar and
 * marks from the new state. Update keeps the bar, the text and the ad button current while the
 * page is visible.
 */
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.Services.Ads;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>
/// The double-earnings page: each watched ad adds three minutes of doubled income, and every third
/// one also gives diamonds, counted by three marks. The very first boost is free while the new-player
/// task that asks for it is current.
/// </summary>
public class AdView : Component, RewardAdCallBack
{
    public const string ViewName = "AdView";
    public const int AdLocation = 5;

    /// <summary>The new task during which the first boost is free.</summary>
    public const int FreeTaskId = 18;

    /// <summary>Seconds the three marks stay up after the third boost.</summary>
    public const float MarksClearDelay = 1f;

    public ProgressBar? progressor;
    public Button? WatchBtn;
    public Button? FreeBtn;
    public Label? maxOfflineTxt;
    public SceneObject[] watchAdNodes = Array.Empty<SceneObject>();
    public Label? limitDesc;
    public View? view;

    /// <summary>
    /// 0 while the free boost is unused, 1 once taken; OnShow loads it from the settings.
    /// </summary>
    private int _isFirst;
    /// <summary>
    /// Negative means no clearing is pending; from 0 up it counts the seconds since the third mark.
    /// </summary>
    private float clearTimer = -1f;
    /// <summary>
    /// Starts at -1, which no clamped time can equal, so the first call writes the text.
    /// </summary>
    private long shownSeconds = -1;

    private static DoubleEarnDomain _deDomain => GameDataManager.instance.Domain.doubleEarn;

    protected override void Awake()
    {
        ResetBar();
        foreach (var mark in watchAdNodes) mark.SetActive(false);
    }

    /// <summary>Every show: the free offer or the ad, and the page event.</summary>
    public void OnShow()
    {
        _isFirst = HubCity.Engine.Storage.Settings.GetInt(SettingsKeys._isFirstDoubleAd, 0);
        EventLog.Send(Config.Reward_Page_Enter, "Page", Config.Double_Revenue);
        bool free = IsFreeOffer();
        FreeBtn?.gameObject.SetActive(free);
        WatchBtn?.gameObject.SetActive(!free);
    }

    protected override void Update()
    {
        // Runs before the visibility check, so a hidden view does not hold up the clearing.
        // Unscaled time keeps the delay independent of the game's time scale.
        if (clearTimer >= 0f)
        {
            clearTimer += Time.unscaledDeltaTime;
            if (clearTimer >= MarksClearDelay)
            {
                clearTimer = -1f;
                foreach (var mark in watchAdNodes) mark.SetActive(false);
            }
        }
        if (view != null && !view.isVisible) return;
        if (progressor != null)
        {
            float left = MathF.Max(0f, _deDomain.time);
            // Time can grow past the bar's range, so the range is widened before the value is set.
            if (left > progressor.maxValue) ResetBar();
            progressor.value = left;
        }
        ShowTimeLeft();
        if (WatchBtn != null) WatchBtn.interactable = AdManager.instance?.isRewardLoaded ?? false;
    }

    public void WatchAd()
    {
        if (WatchBtn != null) EffectsManager.instance?.ShowUIStarEffect(WatchBtn.transform, true);
        if (IsFreeOffer())
        {
            // The flag is set and saved before the grant, so the free offer is already closed when
            // the boost is paid.
            _isFirst = 1;
            HubCity.Engine.Storage.Settings.SetInt(SettingsKeys._isFirstDoubleAd, 1);
            HubCity.Engine.Storage.Settings.Save();
            Grant();
            NavigationGraph.Find(MapInterface.GraphName)?.GoToNode(MapInterface.MainMenuNode);
            return;
        }
        var ads = AdManager.instance;
        if (ads == null || !ads.isRewardLoaded) return;
        // Nothing is granted here; the outcome arrives through WatchSuccess or WatchFailed.
        ads.ShowRewardAd(this);
        EventLog.Send(Config.Ad_Reward_Trigger, "Scene", Config.Double_Revenue);
    }

    public void WatchSuccess(int plf)
    {
        RewardAdReport.Success(AdLocation, Config.Double_Revenue, plf);
        Grant();
    }

    public void WatchFailed(int opt, int errorCode, int plf) =>
        RewardAdReport.Failed(AdLocation, opt, errorCode, plf, "广告展示失败");

    // PERF: the text is rebuilt only when the whole second changes, not every frame.
    private void ShowTimeLeft()
    {
        if (maxOfflineTxt == null) return;
        // Rounded up, so 0.2 seconds left still reads as 1 and zero appears only when the time is
        // used up.
        long seconds = (long)MathF.Ceiling(MathF.Max(0f, _deDomain.time));
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        maxOfflineTxt.text = Global.TimeFormatNoWord(seconds);
    }

    private bool IsFreeOffer() => _isFirst == 0 && GameDataManager.instance.Domain.newTask.id == FreeTaskId;

    private void Grant()
    {
        var ads = AdManager.instance;
        if (ads == null) return;
        ads.AddDoubleEarn();
        ResetBar();
        SceneObject.FindInScenes(MapInterface.CanvasName + "/MainMenuView")?.GetComponent<HubCity.UI.MainScreen.MainMenuView>()
            ?.resetProgressor();
        int c = _deDomain.count;
        // Maps the count onto one to three marks: 1 gives 1, 3 gives 3, 4 gives 1 again, and 0
        // gives none.
        int shown = (c - 1) % 3 + 1;
        for (int i = 0; i < watchAdNodes.Length; i++) watchAdNodes[i].SetActive(i < shown);
        // A full set starts the clearing delay; any other count cancels a pending one, so a fourth
        // boost's mark is not wiped by the third's timer.
        clearTimer = c % 3 == 0 ? 0f : -1f;
    }

    private void ResetBar()
    {
        if (progressor == null) return;
        float time = MathF.Max(0f, _deDomain.time);
        // Rounds up to whole intervals: with an interval of 180, 200 seconds left give a range of
        // 360. At zero the result is 0, so the next line keeps at least one interval.
        float max = MathF.Ceiling(time / Config.Double_Earn_Interval) * Config.Double_Earn_Interval;
        progressor.Set(0f, MathF.Max(max, Config.Double_Earn_Interval), time);
    }
}
