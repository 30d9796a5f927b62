namespace HubCity.Data.Text;

/// <summary>Maps the system's language to the language table the game ships and its short code.</summary>
public static class LanguageChoice
{
    /// <summary>
    /// The table and code for a language given as a culture name ("ru", "pt-BR", "zh-TW"), a
    /// locale variable ("ko_KR.UTF-8"), a language name ("Spanish") or the game's own code
    /// ("cnt"). Anything unknown reads English.
    /// </summary>
    public static (string Resource, string Code) For(string? systemLanguage)
    {
        string lang = Normalize(systemLanguage);
        if (lang.StartsWith("es", StringComparison.Ordinal) || lang == "spanish") return ("strings_es", "es");
        if (lang.StartsWith("ru", StringComparison.Ordinal) || lang == "russian") return ("strings_ru", "ru");
        if (lang.StartsWith("ko", StringComparison.Ordinal) || lang == "korean") return ("strings_ko", "ko");
        if (lang.StartsWith("pt", StringComparison.Ordinal) || lang == "portuguese") return ("strings_pt-rBR", "pt-rBR");
        if (IsTraditionalChinese(lang)) return ("strings_zh-rTW", "cnt");
        if (lang.StartsWith("zh", StringComparison.Ordinal) || lang.StartsWith("chinese", StringComparison.Ordinal) || lang == "cn")
            return ("strings_cn", "cn");
        return ("strings_en", "en");
    }

    /// <summary>The language codes a player can ask for, as the options name them.</summary>
    public const string OfferedCodes = "en, es, ru, ko, pt-BR, zh-CN, zh-TW";

    /// <summary>Whether <paramref name="language"/> names one of the game's languages rather than falling back to English.</summary>
    public static bool Knows(string? language)
    {
        string lang = Normalize(language);
        return For(language).Code != "en" || lang.StartsWith("en", StringComparison.Ordinal) || lang == "english";
    }

    private static bool IsTraditionalChinese(string lang)
    {
        if (lang == "cnt" || lang == "chinesetraditional") return true;
        if (!lang.StartsWith("zh", StringComparison.Ordinal)) return false;
        return lang.Contains("tw", StringComparison.Ordinal) || lang.Contains("hk", StringComparison.Ordinal)
            || lang.Contains("mo", StringComparison.Ordinal) || lang.Contains("hant", StringComparison.Ordinal);
    }

    private static string Normalize(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return "";
        string lang = systemLanguage.Trim().ToLowerInvariant().Replace('_', '-');
        int cut = lang.IndexOfAny(new[] { '.', '@' });
        return cut >= 0 ? lang[..cut] : lang;
    }
}
