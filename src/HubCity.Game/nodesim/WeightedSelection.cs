using HubCity.Core;
using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>
/// The weighted pick shared by the random selectors and the area meshes. The weight of each candidate is
/// asked twice (once for the sum, once while walking), so weights must not change in between.
/// Draws come from the runtime's seeded source so a headless run repeats exactly.
/// </summary>
internal static class WeightedSelection
{
    // The same complaints as the list helpers' weighted pick, so both read alike in the log.
    private const string NonPositiveSum = IListExtensions.NonPositiveSum;
    private const string RanPastEnd = IListExtensions.RanPastEnd;
    private const string EmptyCollection = IListExtensions.EmptyCollection;

    /// <summary>Index of the picked candidate; throws as the selectors document on bad input.</summary>
    public static int Pick<TItem, TWeigher>(IReadOnlyList<TItem> items, ref TWeigher weigher)
        where TWeigher : struct, IWeigher<TItem>
    {
        if (items.Count == 0) throw new InvalidOperationException(EmptyCollection);
        double sum = 0;
        for (int i = 0; i < items.Count; i++) sum += weigher.Weight(items[i]);
        return PickWithSum(items, ref weigher, sum);
    }

    public static int PickWithSum<TItem, TWeigher>(IReadOnlyList<TItem> items, ref TWeigher weigher, double sum)
        where TWeigher : struct, IWeigher<TItem>
    {
        if (items.Count == 0) throw new InvalidOperationException(EmptyCollection);
        if (!(sum > 0)) throw new ArgumentException(NonPositiveSum);
        double r = Runtime.Current.Random.NextDouble() * sum;
        for (int i = 0; i < items.Count; i++)
        {
            double w = weigher.Weight(items[i]);
            if (r < w) return i;
            r -= w;
        }
        throw new ArgumentException(RanPastEnd);
    }

    internal interface IWeigher<in TItem>
    {
        double Weight(TItem item);
    }
}
