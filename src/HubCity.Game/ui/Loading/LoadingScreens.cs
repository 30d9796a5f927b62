using HubCity.UI.Common;

namespace HubCity.UI.Loading;

/// <summary>Puts the map's own loading screen over its interface.</summary>
public static class LoadingScreens
{
    public static void Build(MapInterface ui)
    {
        _ = ui;
        LoadingScreen.Create<LoadDoneView>();
    }
}
