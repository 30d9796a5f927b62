using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Nodesim;
using HubCity.UI.Common;

namespace HubCity.UI.Tutorial;

/// <summary>
/// The tutorial's overlay: a speaker with a text bubble, a pointing finger, and a screen-wide tap area
/// that turns every tap into what the current step expects (open a page, press a button, go on).
/// </summary>
public class GuideView : Component
{
    public const float ArriveDistance = 50f;

    // Reference pixels from the top of the screen.
    public const float HintAtTop = 10f;
    public const float HintBelowTopBar = 285f;

    public SceneObject? Finger;
    public View? Dialog;
    public SceneObject? HeadImg;
    public Label? NameText;
    public Label? DesText;

    /// <summary>The speakers' portraits by <c>headId</c>; the one of the step is shown.</summary>
    public SceneObject[] HeadSps = Array.Empty<SceneObject>();

    public Button? skipBtn;

    /// <summary>A short line at the top that keeps the step's text on screen while the bubble is away.</summary>
    public Label? hintText;

    public int _curId = -1;
    public GuideData? _curCofing;
    public NavigationGraph? _controller;
    public float _timer;
    public float _delayTimer;
    public float _clickCount;
    public SceneObject? _fingerTarget;
    public bool _isFingerArrive;
    public bool _isFingerWillShow;

    public GuideManager? manager;
    public View? view;

    private View? _fingerImage;
    private SceneObject? _hintBar;
    private bool _speedUp;

    public bool isShown => gameObject.activeSelf && (view == null || view.isVisible);

    private static GameDataManager Data => GameDataManager.instance;

    private static int Saved
    {
        get => Data.Domain.guideStepId;
        set => Data.Domain.guideStepId = value;
    }

    /// <summary>Puts the tutorial back where a new session starts it, and shows the overlay for the forced part.</summary>
    public void Begin()
    {
        int saved = Saved;
        int resume = GuideSteps.Resume(saved);
        if (resume != saved) Log.Info($"tutorial resumes at step {resume} (saved {saved})");
        Saved = resume;
        if (resume is >= 0 and < 100)
        {
            ShowOverlay();
            UpdateUI();
        }
        else if (isShown) HideOverlay();
    }

    public void ShowOverlay()
    {
        if (!gameObject.activeSelf || view is { isVisible: false }) view?.Show(instant: true);
        gameObject.SetActive(true);
        if (Global.isGuideRuning(true)) _controller?.GoToNode(MapInterface.GuideNode);
    }

    public void HideOverlay()
    {
        HideFinger();
        _isFingerWillShow = false;
        if (view != null) view.Hide(instant: true);
        else gameObject.SetActive(false);
        EndUseSpeedUp();
        // The forced part kept the main screen away; it comes back as the overlay goes.
        if (_controller != null && _controller.currentNodeName == MapInterface.GuideNode) _controller.GoToNode(MapInterface.MainMenuNode);
    }

    protected override void Awake()
    {
        _fingerImage = Finger?.Find("Image")?.GetComponent<View>();
        _hintBar = hintText?.transform.parent?.gameObject;
    }

    protected override void OnDisable() => EndUseSpeedUp();

    public void StartUseSpeedUp()
    {
        _speedUp = true;
        Time.timeScale = 2.5f;
    }

    /// <summary>Back to normal speed; a game paused by something else stays paused.</summary>
    public void EndUseSpeedUp()
    {
        if (!_speedUp) return;
        _speedUp = false;
        Time.timeScale = 1f;
    }

    protected override void Update()
    {
        int saved = Saved;
        if (saved is -1 or -2 || !Global.isGuideRuning(false))
        {
            // The world or the data ended the part (facility 2 bought, a step the table lacks).
            if (saved == -2) manager?.HideSanJ();
            HideOverlay();
            return;
        }
        float dt = Time.unscaledDeltaTime;
        if (GuideSteps.IsTapToContinue(_curId))
        {
            _timer += dt;
            if (_timer > GuideSteps.AutoAdvanceSeconds) Advance();
        }
        else if (GuideSteps.IsWorldStep(_curId))
        {
            _timer += dt;
            // The guided car may have parked while the player was still reading the welcome.
            bool alreadyParked = _curId == 1 && _timer > 1f && WorldRules.Live.CarParkCount > 0;
            if (alreadyParked) Advance();
            else if (_timer > GuideSteps.WorldStepPatience)
            {
                Log.Warning($"tutorial: the map did not finish step {_curId}; going on");
                Advance();
            }
        }
        if (_delayTimer > 0f) _delayTimer -= dt;
        if (_delayTimer <= 0f && _isFingerWillShow)
        {
            _isFingerWillShow = false;
            ShowFinger();
        }
        if (skipBtn != null)
        {
            bool skippable = saved >= 0 && saved <= GuideSteps.LastSkippableStep;
            if (skipBtn.gameObject.activeSelf != skippable) skipBtn.gameObject.SetActive(skippable);
        }
        PointFinger(dt);
        PlaceHint();
        UpdateUI();
    }

    /// <summary>Over a page the hint line sits at the very top; over the main screen it hangs below the money bar and the shop shortcuts.</summary>
    private void PlaceHint()
    {
        if (_hintBar == null || !_hintBar.activeSelf) return;
        bool mainScreen = _controller != null && _controller.currentNodeName == MapInterface.MainMenuNode;
        float y = mainScreen ? HintBelowTopBar : HintAtTop;
        var rt = _hintBar.rectTransform;
        if (rt.anchoredPosition.Y != y) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
    }

