using System.Numerics;
using HubCity.Data.Tables;

namespace HubCity.Data;

public static partial class Global
{
    private const int IncomeLegendaryId = 1;
    private const int BuildingSpeedLegendaryId = 4;
    private const int MachineCostLegendaryId = 5;
    private const int IntervalLegendaryId = 6;
    private const int SeatCostLegendaryId = 7;

    /// <summary>
    /// The stage a facility shows at level 1 <paramref name="level_1"/>: the first whose range holds
    /// the level, or the first stage when none does; an empty stage when there are none.
    /// </summary>
    public static FacilityChild FacilityStageAt(FacilityChild[] children, int level_1)
    {
        int i = FacilityStageIndex(children, level_1);
        return i >= 0 ? children[i] : children.Length > 0 ? children[0] : new FacilityChild();
    }

    /// <summary>Id of the stage the facility is in now, read in place (a vehicle checks its look often).</summary>
    public static int FacilityStageId(int _id) => FacilityStageAt(FacilityRecord(_id).children, Levels.GetFacilityLevels(_id).level_1).id;

    /// <summary>Index of the first stage whose range holds level 1 <paramref name="level_1"/>; -1 when none does.</summary>
    public static int FacilityStageIndex(FacilityChild[] children, int level_1)
    {
        for (int i = 0; i < children.Length; i++)
        {
            if (children[i].minLv <= level_1 && (children[i].maxLv == -1 || children[i].maxLv > level_1)) return i;
        }
        return -1;
    }

    /// <summary>Price of the next level 1 (income stage); -1 in the last stage.</summary>
    public static BigInteger FacilityLvUpCost(int _id)
    {
        var data = FacilityRecord(_id);
        int l1 = Levels.GetFacilityLevels(_id).level_1;
        if (FacilityStageAt(data.children, l1).maxLv == -1) return BigInteger.MinusOne;
        return new BigInteger(data.Numbers.Double(data, 0) * Math.Pow(facilityLvUpCostScale, l1 - 1));
    }

    /// <summary>Price of the next level 2 (seats).</summary>
    public static BigInteger FacilitySeatUpCost(int _id)
    {
        var data = FacilityRecord(_id);
        int l2 = Levels.GetFacilityLevels(_id).level_2;
        double position = Tables.FacilityPosition(_id);
        var cost = new BigInteger(Math.Ceiling(data.Numbers.Double(data, 3) * Math.Pow(position + 0.25, l2 - 1) / 10000) * 10000);
        if (!isStation(_id)) cost = ReduceByLegendary(cost, SeatCostLegendaryId);
        return cost;
    }

    /// <summary>Price of the next level 3 (service speed).</summary>
    public static BigInteger FacilityQueueUpCost(int _id)
    {
        var data = FacilityRecord(_id);
        int k = (Levels.GetFacilityLevels(_id).level_3 - 1) / 3;
        double position = Tables.FacilityPosition(_id);
        return new BigInteger(Math.Ceiling(data.Numbers.Double(data, 6) * Math.Pow(position + 2, k) / 5000) * 5000);
    }

    /// <summary>Passengers served or carried at once; 0 when the table's seat numbers are not whole numbers.</summary>
    public static int FacilitySeat(int _id) => SeatOf(FacilityRecord(_id), Levels.GetFacilityLevels(_id).level_2);

    private static int SeatOf(FacilityData data, int level_2)
    {
        if (!data.Numbers.TryInt(data, 4, out int first) || !data.Numbers.TryInt(data, 5, out int step))
        {
            return 0;
        }
        return first + step * (level_2 - 1);
    }

    /// <summary>Waiting places at the facility.</summary>
    public static int FacilityQueueNum(int _id)
    {
        int l2 = Levels.GetFacilityLevels(_id).level_2;
        if (!isStation(_id)) return l2 + 5;
        var data = FacilityRecord(_id);
        return data.Numbers.Int(data, 4) + (data.Numbers.Int(data, 5) + 1) * (l2 - 1);
    }

    /// <summary>Seconds per service; never below 1 second before the legendary reduction.</summary>
    public static float FacilityInterval(int _id) => IntervalOf(FacilityRecord(_id), _id, Levels.GetFacilityLevels(_id).level_3);

