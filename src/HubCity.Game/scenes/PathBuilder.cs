using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Navigation;
using Kelvo;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

/// <summary>
/// Building blocks for the target-and-link maps, in the words a map is laid out in: a path tree with
/// its groups, points and lines, the links on them, spawners, and the walkable ground. Every call
/// places objects at world positions and sets the fields an editor would; nothing here knows a map.
/// </summary>
public static class PathBuilder
{
    /// <summary>The root of a map's path tree, carrying the group registry.</summary>
    public static TargetGroupManager PathRoot(string name, SceneObject? parent = null) =>
        Group(name, parent).AddComponent<TargetGroupManager>();

    /// <summary>The walkable grid of a map; add its areas with <see cref="Walkable"/> and <see cref="Blocked"/>.</summary>
    public static NavigationGrid Ground(SceneObject? parent, float cellSize = 1f)
    {
        var grid = Group("NavigationGrid", parent).AddComponent<NavigationGrid>();
        grid.cellSize = cellSize;
        return grid;
    }

    public static NavigationArea Walkable(NavigationGrid grid, string name, Vector3 center, Vector2 size) => Area(grid, name, center, size, false);

    public static NavigationArea Blocked(NavigationGrid grid, string name, Vector3 center, Vector2 size) => Area(grid, name, center, size, true);

    private static NavigationArea Area(NavigationGrid grid, string name, Vector3 center, Vector2 size, bool blocked)
    {
        var area = Obj(name, grid.gameObject, center).AddComponent<NavigationArea>();
        area.size = size;
        area.blocked = blocked;
        return area;
    }

    /// <summary>A group (or area) of the given type on an object of its own below <paramref name="parent"/>.</summary>
    public static T TargetGroup<T>(SceneObject parent, TargetEnum type, string? objectName = null, float weight = 1f)
        where T : TargetGroupBase, new()
    {
        var group = Group(objectName ?? type.ToString(), parent).AddComponent<T>();
        group.TargetName = type.ToString();
        group.TargetType = type;
        group.Weight = weight;
        return group;
    }

    /// <summary>A place for one mover in <paramref name="group"/>.</summary>
    public static TargetPointBase Point(TargetGroupBase group, Vector3 position, string? name = null, float yawDegrees = 0f) =>
        Obj(name ?? "Point" + group.transform.childCount, group.gameObject, position, yawDegrees: yawDegrees).AddComponent<TargetPointBase>();

    public static TargetPointBase[] Points(TargetGroupBase group, params Vector3[] positions)
    {
        var points = new TargetPointBase[positions.Length];
        for (int i = 0; i < positions.Length; i++) points[i] = Point(group, positions[i]);
        return points;
    }

    /// <summary>
    /// A waiting line entered at <paramref name="entry"/>, its head <paramref name="places"/> − 1 intervals
    /// out along <paramref name="direction"/>; <paramref name="limit"/> movers may stand in it.
    /// </summary>
    public static TargetQueueBase Line(TargetGroupBase group, Vector3 entry, TargetDirectionEnum direction, int limit,
        float interval = 1.5f, int places = 0, string? name = null)
    {
        var line = Obj(name ?? "Line" + group.transform.childCount, group.gameObject, entry).AddComponent<TargetQueueBase>();
        line.QueueDirection = direction;
        line.LimitCount = limit;
        line.QueueInterval = interval;
        line.MaxQueuePosCount = places > 0 ? places : limit;
        return line;
    }

    /// <summary>The groups that come after <paramref name="group"/>.</summary>
    public static LinkGroupMustPass MustPass(TargetGroupBase group, MustPassPhaseEnum phase, bool dependOnNext, params TargetGroupBase[] next)
    {
        var link = group.gameObject.AddComponent<LinkGroupMustPass>();
        link.MustPassPhase = phase;
        link.DependOnNext = dependOnNext;
        link.NextTargetGroupList.AddRange(next);
        return link;
    }

    /// <summary>A link of kind <typeparamref name="T"/> on a target, with its service time.</summary>
    public static T Link<T>(TargetBase target, float delayTime = 1f) where T : LinkBase, new()
    {
        var link = target.gameObject.AddComponent<T>();
        link.DelayTime = delayTime;
        return link;
    }

    /// <summary>A counter that serves for <paramref name="serviceTime"/> and sends its customer to one of the groups after its own.</summary>
    public static LinkGroupSelector Selector(TargetBase target, float serviceTime, bool waitWhileNoToGo = false)
    {
        var selector = Link<LinkGroupSelector>(target, serviceTime);
        selector.WaitWhileNoToGo = waitWhileNoToGo;
        return selector;
    }

    /// <summary>An exit point: movers leave the map <paramref name="delay"/> seconds after arriving.</summary>
    public static LinkDestroy Exit(TargetBase target, float delay = 0.5f) => Link<LinkDestroy>(target, delay);

    /// <summary>
    /// The boarding hand-shake: vehicles open <paramref name="stop"/>, the head of <paramref name="line"/>
    /// walks to <paramref name="door"/> and is aboard; the vehicle leaves when its seats are taken or
    /// <paramref name="limitTime"/> + 1 seconds after it arrived.
    /// </summary>
    public static LinkGetOnNotify Boarding(TargetBase stop, TargetQueueBase line, TargetBase door, int seats, float limitTime)
    {
        var notify = stop.gameObject.AddComponent<LinkGetOnNotify>();
        notify.LimitCount = seats;
        notify.LimitTime = limitTime;
        var waiting = line.gameObject.AddComponent<LinkGetOnWaiting>();
        waiting.WaitingTarget = stop;
        waiting.GetOnTarget = door;
        door.gameObject.AddComponent<LinkGetOnDestroy>();
        return notify;
    }

    /// <summary>
    /// A spawner of <paramref name="kind"/> on <paramref name="host"/>: <paramref name="count"/> movers
    /// (−1 without end) one every <paramref name="interval"/> seconds after <paramref name="delay"/>, each
    /// given the route of <paramref name="route"/> (group names, first step first).
    /// </summary>
    public static T Spawner<T>(SceneObject host, AIEnum kind, int count, float interval, float delay, params TargetEnum[] route)
        where T : AIPoolBase, new()
    {
        var pool = host.AddComponent<T>();
        pool.SpawnType = kind;
        pool.SpawnCount = count;
        pool.SpawnTime = interval;
        pool.DelayTime = delay;
        // Spawners read their list back to front.
        for (int i = route.Length - 1; i >= 0; i--) pool.TargetGroupNameList.Add(route[i].ToString());
        return pool;
    }

    /// <summary>The service progress circle over a counter, filling over <paramref name="seconds"/>.</summary>
    public static ActionProgress Progress(TargetBase target, float seconds)
    {
        var progress = target.gameObject.AddComponent<ActionProgress>();
        progress.ProgressTime = seconds;
        return progress;
    }

    /// <summary>The counter's income, paid when a customer leaves.</summary>
    public static ActionEffectsMoney Income(TargetBase target, int amount)
    {
        var money = target.gameObject.AddComponent<ActionEffectsMoney>();
        money.ShowLeaveMoney = true;
        money.EarnMoney = amount;
        return money;
    }
}
