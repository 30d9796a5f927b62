using BenchmarkDotNet.Attributes;
using HubCity.Core.Loop;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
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

    /// <summary>Simulated seconds after the build-up in which the effect pools reach their full size.</summary>
    public const float PoolSettleSeconds = 180f;

    /// <summary>Passengers alive when measuring starts.</summary>
    public int Crowd { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.Seeded("map", 11);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        WallClock.Current = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        FullMapScenario.RaiseLevels();
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadScene(GameScene.Name);
        runner.Step();
        FullMapScenario.FillTheMap(runner.Runtime);
        manager = AgentManager.Instance;
        // Long enough for the crowd to build up; then a few more minutes, because the money blasts'
        // pools keep growing for about two minutes after the crowd is full (every counter busy at
        // once), and a frame is measured warm only once they have stopped.
        runner.RunFor(FullMapScenario.BuildUpSeconds + PoolSettleSeconds);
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
    public void Cleanup() => BenchRunners.Close(runner);
}
