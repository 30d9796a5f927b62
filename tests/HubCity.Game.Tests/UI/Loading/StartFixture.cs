using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Scenes;

namespace HubCity.Game.Tests.UI.Loading;

/// <summary>The program started headless on the start scene, in a fresh (or prepared) data folder, as the desktop host starts it.</summary>
internal sealed class StartFixture : IDisposable
{
    public StartFixture(int width = 1280, int height = 720, float dpi = 96f, string? dataPath = null, string language = "en")
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "hubcity-firstrun-" + Guid.NewGuid().ToString("N"));
        Runner = new HeadlessRunner(new RuntimeOptions
        {
            DataPath = DataPath,
            RandomSeed = 3,
            ScreenWidth = width,
            ScreenHeight = height,
            ScreenDpi = dpi,
            SystemLanguage = language,
        });
        Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        WallClock.Current = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        GameScenes.RegisterAll(Runtime.Scenes);
        Runtime.Scenes.LoadScene(LoadScene.Name);
    }

    public string DataPath { get; }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public T? Find<T>() where T : class
    {
        foreach (var scene in new[] { Runtime.Scenes.activeScene, Runtime.Scenes.persistentScene })
            foreach (var root in scene.rootObjects)
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    public void Dispose()
    {
        Runner.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
