using System.Collections;
using System.Numerics;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// A waiting line. Movers enter at the target's own position and walk up to the first free standing
/// place; only the head of the line is served by the links, and when it leaves everyone moves up one
/// place. Walkers on their way count as reservations (<see cref="OrderCount"/>).
/// </summary>
public class TargetQueueBase : TargetBase
{
    /// <summary>Standing places computed along the line.</summary>
    public int MaxQueuePosCount = 11;

    /// <summary>How many movers may stand in the line.</summary>
    public int LimitCount = 5;

    /// <summary>The movers standing in the line, head first.</summary>
    public Queue<KelAILerp> AIQueue = new();

    /// <summary>Movers that chose this line and are still walking to it.</summary>
    public int OrderCount;

    public TargetDirectionEnum QueueDirection;

    public float QueueInterval = 2f;

    /// <summary>The standing places; index 0 is the head.</summary>
    public List<Vector3> AIQueuePosList = new();

    /// <summary>The vehicle stop this line boards, when it is a boarding line; upgrades set its seats through it.</summary>
    public LinkGetOnNotify? LinkGetOn;

    // PERF: the retries below wait by timed calls: in a crowded hub hundreds of movers retry every second.
    private const float RetrySeconds = 1f;
    private Action<KelAILerp> angryStep = null!;
    private Action<KelAILerp> emptyTargetStep = null!;
    private Vector3 direction;

    public override float Weight => LimitCount;

    public override int TotalAICount => AIQueue.Count + OrderCount;

    public override bool IsFull => TotalAICount >= LimitCount;

    /// <summary>A place to stand for one more arrival; walkers still on their way do not count here.</summary>
    public bool HasEmptyQueueSeat => AIQueue.Count < LimitCount;

    public override void AddOrderCount() => OrderCount++;

    public override void SubOrderCount() => OrderCount--;

    public override Vector3 GetQueuePosByIndex(int index) => AIQueuePosList[index];

    public override void AngryFace(KelAILerp ai)
    {
        for (int i = 0; i < AngryAction.Count; i++) AngryAction[i](ai);
    }

