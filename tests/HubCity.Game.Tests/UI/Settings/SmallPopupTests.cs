/*
 * Covers the rating popup, the toast and the debug popup, each in a headless game made by
 * ScreensFixture. The tests press controls or call handlers, then read the effect where it lands:
 * in a counting replacement for a native class, in the popup's view state, in the game data or in
 * the log. Timing matters throughout, since a popup leaves the shown list only after its closing
 * time has been run.
 */
using System.Numerics;
using HubCity.Engine.Mathematics;
using StoredSettings = HubCity.Engine.Storage.Settings;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Tasks;
using HubCity.Services.Bridge;
using HubCity.Services.Purchase;
using HubCity.UI.Settings;
using Xunit;

namespace HubCity.Game.Tests.UI.SettingsPopups;

public sealed class SmallPopupTests
{
    /// <summary>
    /// Stands behind the native bridge and counts store page requests. It answers true only for
    /// "openAppstore" and false for any other method, so unrelated calls never change the count.
    /// </summary>
    private sealed class StoreCalls : INativeClass
    {
        public int opened;

        public bool TryCall(string method, object?[] args, out object? result)
        {
            result = null;
            if (method != "openAppstore") return false;
            opened++;
            return true;
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Only_four_or_five_stars_open_the_store_page(int stars, bool opensStore)
    {
        using var f = new ScreensFixture();
        var store = new StoreCalls();
        // Must be registered before the confirm button is tapped, or the request would not reach
        // this counter.
        NativeBridgeManager.Register(NativeBridgeManager.AppUtils, store);
        var praise = PopupManager.Current.Show(Popup_Praise.PopupName)!.GetComponent<Popup_Praise>()!;
        f.Run(0.4f);

        // The rating images are zero-based, so four stars means tapping index 3. Zero stars taps
        // nothing and covers confirming without a choice.
        if (stars > 0) f.Tap(praise.ratings[stars - 1]);
        f.Tap(praise.DiamondBtn!);
        f.Run(0.4f);

        Assert.Equal(opensStore ? 1 : 0, store.opened);
        Assert.Null(PopupManager.Current.FindShown(Popup_Praise.PopupName));
        Assert.True(f.Runner.LogLines.Contains("rating click!" + stars));
    }

    [Fact]
    public void Choosing_five_stars_then_two_leaves_two_lit()
    {
        using var f = new ScreensFixture();
        var praise = PopupManager.Current.Show(Popup_Praise.PopupName)!.GetComponent<Popup_Praise>()!;
        f.Run(0.4f);

        // Choosing fewer stars must undo the higher choice. An alpha of 0 goes with a chosen star,
        // so two stars read as 0, 0, 1, 1, 1.
        f.Tap(praise.ratings[4]);
        f.Tap(praise.ratings[1]);

        Assert.Equal(2, praise.starCount);
        Assert.Equal(new[] { 0f, 0f, 1f, 1f, 1f }, praise.ratings.Select(r => r.color.a));
        Assert.False(string.IsNullOrEmpty(praise.DesText!.text));
    }

    [Fact]
    public void The_toast_stays_a_full_second_after_its_show_animation()
    {
        using var f = new ScreensFixture();
        var popup = PopupManager.Current.ShowNow(Toast.PopupName)!;
        popup.GetComponent<Toast>()!.OnShow("hello");
        Assert.Equal("hello", popup.GetComponent<Toast>()!.mText!.text);

        // The checks bracket the one second wait: still visible 0.9 seconds after the show
        // animation, leaving at 1.1, and gone from the shown list at 1.5.
        f.Run(popup.showDuration + 0.9f);
        Assert.Equal(ViewState.Visible, popup.state);
        f.Run(0.2f);
        Assert.False(popup.state == ViewState.Visible);
        f.Run(0.4f);
        Assert.Null(PopupManager.Current.FindShown(Toast.PopupName));
    }

    [Fact]
    public void The_debug_popup_exists_only_in_a_debug_start()
    {
        // This statement disposes the plain game at its end, so the debug game below starts with
        // the earlier one already closed.
        using (var plain = new ScreensFixture())
            Assert.Null(PopupManager.Current.FindTemplate(Popup_Debug.PopupName));

        using var f = new ScreensFixture(debug: true);
        Assert.NotNull(PopupManager.Current.FindTemplate(Popup_Debug.PopupName));
    }

    [Fact]
    public void Debug_subtractions_stop_at_zero_and_the_reset_clears_purchases()
    {
        using var f = new ScreensFixture(debug: true);
        var debug = PopupManager.Current.Show(Popup_Debug.PopupName)!.GetComponent<Popup_Debug>()!;
        // Both balances start above zero, so ending at exactly zero shows that the handlers took
        // something away and did not go negative.
        f.Data.SetMoney(new BigInteger(500));
        f.Data.SetDiamond(50);
        PurchaseConfig.SetNoAd();

        debug.onBtn7Click();
        debug.onBtn10Click();
        debug.onBtn13Click();

        Assert.Equal(BigInteger.Zero, f.Data.GetMoney());
        // The save data holds money as text, so the zero is checked there as well as through the
        // manager.
        Assert.Equal("0", f.Data.Domain.currency.money);
        Assert.Equal(0, f.Data.GetDiamond());
        Assert.Equal(0, PurchaseConfig.GetNoAd());
    }
}
