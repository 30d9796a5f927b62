using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using HubCity.UI.Tutorial;
using Kelvo;
using static HubCity.Scenes.MapBuilder;
using static HubCity.Scenes.PathBuilder;

namespace HubCity.Scenes;

/// <summary>
/// The bonus visitors of the sand-sea town: the VIP car's bay by the road between ticket sales and the
/// courier depot, the VIP coach's stop on the coach lane, the courier stop in front of the depot, two
/// vending machines beside ticket check, and the rich visitor's helicopter pad west of the square.
/// Their routes hang in the map's path tree; the spawners stay idle until the visitors let them out.
/// </summary>
internal static class GameScene02Visitors
{
    private const float RoadZ = GameScene02Traffic.RoadZ;
    private const float CoachLaneZ = GameScene02Traffic.CoachLaneZ;
    private const float SpawnX = -116f;
    private const float RoadEndX = 116f;
    private const float CoinHeight = 5.5f;
    private const float VanCoinHeight = 8f;

    /// <summary>Seconds a courier waits at its stop for the player before it drives on unpaid.</summary>
    public const float CourierWait = 15f;

    /// <summary>Seconds between couriers.</summary>
    public const float CourierInterval = 30f;

    /// <summary>Seconds the helicopter takes to come down; the visitor steps out once it stands.</summary>
    private const float LandingSeconds = 5f;

    public static readonly Vector3 VipBay = new(22, 0, -54);
    public static readonly Vector3 VipBusStop = new(-10, 0, CoachLaneZ);
    public static readonly Vector3 CourierStop = new(40, 0, RoadZ + 6);
    public static readonly Vector3 HelicopterPad = new(-92, 0, 8);
    public static readonly Vector3 RichVisitorSpot = new(-80, 0, 8);
    public static readonly Vector3[] VendingMachines = { new(17, 0, -4), new(20.5f, 0, -4) };

    public static void Build(SceneObject env, SceneObject paths)
    {
        var root = Group("Bonus visitors", env);
        var templates = Group("VisitorTemplates", root, active: false);
        // The machines' coins take the first message numbers, before any courier's pool is filled.
        Vending(root);
        VipCar(root, paths, templates);
        VipBus(root, paths, templates);
        Couriers(root, paths, templates);
        RichVisitor(root, paths, templates);
    }

    // ---------------------------------------------------------------- VIP car

    private static void VipCar(SceneObject root, SceneObject paths, SceneObject templates)
    {
        var g = Group("VipCar", root);
        var wait = TargetGroup<TargetGroup>(paths, TargetEnum.VipCarWait);
        var bay = Point(wait, VipBay, "VipBay");
        Selector(bay, 0f);
        var hold = bay.gameObject.AddComponent<ActionVIPCarWaitting>();
        // The tap pad over the waiting car; it is also the bay's effect root.
        var pad = TouchPad("VIP车", bay.gameObject, VipBay, new Vector3(4f, 3f, 8.4f));
        hold.TouchCollider = pad;
        var leave = TargetGroup<TargetGroup>(paths, TargetEnum.VipCarMP1);
        Link<LinkAutoGo>(Point(leave, VipBay + new Vector3(6, 0, -6)), 0f);
        MustPass(wait, MustPassPhaseEnum.Middle, false, leave);
        // Its own way off the map, so it never queues behind the car park's traffic at the road's end.
        Exit(Point(TargetGroup<TargetGroup>(paths, TargetEnum.VipCarMP), new Vector3(RoadEndX, 0, RoadZ + 4)), 0.3f);

        var marking = Obj("VipBayMarking", g, VipBay, WorldModels.Slab(new Color(0.55f, 0.56f, 0.6f), 5f, 10f, 0.05f));
        Lot(marking, VipBay + new Vector3(1f, 0, 0), 7.5f, 10f);
        Obj("VipSign", g, VipBay + new Vector3(3.6f, 0, 3.5f), VisitorModels.VipSign(), -90);
        Obj("VipCarLook", g, VipBay).AddComponent<GuideLookTarget>().id = MapVisitors.VipCarLookId;

        var spawner = Obj("VipCarSpawn", g, new Vector3(SpawnX, 0, RoadZ - 2), yawDegrees: 90);
        Spawner<AIPoolAuto>(spawner, AIEnum.VipCar, 0, 0.5f, 0f, TargetEnum.VipCarWait, TargetEnum.VipCarMP);
        hold.vipCarPool = spawner.AddComponent<VIPCarPool>();

        var car = MoverTemplates.Add(templates, AIEnum.VipCar, 1, 16f, VisitorModels.VipCar());
        var zone = Obj("CarEffect", car, Vector3.Zero, VisitorModels.YellowZone(4.4f, 9f));
        zone.SetActive(false);
        car.AddComponent<VIPCarNew>().CarEffect = zone;
    }

