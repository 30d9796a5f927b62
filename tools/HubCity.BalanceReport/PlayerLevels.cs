using System.Numerics;
using HubCity.Data;
using HubCity.Data.Save;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// The levels of the simulated player, starting from the game's own new-game record of the map
/// (the first two facilities open; on map 1 the first three buildings with one machine each, on map 2 the first).
/// </summary>
public sealed class PlayerLevels : IGameLevels
{
    private readonly GameConfig config;
    private readonly Dictionary<int, (int, int, int)> facilities = new();
    private readonly Dictionary<int, List<int>> buildings = new();

    public PlayerLevels(GameConfig config, int sceneIndex = 1)
    {
        this.config = config;
        var start = new GameDataDomain(config, sceneIndex, dayOfYear: 1);
        foreach (var f in start.facilities)
        {
            if (!f.isLock) facilities[f.id] = (f.level_1, f.level_2, f.level_3);
        }
        foreach (var b in start.buildDomains) buildings[b.id] = b.childrenlevels;
    }

    public int guideStepId => -2;

    public bool IsUnlocked(int id) => facilities.ContainsKey(id);

    public void Unlock(int id) => facilities[id] = (1, 1, 1);

    public void Set(int id, (int, int, int) levels) => facilities[id] = levels;

    public List<int> Machines(int buildingId) => buildings[buildingId];

    public (int level_1, int level_2, int level_3) GetFacilityLevels(int id) =>
        facilities.TryGetValue(id, out var l) ? l : (0, 0, 0);

    public IReadOnlyList<int> GetBuildingMachineLevels(int id) =>
        buildings.TryGetValue(id, out var l) ? l : (IReadOnlyList<int>)Array.Empty<int>();

    public int GetLegendaryLevel(int id) => 0;

    /// <summary>What the game pays per second: every open facility but the first record, and each machine's building price.</summary>
    public BigInteger GetTotalEarnTotalPerS()
    {
        BigInteger total = BigInteger.Zero;
        var table = config.FacilityConfig;
        for (int i = 1; i < table.Length; i++)
        {
            if (IsUnlocked(table[i].id)) total += Global.FacilityEarnPerS(table[i].id);
        }
        foreach (var (id, machines) in buildings)
        {
            if (machines.Count > 0) total += Global.BuildingPrice(id) * machines.Count;
        }
        return total;
    }
}
