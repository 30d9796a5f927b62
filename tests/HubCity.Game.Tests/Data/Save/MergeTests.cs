/*
 * Checks how a GameDataDomain starts from the tables and how copyData brings a saved one into it.
 * The merge tests build an old domain, change it, send it through GameDataCodec.Write and Read as
 * a save file would go, and merge the result into a fresh domain. The tables decide which
 * facilities exist and in what order; the file supplies their levels, matched by id. The guided
 * task chain needs extra care, because ids 9 and 18 mean each other's goal in older saves.
 */
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Data.Save;

public class MergeTests
{
    /// <summary>
    /// Only the facility ids vary between tests. There are four tasks for three open places, so one
    /// is left over at the start.
    /// </summary>
    private static GameConfig Tables(params int[] facilityIds) => new()
    {
        FacilityConfig = facilityIds.Select(id => new FacilityData { id = id }).ToArray(),
        BuidingConfig = new[] { new BuildData { id = 0 }, new BuildData { id = 1 }, new BuildData { id = 2 }, new BuildData { id = 3 } },
        TaskConfig = new[] { new TaskData { id = 1 }, new TaskData { id = 2 }, new TaskData { id = 3 }, new TaskData { id = 4 } },
        NewTaskConfig = new[] { new TaskData { id = 1 }, new TaskData { id = 2 }, new TaskData { id = 3 } },
        LegendaryConfig = new[] { new LegendaryData { id = 1 } },
        LegendConfig = new[] { new LegendData { id = 1, type = 2, earn = 0.5f } },
    };

    /// <summary>
    /// Map 1 starts with a single level-1 machine in three of the four buildings, the one at index
    /// 1 included; map 2 has one in a single building, and not there.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(2, 0, 1)]
    public void A_new_game_starts_with_the_first_facilities_and_machines(int map, int machinesOfFirst, int buildingsWithMachines)
    {
        using var runner = new HeadlessRunner();
        var d = new GameDataDomain(Tables(0, 1, 2), map, 150);

        Assert.Equal("50000", d.currency.money);
        Assert.Equal(new[] { false, false, true }, d.facilities.Select(f => f.isLock));
        Assert.Equal((1, 1, 1), (d.facilities[1].level_1, d.facilities[1].level_2, d.facilities[1].level_3));
        Assert.Equal(buildingsWithMachines, d.buildDomains.Count(b => b.childrenlevels.SequenceEqual(new[] { 1 })));
        Assert.Equal(machinesOfFirst > 0, d.buildDomains[1].childrenlevels.Count == 1);
        Assert.Equal(new[] { 1, 2, 3 }, d.tasks.Select(t => t.id));
        Assert.Equal((1, 0), (d.newTask.id, d.newTask.value));
        Assert.Equal((0, 2, 150), (d.legendaries[0].lv, d.legendaries[0].adTimes, d.legendaries[0]._today));
        Assert.Equal((1, 2, 0.5f, 0), (d.legends[0].id, d.legends[0].type, d.legends[0].earn, d.legends[0].watchVideoCount));
        // SceneID is 1 in both cases, so it does not follow the map argument.
        Assert.Equal((1, true), (d.SceneID, d.isGuidSceneNoOver1));
    }

    [Fact]
    public void A_facility_added_to_the_table_arrives_locked_and_the_others_keep_their_levels()
    {
        using var runner = new HeadlessRunner();
        var old = new GameDataDomain(Tables(0, 1, 2, 9), 1, 1);
        // Facility 2 sits at index 2 here but at index 3 in the new table, so its level 7 arrives
        // in the right place only if the merge goes by id.
        old.facilities[2].UnLock();
        old.facilities[2].level_1 = 7;
        old.facilities[1].level_2 = 4;
        var file = GameDataCodec.Read(GameDataCodec.Write(old));

        // The new table puts facility 5 between 1 and 2 and no longer has facility 9.
        var grown = Tables(0, 1, 5, 2);
        var merged = new GameDataDomain(grown, 1, 1);
        merged.copyData(file, grown);

        Assert.Equal(new[] { 0, 1, 5, 2 }, merged.facilities.Select(f => f.id));
        Assert.Equal((0, true), (merged.facilities[2].level_1, merged.facilities[2].isLock));
        Assert.Equal((7, false), (merged.facilities[3].level_1, merged.facilities[3].isLock));
        Assert.Equal(4, merged.facilities[1].level_2);
    }

    [Fact]
    public void A_file_without_a_guided_task_gets_the_first_unfinished_one()
    {
        using var runner = new HeadlessRunner();
        var old = new GameDataDomain(Tables(0, 1), 1, 1);
        old.completedNewTaskIds.AddRange(new[] { 1, 2 });
        old.newTask = new TaskDomain(0);
        var merged = new GameDataDomain(Tables(0, 1), 1, 1);
        merged.copyData(GameDataCodec.Read(GameDataCodec.Write(old)), Tables(0, 1));
        Assert.Equal(3, merged.newTask.id);

        // With 1, 2 and 3 all completed no goal is left, and id 0 stands for no current task.
        old.completedNewTaskIds.Add(3);
        merged = new GameDataDomain(Tables(0, 1), 1, 1);
        merged.copyData(GameDataCodec.Read(GameDataCodec.Write(old)), Tables(0, 1));
        Assert.Equal(0, merged.newTask.id);
    }

