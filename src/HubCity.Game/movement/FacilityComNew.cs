using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Physics;
using HubCity.Engine.Timing;
using HubCity.UI.Tutorial;

namespace Kelvo;

/// <summary>
/// Shapes one facility of the second map after its saved state: the construction site while it is
/// locked, the finished building half a second after it is bought (once the camera has arrived), the
/// service points its stage opens, its stage decorations and level model, and the numbers its counters,
/// lines, stops and spawners work with. Reruns on "LvUpFacility_" and its id.
/// </summary>
public sealed class FacilityComNew : ListeningComponent
{
    /// <summary>A bought facility appears this long after the purchase, and not while the camera still pans.</summary>
    public const float UnlockDelay = 0.5f;

    public int ConfigID;

    /// <summary>Decorations that appear stage by stage (decoration i from stage i on).</summary>
    public List<SceneObject> LvUpList = new();

    /// <summary>The level models; the stage picks one.</summary>
    public List<SceneObject> LvModels = new();

    /// <summary>Shown once the facility is built.</summary>
    public List<SceneObject> BuildShowObjects = new();

    /// <summary>The construction site, shown while the facility is not built.</summary>
    public List<SceneObject> BuildHideObjects = new();

    /// <summary>The service points, one per stage (a station opens all of its own at once).</summary>
    public List<TargetBase> TargetList = new();

    /// <summary>Groups switched on stage by stage.</summary>
    public List<TargetGroupBase> TargetGroupList = new();

    /// <summary>Groups whose targets receive the facility's numbers; when empty, the stage groups do.</summary>
    public List<TargetGroupBase> ActionGroupList = new();

    public List<TargetGroupBase> RealActionGroupList = new();

    /// <summary>Whether the map gave the facility anywhere to serve: a target or a group that is really there.</summary>
    public bool HasServicePoints => TargetList.Exists(t => t != null) || TargetGroupList.Exists(g => g != null);

    /// <summary>The facility's spawners or scheduled vehicles, switched on with the building.</summary>
    public List<SceneObject> AIPoolAutoList = new();

    /// <summary>The first spawner object is the fuel station's car spawner.</summary>
    public bool isJiaYouZhan;

    public List<AIPoolAuto> aiPoolAutoRealList = new();
    public List<KelAIPoint_GetOnNotify> aiPoolAutoPointList = new();
    public bool hasAIPoolList;

    public FacilityChild curChild = new();
    public FacilityDomain curFacility = new();
    public BoxCollider? touchCollider;
    public bool isBuilded;
    public bool isWillUnlock;
    public float timer;

    protected override void Listen(MessageSubscriptions on)
    {
        on.Name(MessageNames.LvUpFacility(ConfigID), _ =>
        {
            Log.Info("FacilityComNew: 升级按钮点击");
            UpdateFacility();
        });
        // A platform's site takes taps from the moment its station is bought, not only after the map reloads.
        int station = Global.GetFacilityFirstID(ConfigID);
        if (Global.isStation(ConfigID) && station >= 0 && station != ConfigID)
            on.Name(MessageNames.LvUpFacility(station), _ =>
            {
                if (curFacility.isLock) SetTappable(!GameDataManager.instance.IsLockFacilityById(station));
            });
    }

    protected override void Start()
    {
        RealActionGroupList = ActionGroupList.Count > 0 ? ActionGroupList : TargetGroupList;
        touchCollider = GetComponent<BoxCollider>() ?? GetComponentInChildren<BoxCollider>(includeInactive: true);
        hasAIPoolList = AIPoolAutoList.Count > 0;
        foreach (var o in AIPoolAutoList)
        {
            if (o.GetComponent<AIPoolAuto>() is { } pool) aiPoolAutoRealList.Add(pool);
            else if (o.GetComponent<KelAIPoint_GetOnNotify>() is { } vehicle) aiPoolAutoPointList.Add(vehicle);
        }
        isJiaYouZhan = hasAIPoolList && AIPoolAutoList[0].name == "加油站生成";
        // A map fault, said once: the facility is still built and shown, it just serves nobody.
        if (ConfigID != Global.CarParkId && !HasServicePoints)
            Log.Warning($"FacilityComNew {transform.GetPath()}: facility {ConfigID} has no service points; once built it serves nobody");
        UpdateFacility();
    }

