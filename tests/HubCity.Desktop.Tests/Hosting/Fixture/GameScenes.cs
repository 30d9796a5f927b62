using HubCity.Engine.Scenes;

namespace HubCity.Desktop.Tests.Hosting.Fixture;

/// <summary>A registration entry shaped like the game's, for the host's lookup to find.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes) => scenes.Register("FixtureScene", _ => { });

    public static void RegisterAll(SceneManager scenes, int extra) => _ = (scenes, extra);
}
