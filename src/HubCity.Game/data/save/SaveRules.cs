using HubCity.Data.Tables;

namespace HubCity.Data.Save;

/// <summary>
/// Whether a decoded save holds values the game can reach with the tables of its map: levels
/// within their caps, no negative counts, times that are numbers. A value outside that is a damaged
/// file (a flipped bit or a hand edit), and accepting it would break the views that show it.
/// </summary>
public static class SaveRules
{
    /// <summary>What is wrong with <paramref name="save"/> for map <paramref name="sceneIndex"/>, or null when nothing is.</summary>
    public static string? Problem(GameDataDomain save, GameConfig tables, int sceneIndex)
    {
        if (save.currency.money.StartsWith('-')) return $"the balance {Shorten(save.currency.money)} is negative";
        if (save.currency.diamond < 0) return $"the diamond count {save.currency.diamond} is negative";
        if (save.TotalMoneyPerS < 0) return "the income per second is negative";
        if (save.offLineSecond < 0) return $"the time the map was left ({save.offLineSecond}) is before 1970";
        if (save.SceneID < 0) return $"the map number {save.SceneID} is negative";
        return Facilities(save.facilities, tables, sceneIndex)
            ?? Buildings(save.buildDomains)
            ?? Legendaries(save.legendaries, tables)
            ?? Legends(save.legends)
            ?? Tasks(save)
            ?? Timers(save);
    }

    /// <summary>
    /// The highest income level a facility reaches: the upgrade view stops once the open-ended last
    /// stage begins (the car park has a cap of its own). Tables without such a stage set no cap.
    /// </summary>
    public static int MaxLevel1(FacilityData facility) =>
        facility.id == Global.CarParkId ? Config.Park_Max_Level1
        : facility.children is [.., { maxLv: -1 } last] ? Math.Max(1, last.minLv)
        : int.MaxValue;

    private static string? Facilities(FacilityDomain[] facilities, GameConfig tables, int sceneIndex)
    {
        foreach (var f in facilities)
        {
            string which = $"facility {f.id}";
            if (f.level_1 < 0 || f.level_2 < 0 || f.level_3 < 0) return $"{which} has a negative level ({f.level_1}/{f.level_2}/{f.level_3})";
            // A facility the tables no longer have is dropped by the merge; its levels do not matter.
            var data = Array.Find(tables.FacilityConfig, d => d.id == f.id);
            if (data == null) continue;
            int max1 = MaxLevel1(data), max2 = Config.Level2Max(f.id, sceneIndex), max3 = Config.Level3Max(f.id);
            if (f.level_1 > max1) return $"{which} is at income level {f.level_1}, above its highest {max1}";
            if (f.level_2 > max2) return $"{which} is at seat level {f.level_2}, above its highest {max2}";
            if (f.level_3 > max3) return $"{which} is at speed level {f.level_3}, above its highest {max3}";
        }
        return null;
    }

    private static string? Buildings(BuildDomain[] buildings)
    {
        foreach (var b in buildings)
        {
            if (b.childrenlevels.Count > Config.Building_Machine_Max)
                return $"building {b.id} has {b.childrenlevels.Count} machines, more than the {Config.Building_Machine_Max} it can hold";
            foreach (int level in b.childrenlevels)
            {
                if (level < 0 || level > Config.Building_Max_Level)
                    return $"a machine of building {b.id} is at level {level}, outside 0 to {Config.Building_Max_Level}";
            }
        }
        return null;
    }

    private static string? Legendaries(LegendaryDomain[] legendaries, GameConfig tables)
    {
        foreach (var l in legendaries)
        {
            if (l.lv < 0 || l.adTimes < 0) return $"legendary upgrade {l.id} has a negative level or video count ({l.lv}, {l.adTimes})";
            var data = Array.Find(tables.LegendaryConfig, d => d.id == l.id);
            if (data != null && l.lv > data.maxLv) return $"legendary upgrade {l.id} is at level {l.lv}, above its highest {data.maxLv}";
        }
        return null;
    }

    private static string? Legends(LegendDomain[] legends)
    {
        foreach (var l in legends)
        {
            if (l.watchVideoCount < 0 || l.totalCount < 0) return $"legend {l.id} has a negative count";
            if (!float.IsFinite(l.earn)) return $"legend {l.id} earns {l.earn}";
        }
        return null;
    }

    private static string? Tasks(GameDataDomain save)
    {
        foreach (var t in save.tasks)
        {
            if (t.value < 0) return $"task {t.id} has negative progress {t.value}";
        }
        if (save.newTask.value < 0) return $"guided task {save.newTask.id} has negative progress {save.newTask.value}";
        if (save.timeLimited.value < 0) return $"the time-limited task has negative progress {save.timeLimited.value}";
        return null;
    }

    private static string? Timers(GameDataDomain save)
    {
        // A countdown may stand a frame below zero before it is set back to 0, so only a non-number is damage.
        if (!float.IsFinite(save.propaganda.timeLeft)) return $"the campaign has {save.propaganda.timeLeft} seconds left";
        if (!float.IsFinite(save.doubleEarn.time)) return $"double earnings have {save.doubleEarn.time} seconds left";
        if (save.doubleEarn.count < 0) return $"the double-earnings count {save.doubleEarn.count} is negative";
        if (!float.IsFinite(save.timeLimited.timeLeft)) return $"the time-limited task has {save.timeLimited.timeLeft} seconds left";
        return null;
    }

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
