using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Nodesim;
using HubCity.Scenes;
using Hubworks.Nodes;
using Hubworks.Objects;

namespace HubCity.Game.Tests.World;

/// <summary>
/// A few nodes under "Environment" with the shipped tables and a new game (tutorial done), and no game
/// manager: the node world keeps the live counters itself. Place what the test needs, then <see cref="Start"/>.
/// </summary>
internal sealed class SmallWorld : IDisposable
{
    public SmallWorld(Action<GameDataManager>? before = null)
    {
        Runner = TestGame.NewRunner(new RuntimeOptions { DataPath = TestGame.NewDataPath("hubcity-small-"), RandomSeed = 3 });
        TestGame.StartClock();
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

    /// <summary>A spawn point sending <paramref name="count"/> passengers to <paramref name="start"/>, one every tenth of a second.</summary>
    public InitialSpawnPoint Passengers(string name, Vector3 at, int count, Node? start)
    {
        var spawn = MapBuilder.Obj(name, Env, at).AddComponent<InitialSpawnPoint>();
        spawn.id = InitialSpawnPoint.PassengerId;
        spawn.spawnMaxNum = count;
        spawn.spawnInterval = 0.1f;
        spawn.StartNode = start;
        spawn.spawnTemplates = new[] { Templates.Passenger };
        return spawn;
    }

    public void Dispose() => TestGame.End(Runner);
}
