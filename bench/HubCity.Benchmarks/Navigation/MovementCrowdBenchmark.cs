using BenchmarkDotNet.Attributes;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Hosting;
using HubCity.Engine.Navigation;
using Kelvo;

namespace HubCity.Benchmarks.Navigation;

/// <summary>
/// A thousand walkers on their routes, headless, every one in view (the worst case): the cost of a whole
/// frame of the crowd, path requests included (target: at most 0.5 ms, nothing allocated once warm).
/// </summary>
[MemoryDiagnoser]
public class MovementCrowdBenchmark
{
    private HeadlessRunner? runner;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.Seeded("crowd", 11);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        WallClock.Current = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        runner.Runtime.Scenes.Register(MovementCrowdScene.Name, _ => MovementCrowdScene.Build());
        runner.Runtime.Scenes.LoadScene(MovementCrowdScene.Name);
        runner.Step();
        // Long enough for the crowd to reach its size and every pool to stop growing.
        runner.RunFor(300f);
        var search = PathSearch.Of(runner.Runtime);
        Console.WriteLine($"// walkers: {CountWalkers()}, path requests so far {search.Answered}, from the cache {search.CacheHits}, failed {search.Failures}");
    }

    private int CountWalkers()
    {
        int n = 0;
        foreach (var members in KelPool.Instance.PooledObjects.Values)
        {
            foreach (var m in members) if (m.poolObject != null && m.poolObject.activeSelf && m.poolObject.GetComponent<KelAILerp>() != null) n++;
        }
        return n;
    }

    [Benchmark]
    public void CrowdFrame() => runner!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// walkers at the end: {CountWalkers()}");
        BenchRunners.Close(runner);
    }
}
