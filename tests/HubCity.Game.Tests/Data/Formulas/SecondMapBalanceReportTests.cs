using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using HubCity.BalanceReport;
using HubCity.Data.Tables;

namespace HubCity.Game.Tests.Data.Formulas;

public class SecondMapBalanceReportTests
{
    [Fact]
    public void A_second_map_whose_cafe_is_out_of_reach_is_named_and_the_player_arrives_without_the_first_maps_money()
    {
        var table = JsonNode.Parse(Program.ShippedTable(2))!;
        var cafe = table["FacilityConfig"]!.AsArray().First(f => (int)f!["id"]! == 2)!;
        cafe["newCost"] = (BigInteger.Parse(cafe["newCost"]!.GetValue<string>(), CultureInfo.InvariantCulture) * 1_000_000).ToString(CultureInfo.InvariantCulture);
        var report = Report.Play(table.ToJsonString(), 5 * 60, map: 2);

        Assert.Contains("facility 2 should be unlocked after 2 to 4 minutes of play, not never", report.Missed);
        Assert.Empty(report.Hub.Milestones);
        // The journey went through the map switch: new-game money, the first map's diamonds along.
        var arrival = report.Hub.Arrival!;
        Assert.Equal("50000", arrival.Money);
        var firstMap = GameConfigParser.Parse(Program.ShippedTable(1), "config");
        Assert.Equal(MapArrival.DiamondsPaidBy(firstMap), arrival.Diamonds);
        Assert.True(arrival.Diamonds > 0);
        // Security and ticket check start without a machine on this map: the player's first buys let passengers through.
        Assert.Contains(report.Hub.Purchases, p => p.Purchase.Kind == PurchaseKind.NewMachine && p.Purchase.Id == 1);
        Assert.Contains(report.Hub.Purchases, p => p.Purchase.Kind == PurchaseKind.NewMachine && p.Purchase.Id == 2);
    }
}
