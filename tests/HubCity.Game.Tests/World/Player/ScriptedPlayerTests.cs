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

    /// <summary>
    /// The chain up to its first vending goal, which the player claims with a visitor player's taps. The goals
    /// after it open facility 7 onwards (14.3 trillion and up), more than a player who only buys what the goals
    /// name earns in a test's time.
    /// </summary>
    [Fact]
    public void A_new_game_reaches_every_guided_goal_in_order_up_to_the_first_vending_goal()
    {
        using var game = NewGame();
        var map = game.Map;
        var player = new ScriptedPlayer(new PlayerHands(map), new VisitorPlayer(game));
        var chain = GameConfigManager.instance.Config.NewTaskConfig;
        var vending = chain.First(g => g.targetType == 2);
        var expected = chain.TakeWhile(g => g != vending).Append(vending).Select(g => g.id).ToList();

        var stuck = player.PlayChain(_ => player.ClaimedGoals.Contains(vending.id));

        output.WriteLine($"claimed goals {string.Join(", ", player.ClaimedGoals)} with {player.Breaks} breaks");
        output.WriteLine("breaks per goal: " + string.Join(", ", player.BreaksForGoal.Select(p => $"{p.Key}: {p.Value}")));
        Assert.True(stuck == null, $"the first goal the player cannot reach: new task {stuck?.id} (targetType {stuck?.targetType}, " +
            $"target {stuck?.targetId}, taskType {stuck?.taskType}, {map.Data.Domain.newTask.value} of {stuck?.taskValue})");
        Assert.Equal(expected, player.ClaimedGoals);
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