    [Fact]
    public void A_file_with_fewer_open_tasks_never_shows_one_twice()
    {
        using var runner = new HeadlessRunner();
        var old = new GameDataDomain(Tables(0, 1), 1, 1);
        old.completedTaskIds.AddRange(new[] { 1, 2 });
        // Tasks 1 and 2 are completed and 3 and 4 are open, so none is left for a third place. The
        // result has two entries; keeping the fresh domain's third one, task 3, would show it
        // twice.
        old.tasks = new[] { new TaskDomain(4, 2), new TaskDomain(3, 1) };

        var merged = new GameDataDomain(Tables(0, 1), 1, 1);
        merged.copyData(GameDataCodec.Read(GameDataCodec.Write(old)), Tables(0, 1));
        Assert.Equal(new[] { (4, 2), (3, 1) }, merged.tasks.Select(t => (t.id, t.value)));
    }

    /// <summary>The first map's chain order: double earnings (18) in ninth place, the ticket check (4) after goal 11, the snack bar (9) 18th.</summary>
    private static GameConfig Chain()
    {
        // The order of this array is the order of the chain, not the ids: 18 comes between 8 and
        // 10, and 4 between 11 and 12. Only 18 has targetType 5.
        var config = Tables(0, 1);
        config.NewTaskConfig = new[] { 1, 2, 3, 5, 6, 7, 8, 18, 10, 11, 4, 12, 13, 14, 15, 16, 17, 9, 19 }
            .Select(id => new TaskData { id = id, targetType = id == 18 ? 5 : 0 }).ToArray();
        return config;
    }

    /// <summary>
    /// Splitting an empty text gives one empty piece, which int.Parse would refuse, hence the
    /// separate case.
    /// </summary>
    private static List<int> Ids(string list) => list.Length == 0 ? new List<int>() : list.Split(',').Select(int.Parse).ToList();

    /// <summary>
    /// The current id alone does not tell an old save from a new one: 9 with 18 not yet completed
    /// becomes 18, while 9 with 18 completed stays 9. With both completed the list is left alone. A
    /// goal that is only renumbered keeps its progress, but the step from 4 to 5 starts at 0.
    /// </summary>
    [Theory]
    // Written before the trade, at the double-earnings goal (then id 9): it is goal 18 now.
    [InlineData("1,2,3,4,5,6,7,8", 9, 1, "1,2,3,4,5,6,7,8", 18, 1)]
    // Written before the trade, at the snack bar (then id 18), double earnings long collected.
    [InlineData("1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17", 18, 0, "1,2,3,4,5,6,7,8,18,10,11,12,13,14,15,16,17", 9, 0)]
    // Written before the trade, between the two.
    [InlineData("1,2,3,4,5,6,7,8,9,10,11", 12, 3, "1,2,3,4,5,6,7,8,18,10,11", 12, 3)]
    // Written after the trade: the same states under the new ids stay as they are.
    [InlineData("1,2,3,4,5,6,7,8,18,10,11,12,13,14,15,16,17", 9, 0, "1,2,3,4,5,6,7,8,18,10,11,12,13,14,15,16,17", 9, 0)]
    [InlineData("1,2,3,5,6,7,8", 18, 0, "1,2,3,5,6,7,8", 18, 0)]
    // At the ticket check, which now waits for train platform 1: the chain goes on with goal 5 and comes back to it.
    [InlineData("1,2,3", 4, 2, "1,2,3", 5, 0)]
    // Collected both long ago: nothing to trade.
    [InlineData("1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18", 19, 4, "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18", 19, 4)]
    public void A_saved_chain_keeps_what_the_player_did_after_the_goals_were_renumbered(
        string completed, int current, int value, string expectedCompleted, int expectedCurrent, int expectedValue)
    {
        using var runner = new HeadlessRunner();
        var old = new GameDataDomain(Chain(), 1, 1);
        old.completedNewTaskIds = Ids(completed);
        old.newTask = new TaskDomain(current, value);

        var merged = new GameDataDomain(Chain(), 1, 1);
        merged.copyData(GameDataCodec.Read(GameDataCodec.Write(old)), Chain());

        // Order counts: the 9 that was ninth in the list becomes 18 in the same place.
        Assert.Equal(Ids(expectedCompleted), merged.completedNewTaskIds);
        Assert.Equal((expectedCurrent, expectedValue), (merged.newTask.id, merged.newTask.value));
    }

    [Fact]
    public void Saved_progress_survives_the_merge()
    {
        using var runner = new HeadlessRunner();
        var old = new GameDataDomain(Tables(0, 1), 1, 1);
        // Twenty digits, more than a 64-bit integer holds, so a merge that squeezed money through
        // a long would fail here.
        old.currency = new CurrencyDomain("98765432109876543210", 40);
        old.buildDomains[0].childrenlevels.AddRange(new[] { 3, 2 });
        old.completedTaskIds.Add(1);
        old.tasks = new[] { new TaskDomain(2, 5), new TaskDomain(3, 1), new TaskDomain(4, 0) };
        old.legendaries[0].lv = 6;
        old.legends[0].isGet = true;
        old.guideStepId = -1;
        old.SceneID = 2;
        old.offLineSecond = 1234;

        var merged = new GameDataDomain(Tables(0, 1), 1, 1);
        merged.copyData(GameDataCodec.Read(GameDataCodec.Write(old)), Tables(0, 1));

        Assert.Equal(SaveFileFormatTests.Snapshot(old), SaveFileFormatTests.Snapshot(merged));
    }
}
