using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Game.Tests.Movement.PathWorld;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Movement;

public class AuthoringFaultTests
{
    [Fact]
    public void Movers_sent_to_a_group_nobody_registered_wait_and_the_map_says_so_once()
    {
        AIPoolAuto pool = null!;
        using var world = Load(w =>
        {
            pool = Spawner<AIPoolAuto>(MapBuilder.Group("Door", w.World), AIEnum.Passenger, 3, 0.5f, 0f, TargetEnum.Ticket);
        });
        world.RunFor(4f);
        Assert.Equal(0, pool.SpawnCount);
        Assert.Equal(1, world.LogCount("KelPath.GetTargetGroup(Ticket): no group of this type is registered"));
        Assert.Equal(AIStateEnum.Waiting, pool.curAI!.AIState);
        Assert.DoesNotContain(world.Runner.LogLines.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_waiting_newcomer_sets_off_once_its_group_has_a_free_place()
    {
        AIPoolAuto pool = null!;
        TargetPointBase seat = null!;
        using var world = Load(w =>
        {
            seat = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(20, 0));
            pool = Spawner<AIPoolAuto>(MapBuilder.Group("Door", w.World), AIEnum.Passenger, 1, 0.5f, 0f, TargetEnum.Shop1);
        });
        seat.IsEmpty = false;
        world.RunFor(2f);
        var ai = pool.curAI!;
        Assert.Equal(AIStateEnum.Waiting, ai.AIState);
        seat.IsEmpty = true;
        world.RunFor(1.1f);
        Assert.Equal(AIStateEnum.ToTarget, ai.AIState);
        Assert.Same(seat, ai.CurTarget);
    }

    [Fact]
    public void A_spawner_without_templates_for_its_kind_says_so_once_and_spawns_nothing()
    {
        AIPoolAuto pool = null!;
        using var world = Load(w =>
        {
            Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(20, 0));
            pool = Spawner<AIPoolAuto>(MapBuilder.Group("Pier", w.World), AIEnum.Ship, -1, 0.5f, 0f, TargetEnum.Shop1);
        });
        world.RunFor(3f);
        Assert.Null(pool.curAI);
        Assert.Equal(10, world.LogCount("that look cannot be spawned"));
        Assert.Equal(0, world.LogCount("KelPool.Get("));
    }
}
