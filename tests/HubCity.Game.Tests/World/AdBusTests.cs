/*
 * Checks the extra bus given by the ad offer, on a full map with an AdManager created before the
 * map loads. The spawn point's spawnMaxNum is the number of buses still to send: AddAdBus raises
 * it from 0 to 1, and it falls back to 0 when the bus leaves.
 */
using HubCity.Engine.Core;
using HubCity.Services.Ads;
using Hubworks.Objects;
using Xunit;

namespace HubCity.Game.Tests.World;

public sealed class AdBusTests
{
    [Fact]
    public void The_bus_offer_sends_exactly_one_extra_bus_to_the_first_platform()
    {
        AdManager? ads = null;
        using var map = new MapFixture(before: _ => ads = new SceneObject("AdManager").AddComponent<AdManager>());
        var spawn = ads!.ADBusSpawner;
        Assert.NotNull(spawn);
        Assert.Equal("AdBusSpawn", spawn!.gameObject.name);

        // Without the offer the extra spawn point stays idle.
        map.Runner.RunFor(120f);
        Assert.Equal(0, spawn.spawnMaxNum);
        int busesBefore = CountBusesFrom(map);

        ads.AddAdBus();
        Assert.Equal(1, spawn.spawnMaxNum);
        // The limit is in frames: 60 * 60 * 5 = 18000, or five minutes at 60 frames a second.
        Assert.True(map.Runner.RunUntil(() => spawn.spawnMaxNum == 0, 60 * 60 * 5), "the extra bus never left its spawn point");
        // At least one more, not exactly one, because regular buses with the same ParentId may
        // arrive meanwhile.
        Assert.True(CountBusesFrom(map) >= busesBefore + 1);

        // And only one: the spawn point waits again.
        map.Runner.RunFor(120f);
        Assert.Equal(0, spawn.spawnMaxNum);
    }

    private static int CountBusesFrom(MapFixture map) =>
        map.Manager.transportEntities.Values.Count(t => t.transport!.ParentId == 1);
}
