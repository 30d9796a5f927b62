using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// The groups that come after a group: where its customers may go next. Groups count the places
/// further along through it, selectors and transfers choose among them.
/// </summary>
public class LinkGroupMustPass : Component
{
    /// <summary>The group is full, and counts its load, by the groups after it.</summary>
    public bool DependOnNext = true;

    public MustPassPhaseEnum MustPassPhase = MustPassPhaseEnum.Middle;

    public List<TargetGroupBase> NextTargetGroupList = new();
}
