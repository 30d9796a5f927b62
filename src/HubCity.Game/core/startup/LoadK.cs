using HubCity.Engine.Core;

namespace HubCity.Core.Startup;

/// <summary>The map-switch overlay; it lives from the start of the program to its end and carries a few shared flags.</summary>
public class LoadK : Component
{
    /// <summary>The offline-earnings popup is up (set when the data manager decides to show it).</summary>
    public bool isShowOffline;

    /// <summary>The return-from-background check has run.</summary>
    public bool isGetOffline;

    /// <summary>Copy of the saved flag: the map-switch hint is still pending.</summary>
    public bool isGuidSceneNoOver1;

    public static LoadK? Instance
    {
        get => SingletonSlot<LoadK>.CurrentOrNull?.Value;
        private set => SingletonSlot<LoadK>.Current.Value = value;
    }

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(gameObject);
        isShowOffline = false;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