    /// <summary>Reads the saved state and reshapes the facility: build objects, decorations, level model.</summary>
    public void UpdateFacility()
    {
        var data = GameDataManager.instance;
        curFacility = data.GetFacilityById(ConfigID);
        curChild = data.GetFacilityCurrentChildIdById(ConfigID);
        BuildObjects(data);
        StageDecorations();
        if (!curFacility.isLock) ServiceValues();
        LevelModels();
        SpawnTiming();
    }

    protected override void Update()
    {
        if (!isWillUnlock) return;
        timer += Time.deltaTime;
        var camera = GuideManager.instance?.cameraState ?? GuideManager.CameraState.Stop;
        if (timer <= UnlockDelay || camera != GuideManager.CameraState.Stop) return;
        isWillUnlock = false;
        timer = 0f;
        foreach (var o in BuildShowObjects) if (Exists(o)) o.SetActive(true);
        UnlockSite();
        SetAll(AIPoolAutoList, true);
        ServicePoints();
        ServiceValues();
        isBuilded = true;
    }

    private void BuildObjects(GameDataManager data)
    {
        if (curFacility.isLock)
        {
            SetAll(BuildShowObjects, false);
            SetAll(AIPoolAutoList, false);
            foreach (var t in TargetList) Show(t?.gameObject, false);
            foreach (var g in TargetGroupList) Show(g?.gameObject, false);
            RebuildGroups();
            SetAll(BuildHideObjects, true);
            // A platform's site can be tapped once its station exists, so its unlock row is reachable.
            int first = Global.GetFacilityFirstID(ConfigID);
            SetTappable(Global.isStation(ConfigID) && first >= 0 && !data.IsLockFacilityById(first));
            isBuilded = false;
            return;
        }
        SetTappable(true);
        if (!isBuilded)
        {
            // Shown as a site until now: it appears after the unlock delay.
            isWillUnlock = true;
            timer = 0f;
            return;
        }
        SetAll(BuildShowObjects, true);
        for (int i = 0; i < BuildHideObjects.Count; i++)
        {
            // The car park's unused rows keep their sites; everywhere else the site has gone.
            if (ConfigID == Global.CarParkId && i >= curFacility.level_1) Show(BuildHideObjects[i], true);
            else Global.SafeDestroyGo(BuildHideObjects[i]);
        }
        SetAll(AIPoolAutoList, true);
        ServicePoints();
    }

    // A station opens all its places at once; a shop one more counter per stage, the car park five bays per level.
    private void ServicePoints()
    {
        bool station = Global.isStation(ConfigID);
        // The car park's places come in levels of five bays: as many open as it has spaces.
        int n = ConfigID == Global.CarParkId ? Global.ParkCout() - 1 : curChild.id;
        for (int i = 0; i < TargetList.Count; i++) Show(TargetList[i]?.gameObject, station || n >= i);
        for (int i = 0; i < TargetGroupList.Count; i++) Show(TargetGroupList[i]?.gameObject, station || n >= i);
        RebuildGroups();
    }

    // The first target's group and the first group's area learn which of their places are open now.
    private void RebuildGroups()
    {
        if (TargetList.Count > 0 && TargetList[0]?.Group is { } group) group.AwakeManual();
        if (TargetGroupList.Count > 0 && TargetGroupList[0]?.GetComponentInParent<TargetAreaBase>() is { } area && area != TargetGroupList[0]) area.AwakeManual();
    }

    /// <summary>Writes the income, line size, seats and service time of the facility into its service points.</summary>
    private void ServiceValues()
    {
        if (ConfigID == Global.CarParkId) return;
        var price = Global.FacilityPrice(ConfigID);
        int queue = Global.FacilityQueueNum(ConfigID);
        int seats = Global.FacilitySeat(ConfigID);
        float interval = Global.FacilityInterval(ConfigID);
        // Every station's vehicle takes its seats from the table: the balloon field and the cable car,
        // of no vehicle kind, too, or their seat upgrades would buy nothing.
        bool vehicles = Global.isStation(ConfigID);
        // Trains, ships and aircraft keep their own timetable; the others serve at the facility's pace.
        bool timed = !(Global.isTrain(ConfigID) || Global.isShip(ConfigID) || Global.isPlane(ConfigID));
        foreach (var target in ServiceTargets())
        {
            if (target.GetComponent<ActionEffectsMoney>() is { } money) money.EarnMoney = price;
            if (ConfigID != Global.FuelStationId && target is TargetQueueBase line)
            {
                // A line cannot grow past the places the map gives it.
                line.LimitCount = Math.Min(queue, line.MaxQueuePosCount);
                if (vehicles && line.LinkGetOn != null) line.LinkGetOn.LimitCount = seats;
            }
            if (!timed) continue;
            if (target.LinkObject != null) target.LinkObject.DelayTime = interval;
            if (target.LinkSelector != null) target.LinkSelector.DelayTime = interval;
            if (target.GetComponent<ActionProgress>() is { } progress) progress.ProgressTime = interval;
        }
    }

