using System.Numerics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>A model's parts flattened into one triangle list in model space, with a colour per corner.</summary>
public sealed class BakedModel
{
    private BakedModel(Model model, Vector3[] positions, Vector3[] normals, Engine.Mathematics.Color[] colors)
    {
        var bounds = model.localBounds;
        Parts = Array.ConvertAll(model.Parts.ToArray(), p => new BakedPart(p.shape, p.LocalMatrix, p.color, WorldDrawer.ColorOf(p.color)));
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Rgba = Array.ConvertAll(colors, WorldDrawer.ColorOf);
        Bounds = bounds;
        BoundingRadius = bounds.extents.Length();
        IsOpaque = Array.TrueForAll(colors, c => c.a >= 1f);
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Engine.Mathematics.Color[] Colors { get; }

    /// <summary>The corner colours as bytes, ready for an untinted model.</summary>
    public Raylib_cs.Color[] Rgba { get; }

    public Engine.Mathematics.Bounds Bounds { get; }

    /// <summary>The parts as authored, for drawing each as a flat card when the model is tiny on screen.</summary>
    public BakedPart[] Parts { get; }

    public float BoundingRadius { get; }

    /// <summary>Whether no part lets anything show through, so it can be drawn without blending.</summary>
    public bool IsOpaque { get; }

    public int VertexCount => Positions.Length;

    /// <param name="detail">How many facets round parts get; fewer for a model drawn small.</param>
    public static BakedModel Bake(Model model, MeshDetail detail = MeshDetail.Full)
    {
        int count = 0;
        foreach (var part in model.PartSpan) count += PrimitiveMeshes.Get(part.shape, detail).Length;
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
            foreach (var v in PrimitiveMeshes.Get(part.shape, detail))
            {
                positions[at] = Vector3.Transform(v.position, m);
                var n = Vector3.TransformNormal(v.normal, normalMatrix);
                normals[at] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[at] = part.color;
                at++;
            }
        }
        return new BakedModel(model, positions, normals, colors);
    }
}
