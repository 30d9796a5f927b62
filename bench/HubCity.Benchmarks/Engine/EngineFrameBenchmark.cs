using BenchmarkDotNet.Attributes;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.Engine;

/// <summary>
/// The cost of the engine loop itself: one 60 Hz frame over 10,000 enabled components whose Update
/// does nothing. Target: at most 0.3 ms per frame and no allocation once warm.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int ComponentCount = 10_000;
    private HeadlessRunner? runner;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var root = new SceneObject("Root");
        for (int i = 0; i < ComponentCount; i++) new SceneObject("Item" + i, root).AddComponent<EmptyUpdate>();
        // Past the first frame every Start has run; what is measured is the steady loop.
        runner.Step(3);
    }

    [Benchmark]
    public void OneFrame() => runner!.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();

    private sealed class EmptyUpdate : Component
    {
        protected override void Update()
        {
        }
    }
}
