using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Rendering;
using System.Numerics;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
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

    /// <summary>
    /// Lays tap boxes over every part of the models this object shows now, so a tap anywhere on what the
    /// player sees reaches it, and nothing around it (a neighbour behind, the gap under an awning) is
    /// taken. The map's own flat pads under each lot stay as they are.
    /// </summary>
    public void FitTapAreas()
    {
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var toOwner)) return;
        tapParts ??= new List<BoxCollider>();
        int used = 0;
        foreach (var renderer in GetComponentsInChildren<ModelRenderer>())
        {
            // A rocket on its pad is drawn under the pad but comes and goes; it is not the facility.
            if (renderer.model is not { } model || renderer.GetComponentInParent<Hubworks.Nodes.Node.AgentBase>() != null || !Tappable(renderer.gameObject)) continue;
            var toBox = renderer.transform.localToWorldMatrix * toOwner;
            foreach (var part in model.PartSpan)
            {
                var toPart = part.LocalMatrix * toBox;
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                Bounds.Enclose(toPart, Vector3.Zero, new Vector3(0.5f), ref min, ref max);
                if (used == tapParts.Count)
                {
                    var obj = new SceneObject(TapPartName, gameObject);
                    tapParts.Add(obj.AddComponent<BoxCollider>());
                }
                var box = tapParts[used++];
                box.center = (min + max) / 2;
                box.size = Vector3.Max(max - min, new Vector3(0.2f));   // flat parts still catch a ray
                if (!box.gameObject.activeSelf) box.gameObject.SetActive(true);
            }
        }
        for (int i = used; i < tapParts.Count; i++)
            if (tapParts[i].gameObject.activeSelf) tapParts[i].gameObject.SetActive(false);
    }

    /// <summary>Whether a shown model takes taps; a construction plot does not, so a tap on it reaches what stands behind.</summary>
    protected virtual bool Tappable(SceneObject shown) => true;

    private const string TapPartName = "TapPart";

    private List<BoxCollider>? tapParts;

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
