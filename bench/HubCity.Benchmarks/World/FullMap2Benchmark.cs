using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using HubCity.Benchmarks.Navigation;
using HubCity.Engine.Hosting;
using Perfolizer.Mathematics.OutlierDetection;

namespace HubCity.Benchmarks.World;

/// <summary>
/// The second map at full size: every facility at its last stage with the highest seats and speed, every
/// building with six machines, every legendary upgrade and the strongest campaign, so the most passengers a
/// player can bring and every kind of vehicle are on the move (the set-up prints the crowd, and the build-up
/// warns when it stays under 500 passengers), the camera widened over the whole map so every mover steps
/// every frame. Measures one whole frame of the map, path
/// requests included (target: at most 0.5 ms). Each invocation is one frame and no slow frame is dropped
/// as an outlier, so the median, the 99th percentile and the worst are those of single frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
[WarmupCount(300)]
[IterationCount(3000)]
[InvocationCount(1, 1)]
// A forced collection before every one-frame iteration would leave every frame with cold caches: a frame is measured as the game runs it.
[GcForce(false)]
[Outliers(OutlierMode.DontRemove)]
public class FullMap2Benchmark
{
    private HeadlessRunner? runner;

    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
    }

    [GlobalSetup]
    public void Setup() => runner = FullMap2Run.Start();

    [Benchmark]
    public void WholeFrame() => runner!.Step();

    [GlobalCleanup]
    public void Cleanup() => FullMap2Run.Close(runner);
}
