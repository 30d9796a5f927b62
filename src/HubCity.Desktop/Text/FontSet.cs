using Raylib_cs;

namespace HubCity.Desktop.Text;

/// <summary>
/// The two shipped faces with glyph atlases that hold exactly the characters seen so far. A text
/// with a new character rebuilds the atlas of its face before it is measured or drawn, so no
/// language shows empty boxes.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Pixel height the atlases are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 40;

    private readonly Face latin;
    private readonly Face cjk;

    public FontSet(string fontFolder)
    {
        latin = new Face(File.ReadAllBytes(Path.Combine(fontFolder, "DejaVuSans.ttf")));
        cjk = new Face(File.ReadAllBytes(Path.Combine(fontFolder, "WenQuanYiMicroHei.ttf")));
        foreach (int c in GlyphRanges.Base()) latin.Want(c);
        cjk.Want('?');
        Rebuild();
    }

    public int Rebuilds { get; private set; }

    /// <summary>Makes sure every character of <paramref name="text"/> is in an atlas.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        bool grew = false;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                c = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (c < 0x20) continue;
            grew |= (GlyphRanges.IsLatinFace(c) ? latin : cjk).Want(c);
        }
        if (grew) Rebuild();
    }

    /// <summary>Adds many texts at once (a whole language table) with a single rebuild.</summary>
    public void RequireAll(IEnumerable<string> texts)
    {
        bool grew = false;
        foreach (var text in texts)
        {
            foreach (int c in GlyphRanges.Codepoints(text))
            {
                if (c < 0x20) continue;
                grew |= (GlyphRanges.IsLatinFace(c) ? latin : cjk).Want(c);
            }
        }
        if (grew) Rebuild();
    }

    public Font FontFor(int codepoint) => GlyphRanges.IsLatinFace(codepoint) ? latin.Font : cjk.Font;

    /// <summary>
    /// The font and glyph slot that draw a character; a character not in the atlas gets the slot
    /// of '?' in its face. PERF: a table lookup instead of raylib's search through every glyph,
    /// which dominated drawing a hundred outlined labels.
    /// </summary>
    public Font GlyphFor(int codepoint, out int index)
    {
        var face = GlyphRanges.IsLatinFace(codepoint) ? latin : cjk;
        if (!face.Slots.TryGetValue(codepoint, out index) && !face.Slots.TryGetValue('?', out index)) index = 0;
        return face.Font;
    }

    public int GlyphCount => latin.Count + cjk.Count;

    public void Dispose()
    {
        latin.Dispose();
        cjk.Dispose();
    }

    private void Rebuild()
    {
        latin.Load();
        cjk.Load();
        Rebuilds++;
    }

    /// <summary>Glyph padding in the atlas, so bilinear filtering never bleeds a neighbour in.</summary>
    private const int Padding = 2;

    /// <summary>
    /// Rasterises the characters and packs them into an atlas of our own size. raylib's own guess
    /// of the atlas size comes out too small for a few dozen wide CJK glyphs and silently drops
    /// the last ones, which left whole Korean lines blank.
    /// </summary>
    private static unsafe Font BuildFont(byte[] data, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        }
        int count = codepoints.Length;
        int cellHeight = BaseSize + 2 * Padding;
        long area = 0;
        for (int i = 0; i < count; i++) area += (long)(glyphs[i].Image.Width + 2 * Padding) * cellHeight;
        int width = 64;
        while ((long)width * width < area * 13 / 10 && width < 8192) width *= 2;
        // Lay the glyphs out in rows, then choose the height the rows need.
        var places = new (int X, int Y)[count];
        int x = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += cellHeight;
            }
            places[i] = (x, y);
            x += w;
        }
        int height = 16;
        while (height < y + cellHeight) height *= 2;

        // Grey-alpha pixels, white with the glyph's coverage as alpha, as raylib's own atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var src = (byte*)image.Data;
            int gx = places[i].X + Padding, gy = places[i].Y + Padding;
            for (int row = 0; row < image.Height && gy + row < height; row++)
            {
                for (int col = 0; col < image.Width; col++)
                {
                    int at = ((gy + row) * width + gx + col) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = src == null ? (byte)0 : src[row * image.Width + col];
                }
            }
            recs[i] = new Rectangle(gx, gy, image.Width, image.Height);
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private sealed class Face : IDisposable
    {
        private readonly byte[] data;
        private readonly SortedSet<int> wanted = new();
        private bool dirty = true;
        private bool loaded;

        public Face(byte[] data) => this.data = data;

        public Font Font { get; private set; }

        public Dictionary<int, int> Slots { get; } = new();

        public int Count => wanted.Count;

        public bool Want(int codepoint)
        {
            if (!wanted.Add(codepoint)) return false;
            dirty = true;
            return true;
        }

        public void Load()
        {
            if (!dirty) return;
            dirty = false;
            var codepoints = wanted.ToArray();
            var font = BuildFont(data, codepoints);
            Slots.Clear();
            for (int i = 0; i < codepoints.Length; i++) Slots[codepoints[i]] = i;
            if (loaded) Raylib.UnloadFont(Font);
            Font = font;
            loaded = true;
        }

        public void Dispose()
        {
            if (loaded) Raylib.UnloadFont(Font);
            loaded = false;
        }
    }
}
