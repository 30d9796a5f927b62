/*
 * Checks what the offline popups pay after an absence and how they behave without an ad.
 * ReturnAfter pauses the game data, moves the clock, resumes, and hands back the popup that the
 * resume brought up. Its willAwardNum is half of the income for that time: collecting pays this
 * half, a fully watched ad pays it twice. The last two tests leave no ad loaded; the newer popup
 * then disables its button, while the older one answers with a toast.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Engine.UI;
using HubCity.UI.Rewards;
using StoredSettings = HubCity.Engine.Storage.Settings;

namespace HubCity.Game.Tests.UI.Rewards;

public sealed class OfflinePopupTests
{
    /// <summary>
    /// No frame runs between pause and resume, so the absence comes from the clock's jump alone.
    /// The short run afterwards lets the popup appear.
    /// </summary>
    private static Popup_Offlinenew ReturnAfter(PopupsFixture f, TimeSpan away)
    {
        f.Data.OnApplicationPause(true);
        f.Game.Clock.Advance(away);
        f.Data.OnApplicationPause(false);
        f.Run(0.1f);
        return f.Shown<Popup_Offlinenew>(Popup_Offlinenew.PopupName);
    }

    [Fact]
    public void After_an_absence_the_popup_offers_half_and_a_watched_ad_pays_the_whole_once()
    {
        using var f = new PopupsFixture(config: null);
        // An odd total shows that the half is rounded down and the ad pays twice that half: a ticket
        // machine at level 2 earns 595 a second, which makes the hub's income odd.
        f.Data.LvUpBuildingById(0, 0);
        const long away = 1001;
        // Guards the premise: with an even total, twice the half equals the whole and the rounding
        // would go unseen. A total of 7, for instance, gives a half of 3 and pays 6.
        Assert.True(Global.GetOfflineMoney(away) % 2 == 1, "the test wants an odd total");
        var popup = ReturnAfter(f, TimeSpan.FromSeconds(away));
        var half = Global.GetOfflineMoney(away) / 2;
        Assert.Equal(half, popup.willAwardNum);
        Assert.Equal(Global.serializeNumber(half), popup.offLineMoneyText!.text);
        var before = f.Data.GetMoney();

        var watch = PopupsFixture.ButtonAt(popup, "Panel/Body/AdGetButton");
        Assert.True(watch.interactable);
        watch.Click();
        f.WatchWholeAd();

        Assert.Equal(before + half * 2, f.Data.GetMoney());
        Assert.Null(PopupManager.Current.FindShown(Popup_Offlinenew.PopupName));
        Assert.False(HubCity.Core.Startup.LoadK.Instance!.isShowOffline);
        // Calls both ways of claiming directly on the popup that has already paid and gone; the
        // balance must not move again.
        popup.WatchSuccess(0);
        popup.Collect();
        Assert.Equal(before + half * 2, f.Data.GetMoney());
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_the_offer_stays_to_collect_once()
    {
        using var f = new PopupsFixture();
        var popup = ReturnAfter(f, TimeSpan.FromMinutes(20));
        var before = f.Data.GetMoney();

        PopupsFixture.ButtonAt(popup, "Panel/Body/AdGetButton").Click();
        f.CloseAdEarly();
        Assert.Equal(before, f.Data.GetMoney());
        Assert.NotNull(PopupManager.Current.FindShown(Popup_Offlinenew.PopupName));

        // Close and Collect are pressed with no frame in between, and together they pay the half
        // only once.
        PopupsFixture.ButtonAt(popup, "Panel/Close").Click();
        PopupsFixture.ButtonAt(popup, "Panel/Body/Collect").Click();
        Assert.Equal(before + popup.willAwardNum, f.Data.GetMoney());
        Assert.True(popup.willAwardNum > BigInteger.Zero);
    }

    [Fact]
    public void Without_a_loaded_ad_the_watch_button_is_off()
    {
        using var f = new PopupsFixture();
        // Set once the fixture is running with its first ad loaded, so that only the loads after
        // it fail.
        StoredSettings.SetInt(HubCity.Services.Desktop.DesktopSettingsKeys.AdLoadFails, 1);
        var popup = ReturnAfter(f, TimeSpan.FromMinutes(20));
        // Show the only loaded ad elsewhere, so none is left for the popup.
        f.Ads.ShowRewardAd(new NoCallback());
        f.WatchWholeAd();

        Assert.False(f.Ads.isRewardLoaded);
        Assert.False(PopupsFixture.ButtonAt(popup, "Panel/Body/AdGetButton").interactable);
    }

    /// <summary>
    /// Takes the outcome of an ad that is shown only to use it up, so the popup under test is not
    /// told about it.
    /// </summary>
    private sealed class NoCallback : HubCity.Services.Ads.RewardAdCallBack
    {
        public void WatchSuccess(int plf) { }

        public void WatchFailed(int opt, int errorCode, int plf) { }
    }

    [Theory]
    [InlineData("en", "The ad is still loading. Please try again later.")]
    [InlineData("ru", "Реклама ещё загружается. Попробуйте позже.")]
    public void Without_a_loaded_ad_the_older_offline_popup_says_so_in_the_players_language(string language, string expected)
    {
        // Load failure and language are both set in the hook that runs before the map starts, so
        // there is no first ad to use up as in the test above.
        using var map = new HubCity.Game.Tests.World.MapFixture(before: _ =>
        {
            StoredSettings.SetInt(HubCity.Services.Desktop.DesktopSettingsKeys.AdLoadFails, 1);
            HubCity.Data.Text.TextManager.instance.ChangeLanguage(language);
        });
        map.Runner.RunFor(1f);
        var popup = PopupManager.Current.Show(Popup_Offline.PopupName)!;
        map.Runner.RunFor(0.5f);

        // Called directly, so the test does not depend on whether the button can be clicked
        // without an ad.
        popup.GetComponent<Popup_Offline>()!.WatchAd();
        map.Runner.Step(2);

        var toast = PopupManager.Current.FindShown(HubCity.UI.Settings.Toast.PopupName)!.GetComponent<HubCity.UI.Settings.Toast>()!;
        Assert.Equal(expected, toast.mText!.text);
    }
}
