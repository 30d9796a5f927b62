using HubCity.Core;
using HubCity.Engine.UI;
using HubCity.Presentation.Models;
using HubCity.UI.MainScreen;

namespace Kelvo;

/// <summary>
/// The rich visitor's standing point beside the helicopter: he waits here, tappable and with his button
/// on the main menu, until the player answers; a second after he walks off the helicopter starts.
/// </summary>
public class ActionTuhaoWaitting : ActionVisitorWaitting
{
    /// <summary>Seconds between his leaving the spot and the helicopter's start.</summary>
    public const float GoAwayDelay = 1f;

    public VIPTuhaoNew? VipTuhaoNew;

    public ModelAnimator? tuhaoAnimator;

    protected override string TapMessage => MessageNames.ShowVIPTuhaoUI;

    protected override View? Button(MainMenuView menu) => menu.TuHaoGroup;

    protected override void OpenOffer(MainMenuView menu) => menu.OnTuHaoButton();

    protected override void Introduce()
    {
        if (VipTuhaoNew != null) VipTuhaoNew.ActionTuhaoWaitting = this;
    }

    public override void ReachAction()
    {
        base.ReachAction();
        tuhaoAnimator = selector?.curAI?.GetComponent<ModelAnimator>();
        tuhaoAnimator?.SetBool("run", false);
    }

    public override void LeaveAction()
    {
        tuhaoAnimator?.SetBool("run", true);
        base.LeaveAction();
        Invoke(LeaveDelay, GoAwayDelay);
    }

    public void LeaveDelay() => VipTuhaoNew?.Helicopter_GoAway();
}
