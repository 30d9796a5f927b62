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

    /// <summary>
    /// Frames per second the game would like; the host applies it between frames. Zero or less
    /// leaves the host's own default (60 on the desktop).
    /// </summary>
    public static int targetFrameRate
    {
        get => Runtime.Current.FindService<FrameRateTarget>()?.Value ?? -1;
        set => Runtime.Current.SetService(new FrameRateTarget(value));
    }

    /// <summary>
    /// An identifier of this installation: random, made on first use and kept in the data folder.
    /// It is never taken from the hardware, so it says nothing about the machine.
    /// </summary>
    public static string deviceUniqueIdentifier =>
        Runtime.Current.GetService(static r => new InstallationId(LoadOrCreateId(r.Options.DataPath))).Value;

    private static string LoadOrCreateId(string dataPath)
    {
        var path = Path.Combine(dataPath, "installation-id");
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length == 32 && text.All(Uri.IsHexDigit)) return text;
                Logging.Log.Warning($"Installation id in {path} is unreadable; a new one is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning($"Installation id could not be read from {path}: {e.Message}");
        }
        var id = Guid.NewGuid().ToString("N");
        try { Storage.AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(id)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still usable for this run; the next start makes another.
            Logging.Log.Warning($"Installation id could not be saved to {path}: {e.Message}");
        }
        return id;
    }

    private sealed record QuitHook(Action Action);

    private sealed record FrameRateTarget(int Value);

    private sealed record InstallationId(string Value);
}
