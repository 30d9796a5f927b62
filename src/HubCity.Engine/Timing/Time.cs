/*
 * Forwards reads and writes to the clock of the current runtime and keeps no state of its own, so
 * a value set here is seen by everything else using that clock.
 */
using HubCity.Engine.Core;

namespace HubCity.Engine.Timing;

/// <summary>The current runtime's clock, read the way game code expects.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, so a change of Runtime.Current takes effect at once; a cached
    /// clock would go on serving the old runtime.
    /// </summary>
    private static GameClock Clock => Runtime.Current.Clock;

    public static float deltaTime => Clock.deltaTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    public static float time => Clock.time;

    public static float unscaledTime => Clock.unscaledTime;

    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = value;
    }

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    public static int frameCount => Clock.frameCount;

    public static float fixedTime => Clock.fixedTime;

    public static double timeAsDouble => Clock.timeAsDouble;

    public static bool inFixedTimeStep => Clock.inFixedTimeStep;
}
