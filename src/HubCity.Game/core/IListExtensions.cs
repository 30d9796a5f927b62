using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>
/// Stepping, shuffling and weighted picks over lists. Every draw comes from the runtime's seeded
/// source, so a headless run repeats exactly. (The node selectors and the area sampler pick through
/// their own allocation-free walk in the node simulation.)
/// </summary>
public static class IListExtensions
{
    internal const string NonPositiveSum = "WeightSum should be a positive value";
    internal const string EmptyCollection = "Cannot perform selection on an empty collection";
    internal const string RanPastEnd = "Weighted selection exceeded indexable range. Is your weightSum correct?";

    /// <summary>Moves to the next index; at the end either wraps to 0 or stays on the last one and says false.</summary>
    public static bool Next<T>(this IList<T> list, ref int index, bool wrap)
    {
        if (list.Count == 0) return false;
        index++;
        if (index < list.Count) return true;
        if (wrap)
        {
            index = 0;
            return true;
        }
        index = list.Count - 1;
        return false;
    }

    /// <summary>Moves to the previous index; before the start either wraps to the last or stays on 0 and says false.</summary>
    public static bool Prev<T>(this IList<T> list, ref int index, bool wrap)
    {
        if (list.Count == 0) return false;
        index--;
        if (index >= 0) return true;
        if (wrap)
        {
            index = list.Count - 1;
            return true;
        }
        index = 0;
        return false;
    }

    /// <summary>A shuffled copy; the list itself is left as it is.</summary>
    public static T[] Shuffle<T>(this IList<T> list)
    {
        var random = Runtime.Current.Random;
        var result = new T[list.Count];
        // Inside-out: each element lands at a random slot so far, pushing that slot's element to the end.
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Range(0, i + 1);
            if (j != i) result[i] = result[j];
            result[j] = list[i];
        }
        return result;
    }

    public static T WeightedSelection<T>(this IList<T> list, int weightSum, Func<T, int> getWeight) =>
        list[list.WeightedSelectionIndex(weightSum, getWeight)];

    public static T WeightedSelection<T>(this IList<T> list, float weightSum, Func<T, float> getWeight) =>
        list[list.WeightedSelectionIndex(weightSum, getWeight)];

    /// <summary>Picks an index with chances proportional to the weights, which must add up to <paramref name="weightSum"/>.</summary>
    public static int WeightedSelectionIndex<T>(this IList<T> list, int weightSum, Func<T, int> getWeight)
    {
        if (weightSum <= 0) throw new ArgumentException(NonPositiveSum, nameof(weightSum));
        if (list.Count == 0) throw new InvalidOperationException(EmptyCollection);
        return SelectIndexAt(list, Runtime.Current.Random.Range(0, weightSum), getWeight);
    }

    public static int WeightedSelectionIndex<T>(this IList<T> list, float weightSum, Func<T, float> getWeight)
    {
        if (!(weightSum > 0f)) throw new ArgumentException(NonPositiveSum, nameof(weightSum));
        if (list.Count == 0) throw new InvalidOperationException(EmptyCollection);
        float r = (float)Runtime.Current.Random.NextDouble() * weightSum;
        for (int i = 0; i < list.Count; i++)
        {
            float w = getWeight(list[i]);
            if (w > r) return i;
            r -= w;
        }
        throw new InvalidOperationException(RanPastEnd);
    }

    /// <summary>The walk of the whole-number pick for a given draw <paramref name="r"/> in 0..weightSum − 1.</summary>
    internal static int SelectIndexAt<T>(IList<T> list, int r, Func<T, int> getWeight)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int w = getWeight(list[i]);
            if (r < w) return i;
            r -= w;
        }
        throw new InvalidOperationException(RanPastEnd);
    }
}
