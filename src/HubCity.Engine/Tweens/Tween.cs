using HubCity.Engine.Core;

namespace HubCity.Engine.Tweens;

/// <summary>
/// A change over time and the handle to control it. A tween starts (captures its start value) when
/// its delay has passed, plays its loops and then completes, calling <see cref="OnComplete"/> once.
/// Tweens are run by the runtime's <see cref="TweenRunner"/> after every Update; one linked to a
/// scene object ends quietly when that object is destroyed. Inside a <see cref="Sequence"/> a
/// tween is driven by the sequence instead.
/// </summary>
public abstract class Tween
{
    private float position;
    private int lastLoop;
    private Action? onComplete, onUpdate, onStart, onKill, onStepComplete;

    protected Tween(float duration)
    {
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>Seconds one loop lasts.</summary>
    public float duration { get; protected set; }

    public float delay { get; private set; }

    /// <summary>How many times it plays; −1 repeats until killed.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Plays on real time, unaffected by the time scale (interface animations while paused).</summary>
    public bool isUnscaled { get; private set; }

    /// <summary>What the tween changes; <see cref="TweenRunner.Kill(object, bool)"/> finds it by this.</summary>
    public object? target { get; private set; }

    /// <summary>The tween ends when this object is destroyed.</summary>
    public SceneObject? link { get; private set; }

    public bool isStarted { get; private set; }

    public bool isComplete { get; private set; }

    public bool isKilled { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Still running or waiting: not completed and not killed.</summary>
    public bool isActive => !isKilled && !isComplete;

    public bool isPlaying => isActive && !isPaused;

    /// <summary>Seconds played, delay included.</summary>
    public float elapsed => position;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float fullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Time it takes inside a sequence, where endless loops play a single loop.</summary>
    internal float lengthInSequence => loops < 0 ? delay + duration : fullDuration;

    internal Sequence? parentSequence { get; set; }

    internal TweenRunner? runner { get; set; }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        isUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Ends the tween, without completing it, when <paramref name="obj"/> is destroyed.</summary>
    public Tween SetLink(SceneObject? obj)
    {
        link = obj;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        onStart += callback;
        return this;
    }

    /// <summary>Called when the tween ends for any reason: completed, killed or its object destroyed.</summary>
    public Tween OnKill(Action callback)
    {
        onKill += callback;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action callback)
    {
        onStepComplete += callback;
        return this;
    }

    public void Pause() => isPaused = true;

    public void Play() => isPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls
    /// OnComplete (an endless loop ends at the end of its current loop).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (isKilled) return;
        if (complete && !isComplete)
        {
            if (loops < 0)
            {
                EnsureStarted();
                Render(EaseFunctions.Evaluate(ease, loopType == LoopType.Yoyo && (lastLoop & 1) == 1 ? 0f : 1f));
                isComplete = true;
                onComplete?.Invoke();
            }
            else Goto(fullDuration);
        }
        isKilled = true;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end now, as if its time had passed.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Whether the tween has finished its work and can leave the runner.</summary>
    internal bool isDone => isKilled || isComplete;

    internal void Advance(float delta)
    {
        if (isDone || isPaused) return;
        Goto(position + delta);
    }

    /// <summary>Places the tween at <paramref name="time"/> seconds (delay included), forwards or back.</summary>
    internal void Goto(float time)
    {
        if (isKilled) return;
        time = MathF.Max(0f, time);
        if (loops >= 0) time = MathF.Min(time, fullDuration);
        position = time;
        if (time < delay)
        {
            // Only a sequence playing backwards gets here after the start: show the start value.
            if (isStarted) RenderLinked(EaseFunctions.Evaluate(ease, 0f));
            return;
        }
        EnsureStarted();
        float t = time - delay;
        int loop;
        float progress;
        bool finished;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            progress = 1f;
            finished = loops >= 0;
        }
        else
        {
            loop = (int)(t / duration);
            float local = t - loop * duration;
            finished = loops >= 0 && loop >= loops;
            if (finished)
            {
                loop = loops - 1;
                local = duration;
            }
            progress = local / duration;
        }
        while (loop > lastLoop)
        {
            lastLoop++;
            onStepComplete?.Invoke();
            OnLoopStarted(lastLoop);
        }
        if (loop < lastLoop) lastLoop = loop; // a sequence rewound us
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        RenderLinked(EaseFunctions.Evaluate(ease, progress));
        onUpdate?.Invoke();
        if (finished && !isComplete)
        {
            isComplete = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
        }
    }

    /// <summary>Lets a restarted sequence play this tween, and its callbacks, again.</summary>
    internal void ResetForReplay()
    {
        isComplete = false;
        position = 0f;
        lastLoop = 0;
    }

    /// <summary>Takes the start value; called once, when the delay has passed.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>A new loop began; incremental tweens move their range on here.</summary>
    protected virtual void OnLoopStarted(int loop)
    {
    }

    /// <summary>Shows the value at eased progress <paramref name="eased"/> (may leave 0..1 for back and elastic).</summary>
    protected abstract void Render(float eased);

    private void EnsureStarted()
    {
        if (isStarted) return;
        isStarted = true;
        OnBegin();
        onStart?.Invoke();
    }

    private void RenderLinked(float eased)
    {
        if (link != null && link.isDestroyed) return;
        Render(eased);
    }
}
