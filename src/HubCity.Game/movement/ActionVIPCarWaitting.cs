using HubCity.Core;
using HubCity.Engine.UI;
using HubCity.UI.MainScreen;

namespace Kelvo;

/// <summary>The VIP car's bay: the car that arrives waits here, lit and tappable, with its button on the main menu.</summary>
public class ActionVIPCarWaitting : ActionVisitorWaitting
{
    public VIPCarPool? vipCarPool;

    public VIPCarNew? vipCarNew;

    protected override string TapMessage => MessageNames.ShowVIPCarUI;

    protected override View? Button(MainMenuView menu) => menu.VipCarGroup;

    protected override void OpenOffer(MainMenuView menu) => menu.OnVipCarButton();

    protected override void Introduce()
    {
        if (vipCarPool != null) vipCarPool.vipCarWaitting = this;
    }

    public override void ReachAction()
    {
        base.ReachAction();
        vipCarNew = selector?.curAI?.GetComponent<VIPCarNew>();
        vipCarNew?.ShowEffect(true);
    }

    public override void LeaveAction()
    {
        vipCarNew?.ShowEffect(false);
        vipCarNew = null;
        base.LeaveAction();
    }
}
