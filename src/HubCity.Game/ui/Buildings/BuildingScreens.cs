using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Buildings;

/// <summary>
/// Adds the building view and the management view to a map's interface, with their navigation
/// nodes "LvUpBuilding" and "Management".
/// </summary>
public static class BuildingScreens
{
    public static void Build(MapInterface ui)
    {
        var graph = ui.graph;

        var buildingHolder = UIFactory.Object(ui.root, "LvUpBuildingView");
        buildingHolder.rectTransform.Stretch();
        var building = LvUpBuildingView.Create(buildingHolder);
        building.view!.GetComponent<PageFrame>()!.closeButton!.onClick.AddListener(() => graph.GoToNode(MapInterface.MainMenuNode));
        ui.Node(LvUpBuildingView.NodeName).Show(building.view);

        var managementHolder = UIFactory.Object(ui.root, "ManagementView");
        managementHolder.rectTransform.Stretch();
        var management = ManagementView.Create(managementHolder);
        management.view!.GetComponent<PageFrame>()!.closeButton!.onClick.AddListener(() => graph.GoToNode(MapInterface.MainMenuNode));
        ui.Node(ManagementView.NodeName).Show(management.view);
    }
}
