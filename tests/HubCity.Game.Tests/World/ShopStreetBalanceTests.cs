/*
 * Runs the first map with its shops raised and compares how many shoppers PathManager sends to
 * each side of the row. Its first judge condition holds one entry per side, with the shoppers
 * counted since the last reset and a saturation that sets them against the side's capacity. The
 * tests read these shortly before the reset, when the counts are at their fullest.
 */
using HubCity.Nodesim;
using HubCity.Scenes;
using Hubworks.Objects;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World;

/// <summary>The shop row of the first map: shoppers are shared between its two sides by the room each has.</summary>
public sealed class ShopStreetBalanceTests
{
    /// <summary>
    /// Both lists must be in ascending order, because they are compared with sorted ids.
    /// </summary>
    private static readonly int[] WestSide = { 1, 2, 3, 5, 7 };
    private static readonly int[] EastSide = { 6, 9, 10, 12, 14, 16 };

    private readonly ITestOutputHelper output;

    public ShopStreetBalanceTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void On_a_full_map_both_sides_fill_in_step_with_their_room_every_minute_anew_and_every_shop_serves()
    {
        using var map = new MapFixture(before: _ => FullMapScenario.RaiseLevels());
        Assert.True(FullMapScenario.FillTheMap(map.Runtime));
        var balancer = PathManager.Instance!;
        Assert.Equal(new[] { WestSide, EastSide }, balancer.m_judgeConditions[0].Conditions.Select(c => c.facilityIds.Order().ToArray()));

        for (int minute = 1; minute <= 3; minute++)
        {
            // Just before the counts start again: each side has had its share of the minute's shoppers.
            map.Runner.RunFor(PathManager.ResetSeconds - 5 - balancer.m_timer);
            var sides = balancer.m_judgeConditions[0].Conditions;
            output.WriteLine($"minute {minute}: " + string.Join(" | ", sides.Select(c => $"{c.agentCount} in, {PathManager.Capacity(c.facilityIds):F2}/s, {c.saturation:F2}")));
            Assert.All(sides, c => Assert.True(c.agentCount >= 10, $"{c.agentCount} shoppers in a minute"));
            float fuller = Math.Max(sides[0].saturation, sides[1].saturation);
            // The allowed gap grows with the load: at 0.50 and 0.42 the gap is 0.08 and the limit
            // 0.10, so it passes.
            Assert.InRange(Math.Abs(sides[0].saturation - sides[1].saturation), 0, 0.2f * fuller);

            // Steps from 5 s before the reset to about 1 s after it, so the few shoppers allowed
            // below are those of the new minute.
            map.Runner.RunFor(6);
            Assert.True(balancer.m_judgeConditions[0].Conditions.Sum(c => c.agentCount) <= 5, "the minute's counts were not cleared");
        }

        // Adds up the counters of each facility, inactive ones included. An id without a counter
        // makes the lookup below throw.
        var served = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<Counter>(true))
            .Where(c => c.isFacility).GroupBy(c => c.facilityOrBuildingId).ToDictionary(g => g.Key, g => g.Sum(c => c.servedCount));
        Assert.All(WestSide.Concat(EastSide), id => Assert.True(served[id] > 0, $"facility {id} served nobody"));
    }

    [Fact]
    public void A_side_with_nothing_built_gets_no_shoppers_and_nobody_waits_there()
    {
        using var map = new MapFixture(before: data =>
        {
            // Levels are raised first and the east side locked afterwards, so its facilities have
            // levels but count as unbuilt.
            FullMapScenario.RaiseLevels();
            // The table still gives the unbuilt bus station seats; it must not draw anyone east.
            foreach (var f in data.Domain.facilities.Where(f => EastSide.Contains(f.id))) f.isLock = true;
        });
        Assert.True(FullMapScenario.FillTheMap(map.Runtime));
        var balancer = PathManager.Instance!;

        map.Runner.RunFor(PathManager.ResetSeconds - 5);

        var sides = balancer.m_judgeConditions[0].Conditions;
        Assert.True(sides[0].agentCount >= 10, $"{sides[0].agentCount} shoppers went west");
        // One stray shopper is tolerated, but the next check demands that nobody has arrived and
        // stands waiting.
        Assert.InRange(sides[1].agentCount, 0, 1);
        Assert.DoesNotContain(sides[1].AddNode.m_CurrentTargetedAgents, a => a.m_handledDestinationReached);
    }
}
