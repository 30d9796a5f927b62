/*
 * Checks the two ways game code hears about events: typed events through EventManager and named
 * messages through Messenger and MessageBus. Small private listeners record what reaches them, and
 * the tests then look at order, duplicates and what is left after unsubscribing. Both routes use
 * state shared across the process, so each test runs inside its own HeadlessRunner.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Messaging;

namespace HubCity.Game.Tests.Core;

public class EventManagerTests
{
    private sealed class TaskList : EventListener<TaskEvent>
    {
        public readonly List<string> seen;
        private readonly string name;

        public TaskList(string name, List<string> seen)
        {
            this.name = name;
            this.seen = seen;
        }

        /// <summary>
        /// Name and id are joined, so one entry such as "b7" shows both who heard the event and
        /// which task it carried.
        /// </summary>
        public void OnEvent(TaskEvent e) => seen.Add(name + e.taskId);
    }

    /// <summary>Listens to the upgrade message of the facility id it holds when enabled.</summary>
    private sealed class FacilityProbe : ListeningComponent
    {
        public int id;
        public int refreshes;

        /// <summary>
        /// The message name is built from id at the moment of subscribing. Changing id later does
        /// not move the subscription.
        /// </summary>
        protected override void Listen(MessageSubscriptions on) => on.Name(MessageNames.LvUpFacility(id), _ => refreshes++);
    }

    [Fact]
    public void Listeners_hear_once_each_in_registration_order_and_the_last_removal_drops_the_type()
    {
        using var runner = new HeadlessRunner();
        var seen = new List<string>();
        var a = new TaskList("a", seen);
        var b = new TaskList("b", seen);
        // b registers first, then a, then b again. The result "b7", "a7" shows that order follows
        // the first registration and that the duplicate adds no second call.
        EventManager.AddListener(b);
        a.EventStartListening();
        EventManager.AddListener(b);
        TaskEvent.Trigger(7);
        Assert.Equal(new[] { "b7", "a7" }, seen);
        Assert.Equal(7, TaskEvent.e.taskId);
        Assert.True(EventManager.SubscriptionExists(typeof(TaskEvent), a));

        // Once both listeners have gone, the type's key itself must leave the table, not just its
        // list become empty.
        EventManager.RemoveListener(b);
        a.EventStopListening();
        Assert.False(EventManager._subscribersList.ContainsKey(typeof(TaskEvent)));
        Assert.False(EventManager.SubscriptionExists(typeof(TaskEvent), a));
        seen.Clear();
        TaskEvent.Trigger(8);
        Assert.Empty(seen);
    }

    [Fact]
    public void Only_the_facility_of_the_sent_id_refreshes_and_a_disabled_one_stops_listening()
    {
        using var runner = new HeadlessRunner();
        var twelve = new SceneObject("F12").AddComponent<FacilityProbe>();
        // The probe is disabled while its id is set, because enabling is what subscribes it.
        // Otherwise it would listen under the default id 0.
        twelve.enabled = false;
        twelve.id = 12;
        twelve.enabled = true;
        var one = new SceneObject("F1").AddComponent<FacilityProbe>();
        one.enabled = false;
        one.id = 1;
        one.enabled = true;

        Messenger.Send("LvUpFacility_12", source: null);
        Assert.Equal((1, 0), (twelve.refreshes, one.refreshes));

        // A subscription left behind would raise the count to 2 on the second send, and the bus
        // would still report a listener for facility 12.
        twelve.enabled = false;
        twelve.id = 3;
        Messenger.Send("LvUpFacility_12", source: null);
        Assert.Equal(1, twelve.refreshes);
        Assert.False(MessageBus.Current.HasListeners("LvUpFacility_12"));
    }
}
