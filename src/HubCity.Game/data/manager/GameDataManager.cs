using System.Numerics;
using HubCity.Core;
using HubCity.Core.Startup;
using HubCity.Data.Clock;
using HubCity.Data.Money;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Data.Tasks;
using HubCity.Engine.Content;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;

namespace HubCity.Data.Manager;

/// <summary>
/// The single owner of the player's state while a map is played: money, diamonds, levels,
/// unlocks, campaigns, legendary upgrades, tasks and the time away. Every other part reads and
/// changes the saved record through these operations. Created on first use; <see cref="Init"/>
/// loads the current map's record, and runs again after each map switch.
/// </summary>
public sealed class GameDataManager : SingletonBase<GameDataManager>, IGameLevels
{
    public const float TaskRefreshInterval = 1f;
    public const float AutosaveInterval = 10f;

    /// <summary>The popup on the master canvas that offers the earnings of the time away.</summary>
    public const string OfflinePopupName = "Popup_Offlinenew";

    public string _saveFileName = SaveNames.BaseName;
    private GameDataDomain _domain = null!;
    private float _timer;
    private float _savetimer;
    private float _timeLimitedTimer;
    private TaskProgress tasks = null!;
    private readonly IncomeMemo income = new();
    private SaveHealth saveHealth = null!;
    private readonly Func<BigInteger> computeFacilityIncome;
    private readonly Func<BigInteger, BigInteger> computeTotalIncome;

    /// <summary>Id of the last time-limited task drawn; never drawn twice in a row.</summary>
    public int preTimeLimitedId;

    /// <summary>Diamonds and legends carried to the other maps at a map switch.</summary>
    public CurrencyDomain? cacheCurrency;
    public LegendDomain[]? cacheLegendDomain;

    // The stations of one vehicle kind on map 2; a new task on one of them counts the whole group.
    public readonly List<int> planeIds = new() { 13, 21, 22, 23 };
    public readonly List<int> trainIds = new() { 4, 24, 25, 26 };
    public readonly List<int> busIds = new() { 1, 27, 28, 29 };
    public readonly List<int> shipIds = new() { 17, 30, 31, 32 };

    public GameDataManager()
    {
        computeFacilityIncome = ComputeFacilityIncome;
        computeTotalIncome = ComputeTotalIncome;
    }

    public GameDataDomain Domain => _domain;

    /// <summary>Seconds counted for the last absence, after the caps.</summary>
    public long OfflineInterval { get; private set; }

    int IGameLevels.guideStepId => _domain.guideStepId;

    private static GameConfig Tables => GameConfigManager.instance.Config;

    // ---- files ----

    public override void Init()
    {
        // Map 1's file says which map to open; read it once, and reuse it when that map is map 1.
        var first = LoadSave(1);
        Open(SceneToOpen(first), first);
    }

    /// <summary>
    /// Makes sure map <paramref name="sceneId"/> is the one being played, on its own save file, without
    /// asking map 1's file where to go: a map scene started directly (the desktop's --scene) uses it, and
    /// no other map's file is read or written. Does nothing when that map is already open.
    /// </summary>
    public static GameDataManager OpenMap(int sceneId)
    {
        var slot = SingletonSlot<GameDataManager>.Current;
        if (slot.Value is { } open && open._domain != null && GameConfigNew.CurSceneIndex == sceneId) return open;
        var manager = slot.Value ?? new GameDataManager();
        slot.Value = manager;
        manager.Open(sceneId, sceneId == 1 ? LoadSave(1) : null);
        return manager;
    }

    private void Open(int sceneId, GameDataDomain? first)
    {
        _saveFileName = SaveNames.BaseName;
        // PERF: looked up once; the frame only reads a flag of it.
        saveHealth = SaveHealth.Current;
        GameConfigNew.CurSceneIndex = sceneId;
        var configs = GameConfigManager.instance;
        if (configs.fileName != GameConfigManager.ResourceNameFor(sceneId)) configs.Init();
        _domain = new GameDataDomain(configs.Config, sceneId, WallClock.Current.Now.DayOfYear);
        tasks = new TaskProgress(this);
        MergeOrCreate(sceneId == 1 ? first : LoadSave(sceneId));
        RefreshMoney();
        Global.UseLevels(this);
        LoadK.Instance?.SetSceneGuid();
    }

