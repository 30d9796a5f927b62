using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Data.Tables;
using HubCity.UI.Buildings;

namespace HubCity.BalanceReport;

/// <summary>
/// Lists what can be bought in the running hub and what each step would add, the way a player who
/// watches the hub judges it: a higher price pays on every passenger the facility already serves;
/// more seats or a faster service pay only where passengers are queueing for them; more arrivals pay
/// only while ticket sales has room for them.
/// </summary>
public sealed class PurchaseOptions
{
    /// <summary>A counter serving at this share of what it could is taken as busy.</summary>
    private const double Busy = 0.8;

    /// <summary>Passengers a car brings on average (1 to 4, mostly 1).</summary>
    private const double PassengersPerCar = 1.3;

    /// <summary>The buildings every passenger passes in turn: while one has no machine, no one gets through.</summary>
    private static readonly int[] Gateways = { 0, 1, 2 };

    private readonly HubSession hub;
    private readonly ServiceRates rates;

    public PurchaseOptions(HubSession hub, ServiceRates rates)
    {
        this.hub = hub;
        this.rates = rates;
    }

    private GameDataManager Data => hub.Data;

    /// <summary>Everything on offer now, unlock of the next facility included.</summary>
    public List<Purchase> All()
    {
        var list = new List<Purchase>();
        double perPassenger = IncomePerPassenger();
        var next = NextFacility(hub);
        if (next != null)
        {
            // A facility not built yet has served nobody: the formula's figure, scaled by how far the hub falls short of its formulas, is the best guess.
            double ratio = HubRatio();
            list.Add(new Purchase(PurchaseKind.Unlock, next.id, 0, MoneyText.Parse(next.newCost), FormulaGainOfUnlock(next.id) * ratio));
        }
        foreach (var f in GameConfigManager.instance.Config.FacilityConfig)
        {
            if (f.id == 0 || Data.IsLockFacilityById(f.id)) continue;
            Facility(f.id, list);
        }
        CarPark(list, perPassenger);
        foreach (var b in Data.Domain.buildDomains)
        {
            // The second map starts with machines in ticket sales alone; the others are bought.
            if (b.childrenlevels.Count > 0 || hub.Map == 2) Building(b.id, b.childrenlevels, list, perPassenger);
        }
        return list;
    }

    /// <summary>
    /// The next facility to save for, as the facility list and the platform tabs offer it (on the
    /// second map the cheapest one whose prerequisite is open), or nothing when all are open. A
    /// facility the map has no traffic for yet is passed over, as if the table did not have it.
    /// </summary>
    public static FacilityData? NextFacility(HubSession hub)
    {
        var data = GameDataManager.instance;
        return UnlockOrder.Next(GameConfigManager.instance.Config, id => !data.IsLockFacilityById(id) || !hub.HasTraffic(id));
    }

    /// <summary>Facilities of the table the map has no traffic for: they cannot earn, so the player leaves them.</summary>
    public static List<int> Pending(HubSession hub) =>
        GameConfigManager.instance.Config.FacilityConfig.Select(f => f.id).Where(id => id != 0 && !hub.HasTraffic(id)).ToList();

    /// <summary>Measured income over the formula's: how much of what the formulas promise the hub delivers.</summary>
    public double HubRatio()
    {
        double formula = (double)Data.GetTotalEarnTotalPerS();
        return formula > 0 && rates.Span > 0 ? Math.Clamp((double)rates.Income / formula, 0.01, 1.5) : 1;
    }

    /// <summary>
    /// Share of the facilities' measured income earned where the counters have room for more: only
    /// there do extra arrivals (a campaign) pay. Ticket sales at its limit lets no one more in.
    /// </summary>
    public double RoomForMore()
    {
        if (rates.Building(0) >= Busy * BuildingCapacity(0)) return 0;
        double total = 0, free = 0;
        foreach (var f in GameConfigManager.instance.Config.FacilityConfig)
        {
            if (f.id == 0 || Data.IsLockFacilityById(f.id)) continue;
            double earned = rates.Facility(f.id) * (double)Global.FacilityPrice(f.id);
            total += earned;
            if (rates.Facility(f.id) < Busy * Capacity(f.id)) free += earned;
        }
        return total > 0 ? free / total : 0;
    }

    private double IncomePerPassenger()
    {
        double entering = rates.Building(0);
        return entering > 0 ? (double)rates.Income / entering : 0;
    }

    private void Facility(int id, List<Purchase> list)
    {
        var domain = Data.GetFacilityById(id);
        double served = rates.Facility(id);
        double price = (double)Global.FacilityPrice(id);
        double capacity = Capacity(id);
        bool busy = capacity > 0 && served >= Busy * capacity;

        var stageCost = Global.FacilityLvUpCost(id);
        if (stageCost > 0)
        {
            double after = With(domain, () => domain.level_1++, () => (double)Global.FacilityPrice(id));
            list.Add(new Purchase(PurchaseKind.Stage, id, 0, stageCost, (after - price) * served));
        }
        if (domain.level_2 < Config.Level2Max(id))
        {
            double after = With(domain, () => domain.level_2++, () => Capacity(id));
            list.Add(new Purchase(PurchaseKind.Seats, id, 1, Global.FacilitySeatUpCost(id), busy ? (after - capacity) * price : 0));
        }
        if (domain.level_3 < Config.Level3Max(id))
        {
            double after = With(domain, () => domain.level_3++, () => Capacity(id));
            list.Add(new Purchase(PurchaseKind.Speed, id, 2, Global.FacilityQueueUpCost(id), busy ? (after - capacity) * price : 0));
        }
    }

