using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.UI;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.Visitors;

/// <summary>
/// The goals that count the free money on the first map: the guided chain's vending and courier tasks from a
/// game whose chain has come that far (each coin and courier counted once, the award paid), the task list's
/// first vending task, and time-limited tasks 4 and 5 from a new game. A new game's
/// whole chain, these goals included, is played by the scripted player.
/// </summary>
public sealed class VisitorGoalsTests
{
    private const int VendingNewTask = 17;
    private const int CourierNewTask = 23;
    private const int VendingListTask = 8;

    /// <summary>A new game whose guided chain has come as far as <paramref name="newTaskId"/> (the goals before it are the hub's own).</summary>
    private static Action<GameDataManager> ChainAt(int newTaskId) => data =>
    {
        data.Domain.completedNewTaskIds = Enumerable.Range(1, newTaskId - 1).ToList();
        data.Domain.newTask = new TaskDomain(newTaskId);
        data.Domain.tasks = data.Domain.tasks.Append(new TaskDomain(VendingListTask)).ToArray();
    };

    private static void Claim(VisitorMap map, int newTaskId)
    {
        var record = GameConfigManager.instance.GetNewTaskById(newTaskId);
        Assert.Equal(1, record.awardType);
        int diamonds = map.Data.GetDiamond();
        map.One<MainMenuView>().GetNewTaskAward();
        Assert.Equal(diamonds + int.Parse(record.awardNum, System.Globalization.CultureInfo.InvariantCulture), map.Data.GetDiamond());
        Assert.Contains(newTaskId, map.Data.Domain.completedNewTaskIds);
        Assert.NotEqual(newTaskId, map.Data.Domain.newTask.id);
    }

    [Fact]
    public void The_player_collects_the_vending_goals_of_the_chain_and_the_task_list()
    {
        using var map = new VisitorMap(before: ChainAt(VendingNewTask));
        var player = new VisitorPlayer(map);
        int target = GameConfigManager.instance.GetNewTaskById(VendingNewTask).taskValue;
        Assert.True(player.PlayUntil(() => map.Data.Domain.newTask.value >= target, 600), "the vending goal was not reached");
        Assert.Equal(player.CoinsTapped, map.Data.Domain.newTask.value);   // every coin tapped counted once
        var listTask = map.Data.Domain.tasks.Single(t => t.id == VendingListTask);
        Assert.True(listTask.value >= GameConfigManager.instance.GetTaskById(VendingListTask).taskValue);
        Claim(map, VendingNewTask);
    }

    [Fact]
    public void The_player_collects_the_courier_goal_of_the_chain()
    {
        using var map = new VisitorMap(before: ChainAt(CourierNewTask));
        var player = new VisitorPlayer(map);
        int target = GameConfigManager.instance.GetNewTaskById(CourierNewTask).taskValue;
        Assert.True(player.PlayUntil(() => map.Data.Domain.newTask.value >= target, 600), "the courier goal was not reached");
        Assert.Equal(player.CouriersTapped, map.Data.Domain.newTask.value);
        Claim(map, CourierNewTask);
    }

    [Fact]
    public void The_player_wins_the_time_limited_tasks_of_vending_machines_and_couriers()
    {
        using var map = new VisitorMap();
        var player = new VisitorPlayer(map);
        var won = new HashSet<int>();
        // Other time-limited goals (ads, campaigns, legendary upgrades) run out unplayed; the draw comes back round.
        for (int draws = 0; draws < 20 && won.Count < 2; draws++)
        {
            Assert.True(player.PlayUntil(() => map.Data.Domain.timeLimited.id != 0, Config.TimeLimited_Interval + 5), "no time-limited task was drawn");
            int id = map.Data.Domain.timeLimited.id;
            if (id is not (4 or 5))
            {
                Assert.True(player.PlayUntil(() => map.Data.Domain.timeLimited.id == 0, 700));
                continue;
            }
            var record = GameConfigManager.instance.GetTimeLimitedTaskById(id);
            int target = Global.GetTimeLimitedTargetValue(id, record.targetBase);
            Assert.True(player.PlayUntil(() => map.Data.Domain.timeLimited.value >= target, record.time - 5), "time-limited task " + id + " was not reached in time");

            map.One<MainMenuView>().OnTimeLimitedButton();
            Assert.True(player.PlayUntil(() => PopupManager.Current.visible?.GetComponent<Popup_TimeLimited>() != null, 10));
            int diamonds = map.Data.GetDiamond();
            PopupManager.Current.visible!.GetComponent<Popup_TimeLimited>()!.GetAward(1);
            Assert.Equal(diamonds + (int)Global.GetTimeLimitedAward(id, record.awardBase), map.Data.GetDiamond());
            Assert.Equal(0, map.Data.Domain.timeLimited.id);
            won.Add(id);
        }
        Assert.Equal(new HashSet<int> { 4, 5 }, won);
    }
}
