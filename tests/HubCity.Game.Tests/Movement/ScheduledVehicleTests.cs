/*
 * Follows one timetabled vehicle through a whole visit: forwards to a switching point, backwards
 * onto its stop, a wait for boarding, then away and back to its starting place. The vehicle is set
 * up while the scene is being built, because its travel times are already worked out after the
 * first step. The test then waits for each value of curStep and checks position and facing within
 * that leg.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.Movement;

public class ScheduledVehicleTests
{
    [Fact]
    public void A_vehicle_that_backs_in_turns_rolls_backwards_onto_its_stop_in_its_share_of_the_boarding_time_and_leaves_from_there()
    {
        KelAIPoint_GetOnNotify vehicle = null!;
        LinkGetOnNotify stop = null!;
        using var world = PathWorld.Load(w =>
        {
            var group = PathBuilder.TargetGroup<TargetGroup>(w.PathsObject, TargetEnum.TrainWait1);
            var point = PathBuilder.Point(group, new Vector3(0, 0, 10));
            stop = PathBuilder.Link<LinkGetOnNotify>(point);
            stop.LimitTime = 1f;
            var obj = MapBuilder.Obj("Shunter", w.World, new Vector3(-20, 0, 0));
            vehicle = obj.AddComponent<KelAIPoint_GetOnNotify>();
            vehicle.ConfigID = 4;
            vehicle.Speed = 10f;
            vehicle.intervalTime = 40f;
            vehicle.DisableRotateForNotifyPoint = true;
            // The order of this list is the order of travel: first the points, then the stop that
            // the vehicle backs onto.
            vehicle.TargetNotifyList.Add(MapBuilder.Obj("Points", w.World, Vector3.Zero));
            vehicle.TargetNotifyList.Add(point.gameObject);
            vehicle.TargetDestroyList.Add(MapBuilder.Obj("Away", w.World, new Vector3(30, 0, 10)));
        });
        world.Runner.FrameTime = 1f / 60f;
        world.Runner.Step();
        // 20 units to the points and 10 backwards onto the stop at 10 a second, shared by the count of points: half each.
        Assert.Equal(1.5f, vehicle.MoveTimeNotify, 0.001f);
        Assert.Equal(1.5f, vehicle.MoveTimeDisableRotate, 0.001f);

        // The limit of 60 simulated seconds leaves room for the 40 s interval as well as the drive
        // to the points.
        Assert.True(world.Runner.RunUntil(() => vehicle.curStep == 2, 60 * 60));
        // Thirty frames are 0.5 s into a leg of 1.5 s, so the vehicle is still rolling towards +z.
        // A nose towards -z then means that it is backing.
        world.Runner.Step(30);
        var forward = Vector3.Transform(Vector3.UnitZ, vehicle.transform.rotation);
        Assert.True(forward.Z < -0.9f, $"faces away from the stop it rolls onto ({forward})");
        Assert.True(world.Runner.RunUntil(() => stop.IsReached, 60 * 2));
        Assert.Equal(new Vector3(0, 0, 10), vehicle.transform.position);

        Assert.True(world.Runner.RunUntil(() => vehicle.curStep == 0, 60 * 3));
        world.Runner.Step();
        // One frame at 10 units a second is about 0.17 units, while a departure from the points
        // would start 10 units away.
        Assert.True(Vector3.Distance(vehicle.transform.position, new Vector3(0, 0, 10)) < 1f, "leaves from the stop, not from the points");
        Assert.True(world.Runner.RunUntil(() => !vehicle.isMoving, 60 * 10));
        // After its run to (30, 0, 10) the vehicle ends up where it began, ready for the next
        // visit.
        Assert.Equal(new Vector3(-20, 0, 0), vehicle.transform.position);
    }
}
