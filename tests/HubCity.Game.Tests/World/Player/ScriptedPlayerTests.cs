using HubCity.Data.Tables;
using HubCity.Game.Tests.Data.Manager;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World.Player;

/// <summary>A new first-map game played as its goals ask: every goal up to the bonus visitors' can be reached, in order.</summary>
public sealed class ScriptedPlayerTests
{
    private readonly ITestOutputHelper output;

    public ScriptedPlayerTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A new game past the tutorial, with the ad front end on the quick desktop ad network.</summary>
    private static MapFixture NewGame() => new(before: _ =>
    {
        GameFixture.QuickDesktopAds();
        GameFixture.NewServices();
    });

    [Fact]
    public void A_new_game_reaches_every_guided_goal_in_order_up_to_the_bonus_visitors()
    {
        using var map = NewGame();
        var player = new ScriptedPlayer(new PlayerHands(map));
        var chain = GameConfigManager.instance.Config.NewTaskConfig;

        var stuck = player.PlayChain(goal => goal.targetType == 2);

        output.WriteLine($"claimed goals {string.Join(", ", player.ClaimedGoals)} with {player.Breaks} breaks");
        output.WriteLine("breaks per goal: " + string.Join(", ", player.BreaksForGoal.Select(p => $"{p.Key}: {p.Value}")));
        Assert.True(stuck == null, $"the first goal the player cannot reach: new task {stuck?.id} (targetType {stuck?.targetType}, " +
            $"target {stuck?.targetId}, taskType {stuck?.taskType}, {map.Data.Domain.newTask.value} of {stuck?.taskValue})");
        var expected = chain.TakeWhile(g => g.targetType != 2).Select(g => g.id).ToList();
        Assert.Equal(expected, player.ClaimedGoals);
        Assert.Equal(2, GameConfigManager.instance.GetNewTaskById(map.Data.Domain.newTask.id).targetType);
    }

    [Fact]
    public void A_new_game_claims_each_kind_of_task_list_task()
    {
        using var map = NewGame();
        var player = new ScriptedPlayer(new PlayerHands(map));
        // In table order: two ticket machines, passengers served, a platform level, seats, machine levels.
        int[] oneOfEachKind = { 1, 2, 3, 6, 7 };
        var tasks = GameConfigManager.instance.Config.TaskConfig;
        var kinds = oneOfEachKind.Select(id => tasks.Single(t => t.id == id)).Select(t => (t.targetType, t.taskType)).Distinct().Count();
        Assert.Equal(oneOfEachKind.Length, kinds);

        foreach (int id in oneOfEachKind)
            Assert.True(player.PlayTask(id), $"task-list task {id} was never claimed (claimed: {string.Join(", ", player.ClaimedTasks)})");

        output.WriteLine($"claimed tasks {string.Join(", ", player.ClaimedTasks)} with {player.Breaks} breaks");
    }
}
