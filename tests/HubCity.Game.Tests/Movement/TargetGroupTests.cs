/*
 * Tests how groups, lines and areas hand out places to movers. A point group offers an empty point
 * and claims it, a line counts both those standing and those on their way, and an area picks one
 * of its groups by load. Many tests set IsEmpty and IsConnectFull by hand to create an exact
 * occupancy and then ask for the next target directly, without any mover walking. Others check how
 * groups are registered and how their names are read, mostly through the log.
 */
using HubCity.Scenes;
using Kelvo;
using static HubCity.Game.Tests.Movement.PathWorld;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Movement;

public class TargetGroupTests
{
    [Fact]
    public void Walkers_on_their_way_fill_a_line_but_only_standing_movers_take_its_seats()
    {
        TargetQueueBase line = null!;
        TargetGroup angry = null!;
        using var world = Load(w =>
        {
            angry = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.HallAngry);
            Points(angry, At(30, 30), At(32, 30));
            var hall = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Hall);
            hall.AngryTarget = angry;
            line = Line(hall, At(0, 0), TargetDirectionEnum.ZP, 5);
        });
        // Five chose the line; two of them arrived and stand, three are still walking.
        for (int i = 0; i < 5; i++) line.AddOrderCount();
        for (int i = 0; i < 2; i++)
        {
            var ai = world.Mover(At(0, 0));
            // The mover is put into the walking state and reported as arrived directly, which
            // gives the line an arrival without waiting for a walk.
            ai.AIState = AIStateEnum.ToTarget;
            line.OnReached(ai);
        }
        // Each arrival turns a reservation into a standing mover: 5 - 2 = 3 are still walking. Two
        // standing and three walking reach the limit of 5, so the line is full for newcomers,
        // though only two seats are really taken.
        Assert.Equal(3, line.OrderCount);
        Assert.True(line.IsFull);
        Assert.True(line.HasEmptyQueueSeat);
        for (int i = 0; i < 3; i++)
        {
            var ai = world.Mover(At(0, 0));
            ai.AIState = AIStateEnum.ToTarget;
            line.OnReached(ai);
        }
        Assert.Equal(5, line.AIQueue.Count);
        Assert.False(line.HasEmptyQueueSeat);
        // The sixth arrival finds no place: it goes to the angry group, and its reservation ends too.
        int before = line.OrderCount;
        // No reservation is made for this mover, so its arrival is checked by the difference to
        // the count before and not by a fixed number.
        var late = world.Mover(At(0, 0));
        late.AIState = AIStateEnum.ToTarget;
        line.OnReached(late);
        Assert.Equal(before - 1, line.OrderCount);
        Assert.Equal(5, line.AIQueue.Count);
        Assert.Equal(AIStateEnum.ToTarget, late.AIState);
        Assert.Same(angry, late.curTargetGroup);
        // The angry group goes onto a list of its own on the mover, apart from its normal route.
        Assert.Equal(new[] { TargetEnum.HallAngry }, late.AngryTargetGroupList);
    }

    [Theory]
    [InlineData(10, 7)]
    [InlineData(12, 7)]
    public void A_point_group_of_ten_or_more_takes_the_last_empty_point(int count, int expected)
    {
        TargetGroup group = null!;
        using var world = Load(w =>
        {
            group = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.CarParkForCar);
            for (int i = 0; i < count; i++) Point(group, At(i * 3, 0));
        });
        // All points are taken except 3 and 7. At both sizes the group must return 7, the last
        // free one, and not draw between the two.
        foreach (var t in group.TargetList) t.IsEmpty = false;
        group.TargetList[3].IsEmpty = true;
        group.TargetList[7].IsEmpty = true;
        var chosen = group.GetNextTarget();
        Assert.Same(group.TargetList[expected], chosen);
        // Asking for a target also claims it, so two movers can't be given the same point.
        Assert.False(chosen!.IsEmpty);
    }

    [Fact]
    public void A_point_group_of_nine_draws_among_empty_points_and_takes_a_marked_one_first()
    {
        TargetGroup group = null!;
        using var world = Load(w =>
        {
            group = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            for (int i = 0; i < 9; i++) Point(group, At(i * 3, 0));
        });
        var seen = new HashSet<int>();
        for (int draw = 0; draw < 40; draw++)
        {
            // Each request claims a point, so the occupancy has to be restored before the next
            // draw. Forty draws make it very unlikely that one of the two free points never comes
            // up.
            foreach (var t in group.TargetList) t.IsEmpty = false;
            group.TargetList[3].IsEmpty = true;
            group.TargetList[7].IsEmpty = true;
            seen.Add(group.TargetList.IndexOf(group.GetNextTarget()!));
        }
        Assert.Equal(new HashSet<int> { 3, 7 }, seen);
        for (int draw = 0; draw < 10; draw++)
        {
            foreach (var t in group.TargetList) t.IsEmpty = false;
            group.TargetList[3].IsEmpty = true;
            group.TargetList[7].IsEmpty = true;
            // A marked point was held for a mover by a gate further back, so it goes before the
            // draw. Ten repeats rule out that point 3 was only drawn by luck.
            group.TargetList[3].IsConnectFull = true;
            Assert.Same(group.TargetList[3], group.GetNextTarget());
        }
    }

    [Fact]
    public void A_held_single_point_gives_none_and_its_mover_asks_again_every_second()
    {
        TargetGroup shop = null!;
        using var world = Load(w =>
        {
            shop = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            Point(shop, At(10, 0));
        });
        // The only point is taken before the mover is sent, so its very first request fails.
        shop.TargetList[0].IsEmpty = false;
        var ai = world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.Equal(AIStateEnum.Waiting, ai.AIState);
        Assert.Null(ai.CurTarget);
        // The mover keeps its place in the route instead of skipping the group, so the next
        // request goes to the same shop.
        Assert.Equal(0, ai.curTargetGroupIndex);
    }

    /// <summary>
    /// Each row gives count and weight of the first group, count and weight of the second, and the
    /// index of the group that must be chosen. The load compared is the count divided by the
    /// weight.
    /// </summary>
    public static TheoryData<int, float, int, float, int> LoadCases => new()
    {
        // counts and weights of two groups, and which one the area takes
        { 2, 1f, 2, 3f, 1 },   // equal counts: the heavier weight wins
        { 2, 1f, 2, 1f, 0 },   // equal counts and weights: the earlier stays
        { 3, 1f, 4, 2f, 1 },   // 3 per unit against 2 per unit
        { 1, 0f, 5, 1f, 1 },   // weight 0 is 0.00001: one mover weighs 100000
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void An_area_sends_movers_to_the_least_load_per_weight(int countA, float weightA, int countB, float weightB, int expected)
    {
        TargetAreaMin area = null!;
        var groups = new TargetGroup[2];
        using var world = Load(w =>
        {
            area = TargetGroup<TargetAreaMin>(w.PathsObject, TargetEnum.TestArea);
            groups[0] = TargetGroup<TargetGroup>(area.gameObject, TargetEnum.TestStation1, weight: weightA);
            groups[1] = TargetGroup<TargetGroup>(area.gameObject, TargetEnum.TestStation2, weight: weightB);
            for (int g = 0; g < 2; g++)
            {
                for (int i = 0; i < 8; i++) Point(groups[g], At(g * 30 + i * 3, 0));
            }
        });
        // Taken points stand for movers; nobody has to walk for the load to count.
        for (int i = 0; i < countA; i++) groups[0].TargetList[i].IsEmpty = false;
        for (int i = 0; i < countB; i++) groups[1].TargetList[i].IsEmpty = false;
        // A weight of zero is stored as a tiny positive number, so the load can still be divided
        // by it. One mover then gives 1 / 0.00001 = 100000 against 5 / 1 = 5, and the second group
        // wins although it holds more movers.
        if (weightA == 0f) Assert.Equal(0.00001f, groups[0].Weight);
        Assert.Same(groups[expected], area.GetNextTargetGroup());
    }

    [Fact]
    public void A_line_stands_its_movers_from_the_head_out_along_its_direction()
    {
        TargetQueueBase line = null!;
        using var world = Load(w =>
        {
            var hall = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Hall);
            // The given position is the entry, at the tail of the line. With 11 places 2 units
            // apart towards -z the head is at 40 - 10 × 2 = 20, and place i stands at z = 20 + 2i.
            line = Line(hall, At(5, 40), TargetDirectionEnum.ZN, 5, interval: 2f, places: 11);
        });
        Assert.Equal(11, line.AIQueuePosList.Count);
        Assert.Equal(At(5, 20), line.AIQueuePosList[0]);
        Assert.Equal(At(5, 40), line.AIQueuePosList[10]);
        Assert.Equal(At(5, 22), line.AIQueuePosList[1]);
    }

    [Fact]
    public void An_area_without_groups_is_full_connect_full_and_link_full()
    {
        TargetAreaMin area = null!;
        using var world = Load(w => area = TargetGroup<TargetAreaMin>(w.PathsObject, TargetEnum.TestArea));
        // With nothing to offer, the area must count as full by each of these measures, so callers
        // that check first won't send a mover to it.
        Assert.True(area.IsFull);
        Assert.True(area.IsDepenOnConnectFull);
        Assert.True(area.IsLinkFullAndMark);
        Assert.Null(area.GetNextTarget());
        Assert.Equal(1, world.LogCount("has no usable group"));
        area.GetNextTarget();
        // The second request fails as well but adds no line, so movers that ask again and again
        // don't flood the log.
        Assert.Equal(1, world.LogCount("has no usable group"));
    }

    [Fact]
    public void A_must_pass_gate_admits_only_while_a_place_further_along_can_be_held()
    {
        TargetGroup gate = null!, seats = null!;
        using var world = Load(w =>
        {
            seats = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.OnBus1);
            Points(seats, At(20, 0), At(22, 0), At(24, 0));
            gate = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.BusStationForMan);
            Point(gate, At(0, 0));
            // The gate is tied to the seats: it may admit a mover only if it can mark a seat for
            // it.
            MustPass(gate, MustPassPhaseEnum.Start, true, seats);
        });
        seats.TargetList[0].IsEmpty = false;
        seats.TargetList[2].IsEmpty = false;
        // One seat free: it is marked for the mover, and the gate admits.
        var admitted = gate.GetNextTarget();
        Assert.NotNull(admitted);
        Assert.True(seats.TargetList[1].IsConnectFull);
        // The marked seat was the last free one, so the whole group now counts as held, although
        // the seat itself is still empty.
        Assert.True(seats.IsConnectFull);
        // The gate's own point was claimed by the first request. Freeing it leaves the seats as
        // the only possible reason for a refusal.
        gate.TargetList[0].IsEmpty = true;
        // The marked seat is now really taken, so none is left to hold.
        seats.TargetList[1].IsEmpty = false;
        Assert.Null(gate.GetNextTarget());
        Assert.True(gate.IsConnectFull);
    }

    [Fact]
    public void A_group_type_registered_twice_keeps_the_first_and_says_so()
    {
        TargetGroup first = null!;
        using var world = Load(w =>
        {
            first = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1, "ShopA");
            Point(first, At(0, 0));
            // The second group lies one level deeper, which shows that groups are found below
            // nested objects too and that the one registered first wins.
            var nested = MapBuilder.Group("Street", w.PathsObject);
            Point(TargetGroup<TargetGroup>(nested, TargetEnum.Shop1, "ShopB"), At(5, 0));
        });
        Assert.Same(first, KelPath.Instance.GetTargetGroup(TargetEnum.Shop1));
        Assert.Equal(1, world.LogCount("ERROR：InitTargetGroup() 重复包含路点组名称：Shop1"));
    }

    [Fact]
    public void Group_names_are_read_exactly_and_a_wrong_name_keeps_the_authored_type()
    {
        TargetGroup group = null!;
        using var world = Load(w =>
        {
            group = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Pizza);
            // The name differs from the enum member only in its first letter's case, which is
            // enough for it to be rejected.
            group.TargetName = "pizza";
        });
        Assert.Equal(TargetEnum.Pizza, group.TargetType);
        Assert.Equal(1, world.LogCount("Requested value 'pizza' was not found."));
        // Enum parsing in .NET also accepts numbers written as text, so a numeric name has to be
        // turned into None explicitly.
        Assert.Equal(TargetEnum.None, KelPath.StringToTargetEnum("127"));
        Assert.Equal(TargetEnum.Hamburg, KelPath.StringToTargetEnum("Hamburg"));
    }
}
