using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>
/// The switch for interface sounds (button clicks and the like) of one runtime, and the hook that
/// plays them: the game or host sets <see cref="player"/>; while muted nothing reaches it.
/// </summary>
public sealed class InterfaceSound
{
    public static InterfaceSound Current => For(Runtime.Current);

    public static InterfaceSound For(Runtime runtime) => runtime.GetService(static () => new InterfaceSound());

    public bool muted { get; set; }

    /// <summary>Plays an interface sound by name; none set keeps the interface silent.</summary>
    public Action<string>? player { get; set; }

    public void Play(string? soundName)
    {
        if (muted || string.IsNullOrEmpty(soundName)) return;
        player?.Invoke(soundName);
    }
}
