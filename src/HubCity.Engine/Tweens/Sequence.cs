namespace HubCity.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to play
/// together or inserted at a time. The sequence owns its tweens: they leave the runner, play when
/// the sequence reaches them and end with it. A tween with endless loops plays one loop here.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;

    internal Sequence() : base(0f)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween that starts together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween that starts <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        if (tween.parentSequence != null) throw new InvalidOperationException("That tween already belongs to a sequence");
        if (isStarted) throw new InvalidOperationException("Tweens can only be added to a sequence before it starts");
        tween.parentSequence = this;
        tween.runner?.Forget(tween);
        atTime = MathF.Max(0f, atTime);
        entries.Add(new Entry(tween, atTime));
        lastStart = atTime;
        duration = MathF.Max(duration, atTime + tween.lengthInSequence);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the sequence gets past everything added so far.</summary>
    public Sequence AppendCallback(Action action) => Insert(duration, new CallbackTween(action));

    public Sequence InsertCallback(float atTime, Action action) => Insert(atTime, new CallbackTween(action));

    protected override void OnLoopStarted(int loop)
    {
        // A restarted loop plays every tween and callback again.
        if (loopType == LoopType.Yoyo) return;
        foreach (var e in entries) e.tween.ResetForReplay();
    }

    protected override void Render(float eased)
    {
        float time = eased * duration;
        // PERF: a for loop over a list of structs; a running sequence allocates nothing.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.tween.isKilled) continue;
            float local = time - e.start;
            if (local < 0f && !e.tween.isStarted) continue;
            e.tween.Goto(MathF.Min(local, e.tween.lengthInSequence));
        }
    }

    private readonly record struct Entry(Tween tween, float start);
}