    /// <summary>The map to open at start: the <c>SceneID</c> kept in map 1's file, else 1.</summary>
    public int GetScene01ID() => SceneToOpen(LoadSave(1));

    private static int SceneToOpen(GameDataDomain? first)
    {
        if (first == null || first.SceneID == 0) return 1;
        // A map whose tables the game does not ship cannot be opened; a changed file must not stop the start.
        if (first.SceneID < 1 || Resources.TryLoadText(GameConfigManager.ResourceNameFor(first.SceneID)) == null)
        {
            Log.Error($"The save of map 1 asks for map {first.SceneID}, which does not exist; opening map 1");
            return 1;
        }
        return first.SceneID;
    }

    private static GameDataDomain? LoadSave(int sceneId) => MapSaves.Load(sceneId);

    public int GetSceneID() => GameConfigNew.CurSceneIndex;

    /// <summary>Merges the file into the current record, or writes the new record when the map has no save yet.</summary>
    public void InitDomainData(string fimeName) =>
        MergeOrCreate(MapSaves.Load(fimeName, GameConfigNew.CurSceneIndex));

    private void MergeOrCreate(GameDataDomain? loaded)
    {
        if (loaded != null) _domain.copyData(loaded, Tables);
        else SaveData(true);
    }

    public void SaveData(bool isIniting)
    {
        if (isIniting)
        {
            // A map entered for the first time takes the diamonds and legends the player already owns.
            if (cacheCurrency != null) _domain.currency.diamond = cacheCurrency.diamond;
            if (cacheLegendDomain != null) _domain.legends = CopyLegends(cacheLegendDomain);
        }
        SaveLoadManager.Save(_domain, SaveNames.ForScene(GameConfigNew.CurSceneIndex), SaveNames.FolderName);
        TellPlayerOfFailedSaves();
    }

    // In the window the disk work goes to the save writer's thread, so the frame does not wait for it.
    private void AutoSave()
    {
        SaveLoadManager.AutoSave(_domain, SaveNames.ForScene(GameConfigNew.CurSceneIndex), SaveNames.FolderName);
        TellPlayerOfFailedSaves();
    }

    // The autosave keeps trying; the player hears of it once, as soon as a screen can show it (the
    // first save of a new game happens on the loading screen, which has no notices).
    private void TellPlayerOfFailedSaves()
    {
        var health = SaveHealth.Current;
        if (health.NoticeDue && UI.Settings.SaveFailedNotice.Show(health.Folder!)) health.Told();
    }

    public void DeleteAllRecord()
    {
        SaveLoadManager.DeleteSave(SaveNames.ForScene(1), SaveNames.FolderName);
        SaveLoadManager.DeleteSave(SaveNames.ForScene(2), SaveNames.FolderName);
    }

    public bool IsSceneDomainExist(int sceneID) => SaveLoadManager.Exists(SaveNames.ForScene(sceneID), SaveNames.FolderName);

    /// <summary>Bookkeeping before leaving for map <paramref name="sceneID"/>: the shared values go into every map's file.</summary>
    public void OnSwitchGameScene(int sceneID)
    {
        UpdateScene01ID(sceneID);
        UpdateScene02ID(sceneID);
        _domain.SceneID = sceneID;
        OnApplicationQuit();
    }

    public void UpdateScene01ID(int sceneID) => UpdateSceneFile(1, sceneID);

    public void UpdateScene02ID(int sceneID) => UpdateSceneFile(2, sceneID);

    private void UpdateSceneFile(int fileScene, int sceneID)
    {
        var name = SaveNames.ForScene(fileScene);
        if (MapSaves.Load(name, fileScene) is { } other)
        {
            other.SceneID = sceneID;
            other.currency ??= new CurrencyDomain();
            other.currency.diamond = _domain.currency.diamond;
            other.legends = CopyLegends(_domain.legends);
            SaveLoadManager.Save(other, name, SaveNames.FolderName);
        }
        cacheCurrency = new CurrencyDomain();
        cacheCurrency.copyData(_domain.currency);
        cacheLegendDomain = CopyLegends(_domain.legends);
    }

