using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Rendering;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;

namespace HubCity.Nodesim.Facilities;

/// <summary>A map object the player can tap and upgrade: a facility, a building or the office.</summary>
public abstract class BaseCom : Component
{
    public SceneObject? progressTemplate;
    public SceneObject? GameWorldCanvas;
    public int ConfigID;

    private readonly MessageSubscriptions subscriptions = new();
    private GestureSource? taps;
    private Action<PointerRecord>? onTapped;

    public int getID() => ConfigID;

    public SceneObject? GetProgressTemplate() => progressTemplate;

    public SceneObject? GetGameWorldCanvas() => GameWorldCanvas;

    /// <summary>The refresh message this component answers while enabled (none for the office).</summary>
    protected virtual string? RefreshMessage => null;

    /// <summary>Re-reads the saved state and applies it to models and counters.</summary>
    public virtual void UpdateSelf()
    {
    }

    protected override void OnEnable()
    {
        subscriptions.Clear();
        string? name = RefreshMessage;
        if (name != null) subscriptions.Name(name, _ => UpdateSelf());
    }

    protected override void OnDisable() => subscriptions.Clear();

    /// <summary>Subclasses that start on their own call this, so they hear taps from their first frame.</summary>
    protected void ListenToTaps()
    {
        if (taps != null) return;
        taps = Runtime.Current.FindService<GestureSource>();
        if (taps == null) return;
        onTapped ??= Tapped;
        taps.Tapped += onTapped;
    }

    protected override void Start() => ListenToTaps();

    protected override void OnDestroy()
    {
        if (taps != null && onTapped != null) taps.Tapped -= onTapped;
        taps = null;
    }

    private void Tapped(PointerRecord pointer)
    {
        // Right and middle buttons pan the map on the desktop; they never open anything.
        if (pointer.button is PointerButton.Right or PointerButton.Middle) return;
        var camera = Camera.main;
        if (camera == null) return;
        OnTap(Physics.RaycastAll(camera.ScreenPointToRay(pointer.position)), pointer.startedOverUI);
    }

    /// <summary>
    /// A tap on the map, with every object along its ray in order. Answers the message sent, or none.
    /// The camera rig hands every tap to every map object; each decides whether it was meant.
    /// </summary>
    public abstract string? OnTap(IReadOnlyList<RaycastHit> hits, bool startedOverInterface);

    protected string Open(string message)
    {
        Log.Info("点击了：：" + gameObject.name);
        Messenger.Send(message, gameObject);
        return message;
    }

    protected static BaseCom? FirstOwner(IReadOnlyList<RaycastHit> hits, int examine)
    {
        for (int i = 0; i < hits.Count && i < examine; i++)
        {
            var owner = hits[i].gameObject.GetComponentInParent<BaseCom>();
            if (owner != null) return owner;
        }
        return null;
    }
}
