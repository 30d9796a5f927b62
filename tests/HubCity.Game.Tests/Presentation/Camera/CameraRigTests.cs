/*
 * Checks the camera rig by calling it directly, without pointer input: its pan limits, easing,
 * springy zoom, object tracking and smoothed movement. Calls such as PanTo and SetZoom change the
 * rig's look point or zoom, and the runner's frames then carry the camera to the place the rig
 * gives. Tests that read the camera itself must therefore step the runner first, while those that
 * read only the rig's values may not need to.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Presentation.Cameras;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Game.Tests.Presentation.Cameras;

public sealed class CameraRigTests
{
    [Theory]
    [InlineData(HubCity.Data.Config.Max_Camera_Size, 0f)]
    [InlineData(50f, HubCity.Data.Config.Max_Camera_Size - 50f)]
    [InlineData(HubCity.Data.Config.Min_Camera_Size, HubCity.Data.Config.Max_Camera_Size - HubCity.Data.Config.Min_Camera_Size)]
    public void Panning_margin_grows_as_the_camera_zooms_in(float size, float margin)
    {
        using var f = new CameraFixture(orthographicSize: size, mapHalf: 10f);
        // The target is far outside the 10-unit half map, so the result is the limit itself: 10
        // plus Max_Camera_Size minus the current size. The height of 7 must be dropped to 0.
        f.Rig.PanTo(new Vector3(500f, 7f, -500f));
        Assert.Equal(margin, f.Rig.cameraOffest, 3);
        Assert.Equal(new Vector3(10f + margin, 0f, -10f - margin), f.Rig.lookPosition);
        // A relative pan keeps to the plain bounds.
        f.Rig.PanCamera(new Vector3(1000f, 0f, 0f));
        Assert.Equal(10f, f.Rig.lookPosition.X, 3);
    }

    [Fact]
    public void The_eased_camera_arrives_where_the_rig_points_it_and_looks_at_the_look_point()
    {
        using var f = new CameraFixture(damp: 0.15f);
        var before = f.Camera.transform.position;
        f.Rig.PanTo(new Vector3(30f, 0f, 20f));
        // The look point has moved about 36 units. After one frame the camera must have left its
        // old place yet still be more than 1 unit short, which a jump would fail.
        f.Runner.Step();
        var moving = f.Camera.transform.position;
        Assert.True(moving != before && Vector3.Distance(moving, f.Rig.cameraPosition) > 1f, "the camera glides, it does not jump");
        f.Runner.RunFor(2f);
        Assert.True(Vector3.Distance(f.Camera.transform.position, f.Rig.cameraPosition) < 0.01f);
        Assert.True(Vector3.Distance(f.Floor(f.ScreenCentre), new Vector3(30f, 0f, 20f)) < 0.05f);
    }

    [Fact]
    public void Springy_zoom_resists_past_the_range_and_springs_back()
    {
        using var runner = new HubCity.Engine.Hosting.HeadlessRunner();
        var obj = new SceneObject("Main Camera");
        obj.transform.position = new Vector3(0f, 20f, -20f);
        obj.transform.LookAt(Vector3.Zero);
        var camera = obj.AddComponent<RenderCamera>();
        camera.orthographic = false;
        var rig = obj.AddComponent<CameraRig>();
        // The wide map keeps its pan limits far from the look point, so only the zoom is at work.
        rig.mapSize = new Rect(-500f, -500f, 1000f, 1000f);
        runner.Step();

        // Past a limit the distance grows by log10(excess + 1), which is 0 at the limit itself, so
        // there is no jump. For 49 the excess over 40 is 9, giving 41.
        rig.SetZoom(49f);
        Assert.Equal(41f, rig.zoomDist, 3);          // 40 + log10(10)
        rig.SetZoom(500f);
        Assert.Equal(40f + MathF.Log10(21f), rig.zoomDist, 3); // held at the furthest raw zoom of 60
        rig.SetZoom(6f);
        Assert.Equal(14f, rig.zoomDist, 3);          // 15 - log10(10)
        // The input scheme lets the zoom recover every frame.
        for (int i = 0; i < 120; i++)
        {
            rig.ZoomDecay();
            runner.Step();
        }
        Assert.Equal(15f, rig.zoomDist, 2);
        Assert.Equal(15f, Vector3.Distance(rig.lookPosition, rig.cameraPosition), 2);

        rig.springyZoom = false;
        // With the spring off the raw value is clamped as well, so no hidden excess is left to
        // decay later.
        rig.SetZoom(100f);
        Assert.Equal(40f, rig.zoomDist);
        Assert.Equal(40f, rig.rawZoomDist);
    }

    [Fact]
    public void Tracking_follows_an_object_until_it_is_gone()
    {
        using var f = new CameraFixture();
        var bus = new SceneObject("Bus");
        bus.transform.position = new Vector3(5f, 0f, 5f);
        f.Rig.TrackObject(bus);
        f.Runner.Step();
        bus.transform.position = new Vector3(25f, 3f, -15f);
        f.Runner.Step();
        // The look point takes the bus's X and Z within one frame but stays on the floor, dropping
        // its height of 3.
        Assert.Equal(new Vector3(25f, 0f, -15f), f.Rig.lookPosition);
        SceneObject.Destroy(bus);
        f.Runner.Step(2);
        Assert.Null(f.Rig.trackingObject);
    }

    [Fact]
    public void SmoothTo_moves_a_share_of_the_way_set_by_speed_and_frame_time()
    {
        using var f = new CameraFixture();
        f.Rig.PanTo(Vector3.Zero);
        f.Rig.SmoothTo(new Vector3(60f, 9f, 0f), 30f);   // 30 × 1/60 s = half the way
        Assert.Equal(30f, f.Rig.lookPosition.X, 3);
        Assert.Equal(0f, f.Rig.lookPosition.Y, 3);
        // 200 × 1/60 is over 3 times the way, which unchecked would carry X from 30 to 130; it
        // must stop at the target, 60.
        f.Rig.SmoothTo(new Vector3(60f, 0f, 0f), 200f);  // a jump
        Assert.Equal(60f, f.Rig.lookPosition.X, 3);
    }
}
