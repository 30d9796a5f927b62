using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Movement.NodeVisitors;
using HubCity.Engine.UI;
using HubCity.UI.MainScreen;

namespace Kelvo;

/// <summary>
/// Where a bonus visitor of the second map waits for the player: the visitor who arrives is held until
/// the answer comes, can be tapped (its tap pad is on while it waits), and its button shows on the
/// main menu. The answer sets the hold to nothing, so the selector lets it go on the next frame.
/// </summary>
public abstract class ActionVisitorWaitting : ActionBase
{
    /// <summary>Long enough that only the player's answer lets the visitor go.</summary>
    public const float HoldTime = 99999f;

    /// <summary>The tap pad over the waiting visitor.</summary>
    public SceneObject? TouchCollider;

    public LinkGroupSelector? selector;

    private readonly MessageSubscriptions subscriptions = new();
    private readonly MainMenuLink menu = new();

    /// <summary>The message the tap dispatch sends for a tap on the pad.</summary>
    protected abstract string TapMessage { get; }

    /// <summary>The visitor's button on the main menu.</summary>
    protected abstract View? Button(MainMenuView menu);

    /// <summary>Opens the visitor's popup through the main menu, as its button does.</summary>
    protected abstract void OpenOffer(MainMenuView menu);

    /// <summary>Tells the visitor component that this is its waiting place.</summary>
    protected abstract void Introduce();

    protected MainMenuView? Menu => menu.Menu;

    protected override void OnEnable() => subscriptions.Name(TapMessage, _ => OnTapped());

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
        Introduce();
        TouchCollider?.SetActive(false);
    }

    public override void ReachAction()
    {
        if (selector != null) selector.DelayTime = HoldTime;
        TouchCollider?.SetActive(true);
        ShowUI();
    }

    public override void LeaveAction()
    {
        TouchCollider?.SetActive(false);
        if (Menu is { } main && Button(main) is { isVisible: true } button) button.Hide();
    }

    /// <summary>Lets the waiting visitor go on the next frame.</summary>
    public void TriggerLeave()
    {
        if (selector != null) selector.DelayTime = 0f;
    }

    public void ShowUI()
    {
        if (Menu is { } main) Button(main)?.Show();
    }

    private void OnTapped()
    {
        if (Menu is { } main) OpenOffer(main);
        TouchCollider?.SetActive(false);
    }
}
