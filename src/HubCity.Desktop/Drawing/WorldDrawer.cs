using System.Numerics;
using HubCity.Desktop.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Rendering;
using HubCity.Engine.UI;
using Raylib_cs;
using EColor = HubCity.Engine.Mathematics.Color;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// Draws what the render components of a runtime describe, through each enabled camera: lit models
/// first, then particles, icons and labels over them. It only reads the scene.
/// </summary>
public sealed class WorldDrawer : IDisposable
{
    private readonly LitShader shader;
    private readonly WorldBatch opaque;
    private readonly WorldBatch translucent;
    private readonly BakedModelCache models = new();
    private readonly List<Camera> cameras = new();
    private readonly TextDrawer text;
    private readonly LabelCache labelCache;
    private readonly IconPainter icons;
    private readonly List<(float Depth, WorldText Label, Vector2 At, float Size)> labels = new();

    // One layout: a label keeps its fade from frame to frame, and the game looks at its world
    // through a single camera.
    private readonly LabelDeclutter declutter = new();

    // The interface's panels over the world, which no label may lie under.
    private readonly InterfaceCover cover = new();

    /// <summary>
    /// A model whose bounding sphere is at most this many pixels across on screen is drawn with its
    /// coarse round parts. PERF: a full map's crowd of capsules and spheres was most of the
    /// triangles software rendering had to shade, while each passenger is a few pixels tall.
    /// </summary>
    public const float CoarseBelowPixels = 48f;

    /// <summary>At most this many pixels across, round parts are drawn with the fewest facets that still read as round.</summary>
    public const float TinyBelowPixels = 24f;

    /// <summary>
    /// A tiny model no larger than this (a bounding radius in world units, about a person) is drawn
    /// as a flat card per part. Larger things keep their faces: a car or a bench seen as cards
    /// would lose the boxy shape that makes it readable.
    /// </summary>
    public const float CardsUpToRadius = 1.6f;

    public WorldDrawer(TextDrawer text, IconPainter icons)
    {
        shader = new LitShader();
        if (!shader.IsValid) Log.Error("The lighting shader did not compile: the world cannot be drawn (OpenGL 3.3 is needed)");
        opaque = new WorldBatch(shader);
        translucent = new WorldBatch(shader);
        this.text = text;
        this.icons = icons;
        labelCache = new LabelCache(text);
        Pictures = new ModelPictureCache(shader, models);
    }

    /// <summary>Small pictures of models for the interface, drawn with the world's own meshes and light.</summary>
    public ModelPictureCache Pictures { get; }

    public int DrawnRenderers { get; private set; }

    public int Vertices => opaque.VerticesThisFrame + translucent.VerticesThisFrame;

    /// <summary>The colour to clear with: the first camera's, else a neutral grey.</summary>
    public Raylib_cs.Color ClearColor(Runtime runtime)
    {
        RenderRegistry.Of(runtime).GetCamerasInDrawOrder(cameras);
        return cameras.Count > 0 ? ColorOf(cameras[0].backgroundColor) : new Raylib_cs.Color(40, 44, 52, 255);
    }

    /// <summary>Draws the world; <paramref name="overlay"/> is the interface that will be drawn over it, whose panels labels keep out of.</summary>
    public void Draw(Runtime runtime, DrawList overlay)
    {
        var registry = RenderRegistry.Of(runtime);
        cover.Read(overlay, runtime.Screen.width, runtime.Screen.height);
        registry.GetCamerasInDrawOrder(cameras);
        DrawnRenderers = 0;
        bool first = true;
        foreach (var camera in cameras)
        {
            if (!first && camera.clearColor) Rlgl.ClearScreenBuffers();
            first = false;
            DrawModels(registry, camera);
            DrawParticles(registry, camera);
            DrawIcons(registry, camera);
            DrawLabels(registry, camera, runtime.Clock.unscaledDeltaTime);
        }
    }

