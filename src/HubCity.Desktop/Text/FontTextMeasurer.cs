using HubCity.Engine.UI;

namespace HubCity.Desktop.Text;

/// <summary>Label metrics from the fonts the host really draws with, so wrapped and fitted text lands where it is drawn.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>Distance between baselines as a share of the font size; the canvas drawer centres each line in it.</summary>
    public const float LineFactor = 1.2f;

    private readonly TextDrawer drawer;

    public FontTextMeasurer(TextDrawer drawer) => this.drawer = drawer;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        // Text layout measures many short runs; only a run with a new character rebuilds an atlas.
        drawer.Fonts.Require(text);
        float width = 0f;
        foreach (int c in GlyphRanges.Codepoints(text))
        {
            if (c < 0x20) continue;
            width += drawer.Advance(c, fontSize);
        }
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
