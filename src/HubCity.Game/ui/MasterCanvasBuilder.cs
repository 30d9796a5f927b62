using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI;

/// <summary>
/// Builds a map's whole interface: the canvas "MasterCanvas", its navigation graph and every view
/// area, in the order they stack (later areas draw over earlier ones: the main screen first, the
/// pages over it, the popups and the tutorial on top).
/// </summary>
public static class MasterCanvasBuilder
{
    public static MapInterface Build(int mapIndex)
    {
        var ui = Empty(mapIndex);
        foreach (var area in Areas) area(ui);
        // Taps on facilities and buildings are ignored while a popup is on screen.
        var popups = PopupManager.For(ui.root.runtime);
        HubCity.Nodesim.WorldRules.Live.isPopupVisible = () => popups.isAnyPopupShown;
        return ui;
    }

    /// <summary>
    /// The bare canvas with its navigation graph, which knows only the main menu and the tutorial
    /// nodes the screens fall back to; no view area is built on it yet.
    /// </summary>
    public static MapInterface Empty(int mapIndex)
    {
        var canvas = UIFactory.Canvas(MapInterface.CanvasName);
        var graph = UIFactory.Object(canvas.gameObject, MapInterface.GraphName).AddComponent<NavigationGraph>();
        graph.graphName = MapInterface.GraphName;
        graph.startNode = MapInterface.MainMenuNode;
        graph.AddNode(MapInterface.MainMenuNode);
        graph.AddNode(MapInterface.GuideNode);
        return new MapInterface(canvas.gameObject, graph, mapIndex);
    }

    // Each view area adds its views, popup templates and graph nodes. New areas are listed here.
    private static readonly Action<MapInterface>[] Areas =
    {
        MainScreen.MainScreenScreens.Build,
        FacilityUpgrade.FacilityUpgradeScreens.Build,
        Buildings.BuildingScreens.Build,
        Tasks.TaskScreens.Build,
        Settings.SettingsScreens.Build,
        Rewards.RewardsScreens.Build,
        Shop.ShopScreens.Build,
        // Under the tutorial, whose map-switch hint points at the map panel's buttons.
        MapSelect.MapSelectScreens.Build,
        Tutorial.GuideScreens.Build,
        Loading.LoadingScreens.Build,
    };
}
