using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Scenes;

namespace HubCity.ContentCheck;

/// <summary>Builds one of the game's maps on a headless runtime with the tables being checked, for a scene rule to look at.</summary>
public static class HeadlessMap
{
    /// <summary>
    /// Builds <paramref name="sceneName"/> (after <paramref name="beforeLoad"/>) and hands the runner holding it to
    /// <paramref name="inspect"/>; a map that cannot be built is an error of its own.
    /// </summary>
    public static void Inspect(string resourcesFolder, string sceneName, Findings findings, Action<HeadlessRunner> inspect, Action? beforeLoad = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "hubcity-contentcheck-" + Guid.NewGuid().ToString("N"));
        using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = data, RandomSeed = 1 });
        runner.Runtime.Resources.AddTextFolder(resourcesFolder);
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        try
        {
            beforeLoad?.Invoke();
            runner.Runtime.Scenes.LoadScene(sceneName);
        }
        catch (Exception e)
        {
            findings.Error(sceneName, "build", $"the map cannot be built with these tables: {e.GetType().Name}: {e.Message}");
            return;
        }
        inspect(runner);
    }
}
