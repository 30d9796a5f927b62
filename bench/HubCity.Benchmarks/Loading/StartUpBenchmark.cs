using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using HubCity.Core.Loop;
using HubCity.Data.Manager;
using HubCity.Engine.Hosting;
using HubCity.Scenes;

namespace HubCity.Benchmarks.Loading;

/// <summary>
/// The game's own share of a start in a fresh data folder: building the start scene and its first
/// frame, and every frame until the first map is playable (the bar's pace then sets the wall time:
/// 90 frames to 90 % and half a second to 100 %). Each iteration is a new runtime, run once.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 2, iterationCount: 8)]
[MemoryDiagnoser]
public class StartUpBenchmark
{
    private HeadlessRunner? runner;

    [IterationSetup]
    public void Setup()
    {
        runner = BenchRunners.Seeded("start", 1);
        runner.Runtime.MakeCurrent();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        GameScenes.RegisterAll(runner.Runtime.Scenes);
    }

    [Benchmark]
    public void ToFirstLoadingFrame()
    {
        runner!.Runtime.Scenes.LoadScene(LoadScene.Name);
        runner.Step();
    }

    [Benchmark]
    public int ToPlayableMap()
    {
        runner!.Runtime.Scenes.LoadScene(LoadScene.Name);
        int frames = 0;
        while (GameManager.instance?.isLoadDone != true && frames < 2000)
        {
            runner.Step();
            frames++;
        }
        return frames;
    }

    [IterationCleanup]
    public void Cleanup() => BenchRunners.Close(runner);
}
