/*
 * Checks the three kinds of tasks: the open list, the guided chain and the time-limited task. Game
 * actions and reports go through GameFixture's data manager, and the results are read from its
 * Domain. A report carries a target type, a target id, a task type and an amount; a call with -1
 * in all four matches no task and only refreshes. Some tasks measure the present state and others
 * add up reports, and several tests depend on that difference. The allocation tests make a first
 * call before they start measuring.
 */
using HubCity.Data;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Tasks;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Tasks;

public class TaskTests
{
    private static int[] OpenIds(GameFixture game) => game.Data.Domain.tasks.Select(t => t.id).ToArray();

    [Fact]
    public void Collected_tasks_are_replaced_until_the_table_runs_out()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        Assert.Equal(new[] { 1, 2, 3 }, OpenIds(game));

        data.CompletedTaskById(2);
        // The collected task leaves its place and the next one from the table joins at the end, so
        // the order of the others is kept.
        Assert.Equal(new[] { 1, 3, 4 }, OpenIds(game));
        data.CompletedTaskById(1);
        data.CompletedTaskById(3);
        data.UpdateTaskValue(-1, -1, -1, -1);
        // Only 4 and 5 are left in the table, so the list shrinks to two. The refresh must not
        // bring back collected tasks to fill the third place.
        Assert.Equal(new[] { 4, 5 }, OpenIds(game));

