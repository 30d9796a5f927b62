using System.Numerics;
using HubCity.Data;
using HubCity.Data.Money;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.BalanceReport;

/// <summary>
/// Plays a map's balance table with the game's own formulas and a simple greedy player: it always
/// buys the cheapest worthwhile step (one that pays for itself within <see cref="PaybackLimitSeconds"/>,
/// or the next facility) and waits for the money when it is short. After a first sitting of
/// <see cref="FirstSessionSeconds"/> it plays sessions of <see cref="SessionSeconds"/>, each followed
/// by a break of <see cref="BreakSeconds"/> whose offline income it collects on return (half the
/// income of the counted time, as the game offers it).
/// </summary>
/// <remarks>
/// Income is the game's income per second, which is also what offline earnings pay. Car-park
/// levels only change how many passengers arrive, so they never raise this figure and the player
/// leaves them alone, as it does with any step that adds nothing to it (shop seats).
/// </remarks>
public sealed class BalancePlayer
{
    /// <summary>A new player's first sitting; later sessions are shorter.</summary>
    public const long FirstSessionSeconds = 60 * 60;
    public const long SessionSeconds = 30 * 60;
    public const long BreakSeconds = 30 * 60;
    public const long PaybackLimitSeconds = 30 * 60;
    public const long MaxActiveSeconds = 48 * 60 * 60;

    /// <summary>Price of the next machine of a building by the machines it has (the building view's table).</summary>
    private static readonly long[] machinePrices = { 0, 10_000, 150_000, 3_000_000, 60_000_000, 150_000_000 };

    private readonly GameConfig config;
    private readonly PlayerLevels levels;
    private readonly List<Milestone> milestones = new();
    private BigInteger money = MoneyText.Parse(CurrencyDomain.NewGameMoney);
    private long active;
    private long wall;
    private long sessionLeft = FirstSessionSeconds;
    private int purchases;

    private BalancePlayer(GameConfig config, int sceneIndex)
    {
        this.config = config;
        levels = new PlayerLevels(config, sceneIndex);
    }

    /// <summary>Plays the table <paramref name="configJson"/> of map <paramref name="sceneIndex"/> and checks its rules.</summary>
    public static BalanceRun Play(string configJson, int sceneIndex = 1)
    {
        using var runner = new HeadlessRunner();
        var config = GameConfigParser.Parse(configJson, GameConfigManager.ResourceNameFor(sceneIndex));
        runner.Runtime.SetService(new GameConfigManager { _config = config });
        GameConfigNew.CurSceneIndex = sceneIndex;
        var problems = TableRules.Check(config);
        var player = new BalancePlayer(config, sceneIndex);
        Global.UseLevels(player.levels);
        player.Run();
        return new BalanceRun(player.milestones, player.purchases, problems, Math.Max(0, config.FacilityConfig.Length - 2));
    }

    private void Run()
    {
        while (active < MaxActiveSeconds)
        {
            var next = NextLockedFacility();
            var step = CheapestWorthwhileStep(next);
            if (step == null) return;
            if (!WaitFor(step.Value.Cost, next)) return;
            Buy(step.Value);
        }
    }

    private FacilityData? NextLockedFacility() => UnlockOrder.Next(config, levels.IsUnlocked);

    private enum StepKind { Unlock, Level1, Level2, Level3, MachineLevel, NewMachine }

    private readonly record struct Step(StepKind Kind, int Id, int Index, BigInteger Cost);

