/*
 * Feeds raw pointer and wheel input to a GestureSource and checks which gestures come out. Input
 * is handed in between frames and a Step follows before the events are read, so the frame time set
 * on the runner decides the speeds and hold times. The nested Recorder subscribes to the events
 * and keeps them in order for the asserts.
 */
using System.Numerics;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;

namespace HubCity.Engine.Tests.Input;

public class GestureSourceTests
{
    private sealed class Recorder
    {
        public readonly List<string> events = new();
        public PointerRecord? released;
        public readonly List<float> pinchScales = new();

        /// <summary>
        /// Subscribes at once, so it has to be made before the first input or the early events are
        /// missed.
        /// </summary>
        public Recorder(GestureSource g)
        {
            g.Pressed += p => events.Add("press");
            g.Tapped += p => events.Add("tap");
            g.DragStarted += p => events.Add("drag start");
            g.Dragged += p => events.Add("drag " + p.delta.X);
            g.Released += p => { events.Add("release"); released = p; };
            g.Pinched += p => pinchScales.Add(p.scale);
            g.WheelScrolled += w => events.Add("wheel " + w.delta);
        }
    }

    /// <summary>
    /// The rows put the limits between 8 and 12 pixels of movement and between 0.1 and 0.7 seconds
    /// of holding.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.1f, "tap")]
    [InlineData(12f, 0.1f, "drag")]
    [InlineData(0f, 0.7f, "long press")]
    public void A_short_press_that_stays_within_the_threshold_is_a_tap_anything_else_is_not(float move, float hold, string expected)
    {
        using var runner = new HeadlessRunner(frameTime: 0.05f);
        var g = GestureSource.For(runner.Runtime);
        var rec = new Recorder(g);
        g.PointerDown(0, new Vector2(100, 100));
        runner.Step();
        g.PointerMove(0, new Vector2(100 + move, 100));
        runner.RunFor(hold);
        g.PointerUp(0, new Vector2(100 + move, 100));
        runner.Step();
        // The "long press" row equals neither word, so it demands that neither a tap nor a drag
        // start was heard.
        Assert.Equal(expected == "tap", rec.events.Contains("tap"));
        Assert.Equal(expected == "drag", rec.events.Contains("drag start"));
        // Leaves open whether the tap comes before or after the release.
        Assert.Equal("release", rec.events.Last(e => e != "tap"));
        Assert.Equal(new Vector2(100, 100), rec.released!.startPosition);
    }

    [Fact]
    public void Drags_report_movement_per_frame_and_a_flick_keeps_its_speed_while_a_stop_before_release_kills_it()
    {
        using var runner = new HeadlessRunner(frameTime: 0.02f);
        var g = GestureSource.For(runner.Runtime);
        var rec = new Recorder(g);
        g.PointerDown(0, Vector2.Zero);
        runner.Step();
        for (int i = 1; i <= 5; i++)
        {
            g.PointerMove(0, new Vector2(20 * i, 0));
            // The release comes with the last move, as a swipe lifts off while still moving.
            if (i == 5) g.PointerUp(0, new Vector2(100, 0));
            runner.Step();
        }
        // The first drag reports the full 20 pixels: the distance used up in passing the threshold
        // is not lost.
        Assert.Equal(new[] { "press", "drag start", "drag 20", "drag 20", "drag 20", "drag 20", "drag 20", "release" }, rec.events);
        // 20 pixels in each 0.02 s frame make 1000 pixels per second, compared after rounding to
        // whole numbers.
        Assert.Equal(1000f, rec.released!.flickVelocity.X, 0);

        g.PointerDown(0, Vector2.Zero);
        runner.Step();
        g.PointerMove(0, new Vector2(100, 0));
        runner.Step();
        // About ten frames without movement, long enough for the earlier 100-pixel jump to stop
        // counting towards the flick.
        runner.RunFor(0.2f);
        g.PointerUp(0, new Vector2(100, 0));
        runner.Step();
        Assert.Equal(0f, rec.released!.flickVelocity.X, 0);
    }

    [Fact]
    public void Two_fingers_moving_apart_pinch_outwards_and_the_wheel_says_whether_it_is_over_the_interface()
    {
        using var runner = new HeadlessRunner(frameTime: 0.02f);
        var g = GestureSource.For(runner.Runtime);
        var rec = new Recorder(g);
        g.interfaceHitTester = new LeftHalf();
        g.PointerDown(1, new Vector2(900, 300), PointerButton.Touch);
        g.PointerDown(2, new Vector2(1000, 300), PointerButton.Touch);
        runner.Step();
        Assert.Equal(2, g.activeTouchCount);
        g.PointerMove(1, new Vector2(850, 300));
        g.PointerMove(2, new Vector2(1050, 300));
        runner.Step();
        // The gap between the fingers grows from 100 to 200 pixels, hence 2. Both moves fall in
        // one frame and give one pinch, not one per finger.
        Assert.Equal(new[] { 2f }, rec.pinchScales);

        WheelInfo? wheel = null;
        // A second listener keeps the whole WheelInfo, because the Recorder notes only its delta.
        g.WheelScrolled += w => wheel = w;
        g.Wheel(new Vector2(100, 100), 1f);
        runner.Step();
        Assert.True(wheel!.Value.overUI);
        g.Wheel(new Vector2(1000, 100), -1f);
        runner.Step();
        Assert.False(wheel!.Value.overUI);
        // Pressed at x = 100, left of the 640 boundary in LeftHalf, while both touches are still
        // down.
        g.PointerDown(0, new Vector2(100, 100));
        runner.Step();
        Assert.True(g.GetPointer(0)!.startedOverUI);
    }

    private sealed class LeftHalf : IInterfaceHitTester
    {
        public bool IsOverInterface(Vector2 screenPixel) => screenPixel.X < 640;
    }
}
