namespace Kelvo;

/// <summary>A fixed service: the mover goes on <see cref="LinkBase.DelayTime"/> seconds after it arrived.</summary>
public class LinkAutoGo : LinkBase
{
    private Action<KelAILerp> release = null!;

    protected override void Awake()
    {
        base.Awake();
        release = Release;
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        Next(ai);
    }

    public override void Next(KelAILerp? ai)
    {
        if (ai == null) return;
        // PERF: a timed call, not a timed task: every customer of every counter waits here once.
        // The wait is read each time, so a service time changed by an upgrade applies to the next customer.
        CallLater(DelayTime, release, ai);
    }

    private void Release(KelAILerp ai)
    {
        RunAll(NextAction);
        Target?.CallBack(ai, null);
    }
}
