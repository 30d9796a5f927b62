using HubCity.Engine.Logging;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// The branching point of the map: a counter, shop or stop that serves its customer for
/// <see cref="LinkBase.DelayTime"/> and chooses where it goes next among the groups after its own
/// (the must-pass link on its group). A customer whose chosen group is full goes to the angry place
/// first, or with <see cref="WaitWhileNoToGo"/> keeps its place and asks again every second.
/// </summary>
public class LinkGroupSelector : LinkBase
{
    /// <summary>Turn the served vehicle to this object's facing.</summary>
    public bool FormatRotation;

    public bool WaitWhileNoToGo;

    /// <summary>
    /// Send the customer to a full group only when every group after this one is full. The least-load rule
    /// alone does not look at fullness: a small line that is full still has the fewest people, and would
    /// draw customers while longer lines have room.
    /// </summary>
    public bool PreferGroupsWithRoom;

    /// <summary>
    /// Among equally loaded groups with room the customer picks one at random. The least-load rule gives a tie
    /// to the first group listed: where lines stand nearly empty, as a busy hub's boarding lines do between
    /// departures, the first stations listed would take nearly every passenger and the last none.
    /// </summary>
    public bool ShareEqualLoads;

    /// <summary>
    /// With <see cref="ShareEqualLoads"/>, how many of the first groups listed share a tie; a tie with a later
    /// group still goes to the earlier one. Ticket check lists the shops and the washroom before the boarding
    /// lines: its passengers share themselves out over every shop and the washroom, and go straight to a
    /// coach only when those are busier than the lines.
    /// </summary>
    public int ShareAmongFirst = int.MaxValue;

    public float addTime;

    public bool isReached;

    public KelAILerp? curAI;

    public LinkGroupMustPass? linkGroupMustPass;

    public TargetGroupBase? selfGroup;

    public TargetGroupBase? minGroup;

    public bool isAverage;

    public bool hasLinkGetOnNotify;

    public bool hasLinkSpawnAI;

    public bool hasAngryTarget;

    private Action waitingAngryAction = null!;
    private int formatRotationFrame = -1;
    private bool reportedNoGroup;

    protected override void Awake()
    {
        base.Awake();
        waitingAngryAction = WaitingAngryAction;
        var parent = gameObject.parent;
        selfGroup = parent?.GetComponent<TargetGroupBase>();
        linkGroupMustPass = parent?.GetComponent<LinkGroupMustPass>();
        isAverage = linkGroupMustPass?.gameObject.parent?.GetComponent<TargetAreaMinAverage>() != null;
        hasLinkGetOnNotify = GetComponent<LinkGetOnNotify>() != null;
        hasLinkSpawnAI = GetComponent<LinkSpawnAI>() != null;
        hasAngryTarget = selfGroup?.AngryTarget != null;
    }

    protected override void Register(TargetBase target) => target.LinkSelector = this;

    public override void Run(KelAILerp? ai)
    {
        if (ai == null) return;
        curAI = ai;
        RunAll(RunAction);
        isReached = true;
        ChooseNextGroup(ai);
        ai.canMove = false;
        if (FormatRotation)
        {
            ai.StopCarAnimation();
            formatRotationFrame = Time.frameCount + 1;
        }
    }

    /// <summary>Chooses and inserts the next group without serving the customer.</summary>
    public void RunWithoutBase(KelAILerp ai) => ChooseNextGroup(ai);

    private void ChooseNextGroup(KelAILerp ai)
    {
        minGroup = null;
        if (linkGroupMustPass != null)
        {
            var groups = linkGroupMustPass.NextTargetGroupList;
            // The shared choice looks only at groups with room; when all are full, the plain rule decides.
            if (ShareEqualLoads) minGroup = GroupChoice.LeastLoadShared(groups, GroupChoice.Skip.OffOrEmptyGroup, ShareAmongFirst);
            minGroup ??= isAverage
                ? GroupChoice.LeastAverage(groups, GroupChoice.Skip.OffOrEmptyGroup)
                : GroupChoice.LeastLoad(groups, GroupChoice.Skip.OffOrEmptyGroup);
            if (!ShareEqualLoads && PreferGroupsWithRoom && minGroup != null && minGroup.IsFull)
                minGroup = GroupChoice.WithRoom(groups, GroupChoice.Skip.OffOrEmptyGroup, isAverage) ?? minGroup;
        }
        if (minGroup == null)
        {
            // An authoring fault: the customer goes on along its route after the service.
            if (!reportedNoGroup) Log.Error($"LinkGroupSelector '{transform.GetPath()}' has no group to send its customers to; they follow their route");
            reportedNoGroup = true;
            return;
        }
        ai.TargetGroupList.Insert(Math.Min(ai.curTargetGroupIndex, ai.TargetGroupList.Count), minGroup.TargetType);
    }

    protected override void Update()
    {
        if (formatRotationFrame >= 0 && Time.frameCount >= formatRotationFrame)
        {
            formatRotationFrame = -1;
            if (curAI != null) curAI.transform.rotation = transform.rotation;
        }
        // Boarding and unloading links release the vehicle themselves.
        if (hasLinkGetOnNotify || hasLinkSpawnAI || !isReached) return;
        addTime += Time.deltaTime * TimeScale;
        if (addTime > DelayTime)
        {
            addTime = 0f;
            Next(curAI);
        }
    }

    /// <summary>Releases the customer being served, whatever mover is passed.</summary>
    public override void Next(KelAILerp? ai)
    {
        if (curAI == null) return;
        curAI.canMove = true;
        RunAll(NextAction);
        isReached = false;
        Target?.CallBack(curAI, hasAngryTarget && !WaitWhileNoToGo ? waitingAngryAction : null);
    }

    /// <summary>The chosen group had no place: the customer goes to the angry place first, then on to that group.</summary>
    public void WaitingAngryAction()
    {
        if (curAI == null || selfGroup?.AngryTarget == null || Target == null) return;
        curAI.TargetGroupList.Insert(Math.Min(curAI.curTargetGroupIndex, curAI.TargetGroupList.Count), selfGroup.AngryTarget.TargetType);
        if (Target.Group != null && Target.Group.IsQueue) curAI.QueueIndex = 0;
        Target.CallBack(curAI, null);
    }
}
