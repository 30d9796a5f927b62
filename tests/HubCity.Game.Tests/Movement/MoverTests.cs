/*
 * Tests how a mover chooses targets and travels between them, frame by frame. The travel tests
 * step the runner one frame at a time and compare each position with the last, so a jump shows up
 * even when the mover ends in the right place. Maps come from PathWorld.Load; Send creates a
 * passenger and starts it on its route, while Mover leaves the first order to the test. Distance
 * limits are worked out from the mover's speed and the frame length Dt.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;
using HubCity.Presentation.Effects;
using HubCity.Scenes;
using Kelvo;
using static HubCity.Game.Tests.Movement.PathWorld;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Game.Tests.Movement;

public class MoverTests
{
    /// <summary>
    /// The length of one runner frame in seconds. The distance limits below are wrong if the runner
    /// steps at another rate.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_mover_past_the_end_of_its_route_keeps_asking_the_last_group()
    {
        TargetGroup a = null!, b = null!;
        using var world = Load(w =>
        {
            a = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1);
            Points(a, At(10, 0), At(12, 0), At(14, 0));
            // Three points per group leave a free one for the second request to Shop2, since each
            // request claims a point.
            b = TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop2);
            Points(b, At(20, 0), At(22, 0), At(24, 0));
        });
        var ai = world.Send(At(0, 0), TargetEnum.Shop1, TargetEnum.Shop2);
        Assert.Same(a, ai.CurTarget!.Group);
        ai.MoveToNextTarget(false);
        Assert.Same(b, ai.CurTarget!.Group);
        // The route has no third group, so the mover asks Shop2 again instead of stopping.
        ai.MoveToNextTarget(false);
        Assert.Same(b, ai.CurTarget!.Group);
        Assert.Equal(AIStateEnum.ToTarget, ai.AIState);
        // One mover counts twice here: once for arriving on this group's turn and once for asking
        // it again.
        Assert.Equal(2, b.TotalAICount);
    }

    [Fact]
    public void A_walker_bobs_above_its_path_arrives_once_and_never_jumps()
    {
        TargetPointBase goal = null!;
        using var world = Load(w =>
        {
            var grid = w.World.GetComponentInChildren<HubCity.Engine.Navigation.NavigationGrid>(includeInactive: true)!;
            // A wall with a gap at its north end, between the walker and its goal.
            Blocked(grid, "Wall", At(10, -10), new Vector2(2, 30));
            goal = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(20, 0));
        });
        int arrivals = 0;
        // The walk is over well before the eight seconds are, so an arrival reported again while
        // the walker stands at its goal would raise this count.
        goal.OnReachedAction.Add(_ => arrivals++);
        var ai = world.Send(At(0, 0), TargetEnum.Shop1);
        var last = ai.transform.position;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            world.Runner.Step();
            var p = ai.transform.position;
            var flat = new Vector3(p.X - last.X, 0, p.Z - last.Z);
            // Only the ground distance is limited, because the bobbing moves Y as well. The 5
            // percent and the small constant allow for rounding.
            Assert.True(flat.Length() <= ai.speed * Dt * 1.05f + 1e-4f, $"frame {frame}: moved {flat.Length()}");
            // The wall is 2 by 30 around (10, -10), so it covers x from 9 to 11 and z from -25 to
            // 5. The straight way along z = 0 runs through it, and the only near way round is past
            // z = 5.
            Assert.False(p.X > 9f && p.X < 11f && p.Z < 5f, $"frame {frame}: walked through the wall at {p}");
            // Height is sampled only until arrival, as the bob belongs to walking. It swings
            // between 0.45 and 1.05, and a span above 0.4 proves that it really moves.
            if (arrivals == 0)
            {
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
            }
            last = p;
        }
        Assert.Equal(1, arrivals);
        Assert.InRange(Vector3.Distance(new Vector3(last.X, 0, last.Z), At(20, 0)), 0f, 0.01f);
        Assert.InRange(lowest, 0.45f - 1e-3f, 1.05f);
        Assert.InRange(highest, 0.45f, 1.05f + 1e-3f);
        Assert.True(highest - lowest > 0.4f);
    }

    [Fact]
    public void A_mover_out_of_view_moves_twenty_frames_at_once_on_every_twentieth_frame()
    {
        TargetPointBase goal = null!;
        using var world = Load(w =>
        {
            goal = Point(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(40, 0));
            var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            var camera = cam.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = 10;
            // The camera stands far from the map and looks further away from it, with a view only
            // 10 units to each side of its centre vertically, so the car is out of view on its
            // whole way.
            cam.transform.position = new Vector3(-500, 400, -500);
            cam.transform.LookAt(new Vector3(-800, 0, -800));
            new SceneObject("EffectsManager").AddComponent<EffectsManager>();
        });
        var ai = world.Mover(At(0, 0), AIEnum.Car, TargetEnum.Shop1);
        ai.MoveToNextTarget(true);
        // This second lets the car get its path and settle into the long update interval before
        // moves are recorded.
        world.RunFor(1f);
        var moves = new List<(int frame, float dx)>();
        float x = ai.transform.position.X;
        for (int i = 0; i < 80; i++)
        {
            world.Runner.Step();
            float nx = ai.transform.position.X;
            // Frames on which the car stands still are skipped, so the list holds just the bundled
            // moves and the frames they fell on.
            if (nx != x) moves.Add((Time.frameCount, nx - x));
            x = nx;
        }
        Assert.Equal(20, ai.UpdateInterval);
        // Eighty frames hold four turns of twenty; three are accepted as well.
        Assert.InRange(moves.Count, 3, 4);
        // Moves fall on frames such as 61, 81 and 101, where the frame number less one divides by
        // 20.
        Assert.All(moves, m => Assert.Equal(0, (m.frame - 1) % 20));
        // Each move makes up for the skipped frames: 20 frames of 1/60 s are a third of a second
        // of travel, so the average speed stays the same.
        Assert.All(moves, m => Assert.Equal(20 * Dt * ai.speed, m.dx, 2));
    }

    [Fact]
    public void A_reversing_car_keeps_its_facing_a_tenth_of_a_second_then_backs_with_its_nose_away()
    {
        using var world = Load(w => { });
        var car = world.Mover(At(0, 0), AIEnum.Car);
        // A turn of 90 degrees points the nose towards +x, so the goal at x = -20 lies straight
        // behind the car.
        car.transform.rotation = HubCity.Engine.Mathematics.Mathf.Euler(0, 90, 0);
        world.Runner.Step(2);
        var facing = car.transform.forward;
        car.ReverseRotateDirection();
        car.MoveToPos(At(-20, 0));
        // 0.08 s is inside the tenth of a second for which the facing is held, but long enough for
        // the car to have started moving.
        world.RunFor(0.08f);
        Assert.Equal(facing.X, car.transform.forward.X, 4);
        Assert.True(car.transform.position.X < -0.1f, $"it already moves: {car.transform.position} {car.hasPath} {car.pathPending} {world.Runner.Runtime.Clock.time}");
        world.RunFor(1.5f);
        // Moving towards −x with its nose towards +x: backing.
        Assert.True(car.transform.forward.X > 0.99f, $"facing {car.transform.forward}, first {facing}, at {car.transform.position}");
        Assert.Equal(-1, car.RotateDirectionScale_Int);
        car.ResetRotateDirection();
        car.MoveToPos(At(-20, 20));
        world.RunFor(3f);
        // The tiny offset keeps Normalize from dividing by zero when the car is at rest. A car
        // that has already arrived has no heading to compare, so reaching the end also passes.
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.Normalize(car.velocity + new Vector3(0, 0, 1e-6f))) > 0.9f || car.reachedEndOfPath);
        Assert.Equal(1, car.RotateDirectionScale_Int);
    }

    [Fact]
    public void A_mover_sent_back_the_way_it_came_turns_round_without_a_jump()
    {
        using var world = Load(w => { });
        var ai = world.Mover(At(0, 0), AIEnum.Car);
        ai.MoveToPos(At(30, 0));
        world.RunFor(1f);
        ai.MoveToPos(At(-30, 0));
        // The position is taken after the new order, so the first comparison in the loop already
        // covers the switch of path.
        var last = ai.transform.position;
        float furthest = last.X;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            world.Runner.Step();
            var p = ai.transform.position;
            // The blend between the old and the new way hurries for a few frames (at most twice the speed), never leaps.
            Assert.True(Vector3.Distance(p, last) <= ai.speed * Dt * 2f, $"frame {frame}: jumped from {last} to {p}");
            furthest = MathF.Max(furthest, p.X);
            last = p;
        }
        Assert.Equal(-30f, last.X, 2);
        // The switch eases out of the old way: the car overshoots a little before it comes back.
        Assert.True(furthest > 14f);
    }

    [Fact]
    public void A_route_name_that_is_no_group_is_dropped_with_the_parsers_message()
    {
        using var world = Load(w => { });
        var template = world.Runner.Runtime.Resources.Load<SceneObject>(AIPoolBase.TemplatePath(AIEnum.Passenger, 3))!;
        // The wrong name stands between two good ones to show that reading goes on after it. The
        // names go on the template because they are turned into groups when a copy is made.
        template.GetComponent<KelAILerp>()!.TargetGroupNameList.AddRange(new[] { "Ticket", "Tikcet", "Hall" });
        var copy = SceneObject.Instantiate(template).GetComponent<KelAILerp>()!;
        Assert.Equal(new[] { TargetEnum.Ticket, TargetEnum.Hall }, copy.TargetGroupList);
        Assert.Equal(1, world.LogCount("Requested value 'Tikcet' was not found."));
        // The look comes from the template that was copied, number 3, and not from the route.
        Assert.Equal(3, copy.SkinIndex);
    }

    [Fact]
    public void A_passenger_sent_back_to_the_full_line_it_stands_at_arrives_again_and_joins_once_there_is_room()
    {
        TargetQueueBase line = null!;
        // The line has two standing places but a limit of 1, so it is the limit that turns the
        // second walker away.
        using var world = Load(w => line = Line(TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.Shop1), At(10, 0), TargetDirectionEnum.XP, 1, 1.5f, places: 2));
        var first = world.Send(At(0, 0), TargetEnum.Shop1);
        Assert.True(world.RunUntil(() => first.QueueIndex == 0 && first.AIState == AIStateEnum.Waiting, 5));
        // The line has room for one: the second finds it full, and is sent back to its entry, where it stands.
        var second = world.Send(At(0, 2), TargetEnum.Shop1);
        world.RunFor(5f);
        Assert.DoesNotContain(second, line.AIQueue);
        // Only the first passenger is removed; the second gets no new order from the test. It has
        // to arrive again by itself, although it is already standing at the entry and has no
        // distance to walk.
        line.CallBackForDestroyFirstAI(first);
        Assert.True(world.RunUntil(() => line.AIQueue.Contains(second), 3), $"still {second.AIState} at {second.transform.position}");
        // Each arrival at the full line ended the walker's reservation, so the line counts only who stands in it.
        Assert.Equal(0, line.OrderCount);
    }
}

