using System.Numerics;
using HubCity.Engine.Rendering;
using Raylib_cs;
using Model = HubCity.Engine.Rendering.Model;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// Renders models into small square pictures, once each, and keeps them for the interface: a stage's
/// picture is the stage's own model seen from the map's angle. Pictures asked for during a frame are
/// rendered before the next frame draws, outside the frame's own drawing.
/// </summary>
public sealed class ModelPictureCache : IModelPictures, IDisposable
{
    /// <summary>Side of a picture in pixels: sharp in the largest interface slot at 1920×1080.</summary>
    public const int PictureSize = 160;

    // The map camera's direction (from the south-west, above), so a picture looks like the thing on the map.
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(300f, -420f, 300f));
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    private readonly LitShader shader;
    private readonly BakedModelCache models;
    private readonly WorldBatch batch;
    private readonly Dictionary<int, RenderTexture2D> pictures = new();
    private readonly HashSet<int> asked = new();
    private readonly List<Model> pending = new();

    public ModelPictureCache(LitShader shader, BakedModelCache models)
    {
        this.shader = shader;
        this.models = models;
        batch = new WorldBatch(shader);
    }

    public int Count => pictures.Count;

    public void Request(Model model)
    {
        if (model.Parts.Count > 0 && asked.Add(model.id)) pending.Add(model);
    }

    public bool IsReady(Model model) => pictures.ContainsKey(model.id);

    public bool TryGet(Model model, out Texture2D texture)
    {
        bool found = pictures.TryGetValue(model.id, out var target);
        texture = found ? target.Texture : default;
        return found;
    }

    /// <summary>Renders the pictures asked for since the last call. PERF: each model is rendered once for the whole run.</summary>
    public void RenderPending()
    {
        if (pending.Count == 0 || !shader.IsValid) return;
        foreach (var model in pending) pictures[model.id] = Render(model);
        pending.Clear();
    }

    private RenderTexture2D Render(Model model)
    {
        var target = Raylib.LoadRenderTexture(PictureSize, PictureSize);
        var baked = models.Get(model);
        var centre = baked.Bounds.center;
        float radius = MathF.Max(baked.BoundingRadius, 0.01f);
        var eye = centre - ViewDirection * (radius * 4f);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        batch.Begin();
        batch.Add(baked, Matrix4x4.Identity, Engine.Mathematics.Color.white, ViewDirection, eye);
        shader.Apply(WorldToClip(eye, radius), LightDirection, new Vector3(0.6f), new Vector3(0.5f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        batch.Draw();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>An orthographic view along <see cref="ViewDirection"/> framing a sphere of <paramref name="radius"/> in front of <paramref name="eye"/>.</summary>
    private static Matrix4x4 WorldToClip(Vector3 eye, float radius)
    {
        var forward = ViewDirection;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var view = new Matrix4x4(
            right.X, up.X, forward.X, 0,
            right.Y, up.Y, forward.Y, 0,
            right.Z, up.Z, forward.Z, 0,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, forward), 1);
        float near = 0.01f, far = radius * 8f, half = radius * 1.02f;
        var projection = new Matrix4x4(
            1f / half, 0, 0, 0,
            0, 1f / half, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
        return view * projection;
    }

    public void Dispose()
    {
        foreach (var target in pictures.Values) Raylib.UnloadRenderTexture(target);
        pictures.Clear();
        batch.Dispose();
    }
}
