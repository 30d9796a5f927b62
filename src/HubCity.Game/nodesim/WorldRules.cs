using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Presentation.Effects;

namespace HubCity.Nodesim;

/// <summary>
/// The one place where the node world reads the economy (formulas, saved levels, the tutorial step) and
/// writes the live counters. Keeping these calls together keeps the simulation readable and lets its
/// tests see every number it depends on.
/// </summary>
internal static class WorldRules
{
    /// <summary>
    /// Live counters of the map (cars, passengers, queues) that the views read. They live on the map's
    /// game manager; without one (tools, small tests) they are kept here.
    /// </summary>
    internal sealed class Counters
    {
        private int ownPersonCount, ownCarCount, ownCarParkCount, ownCarReadyParkCount, ownCarJiaYouCount;
        private bool ownCashSpeedUp;

        private static GameManager? Manager => GameManager.instance;

        public int personCount
        {
            get => Manager?.personCount ?? ownPersonCount;
            set { if (Manager is { } m) m.personCount = value; else ownPersonCount = value; }
        }

        public int CarCount
        {
            get => Manager?.CarCount ?? ownCarCount;
            set { if (Manager is { } m) m.CarCount = value; else ownCarCount = value; }
        }

        public int CarParkCount
        {
            get => Manager?.CarParkCount ?? ownCarParkCount;
            set { if (Manager is { } m) m.CarParkCount = value; else ownCarParkCount = value; }
        }

        public int CarReadyParkCount
        {
            get => Manager?.CarReadyParkCount ?? ownCarReadyParkCount;
            set { if (Manager is { } m) m.CarReadyParkCount = value; else ownCarReadyParkCount = value; }
        }

        public int CarJiaYouCount
        {
            get => Manager?.CarJiaYouCount ?? ownCarJiaYouCount;
            set { if (Manager is { } m) m.CarJiaYouCount = value; else ownCarJiaYouCount = value; }
        }

        public bool isCashSpeedUp
        {
            get => Manager?.isCashSpeedUp ?? ownCashSpeedUp;
            set { if (Manager is { } m) m.isCashSpeedUp = value; else ownCashSpeedUp = value; }
        }

        public readonly Dictionary<int, Dictionary<int, int>> facilityQueueDic = new();
        public readonly Dictionary<int, Dictionary<int, int>> buildQueueDic = new();

        /// <summary>Points the tutorial's camera at a new agent (none: let go); the guide listens.</summary>
        public Action<SceneObject?>? tutorialLookAt;

        /// <summary>The tutorial's camera is still moving; facilities wait with building until it is idle.</summary>
        public Func<bool>? isGuideCameraBusy;

        /// <summary>Whether a popup is on screen; the interface answers.</summary>
        public Func<bool>? isPopupVisible;

        /// <summary>Vending machines of the bonus visitors own their taps; they answer this.</summary>
        public Func<SceneObject, bool>? isVendingMachine;
    }

    public static Counters Live => Runtime.Current.GetService(static () => new Counters());

    private static GameDataManager Data => GameDataManager.instance;

    public static float FacilityInterval(int id) => Global.FacilityInterval(id);

    public static int FacilitySeat(int id) => Global.FacilitySeat(id);

    public static int FacilityQueueNum(int id) => Global.FacilityQueueNum(id);

    public static float FacilitySeatPerS(int id) => Global.FacilitySeatPerS(id);

    /// <summary>Whether the player has built the facility, so it serves passengers.</summary>
    public static bool IsFacilityOpen(int id) => !Data.IsLockFacilityById(id);

    public static BigInteger FacilityPrice(int id) => Global.FacilityPrice(id);

    public static bool isStation(int id) => Global.isStation(id);

    public static float PersonPerMinute() => Global.PersonPerMinute();

    public static float CarPerMinute() => Global.CarPerMinute();

    public static int ParkCout() => Global.ParkCout();

    public static float RealPersonFlow() => Data.GetRealPersonFlow();

    public static float RealCarFlow() => Data.GetRealCarFlow();

    public static int BuildingQueueNum(int level) => Global.BuildingQueueNum(level);

    public static float BuildingServiceSpeed(int level) => Global.BuildingServiceSpeed(level);

    public static BigInteger BuildingPrice(int id) => Global.BuildingPrice(id);

    public static bool IsGuideRunning(bool isForcer) => Global.isGuideRuning(isForcer);

