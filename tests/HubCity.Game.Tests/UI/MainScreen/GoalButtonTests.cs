using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Game.Tests.World;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Buildings;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.Rewards;
using HubCity.UI.Tasks;
using HubCity.UI.Tutorial;

namespace HubCity.Game.Tests.UI.MainScreen;

/// <summary>The goal card's go button, pressed on the real map, opens the view of the goal and the very object it names.</summary>
public sealed class GoalButtonTests
{
    /// <summary>The map with the first goal of the table whose target is (<paramref name="kind"/>, <paramref name="target"/>) on the card, and its go button pressed.</summary>
    private static MapFixture MapWithGoal(int kind, int target, int unlocked = -1)
    {
        var map = new MapFixture(before: data =>
        {
            data.Domain.newTask.id = GameConfigManager.instance.Config.NewTaskConfig.First(t => t.targetType == kind && t.targetId == target).id;
            data.Domain.newTask.value = 0;
            // A goal about a facility comes after the goal that unlocks it.
            if (unlocked >= 0) data.GetFacilityById(unlocked).UnLock();
        });
        // The card slides in.
        map.Runner.RunFor(2);
        var go = Canvas(map).Find("MainMenuView/NewTask/Button") ?? throw new InvalidOperationException("no goal card");
        TestMapInterface.Tap(map.Runner, go, settleFrames: 30);
        return map;
    }

    private static SceneObject Canvas(MapFixture map) => map.Runtime.Scenes.activeScene.rootObjects.Single(r => r.name == "MasterCanvas");

    private static T One<T>(MapFixture map) where T : class =>
        map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true)).Single();

    private static string? Node => NavigationGraph.Find(MapInterface.GraphName)!.currentNodeName;

    private static SceneObject? CameraTarget => GuideManager.instance?.LookAt;

    [Theory]
    [InlineData(1)]   // "Bus Platform 1: reach level 10"
    [InlineData(3)]   // "Supermarket: raise service speed"
    public void A_facility_goal_opens_the_page_of_its_facility_and_pans_to_it(int facility)
    {
        using var map = MapWithGoal(0, facility, unlocked: facility);
        Assert.Equal(LvUpFacilityView.NodeName, Node);
        Assert.Equal(facility, One<LvUpFacilityView>(map).currentPage?.facilityId);
        Assert.Equal(facility, CameraTarget?.GetComponent<FacilityCom>()?.ConfigID);
    }

    [Fact]
    public void A_car_park_goal_opens_the_car_park_page()
    {
        using var map = MapWithGoal(0, 0);   // "Reach 7 cars per minute"
        Assert.Equal(LvUpParkChildView.NodeName, Node);
        Assert.Equal(0, CameraTarget?.GetComponent<FacilityCom>()?.ConfigID);
    }

    [Theory]
    [InlineData(0)]   // "Ticket Sales: have 3 machines"
    [InlineData(2)]   // ticket check
    [InlineData(3)]   // "Washroom: have 2 machines"
    public void A_building_goal_opens_the_view_of_its_building_and_pans_to_it(int building)
    {
        using var map = MapWithGoal(1, building);
        Assert.Equal(LvUpBuildingView.NodeName, Node);
        Assert.Equal(building, One<LvUpBuildingView>(map)._id);
        Assert.Equal(building, CameraTarget?.GetComponent<BuildingCom>()?.ConfigID);
    }

    [Theory]
    [InlineData(0, "VendingMachine_0")]   // "Collect rewards from the vending machine"
    [InlineData(1, "ParcelLocker0")]      // "Collect rewards from the courier"
    public void A_bonus_visitor_goal_pans_to_where_the_visitor_comes(int visitor, string target)
    {
        using var map = MapWithGoal(2, visitor);
        Assert.Equal(target, CameraTarget?.name);
    }

    [Fact]
    public void A_legendary_goal_opens_the_legendary_page()
    {
        using var map = MapWithGoal(3, 1);
        Assert.Equal(TaskScreens.LegendaryNode, Node);
    }

    [Fact]
    public void A_campaign_goal_opens_the_campaign_tab()
    {
        using var map = MapWithGoal(4, 0);
        Assert.Equal(ManagementView.NodeName, Node);
        Assert.True(One<ManagementView>(map).propagandaView!.isVisible);
    }

    [Fact]
    public void A_double_earnings_goal_opens_the_double_earnings_offer()
    {
        using var map = MapWithGoal(5, 0);
        Assert.Equal(RewardsScreens.AdViewNode, Node);
    }

    [Fact]
    public void An_unlock_goal_opens_the_facility_list_with_its_facility_selected()
    {
        using var map = MapWithGoal(6, 2);   // "Unlock: Burger Shop"
        Assert.Equal(ManagementView.NodeName, Node);
        var list = One<ManagementView>(map).facilityView!;
        Assert.True(list.isVisible);
        Assert.Equal(2, Assert.Single(list.ItemList, i => i.isSelect)._id);
    }
}
