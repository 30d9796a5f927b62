using System.Numerics;
using HubCity.Engine.Core;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The routes of the sand-sea town: cars come along the dusty road and back into the car park's bays,
/// their passengers and the walkers from the road queue through ticket sales, security and ticket check,
/// then visit the cafés and the bazaar or the washroom and line up at the coach bays. Coaches drive in
/// from the west, let off arrivals (who walk to a parked car, whose driver then leaves, or home when no car is left), take on the
/// waiting passengers and drive off east. The controllers of <see cref="GameScene02"/> switch the places
/// on as the facilities are bought and write their numbers into them.
/// </summary>
internal sealed class GameScene02Traffic
{
    public const float RoadZ = -64f;
    public const float CoachLaneZ = 40f;
    private const int BaysPerRow = 5;

    private readonly TargetGroupManager paths;

    public GameScene02Traffic(SceneObject parent)
    {
        paths = PathRoot("Paths", parent);
        paths.gameObject.AddComponent<KelPathRemoveMeshRender>();
        var grid = PathBuilder.Ground(parent, cellSize: 1.5f);
        Walkable(grid, "Town", new Vector3(0, 0, 18), new Vector2(236, 196));
    }

    /// <summary>The root of the map's path tree, where every group of the map hangs.</summary>
    public SceneObject PathTree => paths.gameObject;

    public TargetGroupBase CarExit { get; private set; } = null!;

    /// <summary>The lines of the coach bays and the ferry piers, that every passenger ends in.</summary>
    public List<TargetGroupBase> BayLines { get; } = new();

    public const float LakeZ = 100f;

    /// <summary>Where the buildings send their customers once they are through.</summary>
    public List<TargetGroupBase> AfterCheck { get; } = new();

