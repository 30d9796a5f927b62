/*
 * Follows the rich visitor through a whole visit on the second map. After an interval the
 * helicopter is flying, then down, and the visitor walks to his spot and waits there for an
 * answer. The answer comes through the VIP popup, opened by a tap on him or by the menu button, or
 * as a message sent directly with Answer. He then boards, the helicopter leaves, and the next
 * interval counts from the moment isFlying falls back to false. Tests pass debug to get the short
 * interval, and wait on states with a time limit.
 */
using HubCity.Core;
using HubCity.Data;
using HubCity.Presentation.Models;
using HubCity.UI.MainScreen;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

public sealed class SecondMapRichVisitorTests
{
    private static ActionTuhaoWaitting Spot(SecondMapVisitorMap map) => map.One<ActionTuhaoWaitting>();

    /// <summary>
    /// Both halves are needed: he has reached the spot, and the spot's collider is on so that he
    /// can be tapped. With nobody there selector may be null, which counts as not waiting.
    /// </summary>
    private static bool Waiting(SecondMapVisitorMap map) => Spot(map).selector?.isReached == true && Spot(map).TouchCollider!.activeSelf;

    [Theory]
    [InlineData(false, VIPTuhaoNew.Interval)]
    [InlineData(true, VIPTuhaoNew.DebugInterval)]
    public void The_helicopter_comes_after_its_interval_lands_and_the_visitor_waits_beside_it(bool debug, float interval)
    {
        // The flag goes in through the constructor because it is set while the map is being built,
        // before IntervalTime is read.
        using var map = new SecondMapVisitorMap(debug: debug);
        var visit = map.One<VIPTuhaoNew>();
        Assert.Equal(interval, visit.IntervalTime);
        Assert.False(visit.Helicopter!.activeSelf);
        Assert.True(map.RunUntil(() => visit.isFlying, interval + 5), "no helicopter came");
        // The map's clock starts with the map, so Now is itself the length of the first wait.
        Assert.InRange(map.Now, interval - 0.1f, interval + 0.2f);
        // The rotors turn on the way down and stop once it stands.
        Assert.True(visit.FanEffect01!.activeSelf && visit.FanEffect02!.activeSelf);
        Assert.False(visit.MagicEffect!.activeSelf);

        Assert.True(map.RunUntil(() => visit.isDown, 20), "the helicopter never landed");
        Assert.Equal(HelicopterFlight.LandedState, visit.Helicopter.GetComponent<HelicopterFlight>()!.stateName);
        Assert.False(visit.FanEffect01.activeSelf);
        Assert.True(visit.MagicEffect.activeSelf);
        Assert.True(map.RunUntil(() => Waiting(map), 30), "the visitor never reached his spot");
        Assert.True(map.One<MainMenuView>().TuHaoGroup!.isVisible);
        // A long stretch with no answer: the visitor must not give up by himself.
        map.Run(90);
        Assert.True(Waiting(map), "he left without an answer");
    }

