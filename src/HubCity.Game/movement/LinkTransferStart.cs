using System.Collections;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// The entry of a transfer between separate parts of the map: the mover leaves here and a look-alike
/// appears at the least busy exit (a <see cref="LinkTransferEnd"/>). A busy exit is asked again every second.
/// </summary>
public class LinkTransferStart : LinkBase
{
    public LinkGroupMustPass? linkGroupMustPass;

    public TargetGroupBase? minGroup;

    public LinkTransferEnd? curTransferEnd;

    public TargetBase? endTarget;

    private readonly WaitForSeconds waitOneSecond = new(1f);
    private bool reportedNoExit;

    protected override void Start()
    {
        linkGroupMustPass = gameObject.parent?.GetComponent<LinkGroupMustPass>();
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        if (Target == null || ai == null) return;
        Target.IsEmpty = true;
        minGroup = LeastBusyExit();
        if (minGroup == null)
        {
            // An authoring fault: the mover waits at the entry and looks for an exit every second.
            if (!reportedNoExit) Log.Error($"LinkTransferStart '{transform.GetPath()}' has no exit group switched on; its movers wait");
            reportedNoExit = true;
            StartCoroutine(RetryExit(ai, null));
            return;
        }
        endTarget = minGroup.GetNextTarget();
        curTransferEnd = endTarget?.GetComponent<LinkTransferEnd>();
        if (endTarget != null && CanSpawn(curTransferEnd) && !curTransferEnd!.IsSpawning)
        {
            curTransferEnd.SpawnAI(ai);
            Target.CallBackForDestroyFirstAI(ai);
            return;
        }
        StartCoroutine(RetryExit(ai, minGroup));
    }

    // An exit without a spawner would swallow the mover: it is passed over (its own check logs it).
    private static bool CanSpawn(LinkTransferEnd? end) => end != null && end.aiPool != null;

    /// <summary>The exit group with the fewest movers per place; the earlier wins ties.</summary>
    private TargetGroupBase? LeastBusyExit()
    {
        if (linkGroupMustPass == null) return null;
        TargetGroupBase? best = null;
        float bestLoad = 0f;
        foreach (var group in linkGroupMustPass.NextTargetGroupList)
        {
            if (group == null || !group.gameObject.activeSelf) continue;
            float load = (float)group.TotalAICount / group.TargetListCount;
            if (best == null || load < bestLoad)
            {
                best = group;
                bestLoad = load;
            }
        }
        return best;
    }

    private IEnumerator RetryExit(KelAILerp ai, TargetGroupBase? group)
    {
        int skin = ai.SkinIndex;
        while (ai.isActiveAndEnabled)
        {
            yield return waitOneSecond;
            group ??= LeastBusyExit();
            var exit = group?.GetNextTarget();
            if (exit == null) continue;
            var end = exit.GetComponent<LinkTransferEnd>();
            if (!CanSpawn(end))
            {
                exit.IsEmpty = true;
                continue;
            }
            end!.SpawnAI(skin);
            Target?.CallBackForDestroyFirstAI(ai);
            yield break;
        }
    }
}