    private static float IntervalOf(FacilityData data, int _id, int l3)
    {
        float t = data.Numbers.Float(data, 7) - data.Numbers.Float(data, 8) * (l3 - 1);
        if (t <= 0) t = 1;
        int speedLevel = isStation(_id) ? 0 : Levels.GetLegendaryLevel(IntervalLegendaryId);
        if (speedLevel != 0) t -= t * LegendaryValueBase(IntervalLegendaryId) * speedLevel / 100;
        return Round2(t);
    }

    /// <summary>Passengers served per second; 0 for the car park.</summary>
    public static float FacilitySeatPerS(int _id)
    {
        if (_id == CarParkId) return 0;
        return Round2(FacilitySeat(_id) / FacilityInterval(_id));
    }

    /// <summary>Income of one service, raised by the stages reached and the legendary upgrades.</summary>
    public static BigInteger FacilityPrice(int _id) => PriceOf(FacilityRecord(_id), _id, Levels.GetFacilityLevels(_id).level_1);

    private static BigInteger PriceOf(FacilityData data, int _id, int l1)
    {
        double p = data.Numbers.Double(data, 1) + data.Numbers.Double(data, 2) * (l1 - 1);
        float m = 1f;
        foreach (var child in data.children)
        {
            if (child.minLv > l1) break;
            m *= 1 + child.add;
        }
        if (IsSecondMap && _id is 1 or 3 or 4) m *= 5;
        return GetLegendaryEarnTotal(new BigInteger(p * m), _id);
    }

    /// <summary>
    /// True when every seat of the facility serves at once: a station's vehicle carries them all,
    /// and on the first map the supermarket opens one till per seat, so its income counts each till.
    /// </summary>
    private static bool ServesPerSeat(int _id) => isStation(_id) || (_id == SupermarketId && !IsSecondMap);

    /// <summary>Income per second of a facility; 0 for the car park.</summary>
    public static BigInteger FacilityEarnPerS(int _id)
    {
        if (_id == CarParkId) return BigInteger.Zero;
        // PERF: the record and the levels are looked up once for the three values.
        var data = FacilityRecord(_id);
        var (l1, l2, l3) = Levels.GetFacilityLevels(_id);
        BigInteger price = PriceOf(data, _id, l1);
        int seats = ServesPerSeat(_id) ? SeatOf(data, l2) : 1;
        float t = IntervalOf(data, _id, l3);
        if (t <= 0) t = 1;
        // PERF: income is summed for every label every frame; while the amounts fit 64 bits the
        // same steps run on longs and only the result is allocated.
        if (price >= long.MinValue && price <= long.MaxValue)
        {
            Int128 product = (Int128)(long)price * seats;
            if (product >= long.MinValue && product <= long.MaxValue)
            {
                long el = (long)product;
                if (el > int.MaxValue) return new BigInteger(el / (int)(t * 1000) * 1000);
                return new BigInteger((double)el / t);
            }
        }
        BigInteger e = price * seats;
        // Past the 32-bit range the income is divided in whole thousandths of a second, so huge
        // amounts keep all their digits instead of passing through a double.
        if (e > int.MaxValue) return e / (int)(t * 1000) * 1000;
        return new BigInteger((double)e / t);
    }

    /// <summary>The facility that must be unlocked before <paramref name="id"/>.</summary>
    public static FacilityData GetPrevConfig(int id)
    {
        var table = Tables.Config.FacilityConfig;
        for (int position = id - 1; position >= 0 && position < table.Length; position--)
        {
            var record = table[position];
            if (!IsSecondMap || IsFirstID(record.id) || !isStation(record.id)) return record.Copy();
        }
        // Before the first record (or past the table) nothing has to be unlocked first.
        return new FacilityData();
    }

    /// <summary>The id whose legendary upgrades apply to <paramref name="id"/>: on map 2 each vehicle group shares its first station's.</summary>
    public static int ProcessTransportID(int id)
    {
        if (!IsSecondMap) return id;
        if (isBus(id)) return GetBusFirstID();
        if (isTrain(id)) return GetTrainFirstID();
        if (isShip(id)) return GetShipFirstID();
        if (isPlane(id)) return GetPlaneFirstID();
        return id;
    }

    // A missing record reads as zeros; each gets its own empty record, so no state is shared between games.
    private static FacilityData FacilityRecord(int id) => Tables.FindFacility(id) ?? new FacilityData();
}
