using BenchmarkDotNet.Attributes;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Nodesim;
using HubCity.Scenes;

namespace HubCity.Benchmarks.World;

/// <summary>
/// The first map at full size: every facility built at high levels, every building with six machines,
/// a crowd of several hundred passengers and every kind of vehicle on the move. Measures the node
/// world's own step per frame (target: at most 0.5 ms, nothing allocated once warm) and, for scale, a
/// whole engine frame of the map.
/// </summary>
[MemoryDiagnoser]
public class FullMapBenchmark
{
    private HeadlessRunner? runner;
    private AgentManager? manager;

    /// <summary>Passengers alive when measuring starts.</summary>
    public int Crowd { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "hubcity-bench-" + Guid.NewGuid().ToString("N")),
            RandomSeed = 11,
        });
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        WallClock.Current = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        var data = GameDataManager.instance;
        var domain = data.Domain;
        domain.guideStepId = -2;
        foreach (var f in domain.facilities)
        {
            f.UnLock();
            f.level_1 = f.id == 0 ? Config.Park_Max_Level1 : 100;
            f.level_2 = f.id == 0 ? Config.Park_Max_Level2 : f.id == 3 ? Config.Facility_SM_Max_Level2 : Config.Facility_Max_Level2;
            f.level_3 = f.id == 0 ? Config.Park_Max_Level3 : Config.Facility_Max_Level3;
        }
        foreach (var b in domain.buildDomains)
        {
            b.childrenlevels.Clear();
            for (int i = 0; i < Config.Building_Machine_Max; i++) b.childrenlevels.Add(50);
        }
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadScene(GameScene.Name);
        runner.Step();
        manager = AgentManager.Instance;
        // Walkers come as fast as the map allows, so the crowd reaches the five hundred passengers the
        // walkers stop at.
        foreach (var root in runner.Runtime.Scenes.activeScene.rootObjects)
        {
            foreach (var spawn in root.GetComponentsInChildren<Hubworks.Objects.InitialSpawnPoint>(true))
            {
                if (spawn.id == Hubworks.Objects.InitialSpawnPoint.OnFootId) spawn.isIgnoreInterval = true;
            }
        }
        // Nobody gives up at ticket sales, so the crowd grows to the five hundred the walkers stop at.
        foreach (var entity in manager!.nodeEntities.Values)
        {
            if (entity.node!.name == "JoinTicketSales") entity.node.linkedNodes.RemoveAll(n => n.name.EndsWith("_Overflow", StringComparison.Ordinal));
        }
        // Long enough for the crowd to build up and for the pools to cover it.
        runner.RunFor(240);
        Crowd = GameManager.instance!.personCount;
        Console.WriteLine($"// crowd: {Crowd} passengers, {manager!.transportEntities.Count} vehicles and cars");
    }

    /// <summary>A few whole frames between measurements keep spawns, counters and boarding going.</summary>
    [IterationSetup(Target = nameof(ManagerStep))]
    public void KeepTheWorldMoving() => runner!.Step(20);

    [Benchmark]
    [InvocationCount(400)]
    public void ManagerStep() => manager!.StepFrame();

    [Benchmark]
    public void WholeFrame() => runner!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        string? path = runner?.Runtime.Options.DataPath;
        runner?.Dispose();
        if (path != null) try { Directory.Delete(path, true); } catch (IOException) { }
    }
}
