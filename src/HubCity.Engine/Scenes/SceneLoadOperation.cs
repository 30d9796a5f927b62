using HubCity.Engine.Timing;

namespace HubCity.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is built and stays
/// there until <see cref="allowSceneActivation"/> is true; activation then brings it to 1.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Set when the scene could not be built; the operation is then done without a scene.</summary>
    public string? error { get; internal set; }

    public event Action<SceneLoadOperation>? completed;

    public bool keepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        if (completed == null) return;
        foreach (var listener in completed.GetInvocationList())
        {
            try { ((Action<SceneLoadOperation>)listener)(this); }
            catch (Exception e) { Logging.Log.Exception(e, $"A listener of scene '{sceneName}' loading failed"); }
        }
    }
}