    public static int GuideStep
    {
        get => Global.Levels.guideStepId;
        set => Data.Domain.guideStepId = value;
    }

    /// <summary>Pays a served passenger's price; answers the amount actually added (doubling included).</summary>
    public static MoneyAmount AddMoney(MoneyAmount amount) => Data.AddMoney(amount, true, true);

    /// <summary>Counts one service of a facility for the tasks.</summary>
    public static void CountService(int facilityId)
    {
        var data = Data;
        data.UpdateTaskValue(0, facilityId, 1, 1);
        data.UpdateNewTaskValue(0, facilityId, 1, 1);
    }

    /// <summary><c>valueBase</c> of a legendary upgrade times the player's level of it.</summary>
    public static int LegendaryValue(int legendaryId) =>
        (GameConfigManager.instance.FindLegendary(legendaryId)?.valueBase ?? 0) * Global.Levels.GetLegendaryLevel(legendaryId);

    /// <summary>
    /// Id of the stage the facility's income level is in (the first stage when none matches), as the data
    /// manager answers it.
    /// </summary>
    // PERF: every vehicle asks this every frame, so it reads the saved record and the table in place
    // instead of going through the look-ups that hand out copies.
    public static int FacilityCurrentChildId(int facilityId)
    {
        var stages = GameConfigManager.instance.FindFacility(facilityId)?.children;
        if (stages == null || stages.Length == 0) return 0;
        var facilities = Data.Domain.facilities;
        int level = -1;
        for (int i = 0; i < facilities.Length; i++)
        {
            if (facilities[i].id != facilityId) continue;
            level = facilities[i].level_1;
            break;
        }
        if (level < 0) return 0;
        for (int i = 0; i < stages.Length; i++)
        {
            if (stages[i].minLv <= level && (stages[i].maxLv == -1 || stages[i].maxLv > level)) return stages[i].id;
        }
        return stages[0].id;
    }

    /// <summary>Whether an advertising campaign has time left, and its extra share of traffic.</summary>
    public static bool IsCampaignRunning(out float add)
    {
        var campaign = Data.Domain.propaganda;
        add = campaign.timeLeft > 0 ? GameConfigManager.instance.GetPropagandaById(campaign.id).add : 0;
        return campaign.timeLeft > 0;
    }

    /// <summary>Child (stage) ids of a facility, which name the stage models of its vehicles.</summary>
    public static IReadOnlyList<int> FacilityChildIds(int facilityId)
    {
        var children = GameConfigManager.instance.FindFacility(facilityId)?.children;
        if (children == null || children.Length == 0) return Array.Empty<int>();
        var ids = new int[children.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = children[i].id;
        return ids;
    }

    public static bool IsPopupVisible => Live.isPopupVisible?.Invoke() ?? false;

    public static void SetTutorialLookAt(SceneObject? target) => Live.tutorialLookAt?.Invoke(target);

    /// <summary>The money blast of a served passenger, labelled with the amount paid; only on screen.</summary>
    public static void ShowMoneyBlast(Vector3 position, MoneyAmount amount)
    {
        var effects = EffectsManager.instance;
        // The label text is built only for blasts someone can see.
        if (effects == null || !effects.IsInView(position, EffectsManager.EffectViewMargin, EffectsManager.EffectViewMargin)) return;
        effects.SpawnParticleEffect(position, ParticleName.MoneyBlast, MoneyBlastLabel(amount));
    }

    /// <summary>Display text of a blast's amount, made only when that amount was not shown lately.</summary>
    internal static string MoneyBlastLabel(MoneyAmount amount) => MoneyBlastLabels.For(amount);

    /// <summary>The dust of a rocket or spaceship lifting off.</summary>
    public static void PlayLaunchEffect(Transform at) =>
        EffectsManager.instance?.SpawnParticleEffect(at, ParticleName.SpaceshipDust, false, "", false, "");

    public static void SetQueue(bool isFacility, int id, int slot, int count)
    {
        if (GameManager.instance is { } manager)
        {
            var tables = isFacility ? manager.facilityQueueDic : manager.buildQueueDic;
            if (tables.TryGetValue(id, out var entries) && slot >= 0 && slot < entries.Count) entries[slot] = count;
            return;
        }
        var table = isFacility ? Live.facilityQueueDic : Live.buildQueueDic;
        if (!table.TryGetValue(id, out var slots)) table[id] = slots = new Dictionary<int, int>();
        slots[slot] = count;
    }
}
