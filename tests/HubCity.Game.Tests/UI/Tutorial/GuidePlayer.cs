using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Input;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Loading;
using HubCity.UI.Common;
using HubCity.UI.Tutorial;

namespace HubCity.Game.Tests.UI.Tutorial;

/// <summary>A scripted new player: taps the tutorial's overlay until each step is over, as a person reading it would.</summary>
internal sealed class GuidePlayer
{
    private readonly StartFixture f;

    public GuidePlayer(StartFixture fixture) => f = fixture;

    public int Step => GameDataManager.instance.Domain.guideStepId;

    public GuideView View => f.Find<GuideView>() ?? throw new InvalidOperationException("no tutorial overlay");

    public NavigationGraph Graph => NavigationGraph.Find(MapInterface.GraphName)!;

    /// <summary>Steps seen, in order, with the page open while each was shown.</summary>
    public readonly List<(int step, string? node)> Seen = new();

    /// <summary>A press and release in the middle of the screen, away from the skip button.</summary>
    public void Tap()
    {
        var at = new Vector2(f.Runtime.Screen.width * 0.5f, f.Runtime.Screen.height * 0.4f);
        var input = GestureSource.For(f.Runtime);
        input.PointerDown(0, at);
        f.Runner.Step();
        input.PointerUp(0, at);
        f.Runner.Step();
    }

    /// <summary>Taps (or waits for the world) until the step changes; false when it never does.</summary>
    public bool Finish(int maxSeconds = 240)
    {
        int from = Step;
        Seen.Add((from, Graph.currentNodeName));
        int frames = (int)(maxSeconds / f.Runner.FrameTime);
        for (int i = 0; i < frames; i += 12)
        {
            if (Step != from) return true;
            Tap();
            f.Runner.Step(10);
        }
        return Step != from;
    }

    /// <summary>Plays until the step is outside <paramref name="range"/>; the steps seen are kept.</summary>
    public void PlayWhile(Func<int, bool> range, int maxSteps = 80)
    {
        for (int i = 0; i < maxSteps && range(Step); i++)
            Assert.True(Finish(), $"the tutorial stayed on step {Step}");
    }
}
