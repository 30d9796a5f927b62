/*
 * Checks that TimeManager turns freeze and time-scale events into the engine's global time scale.
 * Requests are static triggers, the manager picks them up while it is enabled, and most take
 * effect on the next step. Overrides can lie on top of each other, be gradual or endless, and give
 * way to the normal scale when they end. Each test gets a fresh runtime and a started manager from
 * a shared helper.
 */
using HubCity.Core.Loop;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Timing;

namespace HubCity.Game.Tests.Core.Loop;

public class TimeManagerTests
{
    /// <summary>
    /// One step is run so the manager is started and listening before a test triggers anything. The
    /// caller has to dispose the runner.
    /// </summary>
    private static (HeadlessRunner Runner, TimeManager Time) Start()
    {
        var runner = new HeadlessRunner();
        var manager = new SceneObject("Time").AddComponent<TimeManager>();
        manager.LerpSpeed = 2f;
        runner.Step();
        return (runner, manager);
    }

    [Fact]
    public void A_freeze_holds_time_still_for_its_real_duration_then_time_runs_again()
    {
        var (runner, _) = Start();
        // A deconstructed tuple can't be declared with using, so this second name is what disposes
        // the runner at the end of the test.
        using var _runner = runner;
        float fixedStep = Time.fixedDeltaTime;

        FreezeFrameEvent.Trigger(0.5f);
        runner.Step();
        Assert.Equal(0f, Time.timeScale);
        // 0.4 of the 0.5 seconds have passed while deltaTime is 0. The freeze must therefore count
        // real time, or it would never end.
        runner.RunFor(0.4f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, Time.deltaTime);

        runner.RunFor(0.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(fixedStep, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_gradual_override_approaches_its_scale_and_an_endless_one_stays_until_unfrozen()
    {
        var (runner, manager) = Start();
        using var _runner = runner;

        // The duration of 1 second is overruled by the final true, which makes the override
        // endless: the scale is still 0.5 after more than 5 seconds.
        TimeScaleEvent.Trigger(TimeScaleMethods.For, 0.5f, 1f, true, 2f, true);
        runner.Step();
        // After one step the scale lies strictly between 1 and 0.5, which proves that it moves
        // gradually and doesn't jump.
        Assert.InRange(Time.timeScale, 0.51f, 0.99f);
        runner.RunFor(5f);
        Assert.Equal(0.5f, Time.timeScale, 3);
        Assert.Equal(0.5f, manager.CurrentTimeScale, 3);

        TimeScaleEvent.Trigger(TimeScaleMethods.Unfreeze, 1f, 0f, false, 0f, false);
        runner.RunFor(5f);
        Assert.Equal(1f, Time.timeScale, 3);
    }

    [Fact]
    public void Reset_drops_every_override_and_set_changes_the_normal_scale()
    {
        var (runner, _) = Start();
        using var _runner = runner;
        // Two overrides are active together, and the later one, 0.3, wins over 0.2.
        TimeScaleEvent.Trigger(TimeScaleMethods.For, 0.2f, 10f, false, 0f, false);
        TimeScaleEvent.Trigger(TimeScaleMethods.For, 0.3f, 10f, false, 0f, true);
        runner.Step();
        Assert.Equal(0.3f, Time.timeScale);

        // Set changes the normal scale to 2 beneath the overrides, and Reset then drops both. The
        // scale reads 2 before any step, so Reset acts at once, and the next step must not bring
        // an override back.
        TimeScaleEvent.Trigger(TimeScaleMethods.Set, 2f, 0f, false, 0f, false);
        TimeScaleEvent.Trigger(TimeScaleMethods.Reset, 0f, 0f, false, 0f, false);
        Assert.Equal(2f, Time.timeScale);
        runner.Step();
        Assert.Equal(2f, Time.timeScale);
    }

    [Fact]
    public void A_disabled_time_manager_ignores_requests()
    {
        var (runner, manager) = Start();
        using var _runner = runner;
        // Disabling ends the listening, so even an endless freeze leaves the scale at 1.
        manager.enabled = false;
        TimeScaleEvent.Trigger(TimeScaleMethods.For, 0f, 10f, false, 0f, true);
        runner.Step();
        Assert.Equal(1f, Time.timeScale);
    }
}
