using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Audio;

/// <summary>
/// Plays sounds and music through the host's <see cref="IAudioBackend"/>. With no backend (tests, a
/// machine without a sound device) it stays silent; a failing device is logged once and then left
/// alone, so sound never stops the game. One per runtime.
/// </summary>
public sealed class AudioService
{
    private IAudioBackend? backend;
    private bool backendFailed;
    private float master = 1f, sfx = 1f, music = 1f, musicClipVolume = 1f;
    private bool muted;

    public static AudioService Current => Of(Runtime.Current);

    public static AudioService Of(Runtime runtime) => runtime.GetService(static () => new AudioService());

    /// <summary>The host's device; null keeps the game silent.</summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            backendFailed = false;
        }
    }

    public float masterVolume
    {
        get => master;
        set { master = Math.Clamp(value, 0f, 1f); RefreshMusicVolume(); }
    }

    public float sfxVolume
    {
        get => sfx;
        set => sfx = Math.Clamp(value, 0f, 1f);
    }

    public float musicVolume
    {
        get => music;
        set { music = Math.Clamp(value, 0f, 1f); RefreshMusicVolume(); }
    }

    public bool mute
    {
        get => muted;
        set { muted = value; RefreshMusicVolume(); }
    }

    /// <summary>The music playing now, or null.</summary>
    public AudioClip? currentMusic { get; private set; }

    /// <summary>Sounds handed to the device so far (also counts those played silently with no device).</summary>
    public int playedCount { get; private set; }

    /// <summary>Plays a sound once. Returns false when it was not audible (muted, no clip, zero volume).</summary>
    public bool Play(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null || muted) return false;
        float gain = Math.Clamp(volume, 0f, 1f) * sfx * master;
        if (gain <= 0f) return false;
        playedCount++;
        // PERF: called straight, not through Call: a capturing lambda would allocate on every sound,
        // and every served passenger plays one.
        if (backend == null || backendFailed) return true;
        try { backend.PlaySound(clip, gain, pitch <= 0f ? 1f : pitch); }
        catch (Exception e) { Fail(e); }
        return true;
    }

    public void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f)
    {
        currentMusic = clip;
        musicClipVolume = Math.Clamp(volume, 0f, 1f);
        Call(b => b.PlayMusic(clip, MusicGain, loop));
    }

    public void StopMusic()
    {
        if (currentMusic == null) return;
        currentMusic = null;
        Call(static b => b.StopMusic());
    }

    private float MusicGain => muted ? 0f : musicClipVolume * music * master;

    private void RefreshMusicVolume()
    {
        if (currentMusic != null) Call(b => b.SetMusicVolume(MusicGain));
    }

    private void Call(Action<IAudioBackend> action)
    {
        if (backend == null || backendFailed) return;
        try { action(backend); }
        catch (Exception e) { Fail(e); }
    }

    private void Fail(Exception e)
    {
        backendFailed = true;
        Log.Exception(e, "Sound device failed; the game goes on silent");
    }
}
