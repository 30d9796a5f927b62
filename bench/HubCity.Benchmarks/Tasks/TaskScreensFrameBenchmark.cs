using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Engine.Hosting;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.Tasks;

namespace HubCity.Benchmarks.Tasks;

/// <summary>
/// One 60 Hz frame at 1920×1080 with the shipped tables of map 1 and either the task list (three
/// open tasks refreshed from the game every frame) or the legendary list open. Nothing changes
/// between frames, as while the player reads the page.
/// </summary>
[MemoryDiagnoser]
public class TaskScreensFrameBenchmark
{
    private HeadlessRunner? runner;

    [Params(HubCity.Core.MessageNames.GoToTask, "GoTo Legendary")]
    public string page = HubCity.Core.MessageNames.GoToTask;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.FullHd("tasks", 1);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        runner.Runtime.MakeCurrent();
        _ = GameDataManager.instance;
        var canvas = UIFactory.Canvas(MapInterface.CanvasName);
        var graph = UIFactory.Object(canvas.gameObject, MapInterface.GraphName).AddComponent<NavigationGraph>();
        graph.graphName = MapInterface.GraphName;
        graph.startNode = MapInterface.MainMenuNode;
        graph.AddNode(MapInterface.MainMenuNode);
        graph.AddNode(MapInterface.GuideNode);
        TaskScreens.Build(new MapInterface(canvas.gameObject, graph, 0));
        runner.Step(5);
        MessageBus.Current.Send(page);
        runner.Step(60);
    }

    [Benchmark]
    public void OneFrame() => runner!.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => BenchRunners.Close(runner);
}
