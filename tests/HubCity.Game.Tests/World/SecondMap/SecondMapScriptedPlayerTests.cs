using HubCity.Core.Startup;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Game.Tests.World.Player;
using HubCity.Game.Tests.World.SecondMap.Visitors;
using Xunit.Abstractions;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>
/// A new second-map game played as its goals ask, through the real scene: facilities, platforms and
/// buildings tapped through the camera, the buttons of the views they open pressed, bonus visitors tapped.
/// </summary>
public sealed class SecondMapScriptedPlayerTests
{
    private readonly ITestOutputHelper output;

    public SecondMapScriptedPlayerTests(ITestOutputHelper output) => this.output = output;

    private static SecondMapVisitorMap NewGame() => new(before: _ => new SceneObject("LoadK").AddComponent<LoadK>());

    [Fact]
    public void A_new_game_reaches_every_guided_goal_in_order()
    {
        using var game = NewGame();
        var map = game.Map;
        var hands = new PlayerHands(map);
        var player = new ScriptedPlayer(hands, new SecondMapVisitorPlayer(game));
        var chain = GameConfigManager.instance.Config.NewTaskConfig;

        // How long each goal takes is the balance report's business; here every goal must be reachable at all.
        var stuck = player.PlayChain(_ => false, breaksPerGoal: 120);

        output.WriteLine($"claimed goals {string.Join(", ", player.ClaimedGoals)} with {player.Breaks} breaks");
        output.WriteLine("breaks per goal: " + string.Join(", ", player.BreaksForGoal.Select(p => $"{p.Key}: {p.Value}")));
        Assert.True(stuck == null, $"the first goal the player cannot reach: new task {stuck?.id} (targetType {stuck?.targetType}, " +
            $"target {stuck?.targetId}, taskType {stuck?.taskType}, {map.Data.Domain.newTask.value} of {stuck?.taskValue}) with " +
            $"{HubCity.Data.Global.serializeNumber(map.Data.GetMoney())} in hand; levels: {string.Join(", ", map.Data.Domain.facilities.Where(f => !f.isLock).Select(f => $"{f.id}: {f.level_1}/{f.level_2}/{f.level_3}"))}; missed taps: {string.Join("; ", hands.MissedTaps)}");
        Assert.Empty(hands.MissedTaps);
        Assert.Equal(chain.Select(g => g.id), player.ClaimedGoals);
        Assert.Equal(0, map.Data.Domain.newTask.id);
    }

    [Fact]
    public void A_new_game_claims_each_kind_of_task_list_task()
    {
        using var game = NewGame();
        var hands = new PlayerHands(game.Map);
        var player = new ScriptedPlayer(hands, new SecondMapVisitorPlayer(game));
        // In table order: two ticket machines, coach level, coach seats, ticket machine levels, a vending coin.
        int[] oneOfEachKind = { 1, 3, 5, 6, 7 };
        var tasks = GameConfigManager.instance.Config.TaskConfig;
        Assert.Equal(oneOfEachKind.Length, oneOfEachKind.Select(id => tasks.Single(t => t.id == id)).Select(t => (t.targetType, t.taskType)).Distinct().Count());

        foreach (int id in oneOfEachKind)
            Assert.True(player.PlayTask(id), $"task-list task {id} was never claimed (claimed: {string.Join(", ", player.ClaimedTasks)})");
        Assert.Empty(hands.MissedTaps);
    }
}
