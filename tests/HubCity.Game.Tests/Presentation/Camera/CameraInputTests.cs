/*
 * Drives the map camera with simulated fingers, mouse buttons, wheel and keys, and checks how the
 * view responds. The camera tests build a CameraFixture, send input, step the runner so the scheme
 * can handle it, and then compare the look point, the camera's size or a floor point with the
 * expected value. The fixture's zero damping spares them from waiting for easing. The switcher
 * test uses a bare runner instead, because whether a GestureSource exists is the very thing it
 * varies.
 */
using System.Numerics;
using HubCity.Engine.Input;
using HubCity.Engine.Mathematics;

namespace HubCity.Game.Tests.Presentation.Cameras;

public sealed class CameraInputTests
{
    [Theory]
    [InlineData(60f, 30f)]
    [InlineData(30f, 20f)]
    public void Spreading_two_fingers_twice_as_far_halves_the_size_but_not_below_the_closest_zoom(float start, float expected)
    {
        using var f = new CameraFixture(orthographicSize: start);
        var c = f.ScreenCentre;
        // The fingers start 100 pixels apart and end 200 apart, a factor of 2. Size 60 becomes 30,
        // while 30 would become 15 and is held at 20.
        f.Input.PointerDown(1, c - new Vector2(50, 0), PointerButton.Touch);
        f.Input.PointerDown(2, c + new Vector2(50, 0), PointerButton.Touch);
        // This frame lets the scheme see both fingers at their starting gap, against which the
        // later moves are measured.
        f.Runner.Step();
        f.Input.PointerMove(1, c - new Vector2(100, 0));
        f.Input.PointerMove(2, c + new Vector2(100, 0));
        f.Runner.Step();
        Assert.Equal(expected, f.Camera.orthographicSize, 3);
    }

    [Fact]
    public void Dragging_keeps_the_floor_point_under_the_finger_and_a_flick_coasts_then_stops()
    {
        using var f = new CameraFixture();
        var start = f.ScreenCentre;
        var grabbed = f.Floor(start);
        // The finger stays down, so the floor point is compared before a flick can carry the map
        // on.
        f.Drag(1, start, new Vector2(-200, 80), steps: 4, release: false);
        Assert.True(Vector3.Distance(f.Floor(start + new Vector2(-200, 80)), grabbed) < 0.05f);

        f.Input.PointerUp(1, start + new Vector2(-200, 80));
        f.Runner.Step();
        var released = f.Rig.lookPosition;
        // Three frames after release the look point must still be travelling. After 3 more seconds
        // the flick must be over, and ten further frames must not shift the view at all.
        f.Runner.Step(3);
        Assert.True(f.Scheme.m_Flick);
        Assert.NotEqual(released, f.Rig.lookPosition);
        f.Runner.RunFor(3f);
        Assert.False(f.Scheme.m_Flick);
        var rest = f.Rig.lookPosition;
        f.Runner.Step(10);
        Assert.Equal(rest, f.Rig.lookPosition);
    }

    [Fact]
    public void A_second_finger_stops_one_finger_panning()
    {
        using var f = new CameraFixture();
        var c = f.ScreenCentre;
        f.Input.PointerDown(1, c, PointerButton.Touch);
        // Both fingers are down before the first frame runs, so there is no frame with a single
        // finger in which a pan could begin.
        f.Input.PointerDown(2, c + new Vector2(300, 300), PointerButton.Touch);
        f.Runner.Step();
        var before = f.Rig.lookPosition;
        // Only the first finger moves: no pinch distance change to speak of along this line would matter, but the pan must not happen.
        f.Input.PointerMove(1, c + new Vector2(0, -150));
        f.Runner.Step();
        f.Input.PointerMove(1, c + new Vector2(0, -300));
        f.Runner.Step();
        // Only the X of the look point is compared, together with m_Pointer being null; Y, Z and
        // the zoom are not checked here.
        Assert.Equal(before.X, f.Rig.lookPosition.X, 3);
        Assert.Null(f.Scheme.m_Pointer);
    }

