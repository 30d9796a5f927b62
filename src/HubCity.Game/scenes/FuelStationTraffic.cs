using System.Numerics;
using HubCity.Engine.Core;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The sand-sea fuel station's traffic: cars of their own come along the road, wait in the forecourt's
/// line, fill up at a free pump (one more pump opens with each stage), pay and drive on east. The line
/// holds the cars on their way as well as those standing in it, so the station admits at most
/// <see cref="Admitted"/> cars between the road and the pumps; its car spawner waits while it is full.
/// </summary>
internal sealed class FuelStationTraffic
{
    /// <summary>Cars on their way to the pumps or waiting for one, at most.</summary>
    public const int Admitted = 7;

    /// <summary>The car spawner's name, by which the station's controller knows it.</summary>
    public const string SpawnerName = "加油站生成";

    private readonly SceneObject paths;

    public FuelStationTraffic(SceneObject pathTree) => paths = pathTree;

    /// <summary>
    /// The line entered at <paramref name="lineEntry"/> up the forecourt's west side, the pumps at
    /// <paramref name="pumps"/> and the way out at <paramref name="exit"/>. Answers the pumps' places,
    /// the forecourt (opened and closed with the station), the pumps' group and the car spawner.
    /// </summary>
    public (List<TargetBase> pumps, TargetGroupBase forecourt, TargetGroupBase pumpGroup, AIPoolAuto cars) Build(Vector3 lineEntry, IReadOnlyList<Vector3> pumps, Vector3 exit, SceneObject spawnerParent)
    {
        var leave = TargetGroup<TargetGroup>(paths, TargetEnum.GasStationExit);
        Link<LinkAutoGo>(Point(leave, exit), 0f);

        var pumpGroup = TargetGroup<TargetGroup>(paths, TargetEnum.GasStationPD, "Pumps");
        MustPass(pumpGroup, MustPassPhaseEnum.Middle, false, leave);
        GameScene02Traffic.Identify(pumpGroup, BuildingEnum.facility, HubCity.Data.Global.FuelStationId);
        var places = new List<TargetBase>();
        foreach (var at in pumps)
        {
            var pump = Point(pumpGroup, at);
            // The controller writes the service time and the price; a car faces its pump while it fills up.
            Selector(pump, 1f).FormatRotation = true;
            Progress(pump, 1f);
            Income(pump, 0);
            var counter = pump.gameObject.AddComponent<ActionAICounter>();
            counter.AICounterType = AICounterEnum.JiaYou;
            counter.CountReach = true;
            counter.CountLeave = true;
            places.Add(pump);
        }

        var lineGroup = TargetGroup<TargetGroup>(paths, TargetEnum.GasStation, "Forecourt");
        var line = Line(lineGroup, lineEntry, TargetDirectionEnum.ZP, Admitted, 3.6f, places: Admitted);
        // The head keeps its place until a pump is free.
        Selector(line, 0f, waitWhileNoToGo: true);
        MustPass(lineGroup, MustPassPhaseEnum.Middle, false, pumpGroup);

        var spawner = Obj(SpawnerName, spawnerParent, new Vector3(-116, 0, GameScene02Traffic.RoadZ - 2), yawDegrees: 90);
        var cars = Spawner<AIPoolAuto>(spawner, AIEnum.Car, -1, 10f, 3f, TargetEnum.GasStation, TargetEnum.CarExit1);
        cars.MonitorTargetGroupList.Add(lineGroup);
        return (places, lineGroup, pumpGroup, cars);
    }
}
