namespace HubCity.ContentCheck;

/// <summary>Runs every check over one resources folder, the map built from it and, when given, the game's source folder and fonts.</summary>
public static class ContentChecker
{
    public static Findings Check(string resourcesFolder, string? sourceFolder, string? fontsFolder = null)
    {
        var findings = new Findings();
        var uses = new List<KeyUse>();
        var config = ContentFiles.LoadConfig(resourcesFolder, findings);
        if (config != null)
        {
            new TableRules(config, findings, uses).Check();
            new SceneRules(resourcesFolder, config, findings).Check();
        }
        foreach (var (key, arguments) in InterfaceKeys.All)
        {
            uses.Add(new KeyUse(key, "interface", "fixed label", arguments));
        }
        if (sourceFolder != null) SourceKeys.Collect(sourceFolder, uses);
        var languages = ContentFiles.LanguageCodes.Select(code => ContentFiles.LoadLanguage(resourcesFolder, code, findings)).ToList();
        // Without the tables the used keys are unknown, and every key would look unused.
        if (config != null)
        {
            new LanguageRules(languages, findings).Check(uses);
            TaskTextRules.Check(config, languages, findings);
        }
        if (fontsFolder != null) FontRules.Check(fontsFolder, languages, findings);
        return findings;
    }
}
