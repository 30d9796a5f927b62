using HubCity.Engine.Scenes;

namespace HubCity.Engine.Core;

/// <summary>
/// An object of a scene: a name, a transform in the object tree and an ordered list of components.
/// Created without a parent it becomes a root of the scene being built, else of the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    private bool cachedActiveInHierarchy;

    public SceneObject(string name = "Object", SceneObject? parent = null, bool isUI = false)
    {
        runtime = Runtime.Current;
        this.name = name;
        transform = isUI ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            transform.SetParentOnCreate(parent.transform);
            scene = parent.scene;
        }
        else
        {
            scene = runtime.Scenes.SceneForNewObjects;
            scene?.AddRoot(this);
        }
        cachedActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public SceneObject(string name, Transform? parent, bool isUI = false)
        : this(name, parent?.gameObject, isUI)
    {
    }

    /// <summary>The engine instance this object lives in.</summary>
    public Runtime runtime { get; }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>The rectangle transform of an interface object; throws for a world object.</summary>
    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"'{name}' is not an interface object");

    public Scene? scene { get; internal set; }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => cachedActiveInHierarchy;

    public bool isDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public SceneObject? parent => transform.parent?.gameObject;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Components of this object and its descendants, depth first in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.ChildList) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A descendant by a slash-separated path of names, or null.</summary>
    public SceneObject? Find(string path) => transform.Find(path)?.gameObject;

    /// <summary>An active object anywhere in the loaded scenes by name or by path from a root.</summary>
    public static SceneObject? FindInScenes(string path) => Runtime.Current.Scenes.FindObject(path);

    /// <summary>Copies a template (often inactive) and everything under it; see <see cref="Instantiator"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiator.Clone(template, parent, worldPositionStays);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var copy = Instantiator.Clone(templateComponent.gameObject, parent, false);
        int index = templateComponent.gameObject.components.IndexOf(templateComponent);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        obj.runtime.ScheduleDestroy(obj);
    }

    /// <summary>Destroys the object now; for tools and tests, not for game code inside a frame.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        obj.runtime.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive when a new scene replaces the current one.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform.root.gameObject;
        root.runtime.Scenes.MoveToPersistent(root);
    }

    public override string ToString() => $"SceneObject({transform.GetPath()})";

    internal List<Component> ComponentList => components;

    internal void Attach(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        component.Bind(this, runtime.NextSequence());
        components.Add(component);
        runtime.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Takes a root object out of every scene, as a loaded template: it sleeps, scene loads leave it
    /// alone, and its copies are made into the active scene.
    /// </summary>
    internal void MakeAsset()
    {
        if (transform.parent != null || scene == null) return;
        scene.RemoveRoot(this);
        transform.SetSceneRecursive(null);
        RefreshActive();
    }

    /// <summary>Recomputes activeInHierarchy for this subtree and sends enable/disable calls.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == cachedActiveInHierarchy)
        {
            return;
        }
        cachedActiveInHierarchy = now;
        // PERF: walks copies from a pool, so switching a pooled object on or off allocates nothing.
        // Parents before children, components in order: created, then enabled.
        using (var comps = ListSnapshot<Component>.Of(components))
        {
            if (now) foreach (var c in comps) runtime.ActivateComponent(c);
            else foreach (var c in comps) runtime.DeactivateComponent(c);
        }
        using (var children = ListSnapshot<Transform>.Of(transform.ChildList))
        {
            foreach (var child in children) child.gameObject.RefreshActive();
        }
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!selfActive || isDestroyed) return false;
        if (scene != null && !scene.isLoaded) return false;
        var p = transform.parent;
        return p == null ? scene != null : p.gameObject.activeInHierarchy;
    }
}
