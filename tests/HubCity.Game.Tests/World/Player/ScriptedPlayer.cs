using System.Numerics;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Tables;
using HubCity.Engine.UI;
using HubCity.UI.Buildings;
using HubCity.UI.Common;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.Player;

/// <summary>
/// Plays a first-map game the way its goals ask: it works at the guided goal on the card (buying levels,
/// seats, machines and facilities, starting campaigns and double earnings, raising legendary upgrades),
/// claims the card and every finished task of the task list, and takes a break whenever it is short of
/// money, collecting the offline earnings on its return; saving for a facility, it spends small change on
/// the levels of the facilities it has. Goals that bonus visitors count (vending
/// machines, couriers) it plays with a visitor player's taps, when it has one.
/// </summary>
internal sealed class ScriptedPlayer
{
    /// <summary>Game time between two looks at the screen.</summary>
    public const float ThinkSeconds = 1f;

    private static readonly TimeSpan Break = TimeSpan.FromHours(2);

    private const int MaxMovesPerGoal = 3000;

    /// <summary>A level is small change while it costs at most this part of the money in hand (1 in 20).</summary>
    private const int SmallChange = 20;

    private const int MaxInvestPresses = 40;

    /// <summary>Game time the visitor player taps for in one move: long enough for a vending machine to fill twice.</summary>
    private const float VisitorSeconds = 180f;

    private readonly PlayerHands hands;
    private readonly FreeMoneyPlayer? visitors;

    public ScriptedPlayer(PlayerHands hands, FreeMoneyPlayer? visitors = null)
    {
        this.hands = hands;
        this.visitors = visitors;
    }

    /// <summary>Guided goals claimed, in order.</summary>
    public List<int> ClaimedGoals { get; } = new();

    /// <summary>Task-list tasks claimed, in order.</summary>
    public List<int> ClaimedTasks { get; } = new();

    public int Breaks { get; private set; }

    /// <summary>Two-hour breaks the player needed for each guided goal it had to wait for.</summary>
    public Dictionary<int, int> BreaksForGoal { get; } = new();

    /// <summary>
    /// Plays the guided chain until its current goal is one <paramref name="stopAt"/> picks (or the chain ends);
    /// null when it got there, else the goal it could not reach within <paramref name="breaksPerGoal"/> breaks.
    /// </summary>
    public TaskData? PlayChain(Func<TaskData, bool> stopAt, int breaksPerGoal = 60)
    {
        var data = hands.Data;
        int goal = -1, breaksForGoal = 0, movesForGoal = 0;
        while (data.Domain.newTask.id != 0)
        {
            var record = GameConfigManager.instance.GetNewTaskById(data.Domain.newTask.id);
            if (stopAt(record)) return null;
            if (record.id != goal)
            {
                goal = record.id;
                breaksForGoal = 0;
                movesForGoal = 0;
            }
            // A goal that moves without ever finishing (a purchase that does not count) is as stuck as one that cannot move.
            if (++movesForGoal > MaxMovesPerGoal) return record;
            ClaimTasks();
            if (data.Domain.newTask.value >= record.taskValue)
            {
                hands.PressGoalCard();
                if (data.Domain.completedNewTaskIds.Contains(record.id)) ClaimedGoals.Add(record.id);
                continue;
            }
            if (WorkAt(record, () => data.Domain.newTask.value >= record.taskValue)) continue;
            if (++breaksForGoal > breaksPerGoal) return record;
            BreaksForGoal[record.id] = breaksForGoal;
            if (record.targetType == 6) Invest();
            TakeBreak();
        }
        return null;
    }

    /// <summary>Plays until task-list task <paramref name="id"/> is claimed; false when it is not within the breaks.</summary>
    public bool PlayTask(int id, int breaks = 12)
    {
        var data = hands.Data;
        for (int round = 0; round <= breaks; round++)
        {
            ClaimTasks();
            if (data.Domain.completedTaskIds.Contains(id)) return true;
            var record = GameConfigManager.instance.GetTaskById(id);
            for (int move = 0; move < MaxMovesPerGoal && !IsDone(id, record) && WorkAt(record, () => IsDone(id, record)); move++)
            {
            }
            ClaimTasks();
            if (data.Domain.completedTaskIds.Contains(id)) return true;
            TakeBreak();
        }
        return false;
    }

