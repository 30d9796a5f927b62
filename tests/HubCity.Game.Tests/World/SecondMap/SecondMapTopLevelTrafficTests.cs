using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class SecondMapTopLevelTrafficTests
{
    [Fact]
    public void At_top_levels_coaches_ferries_and_cars_keep_leaving_and_never_pile_up()
    {
        // Every facility at its last stage and fastest speed: coaches are due every few seconds, sooner than a bay is free again.
        using var map = new SecondMapFixture(_ => FullMap2Scenario.RaiseLevels());
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        int carsOut = 0, coachesOut = 0, ferriesOut = 0;
        foreach (var exit in paths.GetTargetGroup(TargetEnum.CarExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => carsOut++);
        foreach (var exit in paths.GetTargetGroup(TargetEnum.BusExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => coachesOut++);
        for (int pier = 0; pier < 4; pier++)
            foreach (var exit in paths.GetTargetGroup(TargetEnum.ShipExit1 + pier)!.TargetList) exit.LinkObject!.RunAction.Add(() => ferriesOut++);

        int mostCoaches = 0, mostFerries = 0, mostCars = 0;
        for (int s = 0; s < 600; s += 10)
        {
            map.Runner.RunFor(10f);
            var movers = FullMap2Scenario.CountMovers();
            mostCoaches = Math.Max(mostCoaches, movers.GetValueOrDefault(AIEnum.Bus));
            mostFerries = Math.Max(mostFerries, movers.GetValueOrDefault(AIEnum.Ship));
            mostCars = Math.Max(mostCars, movers.GetValueOrDefault(AIEnum.Car));
        }

        // Four bays and four piers: one vehicle at each, at most one more on its way and a few leaving; the car park's bays and the road.
        Assert.True(mostCoaches <= 12 && mostFerries <= 12 && mostCars <= 90, $"at most {mostCoaches} coaches, {mostFerries} ferries, {mostCars} cars at once");
        Assert.True(coachesOut >= 40 && ferriesOut >= 20 && carsOut >= 40, $"left: {coachesOut} coaches, {ferriesOut} ferries, {carsOut} cars");
    }
}
