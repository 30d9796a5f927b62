using System.Globalization;
using System.Numerics;
using HubCity.Data;

namespace HubCity.BalanceReport;

/// <summary>
/// What the running hub must feel like: the top bar tells the truth, playing beats being away, each
/// facility comes a little later than the one before, upgrades and rewards are in scale with the
/// income of the moment. Checks only what the run reached, so a short run checks its first hours.
/// </summary>
public static class HubGoals
{
    public const double RatioTolerance = 0.25;
    public const double MaxGapGrowth = 2;
    public const double MinPaybackSeconds = 30, MaxPaybackSeconds = 30 * 60;
    public const double MinRewardSeconds = 30, MaxRewardSeconds = 10 * 60;

    /// <summary>Share of the table-priced steps bought that may pay back faster than <see cref="MinPaybackSeconds"/>: the hub's own noise makes a few look quicker than they are.</summary>
    public const double QuickStepShare = 0.05;

    /// <summary>Every goal the run misses, each in words that name the facility, step or reward.</summary>
    public static List<string> Check(HubRun run, MapGoals goals, bool fullHorizon)
    {
        int firstFacility = goals.FirstBoughtFacility;
        var missed = new List<string>();
        foreach (var m in run.Milestones)
        {
            if (Math.Abs(m.Ratio - 1) > RatioTolerance)
                missed.Add(Invariant($"facility {m.FacilityId}: the hub earned {Global.serializeNumber(m.MeasuredIncome)}/s where the formula says {Global.serializeNumber(m.FormulaIncome)}/s (ratio {m.Ratio:0.00}, allowed 0.75 to 1.25)"));
        }
        var first = run.For(firstFacility);
        if (first == null || first.ActiveSeconds < goals.FirstMinSeconds || first.ActiveSeconds > goals.FirstMaxSeconds)
            missed.Add(Invariant($"facility {firstFacility} should be unlocked after {goals.FirstMinSeconds / 60:0} to {goals.FirstMaxSeconds / 60:0} minutes of play, not {Describe(first)}"));
        for (int i = 1; i < run.Milestones.Count; i++)
        {
            double previous = run.Milestones[i - 1].ActiveSeconds - (i >= 2 ? run.Milestones[i - 2].ActiveSeconds : 0);
            double gap = run.Milestones[i].ActiveSeconds - run.Milestones[i - 1].ActiveSeconds;
            if (gap <= previous || gap > MaxGapGrowth * previous)
                missed.Add($"facility {run.Milestones[i].FacilityId} comes {Clock(gap)} after the one before, which came {Clock(previous)} after its own; each gap should be longer than the last, at most twice as long");
        }
        if (fullHorizon)
        {
            // The whole map is done when every facility of the table is open, whichever came last.
            var last = goals.LastFacility is int lastId ? run.For(lastId) : run.Pending.Count == 0 && run.LockedAtEnd == 0 ? run.Milestones.LastOrDefault() : null;
            if (last == null || last.ActiveSeconds < goals.LastMinSeconds || last.ActiveSeconds > goals.LastMaxSeconds)
                missed.Add(Invariant($"{goals.LastName} should be unlocked after {goals.LastMinSeconds / 3600:0} to {goals.LastMaxSeconds / 3600:0} hours of play, not {Describe(last)}")
                    + (run.Pending.Count > 0 ? $" (facilities {string.Join(", ", run.Pending)} have no traffic in the map yet)" : ""));
        }
        foreach (var b in run.Breaks)
        {
            if (b.OfflinePayout > b.PlayedEquivalent)
                missed.Add($"a break of {Clock(b.Seconds)} at {Clock(b.ActiveSeconds)} paid {Global.serializeNumber(b.OfflinePayout)} offline where playing that time earns {Global.serializeNumber(b.PlayedEquivalent)}");
        }
        foreach (var x in run.Maxed)
        {
            var nextUnlock = run.Milestones.FirstOrDefault(m => m.ActiveSeconds > x.ActiveSeconds - x.SinceUnlock && m.FacilityId != x.FacilityId);
            double toNext = nextUnlock == null ? double.PositiveInfinity : nextUnlock.ActiveSeconds - (x.ActiveSeconds - x.SinceUnlock);
            if (x.SinceUnlock < toNext)
                missed.Add($"facility {x.FacilityId} reached its last stage {Clock(x.SinceUnlock)} after its unlock, before the next facility came");
        }
        var tableSteps = run.Purchases.Where(p => p.Purchase.TablePriced && p.Purchase.Kind != PurchaseKind.Unlock).ToList();
        int quick = tableSteps.Count(p => p.Purchase.Payback < MinPaybackSeconds);
        if (tableSteps.Count > 0 && quick > QuickStepShare * tableSteps.Count)
            missed.Add(Invariant($"{quick} of {tableSteps.Count} facility upgrades bought paid back in under {MinPaybackSeconds:0} s of the income they added (median {Median(tableSteps):0} s)"));
        foreach (var r in run.Rewards)
        {
            if (r.IncomeSeconds < MinRewardSeconds || r.IncomeSeconds > MaxRewardSeconds)
                missed.Add(Invariant($"{r.Table} id {r.TaskId}: the reward {Global.serializeNumber(r.Amount)} collected at {Clock(r.ActiveSeconds)} is {r.IncomeSeconds:0} s of income, not 30 s to 10 min"));
        }
        foreach (var c in run.Campaigns)
        {
            if (c.Added < c.Price)
                missed.Add($"campaign {c.Id} at {Clock(c.ActiveSeconds)} cost {Global.serializeNumber(c.Price)} and added {Global.serializeNumber(c.Added)} over its {Clock(c.Duration)}");
        }
        return missed;
    }

    public static double Median(IEnumerable<BoughtStep> steps)
    {
        var sorted = steps.Select(s => s.Purchase.Payback).Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    private static string Describe(HubMilestone? m) => m == null ? "never" : Clock(m.ActiveSeconds);

    private static string Clock(double seconds) => BalanceGoals.Clock(seconds);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
