using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;

namespace Kelvo;

/// <summary>
/// How many get off a small station's vehicle at its unloading point: a share of its seats that grows
/// with the station's stage, so a bigger van or a grander balloon brings more people. Written into every spawner on the
/// object at start and on "LvUpFacility_" and the station's id, so a seat or stage upgrade changes
/// the very next arrival.
/// </summary>
public sealed class StationArrivals : ListeningComponent
{
    /// <summary>
    /// At stage s, (s + 2) in this many seats arrive taken: one in 48 at the first stage, one in sixteen
    /// at the last. A few people either way, as the big stations' coaches and trains bring, so the small
    /// stations add to the car park's and the ways home's traffic without flooding them.
    /// </summary>
    public const int SeatShare = 96;

    public int ConfigID;

    private readonly List<AIPoolBase> spawners = new();

    /// <summary>Arrivals of a vehicle with <paramref name="seats"/> seats at stage <paramref name="stage"/>: at least one, never more than the seats.</summary>
    public static int ArrivalsOf(int seats, int stage)
    {
        if (seats <= 0) return 0;
        int share = (seats * (Math.Max(stage, 0) + 2) + SeatShare - 1) / SeatShare;
        return Math.Clamp(share, 1, seats);
    }

    /// <summary>The arrivals the station's vehicles bring now.</summary>
    public int Arrivals => ArrivalsOf(Global.FacilitySeat(ConfigID), GameDataManager.instance.GetFacilityCurrentChildIdById(ConfigID).id);

    protected override void Listen(MessageSubscriptions on) => on.Name(MessageNames.LvUpFacility(ConfigID), _ => Refresh());

    protected override void Start()
    {
        spawners.Clear();
        gameObject.GetComponents(spawners);
        Refresh();
    }

    private void Refresh()
    {
        int arrivals = Arrivals;
        foreach (var spawner in spawners)
        {
            // A vehicle letting its people off now keeps the count it came with; the next one brings the new count.
            if (spawner.IsSpawning) spawner.spawnCountCache = arrivals;
            else spawner.SetSpawnCount(arrivals);
        }
    }
}
