namespace HubCity.Engine.Audio;

/// <summary>
/// Loudness over a sound's life: rise over <see cref="attack"/> seconds, fall to
/// <see cref="sustain"/> over <see cref="decay"/>, hold, then fade out over the last
/// <see cref="release"/> seconds. Shaping every tone keeps sounds free of clicks.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A quick pluck: instant rise, quick fall to silence, good for chimes and clicks.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.15f, 0f, 0.01f);

    /// <summary>Rises and falls gently; for whooshes and pads.</summary>
    public static readonly Envelope Swell = new(0.08f, 0.05f, 0.8f, 0.12f);

    /// <summary>Short fades at both ends and full loudness between.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>The gain at <paramref name="t"/> seconds into a sound lasting <paramref name="duration"/>.</summary>
    public float GainAt(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        float gain;
        if (attack > 0f && t < attack) gain = t / attack;
        else if (decay > 0f && t < attack + decay) gain = 1f + (sustain - 1f) * ((t - attack) / decay);
        else gain = decay > 0f || attack > 0f ? sustain : 1f;
        float untilEnd = duration - t;
        if (release > 0f && untilEnd < release) gain *= untilEnd / release;
        return Math.Clamp(gain, 0f, 1f);
    }
}
