using System.Globalization;
using System.Text;
using System.Text.Json;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Storage;

/// <summary>
/// Typed key-value settings (int, float, string) kept in one JSON file. A value read with the
/// wrong type reads as the default, like a fresh key. Saving writes the whole file atomically.
/// An unreadable file is moved aside and the store starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>A settings file holds a few dozen short values; anything much bigger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Longest text value kept; a longer one would make every later save of the file slow and huge.</summary>
    public const int MaxStringLength = 64 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private bool dirty;
    private readonly SettingsStore? apart;
    private readonly Func<string, bool>? isApart;

    public SettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    /// <summary>
    /// A store that keeps the keys <paramref name="keptApart"/> picks in a file of their own
    /// (<paramref name="apartPath"/>), out of reach when the main file is damaged and reset. Such
    /// keys found in the main file (written before they were kept apart) move across.
    /// </summary>
    public SettingsStore(string path, string apartPath, Func<string, bool> keptApart) : this(path)
    {
        apart = new SettingsStore(apartPath);
        isApart = keptApart;
        MoveAcross(ints, apart.ints);
        MoveAcross(floats, apart.floats);
        MoveAcross(strings, apart.strings);
    }

    private void MoveAcross<T>(Dictionary<string, T> mine, Dictionary<string, T> theirs)
    {
        foreach (var key in mine.Keys.Where(isApart!).ToList())
        {
            if (!apart!.HasKey(key))
            {
                theirs[key] = mine[key];
                apart.dirty = true;
            }
            mine.Remove(key);
            dirty = true;
        }
    }

    // PERF: the purchase flags are read many times a frame; the pick is a plain call, with nothing made.
    private SettingsStore For(string key) => apart != null && isApart!(key) ? apart : this;

    public string FilePath { get; }

    /// <summary>The file was there but unreadable, so this run started from defaults (the bad file is kept aside).</summary>
    public bool StartedFromDefaults { get; private set; }

    public bool HasKey(string key)
    {
        var store = For(key);
        return store.ints.ContainsKey(key) || store.floats.ContainsKey(key) || store.strings.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) => For(key).ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => For(key).floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => For(key).strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        var owner = For(key);
        if (owner != this)
        {
            owner.SetInt(key, value);
            return;
        }
        RemoveOthers(key, ints);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        var owner = For(key);
        if (owner != this)
        {
            owner.SetFloat(key, value);
            return;
        }
        RemoveOthers(key, floats);
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var owner = For(key);
        if (owner != this)
        {
            owner.SetString(key, value);
            return;
        }
        if (value.Length > MaxStringLength)
        {
            Log.Warning($"Setting \"{key}\" not changed: its new value of {value.Length} characters is longer than the {MaxStringLength} a setting may hold");
            return;
        }
        RemoveOthers(key, strings);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        var store = For(key);
        store.dirty |= store.ints.Remove(key) | store.floats.Remove(key) | store.strings.Remove(key);
    }

    /// <summary>Forgets every key, those kept apart too: the player asked for a clean start.</summary>
    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
        apart?.DeleteAll();
    }

    /// <summary>Writes the file when anything changed since the last save. Failures are logged, not thrown.</summary>
    public void Save()
    {
        apart?.Save();
        if (!dirty) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // Saving runs at quit too: whatever goes wrong here must not stop the game.
            Log.Error($"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints)) dirty |= ints.Remove(key);
        if (!ReferenceEquals(keep, floats)) dirty |= floats.Remove(key);
        if (!ReferenceEquals(keep, strings)) dirty |= strings.Remove(key);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // Non-finite floats have no JSON number; keep them as text.
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        // A pipe, a device or a link to one counts as there: File.Exists says no to some of them.
        if (!File.Exists(FilePath) && !Path.Exists(FilePath)) return;
        try
        {
            // Only a regular file of a sane size is read: a pipe would hang the start, a device or a huge file fill the memory.
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(BoundedFile.Read(FilePath, MaxFileBytes));
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            if (root.TryGetProperty("int", out var i))
                foreach (var p in i.EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("float", out var f))
                foreach (var p in f.EnumerateObject())
                    floats[p.Name] = p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                        : p.Value.GetSingle();
            if (root.TryGetProperty("string", out var s))
                foreach (var p in s.EnumerateObject())
                {
                    var value = p.Value.GetString() ?? "";
                    if (value.Length <= MaxStringLength) strings[p.Name] = value;
                }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
                                       or UnauthorizedAccessException or DecoderFallbackException or ArgumentException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            StartedFromDefaults = true;
            string kept;
            try { kept = "the bad file is kept as " + AtomicFile.MoveAside(FilePath, "corrupt"); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = $"the bad file could not be moved aside ({moveError.Message})";
            }
            Log.Error($"Settings file {FilePath} is unreadable ({e.Message}); starting from defaults, {kept}");
        }
    }
}
