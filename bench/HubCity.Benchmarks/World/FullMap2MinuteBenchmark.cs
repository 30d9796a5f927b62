using BenchmarkDotNet.Attributes;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.World;

/// <summary>
/// The full second map of <see cref="FullMap2Benchmark"/> played a simulated minute at a time: the mean
/// frame and what a frame allocates on average once warm (target: nothing), spawns, boarding and
/// departures included, which a single frame rarely catches.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(10)]
[InvocationCount(1, 1)]
public class FullMap2MinuteBenchmark
{
    public const int FramesPerMinute = 3600;

    private HeadlessRunner? runner;

    [GlobalSetup]
    public void Setup() => runner = FullMap2Run.Start();

    [Benchmark(OperationsPerInvoke = FramesPerMinute)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerMinute; i++) runner!.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => FullMap2Run.Close(runner);
}
