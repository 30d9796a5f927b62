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
        nowhere.weight = 0;
        var broken = Choose("Broken", world.Env, At(0, 0));
        broken.breakLine = false;
        Link(broken, nowhere);
        var spawnA = Obj("SpawnA", world.Env, At(0, -2)).AddComponent<InitialSpawnPoint>();
        spawnA.id = InitialSpawnPoint.PassengerId;
        spawnA.spawnMaxNum = 2;
        spawnA.spawnInterval = 0.1f;
        spawnA.StartNode = broken;
        spawnA.spawnTemplates = new[] { world.Templates.Passenger };
        var exit = End("Exit", world.Env, At(30, 0));
        var spawnB = Obj("SpawnB", world.Env, At(20, 0)).AddComponent<InitialSpawnPoint>();
        spawnB.id = InitialSpawnPoint.PassengerId;
        spawnB.spawnMaxNum = 1;
        spawnB.spawnInterval = 0.1f;
        spawnB.StartNode = exit;
        spawnB.spawnTemplates = new[] { world.Templates.Passenger };
        var manager = world.Start();

        world.Runner.RunFor(5);
        Assert.Equal(1, world.Runner.LogLines.Count("WeightSum should be a positive value"));
        Assert.Equal(2, manager.passagerEntities.Count);   // the walker to the exit has left; the two stuck ones stay
    }

    [Fact]
    public void A_node_on_the_same_object_as_its_counter_keeps_the_object_and_the_counter_serves()
    {
        using var world = new SmallWorld();
        var exit = End("Exit", world.Env, At(0, 6));
        var till = LineEnd("Till", world.Env, At(0, 0), 0, exit);
        var counter = till.gameObject.AddComponent<Counter>();
        counter.passengerNode = till;
        counter.billTime = 0.5f;
        counter.earnMoney = 7;
        var spawn = Obj("Spawn", world.Env, At(0, -6)).AddComponent<InitialSpawnPoint>();
        spawn.id = InitialSpawnPoint.PassengerId;
        spawn.spawnMaxNum = 2;
        spawn.spawnInterval = 0.1f;
        spawn.StartNode = till;
        spawn.spawnTemplates = new[] { world.Templates.Passenger };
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
        var spawn = Obj("Lost", world.Env, At(0, 0)).AddComponent<InitialSpawnPoint>();
        spawn.id = InitialSpawnPoint.PassengerId;
        spawn.spawnMaxNum = 1;
        spawn.spawnInterval = 0.1f;
        spawn.spawnTemplates = new[] { world.Templates.Passenger };
        world.Start();
        world.Runner.RunFor(1);
        Assert.True(world.Runner.LogLines.Contains("没赋值start:Lost"));
    }
}
