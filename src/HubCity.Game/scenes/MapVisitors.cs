using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Movement.NodeVisitors;
using HubCity.Presentation.Models;
using HubCity.UI.Tutorial;
using Hubworks.Agents;
using Hubworks.Nodes;
using Hubworks.Objects;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The bonus visitors of the first map: the VIP car's bay east of the fuel station, the courier stops
/// between ticket sales and the fuel station, two vending machines beside ticket check, and the rich
/// visitor's jet stand at the east end of the runway. Their routes are nodes of the map's node world, so this runs before the
/// agent manager copies the graph.
/// </summary>
internal static class MapVisitors
{
    // Where the visitors come in from and go out to: the south road, as every car does.
    private const float RoadInX = -92f;
    private const float RoadOutX = 108f;
    private const float LaneZ = -60f;
    private const float SpawnX = -108f;

    /// <summary>Camera targets the main menu's visitor buttons pan to.</summary>
    public const int RichVisitorLookId = 101;
    public const int VipCarLookId = 102;

    internal const float CoinSize = 6f;
    private const float CoinHeight = 5.5f;
    // Over a van the coin floats higher, so it does not hide the van it belongs to.
    private const float VanCoinHeight = 8f;

    public static void Build(SceneObject env, SceneObject templates)
    {
        var root = Group("Bonus visitors", env);
        VipCar(root, templates);
        Couriers(root, templates);
        VendingMachines(root);
        RichVisitor(root, templates);
    }

    // ---------------------------------------------------------------- VIP car

    private static void VipCar(SceneObject root, SceneObject templates)
    {
        var g = Group("VipCar", root);
        var bay = new Vector3(80, 0, -46);
        var exit = Group("VipCarExit", g);
        var roadEnd = End("VipRoadEnd", exit, new Vector3(RoadOutX, 0, LaneZ));
        var bayOut = Pass("VipBayOut", exit, new Vector3(86, 0, -58), roadEnd);
        var stop = Pass("VipBay", g, bay, bayOut);
        var turn = Pass("VipTurn", g, new Vector3(74, 0, LaneZ), stop);
        var start = Pass("VipRoadIn", g, new Vector3(RoadInX, 0, LaneZ), turn);

        Lot(Group("VipBayLot", g), bay + new Vector3(2f, 0, 0), 9f, 10f);
        Obj("VipBayMarking", g, bay, WorldModels.Slab(new Color(0.55f, 0.56f, 0.6f), 5f, 10f, 0.05f));
        Obj("VipSign", g, bay + new Vector3(4.2f, 0, 3.5f), VisitorModels.VipSign(), -90);

        var path = Obj("VipCarPath", g, new Vector3(SpawnX, 0, LaneZ)).AddComponent<VipCarPath>();
        path.VipCarTemplate = VipCarTemplate(templates);
        path.startNode = start;
        path.stopNode = stop;
        path.endGo = exit;
        Guide(VipCarLookId, Obj("VipCarLook", g, bay));
    }

    private static SceneObject VipCarTemplate(SceneObject templates)
    {
        var car = Obj(VipCarPath.CarNamePrefix + "_01", templates, Vector3.Zero, VisitorModels.VipCar(), 90);
        var agent = car.AddComponent<Agent>();
        agent.speed = 16;
        agent.turnSpeed = 240;
        agent.enabled = false;
        // The car takes taps (it opens its popup), so its box is not on the agents' layer.
        TapBox(car, new Vector3(2.4f, 2f, 7.6f));
        Obj(VipCarPath.YellowZoneName, car, Vector3.Zero, VisitorModels.YellowZone(4.4f, 9f)).SetActive(false);
        return car;
    }

    // ---------------------------------------------------------------- couriers

