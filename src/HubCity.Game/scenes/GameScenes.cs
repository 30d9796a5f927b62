using HubCity.Engine.Scenes;

namespace HubCity.Scenes;

/// <summary>The game's scenes, registered by name with the engine (the host and the tests call this).</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(GameScene.Name, GameScene.Build);
        scenes.Register(GameScene02.Name, GameScene02.Build);
        scenes.Register(LoadScene.Name, LoadScene.Build);
        scenes.Register(MovementFixtureScene.Name, MovementFixtureScene.Build);
    }
}
