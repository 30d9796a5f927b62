/*
 * Turns a map's JSON text into tables that the rest of the game can walk without null checks on
 * records, lists or texts. Parse deserializes first, then Normalize repairs the result in place,
 * table by table, before it is handed out. A null list or text becomes empty, while a null record
 * stops the load. Syntax and type errors from the JSON reader are rethrown with the resource name
 * and a position converted from UTF-8 bytes to characters.
 */
using System.Text;
using System.Text.Json;

namespace HubCity.Data.Tables;

/// <summary>Reads the JSON balance table of a map into a <see cref="GameConfig"/>.</summary>
public static class GameConfigParser
{
    /// <summary>
    /// The table classes keep their data in public fields, which System.Text.Json skips by default;
    /// without this option every table would stay empty.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
    };

    /// <summary>
    /// Parses <paramref name="json"/>; keys that no field has are ignored and missing keys read as
    /// zero or empty. Anything that is not a valid table fails with a <see cref="TableFormatException"/>.
    /// </summary>
    public static GameConfig Parse(string json, string resourceName)
    {
        GameConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<GameConfig>(json, options);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? -1) + 1;
            long column = line > 0 ? CharColumn(json, line, e.BytePositionInLine ?? 0) : 0;
            throw new TableFormatException(resourceName, "not a valid balance table: " + FirstSentence(e.Message), line, column, e);
        }
        // The JSON text "null" deserializes without an error, so it has to be caught here before
        // Normalize touches the config.
        if (config == null) throw new TableFormatException(resourceName, "the table is empty (null)");
        Normalize(config, resourceName);
        return config;
    }

    // JSON null where a text or list belongs reads as empty, so that no caller meets a null.
    private static void Normalize(GameConfig config, string resourceName)
    {
        config.FacilityConfig = Records(config.FacilityConfig, nameof(GameConfig.FacilityConfig), resourceName);
        foreach (var f in config.FacilityConfig)
        {
            // The field initializers cover only missing keys; an explicit null in the JSON
            // overwrites them, hence the checks here.
            f.name ??= "";
            f.des ??= "";
            f.newCost ??= "";
            f.value1 = Texts(f.value1);
            f.value2 = Texts(f.value2);
            f.value3 = Texts(f.value3);
            f.lvUpName = Texts(f.lvUpName);
            f.lvUpDes = Texts(f.lvUpDes);
            // The facility id goes into the label, so a hole reads like "FacilityConfig id 3
            // children[1] is null instead of a record".
            f.children = Records(f.children, $"FacilityConfig id {f.id} children", resourceName);
            foreach (var c in f.children)
            {
                c.name ??= "";
                c.des ??= "";
            }
        }
        config.PropagandaConfig = Records(config.PropagandaConfig, nameof(GameConfig.PropagandaConfig), resourceName);
        foreach (var p in config.PropagandaConfig)
        {
            p.name ??= "";
            p.newCost ??= "";
        }
        config.TaskConfig = Records(config.TaskConfig, nameof(GameConfig.TaskConfig), resourceName);
        config.NewTaskConfig = Records(config.NewTaskConfig, nameof(GameConfig.NewTaskConfig), resourceName);
        // Both task lists must have passed through Records by now, since Concat throws on a null
        // list.
        foreach (var t in config.TaskConfig.Concat(config.NewTaskConfig))
        {
            t.name ??= "";
            t.des ??= "";
            t.awardNum ??= "";
        }
        config.BuidingConfig = Records(config.BuidingConfig, nameof(GameConfig.BuidingConfig), resourceName);
        foreach (var b in config.BuidingConfig)
        {
            b.name ??= "";
            b.childName ??= "";
            b.des ??= "";
            b.childDes ??= "";
            b.newChildDes ??= "";
            b.buildCost ??= "";
        }
        config.GuideConfig = Records(config.GuideConfig, nameof(GameConfig.GuideConfig), resourceName);
        foreach (var g in config.GuideConfig)
        {
            g.name ??= "";
            g.des ??= "";
        }
        config.LegendaryConfig = Records(config.LegendaryConfig, nameof(GameConfig.LegendaryConfig), resourceName);
        foreach (var l in config.LegendaryConfig)
        {
            l.title ??= "";
            l.des ??= "";
            l.mark ??= "";
        }
        config.TimeLimitedTaskConfig = Records(config.TimeLimitedTaskConfig, nameof(GameConfig.TimeLimitedTaskConfig), resourceName);
        foreach (var t in config.TimeLimitedTaskConfig) t.des ??= "";
        config.LegendConfig = Records(config.LegendConfig, nameof(GameConfig.LegendConfig), resourceName);
        config.PackageConfig = Records(config.PackageConfig, nameof(GameConfig.PackageConfig), resourceName);
    }

    private static T[] Records<T>(T[]? records, string table, string resourceName) where T : class
    {
        if (records == null) return Array.Empty<T>();
        // A null record cannot be replaced by an empty one without inventing an id, and the id
        // lookups would dereference it, so the first hole ends the load.
        int hole = Array.IndexOf(records, null);
        if (hole >= 0) throw new TableFormatException(resourceName, $"{table}[{hole}] is null instead of a record");
        return records;
    }

    private static string[] Texts(string[]? texts)
    {
        if (texts == null) return Array.Empty<string>();
        for (int i = 0; i < texts.Length; i++) texts[i] ??= "";
        return texts;
    }

    /// <summary>
    /// Converts a 0-based byte offset into a 1-based character column. In the line "é":x, the x
    /// sits at byte 5 because é takes two bytes; four characters precede it, so the column is 5.
    /// </summary>
    private static long CharColumn(string text, long line, long bytePosition)
    {
        int start = 0;
        for (long l = 1; l < line && start < text.Length; l++)
        {
            int next = text.IndexOf('\n', start);
            if (next < 0) break;
            start = next + 1;
        }
        int end = text.IndexOf('\n', start);
        string lineText = text[start..(end < 0 ? text.Length : end)];
        byte[] bytes = Encoding.UTF8.GetBytes(lineText);
        // Clamped so that an offset past the line's end gives the column just after its last
        // character.
        int take = (int)Math.Min(bytePosition, bytes.Length);
        return Encoding.UTF8.GetCharCount(bytes, 0, take) + 1;
    }

    private static string FirstSentence(string message)
    {
        // Drops the reader's own 0-based position, which would contradict the converted one; a
        // message without that suffix is kept whole.
        int cut = message.IndexOf(" | LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
