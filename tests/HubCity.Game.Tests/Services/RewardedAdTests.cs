/*
 * Plays rewarded ads in game time and checks when, and whether, the caller is answered.
 * ShowRewardAd starts the break, f.Run moves time forward, and the recorded answers show the
 * outcome. The waits are chosen around a break of about five seconds followed by a short delay
 * before the reward, so changing either length means changing the waits too.
 */
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Services.Desktop;

namespace HubCity.Game.Tests.Services;

public class RewardedAdTests
{
    [Fact]
    public void A_watched_ad_pays_once_after_the_break_and_the_short_delay()
    {
        using var f = new AdsFixture();
        f.Data.Domain.timeLimited.id = 1;
        f.Ads.DoNotWatchTime = 500f;
        var caller = new RecordingRewardCallback();
        Assert.True(f.Ads.isRewardLoaded);

        f.Ads.ShowRewardAd(caller);
        f.Run(0.1f);
        Assert.True(f.Network.isShowing);
        Assert.NotNull(SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/SponsorBreak_Rewarded"));
        Assert.Equal(0f, AudioService.Current.masterVolume);

        // 4.6 s have passed here, so the break is still on. At 5.05 s it is gone but the caller is
        // still waiting, and by 5.35 s the answer must be in.
        f.Run(4.5f);
        Assert.Empty(caller.Answers);
        f.Run(0.45f);
        Assert.False(f.Network.isShowing);
        Assert.Empty(caller.Answers);
        f.Run(0.3f);
        Assert.Equal(new[] { "success 0" }, caller.Answers);
        // It was set to 500, so a value under 1 shows that the watched ad reset it.
        Assert.True(f.Ads.DoNotWatchTime < 1f);
        Assert.Equal(1, f.Data.Domain.timeLimited.value);
        Assert.Equal(1f, AudioService.Current.masterVolume);

        f.Run(10f);
        Assert.Single(caller.Answers);
        Assert.True(f.Ads.isRewardLoaded, "the next ad is loaded after one was shown");
    }

    [Fact]
    public void Closing_the_break_early_pays_nothing()
    {
        using var f = new AdsFixture();
        var caller = new RecordingRewardCallback();
        f.Ads.ShowRewardAd(caller);
        f.Run(2f);

        f.PressRewardedClose();
        // With the 2 s before the close this makes 8 s, longer than a full break, so a late reward
        // would show up in the answers.
        f.Run(6f);

        Assert.Equal(new[] { "failed 2 0 0" }, caller.Answers);
        Assert.Equal(0, f.Data.Domain.timeLimited.value);
    }

    [Fact]
    public void Without_a_loaded_ad_the_request_is_logged_and_nobody_is_called()
    {
        using var f = new AdsFixture(loadsFail: true);
        var caller = new RecordingRewardCallback();
        Assert.False(f.Ads.isRewardLoaded);

        f.Ads.ShowRewardAd(caller);
        f.Run(8f);

        Assert.Empty(caller.Answers);
        Assert.False(f.Network.isShowing);
        Assert.True(f.Logged("请先加载广告"));
    }

    [Fact]
    public void A_second_request_during_a_break_keeps_the_first_caller_and_answers_it_once()
    {
        using var f = new AdsFixture();
        var first = new RecordingRewardCallback();
        var second = new RecordingRewardCallback();
        f.Ads.ShowRewardAd(first);
        f.Run(1f);
        f.Ads.ShowRewardAd(second);
        // Seven seconds in all cover the first break and its delay, so the first caller must have
        // its answer by now.
        f.Run(6f);

        Assert.Equal(new[] { "success 0" }, first.Answers);
        Assert.Empty(second.Answers);
    }

    [Fact]
    public void The_game_keeps_running_under_the_break()
    {
        using var f = new AdsFixture();
        int before = Time.frameCount;
        float gameTime = Time.time;
        f.Ads.ShowRewardAd(new RecordingRewardCallback());
        f.Run(3f);
        Assert.True(f.Network.isShowing);
        // Three seconds at 60 frames a second are 180 frames; asking for 179 frames and 2.9 s
        // leaves a little room for rounding.
        Assert.True(Time.frameCount - before >= 179);
        Assert.True(Time.time - gameTime >= 2.9f);
    }
}
