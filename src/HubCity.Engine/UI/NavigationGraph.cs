using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;

namespace HubCity.Engine.UI;

/// <summary>
/// Moves the interface between named nodes. On its first frame it enters <see cref="startNode"/>
/// and reports itself initialised; from then on a named message on the bus that matches a
/// transition of the current node (or one of <see cref="anyNodeTransitions"/>) moves it on,
/// after the message's own receivers have run. Leaving a node hides the views it showed that the
/// next node does not show.
/// </summary>
public sealed class NavigationGraph : Component
{
    /// <summary>The name the graph is found by; the object's name when empty.</summary>
    public string graphName = "";

    public string startNode = "";

    public List<NavigationNode> nodes = new();

    /// <summary>Transitions taken from whatever node the graph is at.</summary>
    public List<NavigationTransition> anyNodeTransitions = new();

    /// <summary>Raised with the node's name whenever the graph enters a node.</summary>
    public UIEvent<string> onNodeChanged = new();

    [NonSerialized] private NavigationNode? current;
    [NonSerialized] private Action<GameMessage>? listener;

    public string Name => string.IsNullOrEmpty(graphName) ? gameObject.name : graphName;

    public bool isInitialized { get; private set; }

    public NavigationNode? currentNode => current;

    public string? currentNodeName => current?.name;

    /// <summary>The first enabled graph of this name in the current runtime, or null.</summary>
    public static NavigationGraph? Find(string name)
    {
        foreach (var g in Registry(Runtime.Current).graphs) if (g.Name == name) return g;
        return null;
    }

    public NavigationNode AddNode(string name)
    {
        var node = new NavigationNode(name);
        nodes.Add(node);
        return node;
    }

    public NavigationNode? GetNode(string name)
    {
        foreach (var n in nodes) if (n.name == name) return n;
        return null;
    }

    /// <summary>Goes to a node by name; false with a log line when there is no such node.</summary>
    public bool GoToNode(string name)
    {
        var next = GetNode(name);
        if (next == null)
        {
            Log.Warning($"Navigation graph \"{Name}\" has no node \"{name}\"");
            return false;
        }
        var previous = current;
        if (previous != null && previous != next)
        {
            foreach (var v in previous.showViews)
            {
                if (v != null && !v.isDestroyed && !next.showViews.Contains(v)) v.Hide();
            }
            previous.onExit.Invoke();
        }
        current = next;
        foreach (var v in next.hideViews) if (v != null && !v.isDestroyed) v.Hide();
        foreach (var v in next.showViews) if (v != null && !v.isDestroyed) v.Show();
        next.onEnter.Invoke();
        onNodeChanged.Invoke(next.name);
        return true;
    }

    /// <summary>Takes the transition for a message, as if it had been sent; false when none matches.</summary>
    public bool Notify(string message)
    {
        if (!isInitialized) return false;
        if (current != null)
        {
            foreach (var t in current.transitions) if (t.message == message) return GoToNode(t.targetNode);
        }
        foreach (var t in anyNodeTransitions) if (t.message == message) return GoToNode(t.targetNode);
        return false;
    }

    protected internal override void OnEnable()
    {
        var graphs = Registry(gameObject.runtime).graphs;
        if (!graphs.Contains(this)) graphs.Add(this);
        listener ??= m => Notify(m.name);
        MessageBus.For(gameObject.runtime).Delivered += listener;
    }

    protected internal override void Start()
    {
        if (!string.IsNullOrEmpty(startNode)) GoToNode(startNode);
        isInitialized = true;
    }

    protected internal override void OnDisable()
    {
        Registry(gameObject.runtime).graphs.Remove(this);
        if (listener != null) MessageBus.For(gameObject.runtime).Delivered -= listener;
    }

    private static NavigationGraphRegistry Registry(Runtime runtime) => runtime.GetService(static () => new NavigationGraphRegistry());
}
