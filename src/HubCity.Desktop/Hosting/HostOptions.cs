namespace HubCity.Desktop.Hosting;

/// <summary>How the player (or a test) asked the desktop host to run.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    public string? Language { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The size came from --window, so it wins over the size the window had last time.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a picture of this frame to <see cref="ScreenshotPath"/>, then quit.</summary>
    public int? ScreenshotAfter { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Verbose { get; init; }

    public bool Debug { get; init; }

    public bool Bench { get; init; }

    /// <summary>The map (1 or 2) the benchmark plays built up in full (every facility at high levels, a crowd of passengers); 0 for none.</summary>
    public int BenchMapIndex { get; init; }

    /// <summary>The benchmark plays a map built up in full.</summary>
    public bool BenchMap => BenchMapIndex != 0;

    /// <summary>Seconds the drawing benchmark runs.</summary>
    public float BenchSeconds { get; init; } = 10f;

    /// <summary>Start this scene instead of "LoadScene".</summary>
    public string? Scene { get; init; }

    public bool ShowHelp { get; init; }
}
