/*
 * Runs one legendary upgrade row, which gains levels by diamonds or by reward videos. Init binds
 * the row to its table entry and saved record, and must run before the buttons mean anything. Both
 * ways of levelling change the record through GameDataManager and then call Refresh to redraw the
 * row. Between those calls Update keeps the buttons and price in line with the ad state and
 * diamond balance. A video is answered later through WatchSuccess or WatchFailed, and
 * _waitingForAd blocks another request until then.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Network;
using HubCity.Services.Purchase;
using HubCity.UI.Common;

namespace HubCity.UI.Tasks;

/// <summary>
/// One legendary upgrade: its level out of the maximum, what the next level brings, a diamond
/// button and a video button that may be used twice a day.
/// </summary>
public sealed class LegendaryItem : Component, RewardAdCallBack
{
    public const string NextLevelKey = "text_935";
    /// <summary>"{0} left": the video level-ups left today.</summary>
    public const string TimesLeftKey = "text_5240";

    public Label? title;
    public Image? Icon;
    public Label? level;
    public ProgressBar? progressor;
    public Label? des;
    /// <summary>The diamond price, shown on the diamond button.</summary>
    public PriceButton? diamondCost;
    public Label? leftTimesText;
    public Button? diamondBtn;
    public Button? freeBtn;
    public SceneObject? TimesTips;
    /// <summary>
    /// Empty objects stand in until Init, so price and isMax can be read without a null check.
    /// </summary>
    public LegendaryData _data = new();
    public LegendaryDomain _domain = new();

    // A video asked for and not answered yet: a second press must not start another.
    private bool _waitingForAd;

    /// <summary>
    /// Cost of the next level, growing by a fixed step: with costBase 50 and costAdd 20, level 3
    /// gives 110.
    /// </summary>
    public int price => _data.costBase + _domain.lv * _data.costAdd;

    public bool isMax => _domain.lv >= _data.maxLv;

    public void Init(LegendaryData data)
    {
        _data = data;
        _domain = GameDataManager.instance.GetLegendaryDomainById(data.id);
        if (title != null) title.text = TextManager.instance.getString(data.title);
        if (Icon != null) Icon.icon = "star";
        // The bar's range is set only here, since Refresh changes just its value.
        progressor?.Set(0f, data.maxLv, _domain.lv);
        Refresh();
    }

    /// <summary>Rewrites level, description, price and the buttons; a new day restores the video level-ups.</summary>
    public void Refresh()
    {
        _domain = GameDataManager.instance.GetLegendaryDomainById(_data.id);
        if (leftTimesText != null) leftTimesText.text = TextFill.Fill(TextManager.instance.getString(TimesLeftKey), _domain.adTimes.ToString(CultureInfo.InvariantCulture));
        if (level != null) level.text = _domain.lv.ToString(CultureInfo.InvariantCulture) + "/" + _data.maxLv.ToString(CultureInfo.InvariantCulture);
        if (progressor != null) progressor.value = _domain.lv;
        if (des != null) des.text = Description();
        bool canPay = GameDataManager.instance.GetDiamond() >= price;
        diamondCost?.SetPrice(new BigInteger(price), CurrencyKind.Diamond, canPay && !isMax);
        if (!isMax)
        {
            int today = WallClock.Current.Now.DayOfYear;
            // Any change in the day of the year counts as a new day. The check runs only in
            // Refresh and below the maximum.
            if (_domain._today != today)
            {
                _domain.adTimes = LegendaryDomain.VideoLevelUpsPerDay;
                _domain._today = today;
                if (freeBtn != null) freeBtn.interactable = true;
            }
            else if (freeBtn != null)
            {
                freeBtn.interactable = _domain.adTimes > 0 && AdReady();
            }
            if (diamondBtn != null) diamondBtn.interactable = true;
        }
        else
        {
            if (diamondBtn != null) diamondBtn.interactable = false;
            if (freeBtn != null) freeBtn.interactable = false;
        }
        TimesTips?.SetActive(!isMax);
    }

    protected override void Update()
    {
        if (isMax)
        {
            if (diamondBtn != null) diamondBtn.interactable = false;
            if (freeBtn != null) freeBtn.interactable = false;
            return;
        }
        // Checked on every update because a video can finish loading without any call to this row.
        if (freeBtn != null) freeBtn.interactable = !_waitingForAd && _domain.adTimes > 0 && AdReady();
        if (diamondCost != null)
            diamondCost.SetPrice(new BigInteger(price), CurrencyKind.Diamond, GameDataManager.instance.GetDiamond() >= price);
    }

    /// <summary>The next level's bonus below the maximum, the reached bonus at it.</summary>
    public string Description()
    {
        // With a valueBase of 5, level 2 of 10 announces 15 for the next level, and level 10 shows
        // 50 as reached.
        string format = TextManager.instance.getString(_data.des);
        if (isMax) return TextFill.Fill(format, (_data.valueBase * _domain.lv).ToString(CultureInfo.InvariantCulture));
        return TextManager.instance.getString(NextLevelKey) +
            TextFill.Fill(format, (_data.valueBase * (_domain.lv + 1)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The diamond button.</summary>
    public void LvUpByCost()
    {
        if (isMax) return;
        var data = GameDataManager.instance;
        // The price depends on the level, so it is taken before the level rises.
        int cost = price;
        if (data.GetDiamond() < cost)
        {
            PurchaseConfig.DiamondNotEnough();
            return;
        }
        data.AddDiamond(-cost);
        data.LvUpLegendaryById(_data.id);
        Refresh();
    }

    /// <summary>The video button.</summary>
    public void LvUpByVedio()
    {
        if (isMax || _waitingForAd || _domain.adTimes <= 0) return;
        var ads = AdManager.instance;
        if (ads == null || !ads.isRewardLoaded) return;
        // Set before the call because an answer may arrive while ShowRewardAd is still running;
        // setting it afterwards would undo the reset made by the callback.
        _waitingForAd = true;
        EventLog.Send(HubCity.Data.Config.Ad_Reward_Trigger, "Scene", HubCity.Data.Config.Legendary_Upgrade);
        ads.ShowRewardAd(this);
        // If the manager is not waiting after the call, the flag is cleared so that the button
        // does not stay blocked.
        if (!ads.isWaitAd) _waitingForAd = false;
    }

    public void WatchSuccess(int plf)
    {
        _waitingForAd = false;
        // Diamonds may have reached the top while the video played; the video then pays nothing more.
        if (!isMax && _domain.adTimes > 0)
        {
            GameDataManager.instance.LvUpLegendaryById(_data.id);
            // Called for its effect on the record, as the result is not used. It runs only when a
            // level was granted.
            GameDataManager.instance.GetLegendaryTimesById(_data.id);
        }
        else
        {
            Log.Info("legendary " + _data.id + " already at its top or out of videos today");
        }
        Refresh();
        // The report is sent even when no level was granted, under the upgrade's id plus 100, as
        // in WatchFailed.
        NetworkUtil.Instance.PostAD(_data.id + 100, 1, 1, 0, plf);
        EventLog.Send(HubCity.Data.Config.Ad_Reward_Finish, "Scene", HubCity.Data.Config.Legendary_Upgrade);
    }

    public void WatchFailed(int opt, int errorCode, int plf)
    {
        // A failed video gives no level and leaves adTimes alone, so the player may try again.
        // Update enables the button once an ad is loaded.
        _waitingForAd = false;
        NetworkUtil.Instance.PostAD(_data.id + 100, 1, opt, errorCode, plf);
    }

    private static bool AdReady() => AdManager.instance is { isRewardLoaded: true };
}
