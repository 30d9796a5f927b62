using System.Numerics;

namespace HubCity.Engine.Mathematics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size / 2f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>
    /// Grows <paramref name="lo"/> and <paramref name="hi"/> to hold a box placed by <paramref name="toWorld"/>:
    /// its eight corners, so a turned box is bounded whole.
    /// </summary>
    public static void Enclose(in Matrix4x4 toWorld, Vector3 boxCenter, Vector3 half, ref Vector3 lo, ref Vector3 hi)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            var local = boxCenter + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(local, toWorld);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
    }

    /// <summary>The box between two opposite corners.</summary>
    public static Bounds FromMinMax(Vector3 lo, Vector3 hi) => new((lo + hi) / 2f, hi - lo);
}
