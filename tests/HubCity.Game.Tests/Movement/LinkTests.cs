/*
 * Runs movers through small path worlds to check the links that act when a mover reaches a target
 * point: group selectors, boarding stops, transfers and speed changes. Counter and BusStop build
 * the two shared layouts, while the other tests lay out their own inside Load. A test typically
 * sends a mover, advances simulated time with RunFor or RunUntil, and reads the mover's state and
 * TargetGroupList. IsEmpty on a point serves both as a result and as an input: setting it to false
 * by hand makes a one-point group full, and setting it to true frees it again.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Game.Tests.Movement.PathWorld;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Movement;

public class LinkTests
{
    /// <summary>A counter (one point with a selector) whose customers go on to <c>Shop2</c> (one point), with an angry place.</summary>
    private static PathWorld Counter(out TargetPointBase counter, out LinkGroupSelector selector, out TargetPointBase next, out TargetPointBase angry,
        float serviceTime = 1f, bool waitWhileNoToGo = false)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once Load returns.
        TargetPointBase c = null!, n = null!, a = null!;
        LinkGroupSelector s = null!;
        var world = Load(w =>
        {
            var angryGroup = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.HallAngry);
            a = Point(angryGroup, At(0, 20));
            Link<LinkAutoGo>(a, 0.5f);
            var after = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop2);
            n = Point(after, At(20, 0));
            var shop = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            // Customers go to this group when the group after the counter has no free place,
            // unless the selector is told to wait.
            shop.AngryTarget = angryGroup;
            // This is what sends a customer on: a mover sent only to Shop1 gets Shop2 added to its
            // list when the selector picks from the groups named here.
            MustPass(shop, MustPassPhaseEnum.Middle, false, after);
            c = Point(shop, At(5, 0));
            s = Selector(c, serviceTime, waitWhileNoToGo);
        });
        counter = c;
        selector = s;
        next = n;
        angry = a;
        return world;
    }

    [Fact]
    public void A_selector_serves_for_its_time_over_its_time_scale_then_sends_its_customer_on()
    {
        using var world = Counter(out var counter, out var selector, out var next, out _, serviceTime: 3f);
        // The service time is divided by the scale, so 3 seconds at scale 2 take 1.5 seconds. The
        // upper bound of 1.55 below leaves room for the frame in which the end is noticed.
        selector.TimeScale = 2f;
        var ai = world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => selector.isReached, 5));
        float served = Time.time;
        Assert.False(ai.canMove);
        // The next group is already on the list when service starts, although the customer may not
        // move until it ends.
        Assert.Equal(new[] { TargetEnum.Shop1, TargetEnum.Shop2 }, ai.TargetGroupList);
        Assert.True(world.RunUntil(() => !selector.isReached, 5));
        Assert.InRange(Time.time - served, 1.5f, 1.55f);
        Assert.True(ai.canMove);
        Assert.Same(next, ai.CurTarget);
        // The counter is free again as soon as its customer has been sent on, ready for the next
        // one.
        Assert.True(counter.IsEmpty);
    }

    [Fact]
    public void A_customer_whose_next_group_is_full_goes_to_the_angry_place_first_then_on()
    {
        using var world = Counter(out var counter, out var selector, out var next, out var angry);
        // Shop2 has one point, so marking it taken makes the whole group full before the customer
        // reaches the counter.
        next.IsEmpty = false;
        int angryVisits = 0;
        angry.LinkObject!.RunAction.Add(() => angryVisits++);
        var ai = world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => ai.CurTarget == angry, 10));
        // The angry group is put in front of Shop2 and does not replace it, so the customer still
        // has its real goal after the detour.
        Assert.Equal(new[] { TargetEnum.Shop1, TargetEnum.HallAngry, TargetEnum.Shop2 }, ai.TargetGroupList);
        Assert.True(world.RunUntil(() => angryVisits == 1, 10));
        // Freed only after the angry visit has been counted, so the customer cannot skip the
        // detour.
        next.IsEmpty = true;
        Assert.True(world.RunUntil(() => ai.CurTarget == next && ai.reachedEndOfPath, 10));
    }

    [Fact]
    public void With_wait_while_no_to_go_the_customer_keeps_the_counter_and_asks_every_second()
    {
        using var world = Counter(out var counter, out _, out var next, out var angry, waitWhileNoToGo: true);
        next.IsEmpty = false;
        var ai = world.Send(At(0, 0), TargetEnum.Shop1);
        // Six seconds cover the walk, the one second of service and several refused requests,
        // after which the customer must still be holding the counter.
        world.RunFor(6f);
        Assert.Equal(AIStateEnum.Waiting, ai.AIState);
        Assert.False(counter.IsEmpty);
        next.IsEmpty = true;
        // The request is repeated every second, so 1.1 seconds are sure to include one after the
        // place is freed.
        world.RunFor(1.1f);
        Assert.Same(next, ai.CurTarget);
        Assert.True(counter.IsEmpty);
        Assert.True(angry.IsEmpty);
    }

    /// <summary>A stop, a line of passengers and a door; the vehicle is a car mover standing at the stop.</summary>
    private static PathWorld BusStop(int seats, float limitTime, out LinkGetOnNotify stop, out TargetQueueBase line, out TargetPointBase door)
    {
        LinkGetOnNotify s = null!;
        TargetQueueBase l = null!;
        TargetPointBase d = null!;
        var world = Load(w =>
        {
            var stops = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.BusStationForBus);
            var stopPoint = Point(stops, At(10, 10));
            var exit = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.BusExit1);
            Exit(Point(exit, At(40, 10)));
            d = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.OnBus1), At(10, 7));
            // The line has room for eight, more than any test sends, so nobody is turned away from
            // it.
            l = Line(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.BusStationForMan), At(0, 0), TargetDirectionEnum.XP, 8, 1f);
            s = Boarding(stopPoint, l, d, seats, limitTime);
        });
        stop = s;
        line = l;
        door = d;
        return world;
    }

    [Fact]
    public void A_stop_calls_only_as_many_passengers_as_seats_and_the_vehicle_leaves_when_the_last_is_aboard()
    {
        using var world = BusStop(4, 30f, out var stop, out var line, out var door);
        var riders = new List<KelAILerp>();
        for (int i = 0; i < 6; i++) riders.Add(world.Send(At(-10 - i, 0), TargetEnum.BusStationForMan));
        // The bus is sent only once all six stand waiting. Otherwise the number boarding would
        // depend on who had arrived by then. The message lists each rider's state and place in
        // case the line never settles.
        Assert.True(world.RunUntil(() => line.AIQueue.Count == 6 && line.AIQueue.All(a => a.AIState == AIStateEnum.Waiting), 20),
            string.Join("; ", riders.Select(r => $"{r.AIState} q{r.QueueIndex} at {r.transform.position} end {r.reachedEndOfPath}")) + " queue " + line.AIQueue.Count);
        var bus = world.Mover(At(-30, 10), Kelvo.AIEnum.Bus, TargetEnum.BusStationForBus, TargetEnum.BusExit1);
        bus.MoveToNextTarget(true);
        // The time is taken when the stop registers the bus, so the drive to it does not count
        // towards the boarding time.
        Assert.True(world.RunUntil(() => stop.IsReached, 5));
        float opened = Time.time;
        Assert.True(world.RunUntil(() => stop.curAI == null, 20));
        // Ten seconds is far below the limit of 30, so only a full bus can explain leaving this
        // early.
        Assert.True(Time.time - opened < 10f, "the bus left when full, not at its time limit");
        Assert.Equal(4, stop.CurCount);
        // Six waited and four seats were called, which leaves two in line.
        Assert.Equal(2, line.AIQueue.Count);
        Assert.Equal(TargetEnum.BusExit1, bus.curTargetGroup!.TargetType);
        // Running on after the departure shows that riders who boarded are switched off and that
        // the stop calls nobody else from the line.
        world.RunFor(2f);
        Assert.Equal(4, riders.Count(r => !r.gameObject.activeSelf));
        Assert.Equal(2, line.AIQueue.Count);
    }

    [Fact]
    public void A_vehicle_that_does_not_fill_leaves_one_second_after_its_time_limit()
    {
        // With ten seats and two passengers the bus can never fill, so only the time limit can
        // release it.
        using var world = BusStop(10, 5f, out var stop, out var line, out _);
        for (int i = 0; i < 2; i++) world.Send(At(-10 - i, 0), TargetEnum.BusStationForMan);
        Assert.True(world.RunUntil(() => line.AIQueue.Count == 2 && line.AIQueue.All(a => a.AIState == AIStateEnum.Waiting), 20));
        var bus = world.Mover(At(-30, 10), Kelvo.AIEnum.Bus, TargetEnum.BusStationForBus, TargetEnum.BusExit1);
        bus.MoveToNextTarget(true);
        Assert.True(world.RunUntil(() => stop.IsReached, 5));
        float opened = Time.time;
        Assert.True(world.RunUntil(() => stop.curAI == null, 20));
        // The limit of 5 seconds plus the extra one gives 6, with 0.05 either way for frame steps.
        Assert.InRange(Time.time - opened, 5.95f, 6.05f);
        Assert.Equal(2, stop.CurCount);
    }

    [Fact]
    public void A_scheduled_vehicle_released_by_the_time_limit_is_handed_the_time_left()
    {
        using var world = BusStop(10, 5f, out var stop, out _, out _);
        var train = new Timetable();
        stop.AIPointGetOnNotify = train;
        // No mover stands at the stop: the vehicle is known only through AIPointGetOnNotify, so
        // Run gets null.
        stop.Run(null);
        world.RunFor(7f);
        Assert.Single(train.Legs);
        // The limit has run out by the time the vehicle is released, so the time left is zero or
        // slightly below it, by no more than the overshoot of a frame.
        Assert.True(train.Legs[0] <= 0f && train.Legs[0] > -0.05f, $"handed {train.Legs[0]}");
    }

    /// <summary>
    /// Records each time left it is handed, so a test can check both the number of calls and their
    /// values.
    /// </summary>
    private sealed class Timetable : IScheduledVehicle
    {
        public List<float> Legs { get; } = new();

        public void MoveToNext(float restTime) => Legs.Add(restTime);
    }

    [Fact]
    public void A_transfer_with_a_busy_exit_retries_and_the_look_alike_keeps_the_look()
    {
        LinkTransferEnd end = null!;
        TargetPointBase entry = null!;
        using var world = Load(w =>
        {
            var after = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop2);
            Points(after, At(40, 40), At(42, 40));
            var exits = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.TestTransfer1);
            MustPass(exits, MustPassPhaseEnum.Middle, false, after);
            var exitPoint = Point(exits, At(30, 30));
            end = Link<LinkTransferEnd>(exitPoint, 0.5f);
            Spawner<AIPoolBase>(exitPoint.gameObject, Kelvo.AIEnum.Passenger, 0, 1f, 0f);
            var entries = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.TestTransfer0);
            MustPass(entries, MustPassPhaseEnum.Middle, false, exits);
            entry = Point(entries, At(5, 0));
            Link<LinkTransferStart>(entry);
        });
        var ai = world.Mover(At(0, 0), Kelvo.AIEnum.Passenger, TargetEnum.TestTransfer0);
        // An uncommon look set before the transfer: the template path further down is built from
        // this index, so the look-alike is found only if the index was carried over.
        ai.SkinIndex = 9;
        // The exit is blocked before the mover sets off, so its first attempt to transfer must
        // fail.
        exitsBusy(end);
        ai.MoveToNextTarget(true);
        Assert.True(world.RunUntil(() => ai.reachedEndOfPath, 5));
        world.RunFor(2.5f);
        Assert.True(ai.gameObject.activeSelf, "waits while the exit is busy");
        // Frees the exit by hand, both the point and the spawning flag. The mover gets no new
        // order, so the transfer that follows can only come from a repeated attempt.
        end.Target!.IsEmpty = true;
        end.IsSpawning = false;
        world.RunFor(2.5f);
        Assert.False(ai.gameObject.activeSelf);
        // Single fails unless there is exactly one active mover of this look, so a transfer that
        // spawned twice would be caught here.
        var made = KelPool.Instance.PooledObjects[AIPoolBase.TemplatePath(Kelvo.AIEnum.Passenger, 9)].Select(p => p.poolObject!).Single(o => o.activeSelf);
        Assert.Equal(9, made.GetComponent<KelAILerp>()!.SkinIndex);
        // The look-alike heads for the group after the exit, so the journey continues and does not
        // end at the transfer.
        Assert.Equal(TargetEnum.Shop2, made.GetComponent<KelAILerp>()!.curTargetGroup!.TargetType);

        static void exitsBusy(LinkTransferEnd e) => e.Target!.IsEmpty = false;
    }

    [Fact]
    public void A_speed_change_halves_the_speed_and_it_stays_on_the_pooled_mover()
    {
        using var world = Load(w =>
        {
            var slow = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.SpeedDown);
            Link<LinkSpeedChange>(Point(slow, At(5, 0))).SpeedScale = 0.5f;
            Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(30, 0));
        });
        var ai = world.Send(At(0, 0), TargetEnum.SpeedDown, TargetEnum.Shop1);
        float before = ai.speed;
        // The target turns to Shop1 only after the slow point has been reached, so the change of
        // speed has been applied by then.
        Assert.True(world.RunUntil(() => ai.curTargetGroup!.TargetType == TargetEnum.Shop1, 5));
        Assert.Equal(before / 2, ai.speed);
        // Switching the object off and on again imitates a trip through the pool; the halved speed
        // is not reset by it.
        ai.gameObject.SetActive(false);
        ai.gameObject.SetActive(true);
        Assert.Equal(before / 2, ai.speed);
    }

    /// <summary>
    /// The small line has a limit of 1 and a load of 1, so it is full; the large one has a load of
    /// 2. Without the preference the smaller load wins, giving Shop2. With it and a limit of 5,
    /// only Games has room and is chosen. With a limit of 2 both are full, so the choice falls back
    /// to the smaller load, Shop2 again.
    /// </summary>
    [Theory]
    [InlineData(false, 5, TargetEnum.Shop2)]
    [InlineData(true, 5, TargetEnum.Games)]
    [InlineData(true, 2, TargetEnum.Shop2)]
    public void A_selector_that_prefers_room_passes_over_a_full_line_with_fewer_people_unless_every_line_is_full(
        bool preferRoom, int gamesLimit, TargetEnum expected)
    {
        TargetQueueBase small = null!, large = null!;
        LinkGroupSelector selector = null!;
        using var world = Load(w =>
        {
            var smallGroup = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop2);
            small = Line(smallGroup, At(20, 0), TargetDirectionEnum.XP, 1);
            var largeGroup = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Games);
            large = Line(largeGroup, At(20, 10), TargetDirectionEnum.XP, gamesLimit);
            var counter = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            // The full line comes last, where the least load looks only at who is in it.
            MustPass(counter, MustPassPhaseEnum.Middle, false, largeGroup, smallGroup);
            selector = Selector(Point(counter, At(5, 0)), 1f);
            selector.PreferGroupsWithRoom = preferRoom;
        });
        // One walker on its way fills the small line; two are on their way to the large one.
        small.OrderCount = 1;
        large.OrderCount = 2;
        var ai = world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => selector.isReached, 5));
        // The first entry is the counter itself; the second is the group the selector has just
        // chosen.
        Assert.Equal(new[] { TargetEnum.Shop1, expected }, ai.TargetGroupList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_selector_that_shares_equal_loads_spreads_customers_over_every_empty_line_instead_of_the_first(bool share)
    {
        LinkGroupSelector selector = null!;
        var lines = new List<TargetGroup>();
        using var world = Load(w =>
        {
            foreach (var type in new[] { TargetEnum.Bus1, TargetEnum.Bus2, TargetEnum.Bus3 })
            {
                var group = TargetGroup<TargetGroup>(w.PathsObject, type);
                // The group joins the list only afterwards, so the count places the three lines at
                // 0, 5 and 10.
                Line(group, At(20, 5 * lines.Count), TargetDirectionEnum.XP, 5);
                lines.Add(group);
            }
            var counter = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            MustPass(counter, MustPassPhaseEnum.Middle, false, lines.ToArray());
            selector = Selector(Point(counter, At(5, 0)), 1f);
            selector.ShareEqualLoads = share;
        });
        // The lines stay empty: each choice meets the same three equal loads, as between two departures.
        var ai = world.Mover(At(0, 0), AIEnum.Passenger, TargetEnum.Shop1);
        var chosen = new Dictionary<TargetEnum, int>();
        for (int i = 0; i < 60; i++)
        {
            // Clearing the list makes entry 0 the choice of this round. No time passes between
            // rounds, so the mover never joins a line and the loads stay equal.
            ai.TargetGroupList.Clear();
            selector.RunWithoutBase(ai);
            chosen[ai.TargetGroupList[0]] = chosen.GetValueOrDefault(ai.TargetGroupList[0]) + 1;
        }
        // An even share of 60 choices among three lines is 20 each; the range of 10 to 40
        // tolerates an uneven spread but not a line that is left out. Without sharing, the tie
        // goes to the first group passed to MustPass, Bus1, all 60 times.
        if (share) Assert.All(lines, g => Assert.InRange(chosen.GetValueOrDefault(g.TargetType), 10, 40));
        else Assert.Equal(60, chosen.GetValueOrDefault(TargetEnum.Bus1));
    }
}

