using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Data.Save;
using HubCity.Data.Tables;

namespace HubCity.BalanceReport;

/// <summary>
/// How a player reaches the second map: with the first map finished (every facility open, every goal
/// of its task tables collected) and the journey taken through the game's own map switch. The first
/// map's money stays behind on the first map: the second map's save starts with the new-game money.
/// What comes along is what belongs to the player rather than to a map: the diamonds the first map's
/// goals paid, and the legend rewards (none, as the scripted player watches no videos).
/// </summary>
public sealed record MapArrival(string Money, int Diamonds, int Legends)
{
    /// <summary>Writes a finished first map into the data folder and travels to the second the way the map panel does.</summary>
    public static MapArrival FromFinishedFirstMap()
    {
        var data = GameDataManager.instance;
        var first = GameConfigManager.instance.Config;
        foreach (var f in first.FacilityConfig) data.UnlockFacilityById(f.id);
        data.AddDiamond(DiamondsPaidBy(first));
        data.SaveData(false);
        MultiSceneDataManager.instance.InitSceneDomainDatas(2);
        GameConfigNew.CurSceneIndex = 2;
        GameConfigManager.instance.Init();
        data.Init();
        if (GameConfigNew.CurSceneIndex != 2) throw new InvalidOperationException("The map switch did not open the second map");
        return new MapArrival(data.Domain.currency.money, data.GetDiamond(), data.Domain.legends.Count(l => l.isGet));
    }

    /// <summary>Diamonds the task list and the guided chain of <paramref name="tables"/> pay when every goal is collected.</summary>
    public static int DiamondsPaidBy(GameConfig tables) =>
        tables.TaskConfig.Concat(tables.NewTaskConfig).Where(t => t.awardType == 1).Sum(t => (int)MoneyText.Parse(t.awardNum));

    public string Describe() =>
        $"Arrived from a finished first map: its money stayed there; the second map starts with {Global.serializeNumber(MoneyText.Parse(Money))}, {Diamonds} diamonds from the first map's goals and {Legends} legend rewards.";
}
