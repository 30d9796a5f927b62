namespace HubCity.BalanceReport;

/// <summary>What a new player of the first map should feel: the second facility within minutes, each next one a little further off, the rocket pad within a long weekend of play.</summary>
public static class BalanceGoals
{
    public const int FirstBoughtFacility = 2;
    public const int LastFacility = 19;
    public const double FirstMinSeconds = 2 * 60, FirstMaxSeconds = 4 * 60;
    public const double LastMinSeconds = 10 * 3600, LastMaxSeconds = 20 * 3600;
    public const double MinPriceRatio = 2, MaxPriceRatio = 10;

    /// <summary>Every goal the run misses, in words; empty when all are met.</summary>
    public static List<string> Check(BalanceRun run) => Check(run, MapGoals.First);

    /// <summary>Every goal of <paramref name="goals"/> the run misses, in words; empty when all are met.</summary>
    public static List<string> Check(BalanceRun run, MapGoals goals)
    {
        var missed = new List<string>(run.TableProblems);
        var first = run.For(goals.FirstBoughtFacility);
        if (first == null || first.ActiveSeconds < goals.FirstMinSeconds || first.ActiveSeconds > goals.FirstMaxSeconds)
            missed.Add($"facility {goals.FirstBoughtFacility} should be affordable after {goals.FirstMinSeconds / 60:0} to {goals.FirstMaxSeconds / 60:0} minutes, not {Describe(first)}");
        var last = goals.LastFacility is int lastId ? run.For(lastId) : run.Milestones.Count == run.Unlockable ? run.Milestones[^1] : null;
        if (last == null || last.ActiveSeconds < goals.LastMinSeconds || last.ActiveSeconds > goals.LastMaxSeconds)
            missed.Add($"{goals.LastName} should be affordable after {goals.LastMinSeconds / 3600:0} to {goals.LastMaxSeconds / 3600:0} hours of play, not {Describe(last)}");
        // Smooth growth: each facility costs a few times the one before, never a sudden leap.
        for (int i = 1; i < run.Milestones.Count; i++)
        {
            double ratio = (double)run.Milestones[i].Price / (double)run.Milestones[i - 1].Price;
            if (ratio < MinPriceRatio || ratio > MaxPriceRatio)
                missed.Add(FormattableString.Invariant($"facility {run.Milestones[i].FacilityId} costs {ratio:0.##} times the one before; prices should rise {MinPriceRatio} to {MaxPriceRatio} times a step"));
        }
        // The first facility bought counts from the start of play.
        double previousGap = run.Milestones.Count > 0 ? run.Milestones[0].ActiveSeconds : 0;
        for (int i = 1; i < run.Milestones.Count; i++)
        {
            double gap = run.Milestones[i].ActiveSeconds - run.Milestones[i - 1].ActiveSeconds;
            if (gap <= previousGap)
                missed.Add($"facility {run.Milestones[i].FacilityId} comes {Clock(gap)} after the one before, no later than that one came ({Clock(previousGap)})");
            previousGap = gap;
        }
        return missed;
    }

    private static string Describe(Milestone? m) => m == null ? "never" : Clock(m.ActiveSeconds);

    public static string Clock(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}";
    }
}
