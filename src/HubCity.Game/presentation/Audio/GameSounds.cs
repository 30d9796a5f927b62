using HubCity.Engine.Audio;

namespace HubCity.Presentation.Audio;

/// <summary>
/// The game's sounds, made in memory so the game ships no sound files. Each is short and distinct
/// enough to tell apart with the eyes closed: an arpeggio for a level, a register for building, a
/// horn for the courier, a tick for taps and a coin chime for rewards.
/// </summary>
public static class GameSounds
{
    public static AudioClip Make(AudioName name) => name switch
    {
        AudioName.LvUp => SoundSynth.LevelUp(),
        AudioName.Build => SoundSynth.CashRegister(),
        AudioName.CourierCarComing => Horn(),
        AudioName.Tap => SoundSynth.Click(),
        AudioName.GetAward => SoundSynth.Coin(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No sound for this name"),
    };

    /// <summary>One record for each sound name, in the order of the names.</summary>
    public static AudioRes[] All()
    {
        var names = Enum.GetValues<AudioName>();
        var result = new AudioRes[names.Length];
        for (int i = 0; i < names.Length; i++) result[i] = new AudioRes(names[i], Make(names[i]));
        return result;
    }

    /// <summary>Two short honks a third apart, the courier van pulling in.</summary>
    private static AudioClip Horn()
    {
        var envelope = new Envelope(0.01f, 0.05f, 0.7f, 0.05f);
        AudioClip Honk(string id, float offsetHz) => SoundSynth.Mix(id,
            (SoundSynth.Tone(id + "-low", 392f + offsetHz, 0.16f, Waveform.Sawtooth, 0.22f, envelope), 0f),
            (SoundSynth.Tone(id + "-high", 493.88f + offsetHz, 0.16f, Waveform.Square, 0.12f, envelope), 0f));
        return SoundSynth.Mix("CourierCarComing", (Honk("honk-1", 0f), 0f), (Honk("honk-2", -24f), 0.22f));
    }
}
