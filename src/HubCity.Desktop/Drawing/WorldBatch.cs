using System.Numerics;
using System.Runtime.InteropServices;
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

    private readonly List<Chunk> chunks = new();
    private readonly Material material;
    private int chunkIndex;

    public WorldBatch(LitShader shader)
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public int VerticesThisFrame { get; private set; }

    public int DrawCallsThisFrame { get; private set; }

    public void Begin()
    {
        chunkIndex = 0;
        VerticesThisFrame = 0;
        DrawCallsThisFrame = 0;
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

            var chunk = Current();
            if (chunk.Count + 3 > ChunkVertices)
            {
                chunkIndex++;
                chunk = Current();
            }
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
                var c = colors[s + k];
                chunk.Colors[o + k] = new Color(
                    (byte)Math.Clamp(c.r * tint.r * 255f + 0.5f, 0f, 255f),
                    (byte)Math.Clamp(c.g * tint.g * 255f + 0.5f, 0f, 255f),
                    (byte)Math.Clamp(c.b * tint.b * 255f + 0.5f, 0f, 255f),
                    (byte)Math.Clamp(c.a * tint.a * 255f + 0.5f, 0f, 255f));
            }
            chunk.Count += 3;
        }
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
            DrawCallsThisFrame++;
        }
    }

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        chunks.Clear();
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
