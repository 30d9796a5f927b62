using HubCity.Core.Startup;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Game.Tests.World.Visitors;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World.Player;

/// <summary>A new first-map game played as its goals ask, bonus visitors' goals included: its goals are reached in order.</summary>
public sealed class ScriptedPlayerTests
{
    private readonly ITestOutputHelper output;

    public ScriptedPlayerTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A new game past the tutorial, with the ad front end on the quick desktop ad network and the loading overlay.</summary>
    private static VisitorMap NewGame() => new(before: _ => new SceneObject("LoadK").AddComponent<LoadK>());

    /// <summary>The whole chain, its vending and courier goals played with a visitor player's taps.</summary>
    [Fact]
    public void A_new_game_reaches_every_guided_goal_in_order()
    {
        using var game = NewGame();
        var map = game.Map;
        var player = new ScriptedPlayer(new PlayerHands(map), new VisitorPlayer(game));
        var chain = GameConfigManager.instance.Config.NewTaskConfig;
        Assert.Contains(chain, g => g.targetType == 2 && g.targetId == 0);
        Assert.Contains(chain, g => g.targetType == 2 && g.targetId == 1);

        var stuck = player.PlayChain(_ => false);

        output.WriteLine($"claimed goals {string.Join(", ", player.ClaimedGoals)} with {player.Breaks} breaks");
        output.WriteLine("breaks per goal: " + string.Join(", ", player.BreaksForGoal.Select(p => $"{p.Key}: {p.Value}")));
        Assert.True(stuck == null, $"the first goal the player cannot reach: new task {stuck?.id} (targetType {stuck?.targetType}, " +
            $"target {stuck?.targetId}, taskType {stuck?.taskType}, {map.Data.Domain.newTask.value} of {stuck?.taskValue})");
        Assert.Equal(chain.Select(g => g.id), player.ClaimedGoals);
        Assert.Equal(0, map.Data.Domain.newTask.id);
    }

    [Fact]
    public void A_new_game_claims_each_kind_of_task_list_task()
    {
        using var game = NewGame();
        var player = new ScriptedPlayer(new PlayerHands(game.Map));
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
