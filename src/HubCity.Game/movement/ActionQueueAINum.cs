using HubCity.Core.Loop;

namespace Kelvo;

/// <summary>Publishes how many stand in a machine's line, for the building view's queue bars.</summary>
public class ActionQueueAINum : ActionBase
{
    /// <summary>The machine the line belongs to.</summary>
    public int Index;

    public TargetQueueBase? queue;

    protected override void Start()
    {
        Init();
        link = GetComponent<LinkGroupSelector>();
        queue = GetComponent<TargetQueueBase>();
        link?.QueueNumChangeAction.Add(QueueNumChange);
    }

    public override void QueueNumChange()
    {
        if (queue == null || GameManager.instance is not { } game) return;
        if (game.buildQueueDic.TryGetValue(ConfigID, out var lines) && Index >= 0 && Index < lines.Count) lines[Index] = queue.AIQueue.Count;
    }

    public override void ReachAction()
    {
    }

    public override void LeaveAction()
    {
    }
}
