/*
 * Checks calls made with CallLater against coroutines that wait the same number of seconds: both
 * must come due in the same frame. The host component schedules such a pair, either in its Update
 * or directly between frames, and marks each with the frame count. Other tests check that pending
 * calls are dropped with their component, refused on an inactive one, logged when they throw, and
 * made without allocating. TimedCalls.Count shows whether an entry has really left the runtime's
 * list.
 */
using System.Collections;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Timing;

namespace HubCity.Engine.Tests.Timing;

public class TimedCallTests
{
    private sealed class Host : Component
    {
        public readonly List<string> marks = new();
        /// <summary>
        /// Null means that nothing is to be scheduled. Zero can't serve for that, as it is a delay
        /// under test.
        /// </summary>
        public float? scheduleInUpdate;
        public readonly Action<string> mark;

        /// <summary>
        /// Set in the constructor because a field initializer can't use another instance field such
        /// as marks.
        /// </summary>
        public Host() => mark = s => marks.Add(s + "@" + Time.frameCount);

        protected internal override void Update()
        {
            if (scheduleInUpdate is not { } seconds) return;
            // Cleared first, so the pair is made in a single Update.
            scheduleInUpdate = null;
            Both(seconds);
        }

        /// <summary>A timed task and a timed call waiting the same time.</summary>
        public void Both(float seconds)
        {
            StartCoroutine(Task(seconds));
            CallLater(seconds, mark, "call");
        }

        private IEnumerator Task(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            mark("task");
        }
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.42f, 1f, true)]
    [InlineData(0.42f, 0.5f, true)]
    [InlineData(0.42f, 1f, false)]
    [InlineData(1f, 1f, false)]
    public void A_call_runs_in_the_frame_a_task_waiting_as_long_resumes(float seconds, float scale, bool fromUpdate)
    {
        using var runner = new HeadlessRunner(frameTime: 0.1f);
        Time.timeScale = scale;
        var host = new SceneObject("Host").AddComponent<Host>();
        runner.Step(2);
        if (fromUpdate) host.scheduleInUpdate = seconds;
        else host.Both(seconds);
        // Thirty frames are enough for the slowest row: 1 s takes ten, and 0.42 s at half speed
        // takes nine.
        runner.Step(30);
        Assert.Equal(2, host.marks.Count);
        string taskFrame = host.marks.Single(m => m.StartsWith("task")).Split('@')[1];
        // The call is compared with the task's own frame and not with a fixed number, so the test
        // holds the two together whatever the delay and scale.
        Assert.Equal("call@" + taskFrame, host.marks.Single(m => m.StartsWith("call")));
        // Made in frame 2's Update: never run in the frame that made it.
        if (fromUpdate) Assert.NotEqual("2", taskFrame);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate and back")]
    [InlineData("stop all")]
    public void A_call_is_dropped_with_its_component_or_object(string how)
    {
        using var runner = new HeadlessRunner(frameTime: 0.1f);
        var host = new SceneObject("Host").AddComponent<Host>();
        host.CallLater(0.5f, host.mark, "call");
        // Two frames make 0.2 s, so the 0.5 s call is still pending when it is interrupted.
        runner.Step(2);
        switch (how)
        {
            case "destroy": SceneObject.Destroy(host.gameObject); break;
            case "stop all": host.StopAllCoroutines(); break;
            // Covers both deactivate rows; they differ only in whether the object is switched on
            // again a frame later.
            default: host.gameObject.SetActive(false); break;
        }
        runner.Step();
        if (how == "deactivate and back") host.gameObject.SetActive(true);
        // Ten frames go well past the moment the call was due, so a call that had only been paused
        // would show up here.
        runner.Step(10);
        Assert.Empty(host.marks);
        // The entry must be removed from the list, not merely skipped when its time comes.
        Assert.Equal(0, runner.Runtime.TimedCalls.Count);
    }

    [Fact]
    public void A_call_on_an_inactive_component_is_refused_with_a_warning()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.gameObject.SetActive(false);
        Assert.False(host.CallLater(0f, host.mark, "call"));
        // Switched on again before any frame runs, to show that a refused call is not kept for
        // later.
        host.gameObject.SetActive(true);
        runner.Step(3);
        Assert.Empty(host.marks);
        Assert.True(runner.LogLines.Contains("couldn't be made"));
    }

    [Fact]
    public void Calls_made_by_a_call_wait_their_own_time_and_a_failing_one_is_logged()
    {
        using var runner = new HeadlessRunner(frameTime: 0.1f);
        var host = new SceneObject("Host").AddComponent<Host>();
        int steps = 0;
        void Chain()
        {
            host.marks.Add("step@" + Time.frameCount);
            // The count goes up before the test, so the first two runs schedule another call and
            // the third throws.
            if (++steps < 3) host.CallLater(0.25f, Chain);
            else throw new InvalidOperationException("chain broke");
        }
        host.CallLater(0f, Chain);
        runner.Step(12);
        // A delay of 0.25 s needs three frames of 0.1 s, so the steps fall in frames 0, 3 and 6.
        Assert.Equal(new[] { "step@0", "step@3", "step@6" }, host.marks);
        Assert.True(runner.LogLines.Contains("chain broke"));
        Assert.Equal(0, runner.Runtime.TimedCalls.Count);
    }

    [Fact]
    public void Making_and_running_calls_allocates_nothing_once_warm()
    {
        using var runner = new HeadlessRunner(frameTime: 0.1f);
        var hosts = Enumerable.Range(0, 40).Select(i => new SceneObject("Host " + i).AddComponent<Host>()).ToArray();
        // Room for 64 entries, more than the 40 calls of a round, so that the list itself never
        // grows while allocations are counted.
        var ran = new List<string>(64);
        // One delegate is made beforehand and passed with its argument; a lambda that captured
        // something for each call would allocate and spoil the count.
        Action<string> count = s => ran.Add(s);
        void Round()
        {
            foreach (var h in hosts) h.CallLater(0.2f, count, "x");
            runner.Step(4);
            ran.Clear();
        }
        // An uncounted round first, so that one-time allocations, such as lists growing to their
        // working size, are already done.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The measured rounds clear the list as they go, so this last one, left uncleared, shows
        // that all 40 calls really run.
        foreach (var h in hosts) h.CallLater(0.2f, count, "x");
        runner.Step(4);
        Assert.Equal(40, ran.Count);
    }
}
