using System.Xml;
using System.Xml.Linq;
using HubCity.Data.Tables;
using HubCity.Data.Text;

namespace HubCity.ContentCheck;

/// <summary>Reads the shipped tables of one resources folder the way the game reads them.</summary>
public static class ContentFiles
{
    /// <summary>The seven language tables the game can choose, by resource suffix.</summary>
    public static readonly string[] LanguageCodes = { "en", "es", "ru", "ko", "pt-rBR", "cn", "zh-rTW" };

    /// <summary>A map's tables, or null (with an error) when the file is missing or not a valid table.</summary>
    public static GameConfig? LoadConfig(string folder, MapTables map, Findings findings)
    {
        string path = Path.Combine(folder, map.File);
        if (!File.Exists(path))
        {
            findings.Error(map.File, "file", "missing");
            return null;
        }
        try
        {
            return GameConfigParser.Parse(File.ReadAllText(path), map.ResourceName);
        }
        catch (TableFormatException e)
        {
            string where = e.Line > 0 ? $"line {e.Line}, column {e.Column}" : "file";
            findings.Error(map.File, where, e.Message);
            return null;
        }
    }

    public static LanguageFile LoadLanguage(string folder, string code, Findings findings)
    {
        string fileName = $"strings_{code}.xml";
        var file = new LanguageFile(code, fileName);
        string path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
        {
            findings.Error(fileName, "file", "missing");
            return file;
        }
        XDocument document;
        try
        {
            document = XDocument.Parse(File.ReadAllText(path), LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            findings.Error(fileName, $"line {e.LineNumber}, column {e.LinePosition}", "not valid XML: " + e.Message);
            return file;
        }
        if (document.Root is not { } root || root.Name.LocalName != "resources")
        {
            findings.Error(fileName, "root", "the table has no \"resources\" element");
            return file;
        }
        // The game undoes the escapes the same way when it loads the table.
        var unescape = new TextManager();
        foreach (var element in root.Elements())
        {
            int line = ((IXmlLineInfo)element).LineNumber;
            string? key = element.Attribute("name")?.Value;
            if (key == null)
            {
                findings.Error(fileName, $"line {line}", $"<{element.Name.LocalName}> has no name");
                continue;
            }
            if (!TextKeys.IsKey(key))
                findings.Error(fileName, $"{key} (line {line})", "a key is \"text_\" followed by digits");
            if (!file.Texts.TryAdd(key, unescape.ConvertXml(element.Value)))
            {
                // The game stops loading at a repeated key, so everything after it would be lost.
                findings.Error(fileName, $"{key} (line {line})", $"repeats the key of line {file.Lines[key]}");
                continue;
            }
            file.Lines[key] = line;
        }
        file.Loaded = true;
        return file;
    }
}
