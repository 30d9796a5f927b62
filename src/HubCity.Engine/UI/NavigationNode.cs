namespace HubCity.Engine.UI;

/// <summary>
/// One screen state of a navigation graph: the views shown while the graph is at it, the views
/// hidden on entering it, and the messages that lead on from it.
/// </summary>
[Serializable]
public sealed class NavigationNode
{
    public string name = "";

    public List<View> showViews = new();

    public List<View> hideViews = new();

    public List<NavigationTransition> transitions = new();

    /// <summary>Raised when the graph enters this node.</summary>
    public UIEvent onEnter = new();

    /// <summary>Raised when the graph leaves this node for another.</summary>
    public UIEvent onExit = new();

    public NavigationNode()
    {
    }

    public NavigationNode(string name)
    {
        this.name = name;
    }

    public NavigationNode Show(params View[] views)
    {
        showViews.AddRange(views);
        return this;
    }

    public NavigationNode HideOnEnter(params View[] views)
    {
        hideViews.AddRange(views);
        return this;
    }

    public NavigationNode On(string message, string targetNode)
    {
        transitions.Add(new NavigationTransition(message, targetNode));
        return this;
    }
}