        data.CompletedTaskById(4);
        data.CompletedTaskById(5);
        data.UpdateTaskValue(-1, -1, -1, -1);
        Assert.Empty(OpenIds(game));
    }

    [Fact]
    public void Collecting_adds_one_task_and_the_next_refresh_tops_the_list_up()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // Starts below the usual three tasks to separate the two steps: collecting replaces one
        // for one, and only the refresh fills the remaining places.
        data.Domain.tasks = new[] { new TaskDomain(1) };

        data.CompletedTaskById(1);
        Assert.Equal(new[] { 2 }, OpenIds(game));
        data.UpdateTaskValue(-1, -1, -1, -1);
        Assert.Equal(new[] { 2, 3, 4 }, OpenIds(game));
    }

    /// <summary>
    /// Runs once with a full list and once with every task collected, since an empty list that is
    /// searched for new tasks on each refresh could allocate as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Refreshing_and_counting_tasks_with_nothing_joining_or_leaving_the_list_allocates_nothing(bool allCollected)
    {
        using var game = new GameFixture();
        var data = game.Data;
        if (allCollected)
        {
            foreach (var t in GameConfigManager.instance.Config.TaskConfig) data.CompletedTaskById(t.id);
        }
        data.UpdateTaskValue(-1, -1, -1, -1);
        var shown = data.Domain.tasks;
        Assert.Equal(allCollected ? 0 : Config.Task_Max_Show_Count, shown.Length);
        // Picked before measuring, because the query itself allocates. First throws if the table
        // has no task of this kind.
        var counted = GameConfigManager.instance.Config.TaskConfig.First(t => t.targetType == 0 && t.taskType == 1);
        // Together with the refresh above, this warms up both calls, so one-time costs of a first
        // run are not counted in the loop.
        data.UpdateTaskValue(0, counted.targetId, 1, 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            data.UpdateTaskValue(-1, -1, -1, -1);
            data.UpdateTaskValue(0, counted.targetId, 1, 1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same array object must still be in place; a rebuilt list with equal content would
        // fail here.
        Assert.Same(shown, data.Domain.tasks);
    }

    [Fact]
    public void Every_step_of_the_guided_chain_takes_reports_without_allocating()
    {
        using var game = new GameFixture();
        var data = game.Data;
        foreach (var step in GameConfigManager.instance.Config.NewTaskConfig)
        {
            data.Domain.newTask = new TaskDomain(step.id);
            // The first report for each step is left out of the measurement, since it may run code
            // that no earlier step has used.
            data.UpdateNewTaskValue(step.targetType, step.targetId, step.taskType, 1);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) data.UpdateNewTaskValue(step.targetType, step.targetId, step.taskType, 1);
            // The condition is evaluated before the message text is built, so the string does not
            // count against the step.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"guided step {step.id} allocated");
        }
    }

    [Fact]
    public void Measured_tasks_show_the_state_and_counted_tasks_add_reports()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.LvUpBuildingById(1, 0);
        data.LvUpBuildingById(1, 0);
        data.BuildNewBuildingById(0);
        // Repeated refreshes must leave measured tasks at the present state. If they added up
        // instead, the level sum of 3 would grow with each of the five calls.
        for (int i = 0; i < 5; i++) data.UpdateTaskValue(-1, -1, -1, -1);
        data.UpdateTaskValue(0, 2, 1, 1);
        data.UpdateTaskValue(0, 2, 1, 1);
        // This report differs from the two above only in its target, facility 1, and must not
        // raise task 2, which stays at 2.
        data.UpdateTaskValue(0, 1, 1, 1);

        Assert.Equal(2, data.GetTaskId(1).value); // machines of building 0
        Assert.Equal(2, data.GetTaskId(2).value); // served at facility 2
        Assert.Equal(3, data.GetTaskId(3).value); // level sum of building 1, not a growing total
        // An id that is not in the list gives a task with value 0, not null.
        Assert.Equal(0, data.GetTaskId(9).value);
    }

    [Fact]
    public void The_guided_chain_moves_on_and_counts_a_running_campaign_at_once()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.LvUpFacilityById(1, 0);
        data.UpdateNewTaskValue(-1, -1, -1, -1);
        Assert.Equal((1, 2), (data.Domain.newTask.id, data.Domain.newTask.value));

        // The campaign starts while step 1 is still open. Step 2 must then begin at 1 without a
        // new report, or a player who already had a campaign running would have to start another.
        data.StartPropaganda(1, 600f);
        data.CompletedNewTask();
        Assert.Equal((2, 1), (data.Domain.newTask.id, data.Domain.newTask.value));
        Assert.Equal(new[] { 1 }, data.Domain.completedNewTaskIds);
    }

    [Fact]
    public void A_legendary_task_keeps_its_last_value_when_the_level_reads_zero()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.Domain.newTask = new TaskDomain(3);
        data.LvUpLegendaryById(2);
        Assert.Equal(1, data.Domain.newTask.value);

        // Sets the level directly, without a report. The refresh then reads 0, and the task must
        // keep the 1 it had reached.
        data.Domain.legendaries[1].lv = 0;
        data.UpdateNewTaskValue(-1, -1, -1, -1);
        Assert.Equal(1, data.Domain.newTask.value);
    }

    [Fact]
    public void A_courier_reward_counts_for_the_guided_task_only()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.Domain.newTask = new TaskDomain(4);
        data.Domain.tasks = new[] { new TaskDomain(5) };

        // The same report goes to both kinds of task: the open task 5 stays at 0 and the guided
        // task 4 counts it. The next guided report differs only in its target id, and the total of
        // 1 shows that just one of the two is accepted.
        data.UpdateTaskValue(2, 1, 2, 1);
        data.UpdateNewTaskValue(2, 1, 2, 1);
        data.UpdateNewTaskValue(2, 0, 2, 1);

        Assert.Equal(1, data.Domain.newTask.value);
        Assert.Equal(0, data.GetTaskId(5).value);
    }

    [Fact]
    public void The_last_guided_task_ends_the_chain()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        // The small table's chain has four steps. After the last one the current task has id 0,
        // which stands for no task, and later reports leave its value at 0.
        for (int i = 0; i < 4; i++) data.CompletedNewTask();
        Assert.Equal((0, 0), (data.Domain.newTask.id, data.Domain.newTask.value));
        data.UpdateNewTaskValue(4, 0, 8, 1);
        Assert.Equal(0, data.Domain.newTask.value);
    }

    /// <summary>
    /// Each station has the same seat figures, 4 at the first level and 1 more per level, so
    /// differences in the sums come only from levels and from which stations are counted.
    /// </summary>
    private const string PlaneStations = """
        {
          "FacilityConfig": [
            { "id": 0, "value2": ["100", "4", "1"] }, { "id": 1, "value2": ["100", "4", "1"] }, { "id": 13, "value2": ["100", "4", "1"] },
            { "id": 21, "value2": ["100", "4", "1"] }, { "id": 22, "value2": ["100", "4", "1"] }, { "id": 23, "value2": ["100", "4", "1"] }
          ],
          "NewTaskConfig": [ { "id": 1, "targetType": 0, "targetId": 13, "taskType": 3, "taskValue": 30 } ]
        }
        """;

    [Theory]
    [InlineData(2, 16)]
    [InlineData(1, 6)]
    public void A_seat_task_for_a_plane_station_counts_the_whole_group_on_the_second_map_and_its_own_seats_on_the_first(int map, int value)
    {
        using var game = new GameFixture(PlaneStations);
        var data = game.Data;
        data.UnlockFacilityById(13);
        data.UnlockFacilityById(21);
        // Index 1 raises level_2, here from 1 to 3, which gives 4 + 2 = 6 seats. Setting level_1
        // to 5 afterwards must not matter; it would show if the wrong level were read.
        data.LvUpFacilityById(13, 1);
        data.LvUpFacilityById(13, 1);
        data.GetFacilityById(13).level_1 = 5;
        // Set after the fixture is ready, so both rows use the same stations and only the rule
        // changes: 6 + 4 + 3 + 3 = 16 on the second map, 6 on the first.
        GameConfigNew.CurSceneIndex = map;

        data.UpdateNewTaskValue(-1, -1, -1, -1);
        // Seats 4 + 1 per level above the first: 13 has 6, 21 has 4, the locked 22 and 23 count 3 each.
        Assert.Equal(value, data.Domain.newTask.value);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(10, 4)]
    public void A_facility_goal_on_the_first_map_measures_the_level_it_names(int taskType, int expected)
    {
        // Swaps the task type in the JSON text before it is loaded. Type 0 must read level_1 and
        // type 10 level_3; the levels 7 and 4 are unequal so that a mix-up shows.
        using var game = new GameFixture(PlaneStations.Replace("\"taskType\": 3", "\"taskType\": " + taskType, StringComparison.Ordinal));
        var data = game.Data;
        data.UnlockFacilityById(13);
        var plane = data.GetFacilityById(13);
        plane.level_1 = 7;
        plane.level_3 = 4;
        GameConfigNew.CurSceneIndex = 1;

        data.UpdateNewTaskValue(-1, -1, -1, -1);

        Assert.Equal(expected, data.Domain.newTask.value);
    }

    [Fact]
    public void A_station_group_task_on_the_second_map_takes_reports_without_allocating()
    {
        using var game = new GameFixture(PlaneStations);
        var data = game.Data;
        data.UnlockFacilityById(13);
        GameConfigNew.CurSceneIndex = 2;
        // The first refresh on the second map goes through the group count once before measuring
        // starts.
        data.UpdateNewTaskValue(-1, -1, -1, -1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) data.UpdateNewTaskValue(0, 13, 3, 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The rows sit on the edges of each id's range of r. With no earlier task, 0 to 28 draws 1, 29
    /// to 46 draws 2 and 83 to 99 draws 5. When 4 was drawn last it drops out and the ranges close
    /// up: 3 ends at 36 and 5 starts at 37. In the last row a campaign is running and 1 was drawn
    /// last, so even r = 0 gives 3.
    /// </summary>
    [Theory]
    // seconds since an ad paid, campaign running, last id, r → id drawn
    [InlineData(179f, false, 0, 0, 1)]
    [InlineData(179f, false, 0, 28, 1)]
    [InlineData(179f, false, 0, 29, 2)]
    [InlineData(179f, false, 0, 46, 2)]
    [InlineData(179f, false, 0, 47, 3)]
    [InlineData(179f, false, 0, 65, 4)]
    [InlineData(179f, false, 0, 82, 4)]
    [InlineData(179f, false, 0, 83, 5)]
    [InlineData(179f, false, 0, 99, 5)]
    [InlineData(10f, false, 4, 18, 2)]
    [InlineData(10f, false, 4, 19, 3)]
    [InlineData(10f, false, 4, 36, 3)]
    [InlineData(10f, false, 4, 37, 5)]
    [InlineData(10f, false, 4, 53, 5)]
    [InlineData(500f, true, 1, 0, 3)]
    public void The_time_limited_draw_follows_the_weights(float sinceAd, bool campaign, int previous, int r, int drawn)
    {
        var candidates = TimeLimitedDraw.Candidates(sinceAd, campaign, previous);
        Assert.DoesNotContain(candidates, c => c.Id == previous);
        // A row is only meaningful if r can occur, so it must lie below the total of the remaining
        // candidates.
        Assert.True(r < TimeLimitedDraw.Total(candidates));
        Assert.Equal(drawn, TimeLimitedDraw.Pick(candidates, r));
    }

    [Fact]
    public void A_time_limited_task_is_never_drawn_twice_in_a_row_and_counts_only_its_own_reports()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        for (int i = 0; i < 30; i++)
        {
            // Read before the running task is ended, because it is compared with the next draw.
            int before = data.preTimeLimitedId;
            data.EndTimeLimitedTask();
            data.StartTimeLimitedTask();
            var running = data.Domain.timeLimited;
            Assert.NotEqual(before, running.id);
            Assert.InRange(running.id, 2, 5); // no ad has paid out, so watching one is never asked
            // The time limits are indexed by task id. Entry 0 only fills the place of an id that
            // does not exist, and entry 1 is not reached in this test.
            Assert.Equal(new[] { 0f, 600f, 300f, 400f, 500f, 250f }[running.id], running.timeLeft);
        }

        int id = data.Domain.timeLimited.id;
        // Reports for a different id first, choosing 4 when 5 is running and 5 otherwise. The
        // value must then be exactly the 2 from the matching report.
        data.UpdateTimeLimitedTaskValue(id == 5 ? 4 : 5, 1);
        data.UpdateTimeLimitedTaskValue(id, 2);
        Assert.Equal(2, data.Domain.timeLimited.value);
    }
}
