/*
 * Plays the first track of the second map's train station, facility 4, and checks its cycle, its
 * interval and its looks. The cycle test samples the train while counters hooked to the unloading
 * and boarding points add up what happens. The interval test shows that a new value is held back
 * until a later arrival, and the last test ties the track's level to the train that is shown.
 */
using HubCity.Engine.Logging;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class ScheduledTrainTests
{
    [Fact]
    public void A_train_runs_in_lets_its_arrivals_off_boards_and_runs_off_then_waits_for_its_next_departure()
    {
        using var map = new SecondMapFixture(data =>
        {
            for (int b = 1; b <= 3; b++) data.BuildNewBuildingById(b);
            data.UnlockFacilityById(2);
            data.UnlockFacilityById(3);
            data.UnlockFacilityById(4);
        });
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        var train = map.Facility(4).aiPoolAutoPointList.Single();
        Assert.Equal(HubCity.Data.Global.FacilityInterval(4), train.IntervalTime + 0f, 0.01f);
        var home = train.transform.position;
        int unloads = 0, boardings = 0, aboard = 0, homes = 0;
        paths.GetTargetGroup(TargetEnum.TrainDownPa1)!.TargetList[0].LinkObject!.RunAction.Add(() => unloads++);
        var stop = paths.GetTargetGroup(TargetEnum.TrainWait1)!.TargetList[0];
        paths.GetTargetGroup(TargetEnum.OnTrain1)!.TargetList[0].LinkObject!.RunAction.Add(() => aboard++);
        bool wasMoving = false;
        // 2,400 samples of a quarter second make ten minutes. A return is counted at the first
        // sample that finds the train at rest after one that found it moving.
        for (int s = 0; s < 600 * 4; s++)
        {
            map.Runner.RunFor(0.25f);
            if (stop.LinkObject is LinkGetOnNotify { IsReached: true } && !wasMoving) boardings++;
            if (wasMoving && !train.isMoving)
            {
                homes++;
                Assert.Equal(home, train.transform.position);
            }
            wasMoving = train.isMoving;
        }

        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        // Ten minutes at a departure every 30 seconds or so: many full cycles, each ending back at the start.
        Assert.True(homes >= 8, $"cycles: {homes}");
        // A train still out at the end may already have unloaded, so unloads can exceed the
        // finished cycles.
        Assert.True(unloads >= homes, $"unloads {unloads} for {homes} cycles");
        Assert.True(aboard >= 10, $"passengers aboard: {aboard}");
    }

    [Fact]
    public void A_new_interval_set_while_the_train_is_out_waits_for_its_next_arrival()
    {
        using var map = new SecondMapFixture(data => data.UnlockFacilityById(4));
        map.Runner.RunFor(1f);
        var train = map.Facility(4).aiPoolAutoPointList.Single();
        float before = train.intervalTime;
        train.IntervalTime = before + 0.005f;   // within a hundredth of the running interval: nothing changes
        Assert.False(train.willRefreshInternal);
        train.IntervalTime = before + 30f;
        // Setting IntervalTime leaves the running intervalTime alone and raises
        // willRefreshInternal. The four minutes below give the train time to come in again, which
        // takes over the new value and clears the flag.
        Assert.Equal(before, train.intervalTime);
        Assert.True(train.willRefreshInternal);
        map.Runner.RunFor(240f);
        Assert.False(train.willRefreshInternal);
        Assert.Equal(before + 30f, train.intervalTime, 0.001f);
    }

    /// <summary>
    /// Each level is the first of its stage, so a stage picked one level too late would show the
    /// previous train.
    /// </summary>
    [Theory]
    [InlineData(1, "Train0")]
    [InlineData(10, "Train1")]
    [InlineData(50, "Train3")]
    [InlineData(100, "Train4")]
    public void Each_stage_of_a_track_runs_its_own_train(int level, string look)
    {
        using var map = new SecondMapFixture(data =>
        {
            data.UnlockFacilityById(4);
            data.GetFacilityById(4).level_1 = level;
        });
        map.Runner.RunFor(1f);
        var skins = map.Facility(4).aiPoolAutoPointList.Single().skinManager!;
        // Compares the whole list of active looks, so a second train showing at the same time
        // fails too.
        Assert.Equal(new[] { look }, skins.IndexSkinDic.Values.Where(l => l.activeSelf).Select(l => l.name));
    }
}