    [Fact]
    public void Taking_the_reward_pays_it_and_he_flies_away_and_the_next_visit_is_timed_from_the_reset()
    {
        using var map = new SecondMapVisitorMap(debug: true);
        var visit = map.One<VIPTuhaoNew>();
        Assert.True(map.RunUntil(() => Waiting(map), 60));
        // Kept now, because the spot's curAI cannot be relied on once he walks away.
        var visitor = Spot(map).selector!.curAI!;

        // A tap on him opens his popup once the camera has turned to him.
        map.TapAt(visitor.transform.position + new System.Numerics.Vector3(0, 1, 0));
        Assert.True(map.RunUntil(() => map.VisiblePopup != null, 10), "the VIP popup never opened");
        var offered = map.VisiblePopup!.awardNum;
        Assert.Equal(Global.GetOfflineMoney(480), offered);
        var before = map.Data.GetMoney();
        map.VisiblePopup.GetAward();
        // A lower bound, so that other income in the same moment does not fail the test.
        Assert.True(map.Data.GetMoney() - before >= offered, "the reward was not paid");

        // He walks back, a second later the helicopter starts; it lifts off 2 s later and is put away 10 s after that.
        Assert.True(map.RunUntil(() => !visitor.gameObject.activeInHierarchy, 20), "he never boarded");
        Assert.False(map.One<MainMenuView>().TuHaoGroup!.isVisible);
        var flight = visit.Helicopter!.GetComponent<HelicopterFlight>()!;
        Assert.True(map.RunUntil(() => flight.stateName == HelicopterFlight.LeaveState, 5), "the helicopter never lifted off");
        Assert.True(visit.FanEffect01!.activeSelf);
        Assert.False(visit.MagicEffect!.activeSelf);
        // Taken when the leave state is first seen, so the range below measures only the flight
        // away and not the pause before it.
        float liftOff = map.Now;
        Assert.True(map.RunUntil(() => !visit.isFlying, 15));
        Assert.InRange(map.Now - liftOff, VIPTuhaoNew.GoneAfter - 0.1f, VIPTuhaoNew.GoneAfter + 0.2f);
        Assert.False(visit.Helicopter.activeSelf);
        // The visit ends here, and the next interval is measured from this point, not from the
        // landing or the reward.
        float resetAt = map.Now;
        Assert.True(map.RunUntil(() => visit.isFlying, 10), "no next visit");
        Assert.InRange(map.Now - resetAt, VIPTuhaoNew.DebugInterval - 0.1f, VIPTuhaoNew.DebugInterval + 0.2f);
    }

    [Fact]
    public void The_menu_button_turns_the_camera_to_the_waiting_visitor_before_the_popup_opens()
    {
        using var map = new SecondMapVisitorMap(debug: true);
        Assert.True(map.RunUntil(() => Waiting(map), 60));
        var rig = HubCity.Engine.Rendering.Camera.main!.GetComponent<HubCity.Presentation.Cameras.CameraRig>()!;
        // Height is dropped from both points, so only the distance along the ground is compared.
        var spot = Spot(map).transform.position with { Y = 0 };
        float before = System.Numerics.Vector3.Distance(rig.lookPosition with { Y = 0 }, spot);

        map.One<MainMenuView>().OnTuHaoButton();
        Assert.True(map.RunUntil(() => map.VisiblePopup != null, 10));
        float after = System.Numerics.Vector3.Distance(rig.lookPosition with { Y = 0 }, spot);
        // The camera need not stop exactly on him: from 40 units away, anything under 20 passes.
        Assert.True(after < before / 2, $"the camera stayed {after:0} away from him (was {before:0})");
    }

    [Fact]
    public void Declining_pays_nothing_and_an_answer_with_nobody_waiting_breaks_nothing()
    {
        using var map = new SecondMapVisitorMap(debug: true);
        var visit = map.One<VIPTuhaoNew>();
        // Nobody is there yet: the answer only opens the way.
        map.Answer(VipType.TuHao, 1000);
        map.Answer(VipType.TuHao, -1);
        Assert.True(map.RunUntil(() => Waiting(map), 60), "the visitor must still come and wait");
        // Time for a remembered answer to take effect, if the early ones had been kept for him.
        map.Run(5);
        Assert.True(Waiting(map), "the early answer let him go");

        var before = map.Data.GetMoney();
        map.One<MainMenuView>().OnTuHaoButton();
        Assert.True(map.RunUntil(() => map.VisiblePopup != null, 10));
        map.VisiblePopup!.OnClose();
        Assert.True(map.RunUntil(() => !visit.isDown, 20), "he did not leave after the popup closed");
        // The shops may earn during the wait, so the gain is not compared with zero; it must only
        // stay below the reward.
        Assert.True(map.Data.GetMoney() - before < Global.GetOfflineMoney(480), "a closed popup paid the reward");
    }
}
