namespace HubCity.Desktop.Text;

/// <summary>Which characters the atlas starts with, and which of the two faces draws a character.</summary>
public static class GlyphRanges
{
    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic and the common punctuation and currency signs.</summary>
    public static IEnumerable<int> Base()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0x17F; c++) yield return c;
        for (int c = 0x400; c <= 0x45F; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x20BD, 0x2122, 0x00D7 }) yield return c;
    }

    /// <summary>True when the Latin and Cyrillic face has the character; everything else goes to the CJK face.</summary>
    public static bool IsLatinFace(int codepoint) =>
        codepoint < 0x0530
        || (codepoint >= 0x1E00 && codepoint <= 0x1EFF)
        || (codepoint >= 0x2000 && codepoint <= 0x2BFF);

    /// <summary>The characters of a text, decoded from UTF-16 (pairs become one character).</summary>
    public static CodepointReader Codepoints(ReadOnlySpan<char> text) => new(text);
}
