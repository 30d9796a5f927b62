/*
 * Checks how selectors choose the next node for an agent, and how capacity, waits, weights and
 * visit history bear on that choice. Each test builds a small graph in the same order: nodes
 * first, then links, then InitAll, and only then requests to a selector or node. Heading adds one
 * agent on its way to a node, which is how the tests fill a line without moving anybody. Only the
 * wait test advances simulated time; the others get their answers from direct calls.
 */
using HubCity.Engine.Hosting;
using Hubworks.VirtualAgents;
using Hubworks.VirtualNodes;
using Hubworks.VirtualNodeSelectors;
using static HubCity.Game.Tests.World.MirrorGraph;

namespace HubCity.Game.Tests.World;

public sealed class RoutingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// runner, and Dispose ends it before time or state can carry over to another.
    /// </summary>
    private readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Fixed_selector_releases_in_rotation_starting_with_the_second_link()
    {
        var a = Node("A");
        var b = Node("B");
        var c = Node("C");
        var selector = new VirtualFixedNodeSelector();
        var hub = Node("Hub", selector);
        Link(hub, a, b, c);
        InitAll(a, b, c, hub);
        var agent = new VirtualAgent();
        // The query is lazy: the five requests are made while Assert.Equal enumerates it.
        // Enumerating it a second time would carry the rotation on instead of repeating these
        // picks.
        var picks = Enumerable.Range(0, 5).Select(_ => selector.GetNextNode(agent)!.name);
        Assert.Equal(new[] { "B", "C", "A", "B", "C" }, picks);
    }

    [Fact]
    public void Fixed_selector_wait_is_shared_and_lets_one_agent_go_per_period()
    {
        var a = Node("A");
        var selector = new VirtualFixedNodeSelector { timeToWait = 1 };
        var hub = Node("Hub", selector);
        Link(hub, a);
        InitAll(a, hub);
        runner.Step();
        var first = new VirtualAgent();
        var second = new VirtualAgent();
        Assert.Null(selector.GetNextNode(first));   // starts the wait
        runner.RunFor(0.5f);
        Assert.Null(selector.GetNextNode(second));  // the same wait, still running
        // Together with the 0.5 s before, 1.1 s have passed since the first agent's request, just
        // over the wait of 1. The second agent gets through although the first one started the
        // wait, so the wait belongs to the selector and not to an agent.
        runner.RunFor(0.6f);
        Assert.Same(a, selector.GetNextNode(second));
        Assert.Null(selector.GetNextNode(first));   // the next request starts a new wait
    }

    [Fact]
    public void Random_selector_without_wait_answers_every_request()
    {
        var a = Node("A");
        var selector = new VirtualRandomNodeSelector();
        var hub = Node("Hub", selector);
        Link(hub, a);
        InitAll(a, hub);
        var agent = new VirtualAgent();
        for (int i = 0; i < 5; i++) Assert.Same(a, selector.GetNextNode(agent));
    }

    [Fact]
    public void Minimum_selector_takes_the_emptiest_line_and_keeps_the_earlier_on_ties()
    {
        var a = Node("A", breakLine: true);
        var b = Node("B", breakLine: true);
        var c = Node("C", breakLine: true);
        var selector = new VirtualMinimunTargetedAgentsNodeSelector();
        var hub = Node("Hub", selector);
        Link(hub, a, b, c);
        InitAll(a, b, c, hub);
        // Agents heading for A, B and C are now 1, 0, 0, so B wins its tie with C. Two more for B
        // make it 1, 2, 0 and C is emptiest; one for C makes it 1, 2, 1 and A wins the tie as the
        // earlier link.
        Heading(a);
        var agent = new VirtualAgent();
        Assert.Same(b, selector.GetNextNode(agent));
        Heading(b);
        Heading(b);
        Assert.Same(c, selector.GetNextNode(agent));
        Heading(c);
        Assert.Same(a, selector.GetNextNode(agent));
    }

    [Theory]
    [InlineData(0, 5, true)]   // no capacity: never full
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    public void A_break_line_skips_lines_that_are_full(int capacity, int heading, bool offered)
    {
        var end = Node("End", breakLine: true, agentCount: capacity);
        var selector = new VirtualFixedNodeSelector();
        var hub = Node("Hub", selector, breakLine: true);
        Link(hub, end);
        InitAll(end, hub);
        for (int i = 0; i < heading; i++) Heading(end);
        // Null means there is nothing to offer. Two agents heading for three places leave room,
        // three for three do not, and five still pass when the capacity is 0.
        Assert.Equal(offered, selector.GetLinkedNodeData(null) != null);
    }

    [Fact]
    public void A_node_inside_a_line_caps_the_agents_heading_for_it()
    {
        var end = Node("End", breakLine: true);
        // The end of the line has no capacity of its own, so the single place of this inner node
        // is the only limit: one agent heading for it makes the hub's selector return null.
        var inner = Node("Inner", new VirtualFixedNodeSelector(), agentCount: 1);
        Link(inner, end);
        var selector = new VirtualFixedNodeSelector();
        var hub = Node("Hub", selector);
        Link(hub, inner);
        InitAll(end, inner, hub);
        Assert.NotNull(selector.GetLinkedNodeData(null));
        Heading(inner);
        Assert.Null(selector.GetLinkedNodeData(null));
    }

    [Fact]
    public void Disabled_selector_offers_nothing()
    {
        // No wait is set, so the null below cannot be the one a running wait gives.
        var selector = new VirtualFixedNodeSelector { enabled = false };
        var hub = Node("Hub", selector);
        Link(hub, Node("A"));
        InitAll(hub);
        Assert.Null(selector.GetNextNode(new VirtualAgent()));
    }

    [Fact]
    public void A_break_line_is_reachable_while_the_lines_behind_it_have_more_room_than_agents_heading_for_it()
    {
        var queueEnd = Node("Till", breakLine: true, agentCount: 2);
        var door = Node("Door", new VirtualMinimunTargetedAgentsNodeSelector(), breakLine: true);
        // With the flag off, the answer can come only from the room behind the door, which the
        // next checks use up. Turning it on again later shows that either the flag or free room is
        // enough.
        door.mayReach = false;
        Link(door, queueEnd);
        InitAll(queueEnd, door);
        Assert.True(door.MayReach());
        Heading(door);
        Assert.True(door.MayReach());   // 2 places, 1 heading
        Heading(door);
        Assert.False(door.MayReach());  // 2 places, 2 heading
        door.mayReach = true;
        Assert.True(door.MayReach());   // the flag answers when the room is used up
    }

    [Theory]
    [InlineData(new float[0], 1, 1)]            // no override array: the node's weight
    [InlineData(new[] { -1f, 5f }, 3, 3)]        // a negative override: the node's weight
    [InlineData(new[] { 0f }, 3, 3)]             // an override of 0: the node's weight
    [InlineData(new[] { 4f }, 3, 4)]
    public void Link_weight_overrides_fall_back_to_the_node_weight(float[] overrides, float nodeWeight, float expected)
    {
        var a = Node("A");
        a.weight = nodeWeight;
        var selector = new VirtualRandomNodeSelector();
        var hub = Node("Hub", selector);
        Link(hub, a);
        // The empty array in the first row stands for a missing one and is passed on as null. In
        // the second row the hub has one link, so only the -1 at index 0 applies to it and the 5
        // is left unused.
        hub.linkedNodeWeightOverrides = overrides.Length == 0 ? null : overrides;
        InitAll(a, hub);
        var data = selector.GetLinkedNodeData()!;
        // A fresh agent weighs a never-visited node by its weight times (history length + 1) = 1.
        Assert.Equal(expected, new VirtualAgent().GetWeight(data[0]));
    }

    [Fact]
    public void Recent_visits_weigh_less_and_the_history_is_emptied_on_the_101st_arrival()
    {
        var a = Node("A");
        var b = Node("B");
        var agent = new VirtualAgent();
        var data = new VirtualNodeData(a, 0);
        // The weight is the history's length minus the index of the last visit. A, last seen at
        // index 0, gets 3 - 0 = 3; by the same rule B, last at index 2, would get 3 - 2 = 1.
        agent.m_NodesReached.AddRange(new[] { a, b, b });
        Assert.Equal(3f, agent.GetWeight(data));                         // 3 entries - last index 0
        Assert.Equal(4f, agent.GetWeight(new VirtualNodeData(Node("C"), 0)));  // never visited: count + 1
        agent.m_NodesReached.Clear();
        // Exactly 100 entries, so the arrival below is the 101st. The list must then be completely
        // empty: the node just reached is not kept either.
        for (int i = 0; i < 100; i++) agent.m_NodesReached.Add(b);
        agent.currentNode = a;
        agent.HandleDestinationReached();
        Assert.Empty(agent.m_NodesReached);
    }

    [Fact]
    public void A_line_whose_first_links_lead_back_to_its_start_ends_at_the_node_before_the_start()
    {
        var start = Node("Start");
        var middle = Node("Middle");
        var last = Node("Last");
        Link(start, middle);
        Link(middle, last);
        // This closes a ring, so following first links alone would never come to an end. The walk
        // has to stop at the node whose next link is the start.
        Link(last, start);
        InitAll(start, middle, last);
        Assert.Same(last, start.m_TerminalNode);
    }

    [Theory]
    [InlineData(1.024f, 1.0f)]
    [InlineData(1.026f, 1.05f)]
    [InlineData(1.075f, 1.1f)]   // 21.5 rounds to the even 22
    [InlineData(1.125f, 1.1f)]   // 22.5 rounds to the even 22
    [InlineData(-0.03f, -0.05f)]
    public void Distances_are_rounded_to_a_twentieth(float raw, float rounded)
    {
        // The value is rounded in units of 0.05: 1.026 is 20.52 steps, which gives 21 and so 1.05,
        // and -0.03 is -0.6 steps, which gives -1. The comparison allows for five decimals because
        // a float cannot hold most multiples of 0.05 exactly.
        Assert.Equal(rounded, VirtualNode.VirtualAgentBase.RoundToStep(raw), 5);
    }
}
