using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// A driver's return point beside a parked car's slot (<see cref="GetOnTarget"/>): the driver gets in,
/// and the car leaves.
/// </summary>
public class LinkSpawnAIGetOn : LinkBase
{
    public TargetBase? GetOnTarget;

    private KelAILerp? boarding;
    private int boardAtFrame = -1;

    protected override void Start()
    {
        if (Target != null) Target.LinkTarget = GetOnTarget;
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        if (Target != null) Target.IsEmpty = true;
        if (ai == null) return;
        boarding = ai;
        ai.canSearch = false;
        boardAtFrame = Time.frameCount + 1;
    }

    protected override void Update()
    {
        if (boarding == null || Time.frameCount < boardAtFrame) return;
        var driver = boarding;
        boarding = null;
        KelPool.Instance.Destory(driver.gameObject);
        GetOnTarget?.GetComponent<LinkSpawnAI>()?.Next(null);
    }
}
