using HubCity.Core;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;

namespace HubCity.Presentation.Audio;

/// <summary>
/// Plays the game's one-shot sounds by name, and only while the player has sound switched on.
/// A map that sets no sounds of its own gets the synthesised ones.
/// </summary>
public class AudioManager : Component
{
    public const string SoundConfigKey = "soundConfig";

    /// <summary>The map's sounds; empty means the built-in set.</summary>
    public AudioRes[] AudioRes = Array.Empty<AudioRes>();

    /// <summary>The player of one-shot sounds (the runtime's sound service).</summary>
    public AudioService? audioSource;

    private readonly Dictionary<AudioName, AudioClip> m_aduioDic = new();
    private readonly Action<string> playInterfaceSound;

    public AudioManager()
    {
        playInterfaceSound = PlayByName;
    }

    public static AudioManager? Instance
    {
        get
        {
            var value = SingletonSlot<AudioManager>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed ? value : null;
        }
    }

    /// <summary>Sound effects are on unless the player switched them off (any value but 1).</summary>
    public static bool IsSoundOn => Settings.GetInt(SoundConfigKey, 1) == 1;

    protected override void Awake()
    {
        SingletonSlot<AudioManager>.Current.Value = this;
        audioSource ??= AudioService.Current;
        // Buttons and toggles name their sound ("Tap"); the interface's mute switch still applies before us.
        InterfaceSound.Current.player = playInterfaceSound;
    }

    protected override void Start() => BuildMap();

    protected override void OnDestroy()
    {
        SingletonSlot<AudioManager>.Release(this);
        var sounds = InterfaceSound.Current;
        if (sounds.player == playInterfaceSound) sounds.player = null;
    }

    private void PlayByName(string soundName)
    {
        // Names only: the parser would also take "3" for the third sound.
        if (soundName.Length == 0 || !char.IsLetter(soundName[0])) return;
        if (Enum.TryParse<AudioName>(soundName, ignoreCase: false, out var name)) PlayAudio(name);
    }

    /// <summary>Plays the named sound once; false when it stayed silent (sound off, no such sound).</summary>
    public bool PlayAudio(AudioName name)
    {
        if (!IsSoundOn) return false;
        // A sound asked for before the first frame still plays.
        if (m_aduioDic.Count == 0) BuildMap();
        if (!m_aduioDic.TryGetValue(name, out var clip)) return false;
        return (audioSource ?? AudioService.Current).Play(clip);
    }

    public AudioClip? ClipOf(AudioName name)
    {
        if (m_aduioDic.Count == 0) BuildMap();
        return m_aduioDic.GetValueOrDefault(name);
    }

    private void BuildMap()
    {
        if (AudioRes.Length == 0) AudioRes = GameSounds.All();
        m_aduioDic.Clear();
        foreach (var res in AudioRes)
        {
            if (res.clip == null) continue;
            m_aduioDic.TryAdd(res.name, res.clip);
        }
    }
}
