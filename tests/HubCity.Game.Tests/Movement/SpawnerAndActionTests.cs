/*
 * Tests the spawners that send movers into the map and the actions that run at a counter: service
 * time, progress, income and upgrades. Spawner tests watch the pool's current mover, or count log
 * lines and exits, to see when movers appear and what they do. Counter tests send a real passenger
 * to a point and wait for its selector to be reached or released. Times are read from the
 * simulated clock, so results don't depend on how fast the machine runs.
 */
using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Game.Tests.Movement.PathWorld;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Movement;

public class SpawnerAndActionTests
{
    [Fact]
    public void A_request_spawns_after_its_delay_at_its_interval_and_finishes_after_the_last_wait()
    {
        AIPoolBase pool = null!;
        using var world = Load(w =>
        {
            Points(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(20, 0), At(22, 0), At(24, 0));
            // Three passengers, one second apart, after a delay of two seconds.
            pool = Spawner<AIPoolBase>(MapBuilder.Group("Door", w.World), AIEnum.Passenger, 3, 1f, 2f, TargetEnum.Shop1);
        });
        var spawns = new List<float>();
        float finished = -1;
        float start = Time.time;
        var last = pool.curAI;
        pool.Create(() => finished = Time.time - start);
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            world.Runner.Step();
            // The pool shows only its newest mover, so a change of reference marks a spawn.
            // Comparing on each frame is needed to miss none.
            if (!ReferenceEquals(pool.curAI, last))
            {
                spawns.Add(Time.time - start);
                last = pool.curAI;
            }
        }
        Assert.Equal(3, spawns.Count);
        Assert.Equal(2f, spawns[0], 1);
        Assert.Equal(3f, spawns[1], 1);
        Assert.Equal(4f, spawns[2], 1);
        // The callback waits one more interval after the last spawn: delay 2, spawns at 2, 3 and
        // 4, finished at about 5.
        Assert.InRange(finished, 4.95f, 5.1f);
        Assert.Equal(0, pool.SpawnCount);
        // The looks are read from the pooled copies, whose keys start with the path of the
        // passenger templates.
        Assert.All(KelPool.Instance.PooledObjects.Where(p => p.Key.StartsWith("PathFinder/Passenger", StringComparison.Ordinal)).SelectMany(p => p.Value),
            p => Assert.InRange(p.poolObject!.GetComponent<KelAILerp>()!.SkinIndex, 1, 12));
    }

    [Fact]
    public void An_automatic_spawner_pauses_with_its_countdown_while_every_fed_group_is_full()
    {
        AIPoolAuto pool = null!;
        TargetGroup bays = null!;
        using var world = Load(w =>
        {
            bays = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.CarParkForCar);
            Points(bays, At(20, 0), At(24, 0));
            pool = Spawner<AIPoolAuto>(MapBuilder.Group("Road", w.World), AIEnum.Car, -1, 1f, 0f, TargetEnum.CarParkForCar);
            pool.MonitorTargetGroupList.Add(bays);
            pool.ShowTimeDown = true;
        });
        // With no delay left, only the full bays can hold the spawner back.
        pool.DelayTime = 0f;
        foreach (var t in bays.TargetList) t.IsEmpty = false;
        float countdown = pool.CurTimeDown;
        var before = pool.curAI;
        // Three seconds are three times the interval, so a spawner that ignored the full group
        // would have sent cars by now. The countdown has to stand still too, and not merely
        // withhold its car.
        world.RunFor(3f);
        Assert.Same(before, pool.curAI);
        Assert.Equal(countdown, pool.CurTimeDown);
        // One free bay is enough to start the spawner again, and 1.1 s is just over one interval.
        bays.TargetList[0].IsEmpty = true;
        world.RunFor(1.1f);
        Assert.NotSame(before, pool.curAI);
        Assert.True(pool.CurTimeDown < countdown);
    }

    [Fact]
    public void A_machines_level_sets_its_income_line_and_service_time()
    {
        TargetQueueBase line = null!, single = null!;
        using var world = Load(w =>
        {
            var hall = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Security);
            line = Line(hall, At(0, 0), TargetDirectionEnum.ZP, 5);
            Selector(line, 1f);
            Progress(line, 1f);
            Income(line, 1);
            single = Line(hall, At(10, 0), TargetDirectionEnum.ZP, 5);
        });
        // The first argument decides the income and the second the length of the line and the
        // service time, as the checks below show.
        line.LvUpBuilding(1, 12);
        Assert.Equal(Global.BuildingPrice(1), line.GetComponent<ActionEffectsMoney>()!.EarnMoney);
        Assert.Equal(Global.BuildingQueueNum(12), line.LimitCount);
        // The service speed is a rate per minute, so a speed of 20 would give 3 seconds. Selector
        // and progress must get the same time, or the progress would end before or after the
        // service.
        float time = 60f / Global.BuildingServiceSpeed(12);
        Assert.Equal(time, line.LinkSelector!.DelayTime);
        Assert.Equal(time, line.GetComponent<ActionProgress>()!.ProgressTime);
        single.LvUpBuilding(4, 12);
        // The same second argument of 12 leaves this line, which has no selector or income, at a
        // limit of 1.
        Assert.Equal(1, single.LimitCount);
    }

    [Fact]
    public void The_cash_speed_boost_halfway_through_a_four_second_service_ends_it_after_three()
    {
        TargetPointBase counter = null!;
        LinkGroupSelector selector = null!;
        using var world = Load(w =>
        {
            // The boost is a flag on the GameManager instance, so the map needs one before the
            // flag can be set.
            new SceneObject("GameManager").AddComponent<GameManager>();
            var after = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop2);
            Point(after, At(20, 0));
            var shop = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            MustPass(shop, MustPassPhaseEnum.Middle, false, after);
            counter = Point(shop, At(5, 0));
            selector = Selector(counter, 4f);
            Progress(counter, 4f);
        });
        world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => selector.isReached, 5));
        float start = Time.time;
        var progress = counter.GetComponent<ActionProgress>()!;
        Assert.True(progress.isProgressing);
        world.RunFor(2f);
        GameManager.instance!.isCashSpeedUp = true;
        Assert.True(world.RunUntil(() => !selector.isReached, 5));
        // Two seconds pass at normal speed, which leaves two of the four. At double speed these
        // take one second, so the service ends at 2 + 1 = 3.
        Assert.InRange(Time.time - start, 2.95f, 3.05f);
        Assert.False(progress.isProgressing);
    }

    [Fact]
    public void A_counter_pays_each_customer_the_price_it_has_at_release_also_after_an_upgrade_changed_it()
    {
        TargetPointBase counter = null!;
        LinkGroupSelector selector = null!;
        using var world = Load(w =>
        {
            var after = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop2);
            // Two places behind the counter let the second customer be released even while the
            // first still holds one.
            Points(after, At(20, 0), At(20, 4));
            var shop = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            MustPass(shop, MustPassPhaseEnum.Middle, false, after);
            counter = Point(shop, At(5, 0));
            selector = Selector(counter, 0.5f);
            Income(counter, 7);
        });
        var data = HubCity.Data.Manager.GameDataManager.instance;
        var income = counter.GetComponent<ActionEffectsMoney>()!;
        // A price past 64 bits, as late upgrades reach.
        var upgraded = BigInteger.Parse("123456789012345678901234567", System.Globalization.CultureInfo.InvariantCulture);
        var paid = new List<BigInteger>();
        var before = data.curMoney;
        // Each entry is the change in balance since the previous release. This relies on the
        // payment being booked before NextAction runs; otherwise the first entry would be 0
        // instead of 7.
        selector.NextAction.Add(() =>
        {
            paid.Add(data.curMoney - before);
            before = data.curMoney;
        });
        world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => paid.Count == 1, 10));
        // The price changes only after the first customer has paid and before the second is sent,
        // so each payment can be matched to one price.
        income.EarnMoney = upgraded;
        world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => paid.Count == 2, 10));
        Assert.Equal(new[] { 7, upgraded }, paid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arrivals_with_no_car_to_fetch_walk_home_when_their_spawner_names_a_way_home_and_otherwise_ask_every_second(bool wayHome)
    {
        AIPoolBase arrivals = null!;
        int home = 0;
        using var world = Load(w =>
        {
            // A return point whose parking slot holds no car.
            var slot = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.CarParkLV1_1), At(30, 0));
            Link<LinkSpawnAIGetOn>(Point(TargetGroup<TargetPairGroup>(w.PathsObject, TargetEnum.CarParkPD), At(28, 0))).GetOnTarget = slot;
            Exit(Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.TrainExit1), At(-20, 0)), 0.3f).RunAction.Add(() => home++);
            arrivals = Spawner<AIPoolBase>(MapBuilder.Group("DropOff", w.World), AIEnum.Passenger, 2, 0.5f, 0f, TargetEnum.CarParkPD);
            // The way home is the only difference between the two cases.
            if (wayHome) arrivals.GiveUpTargetGroup = TargetEnum.TrainExit1;
        });
        arrivals.Create();
        world.RunFor(12f);
        // With a way home each asks once and leaves, the second as soon as the first has left the exit point.
        Assert.Equal(wayHome ? 2 : 0, home);
        // Each failed request for a car logs a line containing this mark, so the log count stands
        // for the number of requests. Two passengers asking once a second for 12 s make about 23,
        // hence the lower bound of 20 in the other case.
        if (wayHome) Assert.InRange(world.LogCount("==="), 2, 6);
        else Assert.True(world.LogCount("===") >= 20, $"asked {world.LogCount("===")} times");
    }
}
