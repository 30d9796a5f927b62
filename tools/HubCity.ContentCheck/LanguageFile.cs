namespace HubCity.ContentCheck;

/// <summary>One language table as it is written: its entries in file order with their lines.</summary>
public sealed class LanguageFile
{
    public LanguageFile(string code, string fileName)
    {
        Code = code;
        FileName = fileName;
    }

    /// <summary>The suffix of the resource name ("en", "pt-rBR", ...).</summary>
    public string Code { get; }

    public string FileName { get; }

    /// <summary>Texts by key, after the game's own escape handling.</summary>
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Lines { get; } = new(StringComparer.Ordinal);

    /// <summary>False when the file could not be read at all; its entries are then not compared.</summary>
    public bool Loaded { get; set; }

    public string Where(string key) => Lines.TryGetValue(key, out int line) ? $"{key} (line {line})" : key;
}
