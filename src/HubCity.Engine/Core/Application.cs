namespace HubCity.Engine.Core;

/// <summary>Facts about the running application, for game code.</summary>
public static class Application
{
    public static string persistentDataPath => Runtime.Current.Options.DataPath;

    public static string version => Runtime.Current.Options.Version;

    public static string systemLanguage => Runtime.Current.Options.SystemLanguage;

    public static bool isDebug => Runtime.Current.Options.IsDebug;

    public static bool isQuitting => Runtime.Current.IsQuitting;

    /// <summary>Set by the host; called when the game asks to quit.</summary>
    public static Action? QuitRequested
    {
        get => Runtime.Current.FindService<QuitHook>()?.Action;
        set => Runtime.Current.SetService(value == null ? null : new QuitHook(value));
    }

    public static void Quit() => QuitRequested?.Invoke();

    private sealed record QuitHook(Action Action);
}