    private void DrawModels(RenderRegistry registry, Camera camera)
    {
        var worldToClip = CameraMatrices.WorldToClip(camera);
        var view = camera.worldToCameraMatrix;
        var half = camera.HalfExtentsAt(1f);
        var viewDirection = camera.orthographic ? camera.transform.forward : Vector3.Zero;
        var eye = camera.transform.position;
        var right = camera.transform.right;
        var up = camera.transform.up;
        var forward = camera.transform.forward;
        opaque.Begin();
        translucent.Begin();
        foreach (var renderer in registry.Renderers.AsSpan())
        {
            if (!renderer.isVisible || !camera.DrawsLayer(renderer.gameObject.layer)) continue;
            var model = renderer.model!;
            var baked = models.Get(model);
            var world = renderer.transform.localToWorldMatrix;
            float pixels = OnScreen(baked, world, view, half, camera);
            if (pixels < 0f) continue;
            var batch = baked.IsOpaque && renderer.tint.a >= 1f ? opaque : translucent;
            if (pixels <= TinyBelowPixels && baked.BoundingRadius * ScaleOf(world) <= CardsUpToRadius)
            {
                batch.AddCards(baked, world, renderer.tint, right, up, forward);
            }
            else
            {
                if (pixels <= CoarseBelowPixels) baked = models.Get(model, pixels <= TinyBelowPixels ? MeshDetail.Tiny : MeshDetail.Coarse);
                batch.Add(baked, world, renderer.tint, viewDirection, eye);
            }
            DrawnRenderers++;
        }
        var light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        var direction = light?.direction ?? Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        var lightColor = light == null ? new Vector3(0.6f) : Rgb(light.color) * light.intensity;
        var ambient = light == null ? new Vector3(0.5f) : Rgb(light.ambientColor);
        shader.Apply(worldToClip, direction, lightColor, ambient);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // PERF: blending reads back every covered pixel; software rendering finished the opaque
        // world a tenth sooner without it. See-through models follow, blended over it.
        Rlgl.DisableColorBlend();
        opaque.Draw();
        Rlgl.EnableColorBlend();
        translucent.Draw();
        Rlgl.DisableDepthTest();
    }

    /// <summary>How many pixels across the model's bounding sphere is on screen; below zero when it is out of view.</summary>
    private static float OnScreen(BakedModel baked, in Matrix4x4 world, in Matrix4x4 view, Vector2 half, Camera camera)
    {
        var center = Vector3.Transform(baked.Bounds.center, world);
        float r = baked.BoundingRadius * ScaleOf(world);
        var c = Vector3.Transform(center, view);
        if (c.Z + r < camera.nearClipPlane || c.Z - r > camera.farClipPlane) return -1f;
        float depth = camera.orthographic ? 1f : MathF.Max(c.Z, camera.nearClipPlane);
        if (MathF.Abs(c.X) > half.X * depth + r || MathF.Abs(c.Y) > half.Y * depth + r) return -1f;
        return 2f * r * camera.pixelHeight / (2f * half.Y * depth);
    }

    /// <summary>The largest stretch a placement gives along any of its axes.</summary>
    private static float ScaleOf(in Matrix4x4 world) => MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    /// <summary>Pixels per world unit at a camera-space depth.</summary>
    private static float PixelsPerUnit(Camera camera, float depth)
    {
        var half = camera.HalfExtentsAt(camera.orthographic ? 1f : MathF.Max(depth, camera.nearClipPlane));
        return camera.pixelHeight / (2f * half.Y);
    }

    private void DrawParticles(RenderRegistry registry, Camera camera)
    {
        foreach (var emitter in registry.Emitters.AsSpan())
        {
            if (!camera.DrawsLayer(emitter.gameObject.layer)) continue;
            foreach (ref readonly var p in emitter.Particles)
            {
                var s = camera.WorldToScreenPoint(p.position);
                if (s.Z < camera.nearClipPlane) continue;
                float px = p.size * PixelsPerUnit(camera, s.Z);
                var at = new Vector2(s.X, s.Y);
                if (emitter.icon.Length > 0) icons.Draw(emitter.icon, at, px, p.color, p.rotation);
                else IconPainter.Circle(at, MathF.Max(1f, px / 2f), ColorOf(p.color));
            }
        }
    }

