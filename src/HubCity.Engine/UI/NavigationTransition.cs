namespace HubCity.Engine.UI;

/// <summary>A named game message that moves a navigation graph to a node.</summary>
[Serializable]
public sealed class NavigationTransition
{
    public string message = "";

    public string targetNode = "";

    public NavigationTransition()
    {
    }

    public NavigationTransition(string message, string targetNode)
    {
        this.message = message;
        this.targetNode = targetNode;
    }
}
