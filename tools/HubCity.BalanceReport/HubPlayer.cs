using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Money;
using HubCity.Data.Tables;
using HubCity.Engine.Messaging;

namespace HubCity.BalanceReport;

/// <summary>
/// A scripted player of the running hub (either map): it saves up for whatever pays back soonest in the hub
/// as it really runs (car-park levels and machines included), unlocks the next facility when that
/// pays best, collects finished tasks and new tasks, runs a campaign when it pays, and plays in
/// sittings with breaks whose offline income it collects on return.
/// </summary>
public sealed class HubPlayer
{
    /// <summary>
    /// Seconds one headless frame stands for. Agents and counters step in this time; a quarter of a
    /// second keeps services and boarding close to sixty frames a second (measured on the first hour:
    /// the income at each unlock within 5 % of tenth-second frames) at a fifteenth of the cost.
    /// </summary>
    public const float DefaultFrameTime = 0.25f;

    /// <summary>Seconds of play between two looks at the hub.</summary>
    public const double Tick = 5;

    /// <summary>A step that needs longer than this to pay for itself is not worth buying.</summary>
    public const double PaybackLimitSeconds = 30 * 60;

    /// <summary>After an unlock the player watches the hub settle, then the income is measured.</summary>
    public const double SettleSeconds = 60, MeasureSeconds = 120;

    /// <summary>Purchases at most per look, so one look never runs away with the rates it judged by.</summary>
    public const int MaxPurchasesPerLook = 20;

    public const double FirstSessionSeconds = 60 * 60, SessionSeconds = 30 * 60;
    public const long BreakSeconds = 30 * 60;

    /// <summary>Seconds a new hub needs before its first passengers have passed every counter.</summary>
    public const double FillUpSeconds = 120;

    /// <summary>Play after a break over which the income is measured again.</summary>
    public const double AfterBreakSeconds = 60;

    private readonly HubSession hub;
    private readonly ServiceRates rates;
    private readonly PurchaseOptions options;
    private readonly HubRun run = new();
    private readonly Dictionary<int, double> unlockedAt = new();
    private double wall;
    private double sessionLeft = FirstSessionSeconds;
    private BigInteger campaignEarnedFrom = BigInteger.MinusOne;
    private RunCampaign? campaign;
    private TakenBreak? breakOpen;
    private BigInteger breakEarnedFrom;
    private BigInteger campaignBaseline;
    private double lastVisitorTap = double.NegativeInfinity;

    private HubPlayer(HubSession hub)
    {
        this.hub = hub;
        rates = new ServiceRates(hub.Counters);
        options = new PurchaseOptions(hub, rates);
        rates.Take(0);
    }

    /// <summary>Plays <paramref name="configJson"/> (in <paramref name="keepDataPath"/> when given, left behind) for up to <paramref name="horizonSeconds"/> of active play, or until the last facility is open.</summary>
    public static HubRun Play(string configJson, double horizonSeconds, float frameTime = DefaultFrameTime, string? keepDataPath = null, int map = 1)
    {
        using var hub = new HubSession(configJson, frameTime, map, keepDataPath: keepDataPath);
        var player = new HubPlayer(hub);
        player.Run(horizonSeconds);
        return player.run;
    }

    private void Run(double horizon)
    {
        run.Arrival = hub.Arrival;
        run.Pending.AddRange(PurchaseOptions.Pending(hub));
        foreach (var f in GameConfigManager.instance.Config.FacilityConfig)
        {
            if (!hub.Data.IsLockFacilityById(f.id)) unlockedAt[f.id] = 0;
        }
        while (hub.Seconds < horizon)
        {
            Play(Tick);
            CloseBreak();
            PlayVisitorGoals();
            FollowLegendaryGoal();
            CollectTasks();
            EndCampaign();
            StartCampaign();
            // A player buys in quick succession whatever pays back soonest while the money lasts.
            Purchase? next = null;
            for (int bought = 0; bought < MaxPurchasesPerLook; bought++)
            {
                next = Best();
                if (next == null || hub.Data.GetMoney() < next.Cost) break;
                Buy(next);
                if (next.Kind == PurchaseKind.Unlock) break;
            }
            if (next == null && PurchaseOptions.NextFacility(hub) == null) break;
        }
        run.ActiveSeconds = hub.Seconds;
        run.LockedAtEnd = GameConfigManager.instance.Config.FacilityConfig.Count(f => hub.Data.IsLockFacilityById(f.id));
    }

