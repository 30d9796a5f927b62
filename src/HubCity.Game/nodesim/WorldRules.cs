using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>
/// The one place where the node world reads the economy (formulas, saved levels, the tutorial step) and
/// writes the live counters. Keeping these calls together keeps the simulation readable and lets its
/// tests see every number it depends on.
/// </summary>
internal static class WorldRules
{
    // Live counters of the map, kept per runtime until the game manager takes them over.
    internal sealed class Counters
    {
        public int personCount;
        public int CarCount;
        public int CarParkCount;
        public int CarReadyParkCount;
        public int CarJiaYouCount;
        public bool isCashSpeedUp;
        public int guideStepId = -2;
        public BigInteger money;
        public readonly Dictionary<int, Dictionary<int, int>> facilityQueueDic = new();
        public readonly Dictionary<int, Dictionary<int, int>> buildQueueDic = new();
    }

    public static Counters Live => Runtime.Current.GetService(() => new Counters());

    public static float FacilityInterval(int id) => 10f;

    public static int FacilitySeat(int id) => 20;

    public static int FacilityQueueNum(int id) => 6;

    public static BigInteger FacilityPrice(int id) => 10;

    public static bool isStation(int id) => id is 1 or 4 or 6 or 8 or 11 or 13 or 17 or 18 or 19 or 20 or (>= 21 and <= 32);

    public static float PersonPerMinute() => 6f;

    public static float CarPerMinute() => 5f;

    public static int ParkCout() => 5;

    public static float RealPersonFlow() => PersonPerMinute();

    public static float RealCarFlow() => CarPerMinute();

    public static int BuildingQueueNum(int level) => (level - 1) / 5 + 5;

    public static float BuildingServiceSpeed(int level) => (level - 1) * 0.6f + 10f;

    public static BigInteger BuildingPrice(int id) => 510;

    public static bool IsGuideRunning(bool isForcer)
    {
        int g = Live.guideStepId;
        return isForcer ? g != -1 && g != -2 && g < 100 : g != -2;
    }

    public static int GuideStep
    {
        get => Live.guideStepId;
        set => Live.guideStepId = value;
    }

    /// <summary>Pays a served passenger's price; answers the amount actually added (doubling included).</summary>
    public static BigInteger AddMoney(BigInteger amount)
    {
        Live.money += amount;
        return amount;
    }

    public static void CountService(int facilityId)
    {
    }

    /// <summary><c>valueBase</c> of a legendary upgrade times the player's level of it.</summary>
    public static int LegendaryValue(int legendaryId) => 0;

    public static int FacilityCurrentChildId(int facilityId) => 0;

    public static bool IsCampaignRunning(out float add)
    {
        add = 0;
        return false;
    }

    private static readonly int[] noChildren = Array.Empty<int>();

    /// <summary>Child (stage) ids of a facility, which name the stage models of its vehicles.</summary>
    public static IReadOnlyList<int> FacilityChildIds(int facilityId) => noChildren;

    /// <summary>Points the tutorial's camera at a newly spawned agent (none: let go).</summary>
    public static void SetTutorialLookAt(SceneObject? target)
    {
    }

    public static void ShowMoneyBlast(Vector3 position, BigInteger amount)
    {
    }

    public static void PlayLaunchEffect(Transform at)
    {
    }

    public static void SetQueue(bool isFacility, int id, int slot, int count)
    {
        var table = isFacility ? Live.facilityQueueDic : Live.buildQueueDic;
        if (!table.TryGetValue(id, out var slots)) table[id] = slots = new Dictionary<int, int>();
        slots[slot] = count;
    }
}