    /// <summary>
    /// Saving for a facility, the player puts small change (a twentieth of its money a press) into the first
    /// level row of each facility it has, and into its seats and speed once that row is at its top: more
    /// income, so the dearer facilities late in the chain come within reach.
    /// </summary>
    private void Invest()
    {
        // The car park (0) has a page of its own; its rows are the goals' business.
        foreach (int id in GameConfigManager.instance.Config.FacilityConfig.Select(f => f.id).Where(id => id != 0))
        {
            if (hands.Data.IsLockFacilityById(id)) continue;
            var rows = hands.FacilityPage(id)?.lvUpItems;
            if (rows == null) continue;
            foreach (var row in rows)
            {
                for (int press = 0; press < MaxInvestPresses && row._cost * SmallChange <= hands.Data.GetMoney() && hands.Press(row.price); press++)
                {
                }
                if (!row.IsAtMax()) break;
            }
        }
        if (GameConfigNew.CurSceneIndex == 2) BuyExtras();
    }

    /// <summary>
    /// The second map sells side stations and extra platforms that no goal names; they earn like the rest,
    /// so small change buys each one the list or its station's page offers now.
    /// </summary>
    private void BuyExtras()
    {
        for (bool bought = true; bought;)
        {
            var list = hands.Management(MessageNames.GoToFacility).facilityView!;
            var row = list.ItemList.FirstOrDefault(i => i.isSelect && i._cost * SmallChange <= hands.Data.GetMoney());
            bought = row != null && Pay(row.price) && !hands.Data.IsLockFacilityById(row._id);
        }
        foreach (var family in new[] { PlatformFamilies.busIds, PlatformFamilies.trainIds, PlatformFamilies.planeIds, PlatformFamilies.shipIds })
        {
            for (int i = 1; i < family.Length && !hands.Data.IsLockFacilityById(family[i - 1]); i++)
            {
                if (!hands.Data.IsLockFacilityById(family[i])) continue;
                var price = BigInteger.Parse(GameConfigManager.instance.GetFacilityById(family[i]).newCost);
                if (price * SmallChange > hands.Data.GetMoney()) break;
                var unlock = hands.FacilityPage(family[i])?.lvUpItems[0];
                if (unlock == null || !Pay(unlock.price) || hands.Data.IsLockFacilityById(family[i])) break;
            }
        }
    }

    private bool IsDone(int taskId, TaskData record) => hands.Data.GetTaskId(taskId).value >= record.taskValue;

    private void TakeBreak()
    {
        Breaks++;
        hands.TakeBreak(Break);
        // The hub runs a little between breaks, so counted goals (passengers served) move on too.
        hands.Run(30f);
    }

    /// <summary>Claims every finished task of the task list with its own button.</summary>
    public void ClaimTasks()
    {
        var view = hands.Tasks();
        foreach (var item in view._itemDic.Values.ToList())
        {
            if (!item.isDone) continue;
            int id = item.id;
            if (hands.Press(item.button)) ClaimedTasks.Add(id);
        }
        hands.Home();
    }

    /// <summary>
    /// One move towards <paramref name="record"/>, a goal of the chain or the task list that <paramref name="reached"/>
    /// measures; false when nothing could be done now (money short, or waiting).
    /// </summary>
    private bool WorkAt(TaskData record, Func<bool> reached) => (record.targetType, record.taskType) switch
    {
        (0, 0) when record.targetId == 0 => ParkLevel(0),
        (0, 0) => StationLevel(record.targetId, 0),
        (0, 3) => StationLevel(record.targetId, 1),
        (0, 10) => StationLevel(record.targetId, 2),
        (0, 5) => ParkLevel(1),
        (0, 6) => ParkLevel(2),
        (0, 1) => Serve(record.targetId),
        (1, 4) => NewMachine(record.targetId),
        (1, 0) => MachineLevel(record.targetId),
        (3, 7) => Legendary(record.targetId),
        (4, 8) => Campaign(),
        (5, 9) => DoubleEarnings(),
        (6, _) => Unlock(record.targetId),
        (2, 2) => TapVisitors(reached),
        _ => false,
    };

    /// <summary>Vending coins and couriers come by themselves; the player taps each one from the main menu.</summary>
    private bool TapVisitors(Func<bool> reached)
    {
        if (visitors == null) return false;
        hands.Home();
        return visitors.PlayUntil(reached, VisitorSeconds);
    }

    private bool ParkLevel(int row)
    {
        var page = hands.CarParkPage();
        return page != null && row < page.lvUpItems.Length && hands.Press(page.lvUpItems[row].price);
    }

    private bool FacilityLevel(int id, int row)
    {
        if (hands.Data.IsLockFacilityById(id)) return Unlock(id);
        var page = hands.FacilityPage(id);
        if (page == null || row >= page.lvUpItems.Length) return false;
        return hands.Press(page.lvUpItems[row].price);
    }

