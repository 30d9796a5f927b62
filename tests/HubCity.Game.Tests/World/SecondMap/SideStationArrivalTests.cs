using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Presentation.Input;
using HubCity.UI.FacilityUpgrade;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class SideStationArrivalTests
{
    // Each small station at a first and a later stage, with the group of the point where its vehicle lets its arrivals off.
    public static TheoryData<int, int, TargetEnum> Stations => new()
    {
        { 6, 0, TargetEnum.BusCS1 },
        { 6, 4, TargetEnum.BusCS1 },
        { 8, 2, TargetEnum.PaOnTrain1 },
        { 11, 0, TargetEnum.PaOnTrain2 },
        { 11, 4, TargetEnum.PaOnTrain2 },
        { 18, 0, TargetEnum.BusCS2 },
        { 18, 3, TargetEnum.BusCS2 },
        { 19, 1, TargetEnum.PaOnTrain3 },
        { 20, 0, TargetEnum.PaOnTrain4 },
        { 20, 3, TargetEnum.PaOnTrain4 },
    };

    /// <summary>One person let off: where and when, how far they got from there, and when they left the map.</summary>
    private sealed class Arrival(KelAILerp mover, Vector3 at, float time)
    {
        public KelAILerp Mover { get; } = mover;
        public Vector3 At { get; } = at;
        public float Time { get; } = time;
        public float Farthest;
        public float? GoneAt;
    }

    /// <summary>Follows every mover a spawner lets out, from the frame it appears until it leaves the map.</summary>
    private sealed class SpawnWatch : Component
    {
        public AIPoolBase? spawner;
        public readonly List<Arrival> Spawned = new();
        private int countBefore;

        protected override void Update()
        {
            foreach (var a in Spawned)
            {
                if (a.GoneAt != null) continue;
                if (!a.Mover.gameObject.activeInHierarchy) a.GoneAt = Time.time;
                else a.Farthest = MathF.Max(a.Farthest, Flat(a.Mover.transform.position - a.At));
            }
            // A spawner counts its request down by one as each mover steps out; an unloading starts it afresh.
            int left = spawner!.SpawnCount;
            bool stepped = left < countBefore;
            countBefore = left;
            if (!stepped) return;
            var now = spawner.curAI!;
            Spawned.Add(new Arrival(now, now.transform.position, Time.time));
        }
    }

    // Along the ground: a walker bobs as it goes.
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static SecondMapFixture Open(int id, int stage) => new(data =>
    {
        for (int b = 1; b <= 3; b++) data.BuildNewBuildingById(b);
        SecondMapFixture.AtStage(data, id, stage);
    });

    private static (TargetBase point, AIPoolBase arrivals, SpawnWatch watch) Watch(SecondMapFixture map, TargetEnum unloading)
    {
        var point = KelPath.Instance.GetTargetGroup(unloading)!.TargetList.Single();
        var arrivals = point.GetComponent<AIPoolBase>()!;
        var watch = map.Runtime.Scenes.activeScene.rootObjects[0].AddComponent<SpawnWatch>();
        watch.spawner = arrivals;
        return (point, arrivals, watch);
    }

    [Theory]
    [MemberData(nameof(Stations))]
    public void A_small_stations_vehicle_lets_off_arrivals_by_its_seats_and_stage_who_walk_away_and_leave_the_map(int id, int stage, TargetEnum unloading)
    {
        using var map = Open(id, stage);
        map.Runner.RunFor(1f);
        var (point, arrivals, watch) = Watch(map, unloading);
        int stops = 0;
        point.GetComponent<LinkSpawnAI>()!.RunAction.Add(() => stops++);
        int expected = StationArrivals.ArrivalsOf(Global.FacilitySeat(id), stage);
        Assert.Equal(expected, arrivals.spawnCountCache);
        var appearAt = arrivals.SpawnPoint?.transform.position ?? point.Position;

        map.Runner.RunFor(8 * 60f);
        // Let the last vehicle finish letting its people off.
        while (arrivals.IsSpawning) map.Runner.RunFor(0.25f);

        Assert.True(stops >= 4, $"vehicles that let people off: {stops}");
        Assert.True(stops * expected == watch.Spawned.Count, $"{stops} vehicles of {expected} let off {watch.Spawned.Count}");
        float end = Time.time;
        foreach (var a in watch.Spawned)
        {
            // They step off where the vehicle stands (or out of the hall's door below it) and walk away from it.
            Assert.True(Flat(a.At - appearAt) < 0.01f, $"appeared at {a.At}, not {appearAt}");
            if (a.GoneAt != null || end - a.Time > 10f) Assert.True(a.Farthest > 5f, $"got off at {a.At} and went no farther than {a.Farthest}");
        }
        // Nobody is left standing: everyone but the last vehicles' people has gone, in a parked car or on foot.
        Assert.Empty(watch.Spawned.Where(a => a.GoneAt == null && end - a.Time > 90f).Select(a => $"{a.Mover.AIState} at {a.Mover.transform.position}"));
        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
