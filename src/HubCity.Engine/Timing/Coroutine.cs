using System.Collections;
using HubCity.Engine.Core;

namespace HubCity.Engine.Timing;

/// <summary>A running timed task. Yield one from another task to wait for it to finish.</summary>
public sealed class Coroutine : IYieldInstruction
{
    // PERF: most tasks never wait on a nested one, so the routine being run sits in a field and a stack
    // for the routines under it is made only when a task nests: starting a task allocates less.
    private IEnumerator? current;
    private Stack<IEnumerator>? outer;
    internal float resumeAtScaled = float.NegativeInfinity;
    internal float resumeAtRealtime = float.NegativeInfinity;
    internal IYieldInstruction? waitingOn;
    internal bool waitEndOfFrame;
    /// <summary>Frame of the last step; a task never takes two Update-time steps in one frame.</summary>
    internal int advancedFrame = -1;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        this.owner = owner;
        current = routine;
    }

    /// <summary>The routine to move on next: the innermost one; null once all have ended.</summary>
    internal IEnumerator? Top => current;

    /// <summary>A nested routine runs before the one that yielded it resumes.</summary>
    internal void Push(IEnumerator routine)
    {
        if (current != null) (outer ??= new Stack<IEnumerator>()).Push(current);
        current = routine;
    }

    /// <summary>The innermost routine ended: the one that yielded it resumes.</summary>
    internal void Pop() => current = outer is { Count: > 0 } ? outer.Pop() : null;

    public Component? owner { get; }

    public bool isDone { get; internal set; }

    public bool keepWaiting => !isDone;
}
