using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// The second map's small registry: the world canvas progress circles are drawn on, the parent of
/// pooled objects, the build-here icon and the counter that numbers the free-money pickups.
/// </summary>
public sealed class GameManagerNew : Component
{
    public static GameManagerNew? Instance { get; private set; }

    public SceneObject? GameWorldCanvas;

    /// <summary>The marker over the next facility that can be built; shown while the player can afford it.</summary>
    public SceneObject? IconBuild;

    public Transform? KelPoolRoot;
    public int FreeMoneyID;

    protected override void Awake() => Instance = this;

    /// <summary>Shows or hides the build-here icon (the tutorial's hint decides, once a frame).</summary>
    public void SetIconBuildActive(bool active)
    {
        if (IconBuild != null && !IconBuild.isDestroyed && IconBuild.activeSelf != active) IconBuild.SetActive(active);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
