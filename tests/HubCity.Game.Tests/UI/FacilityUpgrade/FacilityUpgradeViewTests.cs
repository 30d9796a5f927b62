/*
 * Drives the facility and car park upgrade pages as a player would and compares what they show
 * with the game data. Each test builds an UpgradeViewsFixture, whose callback prepares levels and
 * money, then opens a page by tapping a map object or sending its message. Presses go through the
 * page's rows, and the results are read back from the data, the labels, the navigation graph and
 * the list of sent messages. Expected prices come from the Global cost functions, which depend on
 * the current level, so they are read before a purchase changes it.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Text;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.Game.Tests.UI.FacilityUpgrade;

public sealed class FacilityUpgradeViewTests
{
    /// <summary>
    /// Serves both as the id in the game data and as the ConfigID of the shop's object on the map.
    /// </summary>
    private const int Burger = 2;

    /// <summary>
    /// Passed as the fixture's preparation callback; the balance is set outright, not added to, so
    /// tests can rely on the exact amount.
    /// </summary>
    private static void WithBurgerShop(GameDataManager data, BigInteger money)
    {
        data.GetFacilityById(Burger).UnLock();
        data.SetMoney(money);
    }

    /// <summary>
    /// TapWorld runs the map for a second after the tap, so the page is already in place when
    /// currentPage is read; a page that failed to open would come back as null here.
    /// </summary>
    private static (LvUpFacilityView view, LvUpFacilityChildView page) OpenBurgerShop(UpgradeViewsFixture ui)
    {
        ui.TapWorld(ui.World<FacilityCom>(f => f.ConfigID == Burger));
        var view = ui.Holder<LvUpFacilityView>();
        return (view, view.currentPage!);
    }

    [Fact]
    public void Tapping_the_burger_shop_opens_its_page_and_a_bought_level_costs_the_shown_price()
    {
        using var ui = new UpgradeViewsFixture(d => WithBurgerShop(d, BigInteger.Pow(10, 12)));
        var (view, page) = OpenBurgerShop(ui);

        Assert.True(view.view!.isVisible);
        Assert.Equal(LvUpFacilityView.NodeName, ui.Interface.graph.currentNodeName);
        Assert.Equal(Burger, page.facilityId);
        Assert.Equal(TextManager.instance.getString("text_1002"), view.titleLabel!.text);

        var row = page.lvUpItems[0];
        // Level, price and balance are captured before the tap because the purchase changes the
        // level and with it the next cost.
        int level = ui.Data.GetFacilityById(Burger).level_1;
        var price = Global.FacilityLvUpCost(Burger);
        Assert.Equal(Global.serializeNumber(price), row.price!.amount!.text);
        var before = ui.Data.GetMoney();

        ui.Tap(row.price);

        Assert.Equal(before - price, ui.Data.GetMoney());
        Assert.Equal(level + 1, ui.Data.GetFacilityById(Burger).level_1);
        // One purchase announces itself exactly once; a repeated message would fail here even if
        // level and money were right.
        Assert.Equal(1, ui.Count(MessageNames.LvUpFacility(Burger)));
        // The page shows the new numbers: the next price on the button and the new ticket price.
        Assert.Equal(Global.serializeNumber(Global.FacilityLvUpCost(Burger)), row.price.amount.text);
        Assert.Equal(Global.serializeNumber(Global.FacilityPrice(Burger)), page.valueGo1!.Find("num")!.GetComponent<Label>()!.text);
        Assert.Equal(TextManager.instance.getString("text_702") + (level + 1), page.minLvText!.text);
    }

    [Fact]
    public void A_legendary_upgrade_refreshes_the_open_page_of_the_facility_it_pays()
    {
        const int burgerLegendary = 12;
        using var ui = new UpgradeViewsFixture(d => WithBurgerShop(d, BigInteger.Pow(10, 12)));
        var (_, page) = OpenBurgerShop(ui);
        // The label is kept from before the upgrade and read again afterwards, so the open page
        // has to update in place; replacing it with a new page would leave this text stale.
        var price = page.valueGo1!.Find("num")!.GetComponent<Label>()!;
        var before = price.text;

        // The test sends no refresh message itself: the page has two frames to pick up the change
        // made through the data.
        for (int i = 0; i < 10; i++) ui.Data.LvUpLegendaryById(burgerLegendary);
        ui.Map.Runner.Step(2);

        Assert.NotEqual(before, price.text);
        Assert.Equal(Global.serializeNumber(Global.FacilityPrice(Burger)), price.text);
    }

    [Fact]
    public void Holding_buys_after_half_a_second_then_faster_and_stops_when_the_money_runs_out()
    {
        // Money for exactly three levels: after the third one coin is left, less than the fourth costs.
        BigInteger three = BigInteger.Zero;
        using var ui = new UpgradeViewsFixture(d => WithBurgerShop(d, 0));
        var shop = ui.Data.GetFacilityById(Burger);
        int start = shop.level_1;
        // The cost follows the current level, so the level is raised for real while the three
        // prices are summed, then put back to the start before the page opens.
        for (int i = 0; i < 3; i++)
        {
            three += Global.FacilityLvUpCost(Burger);
            shop.level_1++;
        }
        shop.level_1 = start;
        // The extra coin matters: a balance equal to the price does not buy, so with the bare sum
        // the third level would be refused. With it, the third purchase sees its price plus one
        // and leaves one.
        ui.Data.SetMoney(three + 1);
        var (_, page) = OpenBurgerShop(ui);
        var button = page.lvUpItems[0].price!;

        ui.Press(button);
        // 0.45 seconds is still below the half-second delay, so nothing is bought; the next 0.1
        // brings the hold to 0.55 and exactly one level.
        ui.Map.Runner.RunFor(0.45f);
        Assert.Equal(start, shop.level_1);
        ui.Map.Runner.RunFor(0.1f);
        Assert.Equal(start + 1, shop.level_1);
        // Long enough for the two remaining purchases and for further attempts, so it is the money
        // and not the release that ends the buying.
        ui.Map.Runner.RunFor(3f);
        ui.Release(button);
        ui.Map.Runner.Step(3);

        Assert.Equal(start + 3, shop.level_1);
        Assert.Equal(BigInteger.One, ui.Data.GetMoney());
        // Three levels bought in one hold produce a single message, unlike three separate taps,
        // which would be three purchases of their own.
        Assert.Equal(1, ui.Count(MessageNames.LvUpFacility(Burger)));
        Assert.False(page.lvUpItems[0].button!.interactable);
    }

    [Fact]
    public void Money_equal_to_the_price_leaves_the_level_button_disabled_and_a_press_buys_nothing()
    {
        using var ui = new UpgradeViewsFixture(d => WithBurgerShop(d, 0));
        // Set after the map is built, because the price is worked out from the loaded data. The
        // balance must exceed the price: at equality the button stays disabled and the tap changes
        // nothing.
        ui.Data.SetMoney(Global.FacilityLvUpCost(Burger));
        var (_, page) = OpenBurgerShop(ui);
        var row = page.lvUpItems[0];
        int level = ui.Data.GetFacilityById(Burger).level_1;

        ui.Tap(row.price!);

        Assert.False(row.button!.interactable);
        Assert.Equal(level, ui.Data.GetFacilityById(Burger).level_1);
        Assert.Equal(Global.FacilityLvUpCost(Burger), ui.Data.GetMoney());
        Assert.Equal(0, ui.Count(MessageNames.LvUpFacility(Burger)));
    }

    [Fact]
    public void At_the_last_stage_the_level_bar_ends_in_max_and_the_level_row_has_no_button()
    {
        using var ui = new UpgradeViewsFixture(d =>
        {
            // With this much money a missing button can only come from the level limit, not from
            // the price.
            WithBurgerShop(d, BigInteger.Pow(10, 30));
            var stages = HubCity.Data.Tables.GameConfigManager.instance.GetFacilityById(Burger).children;
            // Reaching the first level of the last stage is already the maximum; there are no
            // further levels to buy inside that stage. The second row has its own level and keeps
            // its button.
            d.GetFacilityById(Burger).level_1 = stages[^1].minLv;
        });
        var (_, page) = OpenBurgerShop(ui);

        Assert.Equal(TextManager.instance.getString("text_703"), page.maxLvText!.text);
        Assert.False(page.lvUpItems[0].price!.gameObject.activeSelf);
        Assert.True(page.lvUpItems[0].MaxLvText!.activeSelf);
        Assert.True(page.lvUpItems[1].price!.gameObject.activeSelf);
    }

    [Fact]
    public void A_locked_facility_page_offers_its_unlock_at_the_table_price_and_a_press_pays_once_and_returns_to_the_map()
    {
        using var ui = new UpgradeViewsFixture();
        var cost = BigInteger.Parse(HubCity.Data.Tables.GameConfigManager.instance.GetFacilityById(Burger).newCost);
        // One and a half times the cost, rounded down, pays for one unlock and leaves about half:
        // for a cost of 1000, 1500 becomes 500.
        ui.Data.SetMoney(cost * 3 / 2);
        // The first map lists only open facilities; a page for the locked burger shop is put in the open view by hand.
        ui.Bus.Send(MessageNames.GoToLvUpFacility, ui.World<FacilityCom>(f => f.ConfigID == 1).gameObject);
        ui.Map.Runner.RunFor(1f);
        var view = ui.Holder<LvUpFacilityView>();
        // The bus platform page opened above supplies the visible panel, close button and title
        // this page is built on. Init sets the facility before OnShow displays it.
        var page = LvUpFacilityChildView.Create(view.panel!, view.closeButton!, view.titleLabel!);
        page.Init(Burger);
        page.OnShow(0f, null);
        ui.Map.Runner.RunFor(0.5f);
        var row = page.lvUpItems[0];
        Assert.True(row.gameObject.activeInHierarchy);
        Assert.Equal(Global.serializeNumber(cost), row.price!.amount!.text);
        Assert.Equal(UiKit.ColorFor(CurrencyKind.Money), row.price.background!.color);
        var before = ui.Data.GetMoney();

        // Two clicks with no frame between them: the second arrives before the interface can
        // react, yet only one cost may be taken and one message sent.
        row.button!.Click();
        row.button.Click();
        ui.Map.Runner.Step(2);

        Assert.False(ui.Data.IsLockFacilityById(Burger));
        Assert.Equal(before - cost, ui.Data.GetMoney());
        Assert.Equal(1, ui.Count(MessageNames.LvUpFacility(Burger)));
        Assert.Equal("MainMenu", ui.Interface.graph.currentNodeName);
        Assert.False(row.gameObject.activeSelf);
    }

    [Fact]
    public void A_facility_missing_from_the_tables_opens_nothing_and_is_logged()
    {
        using var ui = new UpgradeViewsFixture(d => WithBurgerShop(d, 1000));
        var stranger = new HubCity.Engine.Core.SceneObject("Stranger");
        // The object is a proper facility component, so only the table lookup for 99 can fail. The
        // map must stay on its main node and the log must name the id.
        stranger.AddComponent<FacilityCom>().ConfigID = 99;

        ui.Bus.Send(MessageNames.GoToLvUpFacility, stranger);
        ui.Map.Runner.RunFor(1f);

        Assert.False(ui.Holder<LvUpFacilityView>().view!.isVisible);
        Assert.Equal("MainMenu", ui.Interface.graph.currentNodeName);
        Assert.True(ui.Map.Runner.LogLines.Contains("facility 99"));
    }

    [Fact]
    public void Tapping_the_car_park_opens_its_page_and_buying_spaces_costs_the_shown_price()
    {
        using var ui = new UpgradeViewsFixture(d => d.SetMoney(BigInteger.Pow(10, 9)));
        ui.TapWorld(ui.World<FacilityCom>(f => f.ConfigID == 0));
        var page = ui.Interface.root.GetComponentInChildren<LvUpParkChildView>()!;
        Assert.Equal(LvUpParkChildView.NodeName, ui.Interface.graph.currentNodeName);
        var row = page.lvUpItems[0];
        var price = Global.ParkCountUpCost();
        Assert.Equal(Global.serializeNumber(price), row.price!.amount!.text);
        int level = ui.Data.GetFacilityById(0).level_1;
        var before = ui.Data.GetMoney();

        ui.Tap(row.price);

        Assert.Equal(before - price, ui.Data.GetMoney());
        Assert.Equal(level + 1, ui.Data.GetFacilityById(0).level_1);
        // The label counts spaces, five per level: going from level 1 to 2 shows 10.
        Assert.Equal(((level + 1) * 5).ToString(), page.parkCountText!.text);
        Assert.Equal(1, ui.Count(MessageNames.LvUpFacility(0)));
    }

    [Fact]
    public void Two_quick_taps_on_stages_show_one_list_with_a_row_per_stage()
    {
        using var ui = new UpgradeViewsFixture(d => WithBurgerShop(d, 1000));
        var (_, page) = OpenBurgerShop(ui);
        var stages = page.gameObject.Find("Stage/Info")!.GetComponent<Button>()!;

        ui.Tap(stages);
        // The second tap must neither stack a popup nor leave one queued, or another list would
        // appear once the first is closed.
        ui.Tap(stages);
        ui.Map.Runner.RunFor(0.5f);

        var popups = PopupManager.For(ui.Map.Runtime);
        Assert.Equal(0, popups.queuedCount);
        var info = popups.visible!.GetComponent<Popup_Info>()!;
        Assert.Equal(HubCity.Data.Tables.GameConfigManager.instance.GetFacilityById(Burger).children.Length, info._containerList.Count);
        Assert.Equal(TextManager.instance.getString("text_1002"), info.TitleText!.text);
    }

    /// <summary>
    /// Five seats is the last level that can be bought, six is the end. From 5 the tap buys one and
    /// the row switches to its maximum text; from 6 the button is already hidden and the tap
    /// changes nothing. Both cases therefore finish at 6 with that text shown.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_supermarket_seat_row_ends_at_level_six_on_the_first_map(int seats, bool canBuy)
    {
        using var ui = new UpgradeViewsFixture(d =>
        {
            var shop = d.GetFacilityById(3);
            shop.UnLock();
            shop.level_2 = seats;
            d.SetMoney(BigInteger.Pow(10, 30));
        });
        ui.TapWorld(ui.World<FacilityCom>(f => f.ConfigID == 3));
        var row = ui.Holder<LvUpFacilityView>().currentPage!.lvUpItems[1];
        Assert.Equal(canBuy, row.price!.gameObject.activeSelf);
        Assert.Equal(!canBuy, row.MaxLvText!.activeSelf);

        ui.Tap(row.price);

        Assert.Equal(canBuy ? seats + 1 : seats, ui.Data.GetFacilityById(3).level_2);
        Assert.True(row.MaxLvText.activeSelf);
    }

    [Theory]
    [InlineData(MessageNames.GoToLvUpFacility)]
    [InlineData(MessageNames.GoToPark)]
    [InlineData(MessageNames.GoToLvUpBuilding)]
    [InlineData(MessageNames.GoToProperty)]
    public void Escape_closes_an_open_page_and_returns_to_the_map(string open)
    {
        using var ui = new UpgradeViewsFixture();
        // Facility, park and building messages carry the map object they concern; the property
        // page is opened with a plain object as source.
        HubCity.Engine.Core.SceneObject source = open switch
        {
            MessageNames.GoToLvUpFacility => ui.World<FacilityCom>(f => f.ConfigID == 1).gameObject,
            MessageNames.GoToPark => ui.World<FacilityCom>(f => f.ConfigID == 0).gameObject,
            MessageNames.GoToLvUpBuilding => ui.World<BuildingCom>(b => b.ConfigID == 0).gameObject,
            _ => new HubCity.Engine.Core.SceneObject("Button"),
        };
        ui.Bus.Send(open, source);
        ui.Map.Runner.RunFor(1f);
        // Guards the test itself: had no page opened, the checks after Escape would pass without
        // proving anything.
        Assert.NotEqual("MainMenu", ui.Interface.graph.currentNodeName);

        ui.Input.KeyDown(HubCity.Engine.Input.Key.Escape);
        ui.Map.Runner.Step();
        ui.Input.KeyUp(HubCity.Engine.Input.Key.Escape);
        ui.Map.Runner.RunFor(0.5f);

        Assert.Equal("MainMenu", ui.Interface.graph.currentNodeName);
        // Hidden pages are looked up too, and the four are checked together, so a page left
        // visible behind the main node is caught whichever message opened it.
        var pages = new[]
        {
            ui.Holder<LvUpFacilityView>().view!,
            ui.Interface.root.GetComponentInChildren<LvUpParkChildView>(true)!.GetComponent<View>()!,
            ui.Holder<HubCity.UI.Buildings.LvUpBuildingView>().view!,
            ui.Holder<HubCity.UI.Buildings.ManagementView>().view!,
        };
        Assert.DoesNotContain(pages, v => v.isVisible);
    }

    [Fact]
    public void During_the_tutorial_the_bus_platform_page_hands_its_first_upgrade_and_close_buttons_to_the_guide()
    {
        // The guide step is set in the callback, before the interface exists, so the guide starts
        // from step 11 when the page opens.
        using var ui = new UpgradeViewsFixture(d => d.Domain.guideStepId = 11, tutorialDone: false);
        var guide = HubCity.UI.Tutorial.GuideManager.instance;
        Assert.NotNull(guide);

        ui.Bus.Send(MessageNames.GoToLvUpFacility, ui.World<FacilityCom>(f => f.ConfigID == 1).gameObject);
        ui.Map.Runner.Step();

        var page = ui.Holder<LvUpFacilityView>().currentPage!;
        Assert.Equal(1, page.facilityId);
        // The guide must hold the page's actual button objects, not copies: the first upgrade
        // button under 12 and the close button under 13.
        Assert.Same(page.lvUpItems[0].button!.gameObject, guide!.FingerGoDic[12]);
        Assert.Same(page.closeBtn, guide.FingerGoDic[13]);
    }
}
