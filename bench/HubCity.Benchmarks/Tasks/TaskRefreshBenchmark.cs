using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks.Tasks;

/// <summary>
/// The task refresh alone, as the open task page runs it every frame, with the shipped tables of
/// map 1: a new game with three tasks on show, or a late game where every task is collected and the
/// refresh finds nothing to add.
/// </summary>
[MemoryDiagnoser]
public class TaskRefreshBenchmark
{
    private HeadlessRunner? runner;
    private GameDataManager? data;

    [Params(false, true)]
    public bool allCollected;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.Seeded("taskrefresh", 1);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        runner.Runtime.MakeCurrent();
        data = GameDataManager.instance;
        if (allCollected)
        {
            foreach (var t in GameConfigManager.instance.Config.TaskConfig) data.CompletedTaskById(t.id);
        }
        data.UpdateTaskValue(-1, -1, -1, -1);
    }

    [Benchmark]
    public void Refresh() => data!.UpdateTaskValue(-1, -1, -1, -1);

    [GlobalCleanup]
    public void Cleanup() => BenchRunners.Close(runner);
}
