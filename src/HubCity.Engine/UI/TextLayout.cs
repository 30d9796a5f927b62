namespace HubCity.Engine.UI;

/// <summary>
/// Breaks text into lines: at explicit line breaks, and when wrapping, greedily at spaces or
/// between wide (CJK, Hangul) characters; a word longer than a line is broken between letters.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays out <paramref name="text"/> into <paramref name="lines"/> (cleared first); returns the widest line.</summary>
    public static float Layout(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines) =>
        Layout(text.AsMemory(), fontSize, maxWidth, wrap, measurer, lines);

    /// <summary>
    /// Lays out <paramref name="text"/> into <paramref name="lines"/> (cleared first), each line a slice of it,
    /// so laying out allocates nothing; returns the widest line.
    /// </summary>
    public static float Layout(ReadOnlyMemory<char> text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0f;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.Span[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            var paragraph = text.Span[start..end].TrimEnd('\r');
            if (wrap && maxWidth > 0f) widest = MathF.Max(widest, Wrap(text, start, paragraph.Length, fontSize, maxWidth, measurer, lines));
            else widest = MathF.Max(widest, AddLine(text, start, paragraph.Length, fontSize, measurer, lines));
            start = end + 1;
        }
        return widest;
    }

    private static float Wrap(ReadOnlyMemory<char> memory, int start, int length, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var text = memory.Span;
        float widest = 0f;
        int end = start + length;
        int lineStart = start;
        if (length == 0) return AddLine(memory, start, 0, fontSize, measurer, lines);
        while (lineStart < end)
        {
            // Longest prefix that fits, then back up to the last place a line may break.
            int fit = lineStart;
            while (fit < end && measurer.MeasureWidth(text.Slice(lineStart, fit + 1 - lineStart), fontSize) <= maxWidth + 0.01f) fit++; // a hair of slack for sums of float widths
            if (fit >= end)
            {
                widest = MathF.Max(widest, AddLine(memory, lineStart, end - lineStart, fontSize, measurer, lines));
                break;
            }
            int breakAt = -1;
            for (int i = fit; i > lineStart; i--)
            {
                if (text[i] == ' ' || ApproximateTextMeasurer.IsWide(text[i]) || ApproximateTextMeasurer.IsWide(text[i - 1]))
                {
                    breakAt = i;
                    break;
                }
            }
            if (breakAt < 0) breakAt = Math.Max(fit, lineStart + 1);
            widest = MathF.Max(widest, AddLine(memory, lineStart, breakAt - lineStart, fontSize, measurer, lines));
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        return widest;
    }

    private static float AddLine(ReadOnlyMemory<char> text, int start, int length, float fontSize, ITextMeasurer measurer, List<TextLine> lines)
    {
        var line = text.Slice(start, length);
        line = line[..line.Span.TrimEnd(' ').Length];
        float width = measurer.MeasureWidth(line.Span, fontSize);
        lines.Add(new TextLine(line, width));
        return width;
    }
}
