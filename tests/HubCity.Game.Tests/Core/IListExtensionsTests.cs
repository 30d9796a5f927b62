/*
 * Pins down the list helpers for stepping, weighted picking and shuffling, and the rounding in
 * Maths. The stepping, fixed-draw and rounding cases are exact, while the random picks are judged
 * by their frequencies over many draws. Tests that draw at random first start a HeadlessRunner.
 */
using HubCity.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Core;

public class IListExtensionsTests
{
    private static readonly int[] Three = { 10, 20, 30 };

    /// <summary>
    /// With three items the last index is 2. From there a step without wrapping returns false and
    /// leaves the index at 2, while wrapping returns true and moves it to 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, 1)]
    [InlineData(2, false, false, 2)]
    [InlineData(2, true, true, 0)]
    public void Next_steps_forward_and_stops_or_wraps_at_the_end(int start, bool wrap, bool moved, int end)
    {
        int index = start;
        Assert.Equal(moved, Three.Next(ref index, wrap));
        Assert.Equal(end, index);
    }

    /// <summary>
    /// The mirror case: from index 0 a step back stays put and returns false, or wraps to index 2
    /// and returns true.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, 1)]
    [InlineData(0, false, false, 0)]
    [InlineData(0, true, true, 2)]
    public void Prev_steps_back_and_stops_or_wraps_at_the_start(int start, bool wrap, bool moved, int end)
    {
        int index = start;
        Assert.Equal(moved, Three.Prev(ref index, wrap));
        Assert.Equal(end, index);
    }

    [Fact]
    public void Stepping_an_empty_list_says_false()
    {
        // Wrapping is on, yet an empty list still gives false, as there is no index to wrap to.
        int index = 0;
        Assert.False(Array.Empty<int>().Next(ref index, true));
        Assert.False(Array.Empty<int>().Prev(ref index, true));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void The_whole_number_pick_skips_zero_weights(int draw, int expected)
    {
        // Weights 1, 0, 2 cover the draws 0 to 2: draw 0 falls to index 0, and draws 1 and 2 both
        // fall to index 2. Index 1 has no width, so no draw can reach it.
        Assert.Equal(expected, IListExtensions.SelectIndexAt(new[] { 1, 0, 2 }, draw, w => w));
    }

    [Fact]
    public void Weighted_picks_follow_the_weights_and_bad_sums_fail_with_their_messages()
    {
        using var runner = new HeadlessRunner();
        // The weights add up to 4, so index 2 should win three quarters of 4000 draws, about 3000.
        // The standard deviation is near 27, which makes the allowed 200 either way very unlikely
        // to fail by chance.
        int[] weights = { 1, 0, 3 };
        var hits = new int[3];
        var floatHits = new int[3];
        for (int i = 0; i < 4000; i++)
        {
            hits[weights.WeightedSelectionIndex(4, w => w)]++;
            floatHits[weights.WeightedSelectionIndex(4f, w => (float)w)]++;
        }
        Assert.Equal(0, hits[1]);
        Assert.Equal(0, floatHits[1]);
        Assert.InRange(hits[2], 2800, 3200);
        Assert.InRange(floatHits[2], 2800, 3200);
        Assert.Equal(30, Three.WeightedSelection(1, w => w == 30 ? 1 : 0));

        // Three failures are told apart: a sum that isn't positive, an empty list, and a sum
        // larger than the real weights. In the last case each weight is 0 against a claimed 40, so
        // the search runs off the end.
        var bad = Assert.Throws<ArgumentException>(() => weights.WeightedSelectionIndex(0, w => w));
        Assert.Equal("weightSum", bad.ParamName);
        Assert.StartsWith("WeightSum should be a positive value", bad.Message);
        Assert.Equal("Cannot perform selection on an empty collection",
            Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().WeightedSelectionIndex(3, w => w)).Message);
        Assert.Equal("Weighted selection exceeded indexable range. Is your weightSum correct?",
            Assert.Throws<InvalidOperationException>(() => weights.WeightedSelectionIndex(40f, w => (float)w * 0f)).Message);
    }

    [Fact]
    public void Shuffle_returns_a_permutation_and_leaves_the_list_alone()
    {
        using var runner = new HeadlessRunner();
        var list = Enumerable.Range(0, 50).ToList();
        var shuffled = list.Shuffle();
        // The source must keep its order while the result holds the same 50 numbers. A shuffle
        // could in theory return the same order, but the chance is one in 50 factorial.
        Assert.Equal(Enumerable.Range(0, 50), list);
        Assert.Equal(Enumerable.Range(0, 50), shuffled.Order());
        Assert.NotEqual(list, shuffled);
    }

    [Theory]
    [InlineData(1.02f, 2, 1.0f)]
    [InlineData(1.03f, 2, 1.05f)]
    [InlineData(0.125f, 2, 0.1f)]
    [InlineData(0.375f, 2, 0.4f)]
    [InlineData(0.26f, 1, 0.3f)]
    public void Rounding_snaps_to_a_grid_of_one_over_ten_times_n_with_ties_to_even(float value, int n, float expected)
    {
        // With n = 2 the grid step is 0.05: 1.03 * 20 = 20.6 rounds to 21, giving 1.05. The ties
        // are 0.125 * 20 = 2.5, which goes to 2 and gives 0.1, and 0.375 * 20 = 7.5, which goes to
        // 8 and gives 0.4.
        Assert.Equal(expected, Maths.RoundToDecimal(value, n), 5);
    }
}
