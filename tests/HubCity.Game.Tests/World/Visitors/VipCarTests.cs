/*
 * Follows the VIP car through its round: it comes after a drawn interval, waits in its bay for the
 * player's answer, drives off, and the count for the next one begins. The tests run a VisitorMap
 * until isCanClick shows that the car waits, then tap it, use the menu button or close the popup.
 * One test sends an answer over the message bus while no car is there. The last one holds back the
 * rewarded ads and watches the rich visitor as well.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Movement.NodeVisitors;
using HubCity.UI.MainScreen;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.Visitors;

public sealed class VipCarTests
{
    /// <summary>
    /// The car exists before this is true, while it is still driving to its bay, and a tap on the
    /// car makes it false again.
    /// </summary>
    private static bool Waiting(VipCarPath path) => path.isCanClick;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_vip_car_comes_30_to_40_seconds_in_and_waits_in_its_yellow_bay(int seed)
    {
        using var map = new VisitorMap(seed: seed);
        var path = map.One<VipCarPath>();
        Assert.InRange(path.intervalTime, VipCarPath.MinInterval, VipCarPath.MaxInterval);
        Assert.True(map.RunUntil(() => path.curCar != null, 60), "no VIP car came");
        // The count starts on the map's first frame; the car appears the frame it has passed.
        Assert.InRange(map.Now, path.intervalTime - 0.1f, path.intervalTime + 0.2f);

        var car = path.curCar!;
        Assert.StartsWith(VipCarPath.CarNamePrefix, car.name);
        // The yellow zone is hidden while the car drives and must show once it waits.
        Assert.False(car.Find(VipCarPath.YellowZoneName)!.activeSelf);
        Assert.True(map.RunUntil(() => Waiting(path), 60), "the VIP car never reached its bay");
        Assert.True(car.Find(VipCarPath.YellowZoneName)!.activeSelf);
        var menu = map.One<MainMenuView>();
        Assert.True(menu.VipCarGroup!.isVisible);

        // It waits for the player however long it takes.
        var bay = car.transform.position;
        map.Run(90);
        Assert.True(Waiting(path));
        // The flag alone would not show that the car stood still, so its drift over the 90 seconds
        // is measured too.
        Assert.True(Vector3.Distance(bay, car.transform.position) < 0.5f);
    }

    [Fact]
    public void Tapping_the_car_opens_the_vip_popup_and_the_reward_after_the_sponsor_break_is_paid()
    {
        using var map = new VisitorMap();
        var path = map.One<VipCarPath>();
        Assert.True(map.RunUntil(() => Waiting(path), 120));
        var car = path.curCar!;

        map.TapAt(car.transform.position + new Vector3(0, 1, 0));
        // The car stops taking taps at once, before the popup has appeared, so a second tap cannot
        // count as another.
        Assert.False(path.isCanClick);
        Assert.True(map.RunUntil(() => PopupManager.Current.visible?.GetComponent<Popup_Vip>() != null, 10), "the VIP popup never opened");
        var popup = PopupManager.Current.visible!.GetComponent<Popup_Vip>()!;
        // Kept before the ad starts, because the payment is measured against what the popup
        // offered.
        var offered = popup.awardNum;
        Assert.Equal(Global.GetOfflineMoney(480), offered);

        var before = map.Data.GetMoney();
        popup.OnWatchAd();
        Assert.True(map.Network.isShowing, "the sponsor break did not start");
        Assert.True(map.RunUntil(() => map.Data.GetMoney() >= before + offered, 10), "the VIP reward was not paid");
        // Traffic keeps paying meanwhile; the reward itself is paid once and never doubled.
        Assert.True(map.Data.GetMoney() - before < offered * 2);

        // The car drives off and the next one is timed from the answer.
        float answeredAt = map.Now;
        Assert.True(path.isTiming);
        Assert.True(map.RunUntil(() => !car.activeInHierarchy, 60), "the VIP car never left");
        // Timing ends when the next car comes, so this wait finishes at its arrival.
        Assert.True(map.RunUntil(() => !path.isTiming, 60), "no second VIP car came");
        // answeredAt is read once the reward is in the balance, so it may lag the answer by some
        // frames. With an interval of 35 the next car must come 34.7 to 35.3 seconds after it.
        Assert.InRange(map.Now - answeredAt, path.intervalTime - 0.3f, path.intervalTime + 0.3f);
    }

    [Fact]
    public void The_menu_button_turns_the_camera_to_the_waiting_car_before_the_popup_opens()
    {
        using var map = new VisitorMap();
        var path = map.One<VipCarPath>();
        Assert.True(map.RunUntil(() => Waiting(path), 120));
        var rig = HubCity.Engine.Rendering.Camera.main!.GetComponent<HubCity.Presentation.Cameras.CameraRig>()!;
        var bay = path.curCar!.transform.position;
        // Height is dropped on both sides, so only the distance along the ground counts.
        float before = Vector3.Distance(rig.lookPosition with { Y = 0 }, bay with { Y = 0 });

        map.One<MainMenuView>().OnVipCarButton();
        Assert.True(map.RunUntil(() => PopupManager.Current.visible?.GetComponent<Popup_Vip>() != null, 10));
        // Measured as soon as the popup is there, so the camera must have turned before it opened.
        float after = Vector3.Distance(rig.lookPosition with { Y = 0 }, bay with { Y = 0 });
        // The camera must cover more than half the way, not arrive exactly: from 40 away it has to
        // end nearer than 20.
        Assert.True(after < before / 2, $"the camera stayed {after:0} away from the car (was {before:0})");
    }

    [Fact]
    public void Closing_the_popup_pays_nothing_sends_the_car_away_and_restarts_the_count()
    {
        using var map = new VisitorMap();
        var path = map.One<VipCarPath>();
        Assert.True(map.RunUntil(() => Waiting(path), 120));
        var car = path.curCar!;
        map.One<MainMenuView>().OnVipCarButton();
        Assert.True(map.RunUntil(() => PopupManager.Current.visible?.GetComponent<Popup_Vip>() != null, 10));
        var before = map.Data.GetMoney();

        PopupManager.Current.visible!.GetComponent<Popup_Vip>()!.OnClose();
        Assert.True(path.isTiming);
        // No frame has run since OnClose, so the count must start again from exactly zero.
        Assert.Equal(0f, path.timer);
        Assert.True(map.RunUntil(() => !car.activeInHierarchy, 60), "the VIP car never left");
        Assert.False(map.One<MainMenuView>().VipCarGroup!.isVisible);
        // Only the hub's own traffic has paid since: far less than the offer.
        Assert.True(map.Data.GetMoney() - before < Global.GetOfflineMoney(480));
    }

    [Fact]
    public void An_answer_with_no_car_waiting_only_restarts_the_count()
    {
        using var map = new VisitorMap();
        var path = map.One<VipCarPath>();
        // Shorter than the smallest interval of 30 seconds, so no car has come, yet the timer has
        // been counting. Zero after the message therefore shows that the answer reset it.
        map.Run(20);
        MessageBus.Current.Send(new Popup_Vip.CustomMessage(VipType.Car, -1));
        Assert.Equal(0f, path.timer);
        Assert.Null(path.curCar);
        Assert.True(map.RunUntil(() => Waiting(path), 120), "the next VIP car must still come and wait");
    }

    [Fact]
    public void With_no_rewarded_ad_the_visitors_stay_away_and_come_as_soon_as_one_is_ready()
    {
        using var map = new VisitorMap(adsFail: true);
        var car = map.One<VipCarPath>();
        var rich = map.One<VipTuHao>();
        // Longer than both longest intervals, 40 seconds for the car and 90 for the rich visitor,
        // so only the missing ad can keep them away.
        map.Run(100);
        Assert.Null(car.curCar);
        Assert.Null(rich.curVisitor);
        Assert.True(car.isTiming && rich.isTiming);

        map.AdsComeBack();
        // Two seconds is far less than a new interval, so the time already waited must still count
        // when the ad arrives.
        Assert.True(map.RunUntil(() => car.curCar != null && rich.curVisitor != null, 2), "the visitors did not come once an ad was ready");
    }
}
