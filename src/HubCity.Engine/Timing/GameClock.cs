namespace HubCity.Engine.Timing;

/// <summary>
/// Frame time of a runtime. Scaled time follows <see cref="timeScale"/>; one frame never advances
/// scaled time by more than <see cref="maximumDeltaTime"/>, so a long stall does not jump the game.
/// Inside FixedUpdate <see cref="deltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameClock
{
    private float fixedAccumulator;
    private bool inFixedStep;
    private float frameDelta;

    public float timeScale { get; set; } = 1f;

    public float fixedDeltaTime { get; set; } = 0.02f;

    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float time { get; private set; }

    public double timeAsDouble { get; private set; }

    public float unscaledTime { get; private set; }

    public float fixedTime { get; private set; }

    public float realtimeSinceStartup => unscaledTime;

    /// <summary>Frames completed so far; the first frame is frame 0.</summary>
    public int frameCount { get; private set; }

    public bool inFixedTimeStep => inFixedStep;

    /// <summary>True from the start of a frame step to its end; false between frames.</summary>
    public bool inFrame { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        inFrame = true;
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        float scale = timeScale < 0f ? 0f : timeScale;
        frameDelta = MathF.Min(realDelta, maximumDeltaTime) * scale;
        time += frameDelta;
        timeAsDouble += frameDelta;
        fixedAccumulator += frameDelta;
    }

    internal int TakeFixedSteps()
    {
        if (fixedDeltaTime <= 0f) return 0;
        int steps = (int)(fixedAccumulator / fixedDeltaTime);
        fixedAccumulator -= steps * fixedDeltaTime;
        return steps;
    }

    internal void EnterFixedStep()
    {
        inFixedStep = true;
        fixedTime += fixedDeltaTime;
    }

    internal void ExitFixedStep() => inFixedStep = false;

    internal void EndFrame()
    {
        frameCount++;
        inFrame = false;
    }
}
