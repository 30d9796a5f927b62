using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The paths of the second map's small stations. Each has a line where its passengers wait, a stop
/// where its vehicle stands and a door where a passenger is aboard; the fare is paid on the way to it. The courier
/// depot's vans and the yacht club's yachts are movers that come, board and leave, the steam train,
/// the air taxi, the balloon and the cable car run on a timetable of their own. The groups, which
/// have no names of their own among the group types, borrow free ones:
/// depot Bus5 / BusWait5 / BusJS5 (vans leave by BusExit2); steam railway TrainJS1 / TrainCS1 / OnTrain;
/// helipad BusStationForMan / BusStationForBus / BusStationForManGetOn; yacht club PaOnShip / PaOnShip2 /
/// PaOnShip3 (yachts leave by PaOnShip4); balloon field BusParkForMan / BusParkForBus / BusCarCS1;
/// cable car PaOnBus5 / OnBus5 / BusCarCS2.
/// </summary>
internal sealed class SideStationTraffic
{
    /// <summary>Families of the movers that look like no coach or ferry.</summary>
    public const string VanFamily = "DepotVan";
    public const string YachtFamily = "SandYacht";

    // The vans and yachts board for less than the shortest interval their station can reach, so the next
    // is rarely kept waiting; their stops take one at a time all the same.
    private const float VanBoarding = 6f;
    private const float YachtBoarding = 15f;
    private const float TimetableBoarding = 15f;

    private readonly SceneObject paths;

    public SideStationTraffic(SceneObject pathTree) => paths = pathTree;

    /// <summary>A station's line and the stop where its vehicle stands, each with its group.</summary>
    public sealed record Station(TargetGroupBase LineGroup, TargetQueueBase Line, TargetGroupBase StopGroup, TargetPointBase Stop);

    /// <summary>The vans and yachts, one look per stage like the coaches and ferries.</summary>
    public static void RegisterTemplates(SceneObject templateRoot)
    {
        MoverTemplates.RegisterFamily(templateRoot, AIEnum.Bus, 12f, look => SideStationModels.DepotVan(Math.Min(look - 1, 4)), VanFamily);
        MoverTemplates.RegisterFamily(templateRoot, AIEnum.Ship, 9f, look => SideStationModels.Yacht(Math.Min(look - 1, 4)), YachtFamily);
    }

    /// <summary>The courier depot: vans drive in from the road, take on their passengers and drive off east.</summary>
    public (Station station, AIPoolAuto vans) Depot(Vector3 stop, SceneObject spawnerParent)
    {
        var station = Board(6, TargetEnum.Bus5, TargetEnum.BusWait5, TargetEnum.BusJS5,
            stop + new Vector3(-7, 0, 4.5f), TargetDirectionEnum.XP, stop, stop + new Vector3(0.5f, 0, 2.2f), VanBoarding, oneVehicleAtATime: true);
        station.Stop.transform.rotation = Engine.Mathematics.Mathf.Euler(0, 90, 0);
        var exit = TargetGroup<TargetGroup>(paths, TargetEnum.BusExit2);
        Exit(Point(exit, new Vector3(116, 0, GameScene02Traffic.RoadZ + 2)), 0.3f);
        var spawner = Obj("DepotVanSpawn", spawnerParent, new Vector3(-116, 0, GameScene02Traffic.RoadZ - 2), yawDegrees: 90);
        var vans = Spawner<AIPoolAuto>(spawner, AIEnum.Bus, -1, 20f, 4f, TargetEnum.BusWait5, TargetEnum.BusExit2);
        vans.ConfigID = 6;
        vans.Family = VanFamily;
        // No next van while one is on its way to the stop or stands there.
        vans.MonitorTargetGroupList.Add(station.StopGroup);
        return (station, vans);
    }

