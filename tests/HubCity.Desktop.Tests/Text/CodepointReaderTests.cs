using HubCity.Desktop.Text;

namespace HubCity.Desktop.Tests.Text;

public sealed class CodepointReaderTests
{
    // The texts come as UTF-16 units: a lone surrogate would not survive the trip as a string.
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 0x41, 0x67A2, 0x0A }, new[] { 0x41, 0x67A2, 0x0A })]
    // A pair is one character; a lone half (at the end, or before a letter) stays itself.
    [InlineData(new[] { 0x61, 0xD83D, 0xDE8C, 0x62 }, new[] { 0x61, 0x1F68C, 0x62 })]
    [InlineData(new[] { 0x78, 0xD83D }, new[] { 0x78, 0xD83D })]
    [InlineData(new[] { 0xDE8C, 0xD83D, 0x7A }, new[] { 0xDE8C, 0xD83D, 0x7A })]
    public void Surrogate_pairs_become_one_character_and_lone_halves_stay(int[] units, int[] expected)
    {
        string text = new(Array.ConvertAll(units, u => (char)u));
        var found = new List<int>();
        foreach (int c in GlyphRanges.Codepoints(text)) found.Add(c);
        Assert.Equal(expected, found);
    }
}
