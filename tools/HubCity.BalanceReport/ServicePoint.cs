using System.Numerics;
using HubCity.Engine.Core;
using Hubworks.Objects;
using Kelvo;

namespace HubCity.BalanceReport;

/// <summary>
/// One place of the running hub that serves passengers and pays for it: a counter of the first map's
/// node world, or a paying target of the second map. The report reads both the same way.
/// </summary>
public sealed class ServicePoint
{
    private readonly Func<(bool, int)> owner;
    private readonly Func<int> served;
    private readonly Func<BigInteger> paid;
    private readonly Func<bool> open;

    // The owner is read live: a first-map counter learns its facility when the facility is configured.
    private ServicePoint(Func<(bool, int)> owner, Func<int> served, Func<BigInteger> paid, Func<bool> open)
    {
        this.owner = owner;
        this.served = served;
        this.paid = paid;
        this.open = open;
    }

    /// <summary>True for a facility (shop, station), false for a building (ticket sales, security, ...).</summary>
    public bool IsFacility => owner().Item1;

    /// <summary>The facility or building id.</summary>
    public int Id => owner().Item2;

    /// <summary>Services paid since the map started.</summary>
    public int Served => served();

    /// <summary>Money paid into the balance since the map started.</summary>
    public BigInteger Paid => paid();

    /// <summary>True while the place is switched on in the map (a shop's counter opens with its stage).</summary>
    public bool Open => open();

    public static ServicePoint Of(Counter c) =>
        new(() => (c.isFacility, c.facilityOrBuildingId), () => c.servedCount, () => c.totalPaid, () => true);

    /// <summary>
    /// A paying target of the second map; its facility or building is the one its group names, read
    /// here because a target that has never been switched on has not looked it up itself.
    /// </summary>
    public static ServicePoint? Of(ActionEffectsMoney a)
    {
        var id = a.gameObject.parent?.GetComponent<ConfigID>();
        if (id == null) return null;
        return new(() => (id.BuildingType == BuildingEnum.facility, id.ID), () => a.servedCount, () => a.totalPaid, () => a.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Every service point of map <paramref name="map"/> under <paramref name="roots"/>, switched on or
    /// not: the node world's counters on the first map, the paying targets on the second (the first
    /// map's bonus visitors pay through targets too, but they are no part of the hub's service).
    /// </summary>
    public static List<ServicePoint> In(IEnumerable<SceneObject> roots, int map)
    {
        var all = roots.ToList();
        if (map == 1) return all.SelectMany(r => r.GetComponentsInChildren<Counter>(true)).Select(Of).ToList();
        var points = new List<ServicePoint>();
        foreach (var a in all.SelectMany(r => r.GetComponentsInChildren<ActionEffectsMoney>(true)))
        {
            if (Of(a) is { } p) points.Add(p);
        }
        return points;
    }
}