    private IEnumerable<TargetBase> ServiceTargets()
    {
        foreach (var t in TargetList)
            if (t != null) yield return t;
        foreach (var g in RealActionGroupList)
        {
            if (g == null) continue;
            foreach (var t in g.GetComponentsInChildren<TargetBase>(includeInactive: true)) yield return t;
        }
    }

    /// <summary>Spawners follow the flows (per minute) and the facility's interval; timetabled vehicles its interval.</summary>
    private void SpawnTiming()
    {
        if (!hasAIPoolList) return;
        var data = GameDataManager.instance;
        foreach (var pool in aiPoolAutoRealList)
        {
            if (isJiaYouZhan) pool.SpawnTime = 60f / Global.JiaYouCarPerMinute();
            else
            {
                pool.SpawnTime = pool.SpawnType switch
                {
                    // A flow of 0 gives an endless interval: nothing spawns.
                    AIEnum.Passenger => 60f / data.GetRealPersonFlow(),
                    AIEnum.Car => 60f / data.GetRealCarFlow(),
                    AIEnum.Bus or AIEnum.Ship or AIEnum.Express => Global.FacilityInterval(ConfigID),
                    _ => pool.SpawnTime,
                };
            }
            pool.RefreshSpawnTime();
        }
        foreach (var vehicle in aiPoolAutoPointList)
        {
            vehicle.IntervalTime = Global.FacilityInterval(ConfigID);
            // From stage 4 rockets and starships arrive by their own animation.
            if (Global.isPlane(ConfigID)) vehicle.EnableMove = curChild.id < 4;
        }
    }

    // The car park and the first two stations of each vehicle kind keep the sites of the stages not yet reached.
    private void UnlockSite()
    {
        if (BuildHideObjects.Count == 0) return;
        for (int i = 0; i < BuildHideObjects.Count; i++)
        {
            bool keep = ConfigID switch
            {
                0 => i >= curFacility.level_1,
                1 or 6 => curChild.id / 2 < i,
                4 or 8 or 11 or 13 or 17 or 18 => curChild.id / 5 < i,
                _ => false,
            };
            if (keep) Show(BuildHideObjects[i], true);
            else Global.SafeDestroyGo(BuildHideObjects[i]);
        }
    }

    private void StageDecorations()
    {
        if (Global.isStation(ConfigID) || ConfigID == Global.CarParkId || LvUpList.Count == 0) return;
        for (int i = 0; i < LvUpList.Count; i++) Show(LvUpList[i], curChild.id >= i);
    }

    /// <summary>The model a stage shows: vehicles grow every two stages at bus and ship stations, every three at trains.</summary>
    public static int ModelIndex(int id, int stage)
    {
        if (Global.isBus(id) || Global.isShip(id)) return stage / 2;
        if (Global.isTrain(id)) return stage / 3;
        if (Global.isPlane(id)) return stage switch { <= 3 => 0, <= 6 => 1, <= 9 => 2, _ => 0 };
        return stage;
    }

    private void LevelModels()
    {
        if (ConfigID == Global.CarParkId || LvModels.Count == 0) return;
        int a = ModelIndex(ConfigID, curChild.id);
        for (int i = 0; i < LvModels.Count; i++)
        {
            var model = LvModels[i];
            if (!Exists(model)) continue;
            // Outgrown models go for good; the bazaar keeps its stalls and only hides them.
            if (i < a && i != LvModels.Count - 1 && ConfigID != 16) Global.SafeDestroyGo(model);
            else model.SetActive(false);
        }
        var shown = a < LvModels.Count && Exists(LvModels[a]) ? LvModels[a] : LvModels[^1];
        if (Exists(shown)) shown.SetActive(true);
    }

    private void SetTappable(bool tappable)
    {
        if (touchCollider != null) touchCollider.enabled = tappable;
    }

    private static bool Exists(SceneObject? o) => o != null && !o.isDestroyed;

    private static void Show(SceneObject? o, bool active)
    {
        if (Exists(o)) o!.SetActive(active);
    }

    private static void SetAll(List<SceneObject> list, bool active)
    {
        foreach (var o in list) Show(o, active);
    }
}
