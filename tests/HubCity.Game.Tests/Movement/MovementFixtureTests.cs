/*
 * Plays the movement fixture scene headlessly for 300 simulated seconds and judges it by counted
 * events. The test loads the scene, steps it once so that its targets are registered, hooks
 * counters onto the links of exits, bays, ticket lines and bus seats, and only then lets time run.
 * The traffic thresholds are lower bounds, so small changes in timing don't break them. The money
 * check is exact and ties the balance to the number of customers served.
 */
using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Logging;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.Movement;

public class MovementFixtureTests
{
    [Fact]
    public void In_five_minutes_cars_park_and_leave_passengers_pay_and_board_and_buses_come_and_go()
    {
        var runner = TestGame.NewRunner(new RuntimeOptions { DataPath = TestGame.NewDataPath("hubcity-fixture-"), RandomSeed = 8 });
        try
        {
            TestGame.StartClock();
            GameDataManager.instance.Domain.guideStepId = -2;
            GameScenes.RegisterAll(runner.Runtime.Scenes);
            runner.Runtime.Scenes.LoadScene(MovementFixtureScene.Name);
            runner.Step();
            // No step runs between this reading and the hooks below, so the balance and the served
            // count start from the same moment.
            var startMoney = GameDataManager.instance.curMoney;
            int carsOut = 0, busesOut = 0, boarded = 0, served = 0, parked = 0, fetched = 0;
            var paths = KelPath.Instance;
            foreach (var exit in paths.GetTargetGroup(TargetEnum.CarExit)!.TargetList) exit.LinkObject!.RunAction.Add(() => carsOut++);
            foreach (var exit in paths.GetTargetGroup(TargetEnum.BusExit1)!.TargetList) exit.LinkObject!.RunAction.Add(() => busesOut++);
            paths.GetTargetGroup(TargetEnum.OnBus1)!.TargetList[0].LinkObject!.RunAction.Add(() => boarded++);
            foreach (var line in paths.GetTargetGroup(TargetEnum.Ticket)!.TargetList) line.LinkSelector!.NextAction.Add(() => served++);
            foreach (var back in paths.GetTargetGroup(TargetEnum.CarParkPD)!.TargetList) back.LinkObject!.RunAction.Add(() => fetched++);
            // The car park is an area holding one group per bay, hence the cast; the first point
            // of each group is the one counted.
            var area = (TargetAreaBase)paths.GetTargetGroup(TargetEnum.CarParkForCar)!;
            foreach (var bay in area.TargetGroupList) bay.TargetList[0].LinkObject!.RunAction.Add(() => parked++);

            runner.RunFor(300f);

            Assert.Empty(runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
            Assert.True(parked >= 8, $"cars parked: {parked}");
            Assert.True(fetched >= 3 && carsOut >= 3, $"drivers fetched {fetched} cars, {carsOut} left");
            Assert.True(served >= 15, $"served: {served}");
            Assert.True(busesOut >= 10, $"buses left: {busesOut}");
            Assert.True(boarded >= 15, $"boarded: {boarded}");
            // Each ticket paid ten on leaving the counter.
            Assert.Equal(startMoney + 10 * served, GameDataManager.instance.curMoney);
        }
        finally
        {
            // Ending the runner in the finally block means a failed assertion can't skip it.
            TestGame.End(runner);
        }
    }
}