    private void Play(double seconds)
    {
        while (seconds > 0)
        {
            double step = Math.Min(seconds, sessionLeft);
            hub.Play(step);
            wall += step;
            sessionLeft -= step;
            seconds -= step;
            if (sessionLeft <= 0) TakeBreak();
        }
        rates.Take(hub.Seconds);
    }

    /// <summary>
    /// What to buy next: a step towards the guided goal on the card when it pays back within the
    /// limit (a player follows the card), else the step that pays back soonest, else the next
    /// facility to save for.
    /// </summary>
    private Purchase? Best()
    {
        var all = options.All();
        var worthwhile = all.Where(p => p.Payback <= PaybackLimitSeconds).ToList();
        var goal = GameConfigManager.instance.GetNewTaskById(hub.Data.Domain.newTask.id);
        var towardsGoal = worthwhile.Where(p => Advances(p, goal)).MinBy(p => p.Payback);
        return towardsGoal ?? worthwhile.MinBy(p => p.Payback) ?? all.FirstOrDefault(p => p.Kind == PurchaseKind.Unlock);
    }

    /// <summary>True when buying <paramref name="p"/> moves the guided goal <paramref name="goal"/> on.</summary>
    private static bool Advances(Purchase p, TaskData goal) => (goal.targetType, goal.taskType) switch
    {
        (0, 0) => goal.targetId == 0 ? p.Kind == PurchaseKind.ParkSpaces : p.Kind == PurchaseKind.Stage && p.Id == goal.targetId,
        (0, 3) => p.Kind == PurchaseKind.Seats && p.Id == goal.targetId,
        (0, 10) => p.Kind == PurchaseKind.Speed && p.Id == goal.targetId,
        (0, 5) => p.Kind == PurchaseKind.ParkCars,
        (0, 6) => p.Kind == PurchaseKind.ParkPeople,
        (1, 0) => p.Kind == PurchaseKind.MachineLevel && p.Id == goal.targetId,
        (1, 4) => p.Kind == PurchaseKind.NewMachine && p.Id == goal.targetId,
        (6, _) => p.Kind == PurchaseKind.Unlock && p.Id == goal.targetId,
        _ => false,
    };

    private void Buy(Purchase p)
    {
        var data = hub.Data;
        data.AddMoney(-p.Cost, false, true);
        run.Purchases.Add(new BoughtStep(hub.Seconds, p));
        switch (p.Kind)
        {
            case PurchaseKind.Unlock:
                data.UnlockFacilityById(p.Id);
                Messenger.Send(MessageNames.LvUpFacility(p.Id));
                data.UpdateNewTaskValue(6, p.Id, 0, 1);
                unlockedAt[p.Id] = hub.Seconds;
                Measure(p);
                return;
            case PurchaseKind.MachineLevel:
                data.LvUpBuildingById(p.Id, p.Index);
                Messenger.Send(MessageNames.LvUpBuilding(p.Id));
                break;
            case PurchaseKind.NewMachine:
                data.BuildNewBuildingById(p.Id);
                Messenger.Send(MessageNames.LvUpBuilding(p.Id));
                break;
            default:
                data.LvUpFacilityById(p.Id, p.Index);
                Messenger.Send(MessageNames.LvUpFacility(p.Id));
                if (p.Kind == PurchaseKind.Stage && Global.FacilityLvUpCost(p.Id) < 0)
                    run.Maxed.Add(new MaxedFacility(p.Id, hub.Seconds, hub.Seconds - unlockedAt.GetValueOrDefault(p.Id)));
                break;
        }
    }

    /// <summary>The player watches the new facility: a minute for the hub to settle, then two of measuring.</summary>
    private void Measure(Purchase unlock)
    {
        double at = hub.Seconds, wallAt = wall;
        Play(SettleSeconds);
        var earned = hub.Earned;
        double from = hub.Seconds;
        BigInteger formula = hub.Data.GetTotalEarnTotalPerS();
        Play(MeasureSeconds);
        var measured = (hub.Earned - earned) * 1000 / (long)((hub.Seconds - from) * 1000);
        run.Milestones.Add(new HubMilestone(unlock.Id, unlock.Cost, at, wallAt, formula, measured));
        if (Environment.GetEnvironmentVariable("HUBCITY_BALANCE_FLOWS") != null) Console.Error.WriteLine(Flows());
        rates.Restart(hub.Seconds);
    }

