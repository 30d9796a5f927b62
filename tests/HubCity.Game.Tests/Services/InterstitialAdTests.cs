/*
 * Checks interstitial ads from the show call to the gift: who may see one, which callbacks the
 * caller gets, what gift follows and how failed loads are retried. The tests build an AdsFixture,
 * set static cooldowns in Config and NetworkUtil, and move game time on with f.Run, so what holds
 * at a given line depends on the seconds run so far. The gift is read back through an
 * InterRewardProbe attached to the popup template.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;
using HubCity.Services.Network;
using HubCity.Services.Purchase;

namespace HubCity.Game.Tests.Services;

public class InterstitialAdTests
{
    private static InterRewardProbe? ShownGift() => PopupManager.Current.visible?.GetComponent<InterRewardProbe>();

    private static AdsFixture WithGiftPopup(LoopbackReportServer? reports = null)
    {
        // The report host has to be in the settings before the ads come up, hence the hook;
        // without a server the hook stays null and no host is written.
        var f = new AdsFixture(beforeAds: reports == null ? null : () => Settings.SetString(DesktopSettingsKeys.ReportingHost, reports.Host));
        GameFixture.AddPopupTemplate(AdManager.InterRewardPopupName).gameObject.AddComponent<InterRewardProbe>();
        return f;
    }

    [Fact]
    public void The_first_interstitial_resets_both_cooldowns_and_gives_twenty_diamonds_a_moment_after_it_closed()
    {
        using var reports = new LoopbackReportServer();
        using var f = WithGiftPopup(reports);
        NetworkUtil.Pay_Inter_CD = 300;
        NetworkUtil.NotPay_Inter_CD = 90;
        Config.Pay_inter_CD = -1;
        Config.NotPay_inter_CD = -1;
        var caller = new RecordingInterCallback();
        Assert.True(f.Ads.GetInterIsLoaded());

        f.Ads.ShowInterstitialAd(caller);
        Assert.Equal((300, 90), (Config.Pay_inter_CD, Config.NotPay_inter_CD));
        f.Run(1f);
        Assert.Equal(new[] { "start" }, caller.Calls);
        // One second into the ad this close is ignored. The second CloseAd comes after 1 + 0.1 + 1
        // = 2.1 seconds and takes effect.
        f.Network.CloseAd();
        f.Run(0.1f);
        Assert.True(f.Network.isShowing, "an interstitial cannot be closed in its first two seconds");
        f.Run(1f);
        f.Network.ClickAd();
        f.Network.CloseAd();
        f.Run(0.1f);
        Assert.False(f.Network.isShowing);
        Assert.Equal(new[] { "start", "click", "success" }, caller.Calls);
        Assert.Null(ShownGift());

        f.Run(1.5f);
        Assert.Equal(new RewardObj(InterType.Diamond, 20, BigInteger.Zero), ShownGift()!.reward);
        // The report travels over a real socket, so this wait runs on real time instead of f.Run.
        Assert.True(RealTimeSteps.Until(f.Game.Runner, () => reports.Requests.Any(r => r.path == "/report/count/adv"
            && r.body.Contains("\"loc\":4,\"type\":4,\"opt\":1,\"errorCode\":0", StringComparison.Ordinal))), "the ad report");
        int before = f.Data.GetDiamond();
        AdManager.ClaimInterReward(ShownGift()!.reward!.Value);
        Assert.Equal(before + 20, f.Data.GetDiamond());
    }

    [Fact]
    public void A_later_interstitial_mostly_gives_ten_seconds_of_income_without_doubling()
    {
        using var f = WithGiftPopup();
        // With the first-time flag off the gift is drawn at random; the fixed seed makes the draw
        // repeatable, here a gold gift.
        f.Ads._isShowInterFirst = false;
        f.Game.Runtime.Random.Reseed(1);
        f.Ads.ShowInterstitialAd(new RecordingInterCallback());
        // Nothing closes the ad here, so these 6.8 seconds have to cover its whole run and the
        // pause before the gift popup.
        f.Run(5.2f + 1.6f);

        var income = f.Data.GetTotalEarnTotalPerS();
        Assert.True(income > 0);
        var gift = ShownGift()!.reward!.Value;
        Assert.Equal(new RewardObj(InterType.Gold, 0, income * 10), gift);

        // Doubling is switched on only for the claim: an income of 7 a second must still pay 70,
        // not 140.
        f.Ads.doubleSwitch = true;
        var before = f.Data.GetMoney();
        AdManager.ClaimInterReward(gift);
        Assert.Equal(before + income * 10, f.Data.GetMoney());
    }

    [Fact]
    public void A_player_without_ads_never_sees_an_interstitial()
    {
        using var f = new AdsFixture();
        // Both settings are needed: owning no-ads without the paying flag still lets the ad
        // through, as the last row of Who_may_see_an_interstitial shows.
        PurchaseConfig.SetNoAd();
        f.Data.Domain.isPayUser = true;
        Config.Pay_inter_CD = -1;
        var caller = new RecordingInterCallback();

        Assert.False(AdManager.CanShowInter());
        f.Ads.ShowInterstitialAd(caller);
        f.Run(6f);

        Assert.False(f.Network.isShowing);
        Assert.Empty(caller.Calls);
    }

    /// <summary>
    /// The paying flag picks the one cooldown that counts, and zero or less lets the ad through. A
    /// non-payer with 100 and 0 may see it, because the 100 belongs to payers and is ignored.
    /// </summary>
    [Theory]
    // paying, no-ads owned, paying cooldown, other cooldown → may show
    [InlineData(false, false, 100, 0, true)]
    [InlineData(false, false, -1, 1, false)]
    [InlineData(true, false, 0, 50, true)]
    [InlineData(true, false, 1, -1, false)]
    [InlineData(true, true, -1, -1, false)]
    [InlineData(false, true, 100, -1, true)]
    public void Who_may_see_an_interstitial(bool paying, bool noAd, int payCd, int notPayCd, bool expected)
    {
        using var f = new AdsFixture();
        f.Data.Domain.isPayUser = paying;
        if (noAd) PurchaseConfig.SetNoAd();
        Config.Pay_inter_CD = payCd;
        Config.NotPay_inter_CD = notPayCd;
        Assert.Equal(expected, AdManager.CanShowInter());
    }

    [Fact]
    public void Failed_interstitial_loads_are_retried_after_growing_waits()
    {
        using var f = new AdsFixture(loadsFail: true);
        // The first load has already failed while the fixture was built, so the count starts at 1.
        Assert.Equal(1, f.Ads.retryAttempt);
        f.Run(2.5f);
        Assert.Equal(2, f.Ads.retryAttempt);
        // The second wait is longer than the first: nothing new has happened 5.8 seconds in, and
        // the third failure comes by 6.8.
        f.Run(3.3f);
        Assert.Equal(2, f.Ads.retryAttempt);
        f.Run(1f);
        Assert.Equal(3, f.Ads.retryAttempt);

        // Once loads work again, the pending retry succeeds within 8.5 seconds and sets the count
        // back to 0.
        Settings.SetInt(DesktopSettingsKeys.AdLoadFails, 0);
        f.Run(8.5f);
        Assert.Equal(0, f.Ads.retryAttempt);
        Assert.True(f.Ads.GetInterIsLoaded());
    }
}