    private Step? CheapestWorthwhileStep(FacilityData? next)
    {
        Step? best = null;
        void Consider(Step step, BigInteger gain)
        {
            if (step.Cost <= 0 && step.Kind != StepKind.Unlock) return;
            if (step.Kind != StepKind.Unlock && (gain <= 0 || step.Cost > gain * PaybackLimitSeconds)) return;
            if (best == null || step.Cost < best.Value.Cost) best = step;
        }

        if (next != null && next.costType == 1) Consider(new Step(StepKind.Unlock, next.id, 0, MoneyText.Parse(next.newCost)), BigInteger.One);
        var table = config.FacilityConfig;
        for (int i = 1; i < table.Length; i++)
        {
            int id = table[i].id;
            if (!levels.IsUnlocked(id)) continue;
            var (l1, l2, l3) = levels.GetFacilityLevels(id);
            BigInteger now = Global.FacilityEarnPerS(id);
            BigInteger cost = Global.FacilityLvUpCost(id);
            if (cost >= 0) Consider(new Step(StepKind.Level1, id, 0, cost), GainOf(id, (l1 + 1, l2, l3), now));
            if (l2 < Config.Level2Max(id)) Consider(new Step(StepKind.Level2, id, 1, Global.FacilitySeatUpCost(id)), GainOf(id, (l1, l2 + 1, l3), now));
            if (l3 < Config.Facility_Max_Level3) Consider(new Step(StepKind.Level3, id, 2, Global.FacilityQueueUpCost(id)), GainOf(id, (l1, l2, l3 + 1), now));
        }
        foreach (var building in config.BuidingConfig)
        {
            var machines = levels.Machines(building.id);
            if (machines.Count == 0) continue;
            BigInteger price = Global.BuildingPrice(building.id);
            for (int m = 0; m < machines.Count; m++)
            {
                if (machines[m] >= Config.Building_Max_Level) continue;
                machines[m]++;
                BigInteger gain = (Global.BuildingPrice(building.id) - price) * machines.Count;
                machines[m]--;
                Consider(new Step(StepKind.MachineLevel, building.id, m, Global.BuildingLvUpCost(building.id, m)), gain);
            }
            if (machines.Count < Config.Building_Machine_Max)
            {
                BigInteger before = price * machines.Count;
                machines.Add(1);
                BigInteger gain = Global.BuildingPrice(building.id) * machines.Count - before;
                machines.RemoveAt(machines.Count - 1);
                Consider(new Step(StepKind.NewMachine, building.id, machines.Count, machinePrices[machines.Count]), gain);
            }
        }
        return best;
    }

    private BigInteger GainOf(int id, (int, int, int) after, BigInteger now)
    {
        var before = levels.GetFacilityLevels(id);
        levels.Set(id, after);
        BigInteger then = Global.FacilityEarnPerS(id);
        levels.Set(id, before);
        return then - now;
    }

    /// <summary>Plays on until the player holds <paramref name="cost"/>; false when the income can never get there.</summary>
    private bool WaitFor(BigInteger cost, FacilityData? next)
    {
        BigInteger watched = next != null ? MoneyText.Parse(next.newCost) : BigInteger.MinusOne;
        while (money < cost)
        {
            BigInteger income = levels.GetTotalEarnTotalPerS();
            if (income <= 0 || active >= MaxActiveSeconds) return false;
            long needed = (long)BigInteger.Min((cost - money + income - 1) / income, long.MaxValue);
            long played = Math.Min(needed, sessionLeft);
            if (next != null && money < watched && money + income * played >= watched)
            {
                long at = (long)((watched - money + income - 1) / income);
                Record(next.id, watched, active + at, wall + at, income);
            }
            money += income * played;
            active += played;
            wall += played;
            sessionLeft -= played;
            if (sessionLeft == 0)
            {
                // A break: the game counts at most two hours away and offers half of that time's income.
                money += income * Math.Min(BreakSeconds, Config.Offline_Award_MaxTime) / 2;
                wall += BreakSeconds;
                sessionLeft = SessionSeconds;
                if (next != null && money >= watched) Record(next.id, watched, active, wall, income);
            }
        }
        if (next != null && money >= watched) Record(next.id, watched, active, wall, levels.GetTotalEarnTotalPerS());
        return true;
    }

    private void Record(int id, BigInteger price, long activeAt, long wallAt, BigInteger income)
    {
        if (milestones.Count > 0 && milestones[^1].FacilityId == id) return;
        milestones.Add(new Milestone(id, price, activeAt, wallAt, income));
    }

    private void Buy(Step step)
    {
        money -= step.Cost;
        purchases++;
        switch (step.Kind)
        {
            case StepKind.Unlock:
                levels.Unlock(step.Id);
                break;
            case StepKind.Level1:
            case StepKind.Level2:
            case StepKind.Level3:
                var (l1, l2, l3) = levels.GetFacilityLevels(step.Id);
                levels.Set(step.Id, step.Kind switch
                {
                    StepKind.Level1 => (l1 + 1, l2, l3),
                    StepKind.Level2 => (l1, l2 + 1, l3),
                    _ => (l1, l2, l3 + 1),
                });
                break;
            case StepKind.MachineLevel:
                levels.Machines(step.Id)[step.Index]++;
                break;
            case StepKind.NewMachine:
                levels.Machines(step.Id).Add(1);
                break;
        }
    }
}