    /// <summary>
    /// Goals that bonus visitors and the double-earnings page count: the player taps a vending
    /// machine and a courier as often as they fill, and takes the free boost the card offers. Their
    /// payouts are left out: they are bonuses on top of the hub, and without them the income measured
    /// stays what the counters paid.
    /// </summary>
    private void PlayVisitorGoals()
    {
        var data = hub.Data;
        var goal = GameConfigManager.instance.GetNewTaskById(data.Domain.newTask.id);
        if (goal is { targetType: 5, taskType: 9 }) data.UpdateNewTaskValue(5, 0, 9, 1);
        if (hub.Seconds - lastVisitorTap < Config.Vending_Interval) return;
        lastVisitorTap = hub.Seconds;
        data.UpdateTaskValue(2, 0, 2, 1);
        data.UpdateNewTaskValue(2, 0, 2, 1);
        data.UpdateNewTaskValue(2, 1, 2, 1);
    }

    /// <summary>
    /// The guided card sometimes asks for a legendary upgrade: the player buys that level with the
    /// diamonds the goals paid (on the second map also those brought from the first), as the
    /// legendary page sells it.
    /// </summary>
    private void FollowLegendaryGoal()
    {
        var data = hub.Data;
        var goal = GameConfigManager.instance.GetNewTaskById(data.Domain.newTask.id);
        if (goal.targetType != 3 || goal.taskType != 7) return;
        var record = GameConfigManager.instance.GetLegendaryDataById(goal.targetId);
        var level = data.GetLegendaryDomainById(goal.targetId);
        int price = record.costBase + level.lv * record.costAdd;
        if (record.id == 0 || level.lv >= record.maxLv || data.GetDiamond() < price) return;
        data.AddDiamond(-price);
        data.LvUpLegendaryById(goal.targetId);
    }

    /// <summary>
    /// What each open facility served over the last minute against what its formula says it could
    /// (passengers a minute), with the car-park levels and machines: the figures a table is tuned by.
    /// Printed at each unlock when HUBCITY_BALANCE_FLOWS is set.
    /// </summary>
    private string Flows()
    {
        var open = GameConfigManager.instance.Config.FacilityConfig.Where(f => f.id != 0 && !hub.Data.IsLockFacilityById(f.id));
        var served = open.Select(f => FormattableString.Invariant($"{f.id}:{rates.Facility(f.id) * 60:0.#}/{FormulaPerMinute(f.id):0.#}"));
        var park = hub.Data.GetFacilityById(0);
        var machines = hub.Data.Domain.buildDomains.Select(b => b.childrenlevels.Count);
        return FormattableString.Invariant($"[{BalanceGoals.Clock(hub.Seconds)}] car park {park.level_1}/{park.level_2}/{park.level_3}, ticket sales {rates.Building(0) * 60:0.#}/min, machines {string.Join(",", machines)} | {string.Join(" ", served)}");
    }

    /// <summary>Services a minute the income formula counts: its income over the income of one service.</summary>
    private static double FormulaPerMinute(int id)
    {
        double price = (double)Global.FacilityPrice(id);
        return price > 0 ? (double)Global.FacilityEarnPerS(id) / price * 60 : 0;
    }

    private void CollectTasks()
    {
        var data = hub.Data;
        var tables = GameConfigManager.instance;
        foreach (var task in data.Domain.tasks.ToArray())
        {
            var record = tables.GetTaskById(task.id);
            if (record.id == 0 || task.value < record.taskValue) continue;
            Collect("TaskConfig", record);
            data.CompletedTaskById(record.id);
        }
        var current = data.Domain.newTask;
        if (current.id != 0)
        {
            var record = tables.GetNewTaskById(current.id);
            if (current.value >= record.taskValue)
            {
                Collect("NewTaskConfig", record);
                data.CompletedNewTask();
            }
        }
    }

