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

    /// <summary>
    /// A new player on map 1. The overlay is switched off so that only the map can move the steps that wait
    /// for it; the test taps on where the player must (the welcome, and the text after the first queue).
    /// Each of those steps must move on in the very frame of its event.
    /// </summary>
    [Fact]
    public void A_new_game_walks_the_forced_steps_one_to_seven_through_the_guided_car_and_passenger()
    {
        using var map = new MapFixture(tutorialDone: false);
        var manager = map.Manager;
        var roots = map.Runtime.Scenes.activeScene.rootObjects.Concat(map.Runtime.Scenes.persistentScene.rootObjects).ToList();
        foreach (var overlay in roots.SelectMany(r => r.GetComponentsInChildren<GuideView>(true))) overlay.gameObject.SetActive(false);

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
        // What the camera was turned to when each step ended.
        var lookAt = new Dictionary<int, SceneObject?>();
        var transitions = new List<(int from, int to, int frame)>();
        int step = map.Data.Domain.guideStepId;
        Assert.Equal(0, step);
        int stepStart = 0, maxFrames = (int)(240 / map.Runner.FrameTime), tapAfter = (int)(1.5f / map.Runner.FrameTime);
        while (step < 7 && frame < maxFrames)
        {
            frame++;
            if (step is 0 or 3 && frame - stepStart == tapAfter) map.Data.Domain.guideStepId = step + 1;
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
            transitions.Add((step, now, frame));
            lookAt[step] = GuideManager.instance?.LookAt;
            step = now;
            stepStart = frame;
        }

        Assert.Equal(new[] { (0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 7) }, transitions.Select(t => (t.from, t.to)));
        var byEvent = new Dictionary<int, HashSet<int>>
        {
            [1] = log.Parked, [2] = log.ReachedCounter, [4] = log.LeftCounter, [5] = log.LeftCounter, [6] = log.Boarded,
        };
        int patience = (int)(GuideSteps.WorldStepPatience / map.Runner.FrameTime);
        for (int i = 1; i < transitions.Count; i++)
        {
            var (from, _, at) = transitions[i];
            if (!byEvent.TryGetValue(from, out var frames)) continue;
            Assert.True(frames.Contains(at), $"step {from} moved on without its event");
            // Boarding comes after a third desk and the walk to the platform, so only the earlier steps are held to the overlay's patience.
            if (from < 6) Assert.True(at - transitions[i - 1].frame < patience, $"step {from} took longer than the overlay waits");
        }
        // The guided car, then its passenger, are put before the camera; boarding takes the camera back.
        Assert.Contains(manager.transportEntities.Values, t => t.transport!.isCar && t.gameObject == lookAt[1]);
        Assert.Contains(manager.passagerEntities.Values, p => p.gameObject == lookAt[2]);
        Assert.Null(lookAt[6]);
    }
}
