using HubCity.Core.Loop;

namespace Kelvo;

/// <summary>Counts the cars standing in the car park (or at the fuel station): one more on arrival, one less on release.</summary>
public class ActionAICounter : ActionBase
{
    public AICounterEnum AICounterType;
    public bool CountReach = true;
    public bool CountLeave = true;

    protected override void Start()
    {
        Init();
        if (link == null) return;
        if (CountReach) link.RunAction.Add(ReachAction);
        if (CountLeave) link.NextAction.Add(LeaveAction);
    }

    public override void ReachAction() => Count(1);

    public override void LeaveAction() => Count(-1);

    private void Count(int change)
    {
        var game = GameManager.instance;
        if (game == null) return;
        switch (AICounterType)
        {
            case AICounterEnum.CarPark:
                game.CarParkCount += change;
                break;
            case AICounterEnum.JiaYou:
                game.CarJiaYouCount += change;
                break;
        }
    }
}