    public override void Init()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        angryStep = AngryWait;
        emptyTargetStep = EmptyTargetWait;
        BuildStandingPlaces();
        // PERF: room for a full line from the start, so the line does not grow the first time it fills.
        AIQueue.EnsureCapacity(MaxQueuePosCount);
        var waiting = GetComponent<LinkGetOnWaiting>();
        LinkGetOn = waiting?.WaitingTarget?.GetComponent<LinkGetOnNotify>();
    }

    /// <summary>
    /// Places run from the head, (count − 1) intervals out along the line's direction, back to the
    /// target's own position, where arrivals enter.
    /// </summary>
    private void BuildStandingPlaces()
    {
        direction = QueueDirection switch
        {
            TargetDirectionEnum.XP => Vector3.UnitX,
            TargetDirectionEnum.XN => -Vector3.UnitX,
            TargetDirectionEnum.ZP => Vector3.UnitZ,
            TargetDirectionEnum.ZN => -Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        AIQueuePosList.Clear();
        AIQueuePosList.Add(Position);
        for (int i = 1; i < MaxQueuePosCount; i++) AIQueuePosList.Add(AIQueuePosList[i - 1] + direction * QueueInterval);
        AIQueuePosList.Reverse();
    }

    public override void OnReached(KelAILerp ai)
    {
        switch (ai.AIState)
        {
            case AIStateEnum.ToTarget:
                Enter(ai);
                break;
            case AIStateEnum.ToRealPos:
            case AIStateEnum.ToNextPos:
                ai.EnableUpDownMoving = false;
                ai.AIState = AIStateEnum.Waiting;
                if (ai.QueueIndex == 0) RunLinks(ai);
                break;
        }
    }

    private void Enter(KelAILerp ai)
    {
        ai.EnableUpDownMoving = true;
        if (HasEmptyQueueSeat)
        {
            ai.QueueIndex = AIQueue.Count;
            AIQueue.Enqueue(ai);
            LinkSelector?.QueueNumChanged();
            ai.MoveToPos(GetQueuePosByIndex(ai.QueueIndex));
            ai.AIState = AIStateEnum.ToRealPos;
        }
        else
        {
            var angry = Group?.AngryTarget;
            if (angry != null)
            {
                ai.AngryTargetGroupList.Clear();
                ai.AngryTargetGroupList.Add(angry.TargetType);
            }
            ai.MoveToAngryTarget();
            if (ai.AIState == AIStateEnum.Waiting && Group?.OverflowTarget is { } overflow)
            {
                ai.AngryTargetGroupList.Clear();
                ai.AngryTargetGroupList.Add(overflow.TargetType);
                ai.MoveToAngryTarget();
            }
            if (ai.AIState == AIStateEnum.Waiting) CallLater(RetrySeconds, angryStep, ai);
            else if (ai.AIState == AIStateEnum.ToTarget) AngryFace(ai);
        }
        // The walker's reservation ends on arrival, whether it found a place or not.
        SubOrderCount();
    }

    private void RunLinks(KelAILerp ai)
    {
        LinkObject?.Run(ai);
        LinkSelector?.Run(ai);
    }

    public override void CallBack(KelAILerp ai, Action? waitingAction)
    {
        if (ai.QueueIndex != 0)
        {
            MoveUp(ai);
        }
        else
        {
            ai.MoveToNextTarget(false);
            if (ai.AIState == AIStateEnum.Waiting)
            {
                ai.EnableUpDownMoving = false;
                if (waitingAction != null) waitingAction();
                else CallLater(RetrySeconds, emptyTargetStep, ai);
            }
            else if (ai.AIState == AIStateEnum.ToTarget)
            {
                ai.EnableUpDownMoving = true;
                RemoveHead();
                LinkSelector?.QueueNumChanged();
                NotifyAIQueueCallBack();
            }
        }
        FreeWhenEmpty();
    }

    /// <summary>One place forward in the line.</summary>
    private void MoveUp(KelAILerp ai)
    {
        try
        {
            ai.MoveToPos(AIQueuePosList[ai.QueueIndex - 1]);
            ai.QueueIndex--;
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error($"TargetQueueBase '{transform.GetPath()}': queue place {ai.QueueIndex - 1} does not exist: {e.Message}");
        }
    }

    private void FreeWhenEmpty()
    {
        if (AIQueue.Count != 0) return;
        IsEmpty = true;
        IsConnectFull = false;
    }

    private void RemoveHead()
    {
        if (AIQueue.Count > 0) AIQueue.Dequeue();
    }

    public override void CallBackForDestroyFirstAI(KelAILerp ai)
    {
        if (ai.QueueIndex != 0)
        {
            MoveUp(ai);
        }
        else
        {
            ai.DestroySelf();
            RemoveHead();
            LinkSelector?.QueueNumChanged();
            NotifyAIQueueCallBack();
        }
        FreeWhenEmpty();
    }

    /// <summary>The head was taken away by a boarding link: the rest move up.</summary>
    public override void CallBackForGetOn(KelAILerp ai)
    {
        RemoveHead();
        LinkSelector?.QueueNumChanged();
        NotifyAIQueueCallBack();
    }

    /// <summary>Releases the head by hand, as a boarding link does.</summary>
    public void ManualCallBackToTarget()
    {
        RemoveHead();
        LinkSelector?.QueueNumChanged();
        NotifyAIQueueCallBack();
    }

    /// <summary>Everyone in the line moves up one place.</summary>
    public override void NotifyAIQueueCallBack()
    {
        try
        {
            foreach (var ai in AIQueue)
            {
                ai.AIState = AIStateEnum.ToNextPos;
                try
                {
                    CallBack(ai, null);
                }
                catch (Exception e) when (e is not InvalidOperationException)
                {
                    Log.Exception(e, $"TargetQueueBase '{transform.GetPath()}': moving up a mover failed");
                }
            }
        }
        catch (InvalidOperationException e)
        {
            // The line changed during the walk: walk it again next frame.
            Log.Warning($"TargetQueueBase '{transform.GetPath()}': the line changed while it moved up ({e.Message}); moving up again next frame");
            StartCoroutine(NotifyNextFrame());
        }
    }

    private IEnumerator NotifyNextFrame()
    {
        yield return null;
        NotifyAIQueueCallBack();
    }

    /// <summary>The line was full on arrival and the angry place too: the mover retries its own route every second.</summary>
    private void AngryWait(KelAILerp ai)
    {
        ai.MoveToNextTarget(false);
        if (ai.AIState != AIStateEnum.ToTarget) CallLater(RetrySeconds, angryStep, ai);
    }

    /// <summary>The head has nowhere to go yet: it keeps its place and asks again every second.</summary>
    private void EmptyTargetWait(KelAILerp ai)
    {
        ai.MoveToNextTarget(false);
        if (ai.AIState != AIStateEnum.ToTarget)
        {
            CallLater(RetrySeconds, emptyTargetStep, ai);
            return;
        }
        RemoveHead();
        NotifyAIQueueCallBack();
        // Sound behaviour: the line that just lost its last mover counts as empty again.
        FreeWhenEmpty();
    }
}
