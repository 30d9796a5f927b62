using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Scenes;
using Kelvo;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World.SecondMap;

public class HallOverflowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_campaign_that_brings_more_people_than_ticket_sales_can_serve_does_not_pile_them_up_at_the_hall()
    {
        // Every level at its top and the strongest campaign running, but no legendary upgrade to speed up
        // the machines: more people arrive than ticket sales serve.
        using var map = new SecondMapFixture(_ =>
        {
            FullMap2Scenario.RaiseLevels();
            var domain = GameDataManager.instance.Domain;
            var campaigns = GameConfigManager.instance.Config.PropagandaConfig;
            domain.propaganda.id = campaigns.MaxBy(p => p.add)!.id;
            domain.propaganda.timeLeft = 3600f;
        });
        var watch = new CrowdWatch();
        var movers = new List<int>();
        for (int minute = 1; minute <= 15; minute++)
        {
            watch.PlayMinute(map.Runner);
            movers.Add(CrowdWatch.Movers());
        }
        var atHall = map.All<TargetGroup>().Where(g => g.TargetType is TargetEnum.HallAngry or TargetEnum.Ticket).Sum(g => g.TotalAICount);
        output.WriteLine($"movers, minute by minute: {string.Join(" ", movers)}; at ticket sales and its angry place {atHall}");
        int early = movers.Skip(4).Take(5).Max(), late = movers.Skip(10).Max();
        Assert.True(late <= early * 1.15 + 10, $"movers rose from at most {early} (minutes 5-9) to {late} (last 5 minutes)");
        // The hall keeps its lines and waiting place; the rest walk home rather than crowd round it.
        Assert.True(atHall <= 120, $"{atHall} at ticket sales and its waiting place");
    }
}
