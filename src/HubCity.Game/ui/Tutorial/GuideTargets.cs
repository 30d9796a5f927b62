using HubCity.Engine.Core;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Buildings;

namespace HubCity.UI.Tutorial;

/// <summary>
/// Where the tutorial's finger, camera and markers point on the first map: the world objects of the
/// facilities and buildings it teaches, and the buttons of the pages it opens.
/// </summary>
public static class GuideTargets
{
    public const int BusStop = 1;
    public const int CarPark = 0;
    public const int TicketSales = 0;
    public const int Security = 1;
    public const int HintMarkerId = -100;

    /// <summary>Camera ids of goals: 200 + 10 × the goal's target kind + its target id.</summary>
    public static int GoalLookId(int targetType, int targetId) => 200 + 10 * targetType + targetId;

    public static int BuildingLookId(int buildingId) => GoalLookId(1, buildingId);

    private const string FacilityPage = "LvUpFacilityView/LvUp Facility/Panel/";
    private const string ParkPage = "park_child_view/Panel/";
    private const string BuildingPage = "LvUpBuildingView/LvUp Building/Panel/";

    /// <summary>The finger target of a step, or null when the step has none (or it is not built yet).</summary>
    public static SceneObject? Find(SceneObject canvas, int step) => step switch
    {
        11 => Facility(canvas, BusStop),
        12 => canvas.Find(FacilityPage + "Body/panel/facility_child_view_" + BusStop + "/facility_child_item_" + BusStop + "_0/Button"),
        13 => canvas.Find(FacilityPage + "Close"),
        16 => Facility(canvas, CarPark),
        17 => canvas.Find(ParkPage + "Body/park_child_item_0/Button"),
        19 => canvas.Find(ParkPage + "Close"),
        22 => Building(canvas, TicketSales),
        23 or 28 => canvas.Find(BuildingPage + "Body/Scroll/Content/new_build_item/Button"),
        24 or 29 => canvas.Find(BuildingPage + "Close"),
        27 => Building(canvas, Security),
        33 => canvas.Find("MainMenuView/NewTask/Button"),
        102 => canvas.Find("BottomGroup/Button - Facility"),
        103 => UnlockButton(canvas, 2),
        _ => null,
    };

    /// <summary>The world object of a facility of the map.</summary>
    public static SceneObject? Facility(SceneObject anyInScene, int id)
    {
        foreach (var com in Coms<FacilityCom>(anyInScene))
            if (com.ConfigID == id) return com.gameObject;
        return null;
    }

    public static SceneObject? Building(SceneObject anyInScene, int id)
    {
        foreach (var com in Coms<BuildingCom>(anyInScene))
            if (com.ConfigID == id) return com.gameObject;
        return null;
    }

    public static IEnumerable<T> Coms<T>(SceneObject anyInScene) where T : class
    {
        var scene = anyInScene.scene;
        if (scene == null) yield break;
        foreach (var root in scene.rootObjects)
            foreach (var com in root.GetComponentsInChildren<T>(includeInactive: true))
                yield return com;
    }

    private static SceneObject? UnlockButton(SceneObject canvas, int facilityId)
    {
        foreach (var item in canvas.GetComponentsInChildren<NewFacilityItem>(includeInactive: true))
            if (item._id == facilityId) return item.button?.gameObject;
        return null;
    }
}
