/*
 * Runs one balance table through two simulations and turns the results into a Markdown report with
 * a list of missed goals. Play is the way in: it runs the formula model and the running hub on the
 * same table, gathers the misses and hands everything to the private constructor. Text then only
 * reads those stored results, so calling it replays nothing. The hub's milestones drive the main
 * table, and the formula model supplies just its last column.
 */
using System.Globalization;
using System.Text;
using HubCity.Data;

namespace HubCity.BalanceReport;

/// <summary>Both plays of one table, the running hub and the formula model, and the goals they miss.</summary>
public sealed class Report
{
    private Report(HubRun hub, BalanceRun formula, List<string> missed, double horizon, MapGoals goals)
    {
        Goals = goals;
        Hub = hub;
        Formula = formula;
        Missed = missed;
        Horizon = horizon;
    }

    public HubRun Hub { get; }
    public BalanceRun Formula { get; }
    /// <summary>
    /// Problems found in the table come first, then the goals the hub run missed. Program returns
    /// exit code 0 only when this list is empty.
    /// </summary>
    public List<string> Missed { get; }
    /// <summary>
    /// Seconds of active play that were asked for; the header in Text prints the hub's own
    /// ActiveSeconds instead.
    /// </summary>
    public double Horizon { get; }
    public MapGoals Goals { get; }

    /// <summary>Plays <paramref name="json"/>, the table of map <paramref name="map"/>, for <paramref name="horizonSeconds"/> of active play in the running hub (its game left in <paramref name="keepDataPath"/> when given), and in full by the formula model.</summary>
    public static Report Play(string json, double horizonSeconds, string? keepDataPath = null, int map = 1)
    {
        var goals = MapGoals.For(map);
        var formula = BalancePlayer.Play(json, map);
        var hub = HubPlayer.Play(json, horizonSeconds, FrameTime(), keepDataPath, map);
        // True when the play lasts at least to the upper limit for the map's last facility. On map
        // 2 that limit is 40 * 3600 = 144000 s, so the default 40 hours just qualifies and
        // "--hours 10" (36000 s) does not.
        bool full = horizonSeconds >= goals.LastMaxSeconds;
        // Copied into a new list, so that adding the hub's misses leaves the formula run's own
        // TableProblems unchanged.
        var missed = new List<string>(formula.TableProblems);
        missed.AddRange(HubGoals.Check(hub, goals, full));
        return new Report(hub, formula, missed, horizonSeconds, goals);
    }

