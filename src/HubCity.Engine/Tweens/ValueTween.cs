namespace HubCity.Engine.Tweens;

/// <summary>
/// A tween of one value between a start and an end, written through a setter every frame. The start
/// is read through the getter when the tween starts, unless given with <see cref="From"/>.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly Func<T, T, T>? extend;
    private T from;
    private T to;
    private bool hasFrom;

    /// <param name="extend">For incremental loops: the end of the loop after one from (start, end).</param>
    public ValueTween(Func<T>? getter, Action<T> setter, T to, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? extend = null)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.interpolate = interpolate;
        this.extend = extend;
    }

    public T startValue => from;

    public T endValue => to;

    /// <summary>Starts from this value instead of the one the getter reads.</summary>
    public ValueTween<T> From(T value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    protected override void OnBegin()
    {
        if (!hasFrom && getter != null) from = getter();
    }

    protected override void OnLoopStarted(int loop)
    {
        if (loopType != LoopType.Incremental || extend == null) return;
        var next = extend(from, to);
        from = to;
        to = next;
    }

    protected override void Render(float eased) => setter(interpolate(from, to, eased));
}
