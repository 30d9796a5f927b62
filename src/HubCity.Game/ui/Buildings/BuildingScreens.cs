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
        var buildingHolder = UIFactory.Object(ui.root, "LvUpBuildingView");
        buildingHolder.rectTransform.Stretch();
        ui.AddPage(LvUpBuildingView.NodeName, LvUpBuildingView.Create(buildingHolder).view!);

        var managementHolder = UIFactory.Object(ui.root, "ManagementView");
        managementHolder.rectTransform.Stretch();
        ui.AddPage(ManagementView.NodeName, ManagementView.Create(managementHolder).view!);
    }
}
