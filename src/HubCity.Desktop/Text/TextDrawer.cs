using System.Numerics;
using Raylib_cs;
using EColor = HubCity.Engine.Mathematics.Color;

namespace HubCity.Desktop.Text;

/// <summary>Measures and draws one line of text, each character from the face that has it.</summary>
public sealed class TextDrawer
{
    private readonly FontSet fonts;

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    public FontSet Fonts => fonts;

    /// <summary>Advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        var font = fonts.GlyphFor(codepoint, out int index);
        unsafe
        {
            var glyph = font.Glyphs[index];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            return advance * size / font.BaseSize;
        }
    }

    /// <summary>Width and height of a line (or lines split by '\n') at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        fonts.Require(text);
        float width = 0, line = 0;
        int lines = 1;
        foreach (int c in GlyphRanges.Codepoints(text))
        {
            if (c == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += Advance(c, size);
        }
        return new Vector2(MathF.Max(width, line), lines * size);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, EColor color)
    {
        fonts.Require(text);
        var tint = Drawing.WorldDrawer.ColorOf(color);
        var pen = topLeft;
        foreach (int c in GlyphRanges.Codepoints(text))
        {
            if (c == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + size);
                continue;
            }
            pen.X += DrawGlyph(c, pen, size, tint);
        }
    }

    /// <summary>Draws one character with its top left at <paramref name="pen"/> and returns its advance.</summary>
    private unsafe float DrawGlyph(int codepoint, Vector2 pen, float size, Raylib_cs.Color tint)
    {
        var font = fonts.GlyphFor(codepoint, out int index);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float scale = size / font.BaseSize;
        if (codepoint != ' ' && rec.Width > 0 && rec.Height > 0)
        {
            // The same quad raylib draws for a character, without its search for the glyph.
            float pad = font.GlyphPadding;
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var target = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale,
                source.Width * scale, source.Height * scale);
            Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
        }
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        return advance * scale;
    }

    /// <summary>The eight directions the outline is drawn towards, a thickness away from the text.</summary>
    private static readonly Vector2[] OutlineSteps =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, 1), new(-1, 1), new(1, -1),
    };

    public void DrawOutlined(string text, Vector2 topLeft, float size, EColor color, EColor outline, float thickness)
    {
        foreach (var d in OutlineSteps) Draw(text, topLeft + d * thickness, size, outline);
        Draw(text, topLeft, size, color);
    }
}
