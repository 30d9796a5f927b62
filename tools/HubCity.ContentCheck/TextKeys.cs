using System.Text.RegularExpressions;

namespace HubCity.ContentCheck;

/// <summary>The form of text keys and of the "{0}" holes in format texts.</summary>
public static partial class TextKeys
{
    public static bool IsKey(string text) => KeyPattern().IsMatch(text);

    /// <summary>The distinct holes of a format text, such as "{0}", in order.</summary>
    public static SortedSet<string> Holes(string text)
    {
        var holes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in HolePattern().Matches(text)) holes.Add(m.Value);
        return holes;
    }

    /// <summary>Whether the game can format the text with <paramref name="arguments"/> values without failing.</summary>
    public static bool Formats(string text, int arguments)
    {
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, Enumerable.Repeat<object>(1, arguments).ToArray());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Every key literal ("text_123" in quotes) in a source text, with its line; keys quoted in comments are left out.</summary>
    public static IEnumerable<(string Key, int Line)> InSource(string source)
    {
        int line = 1, last = 0;
        foreach (Match m in SourcePattern().Matches(source))
        {
            for (int i = last; i < m.Index; i++)
                if (source[i] == '\n') line++;
            last = m.Index;
            int lineStart = source.LastIndexOf('\n', m.Index) + 1;
            if (source.AsSpan(lineStart, m.Index - lineStart).Contains("//", StringComparison.Ordinal)) continue;
            yield return (m.Groups[1].Value, line);
        }
    }

    [GeneratedRegex(@"^text_[0-9]+$")]
    private static partial Regex KeyPattern();

    [GeneratedRegex(@"\{[0-9]+(?:[,:][^}]*)?\}")]
    private static partial Regex HolePattern();

    [GeneratedRegex("\"(text_[0-9]+)\"")]
    private static partial Regex SourcePattern();
}
