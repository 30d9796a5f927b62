/*
 * Plays the shipped balance tables, and deliberately spoiled copies of them, and checks which
 * goals are reported as missed. Report.Play runs the hub for a given number of seconds, while
 * BalancePlayer.Play is the faster formula model whose run BalanceGoals.Check turns into messages.
 * The spoiled cases parse the table as JSON, change a few fields, serialise it again and look for
 * the message naming the fault. Each case parses its own copy, so no change leaks into another.
 */
using System.Text.Json.Nodes;
using HubCity.BalanceReport;

namespace HubCity.Game.Tests.Data.Formulas;

public class BalanceReportTests
{
    [Fact]
    public void The_first_hour_of_the_running_hub_meets_the_balance_goals()
    {
        // The full horizon runs in the report itself; the first sitting covers the first eight
        // unlocks, the rewards, upgrades and campaigns of that hour, and the formula against the
        // counters at each unlock.
        var report = Report.Play(Program.ShippedTable(), 60 * 60);
        Assert.True(report.Missed.Count == 0, report.Text() + string.Join("\n", report.Missed));
        // The second argument of Range is a count, so this expects facilities 2 to 9, unlocked in
        // exactly that order. The same reading gives 2 to 20 and 2 to 32 in the later tests.
        Assert.Equal(Enumerable.Range(2, 8), report.Hub.Milestones.Select(m => m.FacilityId));
        Assert.NotEmpty(report.Hub.Campaigns);
    }

    [Fact]
    public void The_formula_model_buys_every_first_map_facility_in_order_on_a_table_that_keeps_its_rules()
    {
        // The time goals are the running hub's; the fast model still has to reach the rocket pad.
        var run = BalancePlayer.Play(Program.ShippedTable());
        Assert.True(run.TableProblems.Count == 0, string.Join("\n", run.TableProblems));
        Assert.Equal(Enumerable.Range(2, 19), run.Milestones.Select(m => m.FacilityId));
    }

    [Fact]
    public void A_second_facility_priced_out_of_reach_is_named_with_the_time_it_took()
    {
        var table = JsonNode.Parse(Program.ShippedTable())!;
        var second = table["FacilityConfig"]!.AsArray()[2]!;
        // Prices are stored as JSON strings, so the cost is parsed as a BigInteger, multiplied and
        // written back as text in the invariant culture.
        second["newCost"] = (System.Numerics.BigInteger.Parse(second["newCost"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture) * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Six minutes reach past the goal's upper limit of four, so a facility still locked at the
        // end counts as missed and is reported as "never".
        var report = Report.Play(table.ToJsonString(), 6 * 60);
        Assert.Contains("facility 2 should be unlocked after 2 to 4 minutes of play, not never", report.Missed);
    }

    [Fact]
    public void The_second_maps_formula_model_keeps_the_table_rules_and_buys_every_facility()
    {
        // The map's pace is judged on the running hub (SecondMapBalanceReportTests); the formula
        // model, its fast second column, must still find every facility worth buying in order.
        var run = BalancePlayer.Play(Program.ShippedTable(2), sceneIndex: 2);
        Assert.True(run.TableProblems.Count == 0, Program.Table(run) + string.Join("\n", run.TableProblems));
        // The ids are sorted first because only completeness matters here: on this map the
        // purchases may come in another order than the ids.
        Assert.Equal(Enumerable.Range(2, 31), run.Milestones.Select(m => m.FacilityId).Order());
        // The extra coach bays open one after another, each after the one before it.
        var bays = new[] { 27, 28, 29 }.Select(id => run.For(id)!.ActiveSeconds).ToList();
        // Comparing the list with its sorted self checks the opening order of the bays and lets
        // equal times pass. A bay that was never bought fails earlier, when its missing milestone
        // is read.
        Assert.Equal(bays.Order(), bays);
    }

    [Fact]
    public void A_second_map_whose_last_platform_is_out_of_reach_misses_the_whole_map_goal()
    {
        var table = JsonNode.Parse(Program.ShippedTable(2))!;
        var pier = table["FacilityConfig"]!.AsArray().First(f => (int)f!["id"]! == 32)!;
        // This writes 10 to the power of 60, a price the model cannot reach within its horizon, so
        // the last platform stays unbought.
        pier["newCost"] = "1" + new string('0', 60);
        var missed = BalanceGoals.Check(BalancePlayer.Play(table.ToJsonString(), sceneIndex: 2), MapGoals.Second);
        Assert.Contains(missed, m => m.StartsWith("the whole map should be affordable after 25 to 40 hours of play, not never", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row zeroes one entry. Index 0 of value1 is the base upgrade price, so the step becomes
    /// free; index 2 is the gain per level, so a paid step brings no income, seat or shorter
    /// service.
    /// </summary>
    [Theory]
    [InlineData(5, "value1", 0, "0", "FacilityConfig id 5: level 1 step 1 → 2 is free")]
    [InlineData(7, "value3", 2, "0", "FacilityConfig id 7: speed step 1 → 2 does not shorten the service")]
    [InlineData(6, "value2", 2, "0", "FacilityConfig id 6: seat step 1 → 2 adds no seat")]
    [InlineData(9, "value1", 2, "0", "FacilityConfig id 9: level 1 step 1 → 2 adds no income")]
    public void A_step_that_is_free_or_brings_nothing_is_named(int id, string field, int index, string value, string expected)
    {
        var table = JsonNode.Parse(Program.ShippedTable())!;
        var facility = table["FacilityConfig"]!.AsArray().First(f => (int)f!["id"]! == id)!;
        facility[field]![index] = value;
        var missed = BalanceGoals.Check(BalancePlayer.Play(table.ToJsonString()));
        Assert.Contains(missed, m => m.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Prices_out_of_order_a_too_cheap_second_facility_and_a_campaign_that_cannot_pay_miss_their_goals()
    {
        var table = JsonNode.Parse(Program.ShippedTable())!;
        var facilities = table["FacilityConfig"]!.AsArray();
        facilities[2]!["newCost"] = "1000";
        // Copying the price of the entry before gives a ratio of exactly 1, which breaks both the
        // rising price order and the minimum growth between facilities, hence two messages for
        // facility 12.
        facilities[12]!["newCost"] = facilities[11]!["newCost"]!.GetValue<string>();
        var campaign = table["PropagandaConfig"]!.AsArray()[^1]!;
        // The cost is set to add × duration, the most the campaign can bring in. For the last
        // campaign both sides are 3600 seconds of income, so it breaks even at best and must be
        // reported.
        campaign["newCost"] = ((int)(campaign["add"]!.GetValue<double>() * campaign["duration"]!.GetValue<int>())).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var missed = BalanceGoals.Check(BalancePlayer.Play(table.ToJsonString()));
        Assert.Contains(missed, m => m.StartsWith("facility 2 should be affordable after 2 to 4 minutes", StringComparison.Ordinal));
        Assert.Contains(missed, m => m.StartsWith("FacilityConfig id 12: newCost", StringComparison.Ordinal));
        Assert.Contains(missed, m => m.StartsWith("facility 12 costs 1 times the one before", StringComparison.Ordinal));
        Assert.Contains(missed, m => m.StartsWith("PropagandaConfig id 4: costs 3600 seconds of income but adds at most 3600", StringComparison.Ordinal));
    }
}
