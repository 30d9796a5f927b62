/*
 * Plays the first map on the headless runner and checks how vehicles brake, wait, unload, board,
 * depart and lift off. Each test owns a MapFixture, whose constructor has already loaded the scene
 * and played one step. The bus tests mostly go through WaitForBusAtItsStop, then read or change
 * the returned bus's transport and step on. The two long tests instead step frame by frame and
 * sample the entity lists after each step.
 */
using Hubworks.Entities;
using Hubworks.VirtualAgents;

namespace HubCity.Game.Tests.World;

public sealed class BoardingTests
{
    /// <summary>
    /// Picks the first transport whose ParentId is 1 and keeps it through ??=, so later buses of
    /// that stop never replace it. If the wait runs out, the assertion inside fails the calling
    /// test.
    /// </summary>
    private static (TransportEntity bus, VirtualTransportAgent agent) WaitForBusAtItsStop(MapFixture map, Action<VirtualTransportAgent>? eachFrame = null)
    {
        TransportEntity? bus = null;
        Assert.True(map.Runner.RunUntil(() =>
        {
            bus ??= map.Manager.transportEntities.Values.FirstOrDefault(t => t.transport!.ParentId == 1);
            if (bus == null) return false;
            var agent = (VirtualTransportAgent)bus.agent!;
            // Runs before the arrival check, so the callback also sees the agent on the pass that
            // ends the wait.
            eachFrame?.Invoke(agent);
            // currentNode can name a node the agent is still heading for, so IsStop is needed as
            // well to know that the bus stands there.
            return agent.IsStop && agent.currentNode == agent.getOnTransportNode;
        }, 60 * 60));
        return (bus!, (VirtualTransportAgent)bus!.agent!);
    }

    [Fact]
    public void A_bus_brakes_no_lower_than_ten_before_its_stop_and_stands_still_there()
    {
        using var map = new MapFixture();
        float lowest = float.MaxValue;
        var (_, agent) = WaitForBusAtItsStop(map, a =>
        {
            // Only the approach is sampled. Once the arrival is handled the speed falls to 0,
            // which would spoil the minimum.
            if (a.isWillArrival && !a.m_handledDestinationReached) lowest = MathF.Min(lowest, a.speed);
        });
        // If no approach was sampled, lowest is still float.MaxValue and this range fails too.
        Assert.InRange(lowest, 10f, 14f);
        Assert.Equal(0f, agent.speed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_bus_leaves_its_stop_at_once_and_one_with_seats_waits(bool full)
    {
        using var map = new MapFixture();
        var (bus, agent) = WaitForBusAtItsStop(map);
        map.Runner.Step(30);   // the passengers who came with it get off first
        if (full) bus.transport!.curPassenger = bus.transport.maxPassenger;
        map.Runner.Step(5);
        // A changed currentNode means the bus was sent on, so one assertion serves both rows: true
        // demands a departure within the five steps, false demands none.
        Assert.Equal(full, agent.currentNode != agent.getOnTransportNode);
    }

    [Fact]
    public void Passengers_who_board_while_riders_get_off_stay_counted_aboard()
    {
        // Seats to spare, so the two who board do not fill the bus and send it off.
        using var map = new MapFixture(before: data => data.GetFacilityById(1).level_2 = 5);
        var (bus, _) = WaitForBusAtItsStop(map);
        var transport = bus.transport!;
        var books = HubCity.Nodesim.PlatformFlows.Current.For(1);
        // The boarding below must overlap with riders getting off, or the test would prove
        // nothing.
        Assert.True(transport.isAlighting);
        int boardedBefore = books.Boarded;

        Assert.True(transport.AddPassenger());
        Assert.True(transport.AddPassenger());
        Assert.True(map.Runner.RunUntil(() => !transport.isAlighting, 60 * 30));

        // The books run on from earlier boardings, hence the difference. It may exceed two,
        // because the map's own passengers can board during the wait.
        Assert.Equal(books.Boarded - boardedBefore, transport.curPassenger);
        Assert.True(transport.curPassenger >= 2);
    }

    [Fact]
    public void A_following_bus_heads_for_the_stop_only_from_the_bay_right_behind_it()
    {
        using var map = new MapFixture(before: data =>
        {
            var stop6 = data.GetFacilityById(6);
            stop6.UnLock();
            stop6.level_1 = 100;
        });
        var stop = map.Manager.nodeEntities.Values.Select(e => e.node!).Single(n => n.name == "BusStop6Stop");
        var bay = map.Manager.nodeEntities.Values.Select(e => e.node!).Single(n => n.name == "BusStop6Bay");
        float bayDistance = System.Numerics.Vector3.Distance(stop.position, bay.position);
        float farthest = 0;
        int busesStopped = 0;
        var seen = new HashSet<int>();

        for (int frame = 0; frame < 60 * 180; frame++)
        {
            map.Runner.Step();
            // These agents have the stop as their current target. One that took it from further
            // back than the bay would push farthest over the limit.
            foreach (var agent in stop.m_CurrentTargetedAgents)
                farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(agent.m_transform!.position, stop.position));
            foreach (var t in map.Manager.transportEntities.Values.Where(t => t.transport!.ParentId == 6))
                if (((VirtualTransportAgent)t.agent!).IsStop && seen.Add(t.id)) busesStopped++;
        }

        // Without several buses the distance check could pass on a farthest of 0.
        Assert.True(busesStopped >= 3, $"only {busesStopped} buses stopped");
        Assert.InRange(farthest, 0f, bayDistance + 1f);
    }

    [Fact]
    public void A_full_bus_refuses_more_passengers()
    {
        using var map = new MapFixture();
        var (bus, _) = WaitForBusAtItsStop(map);
        var transport = bus.transport!;
        // One seat is left: the first call takes it, the second is refused and leaves the count at
        // the maximum.
        transport.curPassenger = transport.maxPassenger - 1;
        Assert.True(transport.AddPassenger());
        Assert.False(transport.AddPassenger());
        Assert.Equal(transport.maxPassenger, transport.curPassenger);
    }

    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void Rockets_and_spaceships_lift_off_and_never_pile_up_on_their_pad(int id)
    {
        using var map = new MapFixture(before: data => data.GetFacilityById(id).UnLock());
        int launched = 0, mostOnThePad = 0;
        var seen = new HashSet<int>();   // entity ids: pooled vehicles come back with new ids
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            map.Runner.Step();
            var onPad = map.Manager.transportEntities.Values.Where(t => t.transport!.ParentId == id).ToList();
            mostOnThePad = Math.Max(mostOnThePad, onPad.Count(t => t.agent!.currentNode == ((VirtualTransportAgent)t.agent).getOnTransportNode));
            foreach (var t in onPad)
            {
                var agent = (VirtualTransportAgent)t.agent!;
                // seen counts a vehicle once, on the first frame its target is no longer the
                // boarding node.
                if (agent.currentNode != agent.getOnTransportNode && seen.Add(t.id)) launched++;
            }
        }
        Assert.True(launched >= 3, $"only {launched} lifted off");
        // The lower bound of 1 proves that a vehicle was seen on the pad at all.
        Assert.InRange(mostOnThePad, 1, 2);
    }
}
