using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Engine.Logging;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class FuelStationTests
{
    [Fact]
    public void Cars_call_at_the_fuel_station_at_most_seven_on_their_way_fill_up_at_the_open_pumps_and_pay_its_price()
    {
        // Cars as fast as the station's second level lets them come, and two pumps open at its second stage.
        using var map = new SecondMapFixture(data =>
        {
            SecondMapFixture.AtStage(data, 15, 1);
            data.GetFacilityById(15).level_2 = 10;
        });
        map.Runner.RunFor(1f);
        var paths = KelPath.Instance;
        var line = paths.GetTargetGroup(TargetEnum.GasStation)!;
        var pumps = paths.GetTargetGroup(TargetEnum.GasStationPD)!;
        Assert.Equal(2, pumps.TargetList.Count);
        int filled = 0, left = 0, mostWaiting = 0, mostAtPumps = 0, mostComing = 0;
        var paid = map.TallyPayments();
        foreach (var pump in pumps.TargetList)
        {
            var money = pump.GetComponent<ActionEffectsMoney>()!;
            Assert.Equal(Global.FacilityPrice(15), money.EarnMoney);
            Assert.Equal(Global.FacilityInterval(15), pump.LinkSelector!.DelayTime);
            pump.LinkSelector.NextAction.Add(() => filled++);
        }
        paths.GetTargetGroup(TargetEnum.GasStationExit)!.TargetList.Single().LinkObject!.RunAction.Add(() => left++);
        var start = map.Data.curMoney;

        for (int s = 0; s < 4 * 600; s++)
        {
            map.Runner.RunFor(0.25f);
            mostWaiting = Math.Max(mostWaiting, line.TotalAICount);
            mostAtPumps = Math.Max(mostAtPumps, GameManager.instance!.CarJiaYouCount);
            mostComing = Math.Max(mostComing, CarsComing());
        }

        // The pumps are the bottleneck, so the line fills to its limit and holds it.
        Assert.Equal(FuelStationTraffic.Admitted, mostWaiting);
        // Counted car by car, not by the line's own tally: no more are ever heading for the pumps.
        Assert.InRange(mostComing, 1, FuelStationTraffic.Admitted);
        Assert.InRange(mostAtPumps, 1, 2);
        // Both pumps busy all the time: nearly their whole capacity over the ten minutes.
        double capacity = 2 * 600 / Global.FacilityInterval(15);
        Assert.True(filled >= 0.8 * capacity && left >= filled - 2, $"filled up {filled} of {capacity:0}, drove on {left}");
        Assert.Equal(start + paid(), map.Data.curMoney);
        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }

    // Cars out on the map whose next stop is still the forecourt: on their way to it, or waiting in it.
    private static int CarsComing() => KelPool.Instance.PooledObjects.Values.SelectMany(l => l)
        .Select(m => m.poolObject).Where(o => o is { activeInHierarchy: true })
        .Select(o => o!.GetComponent<KelAILerp>())
        .Count(a => a is { AIEnum: AIEnum.Car } && a.TargetGroupList.Count > 0 && a.TargetGroupList[0] == TargetEnum.GasStation
            && (a.curTargetGroup == null || a.curTargetGroup.TargetType == TargetEnum.GasStation));
}
