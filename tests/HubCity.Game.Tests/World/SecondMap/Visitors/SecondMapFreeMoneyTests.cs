/*
 * Plays the second map and checks the coins offered by vending machines and couriers: when they
 * show, what collecting one changes, and that a coin pays only once. The tests move the map's
 * clock on with Run or RunUntil, then collect either by a tap at a position or by sending the
 * GetFreeMoney message with the source's configID. The message reaches a source whose coin is
 * already gone, so it is used to try a second payment. Success is read from the player's money and
 * from the progress of a running time-limited task.
 */
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Tables;
using HubCity.Engine.Messaging;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

public sealed class SecondMapFreeMoneyTests
{
    /// <summary>
    /// Makes the given task the running one, with no progress and its full time left. Call it just
    /// before the collection under test, so that a value of 1 afterwards means that one collection
    /// was counted.
    /// </summary>
    private static void RunTimeLimited(SecondMapVisitorMap map, int id)
    {
        var record = GameConfigManager.instance.GetTimeLimitedTaskById(id);
        map.Data.Domain.timeLimited.id = id;
        map.Data.Domain.timeLimited.value = 0;
        map.Data.Domain.timeLimited.timeLeft = record.time;
    }

    /// <summary>
    /// Single makes a missing machine, or two with the same name, fail here and not in a later
    /// assertion.
    /// </summary>
    private static GetFreeMoney Machine(SecondMapVisitorMap map, int index) =>
        map.All<GetFreeMoney>().Single(m => m.gameObject.name == "售货机_" + index);

    /// <summary>
    /// Null while no courier has its coin out, so it serves both as the condition to wait for and
    /// as the way to fetch the courier.
    /// </summary>
    private static GetFreeMoney? WaitingCourier(SecondMapVisitorMap map) =>
        map.All<GetFreeMoney>().FirstOrDefault(m => m.FreeMoneyType == FreeMoneyEnum.Express && m.isMoneyShowing);

    [Fact]
    public void Coin_bubbles_get_their_message_numbers_in_creation_order()
    {
        using var map = new SecondMapVisitorMap();
        Assert.Equal(0, Machine(map, 0).configID);
        Assert.Equal(1, Machine(map, 1).configID);
        // Couriers come later and number on from there, each its own.
        Assert.True(map.RunUntil(() => WaitingCourier(map) != null, 60), "no courier came");
        var ids = map.All<GetFreeMoney>().Where(m => m.gameObject.activeInHierarchy).Select(m => m.configID).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.True(WaitingCourier(map)!.configID >= 2);
    }

    [Fact]
    public void A_vending_coin_collected_at_80_seconds_shows_again_75_seconds_later_and_pays_once()
    {
        using var map = new SecondMapVisitorMap();
        var machine = Machine(map, 0);
        // One second short of the interval, the coin must still be hidden.
        map.Run(Config.Vending_Interval - 1);
        Assert.False(machine.isMoneyShowing);
        Assert.False(machine.MoneyRoot!.gameObject.activeSelf);
        // A tap on the hidden bubble does nothing.
        var before = map.Data.GetMoney();
        map.TapAt(machine.MoneyRoot.position);
        Assert.Equal(before, map.Data.GetMoney());

        // Runs only what is left up to 80 s on the map's clock, whatever the steps above used.
        map.Run(80 - map.Now);
        Assert.True(machine.isMoneyShowing && machine.MoneyRoot.gameObject.activeSelf);
        RunTimeLimited(map, 4);
        before = map.Data.GetMoney();
        map.TapAt(machine.MoneyRoot.position);
        Assert.True(map.Data.GetMoney() > before, "the coin was not paid");
        Assert.False(machine.isMoneyShowing);
        Assert.Equal(1, map.Data.Domain.timeLimited.value);
        float collectedAt = map.Now;

        before = map.Data.GetMoney();
        MessageBus.Current.Send(MessageNames.GetFreeMoney(machine.configID));
        Assert.Equal(before, map.Data.GetMoney());
        Assert.Equal(1, map.Data.Domain.timeLimited.value);

        Assert.True(map.RunUntil(() => machine.isMoneyShowing, 100));
        // The wait counts from the collection: a coin taken at 80 s is due again at 80 s plus the
        // interval. The margins allow for frame steps.
        Assert.InRange(map.Now - collectedAt, Config.Vending_Interval - 0.1f, Config.Vending_Interval + 0.2f);
        // The other machine's coin was left alone.
        Assert.True(Machine(map, 1).isMoneyShowing);
    }

    [Fact]
    public void A_courier_shows_its_coin_at_the_stop_is_paid_once_and_drives_on_at_once()
    {
        using var map = new SecondMapVisitorMap();
        Assert.True(map.RunUntil(() => WaitingCourier(map) != null, 60), "no courier came");
        var courier = WaitingCourier(map)!;
        var stop = courier.selector!;
        Assert.Equal(GameScene02Visitors.CourierWait, stop.DelayTime);
        Assert.StartsWith("Express", courier.gameObject.name);
        RunTimeLimited(map, 5);

        var before = map.Data.GetMoney();
        map.TapAt(courier.transform.position + new System.Numerics.Vector3(0, 1, 0));
        Assert.True(map.Data.GetMoney() > before, "the courier did not pay");
        Assert.False(courier.isMoneyShowing);
        Assert.Equal(1, map.Data.Domain.timeLimited.value);
        // The stop needs some frames after the payment before it lets the courier go.
        map.Run(0.1f);
        Assert.False(stop.isReached);
        // The stop keeps its usual wait for the next courier.
        Assert.Equal(GameScene02Visitors.CourierWait, stop.DelayTime);

        before = map.Data.GetMoney();
        MessageBus.Current.Send(MessageNames.GetFreeMoney(courier.configID));
        Assert.Equal(before, map.Data.GetMoney());
        Assert.Equal(1, map.Data.Domain.timeLimited.value);
    }

    [Fact]
    public void An_unpaid_courier_drives_on_after_its_wait_and_takes_its_coin_with_it()
    {
        using var map = new SecondMapVisitorMap();
        Assert.True(map.RunUntil(() => WaitingCourier(map) != null, 60), "no courier came");
        var courier = WaitingCourier(map)!;
        // The extra second leaves room for the frame on which the wait runs out.
        Assert.True(map.RunUntil(() => !courier.isMoneyShowing, GameScene02Visitors.CourierWait + 1));
        var before = map.Data.GetMoney();
        // The number still belongs to this courier, but with its coin gone the message must pay
        // nothing.
        MessageBus.Current.Send(MessageNames.GetFreeMoney(courier.configID));
        Assert.Equal(before, map.Data.GetMoney());
    }
}
