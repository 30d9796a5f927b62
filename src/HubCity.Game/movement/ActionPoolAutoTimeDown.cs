namespace Kelvo;

/// <summary>A coach reached its stop: the bay's countdown shows one departure interval again.</summary>
public class ActionPoolAutoTimeDown : ActionBase
{
    public AIPoolAuto? PoolAuto;

    protected override void Start()
    {
        link = GetComponent<LinkGetOnNotify>();
        link?.RunAction.Add(ReachAction);
    }

    public override void ReachAction() => PoolAuto?.AIAchiveTarget();

    public override void LeaveAction()
    {
    }
}
