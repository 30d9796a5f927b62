using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Cameras;
using Kelvo;

namespace HubCity.Scenes;

/// <summary>
/// The heaviest second map a player can reach, for the window's <c>--bench map2</c> and the headless
/// benchmark: every facility built at its last stage with the highest seats and speed, every building with
/// all its machines, so every spawner and every timetabled vehicle runs at its fastest; for the figures also
/// every legendary upgrade at its top level and the strongest campaign running. Runs in a throwaway data
/// folder: the raised levels must never reach a player's save.
/// </summary>
public static class FullMap2Scenario
{
    public const string SceneName = GameScene02.Name;

    /// <summary>First level of the last stage of every facility.</summary>
    public const int TopLevel = 100;

    /// <summary>Simulated seconds played, undrawn, before timing, so every vehicle kind is out.</summary>
    public const float BuildUpSeconds = 240f;

    /// <summary>The build-up goes on past <see cref="BuildUpSeconds"/> until at least this many passengers are out.</summary>
    public const int MinCrowd = 500;

    /// <summary>The build-up stops here even when the crowd is smaller, so a changed map cannot hang the benchmark.</summary>
    public const float MaxBuildUpSeconds = 3600f;

    /// <summary>Size of the orthographic camera that frames the whole map, so every mover counts as in view.</summary>
    public const float WholeMapCameraSize = 140f;

    /// <summary>Opens map 2 on its own save and raises every level through the game's data manager; call before the map loads.</summary>
    public static void RaiseLevels()
    {
        var domain = GameDataManager.OpenMap(GameScene02.MapIndex).Domain;
        domain.guideStepId = -2;
        foreach (var f in domain.facilities)
        {
            f.UnLock();
            f.level_1 = f.id == Global.CarParkId ? Config.Park_Max_Level1 : TopLevel;
            f.level_2 = Config.Level2Max(f.id);
            f.level_3 = Config.Level3Max(f.id);
        }
        foreach (var b in domain.buildDomains)
        {
            b.UnLock();
            b.childrenlevels.Clear();
            for (int i = 0; i < Config.Building_Machine_Max; i++) b.childrenlevels.Add(50);
        }
    }

    /// <summary>
    /// <see cref="RaiseLevels"/>, and on top every legendary upgrade at its top level and the strongest
    /// advertising campaign kept running: the benchmarks' map, with the most visitors a player can bring.
    /// </summary>
    public static void RaiseToTheHeaviest()
    {
        RaiseLevels();
        var domain = GameDataManager.instance.Domain;
        var tables = GameConfigManager.instance.Config;
        foreach (var l in domain.legendaries) l.lv = tables.LegendaryConfig.FirstOrDefault(r => r.id == l.id)?.maxLv ?? l.lv;
        // The campaign that brings the most visitors, bought again whenever it ends: it outlasts the build-up and the measuring.
        if (tables.PropagandaConfig.Length > 0)
        {
            domain.propaganda.id = tables.PropagandaConfig.MaxBy(p => p.add)!.id;
            domain.propaganda.timeLeft = MaxBuildUpSeconds + CampaignSecondsMeasured;
        }
    }

    /// <summary>Seconds of play after the build-up that the campaign still runs for.</summary>
    public const float CampaignSecondsMeasured = 4 * 3600f;

    /// <summary>True once the map is up and its movers are out.</summary>
    public static bool Ready(Runtime runtime) =>
        runtime.Scenes.activeScene.name == SceneName && KelPath.Instance != null && KelPool.Instance != null;

    /// <summary>Widens the map's camera over the whole map: the worst case, where no mover may step less often for being out of view.</summary>
    public static void FrameWholeMap()
    {
        var camera = Camera.main;
        if (camera == null) return;
        camera.orthographicSize = WholeMapCameraSize;
        // A new map opens on its south-west corner; the whole map is framed from its middle.
        camera.gameObject.GetComponent<CameraRig>()?.PanTo(GameScene02.MapCentre);
    }

