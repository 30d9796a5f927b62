using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Logging;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class SideStationTests
{
    // Each small station: the group of its door, where a passenger is aboard, and the group its movers leave by (None: its vehicle keeps a timetable).
    // The last stage too, where the vans are the biggest and the helipad counts among the stands whose craft no longer fly in.
    // Whether the vehicle must stay level on its way (what hangs or floats) is the last column.
    public static TheoryData<int, int, TargetEnum, TargetEnum, bool> Stations => new()
    {
        { 6, 0, TargetEnum.BusJS5, TargetEnum.BusExit2, false },
        { 6, 4, TargetEnum.BusJS5, TargetEnum.BusExit2, false },
        { 8, 2, TargetEnum.OnTrain, TargetEnum.None, false },
        { 11, 0, TargetEnum.BusStationForManGetOn, TargetEnum.None, true },
        { 11, 4, TargetEnum.BusStationForManGetOn, TargetEnum.None, true },
        { 18, 0, TargetEnum.PaOnShip3, TargetEnum.PaOnShip4, false },
        { 19, 0, TargetEnum.BusCarCS1, TargetEnum.None, true },
        { 20, 0, TargetEnum.BusCarCS2, TargetEnum.None, true },
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void A_small_station_boards_passengers_who_pay_its_fare_and_its_vehicle_leaves_again_and_again(int id, int stage, TargetEnum door, TargetEnum exit, bool level)
    {
        using var map = new SecondMapFixture(data =>
        {
            for (int b = 1; b <= 3; b++) data.BuildNewBuildingById(b);
            SecondMapFixture.AtStage(data, id, stage);
        });
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        int aboard = 0, calls = 0;
        BigInteger fares = BigInteger.Zero;
        var paid = map.TallyPayments();
        // The head of the line pays as it is called to board, and is aboard at the door.
        var line = map.Facility(id).TargetList.Single();
        var fare = line.GetComponent<ActionEffectsMoney>()!;
        int called = 0;
        line.LinkObject!.NextAction.Add(() =>
        {
            called++;
            fares += fare.EarnMoney;
        });
        paths.GetTargetGroup(door)!.TargetList.Single().LinkObject!.RunAction.Add(() => aboard++);
        var timetabled = map.Facility(id).aiPoolAutoPointList.SingleOrDefault();
        if (exit != TargetEnum.None) paths.GetTargetGroup(exit)!.TargetList.Single().LinkObject!.RunAction.Add(() => calls++);
        var start = map.Data.curMoney;

        // A timetabled vehicle counts once each time it opens its doors at the stop.
        bool wasOpen = false;
        for (int s = 0; s < 4 * 480; s++)
        {
            map.Runner.RunFor(0.25f);
            if (timetabled == null) continue;
            if (level) Assert.True(Vector3.Transform(Vector3.UnitY, timetabled.transform.rotation).Y > 0.999f, $"tilted at {timetabled.transform.position}");
            bool open = timetabled.linkGetOnNotify!.IsReached;
            if (open && !wasOpen) calls++;
            wasOpen = open;
        }

        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
        if (timetabled != null)
        {
            // The vehicle wears its stage's look, and only that one.
            var skins = timetabled.GetComponent<SkinManager>()!;
            int look = SkinManager.LookOf(stage, skins.SkinInterval);
            var shown = Enumerable.Range(0, timetabled.transform.childCount).Where(i => timetabled.transform.GetChild(i).gameObject.activeSelf);
            Assert.Equal(new[] { look }, shown);
        }
        Assert.Equal(Global.FacilityPrice(id), fare.EarnMoney);
        Assert.True(aboard >= 10, $"passengers aboard: {aboard}");
        Assert.True(calls >= 5, $"vehicles that called: {calls}");
        Assert.Equal(called * Global.FacilityPrice(id), fares);
        Assert.InRange(called - aboard, 0, 8);
        Assert.Equal(start + paid(), map.Data.curMoney);
    }

    [Theory]
    [InlineData(6, TargetEnum.BusWait5)]
    [InlineData(18, TargetEnum.PaOnShip2)]
    public void A_van_or_yacht_has_left_its_stop_before_the_next_is_due_even_at_the_fastest_interval(int id, TargetEnum stop)
    {
        // A stop serves one vehicle at a time, so boarding must fit in the interval or the station falls behind its timetable.
        using var map = new SecondMapFixture(data =>
        {
            data.UnlockFacilityById(id);
            data.GetFacilityById(id).level_3 = HubCity.Data.Config.Level3Max(id);
        });
        map.Runner.RunFor(1f);
        var notify = (LinkGetOnNotify)KelPath.Instance.GetTargetGroup(stop)!.TargetList.Single().LinkObject!;
        Assert.True(notify.HoldsOneVehicle);
        // The time limit, the second before leaving, and a second for the last called passenger's walk to the door.
        Assert.True(notify.LimitTime + 2f < Global.FacilityInterval(id), $"boards {notify.LimitTime} s, comes every {Global.FacilityInterval(id)} s");
    }
}
