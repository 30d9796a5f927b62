/*
 * Checks that one faulty piece of a small node world is reported without stopping the rest, and
 * that a counter survives sharing its object with a node. Each test builds the odd setup by hand,
 * starts the world, plays some seconds and then reads the log and the surviving objects.
 */
using HubCity.Engine.Logging;
using Hubworks.NodeSelectors;
using Hubworks.Objects;
using static HubCity.Game.Tests.World.SmallWorld;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Game.Tests.World;

public sealed class FaultTests
{
    [Fact]
    public void A_failing_agent_step_is_logged_once_and_the_other_agents_go_on()
    {
        using var world = new SmallWorld();
        // Every link weighs nothing, so the weighted pick fails for whoever arrives here.
        var nowhere = End("Nowhere", world.Env, At(10, 0));
        // The only link out of the junction weighs 0, so the weights sum to 0 and no pick is
        // possible.
        nowhere.weight = 0;
        var broken = Choose("Broken", world.Env, At(0, 0));
        broken.breakLine = false;
        Link(broken, nowhere);
        world.Passengers("SpawnA", At(0, -2), 2, broken);
        var exit = End("Exit", world.Env, At(30, 0));
        world.Passengers("SpawnB", At(20, 0), 1, exit);
        var manager = world.Start();

        world.Runner.RunFor(5);
        // Two passengers run into the same failure, but the message may appear only once.
        Assert.Equal(1, world.Runner.LogLines.Count("WeightSum should be a positive value"));
        Assert.Equal(2, manager.passagerEntities.Count);   // the walker to the exit has left; the two stuck ones stay
    }

    [Fact]
    public void A_node_on_the_same_object_as_its_counter_keeps_the_object_and_the_counter_serves()
    {
        using var world = new SmallWorld();
        var exit = End("Exit", world.Env, At(0, 6));
        var till = LineEnd("Till", world.Env, At(0, 0), 0, exit);
        // The counter sits on the node's own object. Starting the world removes the node and its
        // selector from it, so the object must not be destroyed along with them.
        var counter = till.gameObject.AddComponent<Counter>();
        counter.passengerNode = till;
        counter.billTime = 0.5f;
        counter.earnMoney = 7;
        world.Passengers("Spawn", At(0, -6), 2, till);
        world.Start();
        world.Runner.RunFor(6);
        Assert.False(counter.gameObject.isDestroyed);
        Assert.Null(counter.GetComponent<Hubworks.Nodes.Node>());
        Assert.Null(counter.GetComponent<FixedNodeSelector>());
        Assert.Equal(2, counter.servedCount);
        Assert.DoesNotContain(world.Runner.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_spawn_point_without_a_start_node_says_so_and_the_map_goes_on()
    {
        using var world = new SmallWorld();
        world.Passengers("Lost", At(0, 0), 1, start: null);
        world.Start();
        world.Runner.RunFor(1);
        // The message carries the spawn point's name, "Lost", so the faulty object can be found in
        // the scene.
        Assert.True(world.Runner.LogLines.Contains("没赋值start:Lost"));
    }
}
