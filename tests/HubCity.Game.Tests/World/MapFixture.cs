using HubCity.Core.Loop;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Game.Tests.World.Player;
using HubCity.Nodesim;
using HubCity.Scenes;

namespace HubCity.Game.Tests.World;

/// <summary>
/// The first map on the headless runner, in a fresh data folder, with the shipped tables. The tutorial is
/// marked as finished unless a test asks for it, so the map plays at its normal rates.
/// </summary>
internal sealed class MapFixture : IPlayedMap, IDisposable
{
    public MapFixture(bool tutorialDone = true, Action<GameDataManager>? before = null, int seed = 7, bool debug = false)
    {
        Runner = TestGame.NewRunner(new RuntimeOptions { DataPath = TestGame.NewDataPath("hubcity-world-"), RandomSeed = seed, IsDebug = debug });
        TestGame.StartClock();
        var data = GameDataManager.instance;
        if (tutorialDone) data.Domain.guideStepId = -2;
        before?.Invoke(data);
        GameScenes.RegisterAll(Runtime.Scenes);
        Runtime.Scenes.LoadScene(GameScene.Name);
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public AgentManager Manager => AgentManager.Instance ?? throw new InvalidOperationException("no agent manager");

    public GameManager Game => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    public GameDataManager Data => GameDataManager.instance;

    public void Dispose() => TestGame.End(Runner);
}
