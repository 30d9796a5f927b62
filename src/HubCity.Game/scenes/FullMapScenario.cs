using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Nodesim;
using Hubworks.Objects;

namespace HubCity.Scenes;

/// <summary>
/// The heaviest first map a player can reach, for the window's <c>--bench map</c> and the headless benchmark: every facility built at high
/// levels, every building with all its machines, walkers arriving as fast as the map lets them and
/// nobody leaving the ticket-sales queue, so the crowd grows to the map's passenger cap. Runs in a
/// throwaway data folder: the raised levels must never reach a player's save.
/// </summary>
public static class FullMapScenario
{
    public const string SceneName = GameScene.Name;

    /// <summary>Simulated seconds played, undrawn, before timing, so the crowd and the vehicles are all out.</summary>
    public const float BuildUpSeconds = 240f;

    /// <summary>Raises every level through the game's data manager; call before the map loads.</summary>
    public static void RaiseLevels()
    {
        var domain = GameDataManager.instance.Domain;
        domain.guideStepId = -2;
        foreach (var f in domain.facilities)
        {
            f.UnLock();
            f.level_1 = f.id == 0 ? Config.Park_Max_Level1 : 100;
            f.level_2 = Config.Level2Max(f.id);
            f.level_3 = Config.Level3Max(f.id);
        }
        foreach (var b in domain.buildDomains)
        {
            b.childrenlevels.Clear();
            for (int i = 0; i < Config.Building_Machine_Max; i++) b.childrenlevels.Add(50);
        }
    }

    /// <summary>Once the map is up: walkers without pause and no giving up at ticket sales. False while the map is not loaded yet.</summary>
    public static bool FillTheMap(Runtime runtime)
    {
        var manager = AgentManager.Instance;
        if (manager == null || runtime.Scenes.activeScene.name != SceneName) return false;
        foreach (var root in runtime.Scenes.activeScene.rootObjects)
        {
            foreach (var spawn in root.GetComponentsInChildren<InitialSpawnPoint>(true))
            {
                if (spawn.id == InitialSpawnPoint.OnFootId) spawn.isIgnoreInterval = true;
            }
        }
        foreach (var entity in manager.nodeEntities.Values)
        {
            if (entity.node!.name == "JoinTicketSales") entity.node.linkedNodes.RemoveAll(n => n.name.EndsWith("_Overflow", StringComparison.Ordinal));
        }
        return true;
    }

    /// <summary>Plays the map undrawn at 60 steps a simulated second until it is full.</summary>
    public static void BuildUp(Runtime runtime)
    {
        int steps = (int)(BuildUpSeconds * 60f);
        for (int i = 0; i < steps; i++) runtime.Step(1f / 60f);
        Log.Info($"Full map built up: {Describe()}");
    }

    public static string Describe()
    {
        var manager = AgentManager.Instance;
        int people = GameManager.instance?.personCount ?? 0;
        int vehicles = manager?.transportEntities.Count ?? 0;
        return $"{people} passengers, {vehicles} vehicles and cars";
    }
}
