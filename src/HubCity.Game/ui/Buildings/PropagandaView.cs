/*
 * Lets the player choose a campaign, pay for it and watch it count down. Create builds the
 * controls and calls Bind; after that Refresh runs on each opening and OnToggle on each choice,
 * and both leave the selection in _index and its price in _cost. StartPropaganda spends that price
 * and hands the campaign to GameDataManager, whose timeLeft is the one record of whether a
 * campaign runs. Update polls timeLeft every frame and switches between the price button and the
 * running panel.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;
using Vector2 = System.Numerics.Vector2;

namespace HubCity.UI.Buildings;

/// <summary>
/// The advertising campaign tab: pick a campaign, pay a price that grows with the hub's income, and
/// more visitors come for its duration. While one runs the tab shows the time left.
/// </summary>
public sealed partial class PropagandaView : View
{
    public Label? titleText;
    public Label? addText;
    public Label? durationText;
    public ProgressBar? timeBarPro;
    public Button? button;
    public PriceButton? price;
    public SceneObject? runnigText;
    public Label? timeLeftText;
    public Toggle[] toggles = Array.Empty<Toggle>();
    /// <summary>
    /// Indexed in step with toggles: entry i is the campaign that toggle i selects.
    /// </summary>
    public PropagandaData[] _config = Array.Empty<PropagandaData>();
    public int _index;
    /// <summary>
    /// Worked out in OnToggle and held until the next choice or Refresh, so the price shown is the
    /// price paid even if income changes meanwhile.
    /// </summary>
    public BigInteger _cost;

    /// <summary>A campaign is running.</summary>
    public static bool isWorking;

    /// <summary>
    /// The whole second last written to timeLeftText; -1 matches no running countdown, so the first
    /// one is written.
    /// </summary>
    private long shownSeconds = -1;

    /// <summary>Selects campaign <paramref name="index"/>: its name, bonus, duration and price.</summary>
    public void OnToggle(int index)
    {
        // Also covers an empty table, for which Refresh passes 0; the earlier selection and price
        // then stay as they are.
        if (index < 0 || index >= _config.Length) return;
        _index = index;
        var record = _config[index];
        // The record's newCost is a number of seconds of facility income, not a sum of money: at
        // 500 per second a newCost of 120 gives 60,000.
        _cost = GameDataManager.instance.GetFacilityEarnTotalPerS() * UpgradeUi.ParseMoney(record.newCost);
        if (titleText != null) titleText.text = UpgradeUi.Tr(record.name);
        // The bonus is stored as a fraction, so 0.25 shows as 25%. Rounding to two places removes
        // the tail that float multiplication can leave.
        if (addText != null) addText.text = Plain("<color=#ADEE20>" + UpgradeUi.Num(MathF.Round(record.add * 100f, 2)) + "%</color> " + UpgradeUi.Tr("text_688"));
        if (durationText != null) durationText.text = Plain(Global.TimeFormatColor(record.duration, "#ADEE20"));
        price?.SetPrice(_cost, CurrencyKind.Money, UpgradeUi.Money >= _cost);
        for (int i = 0; i < toggles.Length; i++)
        {
            // Set silently, because a toggle turned on with notice would call OnToggle again
            // through its listener.
            if (toggles[i].isOn != (i == index)) toggles[i].SetIsOnWithoutNotify(i == index);
        }
    }

    /// <summary>Shown again: the last chosen campaign with today's price.</summary>
    public void Refresh()
    {
        _config = GameConfigManager.instance.Config.PropagandaConfig;
        // Clamps the remembered choice to the table: with 5 records an index of 7 becomes 4. With
        // no records it becomes 0, which OnToggle rejects.
        OnToggle(Math.Min(_index, Math.Max(0, _config.Length - 1)));
        // The time left lives in the game data rather than in this view, so a campaign started
        // before the tab was closed is shown as running again.
        ShowRunning(GameDataManager.instance.Domain.propaganda.timeLeft > 0f);
    }

    /// <summary>Pays for the selected campaign and starts it; legendary upgrades make it run longer.</summary>
    public void StartPropaganda()
    {
        if (_index < 0 || _index >= _config.Length) return;
        var data = GameDataManager.instance;
        // One campaign at a time: a press during a running one takes no money and does not restart
        // the clock.
        if (data.Domain.propaganda.timeLeft > 0f) return;
        if (UpgradeUi.Money <= _cost) return;
        UpgradeUi.Pay(_cost);
        var record = _config[_index];
        float time = RunningTime(record.duration);
        // The bar starts full, with the extended time as its maximum, and Update drains it towards
        // 0.
        timeBarPro?.Set(0f, time, time);
        // Passes the record's id, not its position in the table, along with the extended time.
        data.StartPropaganda(record.id, time);
        ShowRunning(true);
    }

    /// <summary>Seconds a campaign of <paramref name="duration"/> runs with the player's legendary upgrade 8.</summary>
    public static float RunningTime(int duration)
    {
        var legendary = GameConfigManager.instance.GetLegendaryDataById(8);
        int level = GameDataManager.instance.GetLegendaryDomainById(8).lv;
        // The upgrade's valueBase counts minutes per level, so it is multiplied by 60: a duration
        // of 600 with valueBase 2 at level 3 runs 600 + 2 * 3 * 60 = 960 seconds.
        return duration + legendary.valueBase * level * 60f;
    }

    /// <summary>
    /// Wires the start button once the builder has filled in its fields. The campaign texts are
    /// written by <see cref="Refresh"/>, which runs each time the tab is opened.
    /// </summary>
    public void Bind()
    {
        button?.onClick.AddListener(StartPropaganda);
        _config = GameConfigManager.instance.Config.PropagandaConfig;
        if (_config.Length == 0) return;
        timeBarPro?.Set(0f, 0f, 0f);
        if (timeLeftText != null) timeLeftText.text = Global.TimeFormat((long)GameDataManager.instance.Domain.propaganda.timeLeft);
    }

    protected override void Update()
    {
        base.Update();
        float left = GameDataManager.instance.Domain.propaganda.timeLeft;
        if (left > 0f)
        {
            isWorking = true;
            if (timeBarPro != null)
            {
                // Bind leaves the maximum at 0, so a campaign already running when the view was
                // built has no range yet. The first time left seen becomes the maximum: with 90
                // seconds left the bar runs from 90 down to 0.
                if (timeBarPro.maxValue < left) timeBarPro.maxValue = left;
                timeBarPro.value = left;
            }
            long seconds = (long)MathF.Floor(left);
            // The text changes only with the whole second: 59.9 and 59.2 both floor to 59, so the
            // label is not formatted again each frame.
            if (seconds != shownSeconds && timeLeftText != null)
            {
                shownSeconds = seconds;
                timeLeftText.text = Global.TimeFormat(seconds);
            }
            // Catches a campaign that is running while the panel is still hidden; the check keeps
            // ShowRunning from being called every frame.
            if (runnigText != null && !runnigText.activeSelf) ShowRunning(true);
        }
        else
        {
            // A panel still visible with no time left means the campaign has just ended, so this
            // branch runs once and brings the price button back.
            if (runnigText != null && runnigText.activeSelf)
            {
                isWorking = false;
                ShowRunning(false);
            }
            // The balance can change while the tab is open, so whether the price is affordable is
            // checked again each frame.
            price?.SetPrice(_cost, CurrencyKind.Money, UpgradeUi.Money >= _cost);
        }
    }

    /// <summary>
    /// The button and the panel share the lower part of the card, so exactly one of them is meant
    /// to be visible.
    /// </summary>
    private void ShowRunning(bool running)
    {
        price?.gameObject.SetActive(!running);
        runnigText?.SetActive(running);
    }

    // The interface draws plain text in one colour: the label's own colour stands in for the tags.
    private static string Plain(string text) => ColorTag().Replace(text, "");

    /// <summary>
    /// Matches opening and closing tags alike and keeps the text between them:
    /// "&lt;color=#ADEE20&gt;25%&lt;/color&gt; more" becomes "25% more".
    /// </summary>
    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColorTag();

    /// <summary>Builds the tab under <paramref name="parent"/>, hidden.</summary>
    public static PropagandaView Create(SceneObject parent)
    {
        var root = UIFactory.Object(parent, "PropagandaView");
        root.rectTransform.Stretch();
        var view = UIFactory.AddView<PropagandaView>(root, FacilityView.TabCategory, "PropagandaView");
        view.showAnimation = ViewAnimation.Fade;

        var records = GameConfigManager.instance.Config.PropagandaConfig;
        var group = root.AddComponent<ToggleGroup>();
        view.toggles = new Toggle[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            var toggle = UIFactory.Toggle(root, "campaign_" + i, UiTheme.Card, UiTheme.Secondary, i == 0, group);
            // Cards are 132 high with a gap of 14, so the third one (i = 2) sits at 292.
            UpgradeUi.At(toggle.rectTransform, 0, i * 146, 460, 132);
            var icon = UIFactory.Icon(toggle.gameObject, "Icon", "ad", UiTheme.Header);
            UpgradeUi.At(icon.rectTransform, 20, 36, 60, 60);
            icon.raycastTarget = false;
            var name = UiKit.ValueText(toggle.gameObject, "Name", UiTheme.BodySize, UiTheme.TextDark, bold: true);
            name.text = UpgradeUi.Tr(records[i].name);
            UpgradeUi.At(name.rectTransform, 96, 20, 344, 48);
            var bonus = UiKit.ValueText(toggle.gameObject, "Bonus", UiTheme.SmallSize, UiTheme.TextGood, bold: true);
            bonus.text = "+" + UpgradeUi.Num(records[i].add * 100f) + "%";
            UpgradeUi.At(bonus.rectTransform, 96, 72, 344, 40);
            // A for loop has one variable shared by all its lambdas; without this copy every
            // toggle would pass records.Length, which OnToggle rejects.
            int index = i;
            toggle.onTurnedOn.AddListener(() => view.OnToggle(index));
            view.toggles[i] = toggle;
        }

        var card = UiKit.Card(root, "Campaign");
        UpgradeUi.At(card.rectTransform, 490, 0, 962, 570);
        var bigIcon = UIFactory.Icon(card.gameObject, "Icon", "ad", UiTheme.Secondary);
        UpgradeUi.At(bigIcon.rectTransform, 40, 40, 120, 120);
        bigIcon.raycastTarget = false;
        view.titleText = UiKit.ValueText(card.gameObject, "Title", UiTheme.TitleSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(view.titleText.rectTransform, 190, 40, 740, 60);
        view.addText = UiKit.ValueText(card.gameObject, "Add", UiTheme.HeadingSize, UiTheme.TextGood, bold: true);
        UpgradeUi.At(view.addText.rectTransform, 190, 110, 740, 50);
        var clock = UIFactory.Icon(card.gameObject, "ClockIcon", "clock", UiTheme.TextMuted);
        UpgradeUi.At(clock.rectTransform, 190, 184, 44, 44);
        clock.raycastTarget = false;
        view.durationText = UiKit.ValueText(card.gameObject, "Duration", UiTheme.BodySize, UiTheme.TextGood, bold: true);
        UpgradeUi.At(view.durationText.rectTransform, 246, 180, 684, 52);

        view.price = UiKit.PriceButton(card.gameObject, "Button", fontSize: UiTheme.HeadingSize);
        view.price.pressableWhenShort = false;
        UpgradeUi.At(view.price.rectTransform, 301, 420, 360, 100);
        view.button = view.price.button;

        var running = UIFactory.Object(card.gameObject, "runnigText");
        // Reaches from 290 to 530 and so covers the price button at 420 to 520, which is why
        // ShowRunning swaps the two.
        UpgradeUi.At(running.rectTransform, 40, 290, 882, 240);
        var runningLabel = UiKit.KeyText(running, "Label", "text_3705", UiTheme.HeadingSize, UiTheme.Header);
        runningLabel.bold = true;
        UpgradeUi.At(runningLabel.rectTransform, 0, 0, 882, 56);
        view.timeBarPro = UIFactory.ProgressBar(running, "TimeBar", UiTheme.CardOutline, UiTheme.Secondary, 14f);
        UpgradeUi.At(view.timeBarPro.rectTransform, 80, 90, 722, 32);
        view.timeLeftText = UiKit.ValueText(running, "TimeLeft", UiTheme.HeadingSize, UiTheme.TextDark, TextAlignment.Center, bold: true);
        UpgradeUi.At(view.timeLeftText.rectTransform, 0, 140, 882, 56);
        running.SetActive(false);
        view.runnigText = running;

        // Comes after the fields are assigned: Bind skips a null button without a word, and the
        // campaign could then not be started.
        view.Bind();
        root.SetActive(false);
        return view;
    }
}
