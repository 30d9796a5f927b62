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

        var stuck = player.PlayChain(_ => false);

        output.WriteLine($"claimed goals {string.Join(", ", player.ClaimedGoals)} with {player.Breaks} breaks");
        output.WriteLine("breaks per goal: " + string.Join(", ", player.BreaksForGoal.Select(p => $"{p.Key}: {p.Value}")));
        Assert.True(stuck == null, $"the first goal the player cannot reach: new task {stuck?.id} (targetType {stuck?.targetType}, " +
            $"target {stuck?.targetId}, taskType {stuck?.taskType}, {map.Data.Domain.newTask.value} of {stuck?.taskValue})");
        Assert.Empty(hands.MissedTaps);
        Assert.Equal(chain.Select(g => g.id), player.ClaimedGoals);
        Assert.Equal(0, map.Data.Domain.newTask.id);
    }
}
