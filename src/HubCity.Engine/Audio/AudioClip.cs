namespace HubCity.Engine.Audio;

/// <summary>A short mono sound held in memory as float samples from −1 to 1.</summary>
public sealed class AudioClip
{
    private static int lastId;
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive");
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        id = Interlocked.Increment(ref lastId);
    }

    public string name { get; }

    /// <summary>Unique per clip for the life of the process; a key for the host's sound cache.</summary>
    public int id { get; }

    public int sampleRate { get; }

    public int samplesCount => samples.Length;

    public float length => (float)samples.Length / sampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Samples as signed 16-bit integers, the format audio devices take.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
