/*
 * Runs a map's main menu frame by frame. Start looks up the card children, hides both cards and
 * hooks the menu's show event; Update then drives the boost offer, the cash-speed countdown,
 * visitors, hints and cards. Task and double-earn state is read from Data.Domain, while the offer
 * timer and the cash-speed countdown live in fields here. An offer opens a Popup_Vip, whose
 * outcome returns over the message bus to OnVipResult, which restarts the offer cycle. The views,
 * buttons and card objects are handed in from outside and must be set before Start runs.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Core;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.Presentation.Cameras;
using HubCity.Presentation.Effects;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;
using HubCity.UI.Rewards;
using HubCity.UI.Common;
using HubCity.UI.Tutorial;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.UI.MainScreen;

/// <summary>
/// The main menu of a map: the buttons to the shop, settings and pages, the rotating boost offer
/// and the cash-speed countdown, the bonus visitors' popups, the task hint, the new-task and
/// time-limited cards and the double-earn bar. On its first frame it lets the forced tutorial take
/// the screen when the tutorial is running.
/// </summary>
public sealed class MainMenuView : BaseCom
{
    public const string ViewCategory = "Transport";
    public const string ViewName = "MainMenu";
    /// <summary>
    /// CardSlide.In starts from the card's current X. The builder places each card at its hidden X
    /// and Out returns it there, so every slide in begins at these values.
    /// </summary>
    public const float NewTaskHiddenX = -305f;
    public const float TimeLimitedHiddenX = -198f;

    /// <summary>
    /// Filled by the code that builds the screen. Each may be null, and the methods then skip that
    /// piece instead of failing.
    /// </summary>
    public View? TopGroup;
    public View? BottomGroup;
    public View? AdGroup;
    public View? TuHaoGroup;
    public View? VipCarGroup;
    public SceneObject? TaskTip;
    public SceneObject? DoubleAdButton;
    public SceneObject? NewTask;
    public SceneObject? TimeLimited;
    public Button? firstPack;
    public SceneObject? guideTaskBtn;

    public NavigationGraph? _controller;
    public bool isInit;
    /// <summary>
    /// Seconds towards the next boost offer. It stops growing at Config.Ad_UI_Pop_Interval, and
    /// RestartOffer sets it back to 0.
    /// </summary>
    public float _timer;
    /// <summary>
    /// True while waiting to make an offer, false from the moment one is shown until RestartOffer
    /// runs.
    /// </summary>
    public bool _isTiming = true;
    /// <summary>
    /// The offer now on the boost button. BoostOffer picks it together with the picture, and
    /// OnAdButton reads it, so the popup matches what the button shows.
    /// </summary>
    public VipType _curVipType = VipType.Bus;
    /// <summary>
    /// Seconds of cash speed left. It counts down only while _isCutdown is true, which also lets
    /// the end step run just once.
    /// </summary>
    public float _cashCutdown;
    public bool _isCutdown;
    /// <summary>
    /// Set by the two visitor buttons and cleared in Visitors when the matching popup opens, so a
    /// press leads to one popup.
    /// </summary>
    public bool _isTuhaoClick;
    public bool _isVipCarClick;
    public float _updateTaskTimer;
    public ProgressBar? _progressor;
    /// <summary>
    /// Id of the task the card was last built for. 0 means no task, and makes GetNewTaskAward
    /// return at once.
    /// </summary>
    public int _showNewTaskId;
    public Label? cashSpeedTimerText;
    public View? cashSpeedTimerUIView;

    private readonly CardSlide _newTaskSlide = new();
    private readonly CardSlide _timeLimitedTweener = new();
    /// <summary>
    /// Held in a field so that Subscribe and Unsubscribe get the same delegate.
    /// </summary>
    private readonly Action<Popup_Vip.CustomMessage> onVip;
    private readonly Action onShown;
    /// <summary>
    /// Table row of the task on the card. RebuildNewTask replaces it, and RefreshNewTask compares
    /// the player's progress with its taskValue.
    /// </summary>
    private TaskData _newTaskRecord = new();
    private SceneObject? _cardDone;
    private SceneObject? _cardUndone;
    private ProgressBar? _cardBar;
    private Label? _timeLimitedLabel;
    private SceneObject? _doubleIcon;
    /// <summary>
    /// Id whose target is cached in _timeLimitedTarget; the target is looked up again only when the
    /// domain's id differs from this.
    /// </summary>
    private int _timeLimitedTargetId = -1;
    private int _timeLimitedTarget;
    /// <summary>
    /// Seconds since the last visitor button was pressed. Both visitors share it, so pressing the
    /// second button restarts the wait for both.
    /// </summary>
    private float _visitorWait;
    private float _doubleIdleTime;
    /// <summary>
    /// Whole second last written to the label. The countdown is clamped to 0 or more, so -1 never
    /// matches and forces the first write.
    /// </summary>
    private int _shownCountdown = -1;
    private bool _timeLimitedDoneShown;

    public MainMenuView()
    {
        onVip = OnVipResult;
        onShown = OnMenuShown;
    }

    private static GameDataManager Data => GameDataManager.instance;

    private DoubleEarnDomain _deDomain => Data.Domain.doubleEarn;

    private TimeLimitedDomain _timeLimitedDomain => Data.Domain.timeLimited;

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Current.Subscribe(onVip);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MessageBus.Current.Unsubscribe(onVip);
    }

    protected override void Start()
    {
        _controller = NavigationGraph.Find(MapInterface.GraphName);
        // PERF: children looked up once; a path search every frame would cost time.
        var bg = NewTask?.Find("bg");
        // The child names used here and in RebuildNewTask must match those given when the card is
        // built; a renamed child comes back as null and its part of the card silently stops
        // updating.
        _cardDone = bg?.Find("done");
        _cardUndone = bg?.Find("undone");
        _cardBar = bg?.Find("undone/Progressor")?.GetComponent<ProgressBar>();
        _timeLimitedLabel = TimeLimited?.Find("TimeText")?.GetComponent<Label>();
        _doubleIcon = DoubleAdButton?.Find("Icon");
        // The cards must be hidden before OnMenuShown can run, because it slides the new-task card
        // in only when that card is inactive.
        if (NewTask != null) NewTask.SetActive(false);
        if (TimeLimited != null) TimeLimited.SetActive(false);
        _showNewTaskId = Data.Domain.newTask.id;
        var view = GetComponent<View>();
        view?.onShow.AddListener(onShown);
        // If the view is already visible, its show event may have passed before the listener was
        // added, so the handler is run by hand.
        if (view != null && view.isVisible) OnMenuShown();
        // Needs the child lookups above, since it fills the cached labels and bar.
        if (_showNewTaskId != 0) RebuildNewTask();
        resetProgressor();
    }

    protected override void Update()
    {
        // Offers, countdowns and visitors advance on game time, while the two card slides further
        // down take unscaled time and keep moving during a pause.
        float dt = Time.deltaTime;
        FirstFrame();
        BoostOffer(dt);
        CashSpeed(dt);
        Visitors(dt);
        TaskHint(dt);
        DoubleEarn(dt);
        _newTaskSlide.Step(Time.unscaledDeltaTime);
        _timeLimitedTweener.Step(Time.unscaledDeltaTime);
        if (Data.Domain.newTask.id != 0) RefreshNewTask();
        TimeLimitedCard();
        // Checked each frame, so the pack disappears in the frame after it is bought without any
        // message. Nothing in this class shows it again.
        if (PurchaseConfig.GetFirst() == 1) firstPack?.gameObject.SetActive(false);
    }

    private void FirstFrame()
    {
        // Keeps trying each frame until the navigation graph is initialized, then isInit makes it
        // a one-time step.
        if (isInit || _controller == null || !_controller.isInitialized) return;
        isInit = true;
        if (Global.isGuideRuning(true))
        {
            // The menu is hidden instantly, before the graph moves to the guide node, so it does
            // not fade out under the tutorial.
            GetComponent<View>()?.Hide(instant: true);
            _controller.GoToNode(MapInterface.GuideNode);
        }
        else
        {
            _controller.GoToNode(MapInterface.MainMenuNode);
        }
    }

    private void BoostOffer(float dt)
    {
        if (!_isTiming) return;
        if (_timer < Config.Ad_UI_Pop_Interval) _timer += dt;
        // After the interval this check repeats each frame until a rewarded ad is loaded. Without
        // an AdManager the ad counts as not loaded, and no offer appears.
        if (_timer < Config.Ad_UI_Pop_Interval || !(AdManager.instance?.isRewardLoaded ?? false)) return;
        _isTiming = false;
        bool cash = GameRandom.Range(0, 2) == 0;
        _curVipType = cash ? VipType.CashSpeed : VipType.Bus;
        // Both pictures are set on each offer, so the one left from the previous offer goes off.
        var ad = AdGroup?.gameObject.Find("Button - Ad");
        ad?.Find("CashSpeed")?.SetActive(cash);
        ad?.Find("Bus")?.SetActive(!cash);
        EventLog.Send(Config.Reward_Scene_Expose, "Scene", cash ? Config.Double_Cashier_Speed : Config.Bus);
        AdGroup?.Show();
    }

    private void CashSpeed(float dt)
    {
        if (!_isCutdown) return;
        if (_cashCutdown > 0f)
        {
            _cashCutdown -= dt;
            // The last step can pass zero: 0.01 s left minus a 0.02 s frame gives -0.01, which
            // shows as 0. The next frame then takes the ending path below.
            int whole = (int)MathF.Max(0f, _cashCutdown);
            // PERF: the label changes once a second; rewriting it every frame would build a string a frame.
            if (whole != _shownCountdown && cashSpeedTimerText != null)
            {
                _shownCountdown = whole;
                Global.ShowTimeNoWord(cashSpeedTimerText, whole);
            }
            return;
        }
        cashSpeedTimerUIView?.Hide();
        _isCutdown = false;
        // Resetting to -1 makes a later boost write its first value even if it equals the last one
        // shown.
        _shownCountdown = -1;
        if (GameManager.instance != null) GameManager.instance.isCashSpeedUp = false;
    }

    private void Visitors(float dt)
    {
        if (!_isTuhaoClick && !_isVipCarClick) return;
        _visitorWait += dt;
        if (!CameraStopped()) return;
        // Worked out only once the camera has stopped, and shared by both visitors if both are
        // pending.
        var amount = Global.GetOfflineMoney(480);
        if (_isTuhaoClick)
        {
            _isTuhaoClick = false;
            ShowVip(VipType.TuHao, amount);
            EventLog.Send(Config.Reward_Page_Enter, "Page", Config.Vulgar_Hubcity);
        }
        if (_isVipCarClick)
        {
            _isVipCarClick = false;
            ShowVip(VipType.Car, amount);
            EventLog.Send(Config.Reward_Page_Enter, "Page", Config.VIP_Car);
        }
    }

    // The pan to a visitor starts after the message's one-second delay; it has ended once the
    // camera has come to rest at its look point.
    private bool CameraStopped()
    {
        // Before the pan starts, the camera is also at rest. Without this minimum of 1.1 s the
        // check below could pass at once and open the popup before the camera has moved.
        if (_visitorWait < VisitorPanDelay + 0.1f) return false;
        var rig = RenderCamera.main?.GetComponent<CameraRig>();
        // With no camera rig there is no pan to wait for, so the popup may open.
        if (rig == null) return true;
        // These are squared distances, so 0.01 means within 0.1 units. Both the look point and the
        // camera's own position must have arrived.
        return (rig.currentLookPosition - rig.lookPosition).LengthSquared() < 0.01f
            && (rig.transform.position - rig.cameraPosition).LengthSquared() < 0.01f;
    }

    /// <summary>
    /// Sent as the delay in the camera message and used again in CameraStopped; the two must stay
    /// equal for the wait to cover the delay.
    /// </summary>
    private const float VisitorPanDelay = 1f;

    private void TaskHint(float dt)
    {
        _updateTaskTimer += dt;
        if (_updateTaskTimer <= 3f) return;
        _updateTaskTimer = 0f;
        // The hint lights when at least one task has reached its row's taskValue. A task without a
        // row is passed over, and the first row with a matching id decides.
        bool any = false;
        // PERF: read the table rows in place; the copying lookups would allocate every refresh.
        var table = GameConfigManager.instance.Config.TaskConfig;
        foreach (var task in Data.Domain.tasks)
        {
            foreach (var row in table)
            {
                if (row.id != task.id) continue;
                if (task.value >= row.taskValue) any = true;
                break;
            }
            if (any) break;
        }
        TaskTip?.SetActive(any);
    }

    private void DoubleEarn(float dt)
    {
        if (_progressor == null) return;
        if (_deDomain.time > 0f)
        {
            // Only the value follows the remaining time here. The maximum stays as resetProgressor
            // left it, so code that adds time has to call that method to resize the bar.
            _progressor.value = _deDomain.time;
            return;
        }
        if (_progressor.value != 0f) _progressor.value = 0f;
        // Idle jump: wait 2 s, five hops of height 10 over 1 s, wait 2 s; paused while double earn runs.
        if (DoubleAdButton == null) return;
        _doubleIdleTime = (_doubleIdleTime + Time.unscaledDeltaTime) % 5f;
        float hop = 0f;
        if (_doubleIdleTime is >= 2f and < 3f)
        {
            // Each hop lasts 0.2 s and follows a parabola. At 2.05 s the phase is 0.25 and the hop
            // -7.5; at 2.1 s it is 0.5 and the hop reaches its peak of -10. Negative Y is upwards.
            float phase = (_doubleIdleTime - 2f) * 5f % 1f;
            hop = -10f * 4f * phase * (1f - phase);
        }
        var icon = _doubleIcon ?? DoubleAdButton;
        var p = icon.rectTransform.anchoredPosition;
        // The hop replaces the icon's Y instead of adding to it, so the icon rests at Y 0 between
        // jumps. An unchanged value is not written.
        if (p.Y != hop) icon.rectTransform.anchoredPosition = new Vector2(p.X, hop);
    }

    /// <summary>The double-earn bar: its maximum is the remaining time rounded up to whole boosts.</summary>
    public void resetProgressor()
    {
        if (_progressor == null) return;
        float interval = Config.Double_Earn_Interval;
        float t = _deDomain.time;
        // With an interval of 100, 250 s left gives 2 + 1 = 3 boosts and a maximum of 300, while
        // exactly 200 s gives 2 and a full bar.
        int boosts = (int)MathF.Floor(t / interval) + (t % interval > 0f ? 1 : 0);
        _progressor.Set(0f, boosts * interval, t);
    }

    // The main menu is no map object: taps on the map are not its business.
    public override string? OnTap(IReadOnlyList<RaycastHit> hits, bool startedOverInterface) => null;

    // ---------------------------------------------------------------- buttons

    public void OnShopButton() => PopupManager.Current.Show(PurchaseConfig.ShopPopup);

    public void OnOptionButton() => PopupManager.Current.Show("Popup_Option");

    public void OnFirstBuy() => PopupManager.Current.Show("Popup_FirstBuy");

    public void OnFirstpack() => PopupManager.Current.Show("Popup_Firstpack");

    public void OnDebugButton() => PopupManager.Current.Show("Popup_Debug");

    public void OnTestpButton() => PopupManager.Current.Show(GameDataManager.OfflinePopupName);

    public void OnTimeLimitedButton() =>
        PopupManager.Current.Show(Popup_TimeLimited.PopupName)?.GetComponent<Popup_TimeLimited>()?.Init();

    public void showLegend() => PopupManager.Current.Show("Popup_Legend");

    public void OnDoubleButton() => EventLog.Send(Config.Reward_Page_Enter, "Page", Config.Double_Revenue);

    public void OnAdButton()
    {
        if (_curVipType == VipType.Bus)
        {
            ShowVip(VipType.Bus, BusOffer(Global.PersonPerMinute()));
            EventLog.Send(Config.Reward_Page_Enter, "Page", Config.Bus);
        }
        else
        {
            ShowVip(VipType.CashSpeed, 120);
            EventLog.Send(Config.Reward_Page_Enter, "Page", Config.Double_Cashier_Speed);
        }
    }

    /// <summary>Extra passengers the bus offer brings at <paramref name="personPerMinute"/> arrivals a minute.</summary>
    public static int BusOffer(float personPerMinute)
    {
        // Few arrivals are tripled, the middle range gives 30 to 60, and busy maps get their own
        // rate up to 100. For example 5 gives 15, 12 gives 30, 20 gives 40, 45 gives 60, 80 gives
        // 80 and 150 gives 100. The cast drops fractions, so 3.5 gives 10.
        float p = personPerMinute;
        float amount = p < 10f ? 3f * p
            : p < 30f ? MathF.Max(30f, MathF.Min(2f * p, 60f))
            : p < 60f ? 60f
            : MathF.Min(p, 100f);
        return (int)amount;
    }

    public void OnTuHaoButton()
    {
        // Only starts the camera pan and notes the press; Visitors opens the popup once the camera
        // has settled on the visitor.
        TuHaoGroup?.Hide();
        _isTuhaoClick = true;
        _visitorWait = 0f;
        MessageBus.Current.Send(new GuideManager.CustomMessage(GuideManager.CameraState.RunAndNoEffect, 101, VisitorPanDelay));
    }

    public void OnVipCarButton()
    {
        VipCarGroup?.Hide();
        _isVipCarClick = true;
        // Restarting the wait keeps CameraStopped from passing on time counted for an earlier
        // press.
        _visitorWait = 0f;
        MessageBus.Current.Send(new GuideManager.CustomMessage(GuideManager.CameraState.RunAndNoEffect, 102, VisitorPanDelay));
    }

    public void resetLegend()
    {
        foreach (var legend in Data.Domain.legends)
        {
            legend.isGet = false;
            legend.watchVideoCount = 0;
        }
    }

    private static void ShowVip(VipType type, BigInteger amount) =>
        PopupManager.Current.Show(Popup_Vip.PopupName)?.GetComponent<Popup_Vip>()?.Init(type, amount);

    private void OnVipResult(Popup_Vip.CustomMessage message)
    {
        // A Num of 0 still restarts the offer cycle but grants nothing. Visitor popups use other
        // types, which fall through both branches.
        if (message.Type == VipType.CashSpeed)
        {
            RestartOffer();
            if (message.Num > 0)
            {
                cashSpeedTimerUIView?.Show();
                // Added to what is left, so a second boost extends a running one: 30 s left plus
                // 120 gives 150 s.
                _cashCutdown += (float)message.Num;
                _isCutdown = true;
                if (GameManager.instance != null) GameManager.instance.isCashSpeedUp = true;
            }
        }
        else if (message.Type == VipType.Bus)
        {
            RestartOffer();
            if (message.Num > 0) AdManager.instance?.AddAdBus();
        }
    }

    private void RestartOffer()
    {
        _timer = 0f;
        _isTiming = true;
        AdGroup?.Hide();
    }

    // ---------------------------------------------------------------- cards

    private void OnMenuShown()
    {
        TopGroup?.Show();
        BottomGroup?.Show();
        // Skips a card that is already out or on its way. isPlaying is also true during the
        // slide's initial wait, when the card is still inactive, so a second show does not restart
        // that wait.
        if (Data.Domain.newTask.id != 0 && NewTask != null && !NewTask.activeSelf && !_newTaskSlide.isPlaying)
            _newTaskSlide.In(NewTask);
    }

    private void RefreshNewTask()
    {
        var task = Data.Domain.newTask;
        // The domain can move on to another task outside this class; comparing ids rebuilds the
        // texts and award once, while progress is refreshed on each call.
        if (task.id != _showNewTaskId)
        {
            _showNewTaskId = task.id;
            RebuildNewTask();
        }
        if (NewTask == null) return;
        bool done = task.value >= _newTaskRecord.taskValue;
        _cardDone?.SetActive(done);
        _cardUndone?.SetActive(!done);
        if (_cardBar != null && _cardBar.value != task.value) _cardBar.value = task.value;
    }

    private void RebuildNewTask()
    {
        // The record is stored before the null check, so it matches _showNewTaskId even when there
        // is no card to fill.
        var record = _newTaskRecord = GameConfigManager.instance.GetNewTaskById(_showNewTaskId);
        if (NewTask == null) return;
        var text = _cardUndone?.Find("Text")?.GetComponent<Label>();
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, LocalizationCom.Translate(record.des), record.taskValue);
        _cardBar?.Set(0f, record.taskValue, Data.Domain.newTask.value);
        var award = _cardDone?.Find("Award");
        award?.Find("Image1")?.SetActive(record.awardType == 0);
        award?.Find("Image2")?.SetActive(record.awardType == 1);
        var awardText = award?.Find("Text")?.GetComponent<Label>();
        // Award type 0 is money and is shortened for display; other types show the table's text as
        // it is.
        if (awardText != null) awardText.text = record.awardType == 0 ? Global.serializeNumber(record.awardNum) : record.awardNum;
        var button = guideTaskBtn?.GetComponent<Button>();
        // Undoes the disabling done in GetNewTaskAward when the tasks ran out.
        if (button != null) button.interactable = true;
    }

    /// <summary>The new-task card's button: claims a finished task, else leads the player to where it is done.</summary>
    public void GetNewTaskAward()
    {
        if (_showNewTaskId == 0) return;
        var record = GameConfigManager.instance.GetNewTaskById(_showNewTaskId);
        var data = Data;
        // The record was read before any reward is given, so the amounts below belong to the
        // finished task even though CompletedNewTask may change the current one.
        if (data.Domain.newTask.value < record.taskValue)
        {
            GoToTask(record);
        }
        else if (record.awardType == 1)
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
            data.AddDiamond((int)MoneyText.Parse(record.awardNum));
            data.CompletedNewTask();
        }
        else if (record.awardType == 0)
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
            data.AddMoney(MoneyText.Parse(record.awardNum), false, true);
            data.CompletedNewTask();
        }

        // The id is read again because CompletedNewTask may have set a new task or none. After
        // GoToTask the task is unchanged, and this only redraws the card.
        if (data.Domain.newTask.id != 0)
        {
            _showNewTaskId = data.Domain.newTask.id;
            RebuildNewTask();
            RefreshNewTask();
        }
        else
        {
            // With no task left, the button is disabled and the id cleared, so a press while the
            // card slides out claims nothing.
            var button = guideTaskBtn?.GetComponent<Button>();
            if (button != null) button.interactable = false;
            if (NewTask != null) _newTaskSlide.Out(NewTask, NewTaskHiddenX);
            _showNewTaskId = 0;
        }
    }

    private void GoToTask(TaskData record)
    {
        // Set before any message is sent, so it already holds this task's target when handlers
        // run.
        ConfigID = record.targetId;
        var bus = MessageBus.Current;
        switch (record.targetType)
        {
            case 0:
                Camera(record.targetId);
                bus.Send(record.targetId != 0 ? MessageNames.GoToLvUpFacility : MessageNames.GoToPark, gameObject);
                break;
            case 1:
                Camera(GuideTargets.GoalLookId(1, record.targetId));
                bus.Send(MessageNames.GoToLvUpBuilding, gameObject);
                break;
            case 2:
                Camera(GuideTargets.GoalLookId(2, record.targetId));
                break;
            case 3: bus.Send(MessageNames.GoToLegendary); break;
            case 4: bus.Send(MessageNames.GoToPropaganda, gameObject); break;
            case 5: bus.Send(MessageNames.GoToAd); break;
            // The guarded case must stand before the plain case 6; the compiler rejects the
            // reverse order. A family's first platform, or one whose first platform is still
            // locked, falls through to the plain case.
            case 6 when IsBuyablePlatform(record.targetId):
                // The facility list never shows the second map's extra platforms: they are bought on their own tab
                // of the station's page.
                Camera(record.targetId);
                bus.Send(MessageNames.GoToLvUpFacility, gameObject);
                break;
            case 6: bus.Send(MessageNames.GoToFacility, gameObject); break;
        }
    }

    /// <summary>A second-map platform whose station is open, so its station's page can show its tab.</summary>
    private bool IsBuyablePlatform(int id) =>
        GameConfigNew.CurSceneIndex == 2 && PlatformFamilies.FamilyOf(id) is { } family && family[0] != id && !Data.IsLockFacilityById(family[0]);

    private static void Camera(int id) =>
        MessageBus.Current.Send(new GuideManager.CustomMessage(GuideManager.CameraState.RunAndNoEffect, id, 0f));

    private void TimeLimitedCard()
    {
        if (TimeLimited == null) return;
        var d = _timeLimitedDomain;
        var label = _timeLimitedLabel;
        if (d.id != 0 && d.id != _timeLimitedTargetId)
        {
            // Looked up once per task: the table lookup hands out a copy.
            _timeLimitedTargetId = d.id;
            _timeLimitedTarget = Global.GetTimeLimitedTargetValue(d.id, GameConfigManager.instance.GetTimeLimitedTaskById(d.id).targetBase);
        }
        // Tested before the time left, so a reached task keeps its card after its time runs out.
        if (d.id != 0 && d.value >= _timeLimitedTarget)
        {
            // A task already reached when the map loads still shows its card, or its reward could
            // never be collected.
            if (!TimeLimited.activeSelf && !_timeLimitedTweener.isPlaying) _timeLimitedTweener.In(TimeLimited);
            if (!_timeLimitedDoneShown && label != null) label.text = LocalizationCom.Translate("text_771");
            _timeLimitedDoneShown = true;
            return;
        }
        _timeLimitedDoneShown = false;
        if (d.id != 0 && d.timeLeft > 0f)
        {
            if (!TimeLimited.activeSelf && !_timeLimitedTweener.isPlaying) _timeLimitedTweener.In(TimeLimited);
            SetCountdown(label, (int)d.timeLeft);
            return;
        }
        // Reached with no task or with one that ran out unfinished. isPlaying stops the slide from
        // being restarted on each frame while it runs.
        if (TimeLimited.activeSelf && !_timeLimitedTweener.isPlaying)
        {
            SetCountdown(label, 0);
            // CardSlide hides the card before it runs the closing step, so EndTimeLimitedTask is
            // called once, after the card has left the screen.
            _timeLimitedTweener.Out(TimeLimited, TimeLimitedHiddenX, then: Data.EndTimeLimitedTask);
        }
    }

    private int _shownTimeLimited = -1;

    private void SetCountdown(Label? label, int seconds)
    {
        // Called each frame, but the label is written only when the whole second changes.
        if (label == null || seconds == _shownTimeLimited) return;
        _shownTimeLimited = seconds;
        Global.ShowTimeNoWord(label, seconds);
    }
}
