using System.Numerics;
using BenchmarkDotNet.Attributes;
using HubCity.Core;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using HubCity.Engine.Messaging;
using HubCity.Engine.Physics;
using HubCity.Nodesim.Facilities;
using HubCity.Engine.UI;
using HubCity.UI;
using HubCity.UI.Buildings;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.Benchmarks.UpgradeViews;

/// <summary>
/// One 60 Hz frame of a map's whole interface at 1920×1080 with the main screen up and one upgrade
/// view open over it (a facility page, the building view or the statistics tab), the mouse resting
/// on a buy button. Nothing changes between frames, as when the player only looks.
/// </summary>
[MemoryDiagnoser]
public class UpgradeViewsFrameBenchmark
{
    private HeadlessRunner? runner;

    [Params(MessageNames.GoToLvUpFacility, MessageNames.GoToLvUpBuilding, MessageNames.GoToProperty)]
    public string Open { get; set; } = MessageNames.GoToLvUpFacility;

    [GlobalSetup]
    public void Setup()
    {
        runner = BenchRunners.FullHd("upviews", 1);
        runner.Runtime.MakeCurrent();
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        var data = GameDataManager.instance;
        data.Domain.guideStepId = -2;
        data.SetMoney(BigInteger.Pow(10, 15));
        MasterCanvasBuilder.Build(0);
        runner.RunFor(1f);
        // The bus platform, as a tap on it would hand it over.
        var platform = new SceneObject("Bus platform");
        platform.AddComponent<TappedFacility>().ConfigID = 1;
        MessageBus.Current.Send(Open, platform);
        GestureSource.For(runner.Runtime).MouseMove(new Vector2(1500, 520));
        runner.RunFor(3f);
        string view = Open switch
        {
            MessageNames.GoToLvUpFacility => FacilityUpgradeScreens.ViewName,
            MessageNames.GoToLvUpBuilding => LvUpBuildingView.ViewName,
            _ => ManagementView.ViewName,
        };
        // A frame of a closed view would measure nothing.
        if (ViewManager.Current.Find("Transport", view) is not { isVisible: true })
            throw new InvalidOperationException(view + " did not open");
    }

    [Benchmark]
    public void OneFrame() => runner!.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => BenchRunners.Close(runner);

    /// <summary>A map facility reduced to its id, the part the views read.</summary>
    public sealed class TappedFacility : BaseCom
    {
        public override string? OnTap(IReadOnlyList<RaycastHit> hits, bool startedOverInterface) => null;
    }
}
