using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.Scenes;
using HubCity.Presentation.Audio;
using HubCity.Presentation.Cameras;
using HubCity.Presentation.Effects;
using HubCity.Presentation.Models;
using HubCity.UI;
using HubCity.UI.Tutorial;
using HubCity.UI.WorldLabels;
using Kelvo;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The second map: a passenger hub in a sand-sea town at the edge of the wilderness. Cars come along
/// the dusty road in the south and park in the west; passengers pass ticket sales, security and ticket
/// check up the middle to the oasis square with its cafés and bazaar, and board coaches, canyon trains,
/// planes (later rockets and starships) and ferries across the salt lake in the north. Red mesas and
/// dunes close the view. Each facility and building carries its controller, its construction site and
/// a model for each of its stages.
/// </summary>
public static partial class GameScene02
{
    public const string Name = "GameScene02";
    public const int MapIndex = 2;

    private const float RoadZ = -64f;
    private const float BusRoadZ = 40f;
    private const float MapWest = -120f;
    private const float MapEast = 120f;
    private const float MapSouth = -84f;
    private const float MapNorth = 118f;
    private const float PlotLabelHeight = 6f;

    /// <summary>The middle of the map's sand, where a view of the whole map is centred.</summary>
    public static readonly Vector3 MapCentre = new((MapWest + MapEast) / 2, 0, (MapSouth + MapNorth) / 2);

    /// <summary>The zoom a new player opens on: the first facilities with the square and the stations behind them.</summary>
    public const float OpeningCameraSize = 72f;

    /// <summary>The floor point the opening view looks at: between the car park, the halls and the first café.</summary>
    private static readonly Vector3 OpeningLookAt = new(-53, 0, -22);

    public static void Build(Scene scene)
    {
        _ = scene;
        // Started directly (the desktop's --scene), the map still plays on its own save.
        GameDataManager.OpenMap(MapIndex);
        new Map().Build();
    }

    private sealed partial class Map
    {
        private SceneObject env = null!;
        private GameScene02Traffic traffic = null!;
        private readonly Dictionary<int, BuildingComNew> buildings = new();
        private FacilityComNew carPark = null!;

        public void Build()
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            var canvas = Group("GameWorldCanvas", null);
            var registry = new SceneObject("GameManagerNew").AddComponent<GameManagerNew>();
            registry.GameWorldCanvas = canvas;
            registry.KelPoolRoot = Group("KelPoolRoot", null).transform;
            // The build-here icon the guide moves over the next facility the player can afford.
            registry.IconBuild = GuideMarker.Create("IconBuild", null);
            Camera();
            var templates = Group("Templates", null, active: false);
            MoverTemplates.Register(templates);
            GameScene02Traffic.RegisterFerries(templates);
            SideStationTraffic.RegisterTemplates(templates);
            env = Group("Environment", null);
            traffic = new GameScene02Traffic(env);
            Ground();
            Landmarks();
            CarPark();
            Buildings();
            // The routes are laid from the end of a journey backwards, so every group names groups that exist.
            traffic.Exits();
            CoachStation();
            Harbour();
            Railway();
            Airfield();
            SideStations();
            Shops();
            Routes();
            Roadside();
            GameScene02Visitors.Build(env, traffic.PathTree);
            var effects = new SceneObject("EffectsManager");
            effects.AddComponent<EffectsManager>().GameWorldCanvas = canvas;
            effects.AddComponent<AngryManager>();
            new SceneObject("AudioManager").AddComponent<AudioManager>();
            // The interface of the second map.
            MasterCanvasBuilder.Build(1);
        }

        // The target groups of the square's shops.
        private static readonly Dictionary<int, TargetEnum> ShopGroups = new()
        {
            [2] = TargetEnum.Hamburg, [3] = TargetEnum.SuperMarket, [5] = TargetEnum.FastFood, [7] = TargetEnum.FastFoodSY,
            [9] = TargetEnum.Games, [10] = TargetEnum.Clothing, [12] = TargetEnum.Jewellery, [14] = TargetEnum.Pizza, [16] = TargetEnum.Shop1,
        };

        private static void Way(SceneObject strip, float width, float depth) => Lot(strip, strip.transform.position, width, depth, FootprintKind.Way);

        private static void Landmark(SceneObject parent, string name, Vector3 at, Model model, float width, float depth, float yaw = 0) =>
            Lot(Obj(name, parent, at, model, yaw), at, width, depth);

