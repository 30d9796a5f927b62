using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Tweens;

/// <summary>
/// Plays the runtime's tweens once a frame, after Update and the timed tasks. A tween made during a
/// frame plays its first step in that frame's tween pass; one made by a tween callback waits for
/// the next frame. One per runtime.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    // PERF: one list with in-place compaction and a pending list for additions during the pass;
    // a frame of running tweens allocates nothing.
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private bool ticking;

    private TweenRunner()
    {
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 0;

    /// <summary>Tweens waiting or playing, sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (Runs(t)) n++;
            foreach (var t in added) if (Runs(t)) n++;
            return n;
        }
    }

    public static TweenRunner Current => Of(Runtime.Current);

    public static TweenRunner Of(Runtime runtime) => runtime.GetService(static r =>
    {
        var made = new TweenRunner();
        r.AddSystem(made);
        return made;
    });

    public T Add<T>(T tween) where T : Tween
    {
        if (tween.runner == this || tween.parentSequence != null) return tween;
        tween.runner = this;
        if (ticking) added.Add(tween);
        else tweens.Add(tween);
        return tween;
    }

    public void Tick(Runtime runtime)
    {
        float scaled = runtime.Clock.deltaTime;
        float unscaled = runtime.Clock.unscaledDeltaTime;
        ticking = true;
        try
        {
            for (int i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!Runs(t)) continue;
                if (t.link != null && t.link.isDestroyed)
                {
                    t.Kill();
                    continue;
                }
                try { t.Advance(t.isUnscaled ? unscaled : scaled); }
                catch (Exception e)
                {
                    Log.Exception(e, "A tween failed and was stopped");
                    t.Kill();
                }
            }
        }
        finally
        {
            ticking = false;
            tweens.RemoveAll(static t => !Runs(t));
            if (added.Count > 0)
            {
                tweens.AddRange(added);
                added.Clear();
            }
        }
    }

    /// <summary>Ends every tween of <paramref name="target"/> (or linked to it); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        n += KillIn(tweens, target, complete);
        n += KillIn(added, target, complete);
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in tweens.ToArray()) if (Runs(t)) t.Kill(complete);
        foreach (var t in added.ToArray()) if (Runs(t)) t.Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens) if (Runs(t) && Matches(t, target)) return true;
        foreach (var t in added) if (Runs(t) && Matches(t, target)) return true;
        return false;
    }

    internal void Forget(Tween tween)
    {
        // A tween moved into a sequence; the pass drops it because it now has a parent.
        tween.runner = null;
    }

    private static bool Runs(Tween t) => !t.isDone && t.parentSequence == null;

    private static bool Matches(Tween t, object target) => ReferenceEquals(t.target, target) || ReferenceEquals(t.link, target);

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!Runs(t) || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
