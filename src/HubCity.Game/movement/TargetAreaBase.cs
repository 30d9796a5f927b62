using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>A group of groups (all ticket windows of a hall); it sends each mover to one of its groups.</summary>
public abstract class TargetAreaBase : TargetGroupBase
{
    /// <summary>Register the child groups under their own names as well.</summary>
    public bool CheckChildName;

    public List<TargetGroupBase> TargetGroupList = new();

    public bool hasAngryTarget;

    private bool reportedNoGroup;

    protected override void Awake()
    {
        base.Awake();
        IsArea = true;
        AwakeManual();
        hasAngryTarget = AngryTarget != null;
    }

    public override void AwakeManual()
    {
        TargetGroupList.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!SwitchedOn.InHierarchy(child)) continue;
            var group = child.GetComponent<TargetGroupBase>();
            if (group == null) continue;
            group.AwakeManual();
            TargetGroupList.Add(group);
            if (CheckChildName)
            {
                group.ReadTargetName();
                KelPath.Instance.TargetGroupMgr?.AddTargetGroup(group, transform.GetPath());
            }
        }
    }

    /// <summary>The group the next mover goes to, or the angry group when none can be used.</summary>
    public abstract TargetGroupBase? GetNextTargetGroup();

    public override TargetBase? GetNextTarget()
    {
        var group = GetNextTargetGroup();
        if (group == null)
        {
            // An authoring fault: the mover waits and asks again, and the map says so once.
            if (!reportedNoGroup) Log.Error($"{GetType().Name} '{transform.GetPath()}' has no usable group and no angry group; its movers wait");
            reportedNoGroup = true;
            return null;
        }
        return group.GetNextTarget();
    }

    public override TargetBase? GetNextAngryTarget() => GetNextTarget();

    public override int TotalAICount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < TargetGroupList.Count; i++) n += TargetGroupList[i].TotalAICount;
            return n;
        }
    }

    public override int TargetListCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < TargetGroupList.Count; i++) n += TargetGroupList[i].TargetListCount;
            return n;
        }
    }

    public override bool IsGroupFull()
    {
        for (int i = 0; i < TargetGroupList.Count; i++) if (!TargetGroupList[i].IsFull) return false;
        return true;
    }

    public override bool IsDependConnectFull()
    {
        for (int i = 0; i < TargetGroupList.Count; i++) if (!TargetGroupList[i].IsDepenOnConnectFull) return false;
        return true;
    }

    public override bool IsLinkGroupFullAndMark()
    {
        for (int i = 0; i < TargetGroupList.Count; i++) if (!TargetGroupList[i].IsLinkFullAndMark) return false;
        return true;
    }
}
