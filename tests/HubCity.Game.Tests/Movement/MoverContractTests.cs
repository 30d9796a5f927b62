/*
 * Checks what a mover and the components around it promise to the code that steers them: paths
 * handed over or cleared, teleports, wheel animation, backing out of a bay, and changing group
 * weights. Each test builds a small map through PathWorld.Load, gives its orders, and steps the
 * runner before it looks at the outcome, because orders such as a new path are only taken up on a
 * later frame. The map is disposed at the end of each test.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Navigation;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Game.Tests.Movement.PathWorld;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Movement;

public class MoverContractTests
{
    [Fact]
    public void Teleport_clear_path_and_the_remaining_way()
    {
        using var world = Load(w => { });
        var ai = world.Mover(At(0, 0), AIEnum.Car);
        ai.MoveToPos(At(30, 0));
        world.RunFor(0.5f);
        var rest = new List<Vector3>();
        ai.GetRemainingPath(rest, out bool stale);
        Assert.False(stale);
        // The car is still under way here, so the remaining path must run from its present
        // position to the goal.
        Assert.Equal(ai.position, rest[0]);
        Assert.Equal(At(30, 0), rest[^1]);
        Assert.True(ai.hasPath);
        ai.Teleport(At(-10, 5), true);
        Assert.Equal(At(-10, 5), ai.transform.position);
        Assert.True(ai.pathPending, "a teleport that clears the path asks for a new one");
        world.Runner.Step();
        // The destination survives the teleport: nobody calls MoveToPos again, yet the new path
        // still ends at (30, 0).
        Assert.Equal(At(30, 0), ai.GetComponent<PathSeeker>()!.GetCurrentPath()!.endPoint);
        ai.ClearPath();
        // With no path left, the list is not empty but holds just the mover's own position, and
        // the stale flag tells the caller not to trust it as a way.
        ai.GetRemainingPath(rest, out stale);
        Assert.True(stale);
        Assert.Equal(new[] { ai.position }, rest);
        Assert.False(ai.hasPath);
    }

    [Fact]
    public void Handing_a_mover_a_path_follows_the_rules_of_who_may_hand_what()
    {
        using var world = Load(w => { });
        var ai = world.Mover(At(0, 0), AIEnum.Car);
        world.Runner.Step();
        var search = PathSearch.Of(world.Runner.Runtime);
        var fresh = search.Construct(At(0, 0), At(10, 10));
        ai.SetPath(fresh);
        Assert.True(ai.pathPending);
        // A path may be handed over once. It is refused while it is still pending and, after the
        // step below, also when it comes back as the seeker's current path.
        Assert.Throws<ArgumentException>(() => ai.SetPath(fresh));
        world.Runner.Step();
        Assert.Throws<ArgumentException>(() => ai.SetPath(ai.GetComponent<PathSeeker>()!.GetCurrentPath()));
        world.RunFor(3f);
        Assert.Equal(At(10, 10).X, ai.transform.position.X, 2);
        // Null is accepted, unlike a used path, and drops the way the mover had.
        ai.SetPath(null);
        Assert.False(ai.hasPath);
    }

    [Fact]
    public void A_car_brakes_with_a_shudder_and_its_wheels_stop_a_fifth_of_a_second_later()
    {
        using var world = Load(w => { });
        var car = world.Mover(At(0, 0), AIEnum.Car);
        car.MoveToPos(At(20, 0));
        world.RunFor(0.3f);
        var wheels = car.CarAnimaion!;
        Assert.True(wheels.isPlaying);
        car.StopCarAnimation();
        // Braking first speeds the animation up to four times its rate. It ends after a fifth of a
        // second, so the 0.25 s run below leaves a margin of 0.05 s, and the rate must be back at
        // 1 for the next drive.
        Assert.Equal(4f, wheels.speed);
        world.RunFor(0.25f);
        Assert.False(wheels.isPlaying);
        Assert.Equal(1f, wheels.speed);
        var walker = world.Mover(At(0, 5));
        Assert.Null(walker.CarAnimaion);
    }

    [Fact]
    public void A_car_backs_out_of_its_bay_drives_forwards_to_the_exit_and_leaves_the_map()
    {
        TargetPointBase exit = null!;
        using var world = Load(w =>
        {
            // The route has three stops: the bay at (0, 10) switches the car to backing, the
            // reverse point at (0, 0) switches it to driving forwards again, and the exit at (20,
            // 0) takes it off the map.
            exit = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.CarExit), At(20, 0));
            Exit(exit, 0.5f);
            var bay = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.CarParkLV1_1), At(0, 10));
            bay.gameObject.AddComponent<LinkRotateDisable>();
            Link<LinkRotateEnable>(Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.CarReverse1_1), At(0, 0)));
        });
        var car = world.Mover(At(-20, 10), AIEnum.Car, TargetEnum.CarParkLV1_1, TargetEnum.CarReverse1_1, TargetEnum.CarExit);
        car.MoveToNextTarget(true);
        Assert.True(world.RunUntil(() => car.reachedEndOfPath, 10));
        Assert.True(car.reverseRotation);
        // The car stays in its bay until it is called back, so the test releases it by hand. From
        // then on the links along the route do the steering.
        car.CurTarget!.CallBack(car, null);
        world.RunFor(0.5f);
        Assert.Equal(-1, car.RotateDirectionScale_Int);
        Assert.True(world.RunUntil(() => car.curTargetGroup!.TargetType == TargetEnum.CarExit, 10));
        // The target changes before the direction does, so a short wait is needed before the value
        // can be checked.
        world.RunFor(0.3f);
        Assert.Equal(1, car.RotateDirectionScale_Int);
        Assert.True(world.RunUntil(() => !car.gameObject.activeSelf, 10));
        // Leaving must free the exit point as well as switch the car off, or the next car would
        // find the exit taken.
        Assert.True(exit.IsEmpty);
    }

    [Fact]
    public void Path_markers_lose_their_drawing_in_play_unless_marked_to_stay()
    {
        SceneObject plain = null!, kept = null!;
        using var world = Load(w =>
        {
            var root = MapBuilder.Group("Markers", w.World);
            plain = MapBuilder.Obj("Marker", root, At(0, 0), WorldModels.Slab(WorldModels.Paving, 1, 1));
            kept = MapBuilder.Obj("Sign", root, At(2, 0), WorldModels.Slab(WorldModels.Paving, 1, 1));
            kept.AddComponent<KelPathNotRemove>();
            // The remover sits on the parent and works on the markers below it. A marker carrying
            // KelPathNotRemove keeps its renderer.
            root.AddComponent<KelPathRemoveMeshRender>();
        });
        Assert.Null(plain.GetComponent<ModelRenderer>());
        Assert.NotNull(kept.GetComponent<ModelRenderer>());
    }

    [Fact]
    public void A_group_draws_more_traffic_while_its_extra_places_are_open()
    {
        TargetGroup group = null!;
        SceneObject wing = null!;
        using var world = Load(w =>
        {
            group = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1, weight: 2f);
            wing = MapBuilder.Group("Wing", w.World);
            var adjust = group.gameObject.AddComponent<TargetGroupWeightAdjust>();
            adjust.ConnectObjects.Add(wing);
            adjust.ConnectWeights.Add(3f);
        });
        world.RunFor(2f);
        // The base weight of 2 plus the 3 tied to the open wing gives 5; with the wing inactive it
        // falls back to 2. The weight is not recomputed at once, which is why two seconds pass
        // before each check.
        Assert.Equal(5f, group.Weight);
        wing.SetActive(false);
        world.RunFor(2f);
        Assert.Equal(2f, group.Weight);
    }
}
