/*
 * Interface sounds asked for by name go through whichever player is set: the host's own, which
 * reaches the audio device, or one the game puts in its place. Each test builds a fresh Runtime
 * over a temporary folder and gives its audio service a Device that notes clip names instead of
 * playing them. The assertions then compare that list with the names asked for.
 */
using HubCity.Desktop.Audio;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Desktop.Tests.Audio;

public sealed class HostInterfaceSoundsTests : IDisposable
{
    private sealed class Device : IAudioBackend
    {
        public readonly List<string> Played = new();
        public void PlaySound(AudioClip clip, float volume, float pitch) => Played.Add(clip.name);
        public void PlayMusic(AudioClip clip, float volume, bool loop) { }
        public void SetMusicVolume(float volume) { }
        public void StopMusic() { }
    }

    private readonly string folder = Path.Combine(Path.GetTempPath(), "hubcity-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly Device device = new();

    public HostInterfaceSoundsTests()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = folder });
        AudioService.Of(runtime).Backend = device;
    }

    public void Dispose()
    {
        runtime.Dispose();
        // The delete throws if the folder is missing, so it relies on the runtime having created
        // it.
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_tap_ticks_through_the_device_unless_muted_and_other_names_stay_silent()
    {
        new HostInterfaceSounds(runtime).Apply();
        var sounds = InterfaceSound.For(runtime);
        sounds.Play(HostInterfaceSounds.TapSound);
        sounds.Play("Coin");
        sounds.muted = true;
        sounds.Play(HostInterfaceSounds.TapSound);
        // Of three requests only the first gets through: "Coin" has no host sound and the last tap
        // is muted.
        Assert.Equal(new[] { "Click" }, device.Played);
    }

    [Fact]
    public void A_game_player_takes_over_and_the_host_comes_back_when_it_goes()
    {
        var host = new HostInterfaceSounds(runtime);
        var sounds = InterfaceSound.For(runtime);
        var game = new List<string>();
        Action<string> gamePlayer = game.Add;
        sounds.player = gamePlayer;
        // Applying the host while a game player is set must leave that player in place.
        host.Apply();
        sounds.Play("Tap");
        Assert.Equal(new[] { "Tap" }, game);
        Assert.Empty(device.Played);

        sounds.player = null;
        // Clearing the player is followed by a second Apply, which puts the host's back.
        host.Apply();
        sounds.Play("Tap");
        Assert.Equal(new[] { "Click" }, device.Played);
    }
}
