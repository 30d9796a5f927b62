/*
 * Checks when coroutines start, wait, resume and end, using a host component in a headless runner.
 * Tasks write marks that carry the frame count, so a test can compare the exact frame of each
 * step. A task runs up to its first yield inside StartCoroutine, and the frame loop takes it on
 * from there. Tests start tasks either from the host's Update or between frames, because the first
 * resume falls differently in the two cases.
 */
using System.Collections;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Timing;

namespace HubCity.Engine.Tests.Timing;

public class CoroutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> marks = new();
        public Func<Host, IEnumerator>? startInUpdate;

        protected internal override void Update()
        {
            if (startInUpdate == null) return;
            var make = startInUpdate;
            // Cleared before the task is started, so that it starts once and not again in the next
            // Update.
            startInUpdate = null;
            StartCoroutine(make(this));
        }
    }

    private static IEnumerator Marks(Host h, object? wait)
    {
        h.marks.Add("begin@" + Time.frameCount);
        yield return wait;
        h.marks.Add("end@" + Time.frameCount);
    }

    /// <summary>
    /// A wait of 0.42 s at 0.1 s a frame needs five frames (0.4 is too short), so a task begun in
    /// frame 0 resumes in frame 5. At half speed a frame adds only 0.05 s of game time, 0.42 / 0.05
    /// = 8.4, so it resumes in frame 9. The realtime wait ignores the scale and stays at 5.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frame (counted from 0) on which the task resumes at 10 frames a second
        { "null", 1f, 1 },
        { "seconds", 1f, 5 },
        { "seconds", 0.5f, 9 },
        { "realtime", 0.5f, 5 },
        { "endOfFrame", 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Tasks_started_in_update_resume_after_their_wait(string kind, float scale, int resumeFrame)
    {
        using var runner = new HeadlessRunner(frameTime: 0.1f);
        Time.timeScale = scale;
        var host = new SceneObject("Host").AddComponent<Host>();
        object? wait = kind switch
        {
            "seconds" => new WaitForSeconds(0.42f),
            "realtime" => new WaitForSecondsRealtime(0.42f),
            "endOfFrame" => new WaitForEndOfFrame(),
            _ => null,
        };
        host.startInUpdate = h => Marks(h, wait);
        runner.Step(15);
        Assert.Equal(new[] { "begin@0", "end@" + resumeFrame }, host.marks);
    }

    [Fact]
    public void A_task_started_between_frames_takes_its_next_step_in_the_next_frame()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("Host").AddComponent<Host>();
        runner.Step(2);
        // Two frames are finished, so the count already reads 2 although frame 2 has yet to run.
        // The begin mark is made here at once, and the null wait ends during that same frame 2.
        host.StartCoroutine(Marks(host, null));
        runner.Step();
        Assert.Equal(new[] { "begin@2", "end@2" }, host.marks);
    }

    [Fact]
    public void Conditions_nested_tasks_and_awaited_tasks_resume_in_turn()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("Host").AddComponent<Host>();
        bool open = false;
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => open);
            host.marks.Add("inner");
        }
        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it as a nested task; further down, a task that was
            // started separately is awaited through its handle. Both must finish before Outer goes
            // on.
            yield return Inner();
            host.marks.Add("after inner");
            var other = host.StartCoroutine(Inner());
            yield return other;
            // The flag is already true when this is reached, so the condition to keep waiting is
            // false from the start.
            yield return new WaitWhile(() => !open);
            host.marks.Add("done");
        }
        host.StartCoroutine(Outer());
        runner.Step(5);
        Assert.Empty(host.marks);
        open = true;
        runner.Step(3);
        Assert.Equal(new[] { "inner", "after inner", "inner", "done" }, host.marks);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void Tasks_stop_with_their_component_or_object(string how)
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("Host").AddComponent<Host>();
        IEnumerator Forever()
        {
            while (true)
            {
                host.marks.Add("tick");
                yield return null;
            }
        }
        var task = host.StartCoroutine(Forever());
        runner.Step(2);
        switch (how)
        {
            case "destroy": SceneObject.Destroy(host.gameObject); break;
            case "deactivate": host.gameObject.SetActive(false); break;
            default: host.StopCoroutine(task); break;
        }
        // One frame is run before the count is taken, so a last tick in the frame of the change is
        // allowed, but none in the three frames after it.
        runner.Step();
        int count = host.marks.Count;
        runner.Step(3);
        Assert.Equal(count, host.marks.Count);
        // A task that was stopped counts as done too, so code that polls isDone does not wait for
        // ever.
        Assert.True(task.isDone);
    }

    [Fact]
    public void Invoke_calls_after_scaled_seconds()
    {
        using var runner = new HeadlessRunner(frameTime: 0.1f);
        var host = new SceneObject("Host").AddComponent<Host>();
        int calls = 0;
        host.Invoke(() => calls++, 0.5f);
        // Four frames make 0.4 s, which is short of the 0.5 s delay. Two more pass it with a frame
        // to spare, so rounding in the summed frame times can't upset the result.
        runner.Step(4);
        Assert.Equal(0, calls);
        runner.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_task_is_logged_and_ended()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("Host").AddComponent<Host>();
        IEnumerator Fails()
        {
            // The yield moves the throw out of StartCoroutine and into the frame loop, which must
            // log it and carry on.
            yield return null;
            throw new InvalidOperationException("task broke");
        }
        var task = host.StartCoroutine(Fails());
        runner.Step(2);
        Assert.True(task.isDone);
        Assert.True(runner.LogLines.Contains("task broke"));
    }
}
