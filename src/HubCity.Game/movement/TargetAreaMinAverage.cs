namespace Kelvo;

/// <summary>An area that sends each mover to the group with the fewest movers per place per unit of weight.</summary>
public class TargetAreaMinAverage : TargetAreaBase
{
    protected TargetGroupBase? minGroup;

    public override TargetGroupBase? GetNextTargetGroup()
    {
        minGroup = GroupChoice.LeastAverage(TargetGroupList, GroupChoice.Skip.OffOrEmpty) ?? AngryTarget;
        return minGroup;
    }
}
