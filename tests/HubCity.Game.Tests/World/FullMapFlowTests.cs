/*
 * Plays a fully raised map for twenty minutes and then balances the passenger books of each stop.
 * PlatformFlows supplies the running totals; vehicles whose doors are still open supply the people
 * not yet booked as alighted or carried away. The two are joined by stop id, and a stop with no
 * such vehicle counts as 0.
 */
using HubCity.Nodesim;
using HubCity.Scenes;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World;

/// <summary>Twenty minutes of the fullest first map: every stop's books balance and nobody rides away unseen.</summary>
public sealed class FullMapFlowTests
{
    private readonly ITestOutputHelper output;

    public FullMapFlowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void In_twenty_minutes_of_a_full_map_every_rider_gets_off_and_every_boarder_is_carried_away()
    {
        // Levels go up before the scene loads; FillTheMap needs the loaded runtime and so comes
        // after.
        using var map = new MapFixture(before: _ => FullMapScenario.RaiseLevels());
        Assert.True(FullMapScenario.FillTheMap(map.Runtime));

        int places = HubCity.Data.Global.ParkCout(), mostParked = 0;
        for (int second = 0; second < 20 * 60; second++)
        {
            map.Runner.RunFor(1);
            mostParked = Math.Max(mostParked, map.Game.CarParkCount);
        }
        output.WriteLine($"car park: at most {mostParked} of {places} places taken");

        // Vehicles standing at their stops still hold riders getting off and passengers who boarded.
        var pendingRiders = new Dictionary<int, int>();
        var pendingBoarders = new Dictionary<int, int>();
        foreach (var entity in map.Manager.Transports)
        {
            var t = entity.transport;
            if (t == null || !t.isDoorOpen) continue;
            pendingRiders[t.ParentId] = pendingRiders.GetValueOrDefault(t.ParentId) + t.ridersStillAboard;
            // curPassenger includes riders who have not got off. With 12 aboard and 5 of them
            // riders, 5 are pending riders and 7 pending boarders.
            pendingBoarders[t.ParentId] = pendingBoarders.GetValueOrDefault(t.ParentId) + t.curPassenger - t.ridersStillAboard;
        }
        var flows = PlatformFlows.Current.All;
        foreach (var (id, flow) in flows) output.WriteLine($"stop {id}: {flow}");

        foreach (var (id, flow) in flows)
        {
            Assert.True(flow.RodeAway == 0, $"stop {id}: {flow.RodeAway} riders rode away without getting off ({flow})");
            // Everyone brought has either got off or is still aboard at an open door. If 50 came
            // and 45 got off, exactly 5 must be pending.
            Assert.True(flow.Brought == flow.Alighted + pendingRiders.GetValueOrDefault(id), $"stop {id}: riders lost ({flow})");
            Assert.True(flow.Boarded == flow.CarriedAway + pendingBoarders.GetValueOrDefault(id), $"stop {id}: boarders lost ({flow})");
        }
        // The lower bound shows that the car park was really used, the upper one that it was never
        // seen overfilled.
        Assert.InRange(mostParked, places / 2, places);
        // Every platform of the map and the shuttle were busy.
        foreach (int id in new[] { 1, 4, 6, 8, 11, 13, 17, 18, 19, 20, Hubworks.Objects.InitialSpawnPoint.ShuttleId })
            Assert.True(flows.ContainsKey(id) && flows[id].Boarded + flows[id].Brought > 0, $"stop {id} saw nobody");
    }
}
