using System.Globalization;
using System.Numerics;

namespace HubCity.Data;

public static partial class Global
{
    // Marks are compared as text; the common ones are made once instead of on every call.
    private static readonly string[] markTexts = Enumerable.Range(-1, 66).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary><paramref name="earn"/> raised by legendary upgrade <paramref name="id"/>: valueBase percent per level.</summary>
    public static BigInteger GetLegendaryEarn(BigInteger earn, int id)
    {
        int level = Levels.GetLegendaryLevel(id);
        // PERF: most upgrades are at level 0; skipping them saves the big-number arithmetic.
        if (level == 0) return earn;
        return earn + earn * LegendaryValueBase(id) * level / 100;
    }

    /// <summary>
    /// <paramref name="earn"/> raised by every legendary upgrade that names facility
    /// <paramref name="id"/> (-1: buildings), then by the upgrade that raises every income.
    /// </summary>
    public static BigInteger GetLegendaryEarnTotal(BigInteger earn, int id)
    {
        int markId = ProcessTransportID(id);
        string mark = markId >= -1 && markId < markTexts.Length - 1
            ? markTexts[markId + 1]
            : markId.ToString(CultureInfo.InvariantCulture);
        foreach (var record in Tables.Config.LegendaryConfig)
        {
            if (record.mark == mark) earn = GetLegendaryEarn(earn, record.id);
        }
        return GetLegendaryEarn(earn, IncomeLegendaryId);
    }

    private static int LegendaryValueBase(int id) => Tables.FindLegendary(id)?.valueBase ?? 0;

    /// <summary>A cost lowered by a legendary upgrade's percentage per level, in whole money.</summary>
    private static BigInteger ReduceByLegendary(BigInteger cost, int legendaryId) =>
        cost - cost * LegendaryValueBase(legendaryId) * Levels.GetLegendaryLevel(legendaryId) / 100;
}
