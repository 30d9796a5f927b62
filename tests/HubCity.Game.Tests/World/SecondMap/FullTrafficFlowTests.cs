using HubCity.Engine.Logging;
using HubCity.Scenes;
using Kelvo;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World.SecondMap;

public class FullTrafficFlowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_full_map_plays_half_an_hour_with_a_crowd_that_stops_growing_nobody_left_standing_and_every_coin_accounted_for()
    {
        // Every facility at its last stage and fastest speed: coaches, trains and aircraft let off more
        // arrivals than cars bring, and the counters send more passengers on than some lines can take.
        using var map = new SecondMapFixture(_ => FullMap2Scenario.RaiseLevels());
        map.Runner.RunFor(1f);
        var paid = map.TallyPayments();
        var start = map.Data.curMoney;
        // Every boarding line of the map, and how many board from it.
        var boarded = new Dictionary<TargetEnum, int>();
        foreach (var line in map.All<LinkGetOnWaiting>())
        {
            var type = line.Target!.Group!.TargetType;
            boarded[type] = 0;
            line.NextAction.Add(() => boarded[type]++);
        }
        var watch = new CrowdWatch();
        var movers = new List<int>();
        var pooled = new List<int>();
        // Everyone a vehicle lets off who would walk home without a car: the stations' arrivals.
        var arrivals = SpawnTally.Of(map, map.All<AIPoolBase>().Where(p => p.GiveUpTargetGroup != TargetEnum.None));
        int askedBefore = 0, askedLastMinutes = 0, arrivedBefore = 0, arrivedLastMinutes = 0;
        const int minutes = 35, lastMinutes = 10;
        for (int minute = 1; minute <= minutes; minute++)
        {
            watch.PlayMinute(map.Runner);
            movers.Add(CrowdWatch.Movers());
            pooled.Add(CrowdWatch.Pooled());
            // The pair group logs "===" each time an arrival finds no car to fetch.
            int asked = map.Runner.LogLines.Lines.Count(l => l.Message == "===");
            if (minute > minutes - lastMinutes)
            {
                askedLastMinutes += asked - askedBefore;
                arrivedLastMinutes += arrivals.Count - arrivedBefore;
            }
            askedBefore = asked;
            arrivedBefore = arrivals.Count;
        }
        output.WriteLine($"asks {askedLastMinutes} by {arrivedLastMinutes} arrivals; movers, minute by minute: {string.Join(" ", movers)}; pooled objects {string.Join(" ", pooled)}; longest standing {watch.LongestStill:0} s ({watch.LongestStillAt})");

        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        // The crowd of the last quarter hour is no larger than the one the map had built up after ten minutes.
        int early = movers.Skip(9).Take(10).Max(), late = movers.Skip(minutes - 15).Max();
        Assert.True(late <= early * 1.15 + 10, $"movers rose from at most {early} (minutes 10-19) to {late} (last 15 minutes)");
        // The pools hold what the busiest moment needed: after ten minutes they hardly grow any more, though
        // each of a dozen looks of passenger has a pool of its own.
        Assert.True(pooled[^1] <= pooled[9] * 1.04 + 5, $"pooled objects grew from {pooled[9]} after 10 minutes to {pooled[^1]}");
        // Nobody stands on one spot longer than a ferry's wait at the head of its line.
        Assert.True(watch.LongestStill <= 120f, $"a passenger stood {watch.LongestStill:0} s: {watch.LongestStillAt}");
        // Arrivals with no car ask once and walk home: no more asks than people let off, rather than one a second each.
        Assert.True(askedLastMinutes <= arrivedLastMinutes, $"{askedLastMinutes} asks for a car by {arrivedLastMinutes} arrivals in the last {lastMinutes} minutes");
        Assert.Equal(start + paid(), map.Data.curMoney);
        // Between departures most lines stand empty; every station still gets its share, the last bought too.
        Assert.True(boarded.Count >= 20, $"{boarded.Count} boarding lines");
        Assert.All(boarded, b => Assert.True(b.Value >= 60, $"{b.Key} boarded {b.Value} in {minutes} minutes"));
    }
}