    // ---------------------------------------------------------------- VIP bus

    private static void VipBus(SceneObject root, SceneObject paths, SceneObject templates)
    {
        var g = Group("VipBus", root);
        var wait = TargetGroup<TargetGroup>(paths, TargetEnum.BusVipWait);
        var stop = Point(wait, VipBusStop, "VipBusStop", yawDegrees: 90);
        Link<LinkSpawnAI>(stop).AutoGoAway = true;
        // Its passengers join the queue at ticket sales like everyone else.
        var getDown = Spawner<AIPoolBase>(stop.gameObject, AIEnum.Passenger, 0, 0.4f, 0.5f, TargetEnum.Ticket);

        var spawner = Obj("VipBusSpawn", g, new Vector3(SpawnX, 0, CoachLaneZ), yawDegrees: 90);
        Spawner<AIPoolAuto>(spawner, AIEnum.BusVip, 0, 0.5f, 0f, TargetEnum.BusVipWait, TargetEnum.BusExit1);
        spawner.AddComponent<VIPBusPool>().AIGetDownTarget = getDown;
        MoverTemplates.Add(templates, AIEnum.BusVip, 1, 10f, VipFleetModels.VipBus());
    }

    // ---------------------------------------------------------------- couriers

    private static void Couriers(SceneObject root, SceneObject paths, SceneObject templates)
    {
        var g = Group("Couriers", root);
        var stopGroup = TargetGroup<TargetGroup>(paths, TargetEnum.Express1);
        var stop = Point(stopGroup, CourierStop, "CourierStop", yawDegrees: 90);
        Selector(stop, CourierWait);
        stop.gameObject.AddComponent<ActionFreeMoney>();
        var leave = TargetGroup<TargetGroup>(paths, TargetEnum.ExpressPDExit);
        Link<LinkAutoGo>(Point(leave, CourierStop + new Vector3(12, 0, -4)), 0f);
        MustPass(stopGroup, MustPassPhaseEnum.Middle, false, leave);
        Exit(Point(TargetGroup<TargetGroup>(paths, TargetEnum.ExpressMP), new Vector3(RoadEndX, 0, RoadZ + 6)), 0.3f);
        Obj("CourierLook", g, CourierStop).AddComponent<GuideLookTarget>().id = GuideTargets.GoalLookId(2, 1);

        var spawner = Obj("CourierSpawn", g, new Vector3(SpawnX, 0, RoadZ - 2), yawDegrees: 90);
        var vans = Spawner<AIPoolAuto>(spawner, AIEnum.Express, -1, CourierInterval, 10f, TargetEnum.Express1, TargetEnum.ExpressMP);
        // One courier at the stop at a time.
        vans.MonitorTargetGroupList.Add(stopGroup);

        var van = MoverTemplates.Add(templates, AIEnum.Express, 1, 14f, VisitorModels.CourierVan(0));
        TapBox(van, new Vector3(3f, VanCoinHeight + MapVisitors.CoinSize / 2, 7f));
        var money = van.AddComponent<GetFreeMoney>();
        money.FreeMoneyType = FreeMoneyEnum.Express;
        money.MoneyRoot = MapVisitors.CoinBubble(van, "Coin", VanCoinHeight).transform;
    }

    // ---------------------------------------------------------------- vending machines

    private static void Vending(SceneObject root)
    {
        var g = Group("VendingMachines", root);
        Color[] brands = { new(0.85f, 0.15f, 0.2f), new(0.15f, 0.45f, 0.85f) };
        for (int i = 0; i < VendingMachines.Length; i++)
        {
            // The tap dispatch knows a vending machine by "售货" in its name.
            var obj = Obj("售货机_" + i, g, VendingMachines[i], VisitorModels.VendingMachine(brands[i]), 180);
            TapBox(obj, new Vector3(3f, CoinHeight + MapVisitors.CoinSize / 2, 2.2f));
            Lot(obj, obj.transform.position, 3f, 2f);
            var money = obj.AddComponent<GetFreeMoney>();
            money.FreeMoneyType = FreeMoneyEnum.Vending;
            money.MoneyRoot = MapVisitors.CoinBubble(obj, "Coin", CoinHeight).transform;
            if (i == 0) obj.AddComponent<GuideLookTarget>().id = GuideTargets.GoalLookId(2, 0);
        }
    }

    // ---------------------------------------------------------------- rich visitor