    /// <summary>Seconds one headless frame stands for; HUBCITY_BALANCE_FRAME overrides it.</summary>
    private static float FrameTime() =>
        float.TryParse(Environment.GetEnvironmentVariable("HUBCITY_BALANCE_FRAME"), System.Globalization.NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0 ? f : HubPlayer.DefaultFrameTime;

    public string Text()
    {
        var t = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        if (Hub.Arrival != null) t.AppendLine(Hub.Arrival.Describe());
        if (Hub.Pending.Count > 0) t.AppendLine($"No traffic in the map yet, left locked: facilities {string.Join(", ", Hub.Pending)}.");
        t.AppendLine(inv, $"Running hub, {Clock(Hub.ActiveSeconds)} of play: a first sitting of {HubPlayer.FirstSessionSeconds / 60} min, then {HubPlayer.SessionSeconds / 60} min sittings with {HubPlayer.BreakSeconds / 60} min breaks; income measured {HubPlayer.SettleSeconds:0} s after each unlock over {HubPlayer.MeasureSeconds:0} s.");
        t.AppendLine("| Facility | Price | Unlocked (play) | (with breaks) | Since the one before | Formula income/s | Measured income/s | Ratio | Formula model (play) |");
        t.AppendLine("|---|---|---|---|---|---|---|---|---|");
        // Starting at zero makes the first row's gap its own unlock time. Gaps count active play
        // without breaks: unlocks at 120 s and 300 s give 180 s for the second.
        double previous = 0;
        foreach (var m in Hub.Milestones)
        {
            // Null when the formula model has no milestone for this facility, which prints as
            // "never".
            var model = Formula.For(m.FacilityId);
            t.AppendLine(inv, $"| {m.FacilityId} | {Global.serializeNumber(m.Price)} | {Clock(m.ActiveSeconds)} | {Clock(m.WallSeconds)} | {Clock(m.ActiveSeconds - previous)} | {Global.serializeNumber(m.FormulaIncome)} | {Global.serializeNumber(m.MeasuredIncome)} | {m.Ratio:0.00} | {(model == null ? "never" : Clock(model.ActiveSeconds))} |");
            previous = m.ActiveSeconds;
        }
        t.AppendLine();
        // Unlocks are table priced too, so they must be filtered out here to keep this line to
        // upgrades.
        Paybacks(t, "Facility upgrades (table prices)", Hub.Purchases.Where(p => p.Purchase.TablePriced && p.Purchase.Kind != PurchaseKind.Unlock));
        Paybacks(t, "Car park and machines (formula prices)", Hub.Purchases.Where(p => !p.Purchase.TablePriced));
        foreach (var x in Hub.Maxed) t.AppendLine(inv, $"Facility {x.FacilityId} reached its last stage {Clock(x.SinceUnlock)} after its unlock.");
        if (Hub.Rewards.Count > 0)
        {
            // Sorted ascending, so the first and last entries are the range and the middle index
            // is the median; with four rewards that is the third, the higher of the middle two.
            // The count check above keeps these indexes valid.
            var s = Hub.Rewards.Select(r => r.IncomeSeconds).Order().ToList();
            t.AppendLine(inv, $"Money rewards collected: {s.Count}, worth {s[0]:0} s to {s[^1]:0} s of income (median {s[s.Count / 2]:0} s):");
            foreach (var r in Hub.Rewards)
                t.AppendLine(inv, $"  {r.Table} {r.TaskId} at {Clock(r.ActiveSeconds)}: {Global.serializeNumber(r.Amount)}, income {r.Income}/s, {r.IncomeSeconds:0} s");
        }
        foreach (var b in Hub.Breaks.Take(3)) t.AppendLine(inv, $"Break at {Clock(b.ActiveSeconds)}: offline paid {Global.serializeNumber(b.OfflinePayout)}, playing that time earns {Global.serializeNumber(b.PlayedEquivalent)}.");
        // Covers all breaks, including the three already printed. Casting to double keeps the
        // fraction that BigInteger division would drop (300 over 1000 gives 0.30), and the floor
        // of 1 prevents division by zero.
        if (Hub.Breaks.Count > 3) t.AppendLine(inv, $"... {Hub.Breaks.Count} breaks in all; offline paid at most {Hub.Breaks.Max(b => (double)b.OfflinePayout / Math.Max(1, (double)b.PlayedEquivalent)):0.00} of active play.");
        foreach (var c in Hub.Campaigns.Take(5)) t.AppendLine(inv, $"Campaign {c.Id} at {Clock(c.ActiveSeconds)}: cost {Global.serializeNumber(c.Price)}, added {Global.serializeNumber(c.Added)} over {Clock(c.Duration)}.");
        if (Hub.Campaigns.Count > 5) t.AppendLine(inv, $"... {Hub.Campaigns.Count} campaigns in all.");
        return t.ToString();
    }

    private static void Paybacks(StringBuilder t, string what, IEnumerable<BoughtStep> steps)
    {
        var list = steps.ToList();
        // Min and Max below throw on an empty sequence, so a group with no purchases prints no
        // line.
        if (list.Count == 0) return;
        int quick = list.Count(s => s.Purchase.Payback < HubGoals.MinPaybackSeconds);
        // A step with no expected gain has an infinite payback, so it counts as slow and also
        // becomes the printed maximum.
        int slow = list.Count(s => s.Purchase.Payback > HubGoals.MaxPaybackSeconds);
        var paybacks = list.Select(s => s.Purchase.Payback).ToList();
        t.AppendLine(CultureInfo.InvariantCulture, $"{what}: {list.Count} bought, payback median {HubGoals.Median(list):0} s (from {paybacks.Min():0.#} s to {paybacks.Max():0} s), {quick} under 30 s, {slow} over 30 min.");
    }

    private static string Clock(double seconds) => BalanceGoals.Clock(seconds);
}
