using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Tweens;

/// <summary>
/// Tweens of transforms and interface rectangles: <c>transform.MoveTo(target, 0.5f)</c>. Each is
/// targeted at the transform (so <see cref="KillTweens"/> finds it) and linked to its object, so it
/// ends when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 worldTarget, float duration) =>
        Own(t, Tweening.To(() => t.position, v => t.position = v, worldTarget, duration));

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 localTarget, float duration) =>
        Own(t, Tweening.To(() => t.localPosition, v => t.localPosition = v, localTarget, duration));

    /// <summary>Moves by an offset from where the object is when the tween starts.</summary>
    public static ValueTween<Vector3> LocalMoveBy(this Transform t, Vector3 offset, float duration)
    {
        var start = Vector3.Zero;
        var tween = new ValueTween<Vector3>(null, v => t.localPosition = start + v, offset, duration, Lerp.Vector3, Lerp.ExtendVector3);
        tween.From(Vector3.Zero).OnStart(() => start = t.localPosition);
        return Own(t, TweenRunner.Current.Add(tween));
    }

    public static ValueTween<Quaternion> RotateTo(this Transform t, Quaternion worldTarget, float duration) =>
        Own(t, Tweening.To(() => t.rotation, v => t.rotation = v, worldTarget, duration, Lerp.Rotation));

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Quaternion localTarget, float duration) =>
        Own(t, Tweening.To(() => t.localRotation, v => t.localRotation = v, localTarget, duration, Lerp.Rotation));

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Vector3 localEulerTarget, float duration) =>
        t.LocalRotateTo(Mathf.Euler(localEulerTarget), duration);

    /// <summary>
    /// Turns by Euler degrees in the object's own space, the whole way (a 360° turn spins once, where
    /// RotateTo would not move); with incremental loops the spin keeps going.
    /// </summary>
    public static ValueTween<Vector3> LocalRotateBy(this Transform t, Vector3 eulerDegrees, float duration)
    {
        var start = Quaternion.Identity;
        var tween = new ValueTween<Vector3>(null, v => t.localRotation = Quaternion.Concatenate(Mathf.Euler(v), start), eulerDegrees, duration, Lerp.Vector3, Lerp.ExtendVector3);
        tween.From(Vector3.Zero).OnStart(() => start = t.localRotation);
        return Own(t, TweenRunner.Current.Add(tween));
    }

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 target, float duration) =>
        Own(t, Tweening.To(() => t.localScale, v => t.localScale = v, target, duration));

    public static ValueTween<Vector3> ScaleTo(this Transform t, float uniform, float duration) => t.ScaleTo(new Vector3(uniform), duration);

    public static ValueTween<Vector2> AnchorPosTo(this RectTransform t, Vector2 target, float duration) =>
        Own(t, Tweening.To(() => t.anchoredPosition, v => t.anchoredPosition = v, target, duration));

    public static ValueTween<Vector2> SizeTo(this RectTransform t, Vector2 target, float duration) =>
        Own(t, Tweening.To(() => t.sizeDelta, v => t.sizeDelta = v, target, duration));

    /// <summary>Ends every tween of this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenRunner.Current.Kill(t, complete);

    private static T Own<T>(Transform t, T tween) where T : Tween
    {
        tween.SetTarget(t).SetLink(t.gameObject);
        return tween;
    }
}
