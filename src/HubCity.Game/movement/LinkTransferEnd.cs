using System.Collections;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// The exit of a transfer: <see cref="LinkBase.DelayTime"/> after a mover entered the transfer, the
/// spawner on this object makes one with the same look here and sends it to the least busy next group.
/// </summary>
public class LinkTransferEnd : LinkBase
{
    /// <summary>A mover is on its way through; the exit takes no other until it exists.</summary>
    public bool IsSpawning;

    public AIPoolBase? aiPool;

    public TargetEnum linkTargetGroupEnum = TargetEnum.None;

    public LinkGroupMustPass? linkGroupMustPass;

    public TargetGroupBase? minGroup;

    public TargetGroupBase? selfGroup;

    public bool hasAngryTarget;

    private WaitForSeconds? delayWait;
    private readonly WaitForSeconds waitOneSecond = new(1f);

    protected override void Awake()
    {
        base.Awake();
        aiPool = GetComponent<AIPoolBase>();
        linkGroupMustPass = gameObject.parent?.GetComponent<LinkGroupMustPass>();
        selfGroup = gameObject.parent?.GetComponent<TargetGroupBase>();
        hasAngryTarget = selfGroup?.AngryTarget != null;
        if (aiPool == null) Log.Error($"LinkTransferEnd '{transform.GetPath()}' has no spawner on its object; nothing comes out of this exit");
    }

    public void SpawnAI(KelAILerp ai) => SpawnAI(ai.SkinIndex);

    /// <summary>Marks the exit busy and makes the look-alike after the delay.</summary>
    public void SpawnAI(int skinIndex)
    {
        IsSpawning = true;
        StartCoroutine(Spawn(skinIndex));
    }

    private IEnumerator Spawn(int skinIndex)
    {
        delayWait ??= new WaitForSeconds(DelayTime);
        yield return delayWait;
        minGroup = null;
        if (linkGroupMustPass != null) minGroup = GroupChoice.LeastAverage(linkGroupMustPass.NextTargetGroupList, GroupChoice.Skip.Off);
        minGroup ??= selfGroup?.AngryTarget;
        var made = minGroup != null && aiPool != null ? aiPool.CreateOneWithTargetGroup(minGroup.TargetType, skinIndex) : null;
        if (minGroup == null) Log.Error($"LinkTransferEnd '{transform.GetPath()}' has no next group and no angry group");
        else linkTargetGroupEnum = minGroup.TargetType;
        IsSpawning = false;
        if (Target != null && !(Target.Group?.IsQueue ?? false)) Target.IsEmpty = true;
        if (made == null || made.AIState != AIStateEnum.Waiting) yield break;
        if (hasAngryTarget && Target != null)
        {
            made.TargetGroupList.Insert(Math.Min(made.curTargetGroupIndex, made.TargetGroupList.Count), selfGroup!.AngryTarget!.TargetType);
            Target.CallBack(made, null);
            yield break;
        }
        // Nowhere to go and no angry place: the newcomer asks its route again every second.
        while (made.AIState == AIStateEnum.Waiting && made.isActiveAndEnabled)
        {
            yield return waitOneSecond;
            made.MoveToNextTarget(false);
        }
    }
}
