namespace HubCity.Engine.Core;

/// <summary>What the host tells the engine about the application it runs.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The application's private data folder: saves, settings and logs live here.</summary>
    public required string DataPath { get; init; }

    public string Version { get; init; } = "1.0.0";

    /// <summary>The language the player's system asks for, as a culture name ("en", "ru", "zh-TW").</summary>
    public string SystemLanguage { get; init; } = "en";

    public bool IsDebug { get; init; }

    /// <summary>Seed of the shared random source; null picks one from the clock.</summary>
    public int? RandomSeed { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float ScreenDpi { get; init; } = 96f;

    /// <summary>
    /// Settings the game keeps in a file of their own beside "settings.json", so a damaged settings
    /// file that is reset cannot take them along (what the player bought, for one); null keeps one file.
    /// </summary>
    public SettingsApart? SettingsKeptApart { get; init; }
}
