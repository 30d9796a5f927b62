/*
 * Follows the rich visitor from the landing of his plane, through his wait at his spot, to his
 * departure. The tests move a VisitorMap forward with RunUntil and watch the state of VipTuHao
 * change in order. The player's answer is sent straight over the message bus, so no popup has to
 * be opened.
 */
using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Messaging;
using HubCity.Movement.NodeVisitors;
using HubCity.Presentation.Models;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.Visitors;

public sealed class RichVisitorTests
{
    /// <summary>
    /// Having a visitor is not enough, since he still has to walk to his spot: exactly one agent
    /// must be heading for the stop and have reached it. The count is checked before the list is
    /// indexed.
    /// </summary>
    private static bool Waits(VipTuHao rich) =>
        rich.curVisitor != null && rich.stopVirtualNode!.m_CurrentTargetedAgents.Count == 1
        && rich.stopVirtualNode.m_CurrentTargetedAgents[0].m_handledDestinationReached;

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_rich_visitor_lands_60_to_90_seconds_in_waits_and_leaves_by_plane_after_the_answer(int seed)
    {
        using var map = new VisitorMap(seed: seed);
        var rich = map.One<VipTuHao>();
        Assert.InRange(rich.intervalTime, VipTuHao.MinInterval, VipTuHao.MaxInterval);
        Assert.False(rich.Plane!.activeSelf);
        Assert.True(map.RunUntil(() => rich.curVisitor != null, 100), "the rich visitor never came");
        // He must come at the interval that was drawn: with 75, between 74.9 and 75.2 seconds.
        Assert.InRange(map.Now, rich.intervalTime - 0.1f, rich.intervalTime + 0.2f);
        Assert.True(rich.Plane.activeSelf);

        var flight = rich.Plane.GetComponent<VisitorPlaneFlight>()!;
        Assert.True(map.RunUntil(() => rich.isDown, 10), "the plane never landed");
        Assert.Equal(VisitorPlaneFlight.LandedState, flight.stateName);
        Assert.True(rich.Effect!.activeSelf);
        Assert.True(map.RunUntil(() => Waits(rich), 30), "the visitor never reached his spot");
        Assert.True(map.One<MainMenuView>().TuHaoGroup!.isVisible);
        map.Run(60);
        Assert.True(Waits(rich), "he must wait for the player's answer");

        var before = map.Data.GetMoney();
        var reward = Global.GetOfflineMoney(480);
        MessageBus.Current.Send(new Popup_Vip.CustomMessage(VipType.TuHao, reward));
        // At least the reward, not exactly, because other income may reach the balance too.
        Assert.True(map.Data.GetMoney() - before >= reward);
        Assert.True(rich.isTiming);

        Assert.True(map.RunUntil(() => rich.isGo, 30), "he never walked back to his plane");
        Assert.False(rich.Effect.activeSelf);
        Assert.True(map.RunUntil(() => !rich.Plane.activeSelf, VipTuHao.GoneAfter + 1), "the plane never left");
        Assert.True(rich.AirEffext!.activeInHierarchy == false);
    }

    [Fact]
    public void An_answer_with_nobody_waiting_does_not_let_the_next_visitor_walk_on()
    {
        using var map = new VisitorMap();
        var rich = map.One<VipTuHao>();
        map.Run(10);
        // Ten seconds in, nobody has come yet. An answer that was kept would send the next visitor
        // on from his spot, which the waits below would notice.
        MessageBus.Current.Send(new Popup_Vip.CustomMessage(VipType.TuHao, -1));
        Assert.True(map.RunUntil(() => Waits(rich), 150), "the next visitor must still wait at his spot");
        map.Run(20);
        Assert.True(Waits(rich));
    }
}
