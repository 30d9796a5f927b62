using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Navigation;
using HubCity.Engine.Rendering;
using HubCity.Engine.Scenes;
using HubCity.Presentation.Effects;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// A small hub on the target-and-link framework, the proving ground of the second map's movement: cars
/// drive in from the west, park in five bays and let their passengers out; the passengers queue at two
/// ticket counters (a full counter sends them to wait angrily by the hall), are served with a progress
/// circle and pay, and line up for the bus. Buses come from the east, let arrivals off (who walk to a
/// parked car, whose driver then backs out and leaves), board the waiting passengers and drive off west.
/// </summary>
public static class MovementFixtureScene
{
    public const string Name = "MovementFixture";

    public const int Bays = 5;
    public const float RoadZ = -24f;
    public const float BayZ = -12f;
    public const float BusRoadZ = 18f;
    public const float TicketZ = 4f;

    /// <summary>Places the fixture in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var fixture = new Fixture();
        fixture.Build();
    }

    private sealed class Fixture
    {
        private SceneObject world = null!;
        private TargetGroupManager paths = null!;

        public void Build()
        {
            var templates = Group("Templates", null, active: false);
            MoverTemplates.Register(templates);
            Camera();
            world = Group("World", null);
            var canvas = Group("GameWorldCanvas", null);
            var manager = new SceneObject("GameManagerNew").AddComponent<GameManagerNew>();
            manager.GameWorldCanvas = canvas;
            new SceneObject("EffectsManager").AddComponent<EffectsManager>().GameWorldCanvas = canvas;
            Ground();
            paths = PathRoot("Paths", world.parent);
            paths.gameObject.AddComponent<KelPathRemoveMeshRender>();
            var exitCars = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.CarExit);
            Exit(Point(exitCars, new Vector3(54, 0, RoadZ - 1.5f)), 0.3f);
            Exit(Point(exitCars, new Vector3(54, 0, RoadZ + 1.5f)), 0.3f);
            var boardingLine = BusStation();
            var ticket = Ticket(boardingLine);
            var carPark = CarPark(ticket);
            var cars = Obj("CarSpawn", world, new Vector3(-56, 0, RoadZ), yawDegrees: 90);
            var carSpawner = Spawner<AIPoolAuto>(cars, AIEnum.Car, -1, 3.5f, 0.5f, TargetEnum.CarParkForCar, TargetEnum.CarExit);
            carSpawner.MonitorTargetGroupList.Add(carPark);
        }

        private static void Camera()
        {
            var obj = new SceneObject("Main Camera") { tag = HubCity.Engine.Rendering.Camera.MainCameraTag };
            var camera = obj.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = 34f;
            camera.farClipPlane = 2000f;
            camera.backgroundColor = new Color(0.8f, 0.86f, 0.9f);
            var target = new Vector3(-6, 0, -5);
            obj.transform.position = target + new Vector3(-300, 420, -300);
            obj.transform.LookAt(target);
            var sun = new SceneObject("Sun");
            sun.AddComponent<DirectionalLight>();
            sun.transform.rotation = Mathf.Euler(55, -30, 0);
        }

        private void Ground()
        {
            var g = Group("Ground", world);
            Obj("Lawn", g, new Vector3(0, -0.2f, 0), WorldModels.Slab(WorldModels.Ground, 120, 70, 0.1f));
            Obj("Road", g, new Vector3(0, -0.1f, RoadZ), WorldModels.Slab(WorldModels.Road, 120, 8));
            Obj("BusRoad", g, new Vector3(0, -0.1f, BusRoadZ), WorldModels.Slab(WorldModels.Road, 120, 6));
            Obj("Plaza", g, new Vector3(0, -0.1f, 4), WorldModels.Slab(WorldModels.Paving, 80, 22));
            for (int k = 0; k < Bays; k++) Obj("Bay" + k, g, new Vector3(BayX(k), -0.05f, BayZ), WorldModels.ParkingBay());
            var grid = PathBuilder.Ground(world);
            Walkable(grid, "Everywhere", new Vector3(0, 0, 0), new Vector2(120, 70));
            // The kiosk between the car park and the counters: walkers go round it.
            Obj("Kiosk", g, new Vector3(-8, 0, -4), WorldModels.Shop(Hex("#F0A35E"), 0, 10, 4));
            Blocked(grid, "Kiosk", new Vector3(-8, 0, -4), new Vector2(10, 4));
            Obj("TicketHall", g, new Vector3(0, 0, TicketZ + 10f), WorldModels.Hall(Hex("#64B5F6"), 14, 3));
            Blocked(grid, "TicketHall", new Vector3(0, 0, TicketZ + 10f), new Vector2(14, 3));
        }

        private static float BayX(int k) => -40f + 6f * k;

        /// <summary>Bays that cars drive into and back out of; their passengers go to the counters, their drivers come back for them.</summary>
        private TargetAreaBase CarPark(TargetGroupBase ticket)
        {
            var area = TargetGroup<TargetAreaMin>(paths.gameObject, TargetEnum.CarParkForCar, "CarPark");
            var returns = TargetGroup<TargetPairGroup>(paths.gameObject, TargetEnum.CarParkPD, "Drivers");
            for (int k = 0; k < Bays; k++)
            {
                var reverse = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.CarReverse1_1 + k);
                Link<LinkRotateEnable>(Point(reverse, new Vector3(BayX(k), 0, RoadZ + 2.5f)));
                // A bay is a group of its own, so its car always backs out to the point in front of it.
                var bay = TargetGroup<TargetGroup>(area.gameObject, TargetEnum.CarParkLV1_1 + k, "停车位" + (k + 1));
                MustPass(bay, MustPassPhaseEnum.Middle, false, reverse);
                var slot = Point(bay, new Vector3(BayX(k), 0, BayZ));
                Link<LinkSpawnAI>(slot);
                Selector(slot, 0f).FormatRotation = true;
                slot.gameObject.AddComponent<LinkRotateDisable>();
                Spawner<AIPoolBase>(slot.gameObject, AIEnum.Passenger, 1, 0.8f, 0.6f, ticket.TargetType);
                var back = Point(returns, new Vector3(BayX(k) + 2.2f, 0, BayZ + 1f));
                Link<LinkSpawnAIGetOn>(back).GetOnTarget = slot;
            }
            return area;
        }

        /// <summary>Two counters with waiting lines; customers go on to the bus line.</summary>
        private TargetGroupBase Ticket(TargetGroupBase boardingLine)
        {
            var angry = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.HallAngry);
            for (int i = 0; i < 3; i++) Link<LinkAutoGo>(Point(angry, new Vector3(-16, 0, TicketZ + 2f * i)), 1.5f);
            var ticket = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.Ticket);
            ticket.AngryTarget = angry;
            MustPass(ticket, MustPassPhaseEnum.Middle, false, boardingLine);
            for (int i = 0; i < 2; i++)
            {
                float x = i == 0 ? -3f : 3f;
                var line = Line(ticket, new Vector3(x, 0, TicketZ), TargetDirectionEnum.ZP, 5, 1.5f);
                Selector(line, 2.5f);
                Progress(line, 2.5f);
                Income(line, 10);
            }
            return ticket;
        }

        /// <summary>
        /// Buses stop first to let arrivals off, then at the boarding stop by the passengers' line, and
        /// leave west when full or when their time is up.
        /// </summary>
        private TargetGroupBase BusStation()
        {
            var exit = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusExit1);
            Exit(Point(exit, new Vector3(-56, 0, BusRoadZ)), 0.3f);
            var drop = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusDropMan);
            var dropPoint = Point(drop, new Vector3(40, 0, BusRoadZ));
            Link<LinkSpawnAI>(dropPoint).AutoGoAway = true;
            Spawner<AIPoolBase>(dropPoint.gameObject, AIEnum.Passenger, 3, 0.5f, 0.5f, TargetEnum.CarParkPD);
            var stopGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusStationForBus);
            var stop = Point(stopGroup, new Vector3(29, 0, BusRoadZ));
            var doorGroup = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.OnBus1);
            var door = Point(doorGroup, new Vector3(27.5f, 0, BusRoadZ - 2.2f));
            var line = TargetGroup<TargetGroup>(paths.gameObject, TargetEnum.BusStationForMan);
            var queue = Line(line, new Vector3(16, 0, TicketZ + 7f), TargetDirectionEnum.XP, 8, 1.4f);
            Boarding(stop, queue, door, 6, 10f);
            Obj("BusShelter", world, new Vector3(31, 0, BusRoadZ - 4.5f), WorldModels.Shelter(Hex("#81C784")));
            var buses = Obj("BusSpawn", world, new Vector3(58, 0, BusRoadZ), yawDegrees: -90);
            Spawner<AIPoolAuto>(buses, AIEnum.Bus, -1, 16f, 2f, TargetEnum.BusDropMan, TargetEnum.BusStationForBus, TargetEnum.BusExit1);
            return line;
        }
    }
}
