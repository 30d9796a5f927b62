using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Hosting;
using HubCity.Engine.Navigation;
using HubCity.Scenes;

namespace HubCity.Benchmarks.World;

/// <summary>The second map built up in full on the headless runner, for the benchmarks that step it.</summary>
public static class FullMap2Run
{
    public static HeadlessRunner Start()
    {
        var runner = BenchRunners.Seeded("map2", 11);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        WallClock.Current = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        // As in the window: the autosave's disk work is done on the save writer's thread.
        HubCity.Data.Save.SaveWriter.Current.InBackground = true;
        FullMap2Scenario.RaiseToTheHeaviest();
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadScene(FullMap2Scenario.SceneName);
        runner.Step();
        FullMap2Scenario.BuildUp(runner.Runtime);
        // The test harness keeps every log line in memory; the game's own frame is what is measured.
        runner.Runtime.LogSink = null;
        Console.WriteLine($"// built up: {Describe(runner)}");
        return runner;
    }

    public static string Describe(HeadlessRunner runner)
    {
        var search = PathSearch.Of(runner.Runtime);
        return $"{FullMap2Scenario.Describe()}; path requests so far {search.Answered}, from the cache {search.CacheHits}, failed {search.Failures}";
    }

    public static void Close(HeadlessRunner? runner)
    {
        if (runner == null) return;
        Console.WriteLine($"// at the end: {Describe(runner)}");
        HubCity.Data.Save.SaveLoadManager.WaitForBackgroundSaves();
        BenchRunners.Close(runner);
    }
}
