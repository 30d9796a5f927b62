using HubCity.Engine.Audio;
using HubCity.Engine.Core;

namespace HubCity.Presentation.Effects;

/// <summary>The sound an effect makes when it is spawned; the spawner decides whether it is muted.</summary>
public class EffectSound : Component
{
    public AudioClip? clip;

    public float volume = 0.6f;

    public bool mute;

    /// <summary>Plays the sound once unless muted; false when nothing was heard.</summary>
    public bool PlayOnce() => !mute && clip != null && AudioService.Current.Play(clip, volume);
}
