/*
 * Checks that the main screen's left column reacts to purchases arriving by three routes: a
 * product's own offer popup, a shop bundle and a store restore. OpenMap builds the column on top
 * of PopupsFixture, a route then marks products as owned, and the test looks at which column
 * buttons are still active.
 */
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Rewards;
using HubCity.Services.Desktop;
using HubCity.Services.Purchase;
using HubCity.UI.MainScreen;
using HubCity.UI.Shop;

namespace HubCity.Game.Tests.UI.Shop;

/// <summary>Whatever sells a lasting product, the main screen's left column stops advertising it at once.</summary>
public sealed class ShopBoughtSignalTests
{
    /// <summary>
    /// Builds the main screen and runs 0.3 seconds before reading the column's static instance. The
    /// caller owns the returned fixture and must dispose it, which the tests do with a
    /// discard-named using variable.
    /// </summary>
    private static (PopupsFixture f, MainMenuleftBTgroup column) OpenMap()
    {
        var f = new PopupsFixture();
        MainScreenScreens.Build(f.Ui);
        f.Run(0.3f);
        return (f, MainMenuleftBTgroup.instance!);
    }

    /// <summary>
    /// Accepts the pending store request, then runs briefly so the answer can travel to the column.
    /// </summary>
    private static void Confirm(PopupsFixture f)
    {
        f.Store.Confirm();
        f.Run(0.2f);
    }

    [Fact]
    public void The_super_gate_bought_from_its_own_offer_leaves_the_left_column()
    {
        var (f, column) = OpenMap();
        using var _ = f;
        Assert.True(column.SupergateBT!.gameObject.activeSelf);
        var popup = PopupManager.Current.Show("Popup_supergate")!;
        f.Run(0.3f);

        PopupsFixture.ButtonAt(popup, "Panel/Body/Offer17/Buy").Click();
        Confirm(f);

        Assert.False(column.SupergateBT.gameObject.activeSelf);
    }

    [Fact]
    public void A_bundle_from_the_shop_takes_every_product_it_holds_out_of_the_left_column()
    {
        var (f, column) = OpenMap();
        using var _ = f;
        var shop = Popup_shop.Open("supergate")!;
        f.Run(0.3f);

        // One purchase must clear two buttons, since this bundle includes both no ads and the
        // super gate.
        PopupsFixture.ButtonAt(shop, "Panel/Body/BG/supergate/TuHao/Buy").Click();
        Confirm(f);

        Assert.False(column.NOadBT!.gameObject.activeSelf);
        Assert.False(column.SupergateBT!.gameObject.activeSelf);
    }

    [Fact]
    public void A_restore_from_the_store_takes_what_it_gave_back_out_of_the_left_column()
    {
        var (f, column) = OpenMap();
        using var _ = f;
        Assert.True(column.NOadBT!.gameObject.activeSelf);
        // The store remembers an earlier purchase of "no ads" on this installation.
        Settings.SetString(DesktopSettingsKeys.StoreHistory, "0");

        // No buy button is pressed here; the ownership comes only from the history entry written
        // above.
        f.Store.ReplayHistory();
        f.Run(0.2f);

        Assert.Equal(1, PurchaseConfig.GetNoAd());
        Assert.False(column.NOadBT.gameObject.activeSelf);
    }
}
