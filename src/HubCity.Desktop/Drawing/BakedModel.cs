using System.Numerics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>A model's parts flattened into one triangle list in model space, with a colour per corner.</summary>
public sealed class BakedModel
{
    private BakedModel(Vector3[] positions, Vector3[] normals, Engine.Mathematics.Color[] colors, Engine.Mathematics.Bounds bounds)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Rgba = Array.ConvertAll(colors, WorldDrawer.ColorOf);
        Bounds = bounds;
        BoundingRadius = bounds.extents.Length();
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Engine.Mathematics.Color[] Colors { get; }

    /// <summary>The corner colours as bytes, ready for an untinted model.</summary>
    public Raylib_cs.Color[] Rgba { get; }

    public Engine.Mathematics.Bounds Bounds { get; }

    public float BoundingRadius { get; }

    public int VertexCount => Positions.Length;

    /// <param name="coarse">Round parts with fewer facets, for a model drawn small.</param>
    public static BakedModel Bake(Model model, bool coarse = false)
    {
        int count = 0;
        foreach (var part in model.PartSpan) count += Shape(part.shape, coarse).Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Engine.Mathematics.Color[count];
        int at = 0;
        foreach (var part in model.PartSpan)
        {
            var m = part.LocalMatrix;
            // Normals follow the inverse transpose so stretched boxes still light correctly.
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            foreach (var v in Shape(part.shape, coarse))
            {
                positions[at] = Vector3.Transform(v.position, m);
                var n = Vector3.TransformNormal(v.normal, normalMatrix);
                normals[at] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[at] = part.color;
                at++;
            }
        }
        return new BakedModel(positions, normals, colors, model.localBounds);
    }

    private static ReadOnlySpan<MeshVertex> Shape(PrimitiveShape shape, bool coarse) =>
        coarse ? PrimitiveMeshes.GetCoarse(shape) : PrimitiveMeshes.Get(shape);
}
