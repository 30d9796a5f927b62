/*
 * Checks that mistakes in an authored map are reported once in the log and do not stop the game.
 * Three tests build a small path world with a spawner, let simulated time pass, then read the
 * spawned mover and the log; one of them is the ordinary case of a full group that later frees up.
 * The last test puts a faulty facility into the full second map and checks that the sound one of
 * the same id keeps working.
 */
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
        // Filled in by the Load callback, because the spawner can only be made once the world
        // exists.
        AIPoolAuto pool = null!;
        using var world = Load(w =>
        {
            pool = Spawner<AIPoolAuto>(MapBuilder.Group("Door", w.World), AIEnum.Passenger, 3, 0.5f, 0f, TargetEnum.Ticket);
        });
        // A waiting mover keeps asking for a target, so running for several seconds is what gives
        // the count of 1 its meaning.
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
        // Taking the only seat before any time has run makes the newcomer find its group full.
        seat.IsEmpty = false;
        world.RunFor(2f);
        var ai = pool.curAI!;
        Assert.Equal(AIStateEnum.Waiting, ai.AIState);
        seat.IsEmpty = true;
        // Just over one second, enough for the waiting mover's next request to find the freed
        // seat.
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
        Assert.Equal(1, world.LogCount("Pier': no templates of family 'PathFinder/Ship' (looks 1 to 10); it spawns nothing"));
        // No pool request shows up in the log, so the spawner gives up before asking the pool for
        // a mover it has no template for.
        Assert.Equal(0, world.LogCount("KelPool.Get("));
    }

    [Fact]
    public void A_facility_without_service_points_is_built_says_so_once_and_the_map_goes_on()
    {
        using var map = new HubCity.Game.Tests.World.SecondMap.SecondMapFixture();
        // Authored as the map would be: its fields set before it wakes.
        var root = new SceneObject("Facility_Broken");
        root.SetActive(false);
        var broken = root.AddComponent<FacilityComNew>();
        broken.ConfigID = 2;
        // A null entry makes the list non-empty while still holding no usable service point, so a
        // check on its count alone would miss the fault.
        broken.TargetList.Add(null!);
        broken.LvModels.Add(new SceneObject("Stall", root));
        root.SetActive(true);
        // The tally starts before the first step, so it covers the whole run; paid is called later
        // to read the total.
        var paid = map.TallyPayments();
        map.Runner.Step();

        // Two controllers now share id 2, the faulty one and the café's own. Unlocking and the
        // level-up message address the id, so both are meant to be built.
        map.Data.UnlockFacilityById(2);
        HubCity.Engine.Messaging.MessageBus.Current.Send(HubCity.Core.MessageNames.LvUpFacility(2));
        map.Runner.RunFor(60f);

        Assert.Equal(1, map.Runner.LogLines.Lines.Count(l => l.Message.Contains("Facility_Broken: facility 2 has no service points", StringComparison.Ordinal)));
        Assert.True(broken.isBuilded);
        // The stall model still appears, so the missing service points do not cut building short.
        Assert.True(broken.LvModels[0].activeSelf);
        // The café's own controller serves as before.
        Assert.True(map.All<FacilityComNew>().Single(f => f.ConfigID == 2 && f != broken).isBuilded);
        Assert.True(paid() > 0);
        Assert.DoesNotContain(map.Runner.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
