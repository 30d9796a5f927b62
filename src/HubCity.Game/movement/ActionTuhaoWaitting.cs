using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Movement.NodeVisitors;
using HubCity.Presentation.Models;

namespace Kelvo;

/// <summary>
/// The rich visitor's standing point beside the helicopter: he waits here, tappable and with his button
/// on the main menu, until the player answers; a second after he walks off the helicopter starts.
/// </summary>
public class ActionTuhaoWaitting : ActionBase
{
    public const float HoldTime = 99999f;

    /// <summary>Seconds between his leaving the spot and the helicopter's start.</summary>
    public const float GoAwayDelay = 1f;

    public VIPTuhaoNew? VipTuhaoNew;

    /// <summary>The tap pad over the waiting visitor ("VIP土豪").</summary>
    public SceneObject? TouchCollider;

    public ModelAnimator? tuhaoAnimator;

    public LinkGroupSelector? selector;

    private readonly MessageSubscriptions subscriptions = new();
    private readonly MainMenuLink menu = new();

    protected override void OnEnable() => subscriptions.Name(MessageNames.ShowVIPTuhaoUI, _ => OnVisitorTapped());

    protected override void OnDisable() => subscriptions.Clear();

    protected override void Start()
    {
        Init();
        selector = GetComponent<LinkGroupSelector>();
        if (link != null)
        {
            link.RunAction.Add(ReachAction);
            link.NextAction.Add(LeaveAction);
        }
        if (VipTuhaoNew != null) VipTuhaoNew.ActionTuhaoWaitting = this;
        TouchCollider?.SetActive(false);
    }

    public override void ReachAction()
    {
        if (selector != null) selector.DelayTime = HoldTime;
        TouchCollider?.SetActive(true);
        tuhaoAnimator = selector?.curAI?.GetComponent<ModelAnimator>();
        tuhaoAnimator?.SetBool("run", false);
        ShowUI();
    }

    public override void LeaveAction()
    {
        tuhaoAnimator?.SetBool("run", true);
        TouchCollider?.SetActive(false);
        if (menu.Menu?.TuHaoGroup is { isVisible: true } group) group.Hide();
        Invoke(LeaveDelay, GoAwayDelay);
    }

    public void LeaveDelay() => VipTuhaoNew?.Helicopter_GoAway();

    public void TriggerLeave()
    {
        if (selector != null) selector.DelayTime = 0f;
    }

    public void ShowUI() => menu.Menu?.TuHaoGroup?.Show();

    private void OnVisitorTapped()
    {
        menu.Menu?.OnTuHaoButton();
        TouchCollider?.SetActive(false);
    }
}
