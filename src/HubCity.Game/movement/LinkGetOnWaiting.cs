namespace Kelvo;

/// <summary>
/// A boarding line: its head waits until the vehicle stop (<see cref="WaitingTarget"/>) opens boarding,
/// then walks to the door (<see cref="GetOnTarget"/>) and the line moves up.
/// </summary>
public class LinkGetOnWaiting : LinkBase
{
    /// <summary>The door point of the vehicle.</summary>
    public TargetBase? GetOnTarget;

    /// <summary>The vehicle stop.</summary>
    public TargetBase? WaitingTarget;

    public LinkGetOnNotify? linkGetOnNotify;

    // The head waiting for boarding to open; the stop is looked at every frame.
    private KelAILerp? waitingHead;

    protected override void Awake()
    {
        base.Awake();
        linkGetOnNotify = WaitingTarget?.GetComponent<LinkGetOnNotify>();
        if (WaitingTarget != null) WaitingTarget.LinkTarget = Target;
        var door = GetOnTarget?.GetComponent<LinkGetOnDestroy>();
        if (door != null) door.linkGetOnNotify = linkGetOnNotify;
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        if (ai == null) return;
        waitingHead = ai;
        CheckBoarding();
    }

    protected override void Update() => CheckBoarding();

    private void CheckBoarding()
    {
        if (waitingHead == null || linkGetOnNotify == null || !linkGetOnNotify.IsReached) return;
        var head = waitingHead;
        waitingHead = null;
        Next(head);
    }

    /// <summary>Calls the head to the door.</summary>
    public override void Next(KelAILerp? ai)
    {
        RunAll(NextAction);
        if (ai == null || GetOnTarget == null) return;
        ai.AIState = AIStateEnum.ToTarget;
        ai.CurTarget = GetOnTarget;
        ai.MoveToPos(GetOnTarget.Position);
        Target?.CallBackForGetOn(ai);
        if (linkGetOnNotify == null) return;
        linkGetOnNotify.OrderCount++;
        if (linkGetOnNotify.OrderCount >= linkGetOnNotify.LimitCount) linkGetOnNotify.IsReached = false;
    }
}