    private void DrawIcons(RenderRegistry registry, Camera camera)
    {
        foreach (var icon in registry.Icons.AsSpan())
        {
            if (!icon.isVisible || !camera.DrawsLayer(icon.gameObject.layer)) continue;
            var s = camera.WorldToScreenPoint(icon.transform.position);
            if (s.Z < camera.nearClipPlane) continue;
            float px = icon.size * PixelsPerUnit(camera, s.Z);
            var at = new Vector2(s.X, s.Y);
            if (icon.backgroundIcon != null) icons.Draw(icon.backgroundIcon, at, px, icon.backgroundColor, 0f);
            icons.DrawFilled(icon.icon, at, px, icon.color, icon.clampedFill, icon.fillClockwise);
        }
    }

    private void DrawLabels(RenderRegistry registry, Camera camera, float deltaSeconds)
    {
        labels.Clear();
        foreach (var label in registry.Texts.AsSpan())
        {
            if (!label.isVisible || !camera.DrawsLayer(label.gameObject.layer)) continue;
            var s = camera.WorldToScreenPoint(label.transform.position);
            if (s.Z < camera.nearClipPlane) continue;
            float px = label.ScreenSizeFor(label.size * PixelsPerUnit(camera, s.Z));
            if (px <= 0f) continue;
            labels.Add((s.Z, label, new Vector2(s.X, s.Y), px));
        }
        // Far labels first so near ones stay readable on top.
        labels.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        labelCache.BeginFrame();
        foreach (var (_, label, _, size) in labels) labelCache.Want(label.text, size, label.color, label.outlineColor, Thickness(label, size));
        labelCache.Render();
        // No two labels print over each other: those without room step back (slot i is labels[i]).
        declutter.Begin(camera.pixelWidth, camera.pixelHeight);
        foreach (var panel in cover.Boxes) declutter.Block(panel);
        foreach (var (depth, label, at, size) in labels)
            declutter.Add(label, labelCache.BoxOf(label.text, at, size, label.color, label.outlineColor, Thickness(label, size)), depth);
        declutter.Layout(deltaSeconds);
        labelCache.BeginDrawing();
        for (int i = 0; i < labels.Count; i++)
        {
            float alpha = declutter.AlphaAt(i);
            if (alpha <= 0f) continue;
            var (_, label, _, size) = labels[i];
            // A note may have moved down, clear of its name.
            var at = declutter.BoxAt(i).center;
            var color = label.color.WithAlpha(label.color.a * alpha);
            var outline = label.outlineColor.WithAlpha(label.outlineColor.a * alpha);
            labelCache.Draw(label.text, at, size, color, outline, Thickness(label, size));
        }
        labelCache.EndDrawing();
    }

    /// <summary>
    /// The last frame's world labels for the log: how many were shown, how many stepped back for
    /// want of room, how many pairs of shown ones (other than a name and its own note) overlap, and how
    /// many shown ones reach under a panel of the interface, counted afresh from the boxes drawn, which
    /// the layout keeps at none.
    /// </summary>
    public string DescribeLabels()
    {
        int shown = 0, held = 0, overlapping = 0, underPanels = 0;
        for (int i = 0; i < declutter.Count; i++)
        {
            if (!declutter.IsOnScreen(i)) continue;
            if (!declutter.IsPlaced(i))
            {
                held++;
                continue;
            }
            shown++;
            foreach (var panel in cover.Boxes)
                if (panel.Overlaps(declutter.BoxAt(i)))
                {
                    underPanels++;
                    break;
                }
            for (int j = i + 1; j < declutter.Count; j++)
                if (declutter.IsPlaced(j) && declutter.GroupAt(j) != declutter.GroupAt(i) && declutter.BoxAt(i).Overlaps(declutter.BoxAt(j))) overlapping++;
        }
        return $"{LabelsLine} {shown} shown, {held} held back, {overlapping} overlapping, {underPanels} under the interface";
    }

    public const string LabelsLine = "World labels:";

    private static float Thickness(WorldText label, float size) => label.outlineWidth > 0f ? MathF.Max(1f, label.outlineWidth * size) : 0f;

    internal static Raylib_cs.Color ColorOf(EColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    private static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        labelCache.Dispose();
        Pictures.Dispose();
        opaque.Dispose();
        translucent.Dispose();
        shader.Dispose();
    }
}
