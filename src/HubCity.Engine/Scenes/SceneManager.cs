using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that places objects; loading runs the builder into a
/// sleeping scene over one or more frames, then activates it in place of the current scene.
/// Objects moved to the persistent scene survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> loads = new();
    private readonly Scene persistent;
    private Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        activeScene = new Scene("Untitled", loaded: true);
        persistent = new Scene("DontDestroyOnLoad", loaded: true);
    }

    public Scene activeScene { get; private set; }

    public Scene persistentScene => persistent;

    /// <summary>Raised after a scene became the active one.</summary>
    public event Action<Scene>? sceneLoaded;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Registers a scene built in one go.</summary>
    public void Register(string name, Action<Scene> build) =>
        builders[name] = scene => BuildOnce(build, scene);

    /// <summary>Registers a scene built in steps; each yielded value is the build's progress from 0 to 1.</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> buildInSteps) => builders[name] = buildInSteps;

    /// <summary>Builds and activates a scene at once.</summary>
    public void LoadScene(string name)
    {
        var builder = GetBuilder(name);
        var scene = new Scene(name, loaded: false);
        building = scene;
        try
        {
            foreach (var _ in builder(scene)) { }
        }
        catch
        {
            // The current scene stays; what the builder placed so far goes.
            building = null;
            DestroyScene(scene);
            throw;
        }
        finally { building = null; }
        Activate(scene);
    }

    /// <summary>Starts building a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!builders.TryGetValue(name, out var builder))
        {
            op.error = NotRegistered(name);
            Log.Error(op.error);
            op.Complete();
            return op;
        }
        var scene = new Scene(name, loaded: false);
        loads.Add(new PendingLoad(op, scene, builder(scene).GetEnumerator()));
        return op;
    }

    /// <summary>The scene new root objects go to: the one being built, else the active one.</summary>
    internal Scene SceneForNewObjects => building ?? activeScene;

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.scene == persistent) return;
        root.scene?.RemoveRoot(root);
        root.transform.SetSceneRecursive(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>An active object by name, or by path from a root ("Canvas/Top"), in the loaded scenes.</summary>
    internal SceneObject? FindObject(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var scene in new[] { activeScene, persistent })
        {
            foreach (var root in scene.rootObjects)
            {
                if (!root.activeInHierarchy) continue;
                if (root.name == first)
                {
                    if (slash < 0) return root;
                    var found = root.Find(path[(slash + 1)..]);
                    if (found != null && found.activeInHierarchy) return found;
                }
                if (slash < 0)
                {
                    var deep = FindDeep(root.transform, path);
                    if (deep != null) return deep.gameObject;
                }
            }
        }
        return null;
    }

    internal void Tick()
    {
        if (loads.Count == 0) return;
        var load = loads[0];
        if (!load.built)
        {
            building = load.scene;
            try
            {
                // One build step a frame, so the loading screen keeps drawing.
                if (load.steps.MoveNext()) load.op.progress = Math.Clamp(load.steps.Current, 0f, 1f) * 0.9f;
                else { load.built = true; load.op.progress = 0.9f; }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building scene '{load.op.sceneName}' failed");
                load.op.error = e.Message;
                loads.RemoveAt(0);
                DestroyScene(load.scene);
                load.op.Complete();
                return;
            }
            finally { building = null; }
            return;
        }
        if (!load.op.allowSceneActivation) return;
        loads.RemoveAt(0);
        Activate(load.scene);
        load.op.progress = 1f;
        load.op.Complete();
    }

    internal void UnloadAll()
    {
        DestroyScene(activeScene);
        DestroyScene(persistent);
    }

    private void Activate(Scene scene)
    {
        var old = activeScene;
        activeScene = scene;
        DestroyScene(old);
        scene.isLoaded = true;
        foreach (var root in scene.rootObjects.ToArray()) root.RefreshActive();
        Log.Info($"Scene '{scene.name}' loaded");
        if (sceneLoaded == null) return;
        // One failing listener must not stop the others or the frame.
        foreach (var listener in sceneLoaded.GetInvocationList())
        {
            try { ((Action<Scene>)listener)(scene); }
            catch (Exception e) { Log.Exception(e, $"A listener of scene '{scene.name}' loading failed"); }
        }
    }

    private void DestroyScene(Scene scene)
    {
        foreach (var root in scene.rootObjects.ToArray()) runtime.DestroyNow(root);
    }

    private Func<Scene, IEnumerable<float>> GetBuilder(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException(NotRegistered(name));

    private string NotRegistered(string name) => $"Scene '{name}' is not registered; known scenes: {string.Join(", ", builders.Keys)}";

    private static IEnumerable<float> BuildOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.ChildList)
        {
            if (child.name == name && child.gameObject.activeInHierarchy) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }

    private sealed class PendingLoad
    {
        public PendingLoad(SceneLoadOperation op, Scene scene, IEnumerator<float> steps)
        {
            this.op = op;
            this.scene = scene;
            this.steps = steps;
        }

        public readonly SceneLoadOperation op;
        public readonly Scene scene;
        public readonly IEnumerator<float> steps;
        public bool built;
    }
}
