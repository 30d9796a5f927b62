using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// A behaviour on a target's object: when a mover arrives (or becomes head of the line) the target
/// runs it; it holds the mover for its service, boarding or unloading and then releases it through the
/// target. Actions hang on its three lists: on arrival, on release and when the line length changes.
/// </summary>
public class LinkBase : Component
{
    /// <summary>Service time in seconds.</summary>
    public float DelayTime = 1f;

    public TargetBase? Target { get; set; }

    public List<Action> RunAction = new();

    public List<Action> NextAction = new();

    public List<Action> QueueNumChangeAction = new();

    /// <summary>Service speed factor (the cash-speed boost doubles it).</summary>
    public float TimeScale = 1f;

    /// <summary>The target on the same object is a line.</summary>
    public bool isQueue;

    protected override void Awake()
    {
        Target = GetComponent<TargetBase>();
        if (Target == null) return;
        Register(Target);
        isQueue = Target is TargetQueueBase;
    }

    /// <summary>Becomes the target's general link unless it has one already.</summary>
    protected virtual void Register(TargetBase target)
    {
        target.LinkObject ??= this;
    }

    public virtual void QueueNumChanged() => RunAll(QueueNumChangeAction);

    public virtual void Run(KelAILerp? ai) => RunAll(RunAction);

    public virtual void Next(KelAILerp? ai) => RunAll(NextAction);

    protected static void RunAll(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++) actions[i]();
    }
}
