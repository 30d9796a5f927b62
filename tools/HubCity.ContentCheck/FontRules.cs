/*
 * Loads the .ttf files of a folder as FontCoverage objects and looks up the characters of each
 * loaded language table in them. One font that has the character is enough, and a text with gaps
 * yields a single error listing them.
 */
using System.Globalization;

namespace HubCity.ContentCheck;

/// <summary>Every character of every language table must be one that a shipped font can draw.</summary>
public static class FontRules
{
    public static void Check(string fontsFolder, IReadOnlyList<LanguageFile> languages, Findings findings)
    {
        var fonts = new List<FontCoverage>();
        foreach (string path in Directory.EnumerateFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal))
        {
            // A damaged font becomes an error and the loop goes on, so the remaining fonts still
            // count towards coverage.
            try { fonts.Add(FontCoverage.Read(path)); }
            catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
            {
                findings.Error(Path.GetFileName(path), "font", "cannot read its character map: " + e.Message);
            }
        }
        // Also reached when every font failed to load; going on would report nearly every
        // character of every text.
        if (fonts.Count == 0)
        {
            findings.Error(fontsFolder, "fonts", "no font to draw the texts with");
            return;
        }
        foreach (var language in languages.Where(l => l.Loaded))
        {
            foreach (var (key, text) in language.Texts)
            {
                var missing = new List<string>();
                // Characters beyond U+FFFF take two chars in a string, so the index must step over
                // both halves.
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    int c = char.ConvertToUtf32(text, i);
                    // Control characters below 0x20, such as line breaks, need no glyph.
                    if (c < 0x20 || fonts.Any(f => f.Covers(c))) continue;
                    string shown = $"'{char.ConvertFromUtf32(c)}' (U+{c.ToString("X4", CultureInfo.InvariantCulture)})";
                    if (!missing.Contains(shown)) missing.Add(shown);
                }
                if (missing.Count > 0)
                    findings.Error(language.FileName, language.Where(key), $"no shipped font draws {string.Join(", ", missing)}");
            }
        }
    }
}
