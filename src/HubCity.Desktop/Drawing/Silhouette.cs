using System.Numerics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// How far a primitive reaches along a direction: half the width of its outline seen square to
/// that direction. A part drawn a few pixels across is replaced by a flat card of that outline.
/// </summary>
public static class Silhouette
{
    /// <summary>
    /// Half the extent of a unit shape placed by <paramref name="placement"/> (model and world
    /// combined, row-vector form) along the unit direction <paramref name="along"/>.
    /// </summary>
    public static float HalfExtent(PrimitiveShape shape, in Matrix4x4 placement, Vector3 along)
    {
        // The rows are the placed unit box's axes, each as long as the part is along it.
        float x = Vector3.Dot(new Vector3(placement.M11, placement.M12, placement.M13), along);
        float y = Vector3.Dot(new Vector3(placement.M21, placement.M22, placement.M23), along);
        float z = Vector3.Dot(new Vector3(placement.M31, placement.M32, placement.M33), along);
        return shape switch
        {
            PrimitiveShape.Box => 0.5f * (MathF.Abs(x) + MathF.Abs(y) + MathF.Abs(z)),
            PrimitiveShape.Quad => 0.5f * (MathF.Abs(x) + MathF.Abs(z)),
            PrimitiveShape.Sphere => 0.5f * MathF.Sqrt(x * x + y * y + z * z),
            // A round end a quarter of the height on each side of a straight middle half as tall.
            PrimitiveShape.Capsule => MathF.Sqrt(0.25f * x * x + 0.0625f * y * y + 0.25f * z * z) + 0.25f * MathF.Abs(y),
            // The tip, or the rim of the base.
            PrimitiveShape.Cone => MathF.Max(0.5f * y, -0.5f * y + 0.5f * MathF.Sqrt(x * x + z * z)),
            _ => 0.5f * MathF.Abs(y) + 0.5f * MathF.Sqrt(x * x + z * z),
        };
    }
}
