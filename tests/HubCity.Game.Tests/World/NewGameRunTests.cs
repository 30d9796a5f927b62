/*
 * Plays thirty minutes of a new game in one run, checking the live counts after every frame and
 * the totals at the end. Handlers on the bus stop and the parking spaces are attached before the
 * loop and tally departures as it runs. The starting money is read before play as well, so that
 * the counters' takings can be compared with the gain.
 */
using System.Numerics;
using HubCity.Engine.Logging;
using HubCity.Nodesim;
using Hubworks.Objects;
using Hubworks.VirtualAgents;

namespace HubCity.Game.Tests.World;

public sealed class NewGameRunTests
{
    /// <summary>
    /// 60 frames a second for 60 seconds, 3600 in all.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;

    [Fact]
    public void Thirty_minutes_of_a_new_game_keep_the_hub_moving_and_the_books_straight()
    {
        using var map = new MapFixture();
        var manager = map.Manager;
        var game = map.Game;
        var counters = map.Runtime.Scenes.activeScene.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<Counter>(true)).ToList();
        var money0 = map.Data.GetMoney();
        var busStop = manager.nodeEntities.Values.Select(e => e.node!).Single(n => n.name == "BusStop1Stop");
        int busesLeftWithPassengers = 0, carsLeftSpaces = 0;
        // The passengers are read at the moment the bus leaves the node, while its load is still
        // known.
        busStop.agentLeft += a => { if (((VirtualTransportAgent)a).transportEntity!.transport!.curPassenger > 0) busesLeftWithPassengers++; };
        foreach (var space in manager.nodeEntities.Values.Select(e => e.node!).Where(n => n.name.StartsWith("Space", StringComparison.Ordinal)))
            space.agentLeft += _ => carsLeftSpaces++;
        int maxParked = 0, createdAt20 = 0;

        for (int frame = 1; frame <= 30 * FramesPerMinute; frame++)
        {
            map.Runner.Step();
            Assert.Equal(manager.passagerEntities.Count, game.personCount);
            // The shuttle counts as a car by isCar but is left out of CarCount, so it is filtered
            // out here too.
            Assert.Equal(manager.transportEntities.Values.Count(t => t.transport!.isCar && t.transport.ParentId != Transport.ShuttleId), game.CarCount);
            maxParked = Math.Max(maxParked, game.CarParkCount);
            // By frame 72,000 the pools should have grown to their working size; creations after
            // that are compared with this figure.
            if (frame == 20 * FramesPerMinute) createdAt20 = AgentObjects.Current.Created;
        }

        Assert.True(maxParked >= 3, $"at most {maxParked} cars were parked at once");
        Assert.True(carsLeftSpaces > 20, $"only {carsLeftSpaces} cars left their space");
        Assert.True(busesLeftWithPassengers > 20, $"only {busesLeftWithPassengers} buses left with passengers");
        for (int building = 0; building < 3; building++)
            Assert.True(counters.Where(c => !c.isFacility && c.facilityOrBuildingId == building).Sum(c => c.servedCount) > 100, $"building {building} served too few");
        Assert.True(counters.Where(c => c.isFacility && c.facilityOrBuildingId == 1).Sum(c => c.servedCount) > 100);
        var paid = counters.Aggregate(BigInteger.Zero, (sum, c) => sum + c.totalPaid);
        Assert.True(paid > 0);
        // Holds only while the counters are the sole source of money and nothing is spent during
        // the run.
        Assert.Equal(money0 + paid, map.Data.GetMoney());
        // The crowd may reach a new peak now and then; objects leaking out of the pools would add dozens.
        Assert.InRange(AgentObjects.Current.Created - createdAt20, 0, 2);
        Assert.DoesNotContain(map.Runner.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
