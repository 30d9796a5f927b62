using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Data.Manager;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI;

namespace HubCity.Benchmarks.UI;

/// <summary>
/// One 60 Hz frame of a map's whole interface at 1920×1080 with the main screen up and one view
/// open over it (the settings popup, or the task page): every view updates, the canvas lays out
/// and the mouse hovers a button. Nothing changes between frames, as when the player only looks.
/// </summary>
[MemoryDiagnoser]
public class MainScreenFrameBenchmark
{
    private HeadlessRunner? runner;

    /// <summary>A popup name to show, or a "GoTo" message that opens a page.</summary>
    [Params("Popup_Option", "GoTo Task")]
    public string Open { get; set; } = "Popup_Option";

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.FullHd("mainscreen", 1);
        runner.Runtime.MakeCurrent();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        GameDataManager.instance.Domain.guideStepId = -2;
        MasterCanvasBuilder.Build(0);
        runner.RunFor(1f);
        if (Open.StartsWith("GoTo", StringComparison.Ordinal)) MessageBus.Current.Send(Open);
        else PopupManager.Current.Show(Open);
        GestureSource.For(runner.Runtime).MouseMove(new Vector2(960, 1000));
        // Past the menu's first task-hint refresh and every show animation.
        runner.RunFor(4f);
    }

    [Benchmark]
    public void OneFrame() => runner!.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => BenchRunners.Close(runner);
}
