using System.Numerics;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Nodesim;
using HubCity.Scenes;

namespace HubCity.Game.Tests.World;

/// <summary>
/// A few nodes under "Environment" with the shipped tables and a new game (tutorial done), and no game
/// manager: the node world keeps the live counters itself. Place what the test needs, then <see cref="Start"/>.
/// </summary>
internal sealed class SmallWorld : IDisposable
{
    public SmallWorld(Action<GameDataManager>? before = null)
    {
        Runner = new HeadlessRunner(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "hubcity-small-" + Guid.NewGuid().ToString("N")),
            RandomSeed = 3,
        });
        Runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        WallClock.Current = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        GameDataManager.instance.Domain.guideStepId = -2;
        before?.Invoke(GameDataManager.instance);
        Env = new SceneObject("Environment");
        Templates = new MapTemplates(MapBuilder.Group("Templates", null, active: false));
    }

    public HeadlessRunner Runner { get; }

    public SceneObject Env { get; }

    public MapTemplates Templates { get; }

    public AgentManager Manager { get; private set; } = null!;

    public WorldRules.Counters Live => WorldRules.Live;

    public GameDataManager Data => GameDataManager.instance;

    public AgentManager Start()
    {
        Manager = new SceneObject("AgentManager").AddComponent<AgentManager>();
        Runner.Step();
        return Manager;
    }

    public static Vector3 At(float x, float z) => new(x, 0, z);

    public void Dispose()
    {
        string path = Runner.Runtime.Options.DataPath;
        Runner.Dispose();
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
