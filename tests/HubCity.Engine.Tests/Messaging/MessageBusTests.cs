/*
 * Checks how MessageBus routes its three kinds of traffic: named messages, signals and typed
 * records. Handlers append to a log list or raise a counter, so one comparison shows who was
 * called, in what order, and who was not. Send runs the handlers before it returns, so the asserts
 * follow it directly without stepping the runner.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Messaging;

namespace HubCity.Engine.Tests.Messaging;

public class MessageBusTests
{
    private readonly record struct Offer(int type, long num);

    [Fact]
    public void Named_messages_reach_every_name_listeners_then_only_the_listeners_of_exactly_that_name()
    {
        using var runner = new HeadlessRunner();
        var bus = MessageBus.For(runner.Runtime);
        var source = new SceneObject("Facility12");
        var log = new List<string>();
        bus.Subscribe(m => log.Add("all:" + m.name + (m.hasSource ? "@" + m.source!.name : "")));
        bus.Subscribe("LvUpFacility_12", m => log.Add("12"));
        // This name is the start of the one sent, so it would be called if names were matched by
        // prefix.
        bus.Subscribe("LvUpFacility_1", m => log.Add("1"));
        bus.SubscribeSignal("LvUpFacility_12", () => log.Add("signal"));

        // The name is put together at run time and is a different string object from the literal
        // subscribed with, so names have to match by content.
        bus.Send("LvUpFacility_" + 12, source);
        bus.Send("LvUpFacility_12");
        bus.Send("Nobody listens to this");
        // "signal" is missing because Send does not reach signal handlers, even under the same
        // name.
        Assert.Equal(new[] { "all:LvUpFacility_12@Facility12", "12", "all:LvUpFacility_12", "12", "all:Nobody listens to this" }, log);
    }

    [Fact]
    public void Signals_and_records_travel_apart_from_named_messages_and_records_go_to_their_exact_type()
    {
        using var runner = new HeadlessRunner();
        var bus = MessageBus.For(runner.Runtime);
        var log = new List<string>();
        bus.Subscribe(m => log.Add("named " + m.name));
        bus.SubscribeSignal("ShopBought", () => log.Add("signal"));
        bus.Subscribe<Offer>(o => log.Add($"offer {o.type} {o.num}"));
        // An Offer is also an object, yet this handler must stay silent: the type has to match
        // exactly.
        bus.Subscribe<object>(o => log.Add("object"));

        bus.Signal("ShopBought");
        bus.Send(new Offer(1, 0));
        bus.Send("ShopBought");
        Assert.Equal(new[] { "signal", "offer 1 0", "named ShopBought" }, log);
    }

    [Fact]
    public void Handlers_removed_while_a_message_is_delivered_are_skipped_added_ones_wait_and_a_failing_one_does_not_stop_the_rest()
    {
        using var runner = new HeadlessRunner();
        var bus = MessageBus.For(runner.Runtime);
        var log = new List<string>();
        Action<GameMessage> late = m => log.Add("late");
        // Kept in a variable because Unsubscribe needs the same delegate that was subscribed.
        Action<GameMessage> second = m => log.Add("second");
        bus.Subscribe("Go", m =>
        {
            log.Add("first");
            // Removes a handler that is still waiting its turn in the delivery now running.
            bus.Unsubscribe("Go", second);
            bus.Subscribe("Go", late);
        });
        bus.Subscribe("Go", second);
        // The exception must not reach the caller of Send. Its text ends up in the runtime's log,
        // and the handler after it still runs.
        bus.Subscribe("Go", m => throw new InvalidOperationException("broken view"));
        bus.Subscribe("Go", m => log.Add("last"));

        bus.Send("Go");
        Assert.Equal(new[] { "first", "last" }, log);
        Assert.True(runner.LogLines.Contains("broken view"));
        log.Clear();
        bus.Send("Go");
        // The first handler subscribes "late" again during this send, but that new subscription
        // waits too, so only the one from the first send is heard.
        Assert.Equal(new[] { "first", "last", "late" }, log);
    }

    [Fact]
    public void Unsubscribing_the_last_handler_leaves_no_listeners()
    {
        using var runner = new HeadlessRunner();
        var bus = MessageBus.For(runner.Runtime);
        int calls = 0;
        Action<Offer> onOffer = _ => calls++;
        Action<GameMessage> onName = _ => calls++;
        bus.Subscribe(onOffer);
        bus.Subscribe("UnlockVip", onName);
        bus.Unsubscribe(onOffer);
        bus.Unsubscribe("UnlockVip", onName);
        bus.Send(new Offer(3, 5));
        bus.Send("UnlockVip");
        Assert.Equal(0, calls);
        // Listeners by type and by name are asked about separately, so both need checking.
        Assert.False(bus.HasListeners<Offer>());
        Assert.False(bus.HasListeners("UnlockVip"));
    }
}
