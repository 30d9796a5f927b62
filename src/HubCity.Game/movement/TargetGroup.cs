using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// An ordinary group: it picks the first empty line or the least loaded one, or an empty point. A group
/// with a must-pass link counts, and fills, by the groups that come after it.
/// </summary>
public class TargetGroup : TargetGroupBase
{
    /// <summary>The object carries a <see cref="LinkGroupMustPass"/>.</summary>
    public bool hasLinkTargetGroup;

    protected readonly List<TargetBase> notFullTargetList = new();
    protected TargetBase? curMinTarget;
    protected readonly List<TargetBase> tmpTargetList = new();
    protected readonly List<TargetBase> tmpMustPassTargetList = new();

    private bool DependsOnNext => hasLinkTargetGroup && DependOnNext;

    protected override void Awake()
    {
        base.Awake();
        AwakeManual();
        linkGroupMustPass = GetComponent<LinkGroupMustPass>();
        hasLinkTargetGroup = linkGroupMustPass != null;
        if (linkGroupMustPass != null) DependOnNext = linkGroupMustPass.DependOnNext;
    }

    public override void AwakeManual()
    {
        TargetList.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!SwitchedOn.InHierarchy(child)) continue;
            var target = child.GetComponent<TargetBase>();
            if (target != null) TargetList.Add(target);
        }
    }

    public override int TotalAICount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < TargetList.Count; i++) n += TargetList[i].TotalAICount;
            if (DependsOnNext)
            {
                var next = linkGroupMustPass!.NextTargetGroupList;
                for (int i = 0; i < next.Count; i++) n += next[i].TotalAICount;
            }
            return n;
        }
    }

    public override int TargetListCount
    {
        get
        {
            int n = TargetList.Count;
            if (hasLinkTargetGroup)
            {
                var next = linkGroupMustPass!.NextTargetGroupList;
                for (int i = 0; i < next.Count; i++) n += next[i].TargetListCount;
            }
            return n;
        }
    }

    public override bool IsGroupFull()
    {
        if (DependsOnNext)
        {
            var next = linkGroupMustPass!.NextTargetGroupList;
            for (int i = 0; i < next.Count; i++) if (!next[i].IsFull) return false;
            return true;
        }
        for (int i = 0; i < TargetList.Count; i++) if (!TargetList[i].IsFull) return false;
        return true;
    }

    public override bool IsDependConnectFull()
    {
        if (!DependsOnNext) return IsConnectFull;
        var next = linkGroupMustPass!.NextTargetGroupList;
        for (int i = 0; i < next.Count; i++) if (!next[i].IsDepenOnConnectFull) return false;
        return true;
    }

    /// <summary>
    /// Must-pass reservation: true when no place further along can be held; otherwise one free place
    /// is marked for the mover about to be admitted.
    /// </summary>
    public override bool IsLinkGroupFullAndMark()
    {
        if (DependsOnNext)
        {
            var next = linkGroupMustPass!.NextTargetGroupList;
            for (int i = 0; i < next.Count; i++) if (!next[i].IsLinkFullAndMark) return false;
            return true;
        }
        notFullTargetList.Clear();
        for (int i = 0; i < TargetList.Count; i++)
        {
            var t = TargetList[i];
            if (IsQueue || (!t.IsFull && !t.IsConnectFull)) notFullTargetList.Add(t);
        }
        if (notFullTargetList.Count == 0) return true;
        if (notFullTargetList.Count == 1)
        {
            notFullTargetList[0].IsConnectFull = true;
            IsConnectFull = true;
            return false;
        }
        TargetBase chosen;
        if (notFullTargetList[0].LinkObject is LinkGetOnNotify)
        {
            // Vehicle stops: hold the one whose boarding line is longest.
            chosen = notFullTargetList[0];
            int most = LineLoad(chosen);
            for (int i = 1; i < notFullTargetList.Count; i++)
            {
                int load = LineLoad(notFullTargetList[i]);
                if (load > most)
                {
                    most = load;
                    chosen = notFullTargetList[i];
                }
            }
        }
        else
        {
            chosen = notFullTargetList[Random(notFullTargetList.Count)];
        }
        chosen.IsConnectFull = true;
        return false;
    }

    private static int LineLoad(TargetBase stop) => stop.LinkTarget?.TotalAICount ?? -1;

    protected static int Random(int count) => HubCity.Engine.Core.GameRandom.Range(0, count);

    public override TargetBase? GetNextTarget()
    {
        if (DependsOnNext && linkGroupMustPass!.MustPassPhase == MustPassPhaseEnum.Start && IsLinkGroupFullAndMark())
        {
            IsConnectFull = true;
            return null;
        }
        return GetEmptyOrMinTarget();
    }

    public override TargetBase? GetNextAngryTarget() => GetEmptyOrMinAngryTarget();

    public virtual TargetBase? GetEmptyOrMinTarget()
    {
        var chosen = IsQueue ? ChooseLine() : ChoosePoint();
        Reserve(chosen);
        return chosen;
    }

    public virtual TargetBase? GetEmptyOrMinAngryTarget() => GetEmptyOrMinTarget();

    /// <summary>The first empty line, else the line with the least load per place.</summary>
    protected TargetBase? ChooseLine()
    {
        curMinTarget = null;
        for (int i = 0; i < TargetList.Count; i++)
        {
            var t = TargetList[i];
            if (t.IsEmpty) return t;
            if (curMinTarget == null || t.TotalAICount / t.Weight < curMinTarget.TotalAICount / curMinTarget.Weight) curMinTarget = t;
        }
        return curMinTarget;
    }

    private TargetBase? ChoosePoint()
    {
        if (TargetList.Count == 1 && TargetList[0].IsEmpty) return TargetList[0];
        if (TargetList.Count >= 10)
        {
            // Large car parks fill from the back of the list.
            for (int i = TargetList.Count - 1; i >= 0; i--) if (TargetList[i].IsEmpty) return TargetList[i];
            return null;
        }
        tmpTargetList.Clear();
        tmpMustPassTargetList.Clear();
        for (int i = 0; i < TargetList.Count; i++)
        {
            var t = TargetList[i];
            if (!t.IsEmpty) continue;
            tmpTargetList.Add(t);
            if (t.IsConnectFull) tmpMustPassTargetList.Add(t);
        }
        // A point held for a mover by the must-pass logic goes first.
        if (tmpMustPassTargetList.Count > 0) return tmpMustPassTargetList[Random(tmpMustPassTargetList.Count)];
        if (tmpTargetList.Count > 0) return tmpTargetList[Random(tmpTargetList.Count)];
        return null;
    }

    /// <summary>A point is held from choice until released; a line counts the walker until it arrives.</summary>
    protected static void Reserve(TargetBase? chosen)
    {
        if (chosen == null) return;
        chosen.AddOrderCount();
        if (!chosen.ForceEmpty) chosen.IsEmpty = false;
    }
}
