using Raylib_cs;

namespace HubCity.Desktop.Text;

/// <summary>
/// The two shipped faces (Latin and Cyrillic; Chinese and Korean) drawn from one glyph atlas that
/// holds exactly the characters seen so far. A text with a new character rasterises just that
/// character and packs the atlas again before the text is measured or drawn, so no language
/// shows empty boxes. PERF: one texture for both faces means text mixing scripts (digits in a
/// Chinese line) never switches textures, which would split the frame's drawing batch.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Pixel height glyphs are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 40;

    /// <summary>Space around each glyph in the atlas, so bilinear filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    public const int MaxAtlasSize = 8192;

    /// <summary>Side of the white block at the atlas's corner that shapes are drawn from.</summary>
    private const int WhiteBlock = 4;

    private readonly Face latin;
    private readonly Face cjk;
    private Texture2D texture;
    private bool hasTexture;

    public FontSet(string fontFolder)
    {
        latin = new Face(File.ReadAllBytes(Path.Combine(fontFolder, "DejaVuSans.ttf")));
        cjk = new Face(File.ReadAllBytes(Path.Combine(fontFolder, "WenQuanYiMicroHei.ttf")));
        foreach (int c in GlyphRanges.Base()) latin.Want(c);
        cjk.Want('?');
        Rebuild();
    }

    public int GlyphCount => latin.Count + cjk.Count;

    /// <summary>Makes sure every character of <paramref name="text"/> is in the atlas.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        if (WantAll(text)) Rebuild();
    }

    /// <summary>Adds many texts at once (a whole language table) with a single rebuild.</summary>
    public void RequireAll(IEnumerable<string> texts)
    {
        bool grew = false;
        foreach (var text in texts) grew |= WantAll(text);
        if (grew) Rebuild();
    }

    /// <summary>
    /// The font and glyph slot that draw a character; a character not in the atlas gets the slot
    /// of '?' in its face. PERF: a table lookup instead of raylib's search through every glyph.
    /// </summary>
    public Font GlyphFor(int codepoint, out int index)
    {
        var face = GlyphRanges.IsLatinFace(codepoint) ? latin : cjk;
        if (!face.Slots.TryGetValue(codepoint, out index) && !face.Slots.TryGetValue('?', out index)) index = 0;
        return face.Font;
    }

    public void Dispose()
    {
        latin.Dispose();
        cjk.Dispose();
        // Back to raylib's own white texture before ours goes.
        Raylib.SetShapesTexture(default, default);
        if (hasTexture) Raylib.UnloadTexture(texture);
        hasTexture = false;
    }

    private bool WantAll(ReadOnlySpan<char> text)
    {
        bool grew = false;
        foreach (int c in GlyphRanges.Codepoints(text))
        {
            if (c < 0x20) continue;
            grew |= (GlyphRanges.IsLatinFace(c) ? latin : cjk).Want(c);
        }
        return grew;
    }

    /// <summary>
    /// Lets raylib draw shapes (panels, bars, icons) from the atlas's white block. PERF: text and
    /// shapes then share one texture, so an interface of panels and labels stays one batch
    /// instead of being cut at every switch between them.
    /// </summary>
    private void ShareWithShapes() =>
        Raylib.SetShapesTexture(texture, new Rectangle(1 + WhiteBlock / 2f - 0.5f, 1 + WhiteBlock / 2f - 0.5f, 1, 1));

    /// <summary>
    /// Packs every glyph of both faces into a new atlas of our own size. raylib's own guess of the
    /// size comes out too small for a few dozen wide CJK glyphs and silently drops the last ones.
    /// </summary>
    private void Rebuild()
    {
        latin.RasteriseNew();
        cjk.RasteriseNew();
        int cellHeight = BaseSize + 2 * Padding;
        long area = 0;
        foreach (var face in new[] { latin, cjk })
            foreach (var g in face.Glyphs) area += (long)(g.Image.Width + 2 * Padding) * cellHeight;
        int width = 256;
        while ((long)width * width < area * 13 / 10 && width < MaxAtlasSize) width *= 2;

        // Rows of glyphs, left to right; the height is what the rows need.
        var places = new List<(int X, int Y)>[] { new(), new() };
        // The first cell is a white block that shapes are drawn from (see ShareWithShapes).
        int x = WhiteBlock + 2, y = 0, f = 0;
        foreach (var face in new[] { latin, cjk })
        {
            foreach (var g in face.Glyphs)
            {
                int w = g.Image.Width + 2 * Padding;
                if (x + w > width)
                {
                    x = 0;
                    y += cellHeight;
                }
                places[f].Add((x, y));
                x += w;
            }
            f++;
        }
        int height = 16;
        while (height < y + cellHeight && height < MaxAtlasSize) height *= 2;

        // Grey-alpha pixels, white with the glyph's coverage as alpha, as raylib's own atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        for (int row = 1; row <= WhiteBlock; row++)
            for (int col = 1; col <= WhiteBlock; col++)
            {
                pixels[(row * width + col) * 2] = 255;
                pixels[(row * width + col) * 2 + 1] = 255;
            }
        var recs = new List<Rectangle>[] { new(), new() };
        f = 0;
        foreach (var face in new[] { latin, cjk })
        {
            for (int i = 0; i < face.Glyphs.Count; i++)
            {
                var image = face.Glyphs[i].Image;
                var src = (byte*)image.Data;
                int gx = places[f][i].X + Padding, gy = places[f][i].Y + Padding;
                if (gy + image.Height > height)
                {
                    // Past the largest atlas: the glyph is left out rather than drawn from garbage.
                    recs[f].Add(default);
                    continue;
                }
                for (int row = 0; row < image.Height; row++)
                {
                    for (int col = 0; col < image.Width; col++)
                    {
                        int at = ((gy + row) * width + gx + col) * 2;
                        pixels[at] = 255;
                        pixels[at + 1] = src == null ? (byte)0 : src[row * image.Width + col];
                    }
                }
                recs[f].Add(new Rectangle(gx, gy, image.Width, image.Height));
            }
            f++;
        }
        var newTexture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(newTexture, TextureFilter.Bilinear);
        if (hasTexture)
        {
            // Quads already queued this frame still sample the old atlas: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(texture);
        }
        texture = newTexture;
        hasTexture = true;
        ShareWithShapes();
        latin.Publish(texture, recs[0]);
        cjk.Publish(texture, recs[1]);
    }

    /// <summary>One font file and the glyphs rasterised from it, which it owns.</summary>
    private sealed class Face : IDisposable
    {
        private readonly byte[] data;
        private readonly HashSet<int> known = new();
        private readonly List<int> pending = new();
        private GlyphInfo* published;
        private Rectangle* publishedRecs;

        public Face(byte[] data) => this.data = data;

        /// <summary>The face as raylib's font record, over the shared atlas; its arrays are this face's own.</summary>
        public Font Font { get; private set; }

        public List<GlyphInfo> Glyphs { get; } = new();

        public Dictionary<int, int> Slots { get; } = new();

        public int Count => Glyphs.Count + pending.Count;

        public bool Want(int codepoint)
        {
            if (!known.Add(codepoint)) return false;
            pending.Add(codepoint);
            return true;
        }

        /// <summary>Rasterises the characters asked for since the last time, and only those.</summary>
        public void RasteriseNew()
        {
            if (pending.Count == 0) return;
            var codepoints = pending.ToArray();
            pending.Clear();
            GlyphInfo* fresh;
            fixed (byte* bytes = data)
            fixed (int* cps = codepoints)
            {
                fresh = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            }
            if (fresh == null) return;
            for (int i = 0; i < codepoints.Length; i++)
            {
                Slots[codepoints[i]] = Glyphs.Count;
                Glyphs.Add(fresh[i]);
            }
            // The images now belong to this face; only raylib's array of them goes.
            Raylib.MemFree(fresh);
        }

        public void Publish(Texture2D texture, List<Rectangle> recs)
        {
            FreePublished();
            published = (GlyphInfo*)Raylib.MemAlloc((uint)(Math.Max(1, Glyphs.Count) * sizeof(GlyphInfo)));
            publishedRecs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(1, Glyphs.Count) * sizeof(Rectangle)));
            for (int i = 0; i < Glyphs.Count; i++)
            {
                published[i] = Glyphs[i];
                publishedRecs[i] = recs[i];
            }
            Font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = Glyphs.Count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = publishedRecs,
                Glyphs = published,
            };
        }

        public void Dispose()
        {
            FreePublished();
            foreach (var g in Glyphs) Raylib.UnloadImage(g.Image);
            Glyphs.Clear();
        }

        private void FreePublished()
        {
            if (published != null) Raylib.MemFree(published);
            if (publishedRecs != null) Raylib.MemFree(publishedRecs);
            published = null;
            publishedRecs = null;
        }
    }
}