    private void Collect(string table, TaskData record)
    {
        if (record.awardType == 1)
        {
            hub.Data.AddDiamond((int)MoneyText.Parse(record.awardNum));
            return;
        }
        var amount = hub.Data.AddMoney(MoneyText.Parse(record.awardNum), false, true);
        // While the new hub fills up (its first passengers are still on their way) the income it is
        // settling to, the formula's, is the measure; after that what the counters paid.
        var measured = hub.Seconds >= FillUpSeconds && rates.SteadyIncome > 0 ? rates.SteadyIncome : hub.Data.GetTotalEarnTotalPerS();
        double income = (double)measured;
        run.Rewards.Add(new CollectedReward(hub.Seconds, table, record.id, amount, measured, income > 0 ? (double)amount / income : double.PositiveInfinity));
    }

    /// <summary>
    /// A campaign brings more cars and walkers for a while; worth it when ticket sales and the counters
    /// behind it have room for them and the extra passengers are expected to pay more than the price.
    /// </summary>
    private void StartCampaign()
    {
        var data = hub.Data;
        if (campaign != null || data.Domain.propaganda.timeLeft > 0) return;
        double income = (double)rates.Income;
        if (income <= 0 || rates.Span < 50) return;
        // More passengers can lift the hub at most to what its counters serve at full speed, the
        // formula's income: a hub that already earns that has no use for them.
        double headroom = Math.Max(0, (double)data.GetTotalEarnTotalPerS() - income);
        PropagandaData? pick = null;
        BigInteger pickPrice = BigInteger.Zero;
        foreach (var c in GameConfigManager.instance.Config.PropagandaConfig)
        {
            var price = data.GetFacilityEarnTotalPerS() * MoneyText.Parse(c.newCost);
            // Extra arrivals pay only where counters have room; half of that is what a cautious player counts on.
            double expected = Math.Min(c.add * income * options.RoomForMore(), headroom) * c.duration * 0.5;
            // Time away runs a campaign down as well: a player starts one that ends before the sitting does.
            bool fits = c.duration <= sessionLeft;
            if (fits && (double)price < expected && data.GetMoney() >= price * 2 && (pick == null || c.add > pick.add)) { pick = c; pickPrice = price; }
        }
        if (pick == null) return;
        data.AddMoney(-pickPrice, false, true);
        data.StartPropaganda(pick.id, pick.duration);
        campaign = new RunCampaign(hub.Seconds, pick.id, pickPrice, BigInteger.Zero, pick.duration);
        campaignBaseline = rates.Income;
        campaignEarnedFrom = hub.Earned;
    }

    private void EndCampaign()
    {
        if (campaign == null || hub.Data.Domain.propaganda.timeLeft > 0) return;
        double took = hub.Seconds - campaign.ActiveSeconds;
        var added = hub.Earned - campaignEarnedFrom - campaignBaseline * (long)took;
        run.Campaigns.Add(campaign with { Added = added, Duration = took });
        campaign = null;
    }

    /// <summary>The player leaves for a while and collects the offline income on return, as the popup offers it.</summary>
    private void TakeBreak()
    {
        var data = hub.Data;
        long counted = Math.Min(BreakSeconds, Config.Offline_Award_MaxTime);
        var payout = Global.GetOfflineMoney(counted) / 2;
        data.AddMoney(payout, false, true);
        data.Domain.propaganda.timeLeft = Math.Max(0, data.Domain.propaganda.timeLeft - BreakSeconds);
        hub.Clock.Advance(TimeSpan.FromSeconds(BreakSeconds));
        // What playing that time would have earned: the hub's income before the break, or over the
        // first minute back when that is more (a purchase just before leaving has not shown yet).
        breakOpen = new TakenBreak(hub.Seconds, BreakSeconds, payout, rates.SteadyIncome * BreakSeconds);
        breakEarnedFrom = hub.Earned;
        wall += BreakSeconds;
        sessionLeft = SessionSeconds;
    }

    private void CloseBreak()
    {
        if (breakOpen == null || hub.Seconds - breakOpen.ActiveSeconds < AfterBreakSeconds) return;
        var after = (hub.Earned - breakEarnedFrom) * 1000 / (long)((hub.Seconds - breakOpen.ActiveSeconds) * 1000) * breakOpen.Seconds;
        run.Breaks.Add(breakOpen with { PlayedEquivalent = BigInteger.Max(breakOpen.PlayedEquivalent, after) });
        breakOpen = null;
    }
}
