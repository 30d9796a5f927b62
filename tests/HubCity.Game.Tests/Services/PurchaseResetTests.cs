/*
 * Compares the two purchase resets by which settings keys they touch. Owning fills four groups of
 * keys with known values, a test runs one reset, and the groups are then checked as a whole for
 * cleared or untouched. A key added to PurchaseConfig is covered only once it is listed in the
 * right group here.
 */
using HubCity.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Storage;
using HubCity.Services.Purchase;

namespace HubCity.Game.Tests.Services;

public class PurchaseResetTests
{
    /// <summary>
    /// Cleared by both resets.
    /// </summary>
    private static readonly string[] Flags =
    {
        PurchaseConfig.FIRST, PurchaseConfig.NO_AD, PurchaseConfig.SUPER_GATE, PurchaseConfig.MANAGER, PurchaseConfig.DISCOUNT_1,
        PurchaseConfig.DISCOUNT_2, PurchaseConfig.DIAMOND_BAG, PurchaseConfig.LIMITED_KILL, PurchaseConfig.TUHAO,
        PurchaseConfig.MONTH_CARD_SUPER, PurchaseConfig.MONTH_CARD_COMMON,
        PurchaseConfig.MONEY_1, PurchaseConfig.MONEY_2, PurchaseConfig.MONEY_3, PurchaseConfig.MONEY_4, PurchaseConfig.MONEY_5, PurchaseConfig.MONEY_6,
    };

    /// <summary>
    /// Cleared by the full reset only; the debug reset leaves these at 1.
    /// </summary>
    private static readonly string[] CardCounters =
    {
        PurchaseConfig.READYFIRST, PurchaseConfig.PUKA, PurchaseConfig.CHAOKA, PurchaseConfig.PUKAREADY, PurchaseConfig.CHAOKAREADY,
        PurchaseConfig.PUKACOUNT, PurchaseConfig.CHAOKACOUNT,
    };

    /// <summary>
    /// Kept by both resets.
    /// </summary>
    private static readonly string[] Marks = { PurchaseConfig.RESTORE, PurchaseConfig.AdReportTime };

    private static readonly string[] Dates = { PurchaseConfig.PUKADATE, PurchaseConfig.CHAOKADATE, PurchaseConfig.PUKAEND, PurchaseConfig.CHAOKAEND };

    /// <summary>
    /// Integer keys get 1 and dates a real day, so a cleared key can be told from an untouched one.
    /// </summary>
    private static AdsFixture Owning()
    {
        var f = new AdsFixture();
        foreach (var key in Flags.Concat(CardCounters).Concat(Marks)) Settings.SetInt(key, 1);
        foreach (var key in Dates) Settings.SetString(key, "2027-3-1");
        return f;
    }

    [Fact]
    public void A_full_reset_forgets_every_product_and_card_but_keeps_the_restore_and_ad_times_marks()
    {
        using var f = Owning();
        int signals = 0;
        // Subscribed after the fixture is set up, so only the signal sent by the reset is counted.
        MessageBus.Current.SubscribeSignal(MessageNames.ShopBought, () => signals++);

        PurchaseConfig.INITION();

        // The fallback of -1 makes a missing key fail: the reset has to store a zero, not delete
        // the key.
        Assert.All(Flags.Concat(CardCounters), key => Assert.Equal(0, Settings.GetInt(key, -1)));
        Assert.All(Marks, key => Assert.Equal(1, Settings.GetInt(key, -1)));
        Assert.All(Dates, key => Assert.Equal(PurchaseConfig.ResetDate, Settings.GetString(key, "")));
        Assert.Equal(1, signals);
    }

    [Fact]
    public void The_debug_reset_clears_the_product_flags_and_money_packs_only()
    {
        using var f = Owning();

        PurchaseConfig.SetAllZero();

        Assert.All(Flags, key => Assert.Equal(0, Settings.GetInt(key, -1)));
        Assert.All(CardCounters.Concat(Marks), key => Assert.Equal(1, Settings.GetInt(key, -1)));
        Assert.All(Dates, key => Assert.Equal("2027-3-1", Settings.GetString(key, "")));
    }
}
