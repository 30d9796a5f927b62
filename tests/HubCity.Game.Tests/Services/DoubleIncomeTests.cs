/*
 * Tests the rewards behind the ad manager: the double income boost with its diamond bonus, the
 * extra bus, and the one-time report of an ad milestone. AdsFixture supplies a small game with the
 * manager already running, and the tests call the reward methods directly or show a rewarded ad
 * and let time pass. Boost time and count live in the game data, not in the manager, which is why
 * a boost can outlast it.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Services.Ads;
using HubCity.Services.Desktop;
using HubCity.Services.Purchase;
using Hubworks.Objects;

namespace HubCity.Game.Tests.Services;

public class DoubleIncomeTests
{
    [Fact]
    public void Every_third_boost_gives_sixty_diamonds_and_the_boost_runs_out_on_its_own()
    {
        using var f = new AdsFixture();
        var gains = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            int before = f.Data.GetDiamond();
            f.Ads.AddDoubleEarn();
            gains.Add(f.Data.GetDiamond() - before);
        }
        Assert.Equal(new[] { 0, 0, 60, 0, 0, 60 }, gains);
        Assert.Equal(6, f.Data.Domain.doubleEarn.count);
        Assert.True(f.Ads.doubleSwitch);

        // Coarser frames keep the long run cheap. Six boosts of 180 seconds add up to 1080: the
        // switch must still be on after 1078 and off after 1081.
        f.Game.Runner.FrameTime = 0.25f;
        f.Run(6 * 180f - 2f);
        Assert.True(f.Ads.doubleSwitch);
        f.Run(3f);
        Assert.False(f.Ads.doubleSwitch);
        Assert.Equal(0f, f.Data.Domain.doubleEarn.time);
    }

    [Fact]
    public void The_bus_offer_releases_one_bus_from_the_maps_ad_bus_spawn_point_while_that_map_is_loaded()
    {
        using var f = new AdsFixture();
        var spawner = new SceneObject("AdBusSpawn").AddComponent<InitialSpawnPoint>();
        // Starts from zero so that the single released bus shows up as exactly 1.
        spawner.spawnMaxNum = 0;
        f.Ads.ADBusSpawner = spawner;
        f.Ads.AddAdBus();
        Assert.Equal(1, spawner.spawnMaxNum);

        // The ads outlive the map; once it is gone its spawn point is left alone.
        spawner.spawnMaxNum = 0;
        // The object leaves the scene, but the C# reference stays readable, so the unchanged value
        // can still be checked below.
        SceneObject.DestroyImmediate(spawner.gameObject);
        f.Ads.AddAdBus();
        Assert.Equal(0, spawner.spawnMaxNum);
        Assert.True(f.Logged("no ad bus spawn point on this map"));
    }

    [Fact]
    public void A_boost_saved_with_time_left_is_running_when_the_ads_start_again()
    {
        using var f = new AdsFixture();
        f.Ads.AddDoubleEarn();
        // The old manager goes first, so the new one can know of the boost only through the saved
        // data.
        SceneObject.DestroyImmediate(f.Ads.gameObject);
        var again = new SceneObject("AdManager2").AddComponent<AdManager>();
        Assert.True(again.doubleSwitch);
    }

    [Fact]
    public void The_ad_count_milestone_is_reported_once_per_installation()
    {
        using var f = new AdsFixture(beforeAds: () => Settings.SetInt(DesktopSettingsKeys.ReportAdTimes, 2));
        Assert.Equal(2, AdManager.reportNeedTimes);
        // Three ads against a milestone of 2: the third goes past it and must not report again.
        for (int i = 0; i < 3; i++)
        {
            f.Ads.ShowRewardAd(new RecordingRewardCallback());
            f.Run(6f);
        }
        Assert.Equal(3, AdManager.tempAdTimes);
        Assert.Equal(1, f.Game.Runner.LogLines.Count("ReportAdTimeEvent"));
        Assert.Equal(1, PurchaseConfig.GetReportTime());
    }
}