        private static void Camera()
        {
            var obj = new SceneObject("Main Camera") { tag = HubCity.Engine.Rendering.Camera.MainCameraTag };
            var camera = obj.AddComponent<Camera>();
            camera.orthographic = true;
            // A new player opens on what they start with: the car park and the road in, the three halls, the
            // washroom, the first coach bay and the first café, clear of the bars and columns of the interface.
            // The size lies inside the zoom range, so the player can always zoom back to it.
            camera.orthographicSize = OpeningCameraSize;
            camera.farClipPlane = 2000f;
            // A hazy desert sky.
            camera.backgroundColor = new Color(0.96f, 0.88f, 0.74f);
            var target = OpeningLookAt;
            obj.transform.position = target + new Vector3(-300, 420, -300);
            obj.transform.LookAt(target);
            // The look point may reach every lot, the dunes and mesas at the sand's edges too.
            MapCameraBuilder.Build(obj, new Rect(MapWest, MapSouth, MapEast - MapWest, MapNorth - MapSouth));
            var sun = new SceneObject("Sun");
            sun.AddComponent<DirectionalLight>();
            sun.transform.rotation = Mathf.Euler(60, -40, 0);
        }

        private void Ground()
        {
            var g = Group("Ground", env);
            Obj("Sand", g, new Vector3(0, -0.2f, 18), WorldModels.Slab(DesertModels.Sand, 240, 200, 0.1f));
            Way(Obj("DustyRoad", g, new Vector3(0, -0.1f, RoadZ), WorldModels.Slab(DesertModels.DustyRoad, 240, 10)), 240, 10);
            // Ground that meets other ground stops at its edge or lies a hair above it: two surfaces at one
            // height flicker in stripes where they overlap.
            Obj("Walkway", g, new Vector3(0, -0.1f, -31.5f), WorldModels.Slab(DesertModels.Flagstone, 14, 55));
            Obj("OasisSquare", g, new Vector3(0, -0.1f, 16), WorldModels.Slab(DesertModels.Flagstone, 150, 34));
            // The coach lane runs through the bays, whose lots take it in.
            Obj("CoachRoad", g, new Vector3(-30, -0.1f, BusRoadZ), WorldModels.Slab(DesertModels.DustyRoad, 130, 6));
            Obj("RailBed", g, new Vector3(-35, -0.1f, 58), WorldModels.Slab(WorldModels.Rail, 150, 26));
            Way(Obj("Runway", g, new Vector3(70, -0.1f, 86), WorldModels.Slab(WorldModels.Road, 80, 12)), 80, 12);
            // The apron's west end lies over the railway's bed.
            Obj("Apron", g, new Vector3(70, -0.08f, 66), WorldModels.Slab(DesertModels.Flagstone, 80, 18));
            Way(Obj("SaltLake", g, new Vector3(-50, -0.15f, 94), WorldModels.Slab(DesertModels.SaltLake, 130, 26)), 130, 26);
        }

        // Landmarks that say "desert" at a glance: red mesas at the corners, dunes along the edges,
        // palms round the oasis pool in the square.
        private void Landmarks()
        {
            var g = Group("Landmarks", env);
            Landmark(g, "MesaNorthEast", new Vector3(104, 0, 104), DesertModels.Mesa(26, 22), 27, 19);
            Landmark(g, "MesaSouthEast", new Vector3(106, 0, -40), DesertModels.Mesa(16, 14), 17, 12);
            Landmark(g, "MesaWest", new Vector3(-108, 0, 30), DesertModels.Mesa(14, 18), 15, 11);
            float[] duneX = { -96, -70, 40, 90 };
            for (int i = 0; i < duneX.Length; i++) Landmark(g, "DuneSouth" + i, new Vector3(duneX[i], 0, -77), DesertModels.Dune(18), 19, 11);
            // A turned landmark's lot turns with it.
            Landmark(g, "DuneEast", new Vector3(108, 0, 18), DesertModels.Dune(20), 21, 12, yaw: 90);
            // The oasis: a pool ringed by palms, one lot in the middle of the square.
            var oasis = Obj("Oasis", g, new Vector3(0, 0, 16));
            Lot(oasis, new Vector3(0, 0, 16), 22, 22);
            Obj("OasisPool", oasis, new Vector3(0, 0, 16), DesertModels.OasisPool(10));
            for (int i = 0; i < 6; i++)
            {
                float angle = i * MathF.Tau / 6;
                Obj("Palm" + i, oasis, new Vector3(MathF.Cos(angle) * 8.5f, 0, 16 + MathF.Sin(angle) * 8.5f), DesertModels.PalmTree());
            }
            // Along the shore, in the gaps between the piers' boarding lines, so no line queues through a palm.
            for (int i = 0; i < 4; i++) Landmark(g, "LakePalm" + i, new Vector3(HarbourWest - 12 + i * PierSpacing, 0, 76), DesertModels.PalmTree(), 5, 5);
        }

