using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Scenes;
using Hubworks.Objects;

namespace HubCity.BalanceReport;

/// <summary>
/// The first map running headless in a data folder of its own, with the table under test in place
/// of the shipped one: the real scene, its agents and counters, stepped with a fixed frame time.
/// </summary>
public sealed class HubSession : IDisposable
{
    public static readonly DateTime StartTime = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessRunner runner;
    private readonly string dataPath;
    private readonly bool keepData;

    /// <param name="keepDataPath">A folder to play in and leave behind, so the game can be opened in the window; else a temporary one.</param>
    public HubSession(string configJson, float frameTime, int seed = 7, string? keepDataPath = null)
    {
        keepData = keepDataPath != null;
        dataPath = keepDataPath ?? Path.Combine(Path.GetTempPath(), "hubcity-balance-" + Guid.NewGuid().ToString("N"));
        runner = new HeadlessRunner(new RuntimeOptions { DataPath = dataPath, RandomSeed = seed }, frameTime);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        runner.Runtime.Resources.AddText("config", configJson);
        Clock = new ManualWallClock(StartTime);
        WallClock.Current = Clock;
        Data = GameDataManager.instance;
        // The scripted player knows the game: the tutorial's slow first minutes are not what is measured.
        Data.Domain.guideStepId = -2;
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadScene(GameScene.Name);
        runner.Step();
        Counters = runner.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<Counter>(true)).ToList();
    }

    public GameDataManager Data { get; }

    public ManualWallClock Clock { get; }

    public Runtime Runtime => runner.Runtime;

    public IReadOnlyList<Counter> Counters { get; }

    public GameManager Game => GameManager.instance ?? throw new InvalidOperationException("The map has no game manager");

    /// <summary>Simulated seconds played since the map loaded.</summary>
    public double Seconds { get; private set; }

    /// <summary>Everything the counters have paid since the map loaded.</summary>
    public BigInteger Earned => Counters.Aggregate(BigInteger.Zero, (sum, c) => sum + c.totalPaid);

    public void Play(double seconds)
    {
        int frames = (int)Math.Round(seconds / runner.FrameTime);
        runner.Step(frames);
        Seconds += frames * runner.FrameTime;
        Clock.Advance(TimeSpan.FromSeconds(frames * runner.FrameTime));
    }

    public void Dispose()
    {
        if (keepData) Data.SaveData(false);
        runner.Dispose();
        if (keepData) return;
        try { Directory.Delete(dataPath, recursive: true); }
        catch (IOException) { }
    }
}