    private static LegendDomain[] CopyLegends(LegendDomain[] legends) => Array.ConvertAll(legends, static l =>
    {
        var copy = new LegendDomain();
        copy.copyData(l);
        return copy;
    });

    // ---- money and diamonds ----

    /// <summary>Credits (or, negative, debits) the balance and returns the amount applied.</summary>
    public BigInteger AddMoney(BigInteger moneyToAdd, bool isCanDouble, bool withEarn) =>
        AddMoney(MoneyAmount.From(moneyToAdd), isCanDouble, withEarn).ToBigInteger();

    /// <summary>
    /// Credits (or, negative, debits) the balance and returns the amount applied; the form every
    /// served passenger pays through, which allocates nothing while the amounts fit 128 bits.
    /// </summary>
    public MoneyAmount AddMoney(MoneyAmount moneyToAdd, bool isCanDouble, bool withEarn)
    {
        var m = moneyToAdd;
        if (m.Sign > 0)
        {
            if (PurchaseConfig.GetSuperGate() == 1) m *= 2;
            int p = (int)(GetTotalEarn() * 100f);
            if (isCanDouble && AdManager.instance is { doubleSwitch: true })
            {
                m *= 2;
                if (withEarn) m += m * p / 100;
            }
            else if (withEarn)
            {
                m += m * p / 100;
            }
        }
        // The record is the authority: the payment goes onto its balance (which a load, a map switch
        // or a direct write of its text may have changed), and its text is written when read.
        var currency = _domain.currency;
        var balance = currency.Amount + m;
        currency.SetAmount(balance);
        money = balance;
        return m;
    }

    // The shown balance, normally the record's; a test control can show zero instead.
    private MoneyAmount money;

    // The BigInteger form handed out last, kept so readers of curMoney allocate only when it changed.
    private MoneyAmount bigMoneyOf;
    private BigInteger bigMoney;

    /// <summary>Working copy of the balance; <c>currency.money</c> of the record is the authority.</summary>
    public BigInteger curMoney
    {
        get
        {
            if (money != bigMoneyOf)
            {
                bigMoney = money.ToBigInteger();
                bigMoneyOf = money;
            }
            return bigMoney;
        }
        set => money = MoneyAmount.From(value);
    }

    /// <summary>The shown balance as an amount; reading it never allocates (the top bar reads it every frame).</summary>
    public MoneyAmount CurrentMoney => money;

    public void SetMoney(BigInteger money)
    {
        _domain.currency.SetAmount(MoneyAmount.From(money));
        RefreshMoney();
    }

    public BigInteger GetMoney() => curMoney;

    public void RefreshMoney() => money = _domain.currency.Amount;

    /// <summary>Shows a zero balance without touching the saved one (a test control).</summary>
    public void SetMoneyZiro() => money = MoneyAmount.Zero;

    public void AddDiamond(int diamondToAdd)
    {
        Log.Info("增加钻石:" + diamondToAdd);
        _domain.currency.diamond += diamondToAdd;
    }

    public int GetDiamond() => _domain.currency.diamond;

    public void SetDiamond(int diamond) => _domain.currency.diamond = diamond;

    public void SetDiamondZiro() => _domain.currency.diamond = 0;

    // ---- income and rates ----

    /// <summary>Income per second of the map: facilities, every machine, doubled by the super gate.</summary>
    public BigInteger GetTotalEarnTotalPerS()
    {
        RefreshIncome();
        return PurchaseConfig.GetSuperGate() == 1 ? income.TotalDoubled : income.Total;
    }

    /// <summary>The facilities' share of the income; the first record (the car park) earns nothing.</summary>
    public BigInteger GetFacilityEarnTotalPerS()
    {
        RefreshIncome();
        return income.Facilities;
    }

    // PERF: the labels read the income every frame; it is recomputed only when a level changed.
    private void RefreshIncome() => income.Refresh(_domain, computeFacilityIncome, computeTotalIncome);

    private BigInteger ComputeFacilityIncome()
    {
        var sum = BigInteger.Zero;
        for (int i = 1; i < _domain.facilities.Length; i++)
        {
            if (!_domain.facilities[i].isLock) sum += Global.FacilityEarnPerS(_domain.facilities[i].id);
        }
        return sum;
    }