        // ---------------------------------------------------------------- facilities

        /// <summary>A facility's root with its controller, the built part (hidden until it is shown), its site and its tap pad.</summary>
        private (FacilityComNew com, SceneObject built) Facility(int id, string tapName, Vector3 at, float width, float depth, bool withSite = true,
            FootprintKind kind = FootprintKind.Structure)
        {
            var root = Obj("Facility_" + id, env, at);
            var com = root.AddComponent<FacilityComNew>();
            com.ConfigID = id;
            var built = Group("Built", root, active: false);
            com.BuildShowObjects.Add(built);
            if (withSite)
            {
                com.BuildHideObjects.Add(Obj("Site", root, at, WorldModels.Plot(width - 1, depth - 1)));
                // Over the site until it is built: the facility's name and what opens it.
                MapLabels.UnlockLabels(root, at + new Vector3(0, PlotLabelHeight, 0), id);
            }
            // Once built, the facility's name stands where its plot labels stood.
            var sign = MapLabels.Sign(root, at + new Vector3(0, PlotLabelHeight, 0), facilityId: id);
            if (HasDepartureBoard(id)) sign.label!.priority = LabelPriority.BoardedStationName;
            // The pad covers the lot and what stands on it; the routing reads its name.
            TapBox(Obj(tapName, root, at), new Vector3(width, 6f, depth));
            Lot(root, at, width, depth, kind);
            return (com, built);
        }

        /// <summary>Stations count down to their next vehicle on a board of their own beside the lot.</summary>
        private static bool HasDepartureBoard(int id) => Global.isStation(id);

        /// <summary>One model per model index of the facility (the stage picks one), all hidden until the controller chooses.</summary>
        private static void Models(FacilityComNew com, SceneObject parent, Vector3 at, int count, Func<int, Model> model, float yaw = 0)
        {
            for (int i = 0; i < count; i++)
            {
                var obj = Obj("LvModel" + i, parent, at, model(i), yaw);
                obj.SetActive(false);
                com.LvModels.Add(obj);
            }
        }

        // The car park's levels in the order they open: six open-air rows of five bays, then the garage's four decks.
        private readonly List<GameScene02Traffic.ParkingLevel> parkingLevels = new();

        private void CarPark()
        {
            var at = new Vector3(-79, 0, -36.5f);
            // Open from the start: its first row is there at once.
            var (com, built) = Facility(0, "停车场", at, 54, 43, withSite: false);
            built.SetActive(true);
            Obj("Tarmac", built, at, WorldModels.Slab(WorldModels.Road, 52, 42, 0.12f));
            for (int level = 0; level < GameScene02Traffic.OpenAirLevels; level++)
            {
                // Two rows side by side, three deep, each with its lane to the south to back out into.
                var first = new Vector3(-102 + 26 * (level % 2), 0, -53 + 8.5f * (level / 2));
                var step = new Vector3(5, 0, 0);
                parkingLevels.Add(new GameScene02Traffic.ParkingLevel(first, step, true, Vector3.Zero));
                for (int k = 0; k < 5; k++) Obj("Bay" + level + "_" + k, built, first + step * k + new Vector3(0, 0.02f, 0), WorldModels.ParkingBay());
                // A row still to open is marked out on bare paving over its lines.
                var site = Obj("RowSite" + level, built, first + new Vector3(10, 0.1f, 0), WorldModels.ParkingExtension(25, 5.4f, 5, 5));
                com.BuildHideObjects.Add(site);
            }
            // The garage at the back: a deck behind each door, shut until its level.
            const float deckPitch = 12.5f, garageZ = -21f, garageDepth = 11f;
            var garageAt = new Vector3(-79, 0, garageZ);
            Obj("Garage", built, garageAt, CarParkModels.Garage(4, deckPitch, garageDepth));
            for (int deck = 0; deck < 4; deck++)
            {
                float x = -79 - 1.5f * deckPitch + deck * deckPitch;
                var door = new Vector3(x, 0, garageZ - garageDepth / 2);
                parkingLevels.Add(new GameScene02Traffic.ParkingLevel(new Vector3(x - 4.8f, 0, garageZ + 1), new Vector3(2.4f, 0, 0), false, door - new Vector3(0, 0, 1.5f)));
                Obj("DeckFloor" + deck, built, new Vector3(x, 0.12f, garageZ), CarParkModels.DeckFloor(deckPitch - 1.5f, garageDepth - 1.5f));
                com.BuildHideObjects.Add(Obj("Shutter" + deck, built, door + new Vector3(0, 0, -0.1f), CarParkModels.ClosedShutter(deckPitch - 2.6f)));
            }
            Obj("Barrier", built, new Vector3(-55, 0, RoadZ + 7), WorldModels.Desk(DesertModels.Adobe));
            carPark = com;
        }

