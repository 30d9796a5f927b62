using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// The second map's small registry: the world canvas the progress circles hang on, the parent of
/// pooled objects, the build-here icon and the free-money counter. One per map.
/// </summary>
public class GameManagerNew : Component
{
    public SceneObject? GameWorldCanvas;

    public SceneObject? IconBuild;

    public Transform? KelPoolRoot;

    public int FreeMoneyID;

    public static GameManagerNew? Instance
    {
        get
        {
            var value = HubCity.Core.SingletonSlot<GameManagerNew>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed ? value : null;
        }
        private set => HubCity.Core.SingletonSlot<GameManagerNew>.Current.Value = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() => HubCity.Core.SingletonSlot<GameManagerNew>.Release(this);

    /// <summary>Shows or hides the build-here icon (the guide's hint decides, once a frame).</summary>
    public void SetIconBuildActive(bool active)
    {
        if (IconBuild != null && !IconBuild.isDestroyed) IconBuild.SetActive(active);
    }
}