    private BigInteger ComputeTotalIncome(BigInteger facilities)
    {
        var sum = facilities;
        foreach (var b in _domain.buildDomains)
        {
            // Each machine earns the building's price, so a building with three machines counts three times.
            if (b.childrenlevels.Count > 0) sum += Global.BuildingPrice(b.id) * b.childrenlevels.Count;
        }
        return sum;
    }

    public float GetFacilitySeatTotalPerS()
    {
        float sum = 0f;
        for (int i = 1; i < _domain.facilities.Length; i++)
        {
            if (!_domain.facilities[i].isLock) sum += Global.FacilitySeatPerS(_domain.facilities[i].id);
        }
        return Global.Round2(sum);
    }

    public float GetBuildingTotalService(int id)
    {
        float sum = 0f;
        foreach (var b in _domain.buildDomains)
        {
            if (b.id != id) continue;
            foreach (var lv in b.childrenlevels) sum += Global.BuildingServiceSpeed(lv);
        }
        return Global.Round2(sum);
    }

    public float GetRealCarFlow() => Global.CarPerMinute() * CampaignFactor();

    public float GetRealPersonFlow() => Global.PersonPerMinute() * CampaignFactor();

    // PERF: read from the table in place; the spawners ask on every spawn.
    private float CampaignFactor() =>
        _domain.propaganda.timeLeft > 0 ? 1f + (GameConfigManager.instance.FindPropaganda(_domain.propaganda.id)?.add ?? 0f) : 1f;

    /// <summary>Earnings bonus of the owned legend rewards (type 2).</summary>
    public float GetTotalEarn() => LegendSum(2);

    /// <summary>Offline-time bonus of the owned legend rewards (type 1).</summary>
    public float GetTotalOfflineTime() => LegendSum(1);

    private float LegendSum(int type)
    {
        float sum = 0f;
        foreach (var l in _domain.legends)
        {
            if (l.isGet && l.type == type) sum += l.earn;
        }
        return sum;
    }

    // ---- time away ----

    /// <summary>
    /// True: the application goes to the background (the leave time is stored and saved).
    /// False: it returns; the time away is counted, capped, and offered as offline earnings.
    /// </summary>
    public void OnApplicationPause(bool focus)
    {
        if (focus)
        {
            _domain.offLineSecond = Global.GetTimeStamp(true);
            Log.Info("进入后台：" + _domain.offLineSecond);
            SaveData(false);
            return;
        }
        if (_domain.offLineSecond == 0) return;

        long now = Global.GetTimeStamp(true);
        long interval = now - _domain.offLineSecond;
        if (interval < 0)
        {
            // The clock was set back while the game was away; pay nothing rather than take time back.
            Log.Warning($"The clock went back {-interval} s while the game was away; counting no time away");
            interval = 0;
        }
        if (interval >= Config.Offline_Award_MaxTime)
            interval = PurchaseConfig.GetManager() == 1 ? Math.Min(interval, Config.Offline_Award_MaxTimeplus) : Config.Offline_Award_MaxTime;
        OfflineInterval = interval;

        var overlay = LoadK.Instance;
        if (overlay != null) overlay.isGetOffline = true;
        if (OfflineInterval >= Config.Offline_Award_Interval)
        {
            if (overlay != null) overlay.isShowOffline = true;
            Log.Info("离线时间:" + OfflineInterval);
            // The popup pays the earnings; during the tutorial or over another popup it is not offered.
            var popups = PopupManager.Current;
            if (!Global.isGuideRuning(true) && popups.visible == null) popups.Show(OfflinePopupName);
        }

        _domain.propaganda.timeLeft = Math.Max(0f, _domain.propaganda.timeLeft - OfflineInterval);
        _domain.timeLimited.timeLeft -= OfflineInterval;
        if (_domain.timeLimited.timeLeft < 0)
        {
            _domain.timeLimited.timeLeft = 0;
            EndTimeLimitedTask();
        }
        _domain.offLineSecond = now;
    }

    public void OnApplicationQuit()
    {
        _domain.offLineSecond = Global.GetTimeStamp(true);
        _domain.TotalMoneyPerS = GetTotalEarnTotalPerS();
        SaveData(false);
    }

    // ---- every frame ----

