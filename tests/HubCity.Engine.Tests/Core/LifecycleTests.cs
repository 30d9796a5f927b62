/*
 * Pins down when the runtime calls a component's lifecycle methods, and in what order. Recorder
 * components write entries such as "A.Update" into the CallLog of the current runtime; a test
 * builds a tree, usually clears the log, steps frames and compares the entries. The log is looked
 * up through Runtime.Current, so a test opens its runner before touching it. The small components
 * at the end do what a Recorder does not: act inside OnEnable and OnDisable, stay silent, or count
 * quits.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Looked up on each use, because the list belongs to the current runtime and a stored one
    /// would outlive its test.
    /// </summary>
    private static List<string> Calls => CallLog.Current.Calls;

    /// <summary>
    /// The new object is active unless its parent is not, so Make normally logs Awake and OnEnable
    /// itself; tests that don't want those entries clear the log afterwards.
    /// </summary>
    private static Recorder Make(string name, SceneObject? parent = null) => new SceneObject(name, parent).AddComponent<Recorder>();

    /// <summary>Only the calls of the given kinds, to keep expectations short.</summary>
    private static string[] Only(params string[] kinds) =>
        Calls.Where(c => kinds.Any(k => c.EndsWith("." + k, StringComparison.Ordinal))).ToArray();

    [Fact]
    public void Components_wake_at_once_and_run_each_phase_in_creation_order()
    {
        using var runner = new HeadlessRunner();
        var a = Make("A");
        Make("B", a.gameObject);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Calls);
        Calls.Clear();
        runner.Step();
        // Each phase runs through all the components before the next phase begins, so B starts
        // before A updates.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, Only("Start", "Update", "LateUpdate"));
        Calls.Clear();
        runner.Step();
        Assert.DoesNotContain("A.Start", Calls);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_reaches_children()
    {
        using var runner = new HeadlessRunner();
        var a = Make("A");
        var b = Make("B", a.gameObject);
        runner.Step();
        Calls.Clear();
        // Destroy only marks the object: it gets one more full frame, and its OnDisable and
        // OnDestroy come after LateUpdate.
        SceneObject.Destroy(a.gameObject);
        Assert.False(a.gameObject.isDestroyed);
        runner.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "A.OnDisable", "B.OnDisable", "A.OnDestroy", "B.OnDestroy" },
            Only("Update", "LateUpdate", "OnDisable", "OnDestroy"));
        Assert.True(b.gameObject.isDestroyed);
        Calls.Clear();
        runner.Step();
        Assert.Empty(Calls);
    }

    [Fact]
    public void Component_enabled_during_update_starts_and_updates_from_the_next_frame()
    {
        using var runner = new HeadlessRunner();
        var late = Make("Late");
        late.enabled = false;
        var trigger = Make("Trigger");
        // OnEnable runs at once, inside the trigger's Update, but Start and Update wait for the
        // next frame. There Late runs ahead of Trigger, because it was created first.
        trigger.onUpdate = _ => late.enabled = true;
        Calls.Clear();
        runner.Step();
        Assert.Equal(new[] { "Trigger.Start", "Trigger.Update", "Late.OnEnable", "Trigger.LateUpdate" }, Only("Start", "Update", "OnEnable", "LateUpdate"));
        Calls.Clear();
        trigger.onUpdate = null;
        runner.Step();
        Assert.Equal(new[] { "Late.Start", "Late.Update", "Trigger.Update" }, Only("Start", "Update"));
    }

    [Fact]
    public void Components_enabled_again_take_back_their_place_in_creation_order()
    {
        using var runner = new HeadlessRunner();
        var all = new[] { "A", "B", "C", "D" }.Select(n => Make(n)).ToArray();
        runner.Step();
        // B leaves from the middle and D from the end; both must return to their old places and
        // not be appended in the order they came back.
        all[1].gameObject.SetActive(false);
        runner.Step();
        all[3].enabled = false; // the last one leaves a hole at the end
        all[1].gameObject.SetActive(true);
        all[3].enabled = true;
        Calls.Clear();
        runner.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update", "D.Update" }, Only("Update"));
        // One leaving and coming back during a pass is called again from the next frame, in place.
        all[0].onUpdate = _ => { all[2].enabled = false; all[2].enabled = true; };
        Calls.Clear();
        runner.Step();
        // C is missing although its turn had not come yet when A switched it off and on.
        Assert.Equal(new[] { "A.Update", "B.Update", "D.Update" }, Only("Update"));
        all[0].onUpdate = null;
        Calls.Clear();
        runner.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update", "D.Update" }, Only("Update"));
    }

    [Fact]
    public void Many_components_switching_on_and_off_in_any_order_keep_creation_order()
    {
        // A busy map: hundreds of pooled objects, created in a burst, leave and come back at random
        // between frames and during a pass, while new ones keep being created after them.
        using var runner = new HeadlessRunner();
        // Made in name order, so the list itself is the creation order that the updates are
        // checked against.
        var all = Enumerable.Range(0, 300).Select(i => Make($"R{i:D4}")).ToList();
        // A fixed seed repeats the same switching on every run, so a failure can be reproduced.
        var random = new Random(3);
        for (int frame = 0; frame < 30; frame++)
        {
            // A component may be drawn more than once and so end up as it began; the expectation
            // below reads the final enabled flags instead of tracking flips.
            for (int n = 0; n < 150; n++) { var r = all[random.Next(all.Count)]; r.enabled = !r.enabled; }
            var trigger = all[random.Next(all.Count)];
            // ToList draws the components now. A lazy query would draw from random only when the
            // trigger's Update runs, and a disabled trigger would never draw at all.
            var flips = Enumerable.Range(0, 40).Select(_ => all[random.Next(all.Count)]).ToList();
            trigger.onUpdate = _ => { foreach (var f in flips) f.enabled = !f.enabled; };
            // The count grows with each Add, so names stay unique; after 30 rounds of 40 there are
            // 1500 components.
            for (int n = 0; n < 40; n++) all.Add(Make($"R{all.Count:D4}"));
            runner.Step();
            // The step above does the switching in mid-pass; the next one runs undisturbed and is
            // the one compared, as changes made during a pass take full effect a frame later.
            trigger.onUpdate = null;
            Calls.Clear();
            runner.Step();
            var expected = all.Where(r => r.enabled).Select(r => r.name + ".Update").ToArray();
            Assert.Equal(expected, Only("Update"));
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivating_does_not_wake_again()
    {
        using var runner = new HeadlessRunner();
        var a = Make("A");
        Make("B", a.gameObject);
        runner.Step();
        Calls.Clear();
        a.gameObject.SetActive(false);
        Assert.Equal(new[] { "A.OnDisable", "B.OnDisable" }, Calls);
        runner.Step();
        // Still the two OnDisable entries: a frame calls nothing on a switched-off tree.
        Assert.Equal(2, Calls.Count);
        a.gameObject.SetActive(true);
        runner.Step();
        // Awake and Start are among the kinds asked for, so their absence shows that neither runs
        // a second time.
        Assert.Equal(new[] { "A.OnDisable", "B.OnDisable", "A.OnEnable", "B.OnEnable", "A.Update", "B.Update" }, Only("OnDisable", "OnEnable", "Awake", "Start", "Update"));
    }

    [Fact]
    public void Components_of_an_inactive_object_sleep_until_it_is_activated()
    {
        using var runner = new HeadlessRunner();
        var obj = new SceneObject("Asleep");
        // Has to come before AddComponent, which would otherwise wake the Recorder at once.
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        runner.Step();
        Assert.Empty(Calls);
        obj.SetActive(true);
        Assert.Equal(new[] { "Asleep.Awake", "Asleep.OnEnable" }, Calls);
    }

    [Fact]
    public void A_failing_update_is_logged_once_and_does_not_stop_the_others()
    {
        using var runner = new HeadlessRunner();
        var broken = Make("Broken");
        broken.onUpdate = _ => throw new InvalidOperationException("boom");
        // Created after Broken, so its updates come later in the pass and show that the exception
        // did not end it.
        Make("Healthy");
        runner.Step(3);
        Assert.Equal(3, Calls.Count(c => c == "Healthy.Update"));
        Assert.Equal(1, runner.LogLines.Count("boom"));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        using var runner = new HeadlessRunner();
        var obj = new SceneObject("Both");
        var first = obj.AddComponent<Recorder>();
        obj.AddComponent<Other>();
        runner.Step();
        Component.Destroy(first);
        // Still found, because removal waits for the end of the next step.
        Assert.NotNull(obj.GetComponent<Recorder>());
        runner.Step();
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.NotNull(obj.GetComponent<Other>());
        Assert.Contains("Both.OnDestroy", Calls);
    }

    [Fact]
    public void Application_quit_reaches_enabled_components_once()
    {
        using var runner = new HeadlessRunner();
        var q = new SceneObject("Q").AddComponent<QuitCounter>();
        runner.Runtime.SendApplicationQuit();
        runner.Runtime.SendApplicationQuit();
        Assert.Equal(1, q.quits);
    }

    [Fact]
    public void Components_added_and_siblings_moved_while_a_tree_switches_get_each_call_once()
    {
        using var runner = new HeadlessRunner();
        var hall = new SceneObject("Hall");
        var away = new SceneObject("Away");
        away.SetActive(false);
        // A Spawner logs nothing itself, so "Door" entries can come only from the Recorder that is
        // added later.
        var door = new SceneObject("Door", hall).AddComponent<Spawner>();
        var seat = Make("Seat", hall);
        hall.SetActive(false);
        Calls.Clear();

        // Runs inside the door's OnEnable, while the hall is still switching on its tree; the new
        // Recorder wakes on the spot, ahead of Seat.
        door.grow = d => d.gameObject.AddComponent<Recorder>();
        hall.SetActive(true);
        // The recorder added in the door's OnEnable wakes once; the walk that was under way skips it.
        Assert.Equal(new[] { "Door.Awake", "Door.OnEnable", "Seat.OnEnable" }, Calls);
        Calls.Clear();

        // Runs in the Spawner's OnDisable, ahead of the door's Recorder. Moving the seat under an
        // inactive parent disables it immediately, so Seat.OnDisable is logged first, and the
        // hall's own walk must not disable it again.
        door.shrink = _ => seat.transform.SetParent(away.transform);
        hall.SetActive(false);
        // The seat moved out of the hall in the door's OnDisable is switched off by the move alone.
        Assert.Equal(new[] { "Seat.OnDisable", "Door.OnDisable" }, Calls);
        Assert.Same(away.transform, seat.transform.parent);
    }

    [Fact]
    public void A_warm_tree_switches_on_and_off_and_finds_by_path_without_allocating()
    {
        using var runner = new HeadlessRunner();
        var bus = new SceneObject("Bus");
        for (int i = 0; i < 3; i++)
        {
            var part = new SceneObject("Part" + i, bus);
            // Other is used because a Recorder would allocate with its log entries and spoil the
            // measurement.
            part.AddComponent<Other>();
            new SceneObject("Wheel", part).AddComponent<Other>();
        }
        bus.AddComponent<Other>();
        void Cycle()
        {
            bus.SetActive(false);
            bus.SetActive(true);
            bus.transform.SetParent(null);
            _ = bus.transform.Find("Part2/Wheel");
            runner.Step();
        }
        // One cycle before measuring lets buffers grow and first-use work happen, so that only the
        // steady state is counted.
        Cycle();

        // Counts this thread's allocations only, so tests running in parallel do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(bus.transform.Find("Part2/Wheel")!.gameObject.activeInHierarchy);
        Assert.Null(bus.transform.Find("Part2/Seat"));
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Both are null until a test sets them, and null does nothing, so the tree can be built
        /// and switched off before the hooks take part.
        /// </summary>
        public Action<Spawner>? grow, shrink;

        protected internal override void OnEnable() => grow?.Invoke(this);

        protected internal override void OnDisable() => shrink?.Invoke(this);
    }

    /// <summary>
    /// Overrides nothing; it serves as a silent component and as a second type that GetComponent
    /// can tell from Recorder.
    /// </summary>
    private sealed class Other : Component
    {
    }

    private sealed class QuitCounter : Component
    {
        public int quits;

        protected internal override void OnApplicationQuit() => quits++;
    }
}
