using HubCity.Nodesim;
using HubCity.Scenes;
using Hubworks.Objects;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World;

/// <summary>The shop row of the first map: shoppers are shared between its two sides by the room they have.</summary>
public sealed class ShopStreetBalanceTests
{
    private readonly ITestOutputHelper output;

    public ShopStreetBalanceTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Explore()
    {
        using var map = new MapFixture(before: _ => FullMapScenario.RaiseLevels());
        Assert.True(FullMapScenario.FillTheMap(map.Runtime));
        var balancer = PathManager.Instance!;
        for (int s = 0; s < 180; s++)
        {
            map.Runner.RunFor(1);
            var b = balancer.m_judgeConditions[0].Conditions;
            if (s % 5 == 4) output.WriteLine($"{s + 1}s timer {balancer.m_timer:F1}: " + string.Join(" | ", b.Select(c => $"{c.agentCount} / {PathManager.Capacity(c.facilityIds):F2} = {c.saturation:F2}")));
        }
        foreach (var counter in map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<Counter>(true)))
            if (counter.isFacility) output.WriteLine($"{counter.facilityOrBuildingId}/{counter.facilityOrBuildingChildIdx}: {counter.servedCount}");
    }
}
