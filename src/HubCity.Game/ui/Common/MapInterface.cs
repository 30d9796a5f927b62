using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Common;

/// <summary>
/// The interface of one map while it is being built: the "MasterCanvas" root every view and popup
/// template goes under, and the navigation graph "TransportGraphController" whose nodes the view
/// areas add ("MainMenu" and "Guide" exist from the start).
/// </summary>
public sealed class MapInterface
{
    public const string CanvasName = "MasterCanvas";
    public const string GraphName = "TransportGraphController";
    public const string MainMenuNode = "MainMenu";
    public const string GuideNode = "Guide";

    public MapInterface(SceneObject root, NavigationGraph graph, int mapIndex)
    {
        this.root = root;
        this.graph = graph;
        this.mapIndex = mapIndex;
    }

    /// <summary>The canvas object; views and popup templates are its children.</summary>
    public SceneObject root { get; }

    public NavigationGraph graph { get; }

    /// <summary>0 for the first map, 1 for the second.</summary>
    public int mapIndex { get; }

    public NavigationNode mainMenu => graph.GetNode(MainMenuNode)!;

    public NavigationNode guide => graph.GetNode(GuideNode)!;

    /// <summary>The node of this name, added when it does not exist yet.</summary>
    public NavigationNode Node(string name) => graph.GetNode(name) ?? graph.AddNode(name);

    /// <summary>
    /// Puts a framed page (made by <see cref="UiKit.Page{TView}"/>) on node <paramref name="nodeName"/>;
    /// its close button takes the map back to the main menu.
    /// </summary>
    public NavigationNode AddPage(string nodeName, View page)
    {
        page.GetComponent<PageFrame>()!.closeButton!.onClick.AddListener(() => graph.GoToNode(MainMenuNode));
        return Node(nodeName).Show(page);
    }
}