    private static void RichVisitor(SceneObject root, SceneObject paths, SceneObject templates)
    {
        var g = Group("RichVisitor", root);
        var padObj = Obj("VipPad", g, HelicopterPad, VipFleetModels.VipPad(14f));
        Lot(padObj, (HelicopterPad + RichVisitorSpot) / 2 + new Vector3(-1, 0, 0), 26f, 15f);
        var door = HelicopterPad + new Vector3(3.5f, 0, 0);
        Obj("RedCarpet", g, (door + RichVisitorSpot) / 2, VisitorModels.RedCarpet(RichVisitorSpot.X - door.X + 2f), 90);

        // He waits at his spot, glowing and tappable, and walks back to the helicopter afterwards.
        var spotGroup = TargetGroup<TargetGroup>(paths, TargetEnum.PassengerVipMP);
        var spot = Point(spotGroup, RichVisitorSpot, "TuHaoSpot", yawDegrees: -90);
        Selector(spot, 0f);
        var hold = spot.gameObject.AddComponent<ActionTuhaoWaitting>();
        var pad = TouchPad("VIP土豪", spot.gameObject, RichVisitorSpot, new Vector3(3f, 4.5f, 3f));
        hold.TouchCollider = pad;
        var boardGroup = TargetGroup<TargetGroup>(paths, TargetEnum.PassengerVipMPEixt);
        Exit(Point(boardGroup, door, "CopterDoor"), 0.2f);
        MustPass(spotGroup, MustPassPhaseEnum.Middle, false, boardGroup);
        var glow = Obj("MagicEffect", g, RichVisitorSpot, VisitorModels.GoldenRing());
        Obj("TuHaoLook", g, RichVisitorSpot).AddComponent<GuideLookTarget>().id = MapVisitors.RichVisitorLookId;

        var visit = Obj("VIPTuhaoNew", g, HelicopterPad).AddComponent<VIPTuhaoNew>();
        hold.VipTuhaoNew = visit;
        var walker = Obj("TuHaoSpawn", g, door, yawDegrees: 90);
        visit.TuHaoPoolAuto = Spawner<AIPoolAuto>(walker, AIEnum.PassengerVip, 0, LandingSeconds + 0.5f, 0f, TargetEnum.PassengerVipMP);
        var visitor = MoverTemplates.Add(templates, AIEnum.PassengerVip, 1, 5f, VisitorModels.RichVisitor());
        visitor.AddComponent<ModelAnimator>();

        var copter = Helicopter(g, visit);
        visit.Helicopter = copter;
        visit.MagicEffect = glow;
        visit.copterPos = copter.transform.localPosition;
        visit.copterRot = new Vector3(0, -90, 0);
    }

    /// <summary>A tap pad in the path tree, kept when the tree's markers are cleared for play.</summary>
    private static SceneObject TouchPad(string name, SceneObject target, Vector3 at, Vector3 size)
    {
        var pad = Obj(name, target, at);
        TapBox(pad, size);
        pad.AddComponent<KelPathNotRemove>();
        return pad;
    }

    /// <summary>The helicopter facing west on its pad: the body "fj" with its rotors, turning and parked.</summary>
    private static SceneObject Helicopter(SceneObject g, VIPTuhaoNew visit)
    {
        var copter = Obj("VIPHelicopter", g, HelicopterPad, yawDegrees: -90);
        copter.AddComponent<ModelAnimator>();
        var flight = copter.AddComponent<HelicopterFlight>();
        var body = new SceneObject(HelicopterFlight.BodyName, copter);
        body.AddComponent<ModelRenderer>().model = VipFleetModels.HelicopterBody();
        body.AddComponent<ModelAnimator>();
        var (main, mainParked) = Rotor(body, "MainRotor", new Vector3(0, 4f, 0.4f), VipFleetModels.MainRotor(), Vector3.UnitY, 3f);
        var (tail, tailParked) = Rotor(body, "TailRotor", new Vector3(0.3f, 3.4f, -6.6f), VipFleetModels.TailRotor(), Vector3.UnitX, 6f);
        flight.rotors.Add((main, mainParked));
        flight.rotors.Add((tail, tailParked));
        visit.FanEffect01 = main;
        visit.FanEffect02 = tail;
        return copter;
    }

    private static (SceneObject turning, SceneObject parked) Rotor(SceneObject body, string name, Vector3 at, Model model, Vector3 axis, float turns)
    {
        var turning = new SceneObject(name, body);
        turning.transform.localPosition = at;
        turning.AddComponent<ModelRenderer>().model = model;
        var spin = turning.AddComponent<RotorSpin>();
        spin.axis = axis;
        spin.turnsPerSecond = turns;
        var parked = new SceneObject(name + "Parked", body);
        parked.transform.localPosition = at;
        parked.transform.localRotation = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 4);
        parked.AddComponent<ModelRenderer>().model = model;
        return (turning, parked);
    }
}
