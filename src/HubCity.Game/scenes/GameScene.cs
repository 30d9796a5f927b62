using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.Scenes;
using HubCity.Nodesim;
using HubCity.Nodesim.Facilities;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Cameras;
using HubCity.UI;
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
    // Tap pads lie flat on the ground under a facility's lot; the boxes over its models come from the
    // models themselves, so a tall box never hides what is drawn behind it.
    private const float PadHeight = 0.3f;
    // Returning passengers walking away for each one who goes to fetch a parked car.
    private const float WalkAwayWeight = 5f;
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
            Platforms();
            Shops();
            FuelStation();
            Office();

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
            camera.orthographicSize = 82f;
            camera.farClipPlane = 2000f;
            camera.backgroundColor = new Color(0.8f, 0.86f, 0.9f);
            var target = new Vector3(0, 0, 15);
            obj.transform.position = target + new Vector3(-300, 420, -300);
            obj.transform.LookAt(target);
            // Pan, zoom and taps over the whole map.
            MapCameraBuilder.Build(obj, new Rect(-100, -70, 200, 180));
            var sun = new SceneObject("Sun");
            sun.AddComponent<DirectionalLight>();
            sun.transform.rotation = Mathf.Euler(55, -30, 0);
        }

        private void Ground()
        {
            var g = Group("Ground", env);
            Obj("Lawn", g, new Vector3(0, -0.2f, 15), WorldModels.Slab(WorldModels.Ground, 200, 180, 0.1f));
            Obj("Road", g, new Vector3(0, -0.1f, RoadZ), WorldModels.Slab(WorldModels.Road, 200, 10));
            Obj("Sidewalk", g, new Vector3(0, -0.1f, SidewalkZ + 1), WorldModels.Slab(WorldModels.Paving, 200, 4));
            Obj("Concourse", g, new Vector3(0, -0.1f, 10), WorldModels.Slab(WorldModels.Paving, 180, 30));
            Obj("BusRoad", g, new Vector3(0, -0.1f, 34), WorldModels.Slab(WorldModels.Road, 200, 6));
            Obj("Rails", g, new Vector3(0, -0.1f, 49), WorldModels.Slab(WorldModels.Rail, 200, 11));
            Obj("Runway", g, new Vector3(0, -0.1f, 66), WorldModels.Slab(WorldModels.Road, 200, 12));
            Obj("Water", g, new Vector3(0, -0.15f, 84), WorldModels.Slab(WorldModels.Water, 200, 14));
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

            var roadEnd = End("RoadEnd", show, new Vector3(MapEast, 0, RoadZ - 2));
            var exit = Pass("CarParkExit", show, new Vector3(-30, 0, RoadZ - 2), roadEnd);
            var entrance = Choose("CarParkEntrance", show, new Vector3(-62, 0, RoadZ + 3));
            var roadIn = Pass("RoadIn", show, new Vector3(MapWest + 6, 0, RoadZ - 2), entrance);
            var walkway = Pass("CarParkWalkway", show, new Vector3(-36, 0, -40), buildingDoors[0]);
            var cars = Obj("CarSpawn", show, new Vector3(MapWest, 0, RoadZ - 2), yawDegrees: 90).AddComponent<InitialSpawnPoint>();
            cars.id = InitialSpawnPoint.CarParkId;
            cars.StartNode = roadIn;
            cars.spawnTemplates = new[] { templates.Car };

            Obj("Barrier", show, new Vector3(-62, 0, RoadZ + 5), WorldModels.Desk(Hex("#546E7A")));
            var sign = Obj("ParkSign", show, new Vector3(-40, 3, RoadZ + 6));
            var label = sign.AddComponent<WorldText>();
            label.size = 2.4f;
            var indicator = sign.AddComponent<Indicator>();
            indicator.text = label;
            indicator.ConfigID = 0;

            // Six rows of five open-air spaces, a row opening with each car-park level; from level seven the
            // garage holds the rest, so the spaces drawn are the spaces counted and a full car park looks full.
            for (int row = 0; row < Garage.OpenAirSpaces / 5; row++)
            {
                var rowObj = Group("Row" + row, show);
                float z = -50 + row * 3.6f;
                for (int k = 0; k < 5; k++)
                {
                    float x = -78 + k * 7.5f;
                    Space(rowObj, row * 5 + k, new Vector3(x, 0, z), entrance, exit, walkway);
                }
                rowObj.SetActive(row == 0);
                com.LvUpList.Add(rowObj);
                var plot = Obj("RowPlot" + row, root, new Vector3(-63, 0, z), row == 0 ? WorldModels.Desk(Hex("#FFB300")) : WorldModels.Construction(36, 3f));
                com.BuildHideObjects.Add(plot);
            }

            // From level seven the garage takes the cars the open-air spaces cannot.
            var garageObj = Obj("GarageModel", show, new Vector3(-60, 0, -4), WorldModels.Garage());
            garageObj.SetActive(false);
            com.LvModels.Add(garageObj);
            TapBox(Obj("TapArea", root, new Vector3(-60, 0, -32)), new Vector3(40, PadHeight, 40));
            var garage = garageObj.AddComponent<Garage>();
            var inside = End("GarageInside", garageObj, new Vector3(-60, 0, -4));
            garage.InNode = inside;
            garage.ComingNode = Pass("GarageRamp", garageObj, new Vector3(-70, 0, -10), inside);
            LinkWeighted(entrance, garage.ComingNode, 1);
            var carsOut = Obj("GarageCarsOut", garageObj, new Vector3(-50, 0, -10)).AddComponent<InitialSpawnPoint>();
            carsOut.id = 106;
            carsOut.spawnMaxNum = 0;
            carsOut.spawnInterval = 1;
            carsOut.StartNode = exit;
            carsOut.spawnTemplates = new[] { templates.Car };
            garage.carOutSP = carsOut;
            var peopleOut = Obj("GaragePeopleOut", garageObj, new Vector3(-50, 0, -8)).AddComponent<InitialSpawnPoint>();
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
            buildingDoors[3] = Building(3, "Washroom", new Vector3(-45, 0, ConcourseZ + 2), concourse, Hex("#80CBC4"), 3.2f);
            LinkWeighted(concourse, buildingDoors[3], 1);
            buildingDoors[2] = Building(2, "TicketCheck", new Vector3(0, 0, -10), concourse, Hex("#90A4AE"), 5f);
            buildingDoors[1] = Building(1, "Security", new Vector3(0, 0, -25), buildingDoors[2], Hex("#7986CB"), 5f);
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
            var hall = Obj("Hall", root, centre + new Vector3(0, 0, 2), WorldModels.Hall(colour, width, 7));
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
                var plot = Obj("MachinePlot" + i, root, new Vector3(x, 0, centre.Z + 1), WorldModels.Construction(spacing * 0.8f, 3));
                plot.SetActive(false);
                com.HideList.Add(plot);
            }
            return door;
        }

        // ---------------------------------------------------------------- platforms

        private void Platforms()
        {
            // The bus shelters stand where the camera sees them between two shops of the row in front,
            // so even the tallest shops leave their middle in view.
            Platform(1, "BusStop1", PlatformKind.Bus, -41.4f, 34, 4);
            Platform(6, "BusStop6", PlatformKind.Bus, 30.6f, 34, 4);
            Platform(4, "Train4", PlatformKind.Train, -40, 46, 3);
            Platform(8, "Train8", PlatformKind.Train, 40, 52, 3);
            Platform(11, "Gate11", PlatformKind.Plane, -45, 66, 1);
            Platform(13, "Gate13", PlatformKind.Plane, 35, 66, 3);
            Platform(17, "Pier17", PlatformKind.Ship, -40, 84, 1);
            Platform(18, "Pier18", PlatformKind.Ship, 40, 84, 1);
            Platform(19, "RocketPad", PlatformKind.Rocket, -65, 100, 1);
            Platform(20, "SpacePort", PlatformKind.Spaceship, 65, 100, 1);
        }

        private enum PlatformKind { Bus, Train, Plane, Ship, Rocket, Spaceship }

        private void Platform(int id, string name, PlatformKind kind, float stopX, float laneZ, int queues)
        {
            var (root, com, show) = Facility(id, name);
            bool pad = kind is PlatformKind.Rocket or PlatformKind.Spaceship;
            var stopAt = new Vector3(stopX, 0, laneZ);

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
                var start = Pass(name + "In", show, stopAt with { X = MapWest + 4 }, stop);
                spawnObj = Obj(name + "Spawn", show, stopAt with { X = MapWest - 10 }, yawDegrees: 90);
                spawnObj.AddComponent<InitialSpawnPoint>().StartNode = start;
            }
            var spawn = spawnObj.GetComponent<InitialSpawnPoint>() ?? spawnObj.AddComponent<InitialSpawnPoint>();
            if (pad) spawn.StartNode = stop;
            spawn.id = id;
            spawn.GetOnTransportNode = stop;
            spawn.GetOffTransportNode = stop;
            spawn.spawnTemplates = new[] { Vehicle(kind, id, name) };

            float side = pad ? 9f : kind == PlatformKind.Ship ? 8f : kind == PlatformKind.Plane ? 8f : 4f;
            var board = End(name + "Board", show, stopAt + new Vector3(0, 0, -side + 1.5f));
            spawn.getOnPassengerNode = board;
            var alight = Pass(name + "Alight", show, stopAt + new Vector3(4, 0, -side), arrivals);
            spawn.GetOffPassengerNode = alight;
            if (id == 1) AdBusSpawn(spawn, show, stopAt);

            var door = Spread(name + "Queue", show, stopAt + new Vector3(0, 0, -side - 8));
            for (int q = 0; q < queues; q++)
            {
                float x = stopX + (q - (queues - 1) / 2f) * 3f;
                var slot = Group("Queue" + q, show);
                var service = ServiceLine(slot, door, "Line" + q, new Vector3(x, 0, laneZ - side - 5), "Gate" + q, new Vector3(x, 0, laneZ - side), board);
                var gate = Obj("GateDesk" + q, slot, new Vector3(x + 1.2f, 0, laneZ - side + 0.5f), WorldModels.Pump(Hex("#B0BEC5")));
                var counter = gate.AddComponent<Counter>();
                counter.passengerNode = service;
                counter.transportNode = stop;
                counter.baseCom = com;
                com.CounterList.Add(slot);
            }
            LinkWeighted(concourse, door, 2);

            var indicatorObj = Obj(name + "Next", show, stopAt + new Vector3(-8, 5, -side));
            var text = indicatorObj.AddComponent<WorldText>();
            text.size = 2f;
            var indicator = indicatorObj.AddComponent<Indicator>();
            indicator.text = text;
            indicator.spawnPoint = spawn;
            indicator.ConfigID = id;

            for (int stage = 0; stage < 5; stage++)
            {
                // Train platforms and piers run along their track or quay, edge towards the vehicle.
                float yaw = kind is PlatformKind.Train or PlatformKind.Ship ? -90 : 0;
                var model = Obj("Stage" + stage, show, stopAt + new Vector3(0, 0, -side - 1), StageModel(kind, stage), yaw);
                model.SetActive(stage == 0);
                com.LvModels.Add(model);
            }
            TapBox(Obj("TapArea", show, stopAt + new Vector3(0, 0, -side - 1)), new Vector3(16, PadHeight, 10));
            var plot = Obj(name + "Plot", root, stopAt + new Vector3(0, 0, -side - 1), WorldModels.Construction(16, 8));
            com.BuildHideObjects.Add(plot);
            if (id is 1 or 6)
            {
                // Bus stops add a second shelter at their fourth stage.
                var second = Obj(name + "Shelter2", show, stopAt + new Vector3(8, 0, -side - 1), WorldModels.Shelter(Hex("#42A5F5")));
                com.LvUpList.Add(Obj(name + "Shelter1", show, stopAt + new Vector3(-8, 0, -side - 1)));
                com.LvUpList.Add(second);
                var secondPlot = Obj(name + "Plot2", root, stopAt + new Vector3(8, 0, -side - 1), WorldModels.Construction(6, 3));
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

        private SceneObject Vehicle(PlatformKind kind, int id, string name) => kind switch
        {
            PlatformKind.Bus => templates.MakeVehicle("Bus_" + name, id, 14, 6, 2.6f, 10, WorldModels.Bus),
            PlatformKind.Train => templates.MakeVehicle("Train_" + name, id, 18, 6, 3.2f, 30, WorldModels.Train),
            PlatformKind.Plane => templates.MakeVehicle("Plane_" + name, id, 20, 6, 18, 16, WorldModels.Plane),
            PlatformKind.Ship => templates.MakeVehicle("Ship_" + name, id, 10, 6, 6, 22, WorldModels.Ship),
            PlatformKind.Rocket => templates.MakeVehicle("Rocket", id, 15, 6, 4, 4, WorldModels.Rocket, launches: true),
            _ => templates.MakeVehicle("Spaceship", id, 15, 6, 12, 12, WorldModels.Spaceship, launches: true),
        };

        // ---------------------------------------------------------------- shops and restaurants

        private void Shops()
        {
            int[] ids = { 2, 3, 5, 7, 9, 10, 12, 14, 16 };
            for (int i = 0; i < ids.Length; i++)
            {
                float x = -72 + i * 18;
                int id = ids[i];
                int counters = id == 3 ? 6 : id == 16 ? 2 : 1;
                Shop(id, new Vector3(x, 0, ShopRowZ), ShopColours[i], counters);
            }
        }

        private void Shop(int id, Vector3 at, Color colour, int counters)
        {
            var (root, com, show) = Facility(id, "Shop");
            for (int stage = 0; stage < 5; stage++)
            {
                var model = Obj("Stage" + stage, show, at + new Vector3(0, 0, 3), WorldModels.Shop(colour, stage, 14, 7));
                model.SetActive(stage == 0);
                com.LvModels.Add(model);
            }
            TapBox(Obj("TapArea", show, at + new Vector3(0, 0, 1)), new Vector3(14, PadHeight, 10));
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
            LinkWeighted(concourse, door, 1);
            com.BuildHideObjects.Add(Obj("Plot", root, at + new Vector3(0, 0, 2), WorldModels.Construction(14, 9)));
        }

        // ---------------------------------------------------------------- fuel station and office

        private void FuelStation()
        {
            var (root, com, show) = Facility(15, "FuelStation");
            var at = new Vector3(60, 0, -44);
            var model = Obj("Station", show, at, WorldModels.FuelStation(Hex("#E53935")));
            com.LvModels.Add(model);
            TapBox(model, new Vector3(16, PadHeight, 14));

            var roadEnd = End("FuelRoadEnd", show, new Vector3(MapEast, 0, RoadZ));
            var leaving = Pass("FuelExit", show, at + new Vector3(12, 0, -8), roadEnd);
            var monitor = Obj("FuelMonitor", show, leaving.transform.position).AddComponent<NodeMonitor>();
            monitor.TargetNode = leaving;
            var entrance = Spread("FuelEntrance", show, at + new Vector3(-14, 0, -8));
            entrance.mayReach = true;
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
            var start = Pass("FuelRoadIn", show, new Vector3(MapWest + 6, 0, RoadZ), entrance);
            var spawn = Obj("FuelCarSpawn", show, new Vector3(MapWest, 0, RoadZ), yawDegrees: 90).AddComponent<InitialSpawnPoint>();
            spawn.id = InitialSpawnPoint.FuelCarId;
            spawn.StartNode = start;
            spawn.spawnTemplates = new[] { templates.Car };
            com.BuildHideObjects.Add(Obj("Plot", root, at, WorldModels.Construction(16, 14)));
        }

        private void Office()
        {
            var obj = Obj("Office", env, new Vector3(80, 0, -25), WorldModels.Office());
            var office = obj.AddComponent<OfficeCom>();
            office.ConfigID = -1;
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
