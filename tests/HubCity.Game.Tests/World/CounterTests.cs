/*
 * Checks how a Counter holds, bills and releases the passengers queued at its node, and how money
 * labels are made and reused. Shop builds a straight route from spawn to exit in a SmallWorld. A
 * test finishes that setup, calls Start, lets the runner play for some seconds and then reads the
 * counter, the money and personCount.
 */
using HubCity.Engine.Timing;
using HubCity.Scenes;
using Hubworks.Nodes;
using Hubworks.Objects;
using static HubCity.Game.Tests.World.SmallWorld;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Game.Tests.World;

public sealed class CounterTests
{
    /// <summary>Three passengers walk to one till and on to the exit.</summary>
    private static (Counter till, Node tillNode) Shop(SmallWorld world, int passengers, float billTime, int price)
    {
        // Built from the exit backwards, because each node takes its successor as an argument.
        var exit = End("Exit", world.Env, At(0, 6));
        var tillNode = LineEnd("Till", world.Env, At(0, 0), 0, exit);
        var start = Pass("Start", world.Env, At(0, -6), tillNode);
        world.Passengers("Spawn", At(0, -8), passengers, start);
        var counter = Obj("Desk", world.Env, At(0, 1)).AddComponent<Counter>();
        counter.passengerNode = tillNode;
        counter.billTime = billTime;
        counter.earnMoney = price;
        counter.isFacility = true;
        counter.facilityOrBuildingId = 2;
        return (counter, tillNode);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void The_head_of_the_queue_is_held_for_the_service_time_halved_by_the_cash_boost(bool cashSpeedUp, float held)
    {
        using var world = new SmallWorld();
        var (_, tillNode) = Shop(world, 1, 2f, 100);
        world.Live.isCashSpeedUp = cashSpeedUp;
        var manager = world.Start();
        float reached = -1, left = -1;
        // The events are raised on the mirror node, which is looked up through the manager that
        // Start returns.
        var mirror = manager.MirrorOf(tillNode)!;
        mirror.agentReached += _ => reached = Time.time;
        mirror.agentLeft += _ => left = Time.time;
        world.Runner.RunFor(6);
        Assert.True(reached > 0 && left > 0);
        // With a billTime of 2 the passenger is held 2 seconds, or 1 with the boost. The extra 0.1
        // allows for time advancing in frames.
        Assert.InRange(left - reached, held, held + 0.1f);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void Every_served_passenger_pays_the_price_once(int price)
    {
        using var world = new SmallWorld();
        var (till, _) = Shop(world, 3, 0.5f, price);
        world.Start();
        var before = world.Data.GetMoney();
        world.Runner.RunFor(12);
        Assert.Equal(3, till.servedCount);
        // Three passengers at 100 add 300. At price 0 the money stays put, yet servedCount still
        // reaches 3.
        Assert.Equal(before + 3 * price, world.Data.GetMoney());
        Assert.Equal(3 * price, (int)till.totalPaid);
        Assert.Equal(0, world.Live.personCount);   // all three walked on and left the map
    }

    [Fact]
    public void A_closed_counter_lets_its_queue_go()
    {
        using var world = new SmallWorld();
        // A billTime of 1000 seconds cannot run out during the test, so only closing the counter
        // can release the queue.
        var (till, _) = Shop(world, 2, 1000f, 10);
        world.Start();
        world.Runner.RunFor(3);
        Assert.Equal(2, world.Live.personCount);   // held at the till
        till.gameObject.SetActive(false);
        world.Runner.RunFor(3);
        Assert.Equal(0, world.Live.personCount);
        Assert.Equal(0, till.servedCount);
    }

    [Fact]
    public void A_blast_label_reads_as_the_amount_paid_and_is_made_once_per_amount()
    {
        var big = System.Numerics.BigInteger.Pow(10, 40) + 7;
        var label = HubCity.Nodesim.WorldRules.MoneyBlastLabel(big);
        Assert.Equal(HubCity.Data.Global.serializeNumber(big), label);
        // Same demands the identical string object, which proves the label was reused and not
        // merely built again with equal text.
        Assert.Same(label, HubCity.Nodesim.WorldRules.MoneyBlastLabel(big));
        // More amounts than the table keeps: each still reads right.
        for (int i = 0; i < 300; i++) Assert.Equal(HubCity.Data.Global.serializeNumber(i * 1001), HubCity.Nodesim.WorldRules.MoneyBlastLabel(i * 1001));
        // Only equal text is asked for here, since the 300 other amounts may have pushed this
        // label out.
        Assert.Equal(HubCity.Data.Global.serializeNumber(big), HubCity.Nodesim.WorldRules.MoneyBlastLabel(big));
    }
}
