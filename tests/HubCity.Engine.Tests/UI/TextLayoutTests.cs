/*
 * Checks where text is broken into lines, using a measurer with fixed widths so that each case can
 * be worked out by hand. At width 110 ten letters fit: "Ticket hall" has ten letters plus a space
 * and must break, while "hall level" just fits. At 55 a long word is cut every five letters, and
 * at 60 ideographs are cut every three.
 */
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class TextLayoutTests
{
    // At 20 px the approximate measurer makes Latin letters 11 px and ideographs 20 px wide.
    [Theory]
    [InlineData("Ticket hall level up", 110f, true, "Ticket|hall level|up")]
    [InlineData("Ticket hall level up", 110f, false, "Ticket hall level up")]
    [InlineData("Security\ncheck", 500f, true, "Security|check")]
    [InlineData("Superlongword", 55f, true, "Super|longw|ord")]
    [InlineData("升级售票大厅", 60f, true, "升级售|票大厅")]
    [InlineData("Level 5 升级", 90f, true, "Level 5|升级")]
    [InlineData("", 100f, true, "")]
    public void Lines_break_at_spaces_between_ideographs_and_inside_words_too_long_for_a_line(string text, float width, bool wrap, string expected)
    {
        var lines = new List<TextLine>();
        float widest = TextLayout.Layout(text, 20f, width, wrap, ApproximateTextMeasurer.Instance, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.text)));
        // Unwrapped text may run past the width, so only wrapped cases are held to it, with a
        // little room for rounding.
        if (wrap) Assert.All(lines, l => Assert.True(l.width <= width + 0.01f, l.text.ToString()));
        // Max throws on an empty list, so the empty text must still yield one line.
        Assert.Equal(lines.Max(l => l.width), widest, 3);
    }
}