    public void Update()
    {
        float dt = Time.deltaTime;
        _timer += dt;
        if (_timer >= TaskRefreshInterval)
        {
            _timer = 0;
            UpdateTaskValue(-1, -1, -1, -1);
            UpdateNewTaskValue(-1, -1, -1, -1);
        }
        _savetimer += dt;
        if (_savetimer >= AutosaveInterval)
        {
            _savetimer = 0;
            AutoSave();
        }
        else if (saveHealth.NoticeDue)
        {
            TellPlayerOfFailedSaves();
        }
        if (_domain.timeLimited.id == 0)
        {
            _timeLimitedTimer += dt;
            if (_timeLimitedTimer > Config.TimeLimited_Interval)
            {
                _timeLimitedTimer = 0;
                StartTimeLimitedTask();
            }
        }
        if (_domain.propaganda.timeLeft > 0) _domain.propaganda.timeLeft -= dt;
        else _domain.propaganda.timeLeft = 0;
        if (_domain.timeLimited.timeLeft > 0) _domain.timeLimited.timeLeft -= dt;
        else _domain.timeLimited.timeLeft = 0;
    }

    // ---- facilities ----

    public FacilityDomain GetFacilityById(int _id) => FindFacility(_id) ?? new FacilityDomain(_id);

    public bool IsLockFacilityById(int _id) => FindFacility(_id)?.isLock ?? true;

    public void UnlockFacilityById(int _id) => FindFacility(_id)?.UnLock();

    public void LvUpFacilityById(int id, int idx)
    {
        foreach (var f in _domain.facilities)
        {
            if (f.id != id) continue;
            switch (idx)
            {
                case 0:
                    f.level_1++;
                    break;
                case 1:
                    int cap2 = Config.Level2Max(id);
                    f.level_2 = f.level_2 >= cap2 ? cap2 : f.level_2 + 1;
                    break;
                case 2:
                    int cap3 = Config.Level3Max(id);
                    f.level_3 = f.level_3 >= cap3 ? cap3 : f.level_3 + 1;
                    break;
            }
        }
    }

    /// <summary>The stage the facility's income level is in; the first stage when none matches.</summary>
    public FacilityChild GetFacilityCurrentChildIdById(int _id)
    {
        var facility = FindFacility(_id);
        return facility == null ? new FacilityChild() : Global.FacilityStageAt(StagesOf(_id), facility.level_1).Copy();
    }

    /// <summary>
    /// The id of the stage the facility's income level is in (0, the first stage, when none matches), read
    /// in place: for callers that ask on every spawn and need no copy of the stage.
    /// </summary>
    public int GetFacilityCurrentStageId(int id)
    {
        var facility = FindFacility(id);
        return facility == null ? 0 : Global.FacilityStageAt(StagesOf(id), facility.level_1).id;
    }

    /// <summary>The stage after the current one; an empty stage after the last, the last when none matches.</summary>
    public FacilityChild GetFacilityNextChildIdById(int _id)
    {
        var facility = FindFacility(_id);
        var stages = StagesOf(_id);
        if (facility == null || stages.Length == 0) return new FacilityChild();
        int i = Global.FacilityStageIndex(stages, facility.level_1);
        if (i < 0) return stages[^1].Copy();
        return i < stages.Length - 1 ? stages[i + 1].Copy() : new FacilityChild();
    }

    // PERF: the views and the facilities ask for stages on every refresh; the table's stages are
    // read in place and only the stage handed out is copied, not the whole facility record.
    private static FacilityChild[] StagesOf(int id) => GameConfigManager.instance.FindFacility(id)?.children ?? Array.Empty<FacilityChild>();

    /// <summary>The next facility the player can build: locked, and not a later station of a vehicle group.</summary>
    public FacilityData? GetReadyUnlockFacilityConfig()
    {
        foreach (var f in Tables.FacilityConfig)
        {
            if (!IsLockFacilityById(f.id)) continue;
            if (!Global.isStation(f.id) || Global.IsFirstID(f.id)) return GameConfigManager.instance.GetFacilityById(f.id);
        }
        return null;
    }

    // PERF: plain loops; the formulas look levels up many times per frame, and a capturing
    // lambda would allocate on every lookup.
    private FacilityDomain? FindFacility(int id)
    {
        foreach (var f in _domain.facilities) if (f.id == id) return f;
        return null;
    }

