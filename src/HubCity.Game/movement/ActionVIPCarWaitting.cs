using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Movement.NodeVisitors;

namespace Kelvo;

/// <summary>
/// The VIP car's bay: a car that arrives is held until the player answers its offer, lit and tappable,
/// with its button on the main menu.
/// </summary>
public class ActionVIPCarWaitting : ActionBase
{
    /// <summary>Long enough that only the player's answer lets the car go.</summary>
    public const float HoldTime = 99999f;

    public VIPCarPool? vipCarPool;

    /// <summary>The tap pad over the waiting car ("VIP车").</summary>
    public SceneObject? TouchCollider;

    public VIPCarNew? vipCarNew;

    public LinkGroupSelector? selector;

    private readonly MessageSubscriptions subscriptions = new();
    private readonly MainMenuLink menu = new();

    protected override void OnEnable() => subscriptions.Name(MessageNames.ShowVIPCarUI, _ => OnCarTapped());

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
        if (vipCarPool != null) vipCarPool.vipCarWaitting = this;
        TouchCollider?.SetActive(false);
    }

    public override void ReachAction()
    {
        if (selector != null) selector.DelayTime = HoldTime;
        TouchCollider?.SetActive(true);
        vipCarNew = selector?.curAI?.GetComponent<VIPCarNew>();
        vipCarNew?.ShowEffect(true);
        ShowUI();
    }

    public override void LeaveAction()
    {
        vipCarNew?.ShowEffect(false);
        vipCarNew = null;
        TouchCollider?.SetActive(false);
        if (menu.Menu?.VipCarGroup is { isVisible: true } group) group.Hide();
    }

    /// <summary>Lets the waiting car go on the next frame.</summary>
    public void TriggerLeave()
    {
        if (selector != null) selector.DelayTime = 0f;
    }

    public void ShowUI() => menu.Menu?.VipCarGroup?.Show();

    private void OnCarTapped()
    {
        menu.Menu?.OnVipCarButton();
        TouchCollider?.SetActive(false);
    }
}
