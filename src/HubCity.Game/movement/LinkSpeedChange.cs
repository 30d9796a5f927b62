namespace Kelvo;

/// <summary>Speeds a mover up or slows it down (<see cref="SpeedScale"/>) and sends it straight on.</summary>
public class LinkSpeedChange : LinkBase
{
    public float SpeedScale = 1f;

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        if (Target == null || ai == null) return;
        Target.IsEmpty = true;
        ai.speed *= SpeedScale;
        Target.CallBack(ai, null);
    }
}
