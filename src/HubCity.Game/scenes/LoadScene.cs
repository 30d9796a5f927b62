using HubCity.Core.Startup;
using HubCity.Engine.Scenes;
using HubCity.UI.Loading;

namespace HubCity.Scenes;

/// <summary>
/// The scene the program starts on: the map-switch overlay (made once, before anything reads the
/// saves) and the loading screen, which starts the services and brings in the map.
/// </summary>
public static class LoadScene
{
    public const string Name = "LoadScene";

    public static void Build(Scene scene)
    {
        _ = scene;
        LoadK.Ensure();
        LoadingScreen.Create<LoadView>();
    }
}
