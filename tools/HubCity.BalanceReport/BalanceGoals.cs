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
    public static List<string> Check(BalanceRun run)
    {
        var missed = new List<string>(run.TableProblems);
        var first = run.For(FirstBoughtFacility);
        if (first == null || first.ActiveSeconds < FirstMinSeconds || first.ActiveSeconds > FirstMaxSeconds)
            missed.Add($"facility {FirstBoughtFacility} should be affordable after 2 to 4 minutes, not {Describe(first)}");
        var last = run.For(LastFacility);
        if (last == null || last.ActiveSeconds < LastMinSeconds || last.ActiveSeconds > LastMaxSeconds)
            missed.Add($"facility {LastFacility} should be affordable after 10 to 20 hours of play, not {Describe(last)}");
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
