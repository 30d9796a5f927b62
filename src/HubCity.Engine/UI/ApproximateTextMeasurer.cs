namespace HubCity.Engine.UI;

/// <summary>
/// Metrics without a font, for headless runs: Latin and Cyrillic letters are about 0.55 em wide,
/// CJK ideographs, kana, Hangul and full-width forms a whole em.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (char c in text) em += IsWide(c) ? 1f : 0.55f;
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Characters drawn a full em wide, which may also break a line anywhere.</summary>
    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u11FF') ||   // Hangul Jamo
        (c >= '\u2E80' && c <= '\u9FFF') ||   // CJK radicals, punctuation, kana, ideographs
        (c >= '\uAC00' && c <= '\uD7AF') ||   // Hangul syllables
        (c >= '\uF900' && c <= '\uFAFF') ||   // CJK compatibility ideographs
        (c >= '\uFF00' && c <= '\uFF60') ||   // full-width forms
        (c >= '\uFFE0' && c <= '\uFFE6');
}