    /// <summary>The yacht club: yachts sail in over the salt flats, take on their crews at the slipway and sail off.</summary>
    public (Station station, AIPoolAuto yachts) YachtClub(Vector3 slipway, SceneObject spawnerParent)
    {
        var station = Board(18, TargetEnum.PaOnShip, TargetEnum.PaOnShip2, TargetEnum.PaOnShip3,
            slipway + new Vector3(-9, 0, -7), TargetDirectionEnum.XP, slipway, slipway + new Vector3(0, 0, -2.5f), YachtBoarding, oneVehicleAtATime: true);
        var exit = TargetGroup<TargetGroup>(paths, TargetEnum.PaOnShip4);
        Exit(Point(exit, new Vector3(16, 0, 100)), 0.3f);
        var spawner = Obj("YachtSpawn", spawnerParent, new Vector3(16, 0, 106), yawDegrees: -90);
        var yachts = Spawner<AIPoolAuto>(spawner, AIEnum.Ship, -1, 45f, 6f, TargetEnum.PaOnShip2, TargetEnum.PaOnShip4);
        yachts.ConfigID = 18;
        yachts.Family = YachtFamily;
        yachts.MonitorTargetGroupList.Add(station.StopGroup);
        return (station, yachts);
    }

    /// <summary>
    /// A station whose vehicle keeps a timetable: it waits at <paramref name="home"/> facing
    /// <paramref name="yaw"/>, comes to <paramref name="stop"/> along <paramref name="arrival"/>, boards
    /// and leaves along <paramref name="departure"/>, then waits at home for its next run.
    /// </summary>
    public (Station station, KelAIPoint_GetOnNotify vehicle) Timetabled(int id, (TargetEnum line, TargetEnum stop, TargetEnum door) groups,
        Vector3 lineEntry, TargetDirectionEnum lineDirection, Vector3 stop, Vector3 door, SceneObject parent, string name,
        Vector3 home, float yaw, float speed, Vector3[] arrival, Vector3[] departure)
    {
        var station = Board(id, groups.line, groups.stop, groups.door, lineEntry, lineDirection, stop, door, TimetableBoarding);
        var obj = Obj(name, parent, home, yawDegrees: yaw);
        var vehicle = obj.AddComponent<KelAIPoint_GetOnNotify>();
        vehicle.ConfigID = id;
        vehicle.Speed = speed;
        for (int i = 0; i < arrival.Length; i++) vehicle.TargetNotifyList.Add(Obj(name + "In" + i, parent, arrival[i]));
        vehicle.TargetNotifyList.Add(station.Stop.gameObject);
        for (int i = 0; i < departure.Length; i++) vehicle.TargetDestroyList.Add(Obj(name + "Out" + i, parent, departure[i]));
        return (station, vehicle);
    }

    // The line, the stop and the door: the head of the line is called when a vehicle stands at the stop,
    // pays the fare as it walks to the door, and is aboard there.
    private Station Board(int id, TargetEnum lineType, TargetEnum stopType, TargetEnum doorType,
        Vector3 lineEntry, TargetDirectionEnum lineDirection, Vector3 stop, Vector3 door, float limitTime, bool oneVehicleAtATime = false)
    {
        var lineGroup = TargetGroup<TargetGroup>(paths, lineType);
        var line = Line(lineGroup, lineEntry, lineDirection, 8, 1.2f, places: 8);
        GameScene02Traffic.Identify(lineGroup, BuildingEnum.facility, id);
        line.gameObject.AddComponent<ActionAngry>();
        var stopGroup = TargetGroup<TargetGroup>(paths, stopType);
        var stopPoint = Point(stopGroup, stop);
        var doorPoint = Point(TargetGroup<TargetGroup>(paths, doorType), door);
        // The seats come from the station's table when its controller runs.
        Boarding(stopPoint, line, doorPoint, 10, limitTime).HoldsOneVehicle = oneVehicleAtATime;
        GameScene02Traffic.BoardingFare(line);
        return new Station(lineGroup, line, stopGroup, stopPoint);
    }
}
