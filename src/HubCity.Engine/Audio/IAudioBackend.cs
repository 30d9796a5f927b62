namespace HubCity.Engine.Audio;

/// <summary>What the host's sound device does for the engine. Volumes are final gains from 0 to 1.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once, alongside whatever else plays.</summary>
    void PlaySound(AudioClip clip, float volume, float pitch);

    /// <summary>Replaces the music with this clip.</summary>
    void PlayMusic(AudioClip clip, float volume, bool loop);

    void SetMusicVolume(float volume);

    void StopMusic();
}
