using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Desktop.Audio;

/// <summary>
/// The host's own player of interface sounds, for scenes without a game sound manager (the start
/// scene, the host's check scene): a button's "Tap" ticks through the host's sound device. A game
/// sound manager that sets its own player takes over; when it goes, the host's comes back.
/// </summary>
public sealed class HostInterfaceSounds
{
    public const string TapSound = "Tap";

    private readonly Runtime runtime;
    private readonly Action<string> player;
    private AudioClip? tap;

    public HostInterfaceSounds(Runtime runtime)
    {
        this.runtime = runtime;
        player = Play;
    }

    /// <summary>Called once a frame: puts the host's player back when nobody else plays interface sounds.</summary>
    public void Apply()
    {
        var sounds = InterfaceSound.For(runtime);
        sounds.player ??= player;
    }

    private void Play(string soundName)
    {
        // Only the tap is the host's to make; other names belong to the game's own sounds.
        if (soundName != TapSound) return;
        tap ??= SoundSynth.Click();
        AudioService.Of(runtime).Play(tap);
    }
}
