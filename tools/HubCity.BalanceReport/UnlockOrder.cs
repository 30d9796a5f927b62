using HubCity.Data.Money;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>What a player may buy next, as the management list and the platform tabs allow it.</summary>
public static class UnlockOrder
{
    /// <summary>The facility that must be open before <paramref name="id"/> can be bought, or -1 when none must be.</summary>
    public static int Prerequisite(GameConfig config, int id) =>
        UnlockChain.PrerequisiteOf(config.FacilityConfig, id, GameConfigNew.CurSceneIndex);

    /// <summary>The facility the player saves up for: the first locked one on map 1, the cheapest open to buy on map 2.</summary>
    public static FacilityData? Next(GameConfig config, Func<int, bool> isUnlocked)
    {
        FacilityData? best = null;
        foreach (var f in config.FacilityConfig)
        {
            if (isUnlocked(f.id)) continue;
            if (GameConfigNew.CurSceneIndex != 2) return f;
            int before = Prerequisite(config, f.id);
            if (before >= 0 && !isUnlocked(before)) continue;
            if (best == null || MoneyText.Parse(f.newCost) < MoneyText.Parse(best.newCost)) best = f;
        }
        return best;
    }
}
