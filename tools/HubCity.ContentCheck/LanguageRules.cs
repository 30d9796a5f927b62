/*
 * Compares the loaded language tables with the English one and with the list of key uses, and
 * writes what differs to the shared Findings. Check runs Entries for each table, then UsedKeys,
 * then Unused. Tables that failed to load are left out, since loading has already reported them.
 * Without English only UsedKeys runs, because the other two steps take English as their reference.
 */
using System.Text.RegularExpressions;

namespace HubCity.ContentCheck;

/// <summary>
/// Checks the seven language tables against English and against the keys the game uses: no key
/// missing or extra in a language, nothing left in English, the same "{0}" holes everywhere,
/// every used key present, and unused keys pointed out.
/// </summary>
public sealed partial class LanguageRules
{
    private const string English = "en";

    // Languages written in other scripts: any Latin word left in them is English left over.
    private static readonly HashSet<string> OtherScripts = new(StringComparer.Ordinal) { "ru", "ko", "cn", "zh-rTW" };

    // Words that every language writes the same way.
    private static readonly HashSet<string> SharedWords = new(StringComparer.Ordinal) { "VIP" };

    private readonly IReadOnlyList<LanguageFile> languages;
    private readonly Findings findings;

    public LanguageRules(IReadOnlyList<LanguageFile> languages, Findings findings)
    {
        this.languages = languages;
        this.findings = findings;
    }

    /// <summary>
    /// The uses must be complete: a key whose use was not collected is noted as unused.
    /// </summary>
    public void Check(IReadOnlyList<KeyUse> uses)
    {
        var english = languages.FirstOrDefault(l => l.Code == English);
        if (english is { Loaded: true })
        {
            foreach (var language in languages.Where(l => l.Loaded))
            {
                Entries(language, english);
            }
        }
        UsedKeys(uses);
        if (english is { Loaded: true }) Unused(english, uses);
    }

    private void Entries(LanguageFile language, LanguageFile english)
    {
        foreach (var (key, text) in language.Texts)
        {
            string entry = language.Where(key);
            // This test covers English too; the comparisons after it are for the other languages
            // only.
            if (text.Trim().Length == 0)
            {
                findings.Error(language.FileName, entry, "the text is empty");
                continue;
            }
            if (language.Code == English) continue;
            if (!english.Texts.TryGetValue(key, out var source))
            {
                findings.Error(language.FileName, entry, $"the key is not in {english.FileName}");
                continue;
            }
            var holes = TextKeys.Holes(text);
            var sourceHoles = TextKeys.Holes(source);
            // Holes are compared as sets, so a translation may reorder or repeat them: "{1} of
            // {0}" matches "{0}: {1}".
            if (!holes.SetEquals(sourceHoles))
                findings.Error(language.FileName, entry, $"has the holes {Show(holes)} where English has {Show(sourceHoles)}");
            string? leftOver = Untranslated(language.Code, text, source);
            if (leftOver != null) findings.Error(language.FileName, entry, $"not translated: \"{leftOver}\"");
        }
        foreach (var key in english.Texts.Keys)
        {
            // The line lookup relies on ContentFiles.LoadLanguage recording a line for each key it
            // puts into Texts.
            if (!language.Texts.ContainsKey(key)) findings.Error(language.FileName, key, $"missing (in {english.FileName} at line {english.Lines[key]})");
        }
    }

    /// <summary>
    /// Returns the whole text when it looks untranslated, else null. In Russian "VIP" passes but
    /// "Open VIP" is returned because of "Open". In Spanish a text is suspected only when it equals
    /// the English one and has a word of four letters or more that is not shared, so an identical
    /// "Bus" passes.
    /// </summary>
    private static string? Untranslated(string code, string text, string english)
    {
        if (OtherScripts.Contains(code))
        {
            foreach (Match word in LatinWord().Matches(text))
            {
                if (!SharedWords.Contains(word.Value)) return text;
            }
            return null;
        }
        // Spanish and Portuguese share the alphabet; a text identical to the English one with a real word in it was not translated.
        if (text != english) return null;
        foreach (Match word in LatinWord().Matches(text))
        {
            if (word.Length >= 4 && !SharedWords.Contains(word.Value)) return text;
        }
        return null;
    }

    private void UsedKeys(IReadOnlyList<KeyUse> uses)
    {
        var loaded = languages.Where(l => l.Loaded).ToList();
        // Holds two kinds of pairs: key with place of use for missing keys, and key with language
        // file for texts that cannot be filled in. Each pair is reported once, however many uses
        // repeat it.
        var reported = new HashSet<(string, string)>();
        foreach (var use in uses)
        {
            var missing = loaded.Where(l => !l.Texts.ContainsKey(use.Key)).Select(l => l.FileName).ToList();
            if (missing.Count > 0)
            {
                if (reported.Add((use.Key, use.File + use.Entry)))
                    findings.Error(use.File, use.Entry, $"{use.Key} is missing in {string.Join(", ", missing)}");
                // Past this point every loaded table has the key, which the indexer below needs in
                // order not to throw.
                continue;
            }
            if (use.FormatArguments < 0) continue;
            foreach (var language in loaded)
            {
                string text = language.Texts[use.Key];
                // The format test comes first, so a pair is recorded only when it fails and a
                // fitting use does not hide a later failure.
                if (!TextKeys.Formats(text, use.FormatArguments) && reported.Add((use.Key, language.FileName)))
                    findings.Error(language.FileName, language.Where(use.Key),
                        $"cannot be filled in with {use.FormatArguments} value(s) as {use.File} {use.Entry} does");
            }
        }
    }

    /// <summary>
    /// Looks at English keys only, as Entries already reports keys that English lacks. These are
    /// notes and leave the exit code alone.
    /// </summary>
    private void Unused(LanguageFile english, IReadOnlyList<KeyUse> uses)
    {
        var used = uses.Select(u => u.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var key in english.Texts.Keys)
        {
            if (!used.Contains(key)) findings.Note(english.FileName, english.Where(key), "no table or code uses this key");
        }
    }

    private static string Show(SortedSet<string> holes) => holes.Count == 0 ? "none" : string.Join(" ", holes);

    /// <summary>
    /// Matches unaccented runs of three letters or more, so "OK" and the hole "{0}" are not taken
    /// for words.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex LatinWord();
}
