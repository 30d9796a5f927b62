using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using HubCity.BalanceReport;
using HubCity.Data.Tables;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.Data.Formulas;

public class SecondMapBalanceReportTests
{
    [Fact]
    public void In_the_second_maps_first_half_hour_upgrades_campaigns_and_stages_are_in_scale_with_the_hub()
    {
        // The full horizon runs in the report itself; half an hour covers the arrival, the first
        // unlocks, early upgrades, rewards and campaigns. The formula's income against the counters is
        // still out of reach on this map (the report says so at every unlock) and is not asserted here.
        var report = Report.Play(Program.ShippedTable(2), 30 * 60, map: 2);
        var text = report.Text() + string.Join("\n", report.Missed);
        Assert.True(report.Hub.Milestones.Count >= 4, text);
        // The café comes within minutes, after the first goals' rewards rather than bought with them.
        Assert.InRange(report.Hub.For(2)!.ActiveSeconds, 2 * 60, 4 * 60);
        Assert.DoesNotContain(report.Missed, m => m.Contains("s of income, not 30 s to 10 min", StringComparison.Ordinal));
        // The player keeps the halls ahead of the crowd: a hall that chokes on its queue lets the
        // income fall far below what the counters could earn.
        Assert.All(report.Hub.Milestones, m => Assert.True(m.Ratio >= 0.4, $"facility {m.FacilityId}: ratio {m.Ratio:0.00}\n{text}"));
        Assert.DoesNotContain(report.Missed, m => m.Contains("paid back in under", StringComparison.Ordinal));
        Assert.DoesNotContain(report.Missed, m => m.Contains("reached its last stage", StringComparison.Ordinal));
        Assert.DoesNotContain(report.Missed, m => m.StartsWith("campaign", StringComparison.Ordinal));
        Assert.DoesNotContain(report.Missed, m => m.Contains("paid", StringComparison.Ordinal) && m.Contains("offline", StringComparison.Ordinal));
        Assert.Empty(report.Formula.TableProblems);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Each_stand_has_a_stage_for_every_aircraft_and_each_stage_raises_the_fare(int id)
    {
        // Planes, then rockets from stage 4, then starships: the stand's stage picks the look.
        var stand = GameConfigParser.Parse(Program.ShippedTable(2), "config2").FacilityConfig.Single(f => f.id == id);
        Assert.Equal(GameScene02Aircraft.Looks, stand.children.Length);
        Assert.True(stand.children.Length - 1 >= KelAIPoint_GetOnNotify.FirstSpaceshipLook);
        Assert.All(stand.children.Skip(1), stage => Assert.True(stage.add > 0, $"stage {stage.id} adds nothing"));
    }

    [Fact]
    public void Every_goal_of_the_second_maps_task_list_is_one_the_map_measures()
    {
        // The second map's counters report no served passengers to the task list, so a goal that
        // counts them would stay open for ever and hold one of the list's three places.
        var tables = GameConfigParser.Parse(Program.ShippedTable(2), "config2");
        Assert.DoesNotContain(tables.TaskConfig, t => t.targetType == 0 && t.taskType == 1);
        Assert.DoesNotContain(tables.NewTaskConfig, t => t.targetType == 0 && t.taskType == 1);
    }

    [Fact]
    public void A_second_map_whose_cafe_is_out_of_reach_is_named_and_the_player_arrives_without_the_first_maps_money()
    {
        var table = JsonNode.Parse(Program.ShippedTable(2))!;
        var cafe = table["FacilityConfig"]!.AsArray().First(f => (int)f!["id"]! == 2)!;
        cafe["newCost"] = (BigInteger.Parse(cafe["newCost"]!.GetValue<string>(), CultureInfo.InvariantCulture) * 1_000_000).ToString(CultureInfo.InvariantCulture);
        var report = Report.Play(table.ToJsonString(), 5 * 60, map: 2);

        Assert.Contains("facility 2 should be unlocked after 2 to 4 minutes of play, not never", report.Missed);
        Assert.Null(report.Hub.For(2));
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
