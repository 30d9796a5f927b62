namespace HubCity.Core.Loop;

/// <summary>One time-scale override: the scale, how long it lasts (unscaled seconds) and how it is approached.</summary>
public struct TimeScaleProperties
{
    public float TimeScale;
    public float Duration;
    public bool Lerp;
    public float LerpSpeed;

    /// <summary>The override never runs out by itself; only an unfreeze or a reset removes it.</summary>
    public bool Infinite;

    public TimeScaleProperties(float timeScale, float duration, bool lerp, float lerpSpeed, bool infinite)
    {
        TimeScale = timeScale;
        Duration = duration;
        Lerp = lerp;
        LerpSpeed = lerpSpeed;
        Infinite = infinite;
    }
}