    private void PointFinger(float dt)
    {
        var target = manager?.FingerTarget(_curId);
        if (target == null)
        {
            _fingerTarget = null;
            _isFingerArrive = true;
            return;
        }
        _fingerTarget = target;
        if (_delayTimer > 0f) return;
        if (target.isDestroyed || !target.activeInHierarchy)
        {
            // A target that went away cannot be reached; the step still takes the tap.
            _isFingerArrive = true;
            return;
        }
        if (Finger == null)
        {
            _isFingerArrive = true;
            return;
        }
        var finger = Finger.rectTransform;
        Vector2 goal;
        if (target.transform is RectTransform rt) goal = rt.screenRect.center;
        else
        {
            var camera = Camera.main;
            if (camera == null) { _isFingerArrive = true; return; }
            var p = camera.WorldToScreenPoint(MapPlace.Of(target));
            goal = new Vector2(p.X, p.Y);
        }
        if (target.transform is not RectTransform)
        {
            // Objects in the world count as reached; the finger simply stands over them.
            FingerGlide.Onto(finger, goal);
            _isFingerArrive = true;
        }
        else
        {
            _isFingerArrive = FingerGlide.Toward(finger, goal, ArriveDistance, dt);
        }
        finger.localRotation = _curId == GuideSteps.TaskCardStep
            ? Quaternion.CreateFromYawPitchRoll(MathF.PI, MathF.PI, 0f)
            : Quaternion.Identity;
    }

    /// <summary>Brings the overlay to the saved step, or the saved step to the overlay's when the overlay moved on.</summary>
    public void UpdateUI()
    {
        int saved = Saved;
        if (saved == _curId) return;
        if (saved < _curId && saved >= 0) Saved = _curId;
        else _curId = saved;
        _curCofing = GameConfigManager.instance.GetGuideDataById(_curId);
        if (_curCofing.id is -1 or -2)
        {
            Log.Info($"tutorial: no step {_curId}, part ends");
            Saved = _curCofing.id;
            _curId = _curCofing.id;
            if (_curCofing.id == -2) manager?.HideSanJ();
            HideOverlay();
            return;
        }
        var text = TextManager.instance;
        for (int i = 0; i < HeadSps.Length; i++) HeadSps[i].SetActive(i == Math.Clamp(_curCofing.headId, 0, HeadSps.Length - 1));
        if (NameText != null) NameText.text = text.getString(_curCofing.name);
        if (DesText != null) DesText.text = text.getString(_curCofing.des);
        _delayTimer = _curCofing.delayTime;
        int marker = GuideSteps.MarkerOf(_curId);
        bool finger = GuideSteps.IsFinger(_curId);
        if (finger)
        {
            if (!IsFingerShown()) _isFingerWillShow = true;
            Dialog?.Hide();
            manager?.HideSanJ();
        }
        else if (marker >= 0)
        {
            HideFinger();
            Dialog?.Hide();
            manager?.HideSanJ();
            manager?.ShowSanJ(marker);
        }
        else
        {
            HideFinger();
            Dialog?.Show();
            manager?.HideSanJ();
        }
        if (hintText != null) hintText.text = text.getString(_curCofing.des);
        _hintBar?.SetActive(finger || marker >= 0);
        _timer = 0f;
        _clickCount = 0f;
    }

    /// <summary>A tap anywhere on the overlay.</summary>
    public void OnClick()
    {
        if (_delayTimer > 0f || !_isFingerArrive || _curId < 0) return;
        if (GuideSteps.IsTapToContinue(_curId))
        {
            Advance();
            return;
        }
        var bus = MessageBus.For(gameObject.runtime);
        switch (_curId)
        {
            case 11:
                bus.Send(MessageNames.GoToLvUpFacility, manager?.FingerTarget(11));
                break;
            case GuideSteps.LevelUpStep:
                Press(GuideSteps.LevelUpStep);
                _clickCount++;
                if (_clickCount < GuideSteps.LevelUpTaps) return;
                break;
            case 13 or 17 or 19 or 23 or 24 or 28 or 29 or 103:
                Press(_curId);
                break;
            case 16:
                bus.Send(MessageNames.GoToPark, manager?.FingerTarget(16));
                break;
            case 22 or 27:
                bus.Send(MessageNames.GoToLvUpBuilding, manager?.FingerTarget(_curId));
                break;
            case GuideSteps.TaskCardStep:
                bus.Send(MessageNames.GoToLvUpFacility, manager?.FingerTarget(11));
                break;
            case 102:
                bus.Send(MessageNames.GoToFacility, manager?.FingerTarget(102));
                break;
            default:
                return;
        }
        Advance();
    }

    /// <summary>Ends the forced part at once.</summary>
    public void Skip()
    {
        Log.Info("tutorial skipped at step " + Saved);
        Saved = -1;
        _curId = -1;
        manager?.HideSanJ();
        if (manager != null) manager.LookAt = null;
        HideOverlay();
    }

    private void Advance()
    {
        _curId++;
        UpdateUI();
    }

    private void Press(int step)
    {
        var target = manager?.FingerTarget(step);
        var button = target?.GetComponent<Button>();
        if (button == null || target!.isDestroyed || !target.activeInHierarchy)
        {
            Log.Warning($"tutorial: nothing to press on step {step}");
            return;
        }
        button.Click();
    }

    private bool IsFingerShown() => Finger != null && Finger.activeSelf && (_fingerImage == null || _fingerImage.isVisible);

    private void ShowFinger()
    {
        if (Finger == null) return;
        Finger.SetActive(true);
        _fingerImage?.Show();
    }

    private void HideFinger()
    {
        if (Finger == null || !Finger.activeSelf) return;
        if (_fingerImage != null) _fingerImage.Hide(instant: true);
        Finger.SetActive(false);
    }
}
