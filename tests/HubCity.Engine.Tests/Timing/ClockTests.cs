/*
 * Checks how one frame of a headless runner advances scaled time, unscaled time and the fixed
 * steps, and how finished frames are counted. The runner gives frames a set length, so the
 * expected numbers don't depend on the machine. A small component counts its fixed updates and
 * keeps the delta it saw in the last one.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Timing;

namespace HubCity.Engine.Tests.Timing;

public class ClockTests
{
    private sealed class FixedCounter : Component
    {
        public int steps;
        public float seenDelta;

        protected internal override void FixedUpdate()
        {
            steps++;
            // Read inside the fixed update, where deltaTime is expected to equal the fixed step
            // and not the frame's length.
            seenDelta = Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 0.1f, 0.1f, 5)]       // 0.1 s at 0.02 s per step
    [InlineData(2f, 0.1f, 0.2f, 10)]      // double speed doubles game time and steps
    [InlineData(1f, 5f, 1f / 3f, 16)]     // a stall is capped at the maximum step
    [InlineData(0f, 0.1f, 0f, 0)]         // a paused game takes no steps
    public void One_frame_advances_scaled_time_and_fixed_steps(float scale, float frame, float expectedGameTime, int expectedSteps)
    {
        using var runner = new HeadlessRunner(frameTime: frame);
        var counter = new SceneObject("Fixed").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        runner.Step();
        Assert.Equal(expectedGameTime, Time.time, 4);
        // In the stall row, 1/3 s holds 16.67 steps of 0.02 s, so 16 whole ones run.
        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(frame, Time.unscaledTime, 4);
        if (expectedSteps > 0) Assert.Equal(Time.fixedDeltaTime, counter.seenDelta);
    }

    [Fact]
    public void Frame_count_starts_at_zero_and_counts_finished_frames()
    {
        using var runner = new HeadlessRunner();
        Assert.Equal(0, Time.frameCount);
        runner.Step(3);
        Assert.Equal(3, Time.frameCount);
    }
}
