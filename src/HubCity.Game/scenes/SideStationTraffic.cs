using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The paths of the second map's small stations. Each has a line where its passengers wait, a stop
/// where its vehicle stands and a door where a passenger is aboard; the fare is paid on the way to it.
/// Every vehicle first stops at its unloading point, where its arrivals get off and walk to a parked
/// car, or home on foot when none is left, like the big stations' arrivals. The courier depot's vans and the yacht club's yachts are
/// movers that come, let off, board and leave; the steam train, the air taxi, the balloon and the
/// cable car run on a timetable of their own. The groups, which have no names of their own among the
/// group types, borrow free ones:
/// depot Bus5 / BusWait5 / BusJS5, arrivals BusCS1 (vans leave by BusExit2); steam railway TrainJS1 /
/// TrainCS1 / OnTrain, arrivals PaOnTrain1; helipad BusStationForMan / BusStationForBus /
/// BusStationForManGetOn, arrivals PaOnTrain2; yacht club PaOnShip / PaOnShip2 / PaOnShip3, arrivals
/// BusCS2 (yachts leave by PaOnShip4); balloon field BusParkForMan / BusParkForBus / BusCarCS1,
/// arrivals PaOnTrain3; cable car PaOnBus5 / OnBus5 / BusCarCS2, arrivals PaOnTrain4.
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

    private readonly GameScene02Traffic traffic;
    private readonly SceneObject paths;

    public SideStationTraffic(GameScene02Traffic traffic)
    {
        this.traffic = traffic;
        paths = traffic.PathTree;
    }

    /// <summary>A station's line and the stop where its vehicle stands, each with its group.</summary>
    public sealed record Station(TargetGroupBase LineGroup, TargetQueueBase Line, TargetGroupBase StopGroup, TargetPointBase Stop);

    /// <summary>The groups of a timetabled station: its passengers' line, its vehicle's stop, the door, and where its arrivals get off.</summary>
    public readonly record struct Groups(TargetEnum Line, TargetEnum Stop, TargetEnum Door, TargetEnum Unloading);

    /// <summary>
    /// A timetabled vehicle's run: it waits at <see cref="Home"/> facing <see cref="Yaw"/>, comes along
    /// <see cref="Approach"/> to <see cref="Unload"/>, where its arrivals get off, on to the stop to
    /// board, and leaves along <see cref="Departure"/> before it is back home. With <see cref="ArrivalsAt"/>
    /// its arrivals step out there rather than where the vehicle stands (a cabin hanging over its hall).
    /// </summary>
    public sealed record Run(Vector3 Home, float Yaw, float Speed, Vector3[] Approach, Vector3 Unload, Vector3[] Departure, Vector3? ArrivalsAt = null);

    /// <summary>The vans and yachts, one look per stage like the coaches and ferries.</summary>
    public static void RegisterTemplates(SceneObject templateRoot)
    {
        MoverTemplates.RegisterFamily(templateRoot, AIEnum.Bus, 12f, look => SideStationModels.DepotVan(Math.Min(look - 1, 4)), VanFamily);
        MoverTemplates.RegisterFamily(templateRoot, AIEnum.Ship, 9f, look => SideStationModels.Yacht(Math.Min(look - 1, 4)), YachtFamily);
    }

    /// <summary>The courier depot: vans drive in from the road, let their arrivals off, take on their passengers and drive off east.</summary>
    public (Station station, AIPoolAuto vans) Depot(Vector3 stop, SceneObject spawnerParent)
    {
        // A van lets its arrivals off a van's length before the stop, then draws up to it.
        Unloading(6, TargetEnum.BusCS1, stop + new Vector3(-7, 0, 0), 90);
        var station = Board(6, TargetEnum.Bus5, TargetEnum.BusWait5, TargetEnum.BusJS5,
            stop + new Vector3(-7, 0, 4.5f), TargetDirectionEnum.XP, stop, stop + new Vector3(0.5f, 0, 2.2f), VanBoarding, oneVehicleAtATime: true);
        station.Stop.transform.rotation = Engine.Mathematics.Mathf.Euler(0, 90, 0);
        var exit = TargetGroup<TargetGroup>(paths, TargetEnum.BusExit2);
        Exit(Point(exit, new Vector3(116, 0, GameScene02Traffic.RoadZ + 2)), 0.3f);
        var spawner = Obj("DepotVanSpawn", spawnerParent, new Vector3(-116, 0, GameScene02Traffic.RoadZ - 2), yawDegrees: 90);
        var vans = Spawner<AIPoolAuto>(spawner, AIEnum.Bus, -1, 20f, 4f, TargetEnum.BusCS1, TargetEnum.BusWait5, TargetEnum.BusExit2);
        vans.ConfigID = 6;
        vans.Family = VanFamily;
        // No next van while one is on its way to the stop or stands there.
        vans.MonitorTargetGroupList.Add(station.StopGroup);
        return (station, vans);
    }

    /// <summary>The yacht club: yachts sail in over the salt flats, put their crews ashore, take on the next at the slipway and sail off.</summary>
    public (Station station, AIPoolAuto yachts) YachtClub(Vector3 slipway, SceneObject spawnerParent)
    {
        // A yacht runs up on the flats east of the slipway to let its crews ashore, then sails round to the slipway.
        Unloading(18, TargetEnum.BusCS2, slipway + new Vector3(9, 0, 0), -90);
        var station = Board(18, TargetEnum.PaOnShip, TargetEnum.PaOnShip2, TargetEnum.PaOnShip3,
            slipway + new Vector3(-9, 0, -7), TargetDirectionEnum.XP, slipway, slipway + new Vector3(0, 0, -2.5f), YachtBoarding, oneVehicleAtATime: true);
        var exit = TargetGroup<TargetGroup>(paths, TargetEnum.PaOnShip4);
        Exit(Point(exit, new Vector3(16, 0, 100)), 0.3f);
        var spawner = Obj("YachtSpawn", spawnerParent, new Vector3(16, 0, 106), yawDegrees: -90);
        var yachts = Spawner<AIPoolAuto>(spawner, AIEnum.Ship, -1, 45f, 6f, TargetEnum.BusCS2, TargetEnum.PaOnShip2, TargetEnum.PaOnShip4);
        yachts.ConfigID = 18;
        yachts.Family = YachtFamily;
        yachts.MonitorTargetGroupList.Add(station.StopGroup);
        return (station, yachts);
    }

    /// <summary>
    /// A station whose vehicle keeps a timetable: it comes from its home along its <paramref name="run"/>,
    /// lets its arrivals off, draws up to <paramref name="stop"/>, boards and leaves, then waits at home
    /// for its next run.
    /// </summary>
    public (Station station, KelAIPoint_GetOnNotify vehicle) Timetabled(int id, Groups groups, Vector3 lineEntry, TargetDirectionEnum lineDirection,
        Vector3 stop, Vector3 door, SceneObject parent, string name, Run run)
    {
        var unloading = Unloading(id, groups.Unloading, run.Unload, run.Yaw);
        if (run.ArrivalsAt is { } step) unloading.GetComponent<AIPoolBase>()!.SpawnPoint = Obj(name + "ArrivalsDoor", parent, step);
        var station = Board(id, groups.Line, groups.Stop, groups.Door, lineEntry, lineDirection, stop, door, TimetableBoarding);
        var obj = Obj(name, parent, run.Home, yawDegrees: run.Yaw);
        var vehicle = obj.AddComponent<KelAIPoint_GetOnNotify>();
        vehicle.ConfigID = id;
        vehicle.Speed = run.Speed;
        for (int i = 0; i < run.Approach.Length; i++) vehicle.TargetSpawnAIList.Add(Obj(name + "In" + i, parent, run.Approach[i]));
        vehicle.TargetSpawnAIList.Add(unloading.gameObject);
        vehicle.TargetNotifyList.Add(station.Stop.gameObject);
        for (int i = 0; i < run.Departure.Length; i++) vehicle.TargetDestroyList.Add(Obj(name + "Out" + i, parent, run.Departure[i]));
        return (station, vehicle);
    }

    /// <summary>
    /// Where a station's vehicle lets its arrivals off: they walk to a parked car, or home off the map on
    /// foot when no car is left, as the big stations' arrivals do. Their number follows the
    /// vehicle's seats and the station's stage, and the vehicle goes on once the last is out.
    /// </summary>
    private TargetPointBase Unloading(int id, TargetEnum type, Vector3 at, float yaw)
    {
        var point = Point(TargetGroup<TargetGroup>(paths, type), at, yawDegrees: yaw);
        Link<LinkSpawnAI>(point).AutoGoAway = true;
        // The count is the station's to write; one until it does.
        GameScene02Traffic.Arrivals(point.gameObject, 1, traffic.WayHomeFrom(at));
        point.gameObject.AddComponent<StationArrivals>().ConfigID = id;
        return point;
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
