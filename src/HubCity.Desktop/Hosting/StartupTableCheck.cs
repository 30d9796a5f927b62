using HubCity.ContentCheck;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Content;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// Checks the balance and language tables the game ships before anything is played or saved: a
/// table that does not parse, or that breaks the content check's rules (a facility table gone, an
/// id twice), would otherwise be played and written into the player's save.
/// </summary>
public static class StartupTableCheck
{
    /// <summary>The errors found, each naming its file and, where known, line and column; empty when the tables are sound.</summary>
    public static IReadOnlyList<string> Problems(ResourceStore resources)
    {
        var findings = new Findings();
        foreach (var map in MapTables.All)
        {
            var text = resources.TryLoadText(map.ResourceName);
            if (text == null)
            {
                findings.Error(map.File, "file", "missing");
                continue;
            }
            GameConfig config;
            try
            {
                config = GameConfigParser.Parse(text, map.ResourceName);
            }
            catch (TableFormatException e)
            {
                findings.Error(map.File, Place(e), e.Message);
                continue;
            }
            // The rules' text-key uses only matter to the content check's language pass.
            new TableRules(map, config, findings, new List<KeyUse>()).Check();
        }
        foreach (var code in ContentFiles.LanguageCodes)
        {
            string resource = "strings_" + code;
            var text = resources.TryLoadText(resource);
            if (text == null)
            {
                findings.Error(resource + ".xml", "file", "missing");
                continue;
            }
            try
            {
                TextManager.ParseTable(resource, text);
            }
            catch (TableFormatException e)
            {
                findings.Error(resource + ".xml", Place(e), e.Message);
            }
        }
        return findings.All.Where(f => f.IsError).Select(f => f.ToString()).ToList();
    }

    private static string Place(TableFormatException e) => e.Line > 0 ? $"line {e.Line}, column {e.Column}" : "file";
}
