using BenchmarkDotNet.Attributes;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.Engine;

/// <summary>
/// A busy map's pooling: among 10,000 enabled components, 200 made early (money bursts, progress
/// circles, passengers from a pool) go back to their pool and come out again, then one frame runs.
/// Each return puts the component back at its place in the update order.
/// </summary>
[MemoryDiagnoser]
public class PooledReturnBenchmark
{
    private const int ComponentCount = 10_000, Returning = 200;
    private HeadlessRunner? runner;
    private readonly List<SceneObject> pooled = new();

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var root = new SceneObject("Root");
        for (int i = 0; i < ComponentCount; i++)
        {
            var obj = new SceneObject("Item" + i, root);
            obj.AddComponent<EmptyUpdate>();
            // Every fiftieth object is one of the pool's, spread over the whole creation order.
            if (i % (ComponentCount / Returning) == 0) pooled.Add(obj);
        }
        runner.Step(3);
    }

    [Benchmark]
    public void ReturnAndTakeThenOneFrame()
    {
        foreach (var obj in pooled) obj.SetActive(false);
        runner!.Runtime.Step(1f / 60f);
        foreach (var obj in pooled) obj.SetActive(true);
        runner.Runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();

    private sealed class EmptyUpdate : Component
    {
        protected override void Update()
        {
        }
    }
}