    public void Exits()
    {
        var exit = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.CarExit1);
        // A place is held from the moment a car heads for it, so the road's end has room for a few at once:
        // four lanes, each a line of six, as many as the fastest car flow puts on the road at a time.
        for (int lane = 0; lane < 4; lane++) ExitLine(exit, new Vector3(116, 0, RoadZ - 3 + 2f * lane), 6, 4f);
        CarExit = exit;
        var coachesOut = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusExit1);
        ExitLine(coachesOut, new Vector3(40, 0, CoachLaneZ), 4, 10f);
        // Trains run to a timetable and need no exit of their own, so their exit names are free for these.
        WayHomeWest = WayHome(TargetEnum.TrainExit1, "WayHomeWest", new Vector3(-103, 0, CoachLaneZ - 3.7f), TargetDirectionEnum.XN, lanes: 1);
        WayHomeEast = WayHome(TargetEnum.TrainExit2, "WayHomeEast", new Vector3(104, 0, 58.5f), TargetDirectionEnum.XP, lanes: 3);
    }

    /// <summary>
    /// Where people leave the stations' side of the map on foot without travelling: arrivals with no car to
    /// fetch, and passengers who find their boarding line full. West, past the coach lane's end.
    /// </summary>
    public TargetGroupBase WayHomeWest { get; private set; } = null!;

    /// <summary>The same east of the square, past the runway's end, for the airfield.</summary>
    public TargetGroupBase WayHomeEast { get; private set; } = null!;

    /// <summary>The way home nearer to <paramref name="at"/>.</summary>
    public TargetGroupBase WayHomeFrom(Vector3 at) => at.X < 0 ? WayHomeWest : WayHomeEast;

    /// <summary>
    /// A passenger who reaches a full boarding line shows its anger and walks home, instead of standing at
    /// the line for ever while the counters send more. Counters send customers to a full line only when
    /// every line is full, so only then are passengers turned away.
    /// </summary>
    public void TurnAwayWhenFull(IEnumerable<TargetGroupBase> lines)
    {
        foreach (var group in lines)
        {
            if (group.AngryTarget != null || group.transform.childCount == 0) continue;
            group.AngryTarget = WayHomeFrom(group.transform.GetChild(0).position);
        }
    }

    /// <summary>
    /// Seconds an arrival goes on looking for a parked car to fetch before it walks home: none, it looks once
    /// as it gets off. Coaches, trains and aircraft together let off more people than cars bring at full
    /// traffic; a car that comes later is fetched by a later arrival, and waiting would only stack the extra
    /// arrivals up at the drop-off.
    /// </summary>
    public const float ArrivalPatience = 0f;

    // A line, not points: a point is held from the moment a walker chooses it, which would let few leave at once.
    // The west way squeezes between the mesa and the coach lane, so it has one lane; the east has room for three.
    private TargetGroupBase WayHome(TargetEnum type, string name, Vector3 entry, TargetDirectionEnum towardsEdge, int lanes)
    {
        var home = TargetGroup<TargetGroup>(paths.gameObject, type, name);
        // Lanes side by side: at a busy hour arrivals, turned-away passengers and the overflow of a full
        // hall together leave faster than one file could.
        for (int lane = 0; lane < lanes; lane++) Exit(Line(home, entry + new Vector3(0, 0, 1.5f * lane), towardsEdge, 12, 1.2f), 0.3f);
        return home;
    }

    /// <summary>
    /// The arrivals a vehicle lets off at <paramref name="host"/>: each walks to a parked car and drives it
    /// away, or walks home by <paramref name="home"/> when no car is left to fetch.
    /// </summary>
    public static AIPoolBase Arrivals(SceneObject host, int count, TargetGroupBase home)
    {
        var arrivals = Spawner<AIPoolBase>(host, AIEnum.Passenger, count, 0.5f, 0.5f, TargetEnum.CarParkPD);
        arrivals.GiveUpTargetGroup = home.TargetType;
        arrivals.GiveUpAfter = ArrivalPatience;
        return arrivals;
    }

    /// <summary>
    /// A way off the map for vehicles driving east: a line whose head, at <paramref name="head"/>, leaves at once.
    /// A line, not a point: a point is held from the moment a vehicle chooses it, so a single exit point would
    /// let one vehicle leave per drive across the map and the bays and berths would jam behind it.
    /// </summary>
    private static void ExitLine(TargetGroupBase group, Vector3 head, int places, float spacing) =>
        Exit(Line(group, head - new Vector3(spacing * (places - 1), 0, 0), TargetDirectionEnum.XP, places, spacing), 0.3f);

    /// <summary>
    /// The way home on foot along the road, for customers whose next building has no machine yet (a new
    /// map opens with ticket sales alone). It waits on no group after it, so it reads as full for ever:
    /// listed first among a counter's next groups, the counter takes it only while every other way is closed.
    /// </summary>
    public TargetGroupBase WayOut()
    {
        var home = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.PassengerExit1);
        for (int i = 0; i < 4; i++) Exit(Point(home, new Vector3(8 + 3f * i, 0, RoadZ + 4)), 0.3f);
        MustPass(home, MustPassPhaseEnum.Middle, true);
        return home;
    }

    /// <summary>
    /// A coach bay: the passengers' line by the shelter, the stop on the lane and the coach door; its
    /// coaches come from the west every departure interval. Answers the line, for the bay's controller.
    /// </summary>
    public (TargetQueueBase line, AIPoolAuto coaches) CoachBay(int bay, Vector3 shelter, SceneObject spawnerParent)
    {
        var lineGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.Bus1 + bay);
        var line = Line(lineGroup, new Vector3(shelter.X - 6, 0, shelter.Z - 1), TargetDirectionEnum.XP, 10, 1.2f, places: 10);
        var stopGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusWait1 + bay);
        var stop = Point(stopGroup, new Vector3(shelter.X, 0, CoachLaneZ), yawDegrees: 90);
        var doorGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusJS1 + bay);
        var door = Point(doorGroup, new Vector3(shelter.X + 1.5f, 0, CoachLaneZ - 2.2f));
        Boarding(stop, line, door, 10, 20f).HoldsOneVehicle = true;
        BayLines.Add(lineGroup);
        int id = bay == 0 ? 1 : 26 + bay;
        Identify(lineGroup, BuildingEnum.facility, id);
        BoardingFare(line);
        line.gameObject.AddComponent<ActionAngry>();
        var spawner = Obj("CoachSpawn" + (bay + 1), spawnerParent, new Vector3(-116, 0, CoachLaneZ), yawDegrees: 90);
        var coaches = Spawner<AIPoolAuto>(spawner, AIEnum.Bus, -1, 20f, 1f + 4f * bay, TargetEnum.BusDropMan, TargetEnum.BusWait1 + bay, TargetEnum.BusExit1);
        coaches.ConfigID = id;
        // No next coach while one is on its way to the bay or stands there: at top speed a coach is due sooner
        // than the last one leaves, and the lane would fill with coaches without end.
        coaches.MonitorTargetGroupList.Add(stopGroup);
        // A coach at its stop starts the bay's countdown to the next one.
        stop.gameObject.AddComponent<ActionPoolAutoTimeDown>().PoolAuto = coaches;
        return (line, coaches);
    }

    /// <summary>
    /// A ferry pier: the passengers' line on the shore, the berth at the pier's end and the gangway;
    /// ferries cross the lake from the west every departure interval. Answers the line, for the pier's controller.
    /// </summary>
    public (TargetQueueBase line, AIPoolAuto ferries) Pier(int pier, Vector3 pierEnd, SceneObject spawnerParent)
    {
        var lineGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.ship1 + pier);
        var line = Line(lineGroup, new Vector3(pierEnd.X - 6, 0, pierEnd.Z - 20), TargetDirectionEnum.XP, 10, 1.2f, places: 10);
        var berthGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.ShipReverse1 + 2 * pier);
        // The ferry lies east of the pier's end, its stern just clear of the planks.
        var berth = Point(berthGroup, pierEnd + new Vector3(5, 0, 3), yawDegrees: 90);
        var gangwayGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.OnShip1 + 2 * pier);
        var gangway = Point(gangwayGroup, pierEnd + new Vector3(1, 0, 0));
        Boarding(berth, line, gangway, 40, 20f).HoldsOneVehicle = true;
        BayLines.Add(lineGroup);
        int id = pier == 0 ? 17 : 29 + pier;
        Identify(lineGroup, BuildingEnum.facility, id);
        BoardingFare(line);
        line.gameObject.AddComponent<ActionAngry>();
        var exitGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.ShipExit1 + pier);
        ExitLine(exitGroup, new Vector3(12, 0, LakeZ + 4), 3, 12f);
        var spawner = Obj("FerrySpawn" + (pier + 1), spawnerParent, new Vector3(-112, 0, LakeZ + 4), yawDegrees: 90);
        var ferries = Spawner<AIPoolAuto>(spawner, AIEnum.Ship, -1, 45f, 3f + 6f * pier, TargetEnum.ShipReverse1 + 2 * pier, TargetEnum.ShipExit1 + pier);
        ferries.ConfigID = id;
        // Like the coaches: no next ferry while one is making for the berth or lies there.
        ferries.MonitorTargetGroupList.Add(berthGroup);
        berth.gameObject.AddComponent<ActionPoolAutoTimeDown>().PoolAuto = ferries;
        return (line, ferries);
    }

    /// <summary>
    /// A railway track: the passengers' line along the platform, and a train on a timetable that runs in
    /// from the west end of the track, lets its arrivals off (they walk to a parked car), boards at the
    /// platform's east end and runs off east. Answers the line and the train, for the track's controller.
    /// </summary>
    public (TargetQueueBase line, KelAIPoint_GetOnNotify train) Track(int track, Vector3 centre, SceneObject parent)
    {
        float railZ = centre.Z + 1.2f;
        var lineGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.Train1 + track);
        var line = Line(lineGroup, new Vector3(centre.X - 22, 0, centre.Z - 2.2f), TargetDirectionEnum.XP, 10, 1.2f, places: 10);
        int id = track == 0 ? 4 : 23 + track;
        Identify(lineGroup, BuildingEnum.facility, id);
        BoardingFare(line);
        line.gameObject.AddComponent<ActionAngry>();
        BayLines.Add(lineGroup);

        var unloadGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.TrainDownPa1 + track);
        var unload = Point(unloadGroup, new Vector3(centre.X - 15, 0, railZ));
        Link<LinkSpawnAI>(unload).AutoGoAway = true;
        Arrivals(unload.gameObject, 4, WayHomeWest);
        var stopGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.TrainWait1 + track);
        var stop = Point(stopGroup, new Vector3(centre.X + 5, 0, railZ));
        var doorGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.OnTrain1 + track);
        var door = Point(doorGroup, new Vector3(centre.X + 3, 0, centre.Z - 1));
        Boarding(stop, line, door, 24, 20f);

        var start = new Vector3(centre.X - 24, 0, railZ);
        var trainObj = Obj("Train" + (track + 1), parent, start);
        var train = trainObj.AddComponent<KelAIPoint_GetOnNotify>();
        train.ConfigID = id;
        train.TargetSpawnAIList.Add(unload.gameObject);
        train.TargetNotifyList.Add(stop.gameObject);
        train.TargetDestroyList.Add(Obj("TrackEnd" + (track + 1), parent, new Vector3(centre.X + 30, 0, railZ)));
        return (line, train);
    }

    /// <summary>The ferries, one look per pier stage, registered by path like the other movers.</summary>
    public static void RegisterFerries(SceneObject templateRoot)
    {
        for (int look = 1; look <= AIPoolBase.LooksOf(AIEnum.Ship); look++)
        {
            var obj = new SceneObject(AIEnum.Ship + look.ToString(System.Globalization.CultureInfo.InvariantCulture), templateRoot);
            obj.AddComponent<HubCity.Engine.Navigation.PathSeeker>();
            var mover = obj.AddComponent<KelAILerp>();
            mover.AIEnum = AIEnum.Ship;
            mover.speed = 8f;
            mover.rotationSpeed = 3f;
            Obj("model", obj, Vector3.Zero, HubCity.Presentation.Models.WorldModels.Ship(Math.Min(look - 1, 4)));
            Runtime.Current.Resources.Register(AIPoolBase.TemplatePath(AIEnum.Ship, look), obj);
        }
    }

    /// <summary>
    /// Coaches stop once at the west end of the lane to let their arrivals off; they walk to a parked car.
    /// Three coaches can let off at once, so the coaches of four bays never wait for each other there.
    /// </summary>
    public void CoachArrivals()
    {
        var drop = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusDropMan);
        foreach (float x in DropOffX)
        {
            var point = Point(drop, new Vector3(x, 0, CoachLaneZ), yawDegrees: 90);
            Link<LinkSpawnAI>(point).AutoGoAway = true;
            Arrivals(point.gameObject, 3, WayHomeWest);
        }
    }

    // A coach's length apart, west of the first bay.
    private static readonly float[] DropOffX = { -112f, -100f, -88f };

    /// <summary>
    /// Where one car-park level's five bays stand: the first bay and the step to the next. Cars back out
    /// of an open-air row into its lane; a garage deck they leave forwards through its door.
    /// </summary>
    public readonly record struct ParkingLevel(Vector3 FirstBay, Vector3 Step, bool OpenAir, Vector3 Door);

    // The bay groups of the six open-air rows; the garage decks take the level names from seven on.
    private static readonly TargetEnum[] OpenAirRows =
    {
        TargetEnum.CarParkLV1_1, TargetEnum.CarParkLV2_1, TargetEnum.CarParkLV3_1,
        TargetEnum.CarParkLV4_1, TargetEnum.CarParkLV5_1, TargetEnum.CarParkLV6_1,
    };

    /// <summary>The open-air rows the car park has room for; the garage decks hold the levels above.</summary>
    public const int OpenAirLevels = 6;

    /// <summary>
    /// The car park, one level of five bays after another: a car's passengers go to ticket sales, its
    /// driver comes back for it. Only the first level is open as the map is laid; the car park's
    /// controller opens a level's bays as the car park reaches it. Answers the bay groups in level order.
    /// </summary>
    public (TargetAreaBase area, List<TargetGroupBase> bays) CarPark(IReadOnlyList<ParkingLevel> levels, TargetGroupBase ticket)
    {
        var area = TargetGroup<TargetAreaMin>(paths.gameObject, TargetEnum.CarParkForCar, "CarPark");
        var drivers = TargetGroup<TargetPairGroup>(paths.gameObject, TargetEnum.CarParkPD, "Drivers");
        var garageExit = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BasementParkingCS, "GarageExit");
        var bays = new List<TargetGroupBase>();
        for (int level = 0; level < levels.Count; level++)
        {
            var row = levels[level];
            if (!row.OpenAir) Link<LinkAutoGo>(Point(garageExit, row.Door), 0f);
            for (int k = 0; k < BaysPerRow; k++)
            {
                var at = row.FirstBay + row.Step * k;
                int n = level * BaysPerRow + k;
                var type = row.OpenAir ? OpenAirRows[level] + k : TargetEnum.CarParkLV7MP + (level - OpenAirLevels);
                var bay = TargetGroup<TargetGroup>(area.gameObject, type, "停车位" + (n + 1));
                var slot = Point(bay, at);
                // The selector comes first: the bay's counter follows the car's arrival and release on it.
                Selector(slot, 0f).FormatRotation = true;
                Link<LinkSpawnAI>(slot);
                slot.gameObject.AddComponent<ActionAICounter>().AICounterType = AICounterEnum.CarPark;
                Spawner<AIPoolBase>(slot.gameObject, AIEnum.Passenger, 1, 0.8f, 0.6f, ticket.TargetType);
                Vector3 back;
                if (row.OpenAir)
                {
                    var reverse = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.CarReverse1_1 + n);
                    Link<LinkRotateEnable>(Point(reverse, at + new Vector3(0, 0, -5f)));
                    MustPass(bay, MustPassPhaseEnum.Middle, false, reverse);
                    slot.gameObject.AddComponent<LinkRotateDisable>();
                    back = at + new Vector3(2.2f, 0, 1f);
                }
                else
                {
                    MustPass(bay, MustPassPhaseEnum.Middle, false, garageExit);
                    back = row.Door + new Vector3(-3f + 1.5f * k, 0, -1.5f);
                }
                Link<LinkSpawnAIGetOn>(Point(drivers, back)).GetOnTarget = slot;
                bay.gameObject.SetActive(level == 0);
                bays.Add(bay);
            }
        }
        return (area, bays);
    }

    /// <summary>
    /// A building's counters: one line per machine place, entered from the south, served with a progress
    /// circle and paid; a full building sends arrivals to wait angrily beside it first.
    /// </summary>
    public (TargetGroup group, List<TargetBase> lines) Counters(int building, TargetEnum type, TargetEnum angryType, Vector3 hall, int places)
    {
        var angry = TargetGroup<TargetGroup>(paths.gameObject, angryType);
        for (int i = 0; i < 3; i++) Link<LinkAutoGo>(Point(angry, hall + new Vector3(16, 0, -4 + 2f * i)), 1.5f);
        var group = TargetGroup<TargetGroup>(paths.gameObject, type);
        group.AngryTarget = angry;
        group.OverflowTarget = WayHomeFrom(hall);
        Identify(group, BuildingEnum.Building, building);
        var lines = new List<TargetBase>();
        for (int i = 0; i < places; i++)
        {
            var line = Line(group, hall + new Vector3(-10 + 4f * i, 0, -9), TargetDirectionEnum.ZP, 5, 1.3f, places: 6);
            Selector(line, 6f).PreferGroupsWithRoom = true;
            Progress(line, 6f);
            Income(line, 0);
            line.gameObject.AddComponent<ActionAngry>();
            // The building view shows how many wait at each machine.
            line.gameObject.AddComponent<ActionQueueAINum>().Index = i;
            lines.Add(line);
        }
        return (group, lines);
    }

    /// <summary>A shop's counters, one per stage, in front of its door.</summary>
    public (TargetGroup group, List<TargetBase> lines) Shop(int facility, TargetEnum type, Vector3 door)
    {
        var group = TargetGroup<TargetGroup>(paths.gameObject, type);
        Identify(group, BuildingEnum.facility, facility);
        var lines = new List<TargetBase>();
        for (int i = 0; i < 5; i++)
        {
            var line = Line(group, door + new Vector3(-4 + 2f * i, 0, -4.5f), TargetDirectionEnum.ZP, 3, 1.1f, places: 3);
            Selector(line, 8f).PreferGroupsWithRoom = true;
            Progress(line, 8f);
            Income(line, 0);
            line.gameObject.AddComponent<ActionAngry>();
            lines.Add(line);
        }
        AfterCheck.Add(group);
        ShareBoardingLines(lines);
        return (group, lines);
    }

    /// <summary>
    /// Counters whose customers go on to the boarding lines share them out: between departures most lines
    /// stand empty, and the least load alone would send every customer to the first empty station listed.
    /// </summary>
    public static void ShareBoardingLines(IEnumerable<TargetBase> counters)
    {
        foreach (var counter in counters) counter.GetComponent<LinkGroupSelector>()!.ShareEqualLoads = true;
    }

    /// <summary>
    /// Counters whose customers go on to the first <paramref name="places"/> groups listed (the shops and the
    /// washroom) before the boarding lines share them out over those places; a boarding line no busier than the
    /// least busy of them still comes second, so passengers visit the square before they board.
    /// </summary>
    public static void ShareShopsAndWashroom(IEnumerable<TargetBase> counters, int places)
    {
        foreach (var counter in counters)
        {
            var selector = counter.GetComponent<LinkGroupSelector>()!;
            selector.ShareEqualLoads = true;
            selector.ShareAmongFirst = places;
        }
    }

    /// <summary>Walkers from the road: they join the queue at ticket sales like the car passengers.</summary>
    public AIPoolAuto Walkers(SceneObject parent, Vector3 at, TargetGroupBase ticket) =>
        Spawner<AIPoolAuto>(Obj("WalkerSpawn", parent, at), AIEnum.Passenger, -1, 8f, 1f, ticket.TargetType);

    /// <summary>Cars along the dusty road, pausing while every bay is taken.</summary>
    public AIPoolAuto Cars(SceneObject parent, TargetAreaBase carPark)
    {
        var cars = Spawner<AIPoolAuto>(Obj("CarSpawn", parent, new Vector3(-116, 0, RoadZ - 2), yawDegrees: 90), AIEnum.Car, -1, 10f, 0.5f,
            TargetEnum.CarParkForCar, TargetEnum.CarExit1);
        cars.MonitorTargetGroupList.Add(carPark);
        return cars;
    }

    /// <summary>A station earns as its passengers board: the head of the line pays the fare its controller writes when it walks to the door.</summary>
    public static void BoardingFare(TargetQueueBase line) => Income(line, 0);

    // The actions on a group's targets read which facility or building they serve from the group.
    public static void Identify(TargetGroupBase group, BuildingEnum kind, int id)
    {
        var config = group.gameObject.AddComponent<ConfigID>();
        config.BuildingType = kind;
        config.ID = id;
    }

    /// <summary>Where the customers of <paramref name="from"/> may go next.</summary>
    public static void Then(TargetGroupBase from, IEnumerable<TargetGroupBase> next) =>
        MustPass(from, MustPassPhaseEnum.Middle, false, next.ToArray());
}
