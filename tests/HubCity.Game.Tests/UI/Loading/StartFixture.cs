/*
 * Starts the game headless on its load scene for tests, and gives access to the runner, the data
 * folder and components in the loaded scenes.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Scenes;

namespace HubCity.Game.Tests.UI.Loading;

/// <summary>The program started headless on the start scene, in a fresh (or prepared) data folder, as the desktop host starts it.</summary>
internal sealed class StartFixture : IDisposable
{
    /// <summary>
    /// Pass the data path of an earlier run to start on its files; otherwise a new folder is made.
    /// The random seed is fixed so runs repeat, and scenes are registered before one is loaded by
    /// name.
    /// </summary>
    public StartFixture(int width = 1280, int height = 720, float dpi = 96f, string? dataPath = null, string language = "en")
    {
        DataPath = dataPath ?? TestGame.NewDataPath("hubcity-firstrun-");
        Runner = TestGame.NewRunner(new RuntimeOptions
        {
            DataPath = DataPath,
            RandomSeed = 3,
            ScreenWidth = width,
            ScreenHeight = height,
            ScreenDpi = dpi,
            SystemLanguage = language,
        });
        TestGame.StartClock();
        GameScenes.RegisterAll(Runtime.Scenes);
        Runtime.Scenes.LoadScene(LoadScene.Name);
    }

    public string DataPath { get; }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    /// <summary>
    /// Looks through the active scene before the persistent one, inactive objects included, and
    /// returns the first match, or null if neither has one.
    /// </summary>
    public T? Find<T>() where T : class
    {
        foreach (var scene in new[] { Runtime.Scenes.activeScene, Runtime.Scenes.persistentScene })
            foreach (var root in scene.rootObjects)
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    public void Dispose() => TestGame.End(Runner);
}
