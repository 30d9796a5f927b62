using System.Numerics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// Unit triangle lists of the primitive shapes: each fills the box from −0.5 to 0.5 on every axis
/// (a quad lies flat at y = 0). Every triangle is wound so that, drawn through the engine's
/// left-handed camera, its outside faces the viewer counter-clockwise and back faces can be culled.
/// </summary>
public static class PrimitiveMeshes
{
    private const int RoundSegments = 14;
    private const int SphereRings = 8;

    // A few dozen pixels across need no more than this.
    private const int CoarseRoundSegments = 7;
    private const int CoarseSphereRings = 4;

    // PERF: a passenger seen from the whole map is four pixels wide; a six-sided body and a head of
    // two six-sided pyramids look the same there and cost a third of the coarse triangles, which
    // matters because the crowd is most of what software rendering has to set up.
    private const int TinyRoundSegments = 6;
    private const int TinySphereRings = 2;

    private static readonly MeshVertex[][][] shapes =
    {
        BuildAll(RoundSegments, SphereRings),
        BuildAll(CoarseRoundSegments, CoarseSphereRings),
        BuildAll(TinyRoundSegments, TinySphereRings),
    };

    public static ReadOnlySpan<MeshVertex> Get(PrimitiveShape shape) => shapes[(int)MeshDetail.Full][(int)shape];

    /// <summary>The same shape with fewer, larger facets the smaller it is drawn on screen.</summary>
    public static ReadOnlySpan<MeshVertex> Get(PrimitiveShape shape, MeshDetail detail) => shapes[(int)detail][(int)shape];

    private static MeshVertex[][] BuildAll(int segments, int rings)
    {
        var all = new MeshVertex[Enum.GetValues<PrimitiveShape>().Length][];
        all[(int)PrimitiveShape.Box] = Box();
        all[(int)PrimitiveShape.Cylinder] = Cylinder(0.5f, 0.5f, segments);
        all[(int)PrimitiveShape.Cone] = Cylinder(0.5f, 0f, segments);
        all[(int)PrimitiveShape.Sphere] = Ellipsoid(0.5f, 0f, rings, segments);
        // Two half spheres a quarter high with a straight middle between them, one unit tall in all.
        all[(int)PrimitiveShape.Capsule] = Ellipsoid(0.25f, 0.25f, rings, segments);
        all[(int)PrimitiveShape.Quad] = Quad();
        return all;
    }

    private static MeshVertex[] Box()
    {
        var list = new List<MeshVertex>(36);
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var a = c - u * 0.5f - v * 0.5f;
            var b = c + u * 0.5f - v * 0.5f;
            var d = c + u * 0.5f + v * 0.5f;
            var e = c - u * 0.5f + v * 0.5f;
            AddTriangle(list, new(a, n), new(b, n), new(d, n));
            AddTriangle(list, new(a, n), new(d, n), new(e, n));
        }
        return list.ToArray();
    }

    private static MeshVertex[] Quad()
    {
        var n = Vector3.UnitY;
        var list = new List<MeshVertex>(6);
        AddTriangle(list, new(new(-0.5f, 0, -0.5f), n), new(new(0.5f, 0, -0.5f), n), new(new(0.5f, 0, 0.5f), n));
        AddTriangle(list, new(new(-0.5f, 0, -0.5f), n), new(new(0.5f, 0, 0.5f), n), new(new(-0.5f, 0, 0.5f), n));
        return list.ToArray();
    }

    /// <summary>A closed cylinder or, with a top radius of 0, a cone.</summary>
    private static MeshVertex[] Cylinder(float bottomRadius, float topRadius, int segments)
    {
        var list = new List<MeshVertex>();
        float slope = (bottomRadius - topRadius) / 1f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            var b0 = d0 * bottomRadius - Vector3.UnitY * 0.5f;
            var b1 = d1 * bottomRadius - Vector3.UnitY * 0.5f;
            var t0 = d0 * topRadius + Vector3.UnitY * 0.5f;
            var t1 = d1 * topRadius + Vector3.UnitY * 0.5f;
            AddTriangle(list, new(b0, n0), new(b1, n1), new(t1, n1));
            if (topRadius > 0f)
            {
                AddTriangle(list, new(b0, n0), new(t1, n1), new(t0, n0));
                AddTriangle(list, new(Vector3.UnitY * 0.5f, Vector3.UnitY), new(t0, Vector3.UnitY), new(t1, Vector3.UnitY));
            }
            AddTriangle(list, new(-Vector3.UnitY * 0.5f, -Vector3.UnitY), new(b1, -Vector3.UnitY), new(b0, -Vector3.UnitY));
        }
        return list.ToArray();
    }

    /// <summary>
    /// A sphere 0.5 in radius across with a vertical radius of <paramref name="capHeight"/>, cut at the
    /// equator and pulled apart by <paramref name="halfGap"/> each way with a straight band between
    /// (a capsule when the gap is not 0).
    /// </summary>
    private static MeshVertex[] Ellipsoid(float capHeight, float halfGap, int rings, int segments)
    {
        var list = new List<MeshVertex>();
        int half = Math.Max(1, rings / 2);
        MeshVertex At(int ring, int seg, bool top)
        {
            // ring 0 is the equator, ring half the pole.
            float lat = MathF.PI / 2f * ring / half * (top ? 1f : -1f);
            float lon = MathF.Tau * seg / segments;
            var unit = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            var p = new Vector3(unit.X * 0.5f, unit.Y * capHeight + (top ? halfGap : -halfGap), unit.Z * 0.5f);
            var n = Vector3.Normalize(new Vector3(unit.X / 0.5f, unit.Y / capHeight, unit.Z / 0.5f));
            return new MeshVertex(p, n);
        }
        foreach (bool top in new[] { true, false })
        {
            for (int r = 0; r < half; r++)
            {
                for (int s = 0; s < segments; s++)
                {
                    var a = At(r, s, top);
                    var b = At(r, s + 1, top);
                    var c = At(r + 1, s + 1, top);
                    var d = At(r + 1, s, top);
                    AddTriangle(list, a, b, c);
                    AddTriangle(list, a, c, d);
                }
            }
        }
        if (halfGap > 0f)
        {
            for (int s = 0; s < segments; s++)
            {
                var b0 = At(0, s, false);
                var b1 = At(0, s + 1, false);
                var t0 = At(0, s, true);
                var t1 = At(0, s + 1, true);
                AddTriangle(list, b0, b1, t1);
                AddTriangle(list, b0, t1, t0);
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Adds a triangle wound for culling: seen from outside (along −normal), the corners turn
    /// counter-clockwise on screen, which in the engine's left-handed space means the plain cross
    /// product of the edges points inwards.
    /// </summary>
    private static void AddTriangle(List<MeshVertex> list, MeshVertex a, MeshVertex b, MeshVertex c)
    {
        var face = Vector3.Cross(b.position - a.position, c.position - a.position);
        if (face.LengthSquared() < 1e-12f) return;
        var outward = a.normal + b.normal + c.normal;
        if (Vector3.Dot(face, outward) > 0f) (b, c) = (c, b);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }
}
