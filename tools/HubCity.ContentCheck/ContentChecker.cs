using HubCity.Data.Tables;

namespace HubCity.ContentCheck;

/// <summary>Runs every check over one resources folder, the map built from it and, when given, the game's source folder and fonts.</summary>
public static class ContentChecker
{
    public static Findings Check(string resourcesFolder, string? sourceFolder, string? fontsFolder = null)
    {
        var findings = new Findings();
        var uses = new List<KeyUse>();
        var configs = new List<GameConfig>();
        foreach (var map in MapTables.All)
        {
            var config = ContentFiles.LoadConfig(resourcesFolder, map, findings);
            if (config == null) continue;
            configs.Add(config);
            new TableRules(map, config, findings, uses).Check();
            if (map == MapTables.First) new SceneRules(resourcesFolder, config, findings).Check();
            else new SecondMapSceneRules(resourcesFolder, config, findings).Check();
        }
        new PathRules(findings).CheckScenes(resourcesFolder);
        foreach (var (key, arguments) in InterfaceKeys.All)
        {
            uses.Add(new KeyUse(key, "interface", "fixed label", arguments));
        }
        if (sourceFolder != null) SourceKeys.Collect(sourceFolder, uses);
        var languages = ContentFiles.LanguageCodes.Select(code => ContentFiles.LoadLanguage(resourcesFolder, code, findings)).ToList();
        // Without every table the used keys are unknown, and some keys would look unused.
        if (configs.Count == MapTables.All.Length)
        {
            new LanguageRules(languages, findings).Check(uses);
            foreach (var config in configs) TaskTextRules.Check(config, languages, findings);
        }
        if (fontsFolder != null) FontRules.Check(fontsFolder, languages, findings);
        return findings;
    }
}