    /// <summary>
    /// How many times as often the road's walkers come during the build-up's rush hour. The map's own flows
    /// keep the crowd near two hundred: the halls serve them as fast as they come. The rush brings more
    /// than ticket sales can serve, so its lines and the waiting place beside it fill, through the map's
    /// own spawner and routes, and the stress test has its crowd.
    /// </summary>
    public const float RushHourFactor = 3f;

    /// <summary>The rush hour holds off while this many passengers are out, a margin above <see cref="MinCrowd"/> for the measuring.</summary>
    public const int RushHourCrowd = MinCrowd + MinCrowd / 5;

    /// <summary>
    /// Plays the map undrawn at 60 steps a simulated second until it is full: the road's walkers come in a
    /// rush hour until the crowd is there, then at the map's own rate again for the measuring.
    /// </summary>
    public static void BuildUp(Runtime runtime)
    {
        FrameWholeMap();
        // A hall sends its overflow home once its lines and waiting place are full; the stress test keeps
        // the overflow there instead, so the rush jams ticket sales and the measuring has its crowd.
        foreach (var hall in runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TargetGroupBase>(true)))
            hall.OverflowTarget = null;
        var walkers = Walkers(runtime);
        var ownRates = walkers.Select(w => w.SpawnTime).ToArray();
        float played = 0f;
        while (played < BuildUpSeconds || (played < MaxBuildUpSeconds && Passengers() < MinCrowd))
        {
            // The rush comes and goes with the crowd, so it holds near its mark rather than piling up for the whole build-up.
            bool rush = Passengers() < RushHourCrowd;
            for (int i = 0; i < walkers.Count; i++) walkers[i].SpawnTime = rush ? ownRates[i] / RushHourFactor : ownRates[i];
            for (int i = 0; i < 600; i++) runtime.Step(1f / 60f);
            played += 10f;
        }
        for (int i = 0; i < walkers.Count; i++) walkers[i].SpawnTime = ownRates[i];
        // A changed map that no longer fills up must not pass for a full one in the figures.
        if (Passengers() < MinCrowd) Log.Warning($"The full second map holds fewer than {MinCrowd} passengers after {played:0} simulated seconds: {Describe()}");
        else Log.Info($"Full second map built up in {played:0} simulated seconds: {Describe()}");
    }

    /// <summary>The spawners that let walkers in from the road, on their own timer.</summary>
    private static List<AIPoolAuto> Walkers(Runtime runtime) =>
        runtime.Scenes.activeScene.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<AIPoolAuto>(true))
            .Where(p => p.SpawnType == AIEnum.Passenger)
            .ToList();

    /// <summary>Passengers out on the map.</summary>
    public static int Passengers() => CountMovers().GetValueOrDefault(AIEnum.Passenger);

    /// <summary>Movers out on the map, by kind.</summary>
    public static Dictionary<AIEnum, int> CountMovers()
    {
        var counts = new Dictionary<AIEnum, int>();
        var pool = KelPool.Instance;
        if (pool == null) return counts;
        foreach (var members in pool.PooledObjects.Values)
        {
            foreach (var m in members)
            {
                if (m.poolObject == null || !m.poolObject.activeInHierarchy) continue;
                if (m.poolObject.GetComponent<KelAILerp>() is not { } mover) continue;
                counts[mover.AIEnum] = counts.GetValueOrDefault(mover.AIEnum) + 1;
            }
        }
        return counts;
    }

    public static string Describe()
    {
        var counts = CountMovers();
        int people = counts.GetValueOrDefault(AIEnum.Passenger);
        int others = counts.Values.Sum() - people;
        return $"{people} passengers, {others} vehicles and cars ({string.Join(", ", counts.Where(c => c.Key != AIEnum.Passenger).Select(c => $"{c.Key} {c.Value}"))})";
    }
}
