using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Timing;

/// <summary>
/// Calls made a number of scaled seconds later, for the waits that happen on every customer or every
/// vehicle: a service time, a spawner's next passenger, a retry a second later. They follow the rules of
/// a timed task that waits once (they run after Update, never in the frame they were made, and are
/// dropped when their component is destroyed or its object becomes inactive) but cost no allocation:
/// the calls sit in one list of plain entries, and the delegate and its argument are the caller's own.
/// </summary>
public sealed class TimedCalls
{
    // PERF: a timed task is an iterator and a task object per wait; thousands of customers a minute
    // each waiting once would allocate both every time.
    private readonly Runtime runtime;
    private readonly List<TimedCall> pending = new();
    private readonly List<TimedCall> added = new();
    private bool ticking;

    internal TimedCalls(Runtime runtime) => this.runtime = runtime;

    /// <summary>Calls waiting, those made during the current pass included.</summary>
    public int Count => pending.Count + added.Count;

    /// <summary>Calls <paramref name="call"/> with no argument after <paramref name="seconds"/> of scaled time; false (and a warning) when the owner is inactive.</summary>
    public bool Schedule(Component owner, float seconds, Action call) =>
        Add(owner, seconds, call, ActionStep.Invoke, null);

    /// <summary>
    /// Calls <paramref name="call"/> with <paramref name="arg"/> after <paramref name="seconds"/> of scaled
    /// time; false (and a warning) when the owner is inactive. Keep the delegate in a field: a method group
    /// written at the call site is a new delegate each time.
    /// </summary>
    public bool Schedule<T>(Component owner, float seconds, Action<T> call, T arg) where T : class? =>
        Add(owner, seconds, call, Step<T>.Invoke, arg);

    /// <summary>Drops every waiting call of <paramref name="owner"/>.</summary>
    public void CancelAll(Component owner)
    {
        Cancel(pending, owner);
        Cancel(added, owner);
    }

    private bool Add(Component owner, float seconds, Delegate call, Action<Delegate, object?> invoke, object? arg)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(call);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"A timed call couldn't be made because {owner} is inactive");
            return false;
        }
        var clock = runtime.Clock;
        var entry = new TimedCall
        {
            owner = owner,
            call = call,
            invoke = invoke,
            arg = arg,
            resumeAt = clock.time + seconds,
            // Between frames (a host call, a test) the next frame already counts as the next one.
            scheduledFrame = clock.inFrame ? clock.frameCount : -1,
        };
        (ticking ? added : pending).Add(entry);
        return true;
    }

    internal void Tick()
    {
        if (pending.Count == 0) return;
        ticking = true;
        var clock = runtime.Clock;
        try
        {
            // Indexed, not a span: a call may cancel others, which writes to this list.
            for (int i = 0; i < pending.Count; i++)
            {
                var entry = pending[i];
                if (entry.done) continue;
                var owner = entry.owner;
                if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
                {
                    MarkDone(i);
                    continue;
                }
                if (entry.scheduledFrame == clock.frameCount || clock.time < entry.resumeAt) continue;
                MarkDone(i);
                try { entry.invoke(entry.call, entry.arg); }
                catch (Exception e) { Log.Exception(e, $"Timed call of {owner} failed"); }
            }
        }
        finally
        {
            ticking = false;
            pending.RemoveAll(static e => e.done);
            if (added.Count > 0)
            {
                pending.AddRange(added);
                added.Clear();
            }
        }
    }

    private void MarkDone(int index)
    {
        var entry = pending[index];
        entry.done = true;
        // The references go at once, so a dropped call keeps nothing alive until the list is compacted.
        entry.call = null!;
        entry.arg = null;
        pending[index] = entry;
    }

    private static void Cancel(List<TimedCall> calls, Component owner)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var entry = calls[i];
            if (entry.done || entry.owner != owner) continue;
            entry.done = true;
            calls[i] = entry;
        }
    }

    private static class ActionStep
    {
        public static readonly Action<Delegate, object?> Invoke = static (call, _) => ((Action)call)();
    }

    private static class Step<T> where T : class?
    {
        public static readonly Action<Delegate, object?> Invoke = static (call, arg) => ((Action<T>)call)((T)arg!);
    }
}
