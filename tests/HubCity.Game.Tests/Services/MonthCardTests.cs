/*
 * Follows month cards through buying, daily claims and expiry on the fixture's clock. Buying
 * stores an end date and a claim count in the settings, Claim pays diamonds and raises the count,
 * and Check ends the cards that have run out and returns them. Tests move the day with SetDay and
 * then call Check or RefreshClaims, since a new day's claim opens through those calls.
 */
using HubCity.Engine.Storage;
using HubCity.Services.Purchase;

namespace HubCity.Game.Tests.Services;

public class MonthCardTests
{
    /// <summary>
    /// Noon local time, converted to UTC, keeps the calendar day the same whatever time zone the
    /// tests run in.
    /// </summary>
    private static void SetDay(AdsFixture f, int year, int month, int day) =>
        f.Game.Clock.Set(new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Local).ToUniversalTime());

    [Fact]
    public void A_super_card_gives_its_diamonds_once_a_day_until_its_calendar_month_is_over()
    {
        using var f = new AdsFixture();
        // A month after January 31 is clamped to the last day of February, so the card ends on
        // 2027-2-28.
        SetDay(f, 2027, 1, 31);
        ShopProducts.Grant(ShopProducts.SuperMonthCard, 1000);
        Assert.Equal("2027-2-28", PurchaseConfig.GetChaokaend());
        Assert.Equal(MonthCards.JustBought, PurchaseConfig.GetChaokaDate());

        int before = f.Data.GetDiamond();
        Assert.True(MonthCards.Claim(MonthCards.Super));
        Assert.False(MonthCards.Claim(MonthCards.Super));
        Assert.Equal(200, f.Data.GetDiamond() - before);
        // A check on the day of the claim must not open it again.
        MonthCards.Check();
        Assert.False(MonthCards.IsClaimOpen(MonthCards.Super));

        SetDay(f, 2027, 2, 1);
        MonthCards.RefreshClaims();
        Assert.True(MonthCards.Claim(MonthCards.Super));
        Assert.Equal(400, f.Data.GetDiamond() - before);
        Assert.Equal(2, PurchaseConfig.GetChaokaCount());

        // Two days before the end, Check ends nothing but opens the claim for the new day.
        SetDay(f, 2027, 2, 26);
        Assert.Empty(MonthCards.Check());
        Assert.True(MonthCards.IsClaimOpen(MonthCards.Super));

        // The end date itself is already outside the card's term.
        SetDay(f, 2027, 2, 28);
        Assert.Equal(new[] { MonthCards.Super }, MonthCards.Check());
        Assert.Equal(0, PurchaseConfig.GetChaoka());
        Assert.False(MonthCards.Claim(MonthCards.Super));
        // Two claims were counted and ending a super card takes off 30, which leaves -28.
        Assert.Equal(2 - 30, PurchaseConfig.GetChaokaCount());
        Assert.Equal(PurchaseConfig.ResetDate, PurchaseConfig.GetChaokaend());
    }

    [Fact]
    public void Buying_a_card_reports_the_cards_that_ran_out_as_it_was_bought()
    {
        using var f = new AdsFixture();
        SetDay(f, 2027, 1, 15);
        Assert.Empty(ShopProducts.Grant(ShopProducts.SuperMonthCard, 1000).endedCards);

        // The super card bought on January 15 ends on this very day, so granting the normal card
        // reports it.
        SetDay(f, 2027, 2, 15);
        var grant = ShopProducts.Grant(ShopProducts.NormalMonthCard, 1000);
        Assert.Equal(new[] { MonthCards.Super }, grant.endedCards);
        Assert.True(MonthCards.IsActive(MonthCards.Normal));
        Assert.Empty(ShopProducts.Grant(7, 1000).endedCards);
    }

    /// <summary>
    /// Reaching 30 claims ends the card and lowers the stored count: a normal card keeps 30 - 5 =
    /// 25, a super card 30 - 30 = 0.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 5)]
    [InlineData(true, 30, 30)]
    public void A_card_claimed_thirty_times_ends_before_its_date(bool super, int claims, int penalty)
    {
        using var f = new AdsFixture();
        var card = super ? MonthCards.Super : MonthCards.Normal;
        SetDay(f, 2027, 3, 1);
        MonthCards.Buy(card);
        // Claims on thirty days are not possible inside one month; the count is what ends it.
        Settings.SetInt(card.countKey, claims - 1);
        int before = f.Data.GetDiamond();
        Assert.True(MonthCards.Claim(card));

        Assert.Equal(super ? 200 : 50, f.Data.GetDiamond() - before);
        Assert.False(MonthCards.IsActive(card));
        Assert.Equal(claims - penalty, Settings.GetInt(card.countKey, 0));
    }

    /// <summary>
    /// Covers a date in the wrong order, plain text and, for null, a deleted key; in each case
    /// Check ends the card, no diamonds are paid and a log line says why.
    /// </summary>
    [Theory]
    [InlineData("31-2-2027")]
    [InlineData("soon")]
    [InlineData(null)]
    public void A_card_with_an_unreadable_end_date_counts_as_no_card(string? end)
    {
        using var f = new AdsFixture();
        SetDay(f, 2027, 3, 1);
        MonthCards.Buy(MonthCards.Normal);
        if (end == null) Settings.DeleteKey(PurchaseConfig.PUKAEND);
        else PurchaseConfig.SetPukaend(end);
        int before = f.Data.GetDiamond();

        MonthCards.Check();

        Assert.False(MonthCards.IsActive(MonthCards.Normal));
        Assert.False(MonthCards.Claim(MonthCards.Normal));
        Assert.Equal(before, f.Data.GetDiamond());
        Assert.True(f.Logged("unreadable end date"));
    }
}
