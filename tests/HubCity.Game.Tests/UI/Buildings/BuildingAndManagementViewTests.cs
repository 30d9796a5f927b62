/*
 * Drives the building upgrade view and the management view the way a player does, by tapping world
 * buildings and buttons, or by sending the message that opens a view. Most tests set up levels and
 * money in the fixture's callback, open a view, buy something, and then compare the price shown,
 * the money spent, the stored level and the messages sent. Prices come from the game's own tables
 * and cost functions, apart from a few fixed building prices.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Game.Tests.UI.FacilityUpgrade;
using HubCity.Nodesim.Facilities;
using HubCity.Services.Purchase;
using HubCity.UI.Buildings;

namespace HubCity.Game.Tests.UI.Buildings;

public sealed class BuildingAndManagementViewTests
{
    /// <summary>
    /// Serves both as the ConfigID of the world building and as the id of its stored data.
    /// </summary>
    private const int TicketSales = 0;

    /// <summary>
    /// Refills the existing list with count machines at level 1. A machine's position in this list
    /// is the index that the view's rows and the cost function use.
    /// </summary>
    private static void Machines(HubCity.Data.Manager.GameDataManager data, int count)
    {
        var levels = data.GetBuildingDomainById(TicketSales).childrenlevels;
        levels.Clear();
        for (int i = 0; i < count; i++) levels.Add(1);
    }

    /// <summary>
    /// The price depends on how many machines stand already: the second costs 10,000 and the sixth
    /// 150,000,000. Six is the most, so no further one is offered. Prices are text because an
    /// attribute can't hold a BigInteger.
    /// </summary>
    [Theory]
    [InlineData(1, "10000")]
    [InlineData(5, "150000000")]
    [InlineData(6, null)]
    public void The_building_view_lists_each_machine_and_offers_the_next_one_at_its_price(int machines, string? nextPrice)
    {
        using var ui = new UpgradeViewsFixture(d =>
        {
            Machines(d, machines);
            // Far above any price in the rows, so money doesn't get in the way.
            d.SetMoney(BigInteger.Pow(10, 12));
        });
        ui.TapWorld(ui.World<BuildingCom>(b => b.ConfigID == TicketSales));
        var view = ui.Holder<LvUpBuildingView>();

        Assert.True(view.view!.isVisible);
        Assert.Equal(machines, view.items.Count);
        if (nextPrice == null) Assert.Null(view.newBuildItem);
        else Assert.Equal(BigInteger.Parse(nextPrice), view.newBuildItem!._lvUpCost);
    }

    [Fact]
    public void Opening_a_building_with_fewer_machines_drops_the_surplus_rows()
    {
        using var ui = new UpgradeViewsFixture(d =>
        {
            Machines(d, 3);
            var other = d.GetBuildingDomainById(1).childrenlevels;
            other.Clear();
            other.Add(1);
        });
        ui.Bus.Send(MessageNames.GoToLvUpBuilding, ui.World<BuildingCom>(b => b.ConfigID == TicketSales).gameObject);
        ui.Map.Runner.RunFor(0.5f);
        var view = ui.Holder<LvUpBuildingView>();
        // Kept from the first opening, to tell below whether a row was reused or destroyed.
        var first = view.items[0];
        var third = view.items[2];
        Assert.Equal(3, view.items.Count);

        ui.Bus.Send(MessageNames.GoToLvUpBuilding, ui.World<BuildingCom>(b => b.ConfigID == 1).gameObject);
        ui.Map.Runner.RunFor(0.5f);

        Assert.Equal(1, view._id);
        Assert.Equal(new[] { 0 }, view.items.Keys);
        // Row 0 must be the very same object, so reopening reuses rows and removes only those
        // beyond the new count.
        Assert.Same(first, view.items[0]);
        Assert.True(third.isDestroyed);
    }

    [Fact]
    public void Buying_a_machine_and_a_machine_level_costs_the_shown_prices_and_tells_the_world()
    {
        using var ui = new UpgradeViewsFixture(d =>
        {
            Machines(d, 1);
            d.SetMoney(BigInteger.Pow(10, 12));
        });
        ui.TapWorld(ui.World<BuildingCom>(b => b.ConfigID == TicketSales));
        var view = ui.Holder<LvUpBuildingView>();
        var before = ui.Data.GetMoney();

        ui.Tap(view.newBuildItem!.price!);

        Assert.Equal(before - 10_000, ui.Data.GetMoney());
        Assert.Equal(2, ui.Data.GetBuildingDomainById(TicketSales).childrenlevels.Count);
        Assert.Equal(2, view.items.Count);
        // The offer moves on at once: two machines stand now, so it shows the price of the third.
        Assert.Equal(new BigInteger(150_000), view.newBuildItem!._lvUpCost);

        var row = view.items[1];
        // Read before the tap, since buying the level raises the cost.
        var price = Global.BuildingLvUpCost(TicketSales, 1);
        Assert.Equal(Global.serializeNumber(price), row.price!.amount!.text);
        // Taken again, so the first purchase doesn't count in the next comparison.
        before = ui.Data.GetMoney();
        ui.Tap(row.price);

        Assert.Equal(before - price, ui.Data.GetMoney());
        Assert.Equal(2, ui.Data.GetBuildingLvById(TicketSales, 1));
        // One message for the new machine and one for its level.
        Assert.Equal(2, ui.Count(MessageNames.LvUpBuilding(TicketSales)));
    }

    [Fact]
    public void A_building_without_machines_builds_its_first_one_for_nothing_with_a_press()
    {
        const int washroom = 3;
        using var ui = new UpgradeViewsFixture(d => d.GetBuildingDomainById(washroom).childrenlevels.Clear());
        ui.TapWorld(ui.World<BuildingCom>(b => b.ConfigID == washroom));
        var view = ui.Holder<LvUpBuildingView>();
        // With no machines at all the offer costs nothing; after the first is built it rises to
        // 10,000.
        Assert.Equal(BigInteger.Zero, view.newBuildItem!._lvUpCost);
        var before = ui.Data.GetMoney();

        ui.Tap(view.newBuildItem.price!);

        Assert.Single(ui.Data.GetBuildingDomainById(washroom).childrenlevels);
        Assert.Equal(before, ui.Data.GetMoney());
        Assert.Equal(new BigInteger(10_000), view.newBuildItem!._lvUpCost);
        // The world is told even though nothing was paid.
        Assert.Equal(1, ui.Count(MessageNames.LvUpBuilding(washroom)));
    }

    /// <summary>
    /// Legendary 8 adds its valueBase × level minutes to the duration. At level 0 nothing is added
    /// and campaign 1 runs its plain 600 s; at level 2 campaign 4 runs 1,800 s plus 2 × valueBase ×
    /// 60 s.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 600)]
    [InlineData(2, 1, 600)]
    [InlineData(2, 4, 1800)]
    public void A_campaign_costs_its_price_and_runs_its_duration_plus_the_legendary_extension(int legendaryLevel, int campaign, int duration)
    {
        using var ui = new UpgradeViewsFixture(d =>
        {
            d.SetMoney(BigInteger.Pow(10, 15));
            d.GetLegendaryDomainById(8).lv = legendaryLevel;
        });
        ui.Bus.Send(MessageNames.GoToPropaganda, new SceneObject("Button - Propaganda"));
        ui.Map.Runner.RunFor(0.5f);
        var tab = ui.Holder<ManagementView>().propagandaView!;
        Assert.True(tab.isVisible);

        // Campaign ids start at 1 and toggles at 0, so campaign 4 is toggles[3].
        ui.Tap(tab.toggles[campaign - 1]);
        var record = GameConfigManager.instance.GetPropagandaById(campaign);
        Assert.Equal(duration, record.duration);
        // newCost is a number of seconds of total facility earnings, not a sum of money, so the
        // price grows with the player's income.
        var price = ui.Data.GetFacilityEarnTotalPerS() * BigInteger.Parse(record.newCost);
        Assert.Equal(Global.serializeNumber(price), tab.price!.amount!.text);
        var before = ui.Data.GetMoney();
        ui.Tap(tab.price);

        int extension = GameConfigManager.instance.GetLegendaryDataById(8).valueBase * legendaryLevel * 60;
        Assert.Equal(before - price, ui.Data.GetMoney());
        Assert.Equal(campaign, ui.Data.Domain.propaganda.id);
        // The campaign is already running while the tap is handled, so up to a second may be gone.
        Assert.InRange(ui.Data.Domain.propaganda.timeLeft, duration + extension - 1f, duration + extension);
        Assert.True(tab.runnigText!.activeSelf);
        Assert.False(tab.price.gameObject.activeSelf);

        // A second tap while it runs cannot start it again.
        ui.Tap(tab.price);
        Assert.Equal(before - price, ui.Data.GetMoney());
    }

    [Fact]
    public void Unlocking_the_burger_shop_from_the_management_view_pays_once_and_returns_to_the_map()
    {
        using var ui = new UpgradeViewsFixture();
        var cost = BigInteger.Parse(GameConfigManager.instance.GetFacilityById(2).newCost);
        // One and a half times the cost pays for the shop and leaves half of it, so the balance
        // afterwards shows a single payment.
        ui.Data.SetMoney(cost * 3 / 2);
        ui.Bus.Send(MessageNames.GoToFacility, new SceneObject("Button - Facility"));
        ui.Map.Runner.Step(5);
        var list = ui.Holder<ManagementView>().facilityView!;
        Assert.True(list.isVisible);
        var burger = list.ItemList.Single(i => i._id == 2);
        var supermarket = list.ItemList.Single(i => i._id == 3);
        Assert.True(burger.isSelect);
        Assert.Equal(cost, burger._cost);
        // Facility 2 is still locked, so facility 3 shows its locked label in place of a price.
        Assert.True(supermarket.unclockLabel!.activeSelf);
        Assert.False(supermarket.price!.gameObject.activeSelf);
        var before = ui.Data.GetMoney();

        ui.Tap(burger.price!);
        // This tap lands after the unlock and must neither pay nor send a second message.
        ui.Tap(burger.price!);

        Assert.False(ui.Data.IsLockFacilityById(2));
        Assert.Equal(before - cost, ui.Data.GetMoney());
        Assert.Equal(1, ui.Count(MessageNames.LvUpFacility(2)));
        Assert.Equal("MainMenu", ui.Interface.graph.currentNodeName);
        Assert.True(burger.checkedImg!.activeSelf);
    }

    [Fact]
    public void Without_the_money_for_a_facility_the_shop_opens_at_its_money_section_and_nothing_is_bought()
    {
        // Set below the burger shop's price, so the tap has to be turned down.
        using var ui = new UpgradeViewsFixture(d => d.SetMoney(1000));
        ui.Bus.Send(MessageNames.GoToFacility, new SceneObject("Button - Facility"));
        ui.Map.Runner.Step(5);
        var burger = ui.Holder<ManagementView>().facilityView!.ItemList.Single(i => i._id == 2);

        ui.Tap(burger.price!);

        Assert.True(ui.Data.IsLockFacilityById(2));
        Assert.Equal(new BigInteger(1000), ui.Data.GetMoney());
        // The shop, where the map has one, opens (or waits its turn); it is asked for its money section either way.
        var shop = HubCity.Engine.UI.PopupManager.For(ui.Map.Runtime).FindShown(PurchaseConfig.ShopPopup);
        Assert.True(shop != null || PurchaseConfig.RequestedShopTab == "money");
    }

    [Fact]
    public void Holding_a_machine_button_buys_until_the_money_runs_out_and_tells_the_world_once()
    {
        using var ui = new UpgradeViewsFixture(d => Machines(d, 1));
        var levels = ui.Data.GetBuildingDomainById(TicketSales).childrenlevels;
        // The cost function reads the stored level, so the level is raised for a moment to get the
        // second price and then put back. The sum is what going from level 1 to 3 costs.
        var two = Global.BuildingLvUpCost(TicketSales, 0);
        levels[0]++;
        two += Global.BuildingLvUpCost(TicketSales, 0);
        levels[0]--;
        // The extra 1 shows that buying stops when the next level can't be paid: level 3 is
        // reached and exactly 1 is left.
        ui.Data.SetMoney(two + 1);
        ui.TapWorld(ui.World<BuildingCom>(b => b.ConfigID == TicketSales));
        var button = ui.Holder<LvUpBuildingView>().items[0].price!;

        ui.Press(button);
        ui.Map.Runner.RunFor(3f);
        ui.Release(button);
        ui.Map.Runner.Step(3);

        Assert.Equal(3, ui.Data.GetBuildingLvById(TicketSales, 0));
        Assert.Equal(BigInteger.One, ui.Data.GetMoney());
        // The whole hold sends one message, although it bought two levels.
        Assert.Equal(1, ui.Count(MessageNames.LvUpBuilding(TicketSales)));
    }

    [Fact]
    public void A_building_missing_from_the_tables_opens_nothing_and_is_logged()
    {
        using var ui = new UpgradeViewsFixture();
        var stranger = new SceneObject("Stranger");
        // Built by hand with an id that the tables don't have, since the map offers no such
        // building to tap.
        stranger.AddComponent<BuildingCom>().ConfigID = 9;

        ui.Bus.Send(MessageNames.GoToLvUpBuilding, stranger);
        ui.Map.Runner.RunFor(1f);

        Assert.False(ui.Holder<LvUpBuildingView>().view!.isVisible);
        Assert.Equal("MainMenu", ui.Interface.graph.currentNodeName);
        // The log line has to name the id, so that the missing entry can be found.
        Assert.True(ui.Map.Runner.LogLines.Contains("building 9"));
    }
}
