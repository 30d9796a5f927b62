using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// The targets of one role (all counters of a shop), or, as an area, the groups of one role. A route
/// names a group by its <see cref="TargetType"/>; the group picks and reserves a target for each mover.
/// </summary>
public abstract class TargetGroupBase : Component
{
    /// <summary>The targets are waiting lines (decided at start from the first target).</summary>
    public bool IsQueue;

    public bool IsArea;

    public bool IsParentArea;

    /// <summary>Set by the must-pass logic when no place further along could be held.</summary>
    public bool IsConnectFull;

    public bool DependOnNext;

    /// <summary>The group's <see cref="TargetEnum"/> name, as authored.</summary>
    public string TargetName = "";

    public TargetEnum TargetType = TargetEnum.None;

    /// <summary>Relative share of traffic.</summary>
    public float Weight = 1f;

    /// <summary>Where movers go when this group cannot take them.</summary>
    public TargetGroupBase? AngryTarget;

    /// <summary>
    /// Where a mover goes that finds this group's line full and <see cref="AngryTarget"/> full too; none
    /// keeps it retrying its route every second. A hall that more people reach than its machines serve
    /// sends the overflow home instead of gathering an ever larger crowd.
    /// </summary>
    public TargetGroupBase? OverflowTarget;

    public List<TargetBase> TargetList = new();

    public LinkGroupMustPass? linkGroupMustPass;

    public TargetAreaBase? Area;

    private bool nameRead;

    public bool IsFull => IsGroupFull();

    public bool IsLinkFullAndMark => IsLinkGroupFullAndMark();

    public bool IsDepenOnConnectFull => IsDependConnectFull();

    /// <summary>The group's load: movers holding, standing at or walking to its places.</summary>
    public abstract int TotalAICount { get; }

    public abstract int TargetListCount { get; }

    /// <summary>Rebuilds the list of targets (or groups) after objects were switched on or off.</summary>
    public abstract void AwakeManual();

    /// <summary>A reserved target, or none.</summary>
    public abstract TargetBase? GetNextTarget();

    public abstract TargetBase? GetNextAngryTarget();

    public abstract bool IsLinkGroupFullAndMark();

    public abstract bool IsGroupFull();

    public abstract bool IsDependConnectFull();

    /// <summary>A must-pass gate at the start of its chain: it only admits when a place further along can be held.</summary>
    public bool IsMustPassStart => linkGroupMustPass != null && linkGroupMustPass.MustPassPhase == MustPassPhaseEnum.Start;

    protected override void Awake()
    {
        ReadTargetName();
        // A weight of exactly 0 would divide by zero when loads are compared.
        if (Weight == 0f) Weight = 0.00001f;
    }

    /// <summary>
    /// Parses <see cref="TargetName"/> once; an area that registers its children asks before they wake.
    /// A name that is not a group name leaves the authored type (the parser logs why).
    /// </summary>
    public void ReadTargetName()
    {
        if (nameRead) return;
        nameRead = true;
        if (TargetName.Length == 0) return;
        var parsed = KelPath.StringToTargetEnum(TargetName);
        if (parsed != TargetEnum.None || TargetName == nameof(TargetEnum.None)) TargetType = parsed;
    }

    protected override void Start()
    {
        if (IsArea) return;
        if (TargetList.Count > 0) IsQueue = TargetList[0] is TargetQueueBase;
        else if (transform.childCount > 0) IsQueue = transform.GetChild(0).gameObject.GetComponent<TargetBase>() is TargetQueueBase;
        Area = gameObject.parent?.GetComponent<TargetAreaBase>();
        IsParentArea = Area != null;
    }
}
