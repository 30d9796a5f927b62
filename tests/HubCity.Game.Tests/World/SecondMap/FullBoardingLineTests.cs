using HubCity.Engine.Logging;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class FullBoardingLineTests
{
    [Fact]
    public void With_no_coach_calling_the_full_bay_line_turns_newcomers_away_home_and_the_crowd_stops_growing()
    {
        // A new map with a machine in every hall, whose only boarding line is the first coach bay's.
        using var map = new SecondMapFixture(data =>
        {
            for (int b = 1; b <= 3; b++) data.BuildNewBuildingById(b);
        });
        // No coach ever calls: the bay's line fills and stays full.
        foreach (var coaches in map.Facility(1).aiPoolAutoRealList) coaches.SpawnCount = 0;
        var paths = KelPath.Instance;
        var line = (TargetQueueBase)paths.GetTargetGroup(TargetEnum.Bus1)!.TargetList[0];
        int home = 0;
        // The way home on foot west of the stations, where the coach bays send whoever they cannot take.
        foreach (var exit in paths.GetTargetGroup(TargetEnum.TrainExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => home++);
        var watch = new CrowdWatch(countLines: false);
        var passengers = new List<int>();
        for (int minute = 0; minute < 20; minute++)
        {
            watch.PlayMinute(map.Runner);
            passengers.Add(watch.Passengers);
        }

        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.Equal(line.LimitCount, line.AIQueue.Count);
        Assert.True(home >= 10, $"{home} turned away home");
        int early = passengers.Skip(5).Take(5).Max(), late = passengers.Skip(10).Max();
        Assert.True(late <= early * 1.15 + 5, $"passengers rose from at most {early} (minutes 6-10) to {late} (last 10 minutes): {string.Join(" ", passengers)}");
        Assert.True(watch.LongestStill <= 60f, $"a passenger outside a line stood {watch.LongestStill:0} s: {watch.LongestStillAt}");
    }
}
