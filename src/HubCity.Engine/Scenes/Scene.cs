using HubCity.Engine.Core;

namespace HubCity.Engine.Scenes;

/// <summary>A loaded (or loading) scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, bool loaded)
    {
        this.name = name;
        isLoaded = loaded;
    }

    public string name { get; }

    /// <summary>False while the scene is being built in the background; its objects sleep until then.</summary>
    public bool isLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> rootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    public override string ToString() => $"Scene({name})";
}