    [Fact]
    public void Drags_and_the_wheel_that_start_on_the_interface_leave_the_map_alone()
    {
        using var f = new CameraFixture();
        f.Interface.area = new Rect(0, 0, 600, 200);
        var before = f.Rig.lookPosition;
        // The press at (300, 100) lies inside the covered area and the drag ends at (550, 500)
        // outside it, so the place where the press began must decide.
        f.Drag(1, new Vector2(300, 100), new Vector2(250, 400), button: PointerButton.Left);
        f.Input.Wheel(new Vector2(300, 100), 3f);
        // Thirty frames give a pan or zoom that should not have started time to show.
        f.Runner.Step(30);
        Assert.Equal(before, f.Rig.lookPosition);
        Assert.Equal(50f, f.Camera.orthographicSize);

        f.Input.Wheel(f.ScreenCentre, 2f);
        f.Runner.Step();
        // Two notches scale the size by 0.81, which is 0.9 for each, so 50 becomes 40.5. This also
        // shows that the wheel still works away from the interface.
        Assert.Equal(50f * 0.81f, f.Camera.orthographicSize, 3);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void The_wheel_zooms_towards_the_cursor_keeping_the_ground_under_it(float notches)
    {
        using var f = new CameraFixture();
        // With the cursor at the centre, a zoom that left the look point alone would pass too. The
        // offset forces the view to shift as it zooms.
        var cursor = f.ScreenCentre + new Vector2(300, 150);
        Assert.True(f.Rig.TryFloorPoint(cursor, out var before));

        f.Input.Wheel(cursor, notches);
        f.Runner.Step(30);

        // Without this check a wheel that did nothing would pass, since the ground would not move
        // either.
        Assert.NotEqual(50f, f.Camera.orthographicSize);
        Assert.True(f.Rig.TryFloorPoint(cursor, out var after));
        Assert.True(Vector3.Distance(before, after) < 0.5f, $"the ground under the cursor moved from {before} to {after}");
    }

    [Theory]
    [InlineData(PointerButton.Left)]
    [InlineData(PointerButton.Right)]
    [InlineData(PointerButton.Middle)]
    public void Any_mouse_button_drags_the_map(PointerButton button)
    {
        using var f = new CameraFixture();
        var before = f.Rig.lookPosition;
        // Keeping the button down rules out coasting, so the shift comes from the drag alone.
        f.Drag(0, f.ScreenCentre, new Vector2(200, 0), button: button, release: false);
        Assert.True(f.Rig.lookPosition.X < before.X - 1f, "dragging right moves the view left of the look point");
    }

    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void Keys_pan_along_the_screen_directions(Key key, int right, int up)
    {
        using var f = new CameraFixture();
        var before = f.Floor(f.ScreenCentre);
        // The same world point is projected again after the pan, so its movement on screen shows
        // the direction of the pan.
        var screenBefore = f.Camera.WorldToScreenPoint(before);
        f.Input.KeyDown(key);
        f.Runner.Step(20);
        f.Input.KeyUp(key);
        f.Runner.Step();
        // The old centre point slides the other way on screen.
        var screenAfter = f.Camera.WorldToScreenPoint(before);
        float dx = screenAfter.X - screenBefore.X, dy = screenAfter.Y - screenBefore.Y;
        // D must push the point more than 20 pixels towards smaller x, and W more than 20 towards
        // larger y. An axis with 0 in the case is not checked.
        if (right != 0) Assert.True(MathF.Sign(dx) == -right && MathF.Abs(dx) > 20f, $"dx {dx}");
        if (up != 0) Assert.True(MathF.Sign(dy) == up && MathF.Abs(dy) > 20f, $"dy {dy}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switcher_keeps_the_scheme_only_in_a_scene_with_an_input_controller(bool withInput)
    {
        using var runner = new HubCity.Engine.Hosting.HeadlessRunner();
        if (withInput) GestureSource.For(runner.Runtime);
        var obj = new HubCity.Engine.Core.SceneObject("Main Camera");
        obj.AddComponent<HubCity.Engine.Rendering.Camera>();
        obj.AddComponent<HubCity.Presentation.Cameras.CameraRig>();
        var scheme = obj.AddComponent<HubCity.Presentation.Input.HubworksKeyboardMouseInput>();
        var switcher = obj.AddComponent<HubCity.Presentation.Input.HubworksInputSchemeSwitcher>();
        // The list is filled before the first step, so the switcher has a scheme to choose from.
        // Without a GestureSource the scheme must end up disabled and must not be the current one.
        switcher.schemes = new HubCity.Presentation.Input.InputScheme[] { scheme };
        runner.Step();
        Assert.Equal(withInput, scheme.enabled);
        Assert.Equal(withInput, switcher.currentScheme == scheme);
    }
}
