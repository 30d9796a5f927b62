/*
 * Checks how a navigation graph picks which views are active as named messages arrive. Each test
 * makes inactive views, lists them under graph nodes with message transitions, and steps once so
 * the graph enters its start node. Messages then go through the runtime's bus, and the tests
 * compare the current node name and the active state of the views.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class NavigationGraphTests
{
    private static View View(UiFixture ui, string name)
    {
        var obj = ui.Panel(name, null, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var view = obj.AddComponent<View>();
        // Without animations a view is not held active by a running hide, so one step after a
        // message is enough to check active states.
        view.showAnimation = ViewAnimation.None;
        view.hideAnimation = ViewAnimation.None;
        // Views start switched off, so one found active later was shown by the graph.
        obj.SetActive(false);
        return view;
    }

    [Fact]
    public void The_graph_enters_its_start_node_on_the_first_frame_and_moves_on_game_messages()
    {
        using var ui = new UiFixture();
        var menu = View(ui, "MainMenu");
        var top = View(ui, "Top");
        var upgrade = View(ui, "LvUpFacility");
        var guide = View(ui, "Guide");
        var graph = new SceneObject("TransportGraphController").AddComponent<NavigationGraph>();
        graph.startNode = "MainMenu";
        graph.AddNode("MainMenu").Show(menu, top).On("GoTo LvUpFacility", "LvUpFacility");
        graph.AddNode("LvUpFacility").Show(upgrade, top).On("Close", "MainMenu");
        graph.AddNode("Guide").Show(guide);
        // This transition belongs to no single node, so the message works from LvUpFacility below
        // although that node does not list it.
        graph.anyNodeTransitions.Add(new NavigationTransition("Start Guide", "Guide"));
        Assert.False(graph.isInitialized);
        ui.Step();
        Assert.True(graph.isInitialized);
        Assert.Same(graph, NavigationGraph.Find("TransportGraphController"));
        Assert.True(menu.gameObject.activeSelf && top.gameObject.activeSelf);

        var bus = MessageBus.For(ui.runner.Runtime);
        // MainMenu has no transition for Close, only LvUpFacility has, so the message must leave
        // the graph where it is.
        bus.Send("Close");
        Assert.Equal("MainMenu", graph.currentNodeName);
        bus.Send("GoTo LvUpFacility", menu.gameObject);
        ui.Step();
        Assert.Equal("LvUpFacility", graph.currentNodeName);
        Assert.False(menu.gameObject.activeSelf);
        // Both nodes list the top view, so it stays active across the move while the menu is
        // hidden.
        Assert.True(upgrade.gameObject.activeSelf && top.gameObject.activeSelf);

        bus.Send("Start Guide");
        ui.Step();
        Assert.True(guide.gameObject.activeSelf);
        Assert.False(upgrade.gameObject.activeSelf || top.gameObject.activeSelf);
        // An unknown node name is reported by the return value, and the graph keeps its current
        // node.
        Assert.False(graph.GoToNode("Nowhere"));
        Assert.Equal("Guide", graph.currentNodeName);
    }

    [Fact]
    public void A_disabled_graph_ignores_messages()
    {
        using var ui = new UiFixture();
        var a = View(ui, "A");
        var graph = new SceneObject("Graph").AddComponent<NavigationGraph>();
        graph.startNode = "Idle";
        graph.AddNode("Idle").On("Open", "A");
        graph.AddNode("A").Show(a);
        // The graph has to enter Idle before it is disabled, otherwise there would be no current
        // node to compare.
        ui.Step();
        graph.enabled = false;
        MessageBus.For(ui.runner.Runtime).Send("Open");
        Assert.Equal("Idle", graph.currentNodeName);
        // Lookup by object name skips a disabled graph, although its object still exists.
        Assert.Null(NavigationGraph.Find("Graph"));
    }
}
