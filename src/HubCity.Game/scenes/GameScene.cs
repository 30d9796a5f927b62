using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.Scenes;
using HubCity.Nodesim;
using HubCity.Nodesim.Facilities;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Cameras;
using HubCity.UI;
using HubCity.UI.WorldLabels;
using HubCity.Presentation.Effects;
using HubCity.Presentation.Models;
using Hubworks.Nodes;
using Hubworks.NodeSelectors;
using Hubworks.Objects;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The first map. Cars come along the road in the south and park; their passengers, walkers and the
/// shuttle's riders go north through ticket sales, security and ticket check to the concourse, visit
/// shops and the washroom, and board buses, trains, planes, ships, the rocket and the spaceship on the
/// platforms in the north. Passengers arriving by public transport walk back along the east side to the
/// car park and drive off.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    // The main lines of the map (z grows to the north).
    private const float RoadZ = -62f;
    private const float SidewalkZ = -55f;
    private const float ConcourseZ = 6f;
    private const float ShopRowZ = 20f;
    // The lanes vehicles stop in, south to north; each platform's lot lies on the south side of its lane.
    private const float BusLaneZ = 32f;
    private const float TrackZ4 = 48f;
    private const float TrackZ8 = 63f;
    private const float RunwayZ = 84f;
    private const float QuayZ = 107f;
    public const float OpeningCameraSize = 70f;
    private const float MapSouth = -75f;
    private const string OfficeNameKey = "text_6101";
    // Names float a little over the roofs; a plot's labels over its fence.
    private const float PlotLabelHeight = 6f;
    private const float ShopLotWidth = 13.5f;
    private const float ShopWidth = 13f;
    // The car park's rows lie west of ticket sales, a row of five spaces every few metres northwards.
    private const float CarParkX = -63f;
    private const float CarParkWidth = 38f;
    private const float CarParkFirstRowZ = -48f;
    private const float CarParkRowPitch = 6f;
    private const float GarageBackZ = 0.7f;
    private const float MapNorth = 116f;
    // Tap pads lie flat on the ground under a facility's lot; the boxes over its models come from the
    // models themselves, so a tall box never hides what is drawn behind it.
    private const float PadHeight = 0.3f;
    // Returning passengers walking away for each one who goes to fetch a parked car.
    private const float WalkAwayWeight = 5f;
    // How strongly the concourse draws passengers to a shop and to a platform.
    private const float ShopWeight = 1f;
    private const float PlatformWeight = 2f;
    // Where shoppers choose a side of the shop row, and where each side begins.
    private const float ShopStreetZ = 9f;
    private const float WingEntryX = 8f;
    // A side of the shop row with nothing built sends its visitor back to the concourse.
    private const float NothingOpenWeight = 0.001f;
    private const float MapWest = -98f;
    private const float MapEast = 98f;

    private static readonly Color[] ShopColours =
    {
        Hex("#E57373"), Hex("#F0A35E"), Hex("#FFD54F"), Hex("#81C784"), Hex("#4DB6AC"),
        Hex("#64B5F6"), Hex("#9575CD"), Hex("#F06292"), Hex("#A1887F"),
    };

    /// <summary>Places every object of the map in <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var map = new Map();
        map.Build();
    }

    /// <summary>One build of the map; the parts refer to each other while they are placed.</summary>
    private sealed class Map
    {
        private SceneObject env = null!;
        private SceneObject canvas = null!;
        private SceneObject progressTemplate = null!;
        private MapTemplates templates = null!;
        private Node returnHub = null!;
        private Node carChooser = null!;
        private Node concourse = null!;
        private Node arrivals = null!;
        private Node leaveOnFoot = null!;
        private readonly Node[] buildingDoors = new Node[4];
        private readonly List<Node> angryNodes = new();
        private PathManager balancer = null!;

        // The extra bus of the main menu's bus offer: a second spawn point of the first bus platform
        // that waits (no vehicles of its own) until the ad front end hands it one.
        private void AdBusSpawn(InitialSpawnPoint regular, SceneObject parent, Vector3 stopAt)
        {
            var adBus = Obj("AdBusSpawn", parent, stopAt with { X = MapWest - 10 }, yawDegrees: 90).AddComponent<InitialSpawnPoint>();
            adBus.id = regular.id;
            adBus.spawnMaxNum = 0;
            adBus.StartNode = regular.StartNode;
            adBus.GetOnTransportNode = regular.GetOnTransportNode;
            adBus.GetOffTransportNode = regular.GetOffTransportNode;
            adBus.getOnPassengerNode = regular.getOnPassengerNode;
            adBus.GetOffPassengerNode = regular.GetOffPassengerNode;
            adBus.spawnTemplates = regular.spawnTemplates;
            if (HubCity.Services.Ads.AdManager.instance is { } ads) ads.ADBusSpawner = adBus;
        }

        public void Build()
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            Camera();
            var templateRoot = Group("Templates", null, active: false);
            templates = new MapTemplates(templateRoot);
            canvas = Group("GameWorldCanvas", null);
            progressTemplate = Obj("CircleProgress", templateRoot, Vector3.Zero);
            var ring = progressTemplate.AddComponent<WorldIcon>();
            ring.icon = "progress_ring";
            ring.size = 1.6f;

            env = Group("Environment", null);
            Ground();
            // Built from the end of the flow backwards, so every node links to one that exists.
            ReturnPaths();
            concourse = Choose("Concourse", env, new Vector3(0, 0, ConcourseZ));
            Buildings();
            CarPark();
            Arrivals();
            balancer = new SceneObject("PathManager").AddComponent<PathManager>();
            Shops();
            Platforms();
            FuelStation();
            Office();
            VipLounge();

            var effectsObj = new SceneObject("EffectsManager");
            effectsObj.AddComponent<EffectsManager>().GameWorldCanvas = canvas;
            effectsObj.AddComponent<AngryManager>();
            effectsObj.AddComponent<ExpressionManager>().angryNodesList = angryNodes;
            new SceneObject("AudioManager").AddComponent<AudioManager>();

            // The interface of the first map: main screen, upgrade views, popups and the tutorial.
            MasterCanvasBuilder.Build(0);
            // After the interface (the visitors' buttons pan the camera through its guide), before the
            // agent manager copies their routes.
            MapVisitors.Build(env, templateRoot);

            // The manager wakes after the map it copies, and before any component it sets up starts.
            var manager = new SceneObject("AgentManager").AddComponent<AgentManager>();
            manager.Environment = env;
        }

        private void Camera()
        {
            var obj = new SceneObject("Main Camera") { tag = HubCity.Engine.Rendering.Camera.MainCameraTag };
            var camera = obj.AddComponent<Camera>();
            camera.orthographic = true;
            // The opening view shows the middle of the hub and lies inside the zoom range, so the player can
            // always zoom back to it; zoomed all the way out the whole map is in view.
            camera.orthographicSize = OpeningCameraSize;
            camera.farClipPlane = 2000f;
            camera.backgroundColor = new Color(0.8f, 0.86f, 0.9f);
            var target = new Vector3(0, 0, 15);
            obj.transform.position = target + new Vector3(-300, 420, -300);
            obj.transform.LookAt(target);
            // Pan, zoom and taps over the whole map.
            MapCameraBuilder.Build(obj, new Rect(-100, MapSouth + 5, 200, MapNorth - MapSouth - 5));
            var sun = new SceneObject("Sun");
            sun.AddComponent<DirectionalLight>();
            sun.transform.rotation = Mathf.Euler(55, -30, 0);
        }

        private void Ground()
        {
            var g = Group("Ground", env);
            Obj("Lawn", g, new Vector3(0, -0.2f, (MapSouth + MapNorth) / 2), WorldModels.Slab(WorldModels.Ground, 200, MapNorth - MapSouth, 0.1f));
            Way("Road", g, RoadZ, 10, WorldModels.Road);
            Obj("Sidewalk", g, new Vector3(0, -0.1f, SidewalkZ + 1), WorldModels.Slab(WorldModels.Paving, 200, 4));
            Obj("Concourse", g, new Vector3(0, -0.1f, 12), WorldModels.Slab(WorldModels.Paving, 180, 34));
            Way("BusRoad", g, BusLaneZ, 6, WorldModels.Road);
            Way("Rails4", g, TrackZ4, 4, WorldModels.Rail);
            Way("Rails8", g, TrackZ8, 4, WorldModels.Rail);
            Way("Runway", g, RunwayZ, 12, WorldModels.Road);
            Way("Water", g, QuayZ + 0.5f, 14, WorldModels.Water, y: -0.15f);
        }

        /// <summary>A road, track, runway or river across the whole map, centred on <paramref name="z"/>.</summary>
        private static void Way(string name, SceneObject parent, float z, float width, Color colour, float y = -0.1f)
        {
            var way = Obj(name, parent, new Vector3(0, y, z), WorldModels.Slab(colour, 200, width));
            Lot(way, new Vector3(0, 0, z), 200, width, FootprintKind.Way);
        }

        // ---------------------------------------------------------------- leaving the map

        private void ReturnPaths()
        {
            var g = Group("Ways out", env);
            leaveOnFoot = End("LeaveOnFoot", g, new Vector3(20, 0, SidewalkZ - 3));
            // Arriving passengers walk out of the map, or one in every few to a parked car that nobody is
            // fetching yet (each space's on node is linked later). The share does not grow with the cars
            // parked, so when buses bring crowds the cars still stay long enough for the car park to fill;
            // with no car to fetch the way to the cars is unreachable and everyone walks away.
            var toTheCarPark = Choose("ToTheCarPark", g, new Vector3(-44, 0, SidewalkZ + 3));
            toTheCarPark.mayReach = false;
            returnHub = Choose("ToTheCars", g, new Vector3(-34, 0, SidewalkZ));
            LinkWeighted(returnHub, toTheCarPark, 1);
            LinkWeighted(returnHub, leaveOnFoot, WalkAwayWeight);
            carChooser = toTheCarPark;
            var east = Pass("EastWalkSouth", g, new Vector3(90, 0, SidewalkZ), returnHub);
            arrivals = Pass("Arrivals", g, new Vector3(90, 0, 0), east);
        }

        private void Arrivals()
        {
            var g = Group("Arrivals on foot", env);
            var onFootStart = Pass("OnFootStart", g, new Vector3(-20, 0, SidewalkZ - 2), buildingDoors[0]);
            var walkers = Obj("OnFootSpawn", g, new Vector3(-20, 0, SidewalkZ - 6)).AddComponent<InitialSpawnPoint>();
            walkers.id = InitialSpawnPoint.OnFootId;
            walkers.StartNode = onFootStart;
            walkers.spawnTemplates = new[] { templates.Passenger };

            // The shuttle stops on the road and lets its riders out towards ticket sales.
            var roadEnd = End("ShuttleRoadEnd", g, new Vector3(MapEast, 0, RoadZ + 2));
            var stop = Pass("ShuttleStop", g, new Vector3(10, 0, RoadZ + 2), roadEnd);
            stop.gameObject.GetComponent<FixedNodeSelector>()!.timeToWait = 6;
            var start = Pass("ShuttleStart", g, new Vector3(MapWest + 6, 0, RoadZ + 2), stop);
            var off = Pass("ShuttleRiders", g, new Vector3(10, 0, SidewalkZ), buildingDoors[0]);
            var shuttle = Obj("ShuttleSpawn", g, new Vector3(MapWest, 0, RoadZ + 2), yawDegrees: 90).AddComponent<InitialSpawnPoint>();
            shuttle.id = InitialSpawnPoint.ShuttleId;
            shuttle.spawnInterval = 60;
            shuttle.StartNode = start;
            shuttle.GetOffTransportNode = stop;
            shuttle.GetOffPassengerNode = off;
            shuttle.spawnTemplates = new[] { templates.Shuttle };
        }

        // ---------------------------------------------------------------- car park

        private void CarPark()
        {
            var (root, com, show) = Facility(0, "CarPark", hiddenUntilBuilt: false);
            // The whole car park, from the barrier on the sidewalk to the back of the garage; its rows,
            // the garage and the barrier each have a lot of their own inside it.
            Lot(root, new Vector3(CarParkX, 0, (SidewalkZ - 1 + GarageBackZ) / 2), CarParkWidth, GarageBackZ - (SidewalkZ - 1));

            var roadEnd = End("RoadEnd", show, new Vector3(MapEast, 0, RoadZ - 2));
            var exit = Pass("CarParkExit", show, new Vector3(-30, 0, RoadZ - 2), roadEnd);
            var entrance = Choose("CarParkEntrance", show, new Vector3(-62, 0, RoadZ + 3));
            var roadIn = Pass("RoadIn", show, new Vector3(MapWest + 6, 0, RoadZ - 2), entrance);
            var walkway = Pass("CarParkWalkway", show, new Vector3(-36, 0, -40), buildingDoors[0]);
            var cars = Obj("CarSpawn", show, new Vector3(MapWest, 0, RoadZ - 2), yawDegrees: 90).AddComponent<InitialSpawnPoint>();
            cars.id = InitialSpawnPoint.CarParkId;
            cars.StartNode = roadIn;
            cars.spawnTemplates = new[] { templates.Car };

            var barrier = Obj("Barrier", show, new Vector3(-55, 0, SidewalkZ), WorldModels.Desk(Hex("#546E7A")));
            Lot(barrier, barrier.transform.position, 3, 1.5f);
            // The free places stand under the car park's name, so the number says what it counts.
            var nameAt = new Vector3(CarParkX, 5, CarParkFirstRowZ + 2.5f * CarParkRowPitch);
            var parkName = FacilityLabels(root, 0, nameAt with { Y = 0 }, nameAt.Y);
            var sign = Obj("ParkSign", show, nameAt - new Vector3(0, MapLabels.LineStep, 0));
            var label = sign.AddComponent<WorldText>();
            SignStyle.ApplyCount(label);
            label.leader = parkName.label;
            var indicator = sign.AddComponent<Indicator>();
            indicator.text = label;
            indicator.ConfigID = 0;

            // Six rows of five open-air spaces, a row opening with each car-park level; from level seven the
            // garage holds the rest, so the spaces drawn are the spaces counted and a full car park looks full.
            // A row (its lines, spaces and parked cars) and the marked area it will open on share one lot,
            // one row deep, so parked cars of neighbouring rows keep apart.
            for (int row = 0; row < Garage.OpenAirSpaces / 5; row++)
            {
                float z = CarParkFirstRowZ + row * CarParkRowPitch;
                var area = Group("RowArea" + row, show);
                Lot(area, new Vector3(CarParkX, 0, z), CarParkWidth, CarParkRowPitch);
                var rowObj = Group("Row" + row, area);
                for (int k = 0; k < 5; k++)
                {
                    float x = CarParkX - 15 + k * 7.5f;
                    Space(rowObj, row * 5 + k, new Vector3(x, 0, z), entrance, exit, walkway);
                }
                rowObj.SetActive(row == 0);
                com.LvUpList.Add(rowObj);
                // The first row's placeholder is never taken down: the pay kiosk at the row's end. The others
                // are the rows still to open, marked out on the paving.
                var plot = row == 0
                    ? Obj("RowPlot" + row, area, new Vector3(CarParkX - CarParkWidth / 2 + 1, 0, z), WorldModels.Desk(Hex("#FFB300")), 90)
                    : Obj("RowPlot" + row, area, new Vector3(CarParkX, 0, z), WorldModels.ParkingExtension(34, 5.4f, 5, 7.5f));
                com.BuildHideObjects.Add(plot);
            }

            // From level seven the garage takes the cars the open-air spaces cannot.
            var garageAt = new Vector3(CarParkX, 0, -6);
            var garageObj = Obj("GarageModel", show, garageAt, WorldModels.Garage());
            Lot(garageObj, garageAt, 20, 2 * (GarageBackZ - garageAt.Z));
            garageObj.SetActive(false);
            com.LvModels.Add(garageObj);
            RememberStages(root, com.LvModels);
            TapBox(Obj("TapArea", root, new Vector3(CarParkX, 0, -30)), new Vector3(CarParkWidth, PadHeight, 48));
            var garage = garageObj.AddComponent<Garage>();
            var inside = End("GarageInside", garageObj, garageAt + new Vector3(0, 0, 2));
            garage.InNode = inside;
            garage.ComingNode = Pass("GarageRamp", garageObj, garageAt + new Vector3(-7, 0, -4), inside);
            LinkWeighted(entrance, garage.ComingNode, 1);
            var carsOut = Obj("GarageCarsOut", garageObj, garageAt + new Vector3(10, 0, -4)).AddComponent<InitialSpawnPoint>();
            carsOut.id = 106;
            carsOut.spawnMaxNum = 0;
            carsOut.spawnInterval = 1;
            carsOut.StartNode = exit;
            carsOut.spawnTemplates = new[] { templates.Car };
            garage.carOutSP = carsOut;
            var peopleOut = Obj("GaragePeopleOut", garageObj, garageAt + new Vector3(10, 0, -2)).AddComponent<InitialSpawnPoint>();
            peopleOut.id = InitialSpawnPoint.AlightingId;
            peopleOut.spawnMaxNum = 0;
            peopleOut.spawnInterval = 0.5f;
            peopleOut.StartNode = walkway;
            peopleOut.spawnTemplates = new[] { templates.Passenger };
            garage.personOutSp = peopleOut;
        }

        private void Space(SceneObject row, int index, Vector3 at, Node entrance, Node exit, Node walkway)
        {
            Obj("Bay" + index, row, at, WorldModels.ParkingBay());
            var stop = LineEnd("Space" + index, row, at, 1, exit);
            Link(entrance, stop);
            var off = Pass("Out" + index, row, at + new Vector3(2.6f, 0, 1.2f), walkway);
            var on = End("In" + index, row, at + new Vector3(2.6f, 0, -1.2f));
            on.agentCount = 1;
            Link(carChooser, on);
            var obj = Obj("ParkingSpace" + index, row, off.transform.position);
            var space = obj.AddComponent<ParkingSpace>();
            space.stopNode = stop;
            space.offNode = off;
            space.onNode = on;
            var alight = obj.AddComponent<InitialSpawnPoint>();
            alight.id = InitialSpawnPoint.AlightingId;
            alight.spawnMaxNum = 0;
            alight.spawnInterval = 0.6f;
            alight.StartNode = off;
            alight.spawnTemplates = new[] { templates.Passenger };
        }

        // ---------------------------------------------------------------- buildings

        private void Buildings()
        {
            // Washroom first: the concourse links to it; ticket check links to the concourse, and so on back.
            buildingDoors[3] = Building(3, "Washroom", new Vector3(-40, 0, ConcourseZ + 3), concourse, Hex("#80CBC4"), 3.2f);
            LinkWeighted(concourse, buildingDoors[3], 1);
            // Past ticket sales a passenger who finds the next hall's queues full gives up there, angry, and leaves.
            var ticketCheck = Building(2, "TicketCheck", new Vector3(0, 0, -10), concourse, Hex("#90A4AE"), 5f);
            buildingDoors[2] = JoinOrOverflow("TicketCheck", env, new Vector3(6, 0, -19), ticketCheck, "检票生气", arrivals);
            var security = Building(1, "Security", new Vector3(0, 0, -25), buildingDoors[2], Hex("#7986CB"), 5f);
            buildingDoors[1] = JoinOrOverflow("Security", env, new Vector3(6, 0, -34), security, "安检生气", arrivals);
            var ticketSales = Building(0, "TicketSales", new Vector3(0, 0, -40), buildingDoors[1], Hex("#FFB74D"), 5f);

            // Newcomers join ticket sales while its queues have room; when they are full they give up,
            // angry, and walk off the map, so a crowd at the entrance cannot grow without end.
            var g = Group("Entrance", env);
            // The overflow node's name carries the name of the angry face shown there.
            var giveUp = End("售票生气_Overflow", g, new Vector3(12, 0, SidewalkZ - 3));
            angryNodes.Add(giveUp);
            var joinOrLeave = Choose("JoinTicketSales", g, new Vector3(0, 0, -50));
            LinkWeighted(joinOrLeave, ticketSales, 1000);
            LinkWeighted(joinOrLeave, giveUp, 0.001f);
            buildingDoors[0] = joinOrLeave;
        }

        /// <summary>A building with six machine slots side by side; answers the node where its queue starts.</summary>
        private Node Building(int id, string name, Vector3 centre, Node next, Color colour, float spacing)
        {
            var root = Group("Building_" + id + " " + name, env);
            var com = root.AddComponent<BuildingCom>();
            SetUp(com, id);
            float width = spacing * 6 + 2;
            // From the head of its queue in front to the back wall of the hall.
            Lot(root, centre + new Vector3(0, 0, -1.2f), width + 1, 13.6f);
            MapLabels.Sign(root, centre + new Vector3(0, 8, 2), buildingId: id);
            var hall = Obj("Hall", root, centre + new Vector3(0, 0, 2), WorldModels.Hall(colour, width, 7));
            RememberStages(root, new[] { hall });
            TapBox(hall, new Vector3(width, PadHeight, 7));
            var door = Spread(name + "Queue", root, centre + new Vector3(0, 0, -7));
            for (int i = 0; i < 6; i++)
            {
                float x = centre.X + (i - 2.5f) * spacing;
                var slot = Group("Machine" + i, root);
                var service = ServiceLine(slot, door, "Entry" + i, new Vector3(x, 0, centre.Z - 4), "Service" + i, new Vector3(x, 0, centre.Z), next);
                var desk = Obj("Desk" + i, slot, new Vector3(x, 0, centre.Z + 1.4f), WorldModels.Desk(colour * 0.8f));
                var attendant = Obj("Attendant" + i, slot, new Vector3(x, 0, centre.Z + 2.6f), WorldModels.Attendant(), 180);
                attendant.transform.localScale = new Vector3(1.4f);
                var counter = desk.AddComponent<Counter>();
                counter.passengerNode = service;
                counter.player = attendant.transform;
                counter.baseCom = com;
                var machine = Group("Machine", slot);
                var tm = machine.AddComponent<TicketMachine>();
                tm.ParentId = id;
                tm.Index = i;
                var models = Group("models", machine);
                for (int tier = 0; tier < 10; tier++)
                    Obj(WorldNames.Number(tier), models, new Vector3(x + spacing * 0.35f, 0, centre.Z + 1.4f), WorldModels.Machine(colour, tier)).SetActive(false);
                com.CounterList.Add(slot);
                var plot = Obj("MachinePlot" + i, root, new Vector3(x, 0, centre.Z + 1), WorldModels.MachinePlace(spacing * 0.8f, 3));
                plot.SetActive(false);
                com.HideList.Add(plot);
            }
            return door;
        }

        // ---------------------------------------------------------------- platforms

        private void Platforms()
        {
            // The bus stops stand in the shop row (see Shops); the other platforms each run along their
            // own lane to the north, and the two launch pads stand east of the halls, facing the concourse.
            Platform(4, "Train4", PlatformKind.Train, -40, TrackZ4, 3);
            Platform(8, "Train8", PlatformKind.Train, 40, TrackZ8, 3);
            Platform(11, "Gate11", PlatformKind.Plane, -45, RunwayZ, 1);
            Platform(13, "Gate13", PlatformKind.Plane, 35, RunwayZ, 3);
            Platform(17, "Pier17", PlatformKind.Ship, -40, QuayZ, 1);
            Platform(18, "Pier18", PlatformKind.Ship, 40, QuayZ, 1);
            Platform(19, "RocketPad", PlatformKind.Rocket, 30, -30, 1);
            Platform(20, "SpacePort", PlatformKind.Spaceship, 56, -28, 1);
        }

        private enum PlatformKind { Bus, Train, Plane, Ship, Rocket, Spaceship }

        /// <summary>
        /// How a platform's lot is laid out around the place its vehicle stops: how far the gates stand
        /// from it (towards the queue), and the lot's width, depth and centre relative to the stop.
        /// </summary>
        private readonly record struct PlatformShape(float Side, float LotWidth, float LotDepth, float LotCentreX, float LotCentreBack);

        private static PlatformShape ShapeOf(PlatformKind kind) => kind switch
        {
            PlatformKind.Bus => new PlatformShape(4, 21, 10, 3, 8),
            PlatformKind.Train => new PlatformShape(4, 42, 11, 0, 7.5f),
            PlatformKind.Plane => new PlatformShape(9, 20, 12, 1.5f, 12),
            PlatformKind.Ship => new PlatformShape(8, 32, 10.5f, 0, 11.75f),
            // A launch pad stands in its lot, the rocket on the middle of the pad.
            _ => new PlatformShape(10, 19, 28.5f, 0, 4.75f),
        };

        /// <summary>A platform; passengers come to it from <paramref name="from"/>, or else from the concourse.</summary>
        private void Platform(int id, string name, PlatformKind kind, float stopX, float laneZ, int queues, Node? from = null)
        {
            var (root, com, show) = Facility(id, name);
            bool pad = kind is PlatformKind.Rocket or PlatformKind.Spaceship;
            var stopAt = new Vector3(stopX, 0, laneZ);
            var shape = ShapeOf(kind);
            float side = shape.Side;
            // Launch pads face south, so their queues start at the concourse side; "back" is towards the queue.
            float facing = pad ? -1 : 1;
            Vector3 Back(float dx, float distance, float y = 0) => stopAt + new Vector3(dx, y, -distance * facing);
            var lotCentre = Back(shape.LotCentreX, shape.LotCentreBack);
            Lot(root, lotCentre, shape.LotWidth, shape.LotDepth);
            var platformName = FacilityLabels(root, id, lotCentre, pad ? 12 : 8);

            // Vehicle path: in from the west, stop, on to the east (or straight up from a pad).
            Node stop;
            SceneObject spawnObj;
            if (pad)
            {
                var sky = End(name + "Sky", show, stopAt + new Vector3(0, 160, 0));
                stop = Pass(name + "Stop", show, stopAt, sky);
                spawnObj = Obj(name + "Spawn", show, stopAt);
            }
            else
            {
                var far = kind == PlatformKind.Plane ? stopAt with { X = MapEast + 40, Y = 40 } : stopAt with { X = MapEast + 10 };
                var end = End(name + "End", show, far);
                stop = Pass(name + "Stop", show, stopAt, end);
                // The bay: a following vehicle heads for the stop (and so hurries the one standing there) only
                // from here, right behind it, not from the far end of its lane.
                var bay = Pass(name + "Bay", show, stopAt with { X = stopX - BayDistance(kind) }, stop);
                var start = Pass(name + "In", show, stopAt with { X = MapWest + 4 }, bay);
                spawnObj = Obj(name + "Spawn", show, stopAt with { X = MapWest - 10 }, yawDegrees: 90);
                spawnObj.AddComponent<InitialSpawnPoint>().StartNode = start;
            }
            var spawn = spawnObj.GetComponent<InitialSpawnPoint>() ?? spawnObj.AddComponent<InitialSpawnPoint>();
            if (pad) spawn.StartNode = stop;
            spawn.id = id;
            spawn.GetOnTransportNode = stop;
            spawn.GetOffTransportNode = stop;
            spawn.spawnTemplates = new[] { Vehicle(kind, id, name) };

            var board = End(name + "Board", show, Back(0, side - 1.5f));
            spawn.getOnPassengerNode = board;
            var alight = Pass(name + "Alight", show, Back(4, side), arrivals);
            spawn.GetOffPassengerNode = alight;
            if (id == 1) AdBusSpawn(spawn, show, stopAt);

            var door = Spread(name + "Queue", show, Back(0, side + 8));
            for (int q = 0; q < queues; q++)
            {
                float dx = (q - (queues - 1) / 2f) * 3f;
                var slot = Group("Queue" + q, show);
                var service = ServiceLine(slot, door, "Line" + q, Back(dx, side + 5), "Gate" + q, Back(dx, side), board);
                var gate = Obj("GateDesk" + q, slot, Back(dx + 1.2f, side - 0.5f), WorldModels.Pump(Hex("#B0BEC5")));
                var counter = gate.AddComponent<Counter>();
                counter.passengerNode = service;
                counter.transportNode = stop;
                counter.baseCom = com;
                com.CounterList.Add(slot);
            }
            // A passenger who finds every boarding line full stands there, angry, and walks back out.
            LinkWeighted(from ?? concourse, JoinOrOverflow(name, show, Back(10, side + 10), door, FaceOf(kind), arrivals), PlatformWeight);

            // The countdown to the next vehicle stands over the place it stops; along a lane it stands
            // on the far side of the lane, so it clears the platform's name over the lot.
            var indicatorObj = Obj(name + "Next", show, stopAt + (pad ? new Vector3(0, 4, 0) : new Vector3(-4, 4, 4)));
            var text = indicatorObj.AddComponent<WorldText>();
            SignStyle.ApplyCount(text);
            // The countdown reads with the platform's name: where there is no room for both, both step back.
            text.leader = platformName.label;
            var indicator = indicatorObj.AddComponent<Indicator>();
            indicator.text = text;
            indicator.spawnPoint = spawn;
            indicator.ConfigID = id;

            var modelAt = pad ? stopAt : Back(0, side + 1);
            for (int stage = 0; stage < 5; stage++)
            {
                // Train platforms and piers run along their track or quay, edge towards the vehicle.
                float yaw = kind is PlatformKind.Train or PlatformKind.Ship ? -90 : 0;
                var model = Obj("Stage" + stage, show, modelAt, StageModel(kind, stage), yaw);
                model.SetActive(stage == 0);
                com.LvModels.Add(model);
            }
            RememberStages(root, com.LvModels);
            TapBox(Obj("TapArea", show, lotCentre), new Vector3(shape.LotWidth, PadHeight, shape.LotDepth));
            var plot = Obj(name + "Plot", root, lotCentre, WorldModels.Plot(shape.LotWidth - 1, shape.LotDepth - 1));
            com.BuildHideObjects.Add(plot);
            if (id is 1 or 6)
            {
                // Bus stops add a second shelter at their fourth stage.
                var second = Obj(name + "Shelter2", show, Back(10, side + 1), WorldModels.Shelter(Hex("#42A5F5")));
                com.LvUpList.Add(Obj(name + "Shelter1", show, Back(-8, side + 1)));
                com.LvUpList.Add(second);
                var secondPlot = Obj(name + "Plot2", root, Back(10, side + 1), WorldModels.Plot(6, 3));
                secondPlot.SetActive(false);
                com.BuildHideObjects.Add(secondPlot);
            }
        }

        private static Model StageModel(PlatformKind kind, int stage) => kind switch
        {
            PlatformKind.Bus => WorldModels.Shelter(Hex("#42A5F5"), stage),
            PlatformKind.Train => WorldModels.Platform(Hex("#8D6E63"), 24 + stage * 4, 6),
            PlatformKind.Plane => WorldModels.Terminal(Hex("#B0BEC5"), stage),
            PlatformKind.Ship => WorldModels.Platform(Hex("#26A69A"), 18 + stage * 3, 5),
            _ => WorldModels.LaunchPad(kind == PlatformKind.Rocket ? Hex("#EF5350") : Hex("#7E57C2"), stage),
        };

        /// <summary>How far before its stop a vehicle waits its turn: one vehicle length and a gap.</summary>
        private static float BayDistance(PlatformKind kind) => VehicleLength(kind) + 6f;

        private static float VehicleLength(PlatformKind kind) => kind switch
        {
            PlatformKind.Bus => 10,
            PlatformKind.Train => 30,
            PlatformKind.Plane => 16,
            PlatformKind.Ship => 22,
            _ => 12,
        };

        private SceneObject Vehicle(PlatformKind kind, int id, string name) => kind switch
        {
            PlatformKind.Bus => templates.MakeVehicle("Bus_" + name, id, 14, 6, 2.6f, VehicleLength(kind), WorldModels.Bus),
            PlatformKind.Train => templates.MakeVehicle("Train_" + name, id, 18, 6, 3.2f, VehicleLength(kind), WorldModels.Train),
            PlatformKind.Plane => templates.MakeVehicle("Plane_" + name, id, 20, 6, 18, VehicleLength(kind), WorldModels.Plane),
            PlatformKind.Ship => templates.MakeVehicle("Ship_" + name, id, 10, 6, 6, VehicleLength(kind), WorldModels.Ship),
            PlatformKind.Rocket => templates.MakeVehicle("Rocket", id, 15, 6, 4, 4, WorldModels.Rocket, launches: true),
            _ => templates.MakeVehicle("Spaceship", id, 15, 6, 12, 12, WorldModels.Spaceship, launches: true),
        };

        // ---------------------------------------------------------------- shops and restaurants

        private void Shops()
        {
            // One row along the north of the concourse, the two bus stops among the shops so their buses
            // stop on the bus road right behind. Lots are laid edge to edge from the west with a small gap.
            var row = new (int id, bool bus)[]
            {
                (2, false), (3, false), (5, false), (7, false), (1, true), (9, false), (10, false), (12, false), (6, true), (14, false), (16, false),
            };
            // Shoppers choose a side of the row in the middle of the concourse: the west side holds the first
            // five lots, the east side the rest. Each side then picks among its own shops and bus stop.
            const int westLots = 5;
            var wings = ShopStreet(row.Sum(r => r.bus ? PlatformWeight : ShopWeight), row.Take(westLots).Select(r => r.id), row.Skip(westLots).Select(r => r.id));
            float used = row.Sum(r => r.bus ? ShapeOf(PlatformKind.Bus).LotWidth : ShopLotWidth);
            float gap = (MapEast - MapWest - 16 - used) / (row.Length - 1);
            float west = MapWest + 8;
            int shop = 0;
            for (int lot = 0; lot < row.Length; lot++)
            {
                var (id, bus) = row[lot];
                var wing = lot < westLots ? wings.west : wings.east;
                float width = bus ? ShapeOf(PlatformKind.Bus).LotWidth : ShopLotWidth;
                float centre = west + width / 2;
                if (bus) Platform(id, "BusStop" + id, PlatformKind.Bus, centre - ShapeOf(PlatformKind.Bus).LotCentreX, BusLaneZ, 4, wing);
                else
                {
                    // The supermarket opens a till per seat; every other shop serves at one till, one
                    // passenger per service time, as its income is reckoned.
                    int counters = id == 3 ? 6 : 1;
                    Shop(id, new Vector3(centre, 0, ShopRowZ), ShopColours[shop++], counters, wing);
                }
                west += width + gap;
            }
            foreach (var wing in new[] { wings.west, wings.east }) LinkWeighted(wing, concourse, NothingOpenWeight);
        }

        /// <summary>
        /// The junction in front of the shop row where the balancer sends shoppers to the side whose shops
        /// and bus stop have the most room; it draws them from the concourse as strongly as the shops and
        /// stops behind it did on their own. Answers the first node of each side.
        /// </summary>
        private (Node west, Node east) ShopStreet(float weight, IEnumerable<int> westIds, IEnumerable<int> eastIds)
        {
            var g = Group("ShopStreet", env);
            var junction = Choose("ShopStreet", g, new Vector3(0, 0, ShopStreetZ));
            LinkWeighted(concourse, junction, weight);
            var west = Choose("WestShops", g, new Vector3(-WingEntryX, 0, ShopStreetZ + 1));
            var east = Choose("EastShops", g, new Vector3(WingEntryX, 0, ShopStreetZ + 1));
            Link(junction, west, east);
            balancer.judgeConditions = new[]
            {
                new JudgeCondition { JudgeNode = junction, Conditions = new[] { Serving(westIds), Serving(eastIds) } },
            };
            return (west, east);
        }

        // A bus stop first: its stage multiplies the seats counted before it, so it counts only its own.
        private static OneCondition Serving(IEnumerable<int> ids) =>
            new() { facilityIds = ids.OrderByDescending(Global.isBus).ToArray() };

        private void Shop(int id, Vector3 at, Color colour, int counters, Node wing)
        {
            var (root, com, show) = Facility(id, "Shop");
            // From the planters along the queue side to the awning over the front.
            var lotCentre = at + new Vector3(0, 0, 1.85f);
            Lot(root, lotCentre, ShopLotWidth, 12.7f);
            FacilityLabels(root, id, lotCentre, 8);
            for (int stage = 0; stage < 5; stage++)
            {
                var model = Obj("Stage" + stage, show, at + new Vector3(0, 0, 3), WorldModels.Shop(colour, stage, ShopWidth, 7));
                model.SetActive(stage == 0);
                com.LvModels.Add(model);
            }
            RememberStages(root, com.LvModels);
            TapBox(Obj("TapArea", show, lotCentre), new Vector3(ShopLotWidth, PadHeight, 12.7f));
            var door = Spread("ShopQueue" + id, show, at + new Vector3(0, 0, -9));
            for (int c = 0; c < counters; c++)
            {
                float x = at.X + (c - (counters - 1) / 2f) * 2.2f;
                var slot = Group("Till" + c, show);
                var service = ServiceLine(slot, door, "TillLine" + c, new Vector3(x, 0, at.Z - 6), "Till" + c, new Vector3(x, 0, at.Z - 2), concourse);
                var desk = Obj("Counter" + c, slot, new Vector3(x, 0, at.Z - 0.8f), WorldModels.Desk(colour * 0.8f));
                var attendant = Obj("Attendant" + c, slot, new Vector3(x, 0, at.Z + 0.4f), WorldModels.Attendant(), 180);
                attendant.transform.localScale = new Vector3(1.4f);
                var counter = desk.AddComponent<Counter>();
                counter.passengerNode = service;
                counter.player = attendant.transform;
                counter.baseCom = com;
                com.CounterList.Add(slot);
            }
            int decorations = id == 3 ? 10 : 5;
            for (int d = 0; d < decorations; d++)
            {
                var deco = Obj("Planter" + d, show, at + new Vector3(-6.5f + d * (13f / decorations), 0, -3.8f),
                    WorldModels.Slab(Hex("#66BB6A"), 0.9f, 0.9f, 0.9f));
                deco.SetActive(false);
                com.LvUpList.Add(deco);
            }
            // A full shop turns its visitor away, angry, to look for something else on the concourse.
            LinkWeighted(wing, JoinOrOverflow("Shop" + id, show, at + new Vector3(5, 0, -11), door, ShopFaces[id], concourse), ShopWeight);
            com.BuildHideObjects.Add(Obj("Plot", root, lotCentre, WorldModels.Plot(ShopLotWidth - 1, 11.7f)));
        }

        // ---------------------------------------------------------------- fuel station and office

        private void FuelStation()
        {
            var (root, com, show) = Facility(15, "FuelStation");
            var at = new Vector3(60, 0, -44);
            // The canopy over the pumps and the kiosk behind them.
            Lot(root, at + new Vector3(0, 0, -2.75f), 16.5f, 13.5f);
            FacilityLabels(root, 15, at + new Vector3(0, 0, -2.75f), 8);
            var model = Obj("Station", show, at, WorldModels.FuelStation(Hex("#E53935")));
            com.LvModels.Add(model);
            RememberStages(root, com.LvModels);
            TapBox(model, new Vector3(16, PadHeight, 14));

            var roadEnd = End("FuelRoadEnd", show, new Vector3(MapEast, 0, RoadZ));
            var leaving = Pass("FuelExit", show, at + new Vector3(12, 0, -8), roadEnd);
            var monitor = Obj("FuelMonitor", show, leaving.transform.position).AddComponent<NodeMonitor>();
            monitor.TargetNode = leaving;
            var entrance = Spread("FuelEntrance", show, at + new Vector3(-14, 0, -8));
            for (int p = 0; p < 2; p++)
            {
                var slot = Group("Pump" + p, show);
                var pumpAt = at + new Vector3(-3 + p * 6, 0, 0);
                var service = ServiceLine(slot, entrance, "PumpLine" + p, pumpAt + new Vector3(-5, 0, 0), "Pump" + p, pumpAt, leaving);
                var pump = Obj("PumpModel" + p, slot, pumpAt + new Vector3(0, 0, 2.2f), WorldModels.Pump(Hex("#FDD835")));
                var counter = pump.AddComponent<Counter>();
                counter.passengerNode = service;
                counter.baseCom = com;
                com.CounterList.Add(slot);
            }
            // With every pump's line full a driver gives up, angry, and drives on.
            var join = JoinOrOverflow("FuelStation", show, at + new Vector3(-20, 0, -8), entrance, "加油生气", roadEnd);
            var start = Pass("FuelRoadIn", show, new Vector3(MapWest + 6, 0, RoadZ), join);
            var spawn = Obj("FuelCarSpawn", show, new Vector3(MapWest, 0, RoadZ), yawDegrees: 90).AddComponent<InitialSpawnPoint>();
            spawn.id = InitialSpawnPoint.FuelCarId;
            spawn.StartNode = start;
            spawn.spawnTemplates = new[] { templates.Car };
            com.BuildHideObjects.Add(Obj("Plot", root, at + new Vector3(0, 0, -2.75f), WorldModels.Plot(15.5f, 12.5f)));
        }

        /// <summary>
        /// Where a line can overflow: agents join <paramref name="door"/> while one of its lines has room;
        /// when all are full they stop, angry, at an overflow node whose name carries the picture of the face
        /// shown there, and go on to <paramref name="then"/>.
        /// </summary>
        private Node JoinOrOverflow(string place, SceneObject parent, Vector3 at, Node door, string face, Node then)
        {
            var overflow = Pass(face + "_Overflow" + place, parent, at + new Vector3(3, 0, 0), then);
            angryNodes.Add(overflow);
            var join = Choose("Join" + place, parent, at);
            LinkWeighted(join, door, 1000);
            LinkWeighted(join, overflow, 0.001f);
            return join;
        }

        private static string FaceOf(PlatformKind kind) => kind switch
        {
            PlatformKind.Bus => "大巴生气",
            PlatformKind.Train => "火车生气",
            PlatformKind.Plane => "飞机生气",
            PlatformKind.Ship => "游轮生气",
            PlatformKind.Rocket => "火箭生气",
            _ => "飞船生气",
        };

        // The face over a full shop, by facility id.
        private static readonly Dictionary<int, string> ShopFaces = new()
        {
            [2] = "汉堡店生气", [3] = "超市生气", [5] = "蛋糕店生气", [7] = "简餐店生气", [9] = "电玩大厅生气",
            [10] = "衣服店生气", [12] = "珠宝店生气", [14] = "披萨店生气", [16] = "免税生气",
        };

        /// <summary>
        /// The waiting corner on the concourse that finished legends dress up: a VIP advert over it, a VIP
        /// sofa in place of its benches and a VIP door in place of the plain one.
        /// </summary>
        private void VipLounge()
        {
            var at = new Vector3(26, 0, ConcourseZ - 5);
            var lounge = Group("VipLounge", env);
            Lot(lounge, at, 16, 5);
            var vip = lounge.AddComponent<HubCity.UI.Tasks.VipBuild>();
            var gold = Hex("#FFC107");
            vip.door = Obj("Door", lounge, at + new Vector3(-7, 0, 1), WorldModels.Slab(Hex("#90A4AE"), 0.5f, 2.4f, 3.2f));
            vip.vipDoor = Obj("VipDoor", lounge, at + new Vector3(-7, 0, 1), WorldModels.Slab(gold, 0.7f, 2.8f, 3.6f));
            for (int i = 0; i < 3; i++)
                vip.totalSeats.Add(Obj("Bench" + i, lounge, at + new Vector3(-3 + i * 4, 0, 0), WorldModels.Slab(Hex("#8D6E63"), 3, 1, 0.6f)));
            vip.vipSeat = Obj("VipSofa", lounge, at + new Vector3(1, 0, 0), WorldModels.Slab(gold, 11, 1.4f, 0.9f));
            vip.vipAd = Obj("VipAdvert", lounge, at + new Vector3(1, 3, 1.8f), WorldModels.Slab(gold, 7, 0.3f, 3));
            foreach (var hidden in new[] { vip.vipDoor, vip.vipSeat, vip.vipAd }) hidden.SetActive(false);
        }

        private void Office()
        {
            var obj = Obj("Office", env, new Vector3(80, 0, -25), WorldModels.Office());
            var office = obj.AddComponent<OfficeCom>();
            office.ConfigID = -1;
            Lot(obj, obj.transform.position, 9, 9);
            MapLabels.Sign(obj, obj.transform.position + new Vector3(0, 13, 0), OfficeNameKey);
            TapBox(obj, new Vector3(8, PadHeight, 8));
        }

        /// <summary>
        /// A facility's root with its component, and the group of what it shows once built (hidden until then
        /// unless <paramref name="hiddenUntilBuilt"/> is off).
        /// </summary>
        private (SceneObject root, FacilityCom com, SceneObject show) Facility(int id, string name, bool hiddenUntilBuilt = true)
        {
            var root = Group("Facility_" + id + " " + name, env);
            var com = root.AddComponent<FacilityCom>();
            SetUp(com, id);
            var show = Group("Built", root);
            if (hiddenUntilBuilt) show.SetActive(false);
            com.BuildShowObjects.Add(show);
            return (root, com, show);
        }

        /// <summary>
        /// A facility's name over its lot once built, and over its plot until then the name with what
        /// opens it. The car park is open from the start and only needs its name. Returns the name sign,
        /// for the live figures that read with the name.
        /// </summary>
        private static NameSign FacilityLabels(SceneObject root, int id, Vector3 lotCentre, float height)
        {
            var sign = MapLabels.Sign(root, lotCentre + new Vector3(0, height, 0), facilityId: id);
            if (id != Global.CarParkId) MapLabels.UnlockLabels(root, lotCentre + new Vector3(0, PlotLabelHeight, 0), id);
            return sign;
        }

        /// <summary>Remembers the model of each stage, for the interface's pictures of the facility.</summary>
        private static void RememberStages(SceneObject root, IEnumerable<SceneObject> stages)
        {
            var remembered = root.AddComponent<StageModels>();
            foreach (var stage in stages)
                if (stage.GetComponentInChildren<ModelRenderer>(true)?.model is { } model) remembered.models.Add(model);
        }

        private void SetUp(BaseCom com, int id)
        {
            com.ConfigID = id;
            com.progressTemplate = progressTemplate;
            com.GameWorldCanvas = canvas;
        }

        /// <summary>
        /// One queue of a counter: from <paramref name="door"/> into its entry, along to the service point and
        /// on to <paramref name="next"/>; answers the service point.
        /// </summary>
        private static Node ServiceLine(SceneObject slot, Node door, string entryName, Vector3 entryAt, string serviceName, Vector3 serveAt, Node next)
        {
            var service = LineEnd(serviceName, slot, serveAt, 0, next);
            Link(door, Pass(entryName, slot, entryAt, service));
            return service;
        }
    }
}
