/*
 * Plays a modest new second map for thirty simulated minutes and checks that its traffic flows and
 * its money adds up. Counters are hooked onto the path targets' actions after a first second has
 * run, the balance is noted, and then the map advances one second at a time while parked cars and
 * the plane are sampled. At the end the log must hold no errors, each kind of traffic must reach a
 * minimum, and the balance must equal the starting money plus the income the hooks recorded.
 */
using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Engine.Logging;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class SecondMapRunTests
{
    [Fact]
    public void In_thirty_minutes_cars_park_and_leave_passengers_pass_every_building_and_a_shop_and_coaches_ferries_and_planes_load_and_leave()
    {
        // A new map as a player starts it: the first machine of security, ticket check and the washroom, the café, the first pier and the first stand.
        using var map = new SecondMapFixture(data =>
        {
            for (int b = 1; b <= 3; b++) data.BuildNewBuildingById(b);
            data.UnlockFacilityById(2);
            data.UnlockFacilityById(17);
            data.UnlockFacilityById(13);
        });
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        // The callbacks below capture these locals, so they keep counting while the loop runs.
        int carsOut = 0, coachesOut = 0, boarded = 0, parked = 0, fetched = 0, ferriesOut = 0, sailed = 0, flown = 0, landed = 0, planesOut = 0;
        var served = new Dictionary<TargetEnum, int>();
        BigInteger paid = BigInteger.Zero;
        foreach (var exit in paths.GetTargetGroup(TargetEnum.CarExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => carsOut++);
        foreach (var exit in paths.GetTargetGroup(TargetEnum.BusExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => coachesOut++);
        paths.GetTargetGroup(TargetEnum.BusJS1)!.TargetList[0].LinkObject!.RunAction.Add(() => boarded++);
        paths.GetTargetGroup(TargetEnum.ShipExit1)!.TargetList[0].LinkObject!.RunAction.Add(() => ferriesOut++);
        paths.GetTargetGroup(TargetEnum.OnShip1)!.TargetList[0].LinkObject!.RunAction.Add(() => sailed++);
        paths.GetTargetGroup(TargetEnum.PaOnAircraft1)!.TargetList[0].LinkObject!.RunAction.Add(() => flown++);
        paths.GetTargetGroup(TargetEnum.AircraftExit1)!.TargetList[0].LinkObject!.RunAction.Add(() => landed++);
        var plane = map.Facility(13).aiPoolAutoPointList.Single();
        foreach (var back in paths.GetTargetGroup(TargetEnum.CarParkPD)!.TargetList) back.LinkObject!.RunAction.Add(() => fetched++);
        // The car park is a group of groups, one per bay, so the cast is needed to reach each
        // bay's own target and its selector.
        foreach (var bay in ((TargetAreaBase)paths.GetTargetGroup(TargetEnum.CarParkForCar)!).TargetGroupList)
            bay.TargetList[0].LinkSelector!.RunAction.Add(() => parked++);
        foreach (var type in new[] { TargetEnum.Ticket, TargetEnum.Security, TargetEnum.JP, TargetEnum.Hamburg })
        {
            served[type] = 0;
            foreach (var line in paths.GetTargetGroup(type)!.TargetList)
            {
                var money = line.GetComponent<ActionEffectsMoney>()!;
                // EarnMoney is read at each service, not when the hook is added, so paid follows
                // the price in force at that moment.
                line.LinkSelector!.NextAction.Add(() =>
                {
                    served[type]++;
                    paid += money.EarnMoney;
                });
            }
        }
        // Washroom income must be in paid for the final balance to match, but its visits are not
        // put in served and so have no minimum.
        paths.GetTargetGroup(TargetEnum.WC)!.TargetList.ForEach(line =>
        {
            var money = line.GetComponent<ActionEffectsMoney>()!;
            line.LinkSelector!.NextAction.Add(() => paid += money.EarnMoney);
        });
        // Coach, ferry and plane passengers pay their fare as they leave the line for the door.
        BigInteger fares = BigInteger.Zero;
        foreach (var type in new[] { TargetEnum.Bus1, TargetEnum.ship1, TargetEnum.Aircraft1 })
        {
            foreach (var line in paths.GetTargetGroup(type)!.TargetList)
            {
                var money = line.GetComponent<ActionEffectsMoney>()!;
                line.GetComponent<LinkGetOnWaiting>()!.NextAction.Add(() => fares += money.EarnMoney);
            }
        }
        // Taken after the hooks are in place and with no time run in between, so the first
        // second's income is in this figure and not in paid or fares.
        var start = map.Data.curMoney;

        int mostParked = 0;
        bool planeWasHome = false;
        for (int s = 0; s < 1800; s++)
        {
            map.Runner.RunFor(1f);
            // A plane is back at its start from its take-off until its next landing.
            if (plane.reachDestroy && !planeWasHome) planesOut++;
            planeWasHome = plane.reachDestroy;
            int standing = GameManager.instance!.CarParkCount;
            // A new car park has its first level's five bays.
            Assert.InRange(standing, 0, HubCity.Data.Global.ParkCout());
            mostParked = Math.Max(mostParked, standing);
        }

        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.True(parked >= 10 && mostParked >= 2, $"cars parked: {parked}, at most {mostParked} at once");
        Assert.True(fetched >= 2 && carsOut >= 2, $"drivers fetched {fetched} cars, {carsOut} left");
        // The café needs only one sale, while the other three services need ten each.
        Assert.All(served, s => Assert.True(s.Value >= (s.Key == TargetEnum.Hamburg ? 1 : 10), $"{s.Key} served {s.Value}"));
        Assert.True(coachesOut >= 10 && boarded >= 10, $"coaches left: {coachesOut}, boarded: {boarded}");
        Assert.True(ferriesOut >= 5 && sailed >= 5, $"ferries left: {ferriesOut}, passengers aboard: {sailed}");
        Assert.True(landed >= 20 && planesOut >= 20 && flown >= 20, $"planes landed: {landed}, took off: {planesOut}, passengers aboard: {flown}");
        // Every coin came from a counter, building, shop or boarding fare, at the price its controller wrote.
        Assert.Equal(start + paid + fares, map.Data.curMoney);
        Assert.True(paid > 0);
        // A lower bound, because fares also holds ferry and plane income and is added when a
        // passenger leaves the line, before boarded counts them.
        Assert.True(fares >= Global.FacilityPrice(1) * boarded, $"fares {fares} for {boarded} coach passengers");
    }
}
