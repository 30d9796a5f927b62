using System.Collections;
using HubCity.Core.Startup;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Scenes;
using HubCity.UI.Loading;

namespace HubCity.UI.MapSelect;

/// <summary>
/// One journey to another map, run as a timed task on an object that outlives the map being left:
/// the overlay climbs to 60 % and waits; the map being left is saved (diamonds and legends go with the
/// player), stands still and takes no input; the tables and the record of the next map are read; its
/// scene is built in the background to 90 %; then it takes over and the overlay finishes its bar.
/// </summary>
public static class MapSwitch
{
    public const float ReadyProgress = 0.9f;

    /// <param name="map">The map to go to.</param>
    /// <param name="beforeArrival">Runs once the next map is ready, just before it takes over.</param>
    public static IEnumerator Run(int map, Action? beforeArrival = null)
    {
        var overlay = LoadK.Ensure();
        // Every journey waits at 60 % for the next map, the second of a run as much as the first.
        overlay.canLoadScene3 = false;
        overlay.canContinue = false;
        overlay.ShowLoad();
        while (!overlay.canLoadScene3) yield return null;

        int from = GameConfigNew.CurSceneIndex;
        var scenes = Runtime.Current.Scenes;
        var leaving = StandStill(scenes.activeScene);
        Log.Info($"Switching from map {from} to map {map}");
        Open(map);
        var load = Build(scenes, map, out string? error);
        while (load != null && load.error == null && load.progress < ReadyProgress) yield return null;
        error ??= load?.error;
        if (error != null)
        {
            // The map the player left is still whole; the journey ends where it began.
            Log.Error($"Map {map} could not be built ({error}); staying on map {from}");
            Open(from);
            foreach (var root in leaving) if (!root.isDestroyed) root.SetActive(true);
        }
        else
        {
            beforeArrival?.Invoke();
            load!.allowSceneActivation = true;
        }
        overlay.canContinue = true;
        while (overlay.gameObject.activeSelf) yield return null;
        overlay.canContinue = false;
        overlay.canLoadScene3 = false;
    }

    /// <summary>Saves the map being left and opens the tables and the record of <paramref name="map"/>.</summary>
    private static void Open(int map)
    {
        MultiSceneDataManager.instance.InitSceneDomainDatas(map);
        // Read before the scene is built, because its builders place what the tables of that map say.
        GameConfigNew.CurSceneIndex = map;
        GameConfigManager.instance.Init();
        GameDataManager.instance.Init();
    }

    /// <summary>
    /// Switches off the map being left, so nothing in it earns into, or reads, the next map's record
    /// while that one is built; returns what it switched off.
    /// </summary>
    private static List<SceneObject> StandStill(Scene scene)
    {
        var stopped = new List<SceneObject>();
        foreach (var root in scene.rootObjects.ToArray())
        {
            if (!root.activeSelf) continue;
            root.SetActive(false);
            stopped.Add(root);
        }
        return stopped;
    }

    private static SceneLoadOperation? Build(SceneManager scenes, int map, out string? error)
    {
        error = null;
        try
        {
            var load = scenes.LoadSceneAsync(LoadView.SceneNameFor(map));
            load.allowSceneActivation = false;
            return load;
        }
        catch (Exception e)
        {
            // A builder that fails before its first step fails here rather than in the background.
            Log.Exception(e, $"Building map {map} failed");
            error = e.Message;
            return null;
        }
    }
}
