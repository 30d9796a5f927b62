using System.Collections;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Timing;

/// <summary>
/// Runs timed tasks. A task runs to its first yield when started, then resumes once a frame after
/// Update (or at the end of the frame for <see cref="WaitForEndOfFrame"/>). A task stops when its
/// component is destroyed or its object becomes inactive, as the owner can no longer act.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> added = new();
    private bool ticking;

    internal CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    public enum Moment
    {
        AfterUpdate,
        EndOfFrame,
    }

    public int Count => running.Count + added.Count;

    /// <summary>Starts a task that belongs to no component (engine services use this).</summary>
    public Coroutine StartDetached(IEnumerator routine) => Start(null, routine);

    internal Coroutine Start(Component? owner, IEnumerator routine)
    {
        if (owner != null && (owner.isDestroyed || !owner.gameObject.activeInHierarchy))
        {
            Log.Warning($"Coroutine couldn't be started because {owner} is inactive");
            return new Coroutine(owner, routine) { isDone = true };
        }
        var co = new Coroutine(owner, routine);
        Advance(co);
        if (!co.isDone)
        {
            if (ticking) added.Add(co);
            else running.Add(co);
        }
        return co;
    }

    internal void Stop(Coroutine co) => co.isDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var co in running) if (co.owner == owner) co.isDone = true;
        foreach (var co in added) if (co.owner == owner) co.isDone = true;
    }

    internal void Tick(Moment moment)
    {
        ticking = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var co = running[i];
                if (co.isDone) continue;
                if (co.owner != null && (co.owner.isDestroyed || !co.owner.gameObject.activeInHierarchy))
                {
                    co.isDone = true;
                    continue;
                }
                if (co.waitEndOfFrame != (moment == Moment.EndOfFrame)) continue;
                // Started or resumed earlier this frame (in Update, say): "yield return null" means the next frame.
                if (moment == Moment.AfterUpdate && co.advancedFrame == runtime.Clock.frameCount) continue;
                if (IsWaiting(co)) continue;
                Advance(co);
            }
        }
        finally
        {
            ticking = false;
            running.RemoveAll(static c => c.isDone);
            if (added.Count > 0)
            {
                running.AddRange(added);
                added.Clear();
            }
        }
    }

    private bool IsWaiting(Coroutine co)
    {
        var clock = runtime.Clock;
        if (clock.time < co.resumeAtScaled) return true;
        if (clock.unscaledTime < co.resumeAtRealtime) return true;
        if (co.waitingOn != null)
        {
            if (co.waitingOn.keepWaiting) return true;
            co.waitingOn = null;
        }
        return false;
    }

    /// <summary>Moves the task on to its next wait, descending into nested tasks.</summary>
    private void Advance(Coroutine co)
    {
        co.waitEndOfFrame = false;
        // Between frames (a host call, a test) the next frame already counts as the next one.
        co.advancedFrame = runtime.Clock.inFrame ? runtime.Clock.frameCount : -1;
        co.resumeAtScaled = float.NegativeInfinity;
        co.resumeAtRealtime = float.NegativeInfinity;
        while (co.Top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Timed task of {co.owner?.ToString() ?? "the engine"} failed");
                co.isDone = true;
                return;
            }
            if (co.isDone) return;
            if (!moved)
            {
                co.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    co.resumeAtScaled = runtime.Clock.time + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.resumeAtRealtime = runtime.Clock.unscaledTime + r.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.waitEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    if (!instruction.keepWaiting) continue;
                    co.waitingOn = instruction;
                    return;
                default:
                    return;
            }
        }
        co.isDone = true;
    }
}
