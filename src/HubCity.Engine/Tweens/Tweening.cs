using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Tweens;

/// <summary>Makes tweens on the current runtime. Transforms have shorter forms in <see cref="TransformTweens"/>.</summary>
public static class Tweening
{
    /// <summary>Tweens any value through a getter (read at start) and a setter.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? extend = null)
        where T : struct =>
        TweenRunner.Current.Add(new ValueTween<T>(getter, setter, to, duration, interpolate, extend));

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        To(getter, setter, to, duration, Lerp.Float, Lerp.ExtendFloat);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        To(getter, setter, to, duration, Lerp.Vector2, Lerp.ExtendVector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        To(getter, setter, to, duration, Lerp.Vector3, Lerp.ExtendVector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        To(getter, setter, to, duration, Lerp.Color);

    /// <summary>A number counting from one value to another (money counters, fades).</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue) =>
        TweenRunner.Current.Add(new ValueTween<float>(null, onValue, to, duration, Lerp.Float, Lerp.ExtendFloat)).From(from);

    public static ValueTween<Vector3> Vector3(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        TweenRunner.Current.Add(new ValueTween<Vector3>(null, onValue, to, duration, Lerp.Vector3, Lerp.ExtendVector3)).From(from);

    public static ValueTween<Color> Color(Color from, Color to, float duration, Action<Color> onValue) =>
        TweenRunner.Current.Add(new ValueTween<Color>(null, onValue, to, duration, Lerp.Color)).From(from);

    /// <summary>An empty sequence; add tweens to it in the same frame.</summary>
    public static Sequence Sequence() => TweenRunner.Current.Add(new Sequence());

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, as a tween that can be killed.</summary>
    public static Tween DelayedCall(float seconds, Action action)
    {
        var s = Sequence();
        s.AppendInterval(seconds).AppendCallback(action);
        return s;
    }

    /// <summary>Ends every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current.Kill(target, complete);

    public static void KillAll(bool complete = false) => TweenRunner.Current.KillAll(complete);

    public static bool IsTweening(object target) => TweenRunner.Current.IsTweening(target);
}
