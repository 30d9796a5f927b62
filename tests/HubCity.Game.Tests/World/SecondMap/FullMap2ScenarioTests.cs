/*
 * Checks that the full-map benchmark scenario really produces the load it is meant to measure. The
 * map is raised to its heaviest state, BuildUp plays until the crowd is out, and the crowd must
 * still reach the minimum after another minute.
 */
using HubCity.Engine.Logging;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class FullMap2ScenarioTests
{
    [Fact]
    public void The_benchmarks_full_map_builds_up_a_crowd_of_at_least_five_hundred_that_holds_once_the_walkers_are_back_at_the_maps_own_rate()
    {
        using var map = new SecondMapFixture(_ => FullMap2Scenario.RaiseToTheHeaviest());
        var walkers = map.All<AIPoolAuto>().Single(p => p.SpawnType == AIEnum.Passenger);
        // Read before BuildUp, so the later comparison shows that the walkers' spawn time is back
        // at the map's own value when the build-up ends.
        float ownRate = walkers.SpawnTime;

        FullMap2Scenario.BuildUp(map.Runtime);
        Assert.True(FullMap2Scenario.Passengers() >= FullMap2Scenario.MinCrowd, FullMap2Scenario.Describe());
        Assert.Equal(ownRate, walkers.SpawnTime);
        // Every kind of vehicle is on the move.
        var movers = FullMap2Scenario.CountMovers();
        Assert.All(new[] { AIEnum.Car, AIEnum.Bus, AIEnum.Ship }, kind => Assert.True(movers.GetValueOrDefault(kind) > 0, $"no {kind} out: {FullMap2Scenario.Describe()}"));

        // The measuring plays about a minute: the crowd is still there at its end.
        map.Runner.RunFor(60f);
        Assert.True(FullMap2Scenario.Passengers() >= FullMap2Scenario.MinCrowd, FullMap2Scenario.Describe());
        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