    // ---- buildings ----

    public BuildDomain GetBuildingDomainById(int id) => FindBuilding(id) ?? new BuildDomain(id);

    public int GetBuildingLvById(int id, int childIdx)
    {
        var b = FindBuilding(id);
        return b != null && childIdx >= 0 && childIdx < b.childrenlevels.Count ? b.childrenlevels[childIdx] : 0;
    }

    public void LvUpBuildingById(int id, int childIdx)
    {
        var b = FindBuilding(id);
        if (b != null && childIdx >= 0 && childIdx < b.childrenlevels.Count) b.childrenlevels[childIdx]++;
    }

    public void BuildNewBuildingById(int id) => FindBuilding(id)?.UnLock();

    private BuildDomain? FindBuilding(int id)
    {
        foreach (var b in _domain.buildDomains) if (b.id == id) return b;
        return null;
    }

    // ---- campaigns and legendary upgrades ----

    public void StartPropaganda(int _id, float _time)
    {
        _domain.propaganda = new PropagandaDomain(_id, _time);
        UpdateNewTaskValue(4, 0, 8, 1);
        UpdateTimeLimitedTaskValue(2, 1);
    }

    public LegendaryDomain GetLegendaryDomainById(int id) =>
        FindLegendary(id) ?? new LegendaryDomain(id, WallClock.Current.Now.DayOfYear);

    public void LvUpLegendaryById(int id)
    {
        var l = FindLegendary(id);
        if (l == null) return;
        l.lv++;
        UpdateNewTaskValue(3, id, 7, 1);
        UpdateTimeLimitedTaskValue(3, 1);
        LegendaryLevelChanged?.Invoke(id);
    }

    /// <summary>Uses one of today's video level-ups.</summary>
    public void GetLegendaryTimesById(int id)
    {
        var l = FindLegendary(id);
        if (l != null) l.adTimes--;
    }

    /// <summary>A legendary upgrade gained a level; the facility upgrade view refreshes on it.</summary>
    public event Action<int>? LegendaryLevelChanged;

    private LegendaryDomain? FindLegendary(int id)
    {
        foreach (var l in _domain.legendaries) if (l.id == id) return l;
        return null;
    }

    // ---- tasks (the rules live in TaskProgress) ----

    public void UpdateTaskValue(int targetType, int targetId, int taskType, int add) => tasks.UpdateTaskValue(targetType, targetId, taskType, add);

    public void UpdateNewTaskValue(int targetType, int targetId, int taskType, int add) => tasks.UpdateNewTaskValue(targetType, targetId, taskType, add);

    public void CompletedTaskById(int _id) => tasks.CompletedTaskById(_id);

    public void CompletedNewTask() => tasks.CompletedNewTask();

    public TaskDomain GetTaskId(int _id) => tasks.GetTaskId(_id);

    public void func(List<int> list, TaskDomain task, int taskType) => tasks.func(list, task, taskType);

    public void _SetTotalFacility(int targetId, TaskDomain task, int taskType) => tasks._SetTotalFacility(targetId, task, taskType);

    public void StartTimeLimitedTask()
    {
        preTimeLimitedId = tasks.StartTimeLimitedTask(preTimeLimitedId, AdManager.instance?.DoNotWatchTime ?? 0f);
    }

    public void UpdateTimeLimitedTaskValue(int id, int add)
    {
        if (_domain.timeLimited.id == id) _domain.timeLimited.value += add;
    }

    public void EndTimeLimitedTask() => _domain.timeLimited = new TimeLimitedDomain();

    // ---- what the formulas read ----

    (int level_1, int level_2, int level_3) IGameLevels.GetFacilityLevels(int id)
    {
        var f = FindFacility(id);
        return f == null ? (0, 0, 0) : (f.level_1, f.level_2, f.level_3);
    }

    IReadOnlyList<int> IGameLevels.GetBuildingMachineLevels(int id) => FindBuilding(id)?.childrenlevels ?? (IReadOnlyList<int>)Array.Empty<int>();

    int IGameLevels.GetLegendaryLevel(int id) => FindLegendary(id)?.lv ?? 0;
}