    private static void Couriers(SceneObject root, SceneObject templates)
    {
        var g = Group("Couriers", root);
        var roadEnd = End("CourierRoadEnd", g, new Vector3(RoadOutX, 0, LaneZ));
        var laneOut = Pass("CourierLaneOut", g, new Vector3(41, 0, -57), roadEnd);
        var dispatch = Spread("CourierDispatch", g, new Vector3(21, 0, -52));
        var stops = new Node[2];
        for (int i = 0; i < stops.Length; i++)
        {
            var at = new Vector3(26 + i * 10, 0, -48);
            stops[i] = LineEnd("CourierStop" + i, g, at, 1, laneOut);
            Link(dispatch, stops[i]);
            var locker = Obj("ParcelLocker" + i, g, at + new Vector3(0, 0, 4), VisitorModels.ParcelLocker(), 180);
            Lot(locker, locker.transform.position, 3.2f, 1.2f);
            // A goal about the couriers pans to their first locker.
            if (i == 0) Guide(GuideTargets.GoalLookId(2, 1), locker);
        }
        var laneIn = Pass("CourierLaneIn", g, new Vector3(17, 0, -58), dispatch);
        var start = Pass("CourierRoadIn", g, new Vector3(RoadInX, 0, LaneZ), laneIn);

        var spawn = Obj("CourierSpawn", g, new Vector3(SpawnX, 0, LaneZ), yawDegrees: 90).AddComponent<InitialSpawnPoint>();
        spawn.id = Transport.BonusCarId;
        // One courier per stop; each one that leaves lets the service send another.
        spawn.spawnMaxNum = stops.Length;
        spawn.spawnInterval = 25;
        spawn.StartNode = start;
        spawn.spawnTemplates = new[] { CourierTemplate(templates) };

        var courier = Obj("CourierCar", g, new Vector3(30, 0, -52)).AddComponent<CourierCar>();
        courier.spawnPoint = spawn;
        courier.StopNode = stops;
    }

    private static SceneObject CourierTemplate(SceneObject templates)
    {
        var van = Obj(CourierCar.CourierVanName, templates, Vector3.Zero);
        var agent = van.AddComponent<Agent>();
        agent.speed = 14;
        agent.turnSpeed = 300;
        agent.enabled = false;
        TapBox(van, new Vector3(3f, VanCoinHeight + CoinSize / 2, 7f));
        // Liveries named like car looks, so each trip shows one company's colours.
        for (int i = 0; i < Transport.CarSkinTotal; i++)
            Obj(HubCity.Nodesim.WorldNames.Number(i), van, Vector3.Zero, VisitorModels.CourierVan(i));
        var coin = CoinBubble(van, CourierCar.CoinName, VanCoinHeight);
        coin.SetActive(false);
        return van;
    }

    // ---------------------------------------------------------------- vending machines

    private static void VendingMachines(SceneObject root)
    {
        var g = Group("VendingMachines", root);
        Color[] brands = { new(0.85f, 0.15f, 0.2f), new(0.15f, 0.45f, 0.85f) };
        for (int i = 0; i < brands.Length; i++)
        {
            var obj = Obj("VendingMachine_" + i, g, new Vector3(23 + i * 4f, 0, -8), VisitorModels.VendingMachine(brands[i]), 180);
            TapBox(obj, new Vector3(3f, CoinHeight + CoinSize / 2, 2.2f));
            Lot(obj, obj.transform.position, 3f, 2f);
            var machine = obj.AddComponent<VendingMachine>();
            machine.Vending_Id = i;
            machine.GetEffect = CoinBubble(obj, "Coin", CoinHeight);
            machine.GetEffect.SetActive(false);
            // A goal about the vending machines pans to the first.
            if (i == 0) Guide(GuideTargets.GoalLookId(2, 0), obj);
        }
    }

