/*
 * Checks the legendary upgrade list by opening it with a message on a ScreensFixture and reading
 * both the drawn widgets and the upgrade data behind them. Each test builds its own fixture, sets
 * any balance or level before calling Open, then taps a button or calls the item's method and runs
 * time forward before asserting. Expected numbers come from the fixture's LegendaryConfig rows:
 * upgrade 1 has base price 10, price step 5, base bonus 10 and top level 5.
 */
using HubCity.Core;
using HubCity.Data.Text;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Purchase;
using HubCity.UI.Tasks;
using Xunit;

namespace HubCity.Game.Tests.UI.Tasks;

public sealed class LegendaryViewTests
{
    private static LegendaryView Open(ScreensFixture f)
    {
        f.Send(MessageNames.GoToLegendary);
        var view = ScreensFixture.Find<LegendaryView>("MasterCanvas/" + TaskScreens.LegendaryViewName);
        Assert.True(view.isVisible);
        return view;
    }

    /// <summary>
    /// Reads the ids from the scroll content's children in sibling order, so a test compares what
    /// is laid out rather than the order of view.Items.
    /// </summary>
    private static int[] ListedIds(LegendaryView view)
    {
        var content = view.scroll!.content!;
        return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject.GetComponent<LegendaryItem>()!._data.id).ToArray();
    }

    [Fact]
    public void Upgrades_of_a_locked_facility_join_the_list_in_table_order_once_it_is_unlocked()
    {
        using var f = new ScreensFixture();
        var view = Open(f);
        // Row 2 has mark "2" and waits for facility 2, row 3 with "-1" is absent both before and
        // after the unlock, and rows 1 ("") and 4 ("100") are listed from the start.
        Assert.Equal(new[] { 1, 4 }, ListedIds(view));

        view.Hide();
        // Gives the page time to close, so that the second Open is a real reopening.
        f.Run(0.4f);
        f.Data.UnlockFacilityById(2);
        Open(f);

        Assert.Equal(new[] { 1, 2, 4 }, ListedIds(view));
    }

    [Fact]
    public void Buying_a_level_spends_the_shown_diamond_price_and_shows_the_next_one()
    {
        using var f = new ScreensFixture();
        f.Data.SetDiamond(100);
        var view = Open(f);
        var item = view.Items.Single(i => i._data.id == 1);
        Assert.Equal("10", item.diamondCost!.amount!.text);

        f.Tap(item.diamondBtn!);
        f.Run(0.05f);

        Assert.Equal(90, f.Data.GetDiamond());
        Assert.Equal(1, f.Data.GetLegendaryDomainById(1).lv);
        // The price follows the level: 10 at level 0, then 10 + 5 = 15 at level 1.
        Assert.Equal("15", item.diamondCost.amount.text);
        Assert.Equal("1/5", item.level!.text);
    }

    [Fact]
    public void Short_of_diamonds_the_first_purchase_offer_opens_and_nothing_is_bought()
    {
        using var f = new ScreensFixture();
        // The popup's template has to be registered before the tap, or there would be nothing for
        // FindShown to find.
        GameFixture.AddPopupTemplate(PurchaseConfig.FirstBuyPopup);
        f.Data.SetDiamond(9);
        var view = Open(f);

        f.Tap(view.Items[0].diamondBtn!);
        f.Run(0.05f);

        Assert.Equal(9, f.Data.GetDiamond());
        Assert.Equal(0, f.Data.GetLegendaryDomainById(1).lv);
        Assert.NotNull(HubCity.Engine.UI.PopupManager.Current.FindShown(PurchaseConfig.FirstBuyPopup));
    }

    /// <summary>
    /// Level 4 shows the bonus of level 5, 10 * 5 = 50, behind the next-level prefix. Level 5 is
    /// the top, so it shows its own 50 without the prefix.
    /// </summary>
    [Theory]
    [InlineData(4, 50, true)]
    [InlineData(5, 50, false)]
    public void The_description_tells_the_next_bonus_below_the_top_and_the_reached_one_at_it(int level, int bonus, bool buyable)
    {
        using var f = new ScreensFixture();
        f.Data.SetDiamond(1000);
        f.Data.GetLegendaryDomainById(1).lv = level;
        var view = Open(f);
        var item = view.Items.Single(i => i._data.id == 1);

        string format = TextManager.instance.getString("text_2951");
        string expected = (buyable ? TextManager.instance.getString(LegendaryItem.NextLevelKey) : "") +
            string.Format(System.Globalization.CultureInfo.InvariantCulture, format, bonus);
        Assert.Equal(expected, item.des!.text);
        Assert.Equal(buyable, item.diamondBtn!.interactable);
        Assert.False(!buyable && item.freeBtn!.interactable);

        // Called directly, past the button's interactable state, so at level 5 the method itself
        // must refuse although 1000 diamonds are at hand.
        item.LvUpByCost();
        Assert.Equal(buyable ? level + 1 : level, f.Data.GetLegendaryDomainById(1).lv);
    }

    [Fact]
    public void Opening_the_list_on_a_new_day_restores_two_video_upgrades()
    {
        using var f = new ScreensFixture();
        var domain = f.Data.GetLegendaryDomainById(1);
        domain.adTimes = 0;
        // Pretends the allowance was used up on the day before, so opening must both refill it and
        // stamp today's day of the year.
        domain._today = f.Clock.Now.DayOfYear - 1;

        var view = Open(f);

        Assert.Equal(2, domain.adTimes);
        Assert.Equal(f.Clock.Now.DayOfYear, domain._today);
        Assert.Contains("2", view.Items[0].leftTimesText!.text);
    }

    [Fact]
    public void A_watched_video_raises_the_level_once_and_uses_one_of_the_day()
    {
        using var f = new ScreensFixture(ads: true);
        var view = Open(f);
        var item = view.Items.Single(i => i._data.id == 1);
        f.Run(0.2f);
        Assert.True(item.freeBtn!.interactable);

        item.LvUpByVedio();
        // The second call comes before any time has passed since the first, so it must not earn
        // another level: adTimes ends at 2 - 1 = 1.
        item.LvUpByVedio();
        f.Run(6f);

        var domain = f.Data.GetLegendaryDomainById(1);
        Assert.Equal(1, domain.lv);
        Assert.Equal(1, domain.adTimes);
    }
}
