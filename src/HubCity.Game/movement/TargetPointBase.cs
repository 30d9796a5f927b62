using System.Collections;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>A place for one mover: held from the moment a group chooses it until its links release the mover.</summary>
public class TargetPointBase : TargetBase
{
    /// <summary>Run on every arrival, after the links.</summary>
    public List<Action<KelAILerp>> OnReachedAction = new();

    private readonly WaitForSeconds waitOneSecond = new(1f);

    public override float Weight => 1f;

    public override bool IsFull => !IsEmpty;

    public override int TotalAICount => IsEmpty ? 0 : 1;

    public override void Init()
    {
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
        StartCoroutine(WaitForEmptyTarget(ai));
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

    private IEnumerator WaitForEmptyTarget(KelAILerp ai)
    {
        while (true)
        {
            yield return waitOneSecond;
            ai.MoveToNextTarget(false);
            if (ai.AIState == AIStateEnum.ToTarget) break;
        }
        ai.EnableUpDownMoving = true;
        Free();
    }
}
