using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>
/// Text in its object's rectangle: aligned, optionally wrapped, optionally shrunk to fit between a
/// smallest and a largest size. Lines are laid out again only when the text, its settings, the
/// rectangle or the measurer change.
/// </summary>
public sealed class Label : Graphic
{
    // Kept by copies of the label like any authored field.
    [SerializeField] private string textValue = "";
    // PERF: text written as characters (a counter that changes every second, a balance that climbs) is
    // kept here and made into a string only when something reads it: the window when it draws the label.
    [SerializeField] private char[] textChars = Array.Empty<char>();
    [SerializeField] private int textLength;
    [SerializeField] private bool textInChars;

    public string text
    {
        get
        {
            if (textInChars)
            {
                textValue = new string(textChars, 0, textLength);
                textInChars = false;
            }
            return textValue;
        }
        set
        {
            value ??= "";
            if (!textInChars && string.Equals(value, textValue, StringComparison.Ordinal)) return;
            textValue = value;
            textInChars = false;
            textVersion++;
        }
    }

    // Counts changes of the text, so the layout knows it is stale without comparing characters.
    [SerializeField] private int textVersion;

    /// <summary>The text as the layout reads it: the characters written last, or the string.</summary>
    private ReadOnlyMemory<char> textMemory => textInChars ? textChars.AsMemory(0, textLength) : textValue.AsMemory();

    /// <summary>The text as characters, without making a string of text written by <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> textSpan => textInChars ? textChars.AsSpan(0, textLength) : textValue.AsSpan();

    /// <summary>
    /// Shows <paramref name="value"/>, copied from a buffer the caller may reuse; a text that reads as the
    /// one shown changes nothing. Allocates only when the text is longer than any this label held before.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(textSpan)) return;
        if (textChars.Length < value.Length) textChars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(textChars);
        textLength = value.Length;
        textInChars = true;
        textVersion++;
    }

    /// <summary>Font size in reference pixels (the largest size when best fit is on).</summary>
    public float fontSize = 24f;

    public TextAlignment alignment = TextAlignment.Center;

    public bool wrap = true;

    /// <summary>Shrink the text until it fits the rectangle, between minFontSize and maxFontSize.</summary>
    public bool bestFit;

    public float minFontSize = 10f;

    public float maxFontSize = 40f;

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;

    public bool bold;

    private readonly List<TextLine> lines = new();
    private int laidVersion = -1;
    private float laidWidth = -1f, laidHeight = -1f, laidScale, laidFontSize, laidMin, laidMax, laidSpacing;
    private bool laidWrap, laidBestFit;
    private ITextMeasurer? laidMeasurer;

    public Label()
    {
        raycastTarget = false;
    }

    /// <summary>The size the text was drawn at in reference pixels (below fontSize when best fit shrank it).</summary>
    public float resolvedFontSize { get; private set; }

    /// <summary>The lines of the last layout, in screen pixels.</summary>
    public IReadOnlyList<TextLine> layoutLines => lines;

    /// <summary>Width of the widest line and height of all lines at the last layout, in screen pixels.</summary>
    public float preferredWidth { get; private set; }

    public float preferredHeight { get; private set; }

    /// <summary>Lays the text out now for a rectangle of the given screen size (the canvas calls this while drawing).</summary>
    public void UpdateLayout(float width, float height, float scale)
    {
        var measurer = UISystem.For(gameObject.runtime).textMeasurer;
        var current = textMemory;
        if (textVersion == laidVersion && width == laidWidth && height == laidHeight && scale == laidScale &&
            fontSize == laidFontSize && minFontSize == laidMin && maxFontSize == laidMax && lineSpacing == laidSpacing &&
            wrap == laidWrap && bestFit == laidBestFit && measurer == laidMeasurer)
            return;
        laidVersion = textVersion;
        laidWidth = width; laidHeight = height; laidScale = scale;
        laidFontSize = fontSize; laidMin = minFontSize; laidMax = maxFontSize; laidSpacing = lineSpacing;
        laidWrap = wrap; laidBestFit = bestFit; laidMeasurer = measurer;

        if (!bestFit)
        {
            resolvedFontSize = fontSize;
            LayoutAt(current, fontSize, width, scale, measurer);
            return;
        }
        // Largest whole size that fits, found by halving the range.
        int low = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(minFontSize, maxFontSize)));
        int high = (int)MathF.Floor(MathF.Max(minFontSize, maxFontSize));
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            LayoutAt(current, mid, width, scale, measurer);
            if (preferredWidth <= width + 0.01f && preferredHeight <= height + 0.01f) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        resolvedFontSize = best;
        LayoutAt(current, best, width, scale, measurer);
    }

    private void LayoutAt(ReadOnlyMemory<char> value, float size, float width, float scale, ITextMeasurer measurer)
    {
        float px = size * scale;
        preferredWidth = TextLayout.Layout(value, px, width, wrap, measurer, lines);
        float lineHeight = measurer.LineHeight(px) * lineSpacing;
        preferredHeight = lines.Count * lineHeight;
    }

    internal override void Draw(DrawList list, Rect rect, float scale, float alpha)
    {
        UpdateLayout(rect.width, rect.height, scale);
        var shade = Shade(alpha);
        if (shade.a <= 0f || lines.Count == 0) return;
        var measurer = laidMeasurer!;
        float px = resolvedFontSize * scale;
        float lineHeight = measurer.LineHeight(px) * lineSpacing;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - preferredHeight) / 2f,
            _ => rect.yMax - preferredHeight,
        };
        foreach (var line in lines)
        {
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - line.width) / 2f,
                _ => rect.xMax - line.width,
            };
            if (line.text.Length > 0)
            {
                list.Add(new DrawCommand
                {
                    kind = DrawCommandKind.Text,
                    rect = new Rect(x, y, line.width, lineHeight),
                    color = shade,
                    text = line.text,
                    fontSize = px,
                    bold = bold,
                    source = gameObject,
                });
            }
            y += lineHeight;
        }
    }
}
