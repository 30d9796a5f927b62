using System.Collections;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>A fixed service: the mover goes on <see cref="LinkBase.DelayTime"/> seconds after it arrived.</summary>
public class LinkAutoGo : LinkBase
{
    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        Next(ai);
    }

    public override void Next(KelAILerp? ai)
    {
        if (ai == null) return;
        StartCoroutine(ReleaseAfterDelay(ai));
    }

    private IEnumerator ReleaseAfterDelay(KelAILerp ai)
    {
        // A new wait each time, so a service time changed by an upgrade applies to the next customer.
        yield return new WaitForSeconds(DelayTime);
        RunAll(NextAction);
        Target?.CallBack(ai, null);
    }
}