    /// <summary>Passengers per second a facility could serve: a vehicle's seats per departure, else one per till per service.</summary>
    private double Capacity(int id)
    {
        double interval = Math.Max(0.01, Global.FacilityInterval(id));
        if (Global.isStation(id) || (id == 3 && hub.Map == 1)) return Global.FacilitySeat(id) / interval;
        // A shop serves at each of its open counters at once (on the second map one more opens with each stage).
        return Math.Max(1, hub.Counters.Count(c => c.IsFacility && c.Id == id && c.Open)) / interval;
    }

    private void CarPark(List<Purchase> list, double perPassenger)
    {
        var park = Data.GetFacilityById(0);
        var game = GameManager.instance;
        bool hallFree = rates.Building(0) < Busy * BuildingCapacity(0);
        bool full = game != null && game.CarParkCount >= Global.ParkCout() - 1;
        double carGain = hallFree ? 2 * PassengersPerCar / 60 * perPassenger : 0;
        if (park.level_1 < Config.Park_Max_Level1)
            list.Add(new Purchase(PurchaseKind.ParkSpaces, 0, 0, Global.ParkCountUpCost(), full ? carGain : 0));
        if (park.level_2 < Config.Park_Max_Level2)
            list.Add(new Purchase(PurchaseKind.ParkCars, 0, 1, Global.ParkCarUpCost(), full ? 0 : carGain));
        // Walkers come three a minute faster, and the shuttle brings more of them.
        if (park.level_3 < Config.Park_Max_Level3)
            list.Add(new Purchase(PurchaseKind.ParkPeople, 0, 2, Global.ParkPersonUpCost(), hallFree ? 2 * 3.0 / 60 * perPassenger : 0));
    }

    private double BuildingCapacity(int id) =>
        Data.GetBuildingDomainById(id).childrenlevels.Sum(lv => (double)Global.BuildingServiceSpeed(lv)) / 60;

    private void Building(int id, List<int> machines, List<Purchase> list, double perPassenger)
    {
        double served = rates.Building(id);
        double capacity = BuildingCapacity(id);
        // A full building holds back everyone behind it: each extra passenger it lets through pays the whole trip.
        // Its lines tell as well as its rate: a crowd at the machines slows them below what they could serve.
        double behind = served >= Busy * capacity || BackedUp(id, machines.Count) ? perPassenger : 0;
        double price = (double)Global.BuildingPrice(id);
        if (machines.Count == 0)
        {
            // A hall on everyone's way holds up the whole hub until it has a machine; the washroom
            // takes a share of those through ticket check once it has one.
            machines.Add(1);
            double first = (double)Global.BuildingPrice(id);
            machines.RemoveAt(0);
            double gain = Array.IndexOf(Gateways, id) >= 0 ? Math.Max(first, (double)Data.GetTotalEarnTotalPerS()) : first * rates.Building(2) / 4;
            list.Add(new Purchase(PurchaseKind.NewMachine, id, 0, NewBuildItem.NextMachinePrice(0), gain));
            return;
        }
        for (int m = 0; m < machines.Count; m++)
        {
            if (machines[m] >= Config.Building_Max_Level) continue;
            double speed = Global.BuildingServiceSpeed(machines[m]);
            var cost = Global.BuildingLvUpCost(id, m);
            machines[m]++;
            double gain = ((double)Global.BuildingPrice(id) - price) * served + (Global.BuildingServiceSpeed(machines[m]) - speed) / 60 * behind;
            machines[m]--;
            list.Add(new Purchase(PurchaseKind.MachineLevel, id, m, cost, gain));
        }
        if (machines.Count < Config.Building_Machine_Max)
        {
            machines.Add(1);
            double gain = ((double)Global.BuildingPrice(id) - price) * served + Global.BuildingServiceSpeed(1) / 60.0 * behind;
            machines.RemoveAt(machines.Count - 1);
            list.Add(new Purchase(PurchaseKind.NewMachine, id, machines.Count, NewBuildItem.NextMachinePrice(machines.Count), gain));
        }
    }

    /// <summary>
    /// True when, on the second map, the building's lines hold two or more passengers a machine on
    /// average. There a crowd that waits for a hall slows its machines below what they could serve,
    /// so the rate alone would call a choking hall idle and the player would never relieve it. (The
    /// first map's node world serves at its machines' rate; its tables are balanced on the rate.)
    /// </summary>
    private bool BackedUp(int id, int machines)
    {
        if (hub.Map != 2) return false;
        var lines = GameManager.instance?.buildQueueDic;
        if (lines == null || machines == 0 || !lines.TryGetValue(id, out var waiting)) return false;
        return waiting.Sum() >= 2 * machines;
    }

    private double FormulaGainOfUnlock(int id)
    {
        var domain = Data.GetFacilityById(id);
        domain.isLock = false;
        domain.level_1 = domain.level_2 = domain.level_3 = 1;
        double gain = (double)Global.FacilityEarnPerS(id);
        domain.isLock = true;
        return gain;
    }

    /// <summary>Reads <paramref name="read"/> with one level raised by <paramref name="raise"/>, then puts the level back.</summary>
    private static double With(HubCity.Data.Save.FacilityDomain domain, Action raise, Func<double> read)
    {
        var (l1, l2, l3) = (domain.level_1, domain.level_2, domain.level_3);
        raise();
        double value = read();
        (domain.level_1, domain.level_2, domain.level_3) = (l1, l2, l3);
        return value;
    }
}
