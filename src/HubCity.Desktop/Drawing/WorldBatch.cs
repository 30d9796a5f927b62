using System.Numerics;
using System.Runtime.InteropServices;
using HubCity.Engine.Rendering;
using Raylib_cs;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// Collects the lit triangles of a frame in world space and draws them with one call per chunk.
/// PERF: one dynamic buffer refilled each frame beats a draw call (and state change) per part by
/// far on software rendering, where the per-call overhead dominates.
/// </summary>
public sealed unsafe class WorldBatch : IDisposable
{
    // A second set of buffers used on alternate frames was tried: under software rendering the
    // drawing benchmark measured slower with it (about 50 instead of 75 frames a second).

    /// <summary>Corners per chunk: a multiple of three so no triangle straddles two chunks.</summary>
    public const int ChunkVertices = 3 * 32768;

    /// <summary>The side of a square as large as the circle it stands for, as a share of the circle's width: √(π/4).</summary>
    public const float RoundCardSide = 0.886f;

    private readonly List<Chunk> chunks = new();
    private readonly Material material;
    private int chunkIndex;

    public WorldBatch(LitShader shader)
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public int VerticesThisFrame { get; private set; }

    public void Begin()
    {
        chunkIndex = 0;
        VerticesThisFrame = 0;
        foreach (var c in chunks) c.Count = 0;
    }

    /// <summary>
    /// Adds a baked model placed by <paramref name="world"/> and tinted, leaving out the triangles
    /// that face away from the camera. PERF: software rendering shades every corner it is given on
    /// one thread, back faces included; dropping them here halves that work for closed shapes.
    /// </summary>
    /// <param name="viewDirection">The camera's forward for an orthographic camera, else zero.</param>
    /// <param name="eye">The camera's position, used when <paramref name="viewDirection"/> is zero.</param>
    public void Add(BakedModel model, in Matrix4x4 world, Engine.Mathematics.Color tint, Vector3 viewDirection, Vector3 eye)
    {
        var positions = model.Positions;
        var normals = model.Normals;
        var colors = model.Colors;
        var rgba = model.Rgba;
        bool untinted = tint == Engine.Mathematics.Color.white;
        bool orthographic = viewDirection != Vector3.Zero;
        // A mirroring placement turns the winding over.
        float facing = world.GetDeterminant() < 0f ? -1f : 1f;
        // Normals follow the inverse transpose, so a box stretched by its transform still lights right.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (int s = 0; s + 2 < positions.Length; s += 3)
        {
            var p0 = Vector3.Transform(positions[s], world);
            var p1 = Vector3.Transform(positions[s + 1], world);
            var p2 = Vector3.Transform(positions[s + 2], world);
            if (!FacesViewer(p0, p1, p2, facing, orthographic ? viewDirection : p0 - eye)) continue;

            var chunk = WithRoomFor(3);
            int o = chunk.Count;
            chunk.Positions[o] = p0;
            chunk.Positions[o + 1] = p1;
            chunk.Positions[o + 2] = p2;
            for (int k = 0; k < 3; k++)
            {
                chunk.Normals[o + k] = Vector3.TransformNormal(normals[s + k], normalMatrix);
                if (untinted)
                {
                    chunk.Colors[o + k] = rgba[s + k];
                    continue;
                }
                chunk.Colors[o + k] = WorldDrawer.ColorOf(colors[s + k] * tint);
            }
            chunk.Count += 3;
        }
    }

