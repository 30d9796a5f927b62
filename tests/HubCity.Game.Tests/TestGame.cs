using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests;

/// <summary>
/// What the headless game fixtures share: a data folder of their own, the shipped texts, a wall
/// clock stopped at one known moment, and the folder gone again when the test ends.
/// </summary>
internal static class TestGame
{
    /// <summary>The moment every fixture's wall clock starts at.</summary>
    public static readonly DateTime StartTime = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A data folder no other test uses; <paramref name="prefix"/> says which fixture left it behind.</summary>
    public static string NewDataPath(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>A runner with the game's shipped texts, and <paramref name="config"/> in place of the shipped tables when given.</summary>
    public static HeadlessRunner NewRunner(RuntimeOptions options, string? config = null)
    {
        var runner = new HeadlessRunner(options);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        if (config != null) runner.Runtime.Resources.AddText("config", config);
        return runner;
    }

    /// <summary>Stops the game's wall clock at <see cref="StartTime"/>; the test moves it from there.</summary>
    public static ManualWallClock StartClock()
    {
        var clock = new ManualWallClock(StartTime);
        WallClock.Current = clock;
        return clock;
    }

    /// <summary>Ends the runner and removes its data folder; a folder still held open is left for the system.</summary>
    public static void End(HeadlessRunner runner)
    {
        string path = runner.Runtime.Options.DataPath;
        runner.Dispose();
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
