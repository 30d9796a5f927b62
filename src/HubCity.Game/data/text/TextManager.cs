using System.Xml;
using System.Xml.Linq;
using HubCity.Data.Tables;
using HubCity.Engine.Content;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Data.Text;

/// <summary>
/// The player's language and its table from "text_" keys to texts. One per runtime, created and
/// loaded on first use.
/// </summary>
public sealed class TextManager
{
    public const string MissingText = "文字丢失 - Miss Word";
    private const string KeyPrefix = "text_";

    /// <summary>The chosen language code ("en", "cnt", ...); the loading screens pick their logo by it.</summary>
    public string language = "en";
    public string fileName = "strings_en";
    public Dictionary<string, string> _textDic = new(StringComparer.Ordinal);

    public static TextManager instance => Runtime.Current.GetService(static () =>
    {
        var made = new TextManager();
        made.Init();
        return made;
    });

    /// <summary>Raised after the table was replaced by another language's.</summary>
    public event Action? LanguageChanged;

    /// <summary>Chooses the language from the system's and loads its table.</summary>
    public void Init() => Load(Application.systemLanguage);

    /// <summary>Loads the table of another language and tells the labels to refresh.</summary>
    public void ChangeLanguage(string languageName)
    {
        Load(languageName);
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of a "text_" key; any other text (a plain word, a number, "") passes through.</summary>
    public string getString(string key)
    {
        if (key == null) return "";
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal)) return key;
        if (_textDic.TryGetValue(key, out var text)) return text;
        Log.Warning("文字丢失:" + key);
        return MissingText;
    }

    /// <summary>Undoes the character escapes that survive the XML reader ("&amp;lt;" reads "&lt;", then "&lt;" reads "&lt;").</summary>
    public string ConvertXml(string xml) => Unescape(xml);

    private static string Unescape(string xml)
    {
        // The marker keeps every search result off position 0, as the table tools expect; it is
        // taken out again at the end together with any marker the text brought along.
        const char marker = '\u0001';
        string text = marker + xml;
        text = text.Replace("&amp;", "&", StringComparison.Ordinal);
        text = text.Replace("&lt;", "<", StringComparison.Ordinal);
        text = text.Replace("&gt;", ">", StringComparison.Ordinal);
        text = text.Replace("&quot;", "\"", StringComparison.Ordinal);
        return text.Replace(marker.ToString(), "", StringComparison.Ordinal);
    }

    private void Load(string? languageName)
    {
        var (resource, code) = LanguageChoice.For(languageName);
        _textDic = ParseTable(resource, Resources.LoadText(resource));
        fileName = resource;
        language = code;
    }

    /// <summary>The texts of a language table by key; a <see cref="TableFormatException"/> names the line and column of a fault.</summary>
    public static Dictionary<string, string> ParseTable(string resource, string xml)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        XDocument document;
        try
        {
            document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TableFormatException(resource, "not valid XML: " + e.Message, e.LineNumber, e.LinePosition, e);
        }
        var root = document.Root;
        if (root == null || root.Name.LocalName != "resources")
            throw new TableFormatException(resource, "the language table has no \"resources\" element");
        foreach (var element in root.Elements())
        {
            var info = (IXmlLineInfo)element;
            string? key = element.Attribute("name")?.Value;
            if (key == null)
                throw new TableFormatException(resource, $"<{element.Name.LocalName}> has no name", info.LineNumber, info.LinePosition);
            if (!table.TryAdd(key, Unescape(element.Value)))
                throw new TableFormatException(resource, $"the key \"{key}\" occurs twice", info.LineNumber, info.LinePosition);
        }
        return table;
    }
}
