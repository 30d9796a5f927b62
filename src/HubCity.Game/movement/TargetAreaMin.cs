namespace Kelvo;

/// <summary>An area that sends each mover to the group with the least load per unit of weight.</summary>
public class TargetAreaMin : TargetAreaBase
{
    protected TargetGroupBase? minGroup;

    public override TargetGroupBase? GetNextTargetGroup()
    {
        minGroup = GroupChoice.LeastLoad(TargetGroupList, GroupChoice.Skip.OffOrEmpty) ?? AngryTarget;
        return minGroup;
    }
}
