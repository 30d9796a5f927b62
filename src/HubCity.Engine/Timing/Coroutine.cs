using System.Collections;
using HubCity.Engine.Core;

namespace HubCity.Engine.Timing;

/// <summary>A running timed task. Yield one from another task to wait for it to finish.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal float resumeAtScaled = float.NegativeInfinity;
    internal float resumeAtRealtime = float.NegativeInfinity;
    internal IYieldInstruction? waitingOn;
    internal bool waitEndOfFrame;
    /// <summary>Frame of the last step; a task never takes two Update-time steps in one frame.</summary>
    internal int advancedFrame = -1;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public Component? owner { get; }

    public bool isDone { get; internal set; }

    public bool keepWaiting => !isDone;
}
