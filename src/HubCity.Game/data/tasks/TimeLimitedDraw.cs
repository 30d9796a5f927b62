namespace HubCity.Data.Tasks;

/// <summary>The weighted draw of the next time-limited task.</summary>
public static class TimeLimitedDraw
{
    public const float AdTaskWaitSeconds = 179f;

    /// <summary>
    /// The candidates in draw order: watching an ad only when none paid out for a while, starting a
    /// campaign only when none runs, and never the task drawn last time.
    /// </summary>
    public static List<(int Id, int Weight)> Candidates(float doNotWatchTime, bool campaignRunning, int previousId)
    {
        var list = new List<(int Id, int Weight)>(5);
        if (doNotWatchTime >= AdTaskWaitSeconds) list.Add((1, 28));
        if (!campaignRunning) list.Add((2, 18));
        list.Add((3, 18));
        list.Add((4, 18));
        list.Add((5, 18));
        if (previousId != 0) list.RemoveAll(c => c.Id == previousId);
        return list;
    }

    public static int Total(List<(int Id, int Weight)> candidates)
    {
        int total = 0;
        foreach (var c in candidates) total += c.Weight;
        return total;
    }

    /// <summary>The first candidate whose running weight sum reaches <paramref name="r"/> (0 ≤ r &lt; total).</summary>
    public static int Pick(List<(int Id, int Weight)> candidates, int r, Action<int>? onSum = null)
    {
        int sum = 0;
        foreach (var c in candidates)
        {
            sum += c.Weight;
            onSum?.Invoke(sum);
            if (r <= sum) return c.Id;
        }
        return candidates.Count > 0 ? candidates[^1].Id : 0;
    }
}
