using System.Reflection;
using System.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Content;

/// <summary>
/// Text resources by name (balance tables, language tables) and assets by path (templates,
/// pictures). Text comes from embedded resources of registered assemblies or from folders;
/// assets are registered by the game or made on demand by a registered factory.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<Func<string, string?>> textSources = new();
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> factories = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Make)> prefixFactories = new();

    /// <summary>A text named "NAME" may be stored as NAME itself or with one of these endings.</summary>
    private static readonly string[] textExtensions = { "", ".json", ".xml", ".txt" };

    /// <summary>Texts embedded as "resources/NAME.json" or "resources/NAME.xml" in the assembly.</summary>
    public void AddEmbeddedTexts(Assembly assembly, string prefix = "resources/")
    {
        textSources.Add(name =>
        {
            foreach (var ext in textExtensions)
            {
                using var stream = assembly.GetManifestResourceStream(prefix + name + ext);
                if (stream == null) continue;
                using var reader = new StreamReader(stream, Encoding.UTF8);
                return reader.ReadToEnd();
            }
            return null;
        });
    }

    /// <summary>Texts from files in a folder; checked before sources added earlier.</summary>
    public void AddTextFolder(string folder)
    {
        textSources.Insert(0, name =>
        {
            foreach (var ext in textExtensions)
            {
                var path = Path.Combine(folder, name + ext);
                if (File.Exists(path)) return File.ReadAllText(path, Encoding.UTF8);
            }
            return null;
        });
    }

    public void AddText(string name, string text) => textSources.Insert(0, n => n == name ? text : null);

    public string? TryLoadText(string name)
    {
        foreach (var source in textSources)
        {
            var text = source(name);
            if (text != null) return text;
        }
        return null;
    }

    /// <summary>The text resource of that name; throws an error naming it when there is none.</summary>
    public string LoadText(string name) => TryLoadText(name) ?? throw new ResourceNotFoundException("Text", name);

    /// <summary>
    /// Registers an asset at a path. A template object is taken out of its scene, so it outlives
    /// scene loads and never wakes; copies of it go to the active scene.
    /// </summary>
    public void Register(string path, object asset)
    {
        if (asset is SceneObject template) template.MakeAsset();
        assets[path] = asset;
    }

    public void RegisterFactory(string path, Func<object?> make) => factories[path] = make;

    /// <summary>Makes assets for every path starting with <paramref name="prefix"/> ("PathFinder/").</summary>
    public void RegisterPrefixFactory(string prefix, Func<string, object?> make) => prefixFactories.Add((prefix, make));

    /// <summary>The asset at that path, or null with a log line naming the path.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (assets.TryGetValue(path, out var asset) && asset is SceneObject { isDestroyed: true })
        {
            // Someone destroyed the template itself; make it again if a factory can.
            assets.Remove(path);
            asset = null;
        }
        if (asset != null)
        {
            if (asset is T t) return t;
            Log.Warning($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        object? made = null;
        if (factories.TryGetValue(path, out var make)) made = make();
        else
        {
            foreach (var (prefix, makeFor) in prefixFactories)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal))
                {
                    made = makeFor(path);
                    if (made != null) break;
                }
            }
        }
        if (made is T typed)
        {
            // Templates are made once and kept, as a loaded asset would be.
            if (typed is SceneObject template)
            {
                if (template.activeSelf) template.SetActive(false);
                template.MakeAsset();
            }
            assets[path] = typed;
            return typed;
        }
        Log.Warning($"Resource '{path}' was not found");
        return null;
    }

    public bool Exists(string path)
    {
        if (assets.ContainsKey(path) || factories.ContainsKey(path)) return true;
        foreach (var (prefix, _) in prefixFactories) if (path.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