        // Ticket sales, security and ticket check in a row, then the square's shops, the washroom or straight to a coach.
        private void Routes()
        {
            var (wc, wcLines) = traffic.Counters(3, TargetEnum.WC, TargetEnum.WCMP, buildings[3].transform.position, 6);
            buildings[3].TargetList.AddRange(wcLines);
            GameScene02Traffic.ShareBoardingLines(wcLines);
            // Every boarding line is laid by now, the side stations' too.
            traffic.TurnAwayWhenFull(traffic.BayLines);
            GameScene02Traffic.Then(wc, traffic.BayLines);
            var afterCheck = traffic.AfterCheck.Append(wc).Concat(traffic.BayLines).ToList();
            var (check, checkLines) = traffic.Counters(2, TargetEnum.JP, TargetEnum.JPAngry, buildings[2].transform.position, 6);
            buildings[2].TargetList.AddRange(checkLines);
            GameScene02Traffic.Then(check, afterCheck);
            // Ticket check shares its passengers over every shop and the washroom alike, not the first listed.
            GameScene02Traffic.ShareShopsAndWashroom(checkLines, traffic.AfterCheck.Count + 1);
            var (security, securityLines) = traffic.Counters(1, TargetEnum.Security, TargetEnum.SecurityAngry, buildings[1].transform.position, 6);
            buildings[1].TargetList.AddRange(securityLines);
            // Until security and ticket check have a machine, their customers turn back home.
            var wayOut = traffic.WayOut();
            GameScene02Traffic.Then(security, new[] { wayOut, check });
            var (ticket, ticketLines) = traffic.Counters(0, TargetEnum.Ticket, TargetEnum.HallAngry, buildings[0].transform.position, 6);
            buildings[0].TargetList.AddRange(ticketLines);
            GameScene02Traffic.Then(ticket, new[] { wayOut, security });

            traffic.CoachArrivals();
            var (bays, levelBays) = traffic.CarPark(parkingLevels, ticket);
            // The car park's controller opens a level's five bays as the car park reaches it.
            carPark.TargetGroupList.AddRange(levelBays);
            var spawners = carPark.gameObject;
            var cars = traffic.Cars(spawners, bays);
            var walkers = traffic.Walkers(spawners, new Vector3(-14, 0, RoadZ + 6), ticket);
            carPark.AIPoolAutoList.Add(cars.gameObject);
            carPark.AIPoolAutoList.Add(walkers.gameObject);
        }

        private void Buildings()
        {
            Building(0, "售票处", new Vector3(0, 0, -48), Color.FromHex("#E07B39"));
            Building(1, "安检处", new Vector3(0, 0, -32), Color.FromHex("#3F8FC9"));
            Building(2, "检票处", new Vector3(0, 0, -16), Color.FromHex("#4FA86A"));
            Building(3, "WC", new Vector3(-40, 0, -8), Color.FromHex("#7FC8C4"));
        }

