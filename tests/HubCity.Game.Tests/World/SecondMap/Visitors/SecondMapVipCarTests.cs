/*
 * Checks the VIP car and the VIP bus of the second map. VIPCarPool counts up to its interval and
 * sends a car, which drives to the bay and is held there until an answer arrives, from the popup
 * or sent directly with Answer. The answer sets the pool's count back to zero, and the car drives
 * off. The bus has no interval here: it comes when an offer with a number of passengers is
 * answered. The last car test also covers the rich visitor, since both wait for a rewarded ad to
 * be ready.
 */
using HubCity.Core;
using HubCity.Data;
using HubCity.Scenes;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

public sealed class SecondMapVipCarTests
{
    private static ActionVIPCarWaitting Bay(SecondMapVisitorMap map) => map.One<ActionVIPCarWaitting>();

    /// <summary>
    /// The bay refers to a car only while it holds one. A released car is still driving on the map,
    /// so its departure is checked through activeInHierarchy instead.
    /// </summary>
    private static bool Held(SecondMapVisitorMap map) => Bay(map).vipCarNew != null;

    [Theory]
    [InlineData(false, VIPCarPool.Interval)]
    [InlineData(true, VIPCarPool.DebugInterval)]
    public void A_vip_car_comes_after_its_interval_and_waits_lit_at_its_bay(bool debug, float interval)
    {
        using var map = new SecondMapVisitorMap(debug: debug);
        var pool = map.One<VIPCarPool>();
        Assert.Equal(interval, pool.IntervalTime);
        Assert.True(map.RunUntil(() => pool.isShowing, interval + 5), "no VIP car came");
        // Only the sending of the car is timed here; the drive to the bay comes on top and has its
        // own limit below.
        Assert.InRange(map.Now, interval - 0.1f, interval + 0.2f);

        Assert.True(map.RunUntil(() => Held(map), 60), "the VIP car never reached its bay");
        var car = Bay(map).vipCarNew!;
        Assert.True(car.CarEffect!.activeSelf);
        Assert.True(map.One<MainMenuView>().VipCarGroup!.isVisible);
        Assert.True(Bay(map).TouchCollider!.activeSelf);
        // It waits for the player however long it takes, and no second car comes meanwhile.
        var at = car.transform.position;
        map.Run(120);
        Assert.True(Held(map));
        // Compares positions two minutes apart, with a small allowance for settling at the bay.
        Assert.True((car.transform.position - at).Length() < 0.3f);
        // Cars that are not in use may exist as inactive objects, so only active ones are counted.
        Assert.Single(map.All<VIPCarNew>(), c => c.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Tapping_the_waiting_car_opens_its_popup_and_the_reward_after_the_sponsor_break_is_paid()
    {
        using var map = new SecondMapVisitorMap(debug: true);
        Assert.True(map.RunUntil(() => Held(map), 60));
        var car = Bay(map).vipCarNew!;

        map.TapAt(car.transform.position + new System.Numerics.Vector3(0, 1, 0));
        // The collider goes off with the tap itself, before the popup opens, so a second tap
        // cannot start the same thing again.
        Assert.False(Bay(map).TouchCollider!.activeSelf);
        Assert.True(map.RunUntil(() => map.VisiblePopup != null, 10), "the VIP popup never opened");
        var popup = map.VisiblePopup!;
        var offered = popup.awardNum;
        Assert.Equal(Global.GetOfflineMoney(480), offered);

        var before = map.Data.GetMoney();
        popup.OnWatchAd();
        Assert.True(map.Network.isShowing, "the sponsor break did not start");
        Assert.True(map.RunUntil(() => map.Data.GetMoney() >= before + offered, 10), "the VIP reward was not paid");
        // With the wait above, this sets a window: for an offer of 1000 the gain must be at least
        // 1000 and under 2000. That leaves room for ordinary income but not for a second reward.
        Assert.True(map.Data.GetMoney() - before < offered * 2, "the reward was paid twice");
        Assert.True(map.RunUntil(() => !car.gameObject.activeInHierarchy, 60), "the VIP car never left");
        Assert.False(car.CarEffect!.activeSelf);
    }

    [Fact]
    public void Closing_the_popup_pays_nothing_sends_the_car_away_and_restarts_the_count()
    {
        using var map = new SecondMapVisitorMap();
        var pool = map.One<VIPCarPool>();
        Assert.True(map.RunUntil(() => Held(map), 120));
        var car = Bay(map).vipCarNew!;
        map.One<MainMenuView>().OnVipCarButton();
        Assert.True(map.RunUntil(() => map.VisiblePopup != null, 10));
        var before = map.Data.GetMoney();

        map.VisiblePopup!.OnClose();
        Assert.False(pool.isShowing);
        Assert.Equal(0f, pool.addTime);
        // The count restarts on closing, while the car is still at the bay, so the next interval
        // overlaps its drive away.
        float closedAt = map.Now;
        // Released within a frame or two, whatever hold was set.
        map.Run(0.1f);
        Assert.Null(Bay(map).vipCarNew);
        Assert.True(map.RunUntil(() => !car.gameObject.activeInHierarchy, 60), "the VIP car never left");
        Assert.False(map.One<MainMenuView>().VipCarGroup!.isVisible);
        Assert.True(map.Data.GetMoney() - before < Global.GetOfflineMoney(480), "a closed popup paid the reward");

        Assert.True(map.RunUntil(() => pool.isShowing, 60), "no next VIP car");
        Assert.InRange(map.Now - closedAt, VIPCarPool.Interval - 0.1f, VIPCarPool.Interval + 0.2f);
    }

    [Fact]
    public void An_answer_with_no_car_held_only_restarts_the_count_and_the_next_car_still_waits()
    {
        using var map = new SecondMapVisitorMap(debug: true);
        var pool = map.One<VIPCarPool>();
        // Lets the count get above zero, so that the reset below can be seen.
        map.Run(3);
        map.Answer(VipType.Car, -1);
        // A positive answer must do no more than a refusal when no car is held.
        map.Answer(VipType.Car, 5);
        Assert.Equal(0f, pool.addTime);
        Assert.False(pool.isShowing);
        Assert.True(map.RunUntil(() => Held(map), 60), "the next VIP car must still come and wait");
        // A release left over from the early answers would free the car within these seconds.
        map.Run(10);
        Assert.True(Held(map), "the early answer let the next car go");
    }

    [Fact]
    public void With_no_rewarded_ad_the_car_and_the_rich_visitor_stay_away_and_come_once_one_is_ready()
    {
        using var map = new SecondMapVisitorMap(adsFail: true, debug: true);
        var pool = map.One<VIPCarPool>();
        var rich = map.One<VIPTuhaoNew>();
        map.Run(60);
        Assert.False(pool.isShowing);
        Assert.False(rich.isFlying);
        Assert.DoesNotContain(map.All<VIPCarNew>(), c => c.gameObject.activeInHierarchy);

        map.AdsComeBack();
        // Two seconds is the limit for both, so they must come almost as soon as an ad is ready.
        Assert.True(map.RunUntil(() => pool.isShowing && rich.isFlying, 2), "the visitors did not come once an ad was ready");
        Assert.True(map.RunUntil(() => Held(map) && rich.isDown, 60));
    }

    [Fact]
    public void A_vip_bus_offer_of_seven_brings_a_bus_that_drops_exactly_seven()
    {
        using var map = new SecondMapVisitorMap();
        var busPool = map.One<VIPBusPool>();
        var drop = busPool.AIGetDownTarget!;
        map.Run(1);
        // A refusal, with 20 seconds in which no bus may turn up at the stop.
        map.Answer(VipType.Bus, -1);
        map.Run(20);
        Assert.Null(busPool.VIPBusPoolAuto!.curAI);

        map.Answer(VipType.Bus, 7);
        // A set, because the same passenger can be seen at the drop target on several checks but
        // must count once.
        var dropped = new HashSet<KelAILerp>();
        KelAILerp? bus = null;
        Assert.True(map.RunUntil(() =>
        {
            // Keeps the first bus seen, since the pool's curAI may no longer point to it when it
            // leaves. The condition also gathers the passengers, and ends only when one has been
            // dropped and the bus is gone.
            bus ??= busPool.VIPBusPoolAuto.curAI;
            if (drop.curAI != null) dropped.Add(drop.curAI);
            return bus != null && dropped.Count > 0 && !bus.gameObject.activeInHierarchy;
        }, 90), "the VIP bus did not come, drop and leave");
        map.Run(5);
        Assert.Equal(7, dropped.Count);
        Assert.All(dropped, p => Assert.Equal(AIEnum.Passenger, p.AIEnum));
        Assert.Equal(AIEnum.BusVip, bus!.AIEnum);
        // One offer, one bus.
        Assert.Equal(0, busPool.VIPBusPoolAuto.SpawnCount);
    }
}
