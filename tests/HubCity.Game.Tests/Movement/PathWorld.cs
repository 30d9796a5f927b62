using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Logging;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.Movement;

/// <summary>
/// A small target-and-link map for one test: an open 100 × 100 ground, the mover templates, a path root
/// with its registry, and whatever the test places with the scene builders. The map is built as a scene
/// and loaded, so every component wakes and starts as in play.
/// </summary>
internal sealed class PathWorld : IDisposable
{
    private PathWorld(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }

    public TargetGroupManager Paths { get; private set; } = null!;

    public SceneObject World { get; private set; } = null!;

    public static PathWorld Load(Action<PathWorld> build, int seed = 5)
    {
        var runner = TestGame.NewRunner(new RuntimeOptions { DataPath = TestGame.NewDataPath("hubcity-paths-"), RandomSeed = seed });
        TestGame.StartClock();
        GameDataManager.instance.Domain.guideStepId = -2;
        var world = new PathWorld(runner);
        runner.Runtime.Scenes.Register("PathWorld", _ =>
        {
            MoverTemplates.Register(MapBuilder.Group("Templates", null, active: false));
            world.World = MapBuilder.Group("World", null);
            var grid = PathBuilder.Ground(world.World);
            PathBuilder.Walkable(grid, "Ground", Vector3.Zero, new Vector2(100, 100));
            world.Paths = PathBuilder.PathRoot("Paths");
            build(world);
        });
        runner.Runtime.Scenes.LoadScene("PathWorld");
        runner.Step();
        return world;
    }

    public SceneObject PathsObject => Paths.gameObject;

    /// <summary>A mover of <paramref name="kind"/> (look 1) placed at <paramref name="at"/> with this route, not yet sent.</summary>
    public KelAILerp Mover(Vector3 at, AIEnum kind = AIEnum.Passenger, params TargetEnum[] route)
    {
        var template = Runner.Runtime.Resources.Load<SceneObject>(AIPoolBase.TemplatePath(kind, 1))!;
        var obj = SceneObject.Instantiate(template);
        obj.transform.position = at;
        var ai = obj.GetComponent<KelAILerp>()!;
        ai.TargetGroupList.Clear();
        ai.TargetGroupList.AddRange(route);
        return ai;
    }

    /// <summary>A mover sent on the first step of its route.</summary>
    public KelAILerp Send(Vector3 at, params TargetEnum[] route)
    {
        var ai = Mover(at, AIEnum.Passenger, route);
        ai.MoveToNextTarget(true);
        return ai;
    }

    public void RunFor(float seconds) => Runner.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f) => Runner.RunUntil(condition, (int)(maxSeconds * 60));

    public int LogCount(string part) => Runner.LogLines.Lines.Count(l => l.Message.Contains(part, StringComparison.Ordinal));

    public IEnumerable<string> Errors => Runner.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public static Vector3 At(float x, float z) => new(x, 0, z);

    public void Dispose() => TestGame.End(Runner);
}
