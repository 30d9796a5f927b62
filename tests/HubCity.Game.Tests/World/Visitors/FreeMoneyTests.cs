/*
 * Checks the money a player gets by tapping couriers and vending machines, and how an interstitial
 * brought up by the same tap changes the moment of payment. The tests run a VisitorMap until a
 * coin or courier is ready, tap a world position and compare the balance before and after. A
 * time-limited task started by RunTimeLimited serves as a second count of payments. The cooldown
 * fields in Config are written directly to decide whether a tap may bring an ad.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Movement.NodeVisitors;
using HubCity.Services.Purchase;

namespace HubCity.Game.Tests.World.Visitors;

public sealed class FreeMoneyTests
{
    private static readonly Vector3 Lawn = new(-90, 0, 40);

    /// <summary>Starts time-limited task <paramref name="id"/> as its draw would.</summary>
    private static void RunTimeLimited(VisitorMap map, int id)
    {
        var record = GameConfigManager.instance.GetTimeLimitedTaskById(id);
        map.Data.Domain.timeLimited.id = id;
        // Starting from zero lets the tests read the value as the number of payments since this
        // call.
        map.Data.Domain.timeLimited.value = 0;
        map.Data.Domain.timeLimited.timeLeft = record.time;
    }

    [Fact]
    public void A_courier_waiting_at_its_stop_is_paid_once_per_visit()
    {
        using var map = new VisitorMap();
        var couriers = map.One<CourierCar>();
        // Both stops must be occupied, because the test also shows that paying one courier leaves
        // the other waiting.
        Assert.True(map.RunUntil(() => couriers.m_AwardEnables.All(waiting => waiting), 180), "couriers did not come to both stops");
        var van = map.CourierAt(1)!;
        Assert.True(van.Find(CourierCar.CoinName)!.activeSelf);
        // Task 5 counts paid couriers, and task 4 in the vending tests counts collected coins. It
        // starts only now, so nothing earlier is in the count.
        RunTimeLimited(map, 5);

        // Read right before the tap, since traffic pays into the same balance as time passes.
        var before = map.Data.GetMoney();
        map.TapAt(van.transform.position + new Vector3(0, 1, 0));
        var paid = map.Data.GetMoney() - before;
        Assert.True(paid > 0, "the courier did not pay");
        Assert.False(couriers.m_AwardEnables[1]);
        Assert.True(couriers.m_AwardEnables[0], "the other courier still waits");
        Assert.Equal(1, map.Data.Domain.timeLimited.value);

        // A second tap before it has gone pays nothing more.
        before = map.Data.GetMoney();
        map.TapAt(van.transform.position + new Vector3(0, 1, 0));
        Assert.Equal(before, map.Data.GetMoney());
        Assert.Equal(1, map.Data.Domain.timeLimited.value);

        // It drives on, and the next courier for that stop is paid again.
        Assert.True(map.RunUntil(() => !couriers.m_AwardEnables[1] && map.CourierAt(1) == null, 5));
        // The wait before this one ended with the flag cleared and the van gone, so only a new
        // courier can set the flag again.
        Assert.True(map.RunUntil(() => couriers.m_AwardEnables[1], 120), "no new courier came to the stop");
        before = map.Data.GetMoney();
        map.TapAt(map.CourierAt(1)!.transform.position + new Vector3(0, 1, 0));
        Assert.True(map.Data.GetMoney() > before);
        Assert.Equal(2, map.Data.Domain.timeLimited.value);
    }

    [Fact]
    public void A_vending_coin_shows_75_seconds_after_collection_and_a_tap_on_it_pays_once()
    {
        using var map = new VisitorMap();
        var machine = map.All<VendingMachine>().Single(m => m.Vending_Id == 0);
        // Taken once and used for each tap, so the place stays the same and only the state of the
        // coin differs.
        var coinAt = machine.GetEffect!.transform.position;
        // One second short of the interval, when the coin must still be hidden; the five seconds
        // run further down carry it past.
        map.Run(Config.Vending_Interval - 1);
        Assert.False(machine.isCoinShown);

        // A tap on the machine while its coin is hidden does nothing.
        var before = map.Data.GetMoney();
        map.TapAt(coinAt);
        Assert.Equal(before, map.Data.GetMoney());

        map.Run(5);   // 80 s in
        Assert.True(machine.isCoinShown);
        RunTimeLimited(map, 4);
        before = map.Data.GetMoney();
        map.TapAt(coinAt);
        Assert.True(map.Data.GetMoney() > before, "the coin was not paid");
        Assert.False(machine.isCoinShown);
        Assert.Equal(1, map.Data.Domain.timeLimited.value);
        float collectedAt = map.Now;

        before = map.Data.GetMoney();
        map.TapAt(coinAt);
        Assert.Equal(before, map.Data.GetMoney());

        Assert.True(map.RunUntil(() => machine.isCoinShown, 100));
        // The new count runs from the collection, not from when the coin appeared: with an
        // interval of 75, it must be back 74.9 to 75.2 seconds after the tap.
        Assert.InRange(map.Now - collectedAt, Config.Vending_Interval - 0.1f, Config.Vending_Interval + 0.2f);
        // The other machine has its own coin: the tap on this one left it alone.
        Assert.True(map.All<VendingMachine>().Single(m => m.Vending_Id == 1).isCoinShown);
    }

    [Fact]
    public void A_tap_anywhere_shows_an_interstitial_once_the_cooldown_is_over()
    {
        using var map = new VisitorMap();
        map.Run(1);
        // An ad has to be loaded first; otherwise its absence after the next tap would say nothing
        // about the cooldown.
        Assert.True(map.Ads.GetInterIsLoaded());
        Config.NotPay_inter_CD = 30;
        map.TapAt(Lawn);
        Assert.False(map.Network.isShowing, "the cooldown was still running");

        // A negative value stands for a cooldown that has run out, so the test need not wait for
        // it.
        Config.NotPay_inter_CD = -1;
        map.TapAt(Lawn);
        Assert.True(map.Network.isShowing, "no interstitial after a tap on the lawn");
        // Showing one starts the cooldown again, so the next tap brings none.
        Assert.True(Config.NotPay_inter_CD > 0);
    }

    [Fact]
    public void A_player_with_no_ads_gets_no_interstitial_and_the_coin_still_pays()
    {
        using var map = new VisitorMap();
        // The player is marked as paying and as free of ads, and the cooldown for paying players
        // is set as run out. What keeps the ad away is then the purchase and not the cooldown.
        map.Data.Domain.isPayUser = true;
        PurchaseConfig.SetNoAd();
        Config.Pay_inter_CD = -1;
        var machine = map.All<VendingMachine>().Single(m => m.Vending_Id == 1);
        map.Run(Config.Vending_Interval + 1);
        var before = map.Data.GetMoney();
        map.TapAt(machine.GetEffect!.transform.position);
        Assert.False(map.Network.isShowing);
        Assert.True(map.Data.GetMoney() > before);
    }

    [Fact]
    public void With_an_interstitial_the_vending_coin_pays_at_once_and_not_again_when_the_ad_closes()
    {
        using var map = new VisitorMap();
        var machine = map.All<VendingMachine>().Single(m => m.Vending_Id == 0);
        map.Run(Config.Vending_Interval + 1);
        RunTimeLimited(map, 4);
        Config.NotPay_inter_CD = -1;

        map.TapAt(machine.GetEffect!.transform.position);
        Assert.True(map.Network.isShowing);
        // The count is already 1 while the ad is on screen, so the coin did not wait for it to
        // close.
        Assert.Equal(1, map.Data.Domain.timeLimited.value);
        Assert.True(map.RunUntil(() => !map.Network.isShowing, 10), "the interstitial never closed");
        // Leaves time for a payment on closing to show up, which would raise the count to 2.
        map.Run(0.5f);
        Assert.Equal(1, map.Data.Domain.timeLimited.value);
    }

    [Fact]
    public void With_an_interstitial_the_courier_pays_when_the_ad_has_closed()
    {
        using var map = new VisitorMap();
        var couriers = map.One<CourierCar>();
        Assert.True(map.RunUntil(() => couriers.m_AwardEnables[0], 180));
        var van = map.CourierAt(0)!;
        Config.NotPay_inter_CD = -1;
        var before = map.Data.GetMoney();
        map.TapAt(van.transform.position + new Vector3(0, 1, 0));
        Assert.True(map.Network.isShowing);
        // Unlike the vending machine, the courier keeps its flag while the ad runs. The flag
        // dropping is therefore the sign that it was paid.
        Assert.True(couriers.m_AwardEnables[0], "the award waits for the ad");

        Assert.True(map.RunUntil(() => !couriers.m_AwardEnables[0], 10), "the courier was not paid after the ad");
        Assert.True(map.Data.GetMoney() > before);
    }
}
