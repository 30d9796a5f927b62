using HubCity.Engine.Core;
using HubCity.UI.Tutorial;
using Hubworks.Objects;

namespace HubCity.Game.Tests.World;

public sealed class TutorialWorldTests
{
    /// <summary>Frames in which the map did what a tutorial step waits for.</summary>
    private sealed class WorldLog
    {
        public readonly HashSet<int> Parked = new(), ReachedCounter = new(), LeftCounter = new(), Boarded = new();
    }

    /// <summary>A step's end: the step, the next, the frame, and what the camera was turned to.</summary>
    private readonly record struct Transition(int From, int To, int Frame, SceneObject? LookAt);

    /// <summary>
    /// Runs a new game on map 1 until <paramref name="untilStep"/>, logging the world's events by frame. With
    /// <paramref name="tapAfter"/> the player taps the welcome and the text after the first queue that many
    /// seconds into them; without, the player only reads and those steps go on by themselves. Without
    /// <paramref name="overlay"/> the tutorial's overlay is off, so nothing but the map moves the other steps.
    /// </summary>
    private static (List<Transition> steps, WorldLog log) Walk(MapFixture map, bool overlay, float? tapAfter, int untilStep)
    {
        var manager = map.Manager;
        var roots = map.Runtime.Scenes.activeScene.rootObjects.Concat(map.Runtime.Scenes.persistentScene.rootObjects).ToList();
        if (!overlay)
            foreach (var view in roots.SelectMany(r => r.GetComponentsInChildren<GuideView>(true))) view.gameObject.SetActive(false);

        var log = new WorldLog();
        int frame = 0;
        foreach (var space in manager.nodeEntities.Values.Select(e => e.node!).Where(n => n.name.StartsWith("Space", StringComparison.Ordinal)))
            space.agentReached += _ => log.Parked.Add(frame);
        foreach (var counter in roots.SelectMany(r => r.GetComponentsInChildren<Counter>(true)).Where(c => c.m_pNode != null))
        {
            counter.m_pNode!.agentReached += _ => log.ReachedCounter.Add(frame);
            counter.m_pNode.agentLeft += _ => log.LeftCounter.Add(frame);
        }
        var aboard = new Dictionary<Transport, int>();
        var steps = new List<Transition>();
        int step = map.Data.Domain.guideStepId;
        Assert.Equal(0, step);
        int stepStart = 0, maxFrames = (int)(240 / map.Runner.FrameTime);
        int tapFrame = tapAfter is { } seconds ? (int)(seconds / map.Runner.FrameTime) : -1;
        while (step < untilStep && frame < maxFrames)
        {
            frame++;
            if (step is 0 or 3 && frame - stepStart == tapFrame) map.Data.Domain.guideStepId = step + 1;
            map.Runner.Step();
            foreach (var transport in manager.transportEntities.Values.Select(t => t.transport!).Where(t => t.ParentId is >= 0 and < 100))
            {
                if (aboard.TryGetValue(transport, out int before) && transport.curPassenger > before) log.Boarded.Add(frame);
                aboard[transport] = transport.curPassenger;
            }
            // Until someone boards, one guided passenger walks at a time.
            if (map.Data.Domain.guideStepId < 6) Assert.InRange(map.Game.personCount, 0, 1);
            int now = map.Data.Domain.guideStepId;
            if (now == step) continue;
            steps.Add(new Transition(step, now, frame, GuideManager.instance?.LookAt));
            step = now;
            stepStart = frame;
        }
        return (steps, log);
    }

    /// <summary>Each step that waits for the map moved on in the frame of its event, and the earlier ones inside the overlay's patience.</summary>
    private static void AssertByEvents(MapFixture map, List<Transition> steps, WorldLog log, params int[] worldSteps)
    {
        var byEvent = new Dictionary<int, HashSet<int>>
        {
            [1] = log.Parked, [2] = log.ReachedCounter, [4] = log.LeftCounter, [5] = log.LeftCounter, [6] = log.Boarded,
        };
        int patience = (int)(GuideSteps.WorldStepPatience / map.Runner.FrameTime);
        for (int i = 1; i < steps.Count; i++)
        {
            var (from, _, at, _) = steps[i];
            if (!worldSteps.Contains(from)) continue;
            Assert.True(byEvent[from].Contains(at), $"step {from} moved on without its event");
            Assert.True(at - steps[i - 1].Frame < patience, $"step {from} took longer than the overlay waits");
        }
    }

    /// <summary>
    /// A new player on map 1 who taps on quickly. The overlay is switched off so that only the map can move
    /// the steps that wait for it; the test taps where the player must (the welcome, the text after the first queue).
    /// </summary>
    [Fact]
    public void A_new_game_walks_the_forced_steps_one_to_seven_through_the_guided_car_and_passenger()
    {
        using var map = new MapFixture(tutorialDone: false);
        var (steps, log) = Walk(map, overlay: false, tapAfter: 1.5f, untilStep: 7);

        Assert.Equal(new[] { (0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 7) }, steps.Select(t => (t.From, t.To)));
        AssertByEvents(map, steps, log, 1, 2, 4, 5, 6);
        // The guided car, then its passenger, are put before the camera; boarding takes the camera back.
        Assert.Contains(map.Manager.transportEntities.Values, t => t.transport!.isCar && t.gameObject == steps[1].LookAt);
        Assert.Contains(map.Manager.passagerEntities.Values, p => p.gameObject == steps[2].LookAt);
        Assert.Null(steps[6].LookAt);
    }

    /// <summary>
    /// A player who lets the welcome run its five seconds: the guided car has parked before step 1 begins, the
    /// overlay moves step 1 on, and the car still lets the one guided passenger off for the steps after it.
    /// </summary>
    [Fact]
    public void A_car_parked_during_the_welcome_still_sends_the_guided_passenger()
    {
        using var map = new MapFixture(tutorialDone: false);
        var (steps, log) = Walk(map, overlay: true, tapAfter: null, untilStep: 6);

        Assert.Equal(new[] { (0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6) }, steps.Select(t => (t.From, t.To)));
        Assert.True(log.Parked.Min() < steps[0].Frame, "the car was meant to park during the welcome");
        AssertByEvents(map, steps, log, 2, 4, 5, 6);
        Assert.Equal(0, map.Runner.LogLines.Count("did not finish step"));
    }
}
