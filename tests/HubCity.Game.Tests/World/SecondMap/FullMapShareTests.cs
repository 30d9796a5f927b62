using HubCity.Data;
using HubCity.Engine.Logging;
using HubCity.Scenes;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World.SecondMap;

public class FullMapShareTests(ITestOutputHelper output)
{
    /// <summary>The square's shops and restaurants, in the order ticket check lists them.</summary>
    private static readonly int[] Shops = { 2, 3, 5, 7, 9, 10, 12, 14, 16 };

    private const int Washroom = 3;

    [Fact]
    public void At_full_traffic_ticket_check_shares_its_passengers_over_every_shop_and_the_washroom_and_the_boarding_lines_still_come_second()
    {
        // Every place open at its last stage: shops serve far faster than ticket check sends, so most stand
        // near empty and the first listed would take every passenger if ties went to the first.
        using var map = new SecondMapFixture(_ => FullMap2Scenario.RaiseLevels());
        map.Runner.RunFor(300f);
        var rates = new ServedRates(map);
        const float seconds = 600f;
        map.Runner.RunFor(seconds);
        output.WriteLine(rates.Table(seconds));

        Assert.Empty(map.Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        var served = Shops.ToDictionary(id => $"facility {id}", rates.Facility);
        served["washroom"] = rates.Building(Washroom);
        double fair = (double)rates.Building(2) / served.Count;
        Assert.All(served, s => Assert.True(s.Value >= fair * 0.6, $"{s.Key} served {s.Value} in {seconds:0} s; a fair share of ticket check's {rates.Building(2)} is {fair:0}"));
        // Passengers visit the square before they board: most of those checked go through a shop or the washroom.
        Assert.True(served.Values.Sum() >= rates.Building(2) * 0.8, $"{served.Values.Sum()} of {rates.Building(2)} checked went through a shop or the washroom");
    }
}
