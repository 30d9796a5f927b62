namespace Kelvo;

/// <summary>
/// The two ways a map chooses among groups: the weighted least load (fewest movers per unit of weight)
/// and the weighted least average (fewest movers per place per unit of weight). Areas, selectors and
/// transfers share them; they differ only in which candidates they skip.
/// </summary>
public static class GroupChoice
{
    /// <summary>Which candidates a walk passes over.</summary>
    public enum Skip
    {
        /// <summary>Groups switched off or without targets (areas).</summary>
        OffOrEmpty,
        /// <summary>Groups switched off, and groups (not areas) without targets (selectors).</summary>
        OffOrEmptyGroup,
        /// <summary>Only groups switched off (transfers).</summary>
        Off,
    }

    public static TargetGroupBase? LeastLoad(IReadOnlyList<TargetGroupBase> groups, Skip skip) => LeastLoad(groups, skip, false);

    public static TargetGroupBase? LeastAverage(IReadOnlyList<TargetGroupBase> groups, Skip skip) => LeastAverage(groups, skip, false);

    /// <summary>The same choice among the groups that are not full; none when every group is full.</summary>
    public static TargetGroupBase? WithRoom(IReadOnlyList<TargetGroupBase> groups, Skip skip, bool average) =>
        average ? LeastAverage(groups, skip, true) : LeastLoad(groups, skip, true);

    /// <summary>
    /// The weighted least load among the groups with room, an equal load shared at random instead of always
    /// going to the first group listed; none when every group is full.
    /// </summary>
    public static TargetGroupBase? LeastLoadShared(IReadOnlyList<TargetGroupBase> groups, Skip skip) =>
        LeastLoadShared(groups, skip, int.MaxValue);

    /// <summary>
    /// The same, but only the first <paramref name="sharing"/> groups listed share a tie among themselves: a
    /// later group equally loaded loses it to them, as under the plain least-load rule.
    /// </summary>
    public static TargetGroupBase? LeastLoadShared(IReadOnlyList<TargetGroupBase> groups, Skip skip, int sharing)
    {
        TargetGroupBase? min = null;
        float minLoad = 0f;
        int equal = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var candidate = groups[i];
            if (Skipped(candidate, skip) || candidate.IsFull) continue;
            float load = candidate.TotalAICount / candidate.Weight;
            if (min == null || load < minLoad)
            {
                min = candidate;
                minLoad = load;
                equal = 1;
            }
            // Each of the equally loaded groups seen so far is kept with the same chance.
            else if (load == minLoad && i < sharing && HubCity.Engine.Core.GameRandom.Range(0, ++equal) == 0)
            {
                min = candidate;
            }
        }
        return min;
    }

    private static TargetGroupBase? LeastLoad(IReadOnlyList<TargetGroupBase> groups, Skip skip, bool roomOnly)
    {
        TargetGroupBase? min = null;
        for (int i = 0; i < groups.Count; i++)
        {
            var candidate = groups[i];
            if (Skipped(candidate, skip) || (roomOnly && candidate.IsFull)) continue;
            if (min == null || min.IsFull || (min.IsDepenOnConnectFull && min.IsMustPassStart))
            {
                min = candidate;
                continue;
            }
            int count = candidate.TotalAICount, minCount = min.TotalAICount;
            if (count == minCount)
            {
                if (candidate.Weight > min.Weight) min = candidate;
            }
            else if (count / candidate.Weight < minCount / min.Weight)
            {
                min = candidate;
            }
        }
        return min;
    }

    private static TargetGroupBase? LeastAverage(IReadOnlyList<TargetGroupBase> groups, Skip skip, bool roomOnly)
    {
        TargetGroupBase? min = null;
        float minAverage = 0f;
        for (int i = 0; i < groups.Count; i++)
        {
            var candidate = groups[i];
            if (Skipped(candidate, skip) || (roomOnly && candidate.IsFull)) continue;
            float average = (float)candidate.TotalAICount / candidate.TargetListCount;
            if (min == null)
            {
                min = candidate;
                minAverage = average;
                continue;
            }
            if (average == minAverage)
            {
                if (candidate.Weight > min.Weight)
                {
                    min = candidate;
                    minAverage = average;
                }
            }
            else if (average / candidate.Weight < minAverage / min.Weight)
            {
                min = candidate;
                minAverage = average;
            }
        }
        return min;
    }

    private static bool Skipped(TargetGroupBase group, Skip skip)
    {
        if (!group.gameObject.activeSelf) return true;
        return skip switch
        {
            Skip.OffOrEmpty => group.TargetList.Count == 0,
            Skip.OffOrEmptyGroup => !group.IsArea && group.TargetList.Count == 0,
            _ => false,
        };
    }
}