        /// <summary>A hall with six machine places: a counter where a machine is bought, an empty stand where not.</summary>
        private void Building(int id, string tapName, Vector3 at, Color colour)
        {
            var root = Obj("Building_" + id, env, at);
            var com = root.AddComponent<BuildingComNew>();
            com.ConfigID = id;
            buildings[id] = com;
            // The open side faces south, where the queues come from.
            Obj("Hall", root, at, DesertModels.AdobeHall(26, 11), yawDegrees: 180);
            for (int i = 0; i < 6; i++)
            {
                var place = at + new Vector3(-10 + i * 4f, 0, 1);
                var machine = Obj("Machine" + i, root, place, WorldModels.Machine(colour, i));
                machine.SetActive(false);
                com.LvUpShowList.Add(machine);
                com.HideList.Add(Obj("EmptyStand" + i, root, place, WorldModels.Slab(DesertModels.DuneSand, 1.6f, 1.2f, 0.2f)));
            }
            // Halls here open by their own machines, not by a station, so the sign carries no reason line.
            MapLabels.Sign(root, at + new Vector3(0, 8, 2), buildingId: id, withReason: false);
            TapBox(Obj(tapName, root, at), new Vector3(26, 6f, 11));
            Lot(root, at, 28, 12);
        }

        private void Shops()
        {
            // Two rows round the oasis square, in the order they open.
            (int id, string tap, float x, float z, string colour)[] shops =
            {
                (2, "餐饮咖啡", -60, 8, "#C8733B"), (3, "超市", -44, 8, "#3F8FC9"), (5, "甜品店", -28, 8, "#E3BF2E"),
                (7, "餐饮面馆", 28, 8, "#B24D86"), (9, "游戏", 44, 8, "#6C5FF5"), (10, "衣服", 60, 8, "#4FA86A"),
                (12, "珠宝", -44, 25, "#D9A06B"), (14, "披萨", 28, 25, "#D9534F"), (16, "免税集市", 44, 25, "#8A5A32"),
            };
            foreach (var (id, tap, x, z, colour) in shops)
            {
                var at = new Vector3(x, 0, z);
                var (com, built) = Facility(id, tap, at, 13, 11);
                Models(com, built, at, 5, stage => WorldModels.Shop(Color.FromHex(colour), stage, 11, 8), yaw: 180);
                var (group, lines) = traffic.Shop(id, ShopGroups[id], at);
                GameScene02Traffic.Then(group, traffic.BayLines);
                // One more counter opens with each stage.
                com.TargetList.AddRange(lines);
            }
        }

        private void Roadside()
        {
            // The forecourt: a line up its west side, the canopy's pumps in a row, the way out east.
            var fuelAt = new Vector3(74, 0, -42);
            var (fuel, fuelBuilt) = Facility(15, "加油站", fuelAt, 22, 30);
            Models(fuel, fuelBuilt, new Vector3(74, 0, -34), 1, _ => WorldModels.FuelStation(Color.FromHex("#D9534F")));
            // Cars drive onto a paved forecourt, not across the open sand.
            Obj("Forecourt", fuelBuilt, fuelAt, WorldModels.Slab(WorldModels.Paving, 21, 29, 0.03f));
            var pumps = new List<Vector3>();
            for (int i = 0; i < 5; i++)
            {
                var at = new Vector3(67 + 3.5f * i, 0, -33);
                pumps.Add(at);
                // A pump stands by its place and opens with it, one a stage.
                var pump = Obj("Pump" + i, fuelBuilt, at + new Vector3(1.4f, 0, 0.5f), WorldModels.Pump(DesertModels.Adobe));
                fuel.LvUpList.Add(pump);
            }
            var (places, forecourt, pumpGroup, cars) = new FuelStationTraffic(traffic.PathTree).Build(new Vector3(64.5f, 0, -55), pumps, new Vector3(87, 0, -36), fuelBuilt);
            fuel.TargetList.AddRange(places);
            // The forecourt opens with the station; only the pumps take its numbers.
            fuel.TargetGroupList.Add(forecourt);
            fuel.ActionGroupList.Add(pumpGroup);
            fuel.AIPoolAutoList.Add(cars.gameObject);

        }

