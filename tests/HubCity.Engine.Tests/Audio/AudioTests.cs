/*
 * Tests AudioService against a recording backend, and the clips that SoundSynth generates. The
 * service works out the volume and passes the call to its Backend, where Device writes it down as
 * text, so one list comparison covers calls, order and volumes. The synth tests need no runtime
 * and read the clip's samples directly.
 */
using HubCity.Engine.Audio;
using HubCity.Engine.Hosting;

namespace HubCity.Engine.Tests.Audio;

public class AudioTests
{
    private sealed class Device : IAudioBackend
    {
        public readonly List<string> calls = new();
        public bool broken;

        public void PlaySound(AudioClip clip, float volume, float pitch) => Note($"sound {clip.name} {volume:0.###}");
        public void PlayMusic(AudioClip clip, float volume, bool loop) => Note($"music {clip.name} {volume:0.###}");
        public void SetMusicVolume(float volume) => Note($"music volume {volume:0.###}");
        public void StopMusic() => Note("stop");

        private void Note(string call)
        {
            // Throws before recording, so a failed call leaves no trace in the list.
            if (broken) throw new IOException("device unplugged");
            calls.Add(call);
        }
    }

    [Fact]
    public void Volumes_multiply_and_mute_silences_sounds_and_music()
    {
        using var runner = new HeadlessRunner();
        var audio = AudioService.Of(runner.Runtime);
        var device = new Device();
        audio.Backend = device;
        var clip = SoundSynth.Click();
        audio.masterVolume = 0.5f;
        audio.sfxVolume = 0.5f;
        // The volumes multiply: 0.5 master × 0.5 effects × 0.8 for this call gives the recorded
        // 0.2.
        Assert.True(audio.Play(clip, 0.8f));
        // Music ignores sfxVolume: 1 × 0.5 master gives 0.5.
        audio.PlayMusic(SoundSynth.LevelUp(), volume: 1f);
        // Muting does not stop the music; it sends volume 0, and unmuting sends 0.5 again.
        audio.mute = true;
        Assert.False(audio.Play(clip));
        audio.mute = false;
        audio.sfxVolume = 0f;
        Assert.False(audio.Play(clip));
        Assert.Equal(new[] { "sound Click 0.2", "music LevelUp 0.5", "music volume 0", "music volume 0.5" }, device.calls);
    }

    [Fact]
    public void Without_a_device_or_with_a_failing_one_the_game_goes_on_silent_with_one_log_line()
    {
        using var runner = new HeadlessRunner();
        var audio = AudioService.Of(runner.Runtime);
        // With no backend set, Play still reports success.
        Assert.True(audio.Play(SoundSynth.Coin()));
        var device = new Device { broken = true };
        audio.Backend = device;
        audio.Play(SoundSynth.Coin());
        audio.Play(SoundSynth.Coin());
        audio.PlayMusic(SoundSynth.Whoosh());
        Assert.Equal(1, runner.LogLines.Count("device unplugged"));
        device.broken = false;
        audio.Play(SoundSynth.Coin());
        // The device works again but is not called, because the service gave it up at its first
        // failure. Only assigning Backend, even with the same object, brings it back.
        Assert.Empty(device.calls);
        // A new device is tried again.
        audio.Backend = device;
        audio.Play(SoundSynth.Coin());
        Assert.Single(device.calls);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 1000f)]
    [InlineData(Waveform.Triangle, 250f)]
    public void A_tone_has_its_pitch_and_length_and_stays_within_full_scale(Waveform wave, float frequency)
    {
        var clip = SoundSynth.Tone("t", frequency, 0.5f, wave, volume: 1f);
        Assert.Equal(0.5f, clip.length, 3);
        var s = clip.Samples;
        // Counts steps from negative to non-negative: 440 Hz for 0.5 s should give about 220, with
        // 2 either way for the clip's ends.
        int rising = 0;
        for (int i = 1; i < s.Length; i++)
        {
            Assert.InRange(s[i], -1f, 1f);
            if (s[i - 1] < 0f && s[i] >= 0f) rising++;
        }
        // One rising zero crossing per cycle.
        Assert.InRange(rising, frequency * 0.5f - 2, frequency * 0.5f + 2);
    }

    [Fact]
    public void A_mix_that_would_clip_is_scaled_back_to_full_scale()
    {
        var loud = SoundSynth.Tone("a", 300f, 0.2f, Waveform.Square, volume: 1f);
        // The last tone starts at 0.1 s and lasts 0.2 s, hence the length of 0.3 s. The first two
        // coincide and add up to double, which must be brought back to a peak of 1.
        var mixed = SoundSynth.Mix("m", (loud, 0f), (loud, 0f), (loud, 0.1f));
        Assert.Equal(0.3f, mixed.length, 3);
        float peak = 0f;
        foreach (var v in mixed.Samples) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.Equal(1f, peak, 3);
    }
}
