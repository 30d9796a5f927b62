namespace HubCity.Engine.Audio;

/// <summary>
/// Builds the game's short sounds in memory from tones, sweeps and noise, so no sound files ship.
/// Every helper returns a new clip; mixing keeps the result within −1..1.
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine, float volume = 0.8f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        Sweep(name, frequency, frequency, duration, wave, volume, envelope, sampleRate);

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float duration, Waveform wave = Waveform.Sine, float volume = 0.8f, Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        var env = envelope ?? Envelope.Flat;
        int n = SampleCount(duration, sampleRate);
        var samples = new float[n];
        double phase = 0;
        uint noise = 0x9E3779B9u;
        float from = MathF.Max(1f, fromFrequency), to = MathF.Max(1f, toFrequency);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float k = n > 1 ? (float)i / (n - 1) : 0f;
            double freq = from * Math.Pow(to / from, k);
            phase += freq / sampleRate;
            phase -= Math.Floor(phase);
            samples[i] = Wave(wave, phase, ref noise) * volume * env.GainAt(t, duration);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>White noise, optionally darkened by a one-pole low-pass (0: none, near 1: very dull).</summary>
    public static AudioClip Noise(string name, float duration, float volume = 0.5f, Envelope? envelope = null, float lowPass = 0f, int sampleRate = DefaultSampleRate)
    {
        var env = envelope ?? Envelope.Flat;
        int n = SampleCount(duration, sampleRate);
        var samples = new float[n];
        uint state = 0x2545F491u;
        float smooth = Math.Clamp(lowPass, 0f, 0.999f);
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            float raw = Wave(Waveform.Noise, 0, ref state);
            last = last * smooth + raw * (1f - smooth);
            samples[i] = last * volume * env.GainAt((float)i / sampleRate, duration);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Silence, for spacing sequences.</summary>
    public static AudioClip Silence(string name, float duration, int sampleRate = DefaultSampleRate) =>
        new(name, new float[SampleCount(duration, sampleRate)], sampleRate);

    /// <summary>Clips laid over each other, each starting at its offset in seconds.</summary>
    public static AudioClip Mix(string name, params (AudioClip clip, float offset)[] layers)
    {
        if (layers.Length == 0) return Silence(name, 0f);
        int rate = layers[0].clip.sampleRate;
        foreach (var (clip, _) in layers)
        {
            if (clip.sampleRate != rate) throw new ArgumentException($"Cannot mix '{clip.name}' at {clip.sampleRate} Hz with clips at {rate} Hz", nameof(layers));
        }
        int n = 0;
        foreach (var (clip, offset) in layers) n = Math.Max(n, SampleCount(MathF.Max(0f, offset), rate) + clip.samplesCount);
        var mixed = new float[n];
        foreach (var (clip, offset) in layers)
        {
            int start = SampleCount(MathF.Max(0f, offset), rate);
            var src = clip.Samples;
            for (int i = 0; i < src.Length; i++) mixed[start + i] += src[i];
        }
        Limit(mixed);
        return new AudioClip(name, mixed, rate);
    }

    /// <summary>Clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var layers = new (AudioClip, float)[clips.Length];
        float at = 0f;
        for (int i = 0; i < clips.Length; i++)
        {
            layers[i] = (clips[i], at);
            at += clips[i].length;
        }
        return Mix(name, layers);
    }

    /// <summary>A bright two-note chime, the sound of collected coins.</summary>
    public static AudioClip Coin() => Mix("Coin",
        (Tone("coin-1", 987.77f, 0.09f, Waveform.Square, 0.25f, Envelope.Pluck), 0f),
        (Tone("coin-2", 1318.5f, 0.35f, Waveform.Square, 0.25f, new Envelope(0.002f, 0.3f, 0f, 0.04f)), 0.07f));

    /// <summary>A short tick for interface taps.</summary>
    public static AudioClip Click() => Mix("Click",
        (Noise("click-noise", 0.025f, 0.4f, new Envelope(0.001f, 0.02f, 0f, 0.004f), 0.3f), 0f),
        (Tone("click-tone", 1800f, 0.03f, Waveform.Sine, 0.35f, new Envelope(0.001f, 0.025f, 0f, 0.004f)), 0f));

    /// <summary>Rushing air rising in pitch, for a car arriving or a burst flying off.</summary>
    public static AudioClip Whoosh() => Mix("Whoosh",
        (Noise("whoosh-air", 0.45f, 0.5f, Envelope.Swell, 0.85f), 0f),
        (Sweep("whoosh-tone", 220f, 660f, 0.45f, Waveform.Sine, 0.15f, Envelope.Swell), 0f));

    /// <summary>A drawer clunk followed by a bell, for building and buying.</summary>
    public static AudioClip CashRegister() => Mix("CashRegister",
        (Noise("register-clunk", 0.08f, 0.6f, new Envelope(0.001f, 0.07f, 0f, 0.01f), 0.7f), 0f),
        (Tone("register-bell", 2093f, 0.6f, Waveform.Sine, 0.4f, new Envelope(0.002f, 0.55f, 0f, 0.05f)), 0.06f),
        (Tone("register-bell-2", 2637f, 0.5f, Waveform.Sine, 0.25f, new Envelope(0.002f, 0.45f, 0f, 0.05f)), 0.06f));

    /// <summary>A rising major arpeggio, for a level gained.</summary>
    public static AudioClip LevelUp()
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var layers = new (AudioClip, float)[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.45f : 0.14f;
            layers[i] = (Tone("levelup-" + i, notes[i], length, Waveform.Triangle, 0.45f, new Envelope(0.004f, length * 0.6f, 0.3f, 0.05f)), i * 0.1f);
        }
        return Mix("LevelUp", layers);
    }

    private static int SampleCount(float seconds, int rate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    private static float Wave(Waveform wave, double phase, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine: return (float)Math.Sin(phase * Math.Tau);
            case Waveform.Square: return phase < 0.5 ? 1f : -1f;
            case Waveform.Triangle: return (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);
            case Waveform.Sawtooth: return (float)(2 * phase - 1);
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>Scales a mix down only when layers add up beyond full scale, so nothing clips.</summary>
    private static void Limit(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 1f) return;
        float k = 1f / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