        private void CoachStation()
        {
            int[] bays = { 1, 27, 28, 29 };
            for (int i = 0; i < bays.Length; i++)
            {
                // A bay holds its shelter and the lane where its coach stands.
                var at = new Vector3(-80 + i * 18f, 0, BusRoadZ - 3);
                var (com, built) = Facility(bays[i], "汽车站" + (i + 1), at, 16, 12);
                // The shelter grows every two stages, like the coaches that call at it.
                var shelter = at + new Vector3(0, 0, -3.5f);
                Models(com, built, shelter, 3, model => WorldModels.Shelter(Color.FromHex("#E07B39"), model * 2));
                var (line, coaches) = traffic.CoachBay(i, shelter, built);
                // The bay's board counts down to the next coach, across the lane from its shelter, clear of the square's signs.
                coaches.ShowTimeDown = true;
                coaches.TimeDownText = CountdownBoards.Board(built, "NextCoach", at + new Vector3(-6.2f, 0, 5.5f));
                com.TargetList.Add(line);
                com.AIPoolAutoList.Add(coaches.gameObject);
            }
        }

        private void Railway()
        {
            int[] tracks = { 4, 24, 25, 26 };
            for (int i = 0; i < tracks.Length; i++)
            {
                var at = new Vector3(-55, 0, 48 + i * 6.5f);
                var (com, built) = Facility(tracks[i], "火车站" + (i + 1), at, 70, 6);
                var (line, train) = traffic.Track(i, at, built);
                // The timetabled train shows the train of its track's stage; the platform's canopy is renewed from stage 3.
                GameScene02Trains.Dress(train, i, tracks[i], built, at);
                Models(com, built, at + new Vector3(0, 0, -2.2f), 2, model => WorldModels.Platform(Color.FromHex(model == 0 ? "#4FA86A" : "#3F8FC9"), 60, 2.4f), yaw: 90);
                com.TargetList.Add(line);
                com.AIPoolAutoList.Add(train.gameObject);
            }
        }

        private void Airfield()
        {
            int[] stands = { 13, 21, 22, 23 };
            // The aircraft fly over the lots, so they belong to no lot of their own.
            var airspace = Group("Airspace", env);
            for (int i = 0; i < stands.Length; i++)
            {
                var at = new Vector3(40 + i * 21f, 0, 68);
                var (com, built) = Facility(stands[i], "机场" + (i + 1), at + new Vector3(0, 0, 0.5f), 20, 18);
                if (i == 0)
                {
                    // The terminal stands on its own lot by the apron.
                    var terminalAt = new Vector3(60, 0, 46);
                    var terminal = Obj("Terminal", built, terminalAt, WorldModels.Terminal(DesertModels.Adobe, 0));
                    Lot(terminal, terminalAt + new Vector3(1.5f, 0, 0), 21, 10);
                }
                var standAt = at + new Vector3(0, 0, 1);
                // The plane stand to stage 3, then the launch pad, then the spaceport.
                Models(com, built, standAt, 3, GameScene02Aircraft.StandModel);
                var (line, aircraft) = GameScene02Aircraft.Stand(traffic, airspace, built, i, stands[i], standAt);
                com.TargetList.Add(line);
                com.AIPoolAutoList.Add(aircraft.gameObject);
            }
        }

        /// <summary>Where the first pier reaches into the salt lake.</summary>
        private const float HarbourWest = -96f;

        /// <summary>
        /// From one pier to the next: a ferry lies along the lake's length at its berth, and the next one
        /// along must be clear of its bow.
        /// </summary>
        private const float PierSpacing = 24f;

        private void Harbour()
        {
            int[] piers = { 17, 30, 31, 32 };
            for (int i = 0; i < piers.Length; i++)
            {
                var at = new Vector3(HarbourWest + i * PierSpacing, 0, 88);
                // Piers reach into the lake, as a bridge lies on its river.
                var (com, built) = Facility(piers[i], "海洋码头" + (i + 1), at, 12, 16, kind: FootprintKind.Crossing);
                Obj("Pier", built, at, DesertModels.Pier(16));
                // The pier's ticket hut grows every two stages, like the ferries that call at it.
                Models(com, built, at + new Vector3(0, 0, -6), 3, model => WorldModels.Shelter(Color.FromHex("#3F8FC9"), model * 2), yaw: 90);
                var (line, ferries) = traffic.Pier(i, at + new Vector3(0, 0, 8), built);
                // The pier's board stands at its shore end, east of the hut, where the passengers' line waits.
                ferries.ShowTimeDown = true;
                ferries.TimeDownText = CountdownBoards.Board(built, "NextFerry", at + new Vector3(4.2f, 0, -7.6f));
                com.TargetList.Add(line);
                com.AIPoolAutoList.Add(ferries.gameObject);
            }
        }
    }
}
