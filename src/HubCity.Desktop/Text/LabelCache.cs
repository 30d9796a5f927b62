using System.Numerics;
using Raylib_cs;
using EColor = HubCity.Engine.Mathematics.Color;
using Rect = HubCity.Engine.Mathematics.Rect;

namespace HubCity.Desktop.Text;

/// <summary>
/// World labels drawn once into one shared atlas texture and then as one quad each a frame.
/// PERF: an outlined label is nine passes over its characters, and a hundred labels spent more
/// time than all the buildings; one texture for all of them also keeps the frame to a single
/// batch, where a texture per label made software rendering finish its work at every switch.
/// </summary>
public sealed class LabelCache : IDisposable
{
    public const int AtlasWidth = 2048;
    public const int AtlasHeight = 2048;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    internal readonly record struct Key(string Text, int Size, EColor Color, EColor Outline, int Thickness);

    private readonly TextDrawer text;
    private readonly Dictionary<Key, Rectangle> places = new();
    private readonly List<Key> wanted = new();
    private readonly List<Key> fresh = new();
    private RenderTexture2D atlas;
    private bool hasAtlas;
    private readonly ShelfPacker packer = new(AtlasWidth, AtlasHeight);

    public LabelCache(TextDrawer text) => this.text = text;

    /// <summary>Starts a frame's list of labels.</summary>
    public void BeginFrame() => wanted.Clear();

    /// <summary>Names a label drawn this frame; <see cref="Render"/> then puts every new one in the atlas at once.</summary>
    public void Want(string value, float size, EColor color, EColor outline, float thickness)
    {
        var key = KeyOf(value, size, color, outline, thickness, out _);
        if (key.Size >= 1) wanted.Add(key);
    }

    /// <summary>Draws the new labels of this frame into the atlas, in one pass.</summary>
    public void Render()
    {
        fresh.Clear();
        bool reset = false;
        foreach (var key in wanted)
        {
            if (places.ContainsKey(key)) continue;
            var size = Measure(key);
            if (!Allocate(size, out var place))
            {
                if (reset) continue;
                // Full: start again with only what this frame shows.
                reset = true;
                places.Clear();
                fresh.Clear();
                packer.Reset();
                foreach (var k in wanted)
                {
                    if (places.ContainsKey(k)) continue;
                    if (Allocate(Measure(k), out var p)) { places[k] = p; fresh.Add(k); }
                }
                break;
            }
            places[key] = place;
            fresh.Add(key);
        }
        if (fresh.Count == 0 && !reset) return;
        if (!hasAtlas)
        {
            atlas = Raylib.LoadRenderTexture(AtlasWidth, AtlasHeight);
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            hasAtlas = true;
            reset = true;
        }
        Raylib.BeginTextureMode(atlas);
        if (reset) Raylib.ClearBackground(Color.Blank);
        // Blend so the atlas ends up with colours multiplied by alpha and a correct alpha.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var key in fresh)
        {
            var place = places[key];
            var topLeft = new Vector2(place.X + key.Thickness + 1, place.Y + key.Thickness + 1);
            if (key.Thickness > 0) text.DrawOutlined(key.Text, topLeft, key.Size, key.Color, key.Outline, key.Thickness);
            else text.Draw(key.Text, topLeft, key.Size, key.Color);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The pixels a label's print covers when drawn centred on <paramref name="center"/>, its outline included.</summary>
    public Rect BoxOf(string value, Vector2 center, float size, EColor color, EColor outline, float thickness)
    {
        var key = KeyOf(value, size, color, outline, thickness, out _);
        // The atlas place has a clear pixel on every side, which is no part of the print.
        var extent = (places.TryGetValue(key, out var place) ? new Vector2(place.Width, place.Height) : Measure(key)) - new Vector2(2f);
        return new Rect(center.X - extent.X / 2f, center.Y - extent.Y / 2f, extent.X, extent.Y);
    }

    /// <summary>Draws a label centred on <paramref name="center"/>; one that found no room in the atlas is drawn directly.</summary>
    public void Draw(string value, Vector2 center, float size, EColor color, EColor outline, float thickness)
    {
        var key = KeyOf(value, size, color, outline, thickness, out float fade);
        if (key.Size < 1) return;
        if (!places.TryGetValue(key, out var place))
        {
            var measured = text.Measure(value, size);
            var topLeft = center - measured / 2f;
            Raylib.EndBlendMode();
            if (thickness > 0f) text.DrawOutlined(value, topLeft, size, color, outline, thickness);
            else text.Draw(value, topLeft, size, color);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            return;
        }
        var at = new Vector2(MathF.Round(center.X - place.Width / 2f), MathF.Round(center.Y - place.Height / 2f));
        // The atlas is stored bottom up.
        var source = new Rectangle(place.X, AtlasHeight - place.Y - place.Height, place.Width, -place.Height);
        // Premultiplied colours fade by scaling all four channels alike.
        byte f = (byte)Math.Clamp(fade * 255f + 0.5f, 0f, 255f);
        Raylib.DrawTextureRec(atlas.Texture, source, at, new Color(f, f, f, f));
    }

    /// <summary>
    /// Brackets the frame's <see cref="Draw"/> calls: the atlas holds colours already multiplied by
    /// alpha, and one blend switch for all labels keeps them in one batch.
    /// </summary>
    public void BeginDrawing() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    public void EndDrawing() => Raylib.EndBlendMode();

    public void Dispose()
    {
        if (hasAtlas) Raylib.UnloadRenderTexture(atlas);
        hasAtlas = false;
        places.Clear();
    }

    /// <summary>
    /// The atlas entry of a label, with the label's overall fade taken out into <paramref name="fade"/>.
    /// PERF: money labels fade a little every frame; with the fade in the key each frame of each
    /// label was a new outlined drawing into the atlas, which filled it and cost more than the map.
    /// </summary>
    internal static Key KeyOf(string value, float size, EColor color, EColor outline, float thickness, out float fade)
    {
        bool outlined = thickness > 0f;
        fade = Math.Clamp(outlined ? MathF.Max(color.a, outline.a) : color.a, 0f, 1f);
        float scale = fade > 0f ? 1f / fade : 0f;
        var c = new EColor(color.r, color.g, color.b, StepAlpha(color.a * scale));
        var o = outlined ? new EColor(outline.r, outline.g, outline.b, StepAlpha(outline.a * scale)) : EColor.clear;
        return new(value, (int)MathF.Round(size), c, o, outlined ? Math.Max(1, (int)MathF.Round(thickness)) : 0);
    }

    // Alphas within 1/64 of each other share an entry, so rounding noise never makes a new one.
    private static float StepAlpha(float a) => MathF.Round(Math.Clamp(a, 0f, 1f) * 64f) / 64f;

    private Vector2 Measure(Key key)
    {
        var measured = text.Measure(key.Text, key.Size);
        int margin = key.Thickness + 1;
        return new Vector2(MathF.Ceiling(measured.X) + 2 * margin, MathF.Ceiling(measured.Y) + 2 * margin);
    }

    private bool Allocate(Vector2 size, out Rectangle place)
    {
        bool found = packer.TryAllocate((int)size.X, (int)size.Y, out var r);
        place = new Rectangle(r.x, r.y, r.width, r.height);
        return found;
    }
}
