
namespace Kelvo;

/// <summary>A place for one mover: held from the moment a group chooses it until its links release the mover.</summary>
public class TargetPointBase : TargetBase
{
    /// <summary>Run on every arrival, after the links.</summary>
    public List<Action<KelAILerp>> OnReachedAction = new();

    // PERF: a mover with nowhere to go asks again every second by a timed call, not a timed task.
    private const float RetrySeconds = 1f;
    private Action<KelAILerp> retryStep = null!;

    public override float Weight => 1f;

    public override bool IsFull => !IsEmpty;

    public override int TotalAICount => IsEmpty ? 0 : 1;

    public override void Init()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        retryStep = WaitForEmptyTarget;
    }

    public override void OnReached(KelAILerp ai)
    {
        LinkObject?.Run(ai);
        LinkSelector?.Run(ai);
        for (int i = 0; i < OnReachedAction.Count; i++) OnReachedAction[i](ai);
    }

    public override void CallBack(KelAILerp ai, Action? waitingAction)
    {
        IsBinded = false;
        ai.MoveToNextTarget(false);
        if (ai.AIState == AIStateEnum.ToTarget)
        {
            ai.EnableUpDownMoving = true;
            Free();
            return;
        }
        if (waitingAction != null)
        {
            waitingAction();
            return;
        }
        // Nowhere to go yet: the mover keeps the point and asks again every second.
        ai.EnableUpDownMoving = false;
        CallLater(RetrySeconds, retryStep, ai);
    }

    public override void CallBackForDestroyFirstAI(KelAILerp ai)
    {
        CallBackForGetOn(ai);
        ai.DestroySelf();
    }

    public override void CallBackForGetOn(KelAILerp ai)
    {
        Free();
        IsBinded = false;
    }

    private void WaitForEmptyTarget(KelAILerp ai)
    {
        ai.MoveToNextTarget(false);
        if (ai.AIState != AIStateEnum.ToTarget)
        {
            CallLater(RetrySeconds, retryStep, ai);
            return;
        }
        ai.EnableUpDownMoving = true;
        Free();
    }
}
