using HubCity.Engine.Audio;
using HubCity.Desktop.Native;
using HubCity.Engine.Logging;
using Raylib_cs;

namespace HubCity.Desktop.Audio;

/// <summary>
/// Plays the engine's synthesised clips on the sound device. Without a device (a virtual display,
/// a server) it stays silent and says so once in the log; the game goes on either way.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> sounds = new();
    private Sound? music;
    private bool musicLoop;

    private RaylibAudioBackend(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the default sound device; a missing one gives a silent backend.</summary>
    public static RaylibAudioBackend Open()
    {
        bool ready;
        // raylib explains a failure in lines of its own; they are folded into the one line below.
        var capture = RaylibLog.Hold();
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            capture.Dispose();
            Log.Warning($"Sound is off: {e.Message}");
            return new RaylibAudioBackend(false);
        }
        capture.Dispose();
        if (ready)
        {
            Log.Info("Sound device opened");
            return new RaylibAudioBackend(true);
        }
        Log.Warning(SoundOffLine(capture.Lines));
        return new RaylibAudioBackend(false);
    }

    /// <summary>The one line a failed start writes, with raylib's own reasons (its warnings) after it.</summary>
    internal static string SoundOffLine(IReadOnlyList<string> raylibLines)
    {
        var reasons = raylibLines.Where(l => l.Contains("fail", StringComparison.OrdinalIgnoreCase)).Distinct().ToList();
        return "Sound is off: no sound device could be opened" + (reasons.Count > 0 ? " (" + string.Join("; ", reasons) + ")" : "");
    }

    public void PlaySound(AudioClip clip, float volume, float pitch)
    {
        if (!IsReady) return;
        var sound = SoundOf(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady) return;
        StopMusic();
        music = SoundOf(clip);
        musicLoop = loop;
        Raylib.SetSoundVolume(music.Value, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(music.Value);
    }

    public void SetMusicVolume(float volume)
    {
        if (IsReady && music != null) Raylib.SetSoundVolume(music.Value, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        if (IsReady && music != null) Raylib.StopSound(music.Value);
        music = null;
    }

    /// <summary>Called once a frame: restarts looping music that ran out.</summary>
    public void Update()
    {
        if (IsReady && music != null && musicLoop && !Raylib.IsSoundPlaying(music.Value)) Raylib.PlaySound(music.Value);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.id, out var found)) return found;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data };
            // LoadSoundFromWave copies the samples into the device's buffer.
            var sound = Raylib.LoadSoundFromWave(wave);
            sounds[clip.id] = sound;
            return sound;
        }
    }
}
