using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Game.Tests.World.Player;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>The second map on the headless runner, in a fresh data folder, with the shipped tables.</summary>
internal sealed class SecondMapFixture : IPlayedMap, IDisposable
{
    /// <summary>The map with the shipped tables, or with <paramref name="config2"/> in place of the second map's table.</summary>
    public SecondMapFixture(Action<GameDataManager>? before = null, string? config2 = null)
    {
        Runner = TestGame.NewRunner(new RuntimeOptions { DataPath = TestGame.NewDataPath("hubcity-map2-"), RandomSeed = 7 });
        if (config2 != null) Runtime.Resources.AddText("config2", config2);
        TestGame.StartClock();
        before?.Invoke(GameDataManager.OpenMap(GameScene02.MapIndex));
        GameScenes.RegisterAll(Runtime.Scenes);
        Runtime.Scenes.LoadScene(GameScene02.Name);
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public GameDataManager Data => GameDataManager.instance;

    public IEnumerable<T> All<T>() where T : Component =>
        Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true));

    /// <summary>Adds up every coin the map's counters, pumps and doors pay from now on; read the total with the answer.</summary>
    public Func<System.Numerics.BigInteger> TallyPayments()
    {
        var paid = System.Numerics.BigInteger.Zero;
        foreach (var money in All<ActionEffectsMoney>())
        {
            var link = money.GetComponent<LinkBase>()!;
            if (money.ShowReachMoney) link.RunAction.Add(() => paid += money.EarnMoney);
            if (money.ShowLeaveMoney) link.NextAction.Add(() => paid += money.EarnMoney);
        }
        return () => paid;
    }

    public FacilityComNew Facility(int id) => All<FacilityComNew>().Single(f => f.ConfigID == id);

    public BuildingComNew Building(int id) => All<BuildingComNew>().Single(b => b.ConfigID == id);

    /// <summary>Sets a facility's first level so its current stage is <paramref name="stage"/> (the map's stages start at 1, 10, 25, 50, 100).</summary>
    public void AtStage(int id, int stage) => AtStage(Data, id, stage);

    /// <summary>The same, before the map is loaded.</summary>
    public static void AtStage(GameDataManager data, int id, int stage)
    {
        var f = data.GetFacilityById(id);
        f.UnLock();
        f.level_1 = HubCity.Data.Tables.GameConfigManager.instance.GetFacilityById(id).children[stage].minLv;
    }

    public void Dispose() => TestGame.End(Runner);
}