    /// <summary>A gold coin in a white bubble, big enough to read at the default zoom.</summary>
    internal static SceneObject CoinBubble(SceneObject owner, string name, float height)
    {
        var coin = Obj(name, owner, owner.transform.position + new Vector3(0, height, 0));
        var icon = coin.AddComponent<WorldIcon>();
        icon.icon = "coin";
        icon.color = new Color(1f, 0.78f, 0.12f);
        icon.size = CoinSize;
        icon.backgroundIcon = "ring";
        icon.backgroundColor = new Color(1f, 1f, 1f, 0.85f);
        return coin;
    }

    // ---------------------------------------------------------------- rich visitor

    private static void RichVisitor(SceneObject root, SceneObject templates)
    {
        var g = Group("RichVisitor", root);
        // The stand is an apron at the runway's east end, past the gates, so it may lie on the runway.
        var standAt = new Vector3(80, 0, 84);
        var door = standAt + new Vector3(0, 0, -3.5f);
        var waitAt = standAt + new Vector3(0, 0, -12f);
        var end = End("TuHaoBoard", g, door);
        var stop = Pass("TuHaoWait", g, waitAt, end);
        var start = Pass("TuHaoDoor", g, door, stop);
        var stand = Obj("JetStand", g, standAt, VisitorModels.JetStand(16f));
        Lot(stand, standAt, 16f, 16f, FootprintKind.Crossing);
        Obj("RedCarpet", g, (door + waitAt) / 2, VisitorModels.RedCarpet(door.Z - waitAt.Z + 2f));

        // The jet faces east on its stand; its parts are placed in its own frame (x to its right).
        var plane = Obj("TuHaoPlane", g, standAt, yawDegrees: 90);
        plane.AddComponent<ModelAnimator>();
        var body = Local(VipTuHao.FeiJiName, plane, Vector3.Zero, VisitorModels.PrivateJet());
        body.AddComponent<ModelAnimator>();
        // The door is on the jet's right, which faces the terminal side (south) on this stand.
        var stairs = Local("Stairs", body, new Vector3(1.9f, 0, 4f), VisitorModels.Airstair());
        stairs.SetActive(false);
        var trail = Local("AirEffect", body, Vector3.Zero, VisitorModels.ExhaustTrail());
        trail.SetActive(false);
        plane.AddComponent<VisitorPlaneFlight>();

        var spot = Obj("TuHaoSpot", g, waitAt);
        Lot(spot, waitAt, 4.4f, 4.4f);
        var glow = Obj("MagicEffect", spot, waitAt, VisitorModels.GoldenRing());
        var visitor = Obj("VipTuHao", g, standAt + new Vector3(0, 0, 14)).AddComponent<VipTuHao>();
        visitor.VipTuHaoTemplate = RichVisitorTemplate(templates);
        visitor.startNode = start;
        visitor.stopNode = stop;
        visitor.endNode = end;
        visitor.Plane = plane;
        visitor.Effect = glow;
        visitor.AirEffext = trail;
        Guide(RichVisitorLookId, Obj("TuHaoLook", g, waitAt));
    }

    private static SceneObject RichVisitorTemplate(SceneObject templates)
    {
        var obj = Obj("RichVisitor", templates, Vector3.Zero);
        var agent = obj.AddComponent<Agent>();
        agent.speed = 5;
        agent.turnSpeed = 720;
        agent.enabled = false;
        obj.AddComponent<ModelAnimator>();
        obj.AddComponent<WalkBob>();
        Footprint(obj, new Vector3(0.8f, 2.2f, 0.8f));
        var model = Obj("model", obj, Vector3.Zero, VisitorModels.RichVisitor());
        model.transform.localScale = new Vector3(2.2f);
        return obj;
    }

    private static SceneObject Local(string name, SceneObject parent, Vector3 localPosition, Model model)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = localPosition;
        obj.AddComponent<ModelRenderer>().model = model;
        return obj;
    }

    /// <summary>A camera target of the main menu's visitor buttons.</summary>
    private static void Guide(int id, SceneObject target) => target.AddComponent<GuideLookTarget>().id = id;
}
