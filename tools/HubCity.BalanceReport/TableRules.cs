using System.Numerics;
using HubCity.Data;
using HubCity.Data.Money;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// The rules the balance table must keep for the formulas to make sense: every step costs
/// something and brings something, prices rise in table order, stages join up. Each problem
/// names the table and the entry.
/// </summary>
public static class TableRules
{
    /// <summary>Checks <paramref name="config"/>; the formulas of the current runtime are pointed at levels of its own.</summary>
    public static List<string> Check(GameConfig config)
    {
        var problems = new List<string>();
        var levels = new PlayerLevels(config, GameConfigNew.CurSceneIndex);
        Global.UseLevels(levels);
        var table = config.FacilityConfig;
        for (int i = 1; i < table.Length; i++)
        {
            var f = table[i];
            string where = $"FacilityConfig id {f.id}";
            if (!MoneyText.TryParse(f.newCost, out BigInteger price)) { problems.Add($"{where}: newCost \"{f.newCost}\" is not an amount"); continue; }
            if (f.costType != 1) problems.Add($"{where}: unlocked with diamonds; the maps are paid in money");
            // A facility costs more than the one that must be open before it.
            int before = UnlockOrder.Prerequisite(config, f.id);
            var previous = table.FirstOrDefault(r => r.id == before);
            if (i >= 2 && previous != null && MoneyText.TryParse(previous.newCost, out BigInteger previousPrice) && price <= previousPrice)
                problems.Add(FormattableString.Invariant($"{where}: newCost {price} is not above the facility before it ({previousPrice})"));
            CheckStages(f, where, problems);
            CheckLevels(f, where, levels, problems);
        }
        foreach (var l in config.LegendaryConfig)
        {
            string where = $"LegendaryConfig id {l.id}";
            if (l.valueBase <= 0 || l.costBase <= 0 || l.costAdd < 0 || l.maxLv <= 0)
                problems.Add($"{where}: valueBase, costBase and maxLv must be positive and costAdd not negative");
            // A mark is empty, -1 (buildings), a number from 100 up (other rates), or a facility
            // that earns something; a mark below 100 that names nothing raises nothing.
            bool named = l.mark.Length == 0 || l.mark == "-1"
                || (int.TryParse(l.mark, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int markId)
                    && (markId >= 100 || table.Skip(1).Any(f => f.id == markId)));
            if (!named) problems.Add($"{where}: mark \"{l.mark}\" names no facility with income");
        }
        BigInteger previousCampaign = BigInteger.Zero;
        foreach (var p in config.PropagandaConfig)
        {
            string where = $"PropagandaConfig id {p.id}";
            if (!MoneyText.TryParse(p.newCost, out BigInteger cost) || cost <= previousCampaign)
                problems.Add($"{where}: newCost \"{p.newCost}\" must be an amount above the campaign before it");
            else previousCampaign = cost;
            if (p.add <= 0 || p.duration <= 0) problems.Add($"{where}: add and duration must be positive");
            // The price is that many seconds of the facilities' income; the campaign can bring back
            // at most add × duration seconds of it, and less when the counters are not full.
            else if (cost >= new BigInteger(p.add * p.duration))
                problems.Add(FormattableString.Invariant($"{where}: costs {cost} seconds of income but adds at most {p.add * p.duration:0}"));
        }
        return problems;
    }

    private static void CheckStages(FacilityData f, string where, List<string> problems)
    {
        var stages = f.children;
        if (stages.Length == 0) { problems.Add($"{where}: no stages"); return; }
        if (stages[0].minLv != 1) problems.Add($"{where}: the first stage starts at level {stages[0].minLv}, not 1");
        for (int s = 0; s < stages.Length; s++)
        {
            bool last = s == stages.Length - 1;
            if (last != (stages[s].maxLv == -1)) problems.Add($"{where} stage {stages[s].id}: only the last stage may be open-ended (maxLv -1)");
            if (!last && stages[s + 1].minLv != stages[s].maxLv) problems.Add($"{where} stage {stages[s + 1].id}: starts at {stages[s + 1].minLv}, the stage before ends at {stages[s].maxLv}");
            if (!last && stages[s].maxLv <= stages[s].minLv) problems.Add($"{where} stage {stages[s].id}: ends before it starts");
            if (stages[s].add < 0) problems.Add(FormattableString.Invariant($"{where} stage {stages[s].id}: add {stages[s].add} lowers the income"));
        }
    }

    private static void CheckLevels(FacilityData f, string where, PlayerLevels levels, List<string> problems)
    {
        int lastStage = f.children.Length > 0 ? f.children[^1].minLv : 1;
        for (int l1 = 1; l1 < lastStage; l1++)
        {
            levels.Set(f.id, (l1, 1, 1));
            BigInteger cost = Global.FacilityLvUpCost(f.id), price = Global.FacilityPrice(f.id);
            levels.Set(f.id, (l1 + 1, 1, 1));
            if (cost <= 0) { problems.Add($"{where}: level 1 step {l1} → {l1 + 1} is free"); break; }
            if (Global.FacilityPrice(f.id) <= price) { problems.Add($"{where}: level 1 step {l1} → {l1 + 1} adds no income"); break; }
        }
        int cap2 = Config.Level2Max(f.id);
        for (int l2 = 1; l2 < cap2; l2++)
        {
            levels.Set(f.id, (1, l2, 1));
            BigInteger cost = Global.FacilitySeatUpCost(f.id);
            int seats = Global.FacilitySeat(f.id);
            levels.Set(f.id, (1, l2 + 1, 1));
            if (cost <= 0) { problems.Add($"{where}: seat step {l2} → {l2 + 1} is free"); break; }
            if (Global.FacilitySeat(f.id) <= seats) { problems.Add($"{where}: seat step {l2} → {l2 + 1} adds no seat"); break; }
        }
        for (int l3 = 1; l3 < Config.Facility_Max_Level3; l3++)
        {
            levels.Set(f.id, (1, 1, l3));
            BigInteger cost = Global.FacilityQueueUpCost(f.id);
            float interval = Global.FacilityInterval(f.id);
            levels.Set(f.id, (1, 1, l3 + 1));
            if (cost <= 0) { problems.Add($"{where}: speed step {l3} → {l3 + 1} is free"); break; }
            if (Global.FacilityInterval(f.id) >= interval) { problems.Add(FormattableString.Invariant($"{where}: speed step {l3} → {l3 + 1} does not shorten the service ({interval} s)")); break; }
        }
    }
}
