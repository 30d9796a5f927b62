/*
 * Tests the second map's facility and building views, its goal card and its build-here icon as a
 * player would use them. Taps are dispatched to a site's collider or made through PlayerHands, the
 * runner then advances so that the view can open, and the page's fields are compared with the save
 * data. Tests that need money or a particular goal from the start set them in the fixture's before
 * callback; others change the data while the map is running.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Presentation.Input;
using HubCity.UI.Buildings;
using HubCity.UI.FacilityUpgrade;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class SecondMapViewTests
{
    /// <summary>
    /// Single makes a facility with no box collider, or with several, fail here instead of tapping
    /// an arbitrary one.
    /// </summary>
    private static SceneObject Pad(SecondMapFixture map, int id) =>
        map.Facility(id).gameObject.GetComponentsInChildren<HubCity.Engine.Physics.BoxCollider>(true).Single().gameObject;

    /// <summary>
    /// The page is looked up only after a second has run. Callers take the returned page again
    /// after each new tap, since it stands for whatever is current then.
    /// </summary>
    private static LvUpFacilityChildView OpenByTap(SecondMapFixture map, int id)
    {
        Touch3DColliderCenter.Dispatch(Pad(map, id));
        map.Runner.RunFor(1f);
        return map.All<LvUpFacilityView>().Single().currentPage!;
    }

    [Fact]
    public void Tapping_a_coach_bay_opens_the_coach_station_page_on_the_tab_of_that_bay()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1f);
        var page = OpenByTap(map, 27);

        // Tab indexes start at zero, so facility 27 on index 1 is the tab labelled Bay 2.
        Assert.Equal((27, 1), (page.facilityId, page.curTabIndex));
        Assert.Equal(new[] { "Bay 1", "Bay 2", "Bay 3", "Bay 4" }, page.tabTexts.Select(t => t.text));
        Assert.Equal(page.selectImg, page.tabImgs[1].color);
        Assert.Equal(page.defaultImg, page.tabImgs[0].color);
        // The bay is not built: its page offers only the unlock.
        Assert.True(page.lvUpItems[0]._isLock);

        // Facility 1 is open from the start, so the same row must drop its lock when the tab
        // changes.
        page.SwitchTab(0);
        Assert.Equal(1, page.facilityId);
        Assert.False(page.lvUpItems[0]._isLock);
    }

    [Fact]
    public void The_third_coach_bay_cannot_be_bought_while_the_second_is_locked()
    {
        using var map = new SecondMapFixture();
        // A one followed by forty zeros, so that lack of money cannot be what disables the button.
        map.Data.AddMoney(BigInteger.Parse("1" + new string('0', 40)), false, false);
        map.Runner.RunFor(1f);
        var page = OpenByTap(map, 28);
        var row = page.lvUpItems[0];

        Assert.Equal(28, page.facilityId);
        Assert.True(row._upLevelIsLock);
        Assert.False(row.button!.interactable);
        Assert.Equal("Unlock", row.caption!.text);
        row.button.Click();
        // Invoking the event directly runs its handlers without going through Click, so the
        // purchase has to be refused on that route too.
        row.button.onClick.Invoke();
        map.Runner.Step();
        Assert.True(map.Data.IsLockFacilityById(28));

        // Once the second bay is bought, the third can be.
        page.SwitchTab(1);
        // The row belongs to the bay of the current tab, so the switch to bay two gets a step
        // before its button is pressed.
        map.Runner.Step();
        page.lvUpItems[0].button!.Click();
        map.Runner.RunFor(1f);
        Assert.False(map.Data.IsLockFacilityById(27));
        // The page was left on bay two, so bay three is tapped again to read its row afresh.
        page = OpenByTap(map, 28);
        Assert.False(page.lvUpItems[0]._upLevelIsLock);
        Assert.True(page.lvUpItems[0].button!.interactable);
    }

    [Fact]
    public void Tapping_a_building_opens_the_building_view_on_that_building()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1f);
        var pad = map.Building(2).gameObject.GetComponentsInChildren<HubCity.Engine.Physics.BoxCollider>(true).Single().gameObject;
        Touch3DColliderCenter.Dispatch(pad);
        map.Runner.RunFor(1f);
        var view = map.All<LvUpBuildingView>().Single();
        Assert.Equal(2, view._id);
        Assert.True(view.view!.isVisible);
    }

    [Fact]
    public void The_build_here_icon_shows_over_the_next_facility_once_the_player_can_afford_it()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1f);
        var icon = GameManagerNew.Instance!.IconBuild!;
        Assert.False(icon.activeSelf);

        var cafe = HubCity.Data.Tables.GameConfigManager.instance.GetFacilityById(2);
        // Adds the café's full price to whatever is already in hand, so the balance reaches at
        // least the cost.
        map.Data.AddMoney(BigInteger.Parse(cafe.newCost), false, false);
        map.Runner.Step(2);
        Assert.True(icon.activeSelf);
        var lot = map.Facility(2).transform.position;
        // Only the ground position is compared; the icon's height is left open.
        Assert.Equal(lot.X, icon.transform.position.X, 0.01f);
        Assert.Equal(lot.Z, icon.transform.position.Z, 0.01f);

        map.Data.UnlockFacilityById(2);
        // Leaves exactly 10 whatever the balance was: with 500 in hand this adds -490. The next
        // facility is then out of reach and the icon must hide.
        map.Data.AddMoney(-map.Data.GetMoney() + 10, false, false);
        map.Runner.Step(2);
        Assert.False(icon.activeSelf);
    }

    [Fact]
    public void The_building_view_shows_the_line_at_each_ticket_machine_as_it_grows()
    {
        using var map = new SecondMapFixture();
        map.Runner.RunFor(1f);
        var hands = new HubCity.Game.Tests.World.Player.PlayerHands(map);
        var view = hands.BuildingView(0);
        Assert.True(view != null, string.Join("; ", hands.MissedTaps));
        var bar = view.items[0].rankPro!;

        // Waits for a queue to form first, because comparing an empty bar with an empty queue
        // would prove little.
        Assert.True(map.Runner.RunUntil(() => bar.value > 0, 120 * 60), "the queue bar of the first ticket machine never moved");
        Assert.Equal(HubCity.Core.Loop.GameManager.instance!.buildQueueDic[0][0], (int)bar.value);
    }

    [Fact]
    public void The_goal_card_of_a_platform_to_build_opens_its_tab_where_it_is_bought()
    {
        using var map = new SecondMapFixture(before: data =>
        {
            // The guided goal "build the coach station's second bay", with the money for it.
            data.Domain.newTask = new HubCity.Data.Save.TaskDomain(5);
            data.AddMoney(BigInteger.Pow(10, 12), false, false);
        });
        map.Runner.RunFor(2f);
        // Pins the table row the test relies on, so an edited goal 5 fails here and not in the
        // page checks below.
        Assert.Equal((6, 27), (HubCity.Data.Tables.GameConfigManager.instance.GetNewTaskById(5).targetType, HubCity.Data.Tables.GameConfigManager.instance.GetNewTaskById(5).targetId));
        var hands = new HubCity.Game.Tests.World.Player.PlayerHands(map);

        hands.PressGoalCard();
        var page = map.All<LvUpFacilityView>().Single().currentPage!;
        Assert.Equal(LvUpFacilityView.NodeName, hands.Graph.currentNodeName);
        Assert.Equal((27, 1), (page.facilityId, page.curTabIndex));
        Assert.True(hands.Press(page.lvUpItems[0].price));
        Assert.False(map.Data.IsLockFacilityById(27));
        // Buying the bay must also advance the goal, not just unlock the facility.
        Assert.Equal(1, map.Data.Domain.newTask.value);
    }

    [Fact]
    public void Once_the_marked_facility_is_bought_from_the_list_the_build_here_icon_moves_to_the_next_one()
    {
        using var map = new SecondMapFixture(before: data => data.AddMoney(BigInteger.Pow(10, 12), false, false));
        map.Runner.RunFor(1f);
        var icon = GameManagerNew.Instance!.IconBuild!;
        // With the money given before the start, the icon already stands over the café, facility
        // 2.
        Assert.True(icon.activeSelf);
        Assert.Equal(map.Facility(2).transform.position.X, icon.transform.position.X, 0.01f);

        var hands = new HubCity.Game.Tests.World.Player.PlayerHands(map);
        var list = hands.Management(HubCity.Core.MessageNames.GoToFacility).facilityView!;
        Assert.True(hands.Press(list.ItemList.Single(i => i._id == 2).price));
        // The camera is still on its way to the café.
        map.Runner.RunFor(0.5f);
        // Proves the camera is still moving at this moment, so the checks below show that the icon
        // does not wait for it to arrive.
        Assert.NotEqual(HubCity.UI.Tutorial.GuideManager.CameraState.Stop, HubCity.UI.Tutorial.GuideManager.instance!.cameraState);

        Assert.True(icon.activeSelf);
        var next = map.Facility(3).transform.position;
        Assert.Equal((next.X, next.Z), (icon.transform.position.X, icon.transform.position.Z));
    }

    [Fact]
    public void A_goal_card_naming_a_station_not_built_yet_shows_the_first_page_with_its_own_tabs()
    {
        using var map = new SecondMapFixture(before: data =>
        {
            // A level goal on the airfield while only the coach station is built.
            var airfield = HubCity.Data.Tables.GameConfigManager.instance.Config.NewTaskConfig.First(t => (t.targetType, t.targetId, t.taskType) == (0, 13, 0));
            data.Domain.newTask = new HubCity.Data.Save.TaskDomain(airfield.id);
        });
        map.Runner.RunFor(2f);
        var hands = new HubCity.Game.Tests.World.Player.PlayerHands(map);

        hands.PressGoalCard();
        var page = map.All<LvUpFacilityView>().Single().currentPage!;
        // Facility 13 is still locked, so the card falls back to facility 1 on its first tab, and
        // the tab names must be the coach station's.
        Assert.Equal((1, 0), (page.facilityId, page.curTabIndex));
        Assert.Equal(new[] { "Bay 1", "Bay 2", "Bay 3", "Bay 4" }, page.tabTexts.Select(t => t.text));
    }
}
