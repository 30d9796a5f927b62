using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Presentation.Input;
using HubCity.Scenes;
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

    // Each small station with the unloading group and, for the vans and yachts, the family their looks belong to.
    public static TheoryData<int, TargetEnum, string?> Upgraded => new()
    {
        { 6, TargetEnum.BusCS1, SideStationTraffic.VanFamily },
        { 8, TargetEnum.PaOnTrain1, null },
        { 11, TargetEnum.PaOnTrain2, null },
        { 18, TargetEnum.BusCS2, SideStationTraffic.YachtFamily },
        { 19, TargetEnum.PaOnTrain3, null },
        { 20, TargetEnum.PaOnTrain4, null },
    };

    private const int Stage = 3;

    [Theory]
    [MemberData(nameof(Upgraded))]
    public void Seats_and_a_stage_bought_on_a_small_stations_page_change_its_next_vehicle(int id, TargetEnum unloading, string? family)
    {
        using var map = Open(id, 0);
        map.Data.AddMoney(BigInteger.Pow(10, 60), false, false);
        map.Runner.RunFor(1f);
        var (point, arrivals, watch) = Watch(map, unloading);
        var stop = (LinkGetOnNotify)map.Facility(id).TargetList.Single().GetComponent<LinkGetOnWaiting>()!.WaitingTarget!.LinkObject!;
        int seatsBefore = stop.LimitCount, arrivalsBefore = arrivals.spawnCountCache;
        Assert.Equal(Global.FacilitySeat(id), seatsBefore);

        // The player taps the station, buys every seat level and enough levels for its fourth stage.
        Touch3DColliderCenter.Dispatch(map.Facility(id).gameObject.GetComponentsInChildren<HubCity.Engine.Physics.BoxCollider>(true).Single().gameObject);
        map.Runner.RunFor(1f);
        var page = map.All<LvUpFacilityView>().Single().currentPage!;
        Assert.Equal(id, page.facilityId);
        for (int i = 1; i < Config.Facility_Max_Level2; i++) Press(map, page.lvUpItems[1]);
        while (map.Data.GetFacilityCurrentChildIdById(id).id < Stage) Press(map, page.lvUpItems[0]);
        map.Runner.RunFor(0.5f);

        int seats = Global.FacilitySeat(id);
        Assert.True(seats > seatsBefore, $"seats {seatsBefore} -> {seats}");
        Assert.Equal(seats, stop.LimitCount);
        int expected = StationArrivals.ArrivalsOf(seats, Stage);
        Assert.True(expected > arrivalsBefore, $"arrivals {arrivalsBefore} -> {expected}");
        Assert.Equal(expected, arrivals.spawnCountCache);

        // The vehicles that come after it bring the new number of people, in the new stage's look.
        int stops = 0;
        int counted = watch.Spawned.Count;
        string? lastLook = null;
        point.GetComponent<LinkSpawnAI>()!.RunAction.Add(() =>
        {
            stops++;
            if (stops == 1) counted = watch.Spawned.Count;
        });
        var unloader = (LinkSpawnAI)point.LinkObject!;
        while (stops < 3 && Time.time < 900f)
        {
            map.Runner.RunFor(0.25f);
            if (family != null && unloader.curAI != null) lastLook = PoolOf(unloader.curAI.gameObject);
        }
        while (arrivals.IsSpawning) map.Runner.RunFor(0.25f);
        Assert.True(stops == 3, $"{stops} vehicles by {Time.time} s");
        // Every unloading from the upgrade on lets off the new number.
        Assert.Equal(3 * expected, watch.Spawned.Count - counted);
        if (family != null) Assert.Equal(AIPoolBase.TemplatePath(family, Stage + 1), lastLook);
        else
        {
            var skins = map.Facility(id).aiPoolAutoPointList.Single().GetComponent<SkinManager>()!;
            Assert.Equal(SkinManager.LookOf(Stage, skins.SkinInterval), skins.curSkinIndex);
        }
    }

    private static void Press(SecondMapFixture map, FacilityLvUpItem row)
    {
        row.button!.Click();
        map.Runner.Step();
        map.Runner.Step();
    }

    private static string? PoolOf(SceneObject mover) =>
        KelPool.Instance.PooledObjects.FirstOrDefault(p => p.Value.Any(m => ReferenceEquals(m.poolObject, mover))).Key;
}
