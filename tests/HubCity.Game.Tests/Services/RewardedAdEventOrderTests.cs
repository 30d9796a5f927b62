/*
 * Checks that a rewarded ad gets one answer per show, however the network's events are ordered or
 * repeated. Each test gets its fixture and a hand-driven network from Scripted, starts a show with
 * a recording callback, raises events itself, and lets game time pass before it reads the recorded
 * answers.
 */
using HubCity.Services.Ads;

namespace HubCity.Game.Tests.Services;

public class RewardedAdEventOrderTests
{
    private static (AdsFixture f, ScriptedAdNetwork network) Scripted()
    {
        var network = new ScriptedAdNetwork();
        // Installed through the beforeAds hook, so the ads service meets this network from the
        // start.
        var f = new AdsFixture(beforeAds: () => AdSdk.Current = network);
        return (f, network);
    }

    [Fact]
    public void Repeated_reward_and_close_events_pay_once()
    {
        var (f, network) = Scripted();
        // A deconstructed tuple can't be declared with using, so this second variable makes sure
        // the fixture is disposed.
        using var _ = f;
        var caller = new RecordingRewardCallback();
        f.Ads.ShowRewardAd(caller);
        network.Reward();
        network.Reward();
        network.Hide();
        network.Hide();
        f.Run(1f);
        // These repeats come after the answer is out, unlike the doubled events above, which come
        // before it.
        network.Reward();
        network.Hide();
        f.Run(1f);

        Assert.Equal(new[] { "success 0" }, caller.Answers);
        Assert.Equal(1, AdManager.tempAdTimes);
        Assert.Equal("creative-1", f.Ads.rewardAdInfo.adsourceId);
        Assert.Equal("0.25", f.Ads.rewardAdInfo.publisherRevenue);
    }

    [Fact]
    public void A_stray_reward_before_the_show_does_not_pay_an_ad_closed_early()
    {
        var (f, network) = Scripted();
        using var _ = f;
        var caller = new RecordingRewardCallback();
        // If this reward were remembered, the Hide below would look like a watched ad and pay.
        network.Reward();
        f.Ads.ShowRewardAd(caller);
        network.Hide();
        f.Run(1f);
        Assert.Equal(new[] { "failed 2 0 0" }, caller.Answers);
    }

    [Fact]
    public void An_ad_that_cannot_be_shown_reaches_the_caller_as_a_display_failure()
    {
        var (f, network) = Scripted();
        using var _ = f;
        var caller = new RecordingRewardCallback();
        f.Ads.ShowRewardAd(caller);
        network.FailDisplay();
        network.Hide();
        f.Run(1f);
        // The middle number tells a display failure (10000) from an early close (0); the network's
        // own code, -1, isn't passed on.
        Assert.Equal(new[] { "failed 2 10000 0" }, caller.Answers);
        Assert.Equal(0, AdManager.tempAdTimes);

        // The next ad starts clean: no error code left over.
        var next = new RecordingRewardCallback();
        f.Ads.ShowRewardAd(next);
        network.Hide();
        f.Run(1f);
        Assert.Equal(new[] { "failed 2 0 0" }, next.Answers);
    }
}
