using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>An exit: the mover leaves the map <see cref="LinkBase.DelayTime"/> seconds after it arrived, one at a time.</summary>
public class LinkDestroy : LinkBase
{
    public float addTime;

    public KelAILerp? curAI;

    public bool isReached;

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        isReached = true;
        curAI = ai;
    }

    protected override void Update()
    {
        if (!isReached) return;
        addTime += Time.deltaTime;
        if (addTime < DelayTime) return;
        addTime = 0f;
        isReached = false;
        if (Target == null || curAI == null) return;
        Target.IsEmpty = true;
        Target.CallBackForDestroyFirstAI(curAI);
    }
}
