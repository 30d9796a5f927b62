using System.Numerics;

namespace HubCity.Data;

public static partial class Global
{
    /// <summary>Income of one service at the building: grows with its machines and their levels.</summary>
    public static BigInteger BuildingPrice(int id)
    {
        var machines = Levels.GetBuildingMachineLevels(id);
        int n = machines.Count;
        long sum = 0;
        for (int i = 0; i < n; i++) sum += machines[i];
        var v = new BigInteger(Math.Ceiling(Math.Pow(5, n * 0.5 + 0.55) * Math.Pow(sum, 0.25)) * 85);
        if (IsSecondMap && id == 0) v *= 5;
        return GetLegendaryEarnTotal(v, -1);
    }

    /// <summary>Price of the next level of machine <paramref name="idx"/> of the building.</summary>
    public static BigInteger BuildingLvUpCost(int id, int idx)
    {
        var machines = Levels.GetBuildingMachineLevels(id);
        int lv = idx >= 0 && idx < machines.Count ? machines[idx] : 0;
        double a = Math.Round(Math.Pow(1.3, lv - 1) * 17.65, MidpointRounding.ToEven);
        // Hundreds first: 18 × 1.465 × 100 in double lands just below 2637 and would cut to 2636.
        var cost = new BigInteger(a * 100 * Math.Pow(1.465, idx));
        return ReduceByLegendary(cost, MachineCostLegendaryId);
    }

    /// <summary>Waiting places of a machine of level <paramref name="lv"/>: one more every five levels.</summary>
    public static int BuildingQueueNum(int lv) => (int)Math.Floor((lv - 1) / 5.0) + 5;

    /// <summary>Service speed of a machine of level <paramref name="lv"/>.</summary>
    public static float BuildingServiceSpeed(int lv)
    {
        float r = (float)Math.Round((lv - 1) * 0.6 + 10, 2, MidpointRounding.AwayFromZero);
        return r * LegendaryValueBase(BuildingSpeedLegendaryId) * Levels.GetLegendaryLevel(BuildingSpeedLegendaryId) / 100 + r;
    }
}