    /// <summary>
    /// Adds each part of a model drawn a few pixels tall as one flat card facing the camera, the
    /// size of the part's outline. PERF: a crowd of hundreds was most of the triangles software
    /// rendering had to set up each frame; two per part instead of thirty look the same at that
    /// size. The corners lean their normals outwards so a card still shades like a rounded body.
    /// </summary>
    /// <param name="right">The camera's right, unit length.</param>
    /// <param name="up">The camera's up, unit length.</param>
    /// <param name="forward">The camera's forward, unit length.</param>
    public void AddCards(BakedModel model, in Matrix4x4 world, Engine.Mathematics.Color tint, Vector3 right, Vector3 up, Vector3 forward)
    {
        var parts = model.Parts;
        bool untinted = tint == Engine.Mathematics.Color.white;
        Span<Vector3> normals = stackalloc Vector3[4];
        for (int k = 0; k < 4; k++)
        {
            float sx = k == 1 || k == 2 ? 1f : -1f, sy = k >= 2 ? 1f : -1f;
            normals[k] = Vector3.Normalize(-forward + 0.6f * sx * right + 0.6f * sy * up);
        }
        foreach (ref readonly var part in parts.AsSpan())
        {
            var placement = part.LocalMatrix * world;
            var center = placement.Translation;
            // A round outline fills only part of the rectangle around it; a card of the same area keeps its weight.
            float fill = part.Shape is PrimitiveShape.Box or PrimitiveShape.Quad ? 1f : RoundCardSide;
            var r = right * (fill * Silhouette.HalfExtent(part.Shape, placement, right));
            var u = up * (fill * Silhouette.HalfExtent(part.Shape, placement, up));
            var chunk = WithRoomFor(6);
            var c = untinted ? part.Rgba : WorldDrawer.ColorOf(part.Color * tint);
            // Corners counter-clockwise from the bottom left, as the viewer sees them.
            var p0 = center - r - u;
            var p1 = center + r - u;
            var p2 = center + r + u;
            var p3 = center - r + u;
            bool turned = !FacesViewer(p0, p1, p2, 1f, forward);
            int o = chunk.Count;
            Put(chunk, o, p0, normals[0], c);
            Put(chunk, o + 1, turned ? p2 : p1, turned ? normals[2] : normals[1], c);
            Put(chunk, o + 2, turned ? p1 : p2, turned ? normals[1] : normals[2], c);
            Put(chunk, o + 3, p0, normals[0], c);
            Put(chunk, o + 4, turned ? p3 : p2, turned ? normals[3] : normals[2], c);
            Put(chunk, o + 5, turned ? p2 : p3, turned ? normals[2] : normals[3], c);
            chunk.Count += 6;
        }
    }

    private static void Put(Chunk chunk, int at, Vector3 position, Vector3 normal, Color color)
    {
        chunk.Positions[at] = position;
        chunk.Normals[at] = normal;
        chunk.Colors[at] = color;
    }

    /// <summary>
    /// Whether a placed triangle shows its front along <paramref name="view"/> (from the eye
    /// towards the triangle). Meshes are wound so that the edges' cross product points into the
    /// shape; <paramref name="facing"/> is -1 for a mirroring placement, which turns that over.
    /// </summary>
    public static bool FacesViewer(Vector3 p0, Vector3 p1, Vector3 p2, float facing, Vector3 view) =>
        Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0) * facing, view) > 0f;

    /// <summary>Uploads what was added and draws it with the shader's current uniforms.</summary>
    public void Draw()
    {
        foreach (var chunk in chunks)
        {
            if (chunk.Count == 0) continue;
            chunk.Upload();
            var mesh = chunk.Mesh;
            mesh.VertexCount = chunk.Count;
            mesh.TriangleCount = chunk.Count / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            VerticesThisFrame += chunk.Count;
        }
    }

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        chunks.Clear();
    }

    /// <summary>The chunk being filled, or the next one when this one has no room for <paramref name="corners"/> more.</summary>
    private Chunk WithRoomFor(int corners)
    {
        var chunk = Current();
        if (chunk.Count + corners <= ChunkVertices) return chunk;
        chunkIndex++;
        return Current();
    }

    private Chunk Current()
    {
        while (chunkIndex >= chunks.Count) chunks.Add(new Chunk());
        return chunks[chunkIndex];
    }

    private sealed class Chunk : IDisposable
    {
        public readonly Vector3[] Positions = new Vector3[ChunkVertices];
        public readonly Vector3[] Normals = new Vector3[ChunkVertices];
        public readonly Color[] Colors = new Color[ChunkVertices];
        public Mesh Mesh;
        public int Count;

        public Chunk()
        {
            Mesh = new Mesh { VertexCount = ChunkVertices, TriangleCount = ChunkVertices / 3 };
            Mesh.AllocVertices();
            Mesh.AllocNormals();
            Mesh.AllocColors();
            Raylib.UploadMesh(ref Mesh, true);
        }

        public void Upload()
        {
            Raylib.UpdateMeshBuffer(Mesh, 0, MemoryMarshal.AsBytes(Positions.AsSpan(0, Count)), 0);
            Raylib.UpdateMeshBuffer(Mesh, 2, MemoryMarshal.AsBytes(Normals.AsSpan(0, Count)), 0);
            Raylib.UpdateMeshBuffer(Mesh, 3, MemoryMarshal.AsBytes(Colors.AsSpan(0, Count)), 0);
        }

        public void Dispose()
        {
            Mesh.VertexCount = ChunkVertices;
            Raylib.UnloadMesh(Mesh);
        }
    }
}