    /// <summary>
    /// On the second map a station's goal totals its platforms: the player raises the first platform that
    /// can still go up and, once every bought one is at its top, buys the next platform.
    /// </summary>
    private bool StationLevel(int id, int row)
    {
        var family = GameConfigNew.CurSceneIndex == 2 ? PlatformFamilies.FamilyOf(id) : null;
        if (family == null) return FacilityLevel(id, row);
        foreach (int platform in family)
        {
            if (hands.Data.IsLockFacilityById(platform)) return Unlock(platform);
            var item = hands.FacilityPage(platform)?.lvUpItems[row];
            if (item == null || item.IsAtMax()) continue;
            return hands.Press(item.price);
        }
        return false;
    }

    /// <summary>Served passengers come by themselves; the player helps with ticket prices (more income) and waits.</summary>
    private bool Serve(int id)
    {
        if (hands.Data.IsLockFacilityById(id)) return Unlock(id);
        hands.Run(20f);
        return true;
    }

    private bool NewMachine(int building)
    {
        var view = OpenBuilding(building);
        return view?.newBuildItem != null && hands.Press(view.newBuildItem.price);
    }

    private bool MachineLevel(int building)
    {
        var view = OpenBuilding(building);
        if (view == null) return false;
        // The cheapest machine first: it is the quickest level for the sum.
        var row = view.items.Values.OrderBy(r => r._lvUpCost).FirstOrDefault();
        return row != null && hands.Press(row.price);
    }

    /// <summary>The building's view; a shut building (the ticket check before its platform) opens once that platform is bought.</summary>
    private LvUpBuildingView? OpenBuilding(int building)
    {
        var view = hands.BuildingView(building);
        if (view != null) return view;
        // The second map's buildings open with their first machine, bought in their own view.
        if (GameConfigNew.CurSceneIndex == 2) return null;
        int opensWith = HubCity.Nodesim.Facilities.BuildingCom.OpensWith(building);
        if (opensWith >= 0 && hands.Data.IsLockFacilityById(opensWith)) Unlock(opensWith);
        return null;
    }

    private bool Unlock(int id)
    {
        if (!hands.Data.IsLockFacilityById(id)) return false;
        if (IsExtraPlatform(id)) return UnlockPlatform(id);
        var list = hands.Management(MessageNames.GoToFacility).facilityView!;
        var row = list.ItemList.FirstOrDefault(i => i._id == id);
        if (row == null || !row.isSelect)
        {
            // An earlier facility has to be bought first.
            var first = list.ItemList.FirstOrDefault(i => i.isSelect);
            return first != null && first._id != id && Pay(first.price);
        }
        return Pay(row.price) && !hands.Data.IsLockFacilityById(id);
    }

    /// <summary>The second map's extra platforms are not in the facility list: they are bought on their own tab of the station's page.</summary>
    private static bool IsExtraPlatform(int id) => PlatformFamilies.FamilyOf(id) is { } family && family[0] != id;

    private bool UnlockPlatform(int id)
    {
        var family = PlatformFamilies.FamilyOf(id)!;
        int previous = family[Array.IndexOf(family, id) - 1];
        // Each platform comes after the one before it, the second after its station.
        if (hands.Data.IsLockFacilityById(previous)) return Unlock(previous);
        var row = hands.FacilityPage(id)?.lvUpItems[0];
        if (row == null || !row._isLock || row._upLevelIsLock) return false;
        return Pay(row.price) && !hands.Data.IsLockFacilityById(id);
    }

    private bool Pay(PriceButton? price)
    {
        var before = (hands.Data.GetMoney(), hands.Data.GetDiamond());
        hands.Press(price);
        return (hands.Data.GetMoney(), hands.Data.GetDiamond()) != before;
    }

    private bool Campaign()
    {
        var tab = hands.Management(MessageNames.GoToPropaganda).propagandaView!;
        // A campaign already running counts once the chain reaches the goal; the player waits for it to end.
        if (hands.Data.Domain.propaganda.timeLeft > 0) { hands.Run(10f); return true; }
        return Pay(tab.price);
    }

    /// <summary>Double earnings: the card leads to the double-earnings page, whose first boost is free and the others take an ad.</summary>
    private bool DoubleEarnings()
    {
        hands.PressGoalCard();
        var page = hands.View<AdView>();
        if (hands.Graph.currentNodeName != RewardsScreens.AdViewNode) return false;
        if (hands.Press(page.FreeBtn)) return true;
        if (!hands.Press(page.WatchBtn)) return false;
        hands.WatchWholeAd();
        return true;
    }

    private bool Legendary(int id)
    {
        var row = hands.Legendaries().Items.FirstOrDefault(i => i._data.id == id);
        if (row == null) return false;
        if (hands.Press(row.freeBtn))
        {
            hands.WatchWholeAd();
            return true;
        }
        int diamonds = hands.Data.GetDiamond();
        hands.Press(row.diamondBtn);
        return hands.Data.GetDiamond() < diamonds;
    }
}
