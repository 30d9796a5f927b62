/*
 * Loads scenes by name and checks what becomes of the objects of the scene left and the scene
 * entered. Builders are registered with the runtime, a load is started at once or as an operation,
 * and runner.Step moves it on frame by frame. The Recorder components log their callbacks as
 * "object.callback", and the tests read that log for which objects woke, ran or were destroyed,
 * and in what order.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Tests.Core;

namespace HubCity.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private static List<string> Calls => CallLog.Current.Calls;

    /// <summary>
    /// First is built in a single call, Second in steps that report progress. The caller owns the
    /// runner and disposes it.
    /// </summary>
    private static HeadlessRunner RunnerWithScenes()
    {
        var runner = new HeadlessRunner();
        runner.Runtime.Scenes.Register("First", _ => new SceneObject("FirstRoot").AddComponent<Recorder>());
        runner.Runtime.Scenes.Register("Second", BuildInSteps);
        return runner;
    }

    /// <summary>
    /// An iterator, so its body runs only as the load asks for the next step: each part exists
    /// before its share, 1/3, 2/3 or 1, is reported.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(HubCity.Engine.Scenes.Scene scene)
    {
        for (int i = 1; i <= 3; i++)
        {
            new SceneObject("Part" + i).AddComponent<Recorder>();
            yield return i / 3f;
        }
    }

    [Fact]
    public void Held_activation_stops_at_ninety_percent_with_the_new_objects_asleep()
    {
        using var runner = RunnerWithScenes();
        runner.Runtime.Scenes.LoadScene("First");
        runner.Step();
        var op = runner.Runtime.Scenes.LoadSceneAsync("Second");
        op.allowSceneActivation = false;
        // Far more frames than the three build steps need, so it is the hold that stops progress,
        // not a lack of time.
        runner.Step(20);
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        // No callback has run on the parts, not even Awake, and the first scene's object is still
        // there.
        Assert.DoesNotContain(Calls, c => c.StartsWith("Part", StringComparison.Ordinal));
        Assert.NotNull(SceneObject.FindInScenes("FirstRoot"));

        // Leaves only the activation itself in the log compared below.
        Calls.Clear();
        op.allowSceneActivation = true;
        runner.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", runner.Runtime.Scenes.activeScene.name);
        Assert.Null(SceneObject.FindInScenes("FirstRoot"));
        // The scene left is torn down before any new object wakes; the new ones then wake and are
        // enabled one by one, in the order they were built. Start and the updates are filtered
        // out, as they are not part of this order.
        Assert.Equal(new[] { "FirstRoot.OnDisable", "FirstRoot.OnDestroy", "Part1.Awake", "Part1.OnEnable", "Part2.Awake", "Part2.OnEnable", "Part3.Awake", "Part3.OnEnable" },
            Calls.Where(c => !c.EndsWith("Update", StringComparison.Ordinal) && !c.EndsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Progress_climbs_one_build_step_per_frame()
    {
        using var runner = RunnerWithScenes();
        var op = runner.Runtime.Scenes.LoadSceneAsync("Second");
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            runner.Step();
            seen.Add(op.progress);
        }
        // The builder's 1/3, 2/3 and 1 are scaled to the 0.9 that building may reach; the fourth
        // frame only waits there.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 2)));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running()
    {
        using var runner = RunnerWithScenes();
        runner.Runtime.Scenes.LoadScene("First");
        var kept = new SceneObject("Kept");
        kept.AddComponent<Recorder>();
        SceneObject.DontDestroyOnLoad(kept);
        runner.Runtime.Scenes.LoadScene("Second");
        // Cleared after the load call, so the Update found below comes from the step that follows.
        Calls.Clear();
        runner.Step();
        Assert.False(kept.isDestroyed);
        Assert.Contains("Kept.Update", Calls);
        Assert.Same(kept, SceneObject.FindInScenes("Kept"));
    }

    [Fact]
    public void Load_listeners_hear_of_the_new_scene_once_even_when_one_of_them_fails()
    {
        using var runner = RunnerWithScenes();
        var heard = new List<string>();
        // Added first, so the next listener hears of the scene only if this exception is caught on
        // the way.
        runner.Runtime.Scenes.sceneLoaded += _ => throw new InvalidOperationException("listener broke");
        runner.Runtime.Scenes.sceneLoaded += s => heard.Add("loaded " + s.name);
        var op = runner.Runtime.Scenes.LoadSceneAsync("Second");
        op.completed += o => heard.Add("completed " + o.sceneName);
        // More frames than the load needs, so a repeated notice would turn up in the exact list
        // below.
        runner.Step(10);
        Assert.Equal(new[] { "loaded Second", "completed Second" }, heard);
        Assert.True(runner.LogLines.Contains("listener broke"));
        Assert.Equal("Second", runner.Runtime.Scenes.activeScene.name);
    }

    [Fact]
    public void Unknown_scene_names_fail_with_the_name()
    {
        using var runner = RunnerWithScenes();
        var e = Assert.Throws<KeyNotFoundException>(() => runner.Runtime.Scenes.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", e.Message);
        // Unlike LoadScene this does not throw: the operation comes back already done, before any
        // step, with the name in its error and in the log.
        var op = runner.Runtime.Scenes.LoadSceneAsync("Nowhere");
        Assert.True(op.isDone);
        Assert.Contains("'Nowhere'", op.error);
        Assert.True(runner.LogLines.Contains("'Nowhere'"));
    }

    [Fact]
    public void A_failing_builder_leaves_the_current_scene_in_place()
    {
        using var runner = RunnerWithScenes();
        runner.Runtime.Scenes.LoadScene("First");
        runner.Runtime.Scenes.Register("Broken", BrokenBuild);
        var op = runner.Runtime.Scenes.LoadSceneAsync("Broken");
        runner.Step(5);
        Assert.True(op.isDone);
        Assert.NotNull(op.error);
        Assert.Equal("First", runner.Runtime.Scenes.activeScene.name);
        Assert.NotNull(SceneObject.FindInScenes("FirstRoot"));
    }

    /// <summary>
    /// Fails on its second step, when one object has been made and half the progress reported, so
    /// the load breaks off midway and not at the start.
    /// </summary>
    private static IEnumerable<float> BrokenBuild(HubCity.Engine.Scenes.Scene scene)
    {
        new SceneObject("HalfBuilt");
        yield return 0.5f;
        throw new InvalidDataException("bad map");
    }
}
