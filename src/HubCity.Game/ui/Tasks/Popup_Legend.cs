/*
 * Shows one row per legend of the saved domain data and counts the reward videos watched for each.
 * Awake copies the rows once, then draws the list and the totals; after that Update re-checks the
 * buttons and totals about once a second. A press goes through OnAdClick, which remembers the
 * legend in _curIndex and hands this object to the ad manager as callback. WatchSuccess or
 * WatchFailed then ends the wait, and a success adds one to the count, saves, and redraws. The row
 * lists run parallel to the legends array, so one index serves them all.
 */
using System.Globalization;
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
using HubCity.Services.Network;

namespace HubCity.UI.Tasks;

/// <summary>
/// The legends: long goals reached by watching videos. A finished legend raises income or the
/// offline time for good, and some add VIP parts to the hub.
/// </summary>
public sealed class Popup_Legend : Component, RewardAdCallBack
{
    public const string PopupName = "Popup_Legend";
    public const string TotalEarnKey = "text_100023";
    public const string OfflineKey = "text_100012";
    public const string WatchKey = "text_100016";
    public const string OfflineIncomeKey = "text_100015";
    public const string EarnIncomeKey = "text_100026";

    /// <summary>The inactive row each legend's row is copied from (bar with a child "Text", video button, done mark, labels).</summary>
    public SceneObject? rowTemplate;
    public List<ProgressBar> itemList = new();
    public List<Button> videoButtonList = new();
    public List<SceneObject> enoughButtonList = new();
    public List<Label> labelList = new();
    public List<Label> incomeList = new();
    public Label? totalEarnTxt;
    public Label? totalOfflineTxt;
    public ScrollList? scroll;
    /// <summary>
    /// Set by OnAdClick and read when the ad callback arrives, because the callback does not say
    /// which legend was pressed; -1 until the first press.
    /// </summary>
    public int _curIndex = -1;
    public float _updateTimer;

    // One video at a time: a press while one is on its way does nothing.
    private bool _waitingForAd;
    /// <summary>
    /// NaN equals nothing, itself included, so the first WriteTotals always gets past its
    /// comparison and writes both labels.
    /// </summary>
    private float _shownEarn = float.NaN;
    private float _shownOffline = float.NaN;

    protected override void Awake()
    {
        // The rows have to exist before RefreshList, which draws no more rows than the lists hold.
        BuildRows();
        RefreshList();
        WriteTotals();
        UpdateVideoButtons();
        scroll?.ScrollTo(Vector2.Zero);
    }

    private void BuildRows()
    {
        // Both the template and the scroll list must be set before Awake runs; without them no
        // rows are made, and nothing calls this method again.
        var content = scroll?.content?.gameObject;
        if (rowTemplate == null || content == null) return;
        var legends = GameDataManager.instance.Domain.legends;
        for (int i = 0; i < legends.Length; i++)
        {
            var row = Instantiate(rowTemplate, content.transform);
            row.name = "legend_" + (i + 1).ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            // The child names looked up here must match those TaskScreens.LegendRow gives; a
            // missing one fails at once on the null.
            itemList.Add(row.Find("Bar")!.GetComponent<ProgressBar>()!);
            var video = row.Find("Video")!.GetComponent<Button>()!;
            // A for loop has one shared variable, so a listener capturing i would see its final
            // value; the copy keeps each button on its own legend.
            int index = i;
            video.onClick.AddListener(() => OnAdClick(index));
            videoButtonList.Add(video);
            enoughButtonList.Add(row.Find("Done")!);
            labelList.Add(row.Find("Label")!.GetComponent<Label>()!);
            incomeList.Add(row.Find("Income")!.GetComponent<Label>()!);
        }
    }

    /// <summary>Redraws every legend; a legend whose videos are all watched is marked done and saved.</summary>
    public void RefreshList()
    {
        var data = GameDataManager.instance;
        var legends = data.Domain.legends;
        int rows = Math.Min(legends.Length, itemList.Count);
        bool anyDone = false;
        for (int i = 0; i < rows; i++)
        {
            var legend = legends[i];
            // The cast keeps the fraction: 3 of 10 videos gives 0.3 where integer division would
            // give 0. A legend that needs no videos counts as finished.
            float x = legend.totalCount > 0 ? (float)legend.watchVideoCount / legend.totalCount : 1f;
            if (x >= 1f)
            {
                videoButtonList[i].gameObject.SetActive(false);
                enoughButtonList[i].SetActive(true);
                legend.isGet = true;
                anyDone = true;
                // Sent at every refresh that finds a type 2 legend finished, not just the first,
                // so receivers get it repeatedly.
                if (legend.type == 2) MessageBus.Current.Send(MessageNames.UnlockVip);
            }
            else
            {
                videoButtonList[i].gameObject.SetActive(true);
                enoughButtonList[i].SetActive(false);
            }
            labelList[i].text = Format(WatchKey, legend.totalCount.ToString(CultureInfo.InvariantCulture));
            itemList[i].Set(0f, 1f, Math.Min(x, 1f));
            var barText = itemList[i].gameObject.Find("Text")?.GetComponent<Label>();
            if (barText != null)
                barText.text = legend.watchVideoCount.ToString(CultureInfo.InvariantCulture) + "/" + legend.totalCount.ToString(CultureInfo.InvariantCulture);
            // An earnings legend holds a fraction of income (0.1 is a tenth more); its text shows it in percent.
            incomeList[i].text = legend.type == 1
                ? Format(OfflineIncomeKey, Number(legend.earn))
                : Format(EarnIncomeKey, Number(legend.earn * 100f));
        }
        // One save for all finished legends of this refresh.
        if (anyDone) data.SaveData(false);
    }

