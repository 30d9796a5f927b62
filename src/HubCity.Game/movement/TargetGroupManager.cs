using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>
/// The registry of a map's groups by <see cref="TargetEnum"/>, on the root of the path tree. At start it
/// walks its subtree: objects without a group are searched further, a group is registered (when
/// switched on) and not searched below.
/// </summary>
public class TargetGroupManager : Component
{
    public Dictionary<TargetEnum, TargetGroupBase> TargetGroupDic = new();

    protected override void Start()
    {
        Walk(transform);
    }

    private void Walk(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var group = child.gameObject.GetComponent<TargetGroupBase>();
            if (group == null)
            {
                Walk(child);
                continue;
            }
            if (!SwitchedOn.InHierarchy(child.gameObject)) continue;
            if (TargetGroupDic.ContainsKey(group.TargetType))
            {
                if (!ReferenceEquals(TargetGroupDic[group.TargetType], group)) Log.Error("ERROR：InitTargetGroup() 重复包含路点组名称：" + group.TargetType);
                continue;
            }
            TargetGroupDic[group.TargetType] = group;
        }
    }

    public void AddTargetGroup(TargetGroupBase group) => AddTargetGroup(group, group.transform.GetPath());

    /// <summary>Registers a group; a type already taken by another group keeps its first group and is logged.</summary>
    public void AddTargetGroup(TargetGroupBase group, string registeredBy)
    {
        if (TargetGroupDic.TryGetValue(group.TargetType, out var existing))
        {
            if (!ReferenceEquals(existing, group))
            {
                Log.Error($"ERROR：InitTargetGroup() 重复包含路点组名称：{group.TargetType} ({group.transform.GetPath()}, registered by {registeredBy})");
            }
            return;
        }
        TargetGroupDic[group.TargetType] = group;
    }

    public void RemoveTargetGroup(TargetGroupBase group) => TargetGroupDic.Remove(group.TargetType);
}
