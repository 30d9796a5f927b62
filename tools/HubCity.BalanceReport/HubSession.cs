using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Scenes;

namespace HubCity.BalanceReport;

/// <summary>
/// A map running headless in a data folder of its own, with the table under test in place of the
/// shipped one: the real scene ("GameScene" or "GameScene02") with its simulation, stepped with a
/// fixed frame time. The second map is entered as a player arrives from a finished first map.
/// </summary>
public sealed class HubSession : IDisposable
{
    public static readonly DateTime StartTime = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessRunner runner;
    private readonly string dataPath;
    private readonly bool keepData;

    /// <param name="map">1 plays "GameScene", 2 "GameScene02".</param>
    /// <param name="keepDataPath">A folder to play in and leave behind, so the game can be opened in the window; else a temporary one.</param>
    public HubSession(string configJson, float frameTime, int map = 1, int seed = 7, string? keepDataPath = null)
    {
        Map = map;
        keepData = keepDataPath != null;
        dataPath = keepDataPath ?? Path.Combine(Path.GetTempPath(), "hubcity-balance-" + Guid.NewGuid().ToString("N"));
        runner = new HeadlessRunner(new RuntimeOptions { DataPath = dataPath, RandomSeed = seed }, frameTime);
        // The engine caps a frame's game time to keep a stall from jumping the game; a headless
        // frame is as long as the report asks.
        runner.Runtime.Clock.maximumDeltaTime = Math.Max(runner.Runtime.Clock.maximumDeltaTime, frameTime);
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        runner.Runtime.Resources.AddText(GameConfigManager.ResourceNameFor(map), configJson);
        Clock = new ManualWallClock(StartTime);
        WallClock.Current = Clock;
        if (map == 2) Arrival = MapArrival.FromFinishedFirstMap();
        Data = GameDataManager.instance;
        // The scripted player knows the game: the tutorial's slow first minutes are not what is measured.
        if (map == 1) Data.Domain.guideStepId = -2;
        GameScenes.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadScene(map == 2 ? GameScene02.Name : GameScene.Name);
        runner.Step();
        Counters = ServicePoint.In(runner.Runtime.Scenes.activeScene.rootObjects, map);
    }

    /// <summary>The map played: 1 or 2.</summary>
    public int Map { get; }

    /// <summary>What the player brought from the first map; none on the first map itself.</summary>
    public MapArrival? Arrival { get; }

    public GameDataManager Data { get; }

    public ManualWallClock Clock { get; }

    public Runtime Runtime => runner.Runtime;

    /// <summary>Every place of the map that serves and pays, switched on or not.</summary>
    public IReadOnlyList<ServicePoint> Counters { get; }

    public GameManager Game => GameManager.instance ?? throw new InvalidOperationException("The map has no game manager");

    /// <summary>Simulated seconds played since the map loaded.</summary>
    public double Seconds { get; private set; }

    /// <summary>Everything the counters have paid since the map loaded.</summary>
    public BigInteger Earned => Counters.Aggregate(BigInteger.Zero, (sum, c) => sum + c.Paid);

    /// <summary>
    /// True when the map has a place where facility <paramref name="id"/> serves passengers: on the
    /// second map a facility without a paying target has no traffic to earn from yet. The first map's
    /// node world serves every facility (the supermarket's tills are counted elsewhere than its shelves).
    /// </summary>
    public bool HasTraffic(int id) => Map == 1 || Counters.Any(c => c.IsFacility && c.Id == id);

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
