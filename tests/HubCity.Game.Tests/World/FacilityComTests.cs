/*
 * Checks that the objects a facility or building shows follow its level, its seats and whether it
 * is unlocked. Levels are set in the fixture's before callback, which runs ahead of the scene
 * load, and one second of play then lets the components settle. Component finds the one under test
 * by its ConfigID.
 */
using HubCity.Engine.Core;
using HubCity.Nodesim.Facilities;

namespace HubCity.Game.Tests.World;

public sealed class FacilityComTests
{
    /// <summary>
    /// Single makes a missing or doubled match fail here, before a test could look at the wrong
    /// object.
    /// </summary>
    private static T Component<T>(MapFixture map, Func<T, bool> which) where T : class =>
        map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true)).Single(which);

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_car_park_shows_its_garage_from_level_seven(int level, bool shown)
    {
        using var map = new MapFixture(before: data => data.GetFacilityById(0).level_1 = level);
        map.Runner.RunFor(1);
        var park = Component<FacilityCom>(map, f => f.ConfigID == 0);
        // Level 6 gives six rows and no garage. Level 7 adds the garage, while the rows stay at
        // Math.Min(7, 6) = 6.
        Assert.Equal(shown, park.LvModels[0].activeSelf);
        Assert.Equal(Math.Min(level, 6), park.LvUpList.Count(row => row.activeSelf));   // one open-air row of five per level, six at most
    }

    [Fact]
    public void A_shop_with_four_seats_opens_exactly_four_tills()
    {
        using var map = new MapFixture(before: data =>
        {
            var shop = data.GetFacilityById(3);
            shop.UnLock();
            shop.level_2 = 4;
        });
        map.Runner.RunFor(1);
        var shop = Component<FacilityCom>(map, f => f.ConfigID == 3);
        // level_2 is the seat count: 4 switches on the first four of the six tills, in list order.
        Assert.Equal(new[] { true, true, true, true, false, false }, shop.CounterList.Select(s => s.activeSelf));
        Assert.True(shop._isBuilded);
    }

    [Fact]
    public void A_building_shows_a_placeholder_where_a_machine_is_not_built()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var sales = Component<BuildingCom>(map, b => b.ConfigID == 0);
        Assert.True(sales.CounterList[0].activeSelf);
        Assert.False(sales.CounterList[1].activeSelf);
        Assert.True(sales.HideList[1].activeSelf);
        // Where the machine is built, the placeholder may be gone altogether, so both a null entry
        // and a destroyed object are accepted.
        Assert.True(sales.HideList[0] == null || sales.HideList[0].isDestroyed);
    }

    [Fact]
    public void A_locked_facility_shows_its_construction_plot_until_it_is_unlocked_and_refreshed()
    {
        using var map = new MapFixture();
        map.Runner.RunFor(1);
        var shop = Component<FacilityCom>(map, f => f.ConfigID == 2);
        Assert.False(shop.BuildShowObjects[0].activeSelf);
        Assert.True(shop.BuildHideObjects[0].activeSelf);

        // Unlocking changes the data; the message that follows tells the shop to refresh, and the
        // second of play gives it time to swap its objects.
        map.Data.UnlockFacilityById(2);
        HubCity.Engine.Messaging.Messenger.Send(HubCity.Core.MessageNames.LvUpFacility(2));
        map.Runner.RunFor(1);
        Assert.True(shop.BuildShowObjects[0].activeSelf);
        Assert.True(shop.BuildHideObjects[0] == null || shop.BuildHideObjects[0].isDestroyed);
        // The shop's nodes joined the node world: its till line is now a place passengers can go.
        var till = map.Manager.nodeEntities.Values.Select(e => e.node!).First(n => n.name == "ShopQueue2");
        Assert.True(till.activeInHierarchy);
    }
}
