/*
 * Holds the shared delegates that Tweening and TransformTweens hand to ValueTween, for blending
 * two values or extending a range by its own length.
 */
using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Tweens;

/// <summary>Unclamped interpolation of the tweenable kinds, so back and elastic eases can overshoot.</summary>
public static class Lerp
{
    /// <summary>
    /// At t = 1.1, going from 10 to 20 gives 21.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// Slerp takes the shorter arc, so a full turn shows no movement.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    /// <summary>
    /// Gives the end of an equally long next range: 2 to 5 extends to 8.
    /// </summary>
    public static readonly Func<float, float, float> ExtendFloat = static (a, b) => b + (b - a);

    public static readonly Func<Vector2, Vector2, Vector2> ExtendVector2 = static (a, b) => b + (b - a);

    public static readonly Func<Vector3, Vector3, Vector3> ExtendVector3 = static (a, b) => b + (b - a);
}