    protected override void Update()
    {
        // Unscaled time keeps this check going even when the game's time scale is 0.
        _updateTimer += Time.unscaledDeltaTime;
        if (_updateTimer < 1f) return;
        _updateTimer = 0f;
        UpdateVideoButtons();
        WriteTotals();
    }

    private void UpdateVideoButtons()
    {
        // The pattern is also false when there is no ad manager, so the buttons are then disabled.
        bool ready = !_waitingForAd && AdManager.instance is { isRewardLoaded: true };
        foreach (var button in videoButtonList) button.interactable = ready;
    }

    private void WriteTotals()
    {
        var data = GameDataManager.instance;
        float earn = data.GetTotalEarn();
        float extra = data.GetTotalOfflineTime();
        // Unchanged totals are not formatted again.
        if (earn == _shownEarn && extra == _shownOffline) return;
        _shownEarn = earn;
        _shownOffline = extra;
        if (totalEarnTxt != null) totalEarnTxt.text = Format(TotalEarnKey, "+" + Number(earn * 100f) + "%");
        if (totalOfflineTxt != null)
        {
            // Whole hours only, as integer division drops the rest: 7200 seconds gives 2. With an
            // extra of 1.5 the value filled in is "2+1.5", with none just "2".
            int hours = Config.Offline_Award_MaxTime / 3600;
            string h = hours.ToString(CultureInfo.InvariantCulture);
            totalOfflineTxt.text = Format(OfflineKey, extra > 0f ? h + "+" + Number(extra) : h);
        }
    }

    /// <summary>The video button of legend <paramref name="index"/>.</summary>
    public void OnAdClick(int index)
    {
        var legends = GameDataManager.instance.Domain.legends;
        // The index is checked against the legends array, not the rows, since it is used on that
        // array.
        if (_waitingForAd || index < 0 || index >= legends.Length) return;
        var legend = legends[index];
        if (legend.watchVideoCount >= legend.totalCount) return;
        var ads = AdManager.instance;
        if (ads == null || !ads.isRewardLoaded) return;
        _curIndex = index;
        // Set before the ad is shown, so a callback that arrives inside ShowRewardAd can already
        // clear it.
        _waitingForAd = true;
        ads.ShowRewardAd(this);
        // If the manager is not waiting after the call, the flag is released here; otherwise no
        // later press would get through.
        if (!ads.isWaitAd) _waitingForAd = false;
    }

    public void WatchSuccess(int plf)
    {
        _waitingForAd = false;
        var data = GameDataManager.instance;
        var legends = data.Domain.legends;
        if (_curIndex < 0 || _curIndex >= legends.Length) return;
        var legend = legends[_curIndex];
        // The count never goes past the total here, so the bar text cannot read 11/10.
        if (legend.watchVideoCount < legend.totalCount) legend.watchVideoCount++;
        data.SaveData(false);
        // The reported number is the legend's index plus 301, so the third legend sends 303.
        NetworkUtil.Instance.PostAD(_curIndex + 301, 1, 1, 0, plf);
        // RefreshList marks a finished legend with isGet before the totals are read again. The
        // video buttons themselves wake up at the next one-second check in Update.
        RefreshList();
        WriteTotals();
    }

    public void WatchFailed(int opt, int errorCode, int plf)
    {
        // A failed video leaves the count alone; ending the wait lets the player try again, and
        // the outcome is only reported.
        _waitingForAd = false;
        NetworkUtil.Instance.PostAD(_curIndex + 301, 1, opt, errorCode, plf);
    }

    /// <summary>The close button.</summary>
    public void OnClose() => GetComponent<Popup>()?.Close();

    /// <summary>
    /// At most two decimals and no trailing zeros, with a point in every locale: 12.5 stays "12.5"
    /// and 10 is "10".
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Format(string key, string value) => TextFill.Fill(TextManager.instance.getString(key), value);
}
