/*
 * Applies a facility's saved lock state, stage and level to its scene objects, counters and tap
 * boxes. UpdateSelf does this at Start and on each refresh message heard while enabled. For an
 * unlocked facility that is not yet built it only raises _isWillUnlock; Update then waits out the
 * delay and calls unLock, which shows the building and sets _isBuilded. Counters and stage models
 * are set on each refresh, built or not, while taps are answered only once _isBuilded is true.
 */
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Physics;
using HubCity.Engine.Timing;
using Hubworks.Objects;

namespace HubCity.Nodesim.Facilities;

/// <summary>
/// A facility of the map (shops, platforms, the car park): shows the models of its level and stage,
/// opens its counters with the formulas' service time, price and queue, and builds itself half a second
/// after it is unlocked.
/// </summary>
public class FacilityCom : BaseCom
{
    /// <summary>Delay between unlocking and the building appearing, so the camera can get there first.</summary>
    internal const float BuildDelay = 0.5f;

    public List<SceneObject> LvUpList = new();
    /// <summary>
    /// Indexed by stage; when the stage runs past the end, the last entry stands in.
    /// </summary>
    public List<SceneObject> LvModels = new();
    public List<SceneObject> CounterList = new();
    public List<SceneObject> BuildShowObjects = new();
    public List<SceneObject> BuildHideObjects = new();
    public bool _isBuilded;
    public bool _isWillUnlock;
    public float _timer;

    protected override string? RefreshMessage => MessageNames.LvUpFacility(ConfigID);

    protected override void Start()
    {
        ListenToTaps();
        UpdateSelf();
    }

    protected override void Update()
    {
        if (!_isWillUnlock) return;
        _timer += Time.deltaTime;
        // The guide camera can hold the build back beyond the delay; with no hook set it counts as
        // not busy.
        if (_timer <= BuildDelay || (WorldRules.Live.isGuideCameraBusy?.Invoke() ?? false)) return;
        _isWillUnlock = false;
        unLock();
    }

    public override void UpdateSelf()
    {
        var data = GameDataManager.instance;
        var saved = data.GetFacilityById(ConfigID);
        int c = data.GetFacilityCurrentChildIdById(ConfigID).id;
        int level = saved.level_1;

        if (saved.isLock)
        {
            SetAll(BuildShowObjects, false);
            SetAll(BuildHideObjects, true);
            // Clearing this makes a later unlock go through the delayed build again.
            _isBuilded = false;
        }
        else if (_isBuilded)
        {
            SetAll(BuildShowObjects, true);
            ApplyPlaceholders(c, level);
        }
        else
        {
            _isWillUnlock = true;
        }

        for (int i = 0; i < LvUpList.Count; i++)
        {
            // Stage c counts from zero: for id 1, c = 4 gives 4 / 3 = 1, so entries 0 and 1 show;
            // for id 3, c = 1 shows the first four. The car park goes by level instead.
            bool show = ConfigID switch
            {
                0 => i < level,
                1 or 6 => i <= c / 3,
                3 => i < 2 * c + 2,
                _ => i <= c,
            };
            SetActive(LvUpList[i], show);
        }

        SetCounters();
        SetModels(c, level);
        // Has to follow SetModels, because the boxes are laid over the models shown at this
        // moment.
        FitTapAreas();
        AgentManager.Instance?.UpdateNode();
    }

    /// <summary>Builds the facility: its objects appear and the nodes they carry join the node world.</summary>
    public void unLock()
    {
        var data = GameDataManager.instance;
        SetAll(BuildShowObjects, true);
        // Stage and level are read afresh, since they may have changed while the delay ran.
        ApplyPlaceholders(data.GetFacilityCurrentChildIdById(ConfigID).id, data.GetFacilityById(ConfigID).level_1);
        _isBuilded = true;
        FitTapAreas();
        AgentManager.Instance?.UpdateNode();
    }

    // Bus stops show one more shelter per three stages; the car park loses a placeholder per level.
    private void ApplyPlaceholders(int c, int level)
    {
        for (int i = BuildHideObjects.Count - 1; i >= 0; i--)
        {
            var placeholder = BuildHideObjects[i];
            // Destroyed placeholders stay in the list, so indexes keep their meaning across
            // refreshes and repeated calls skip them.
            if (placeholder == null || placeholder.isDestroyed) continue;
            bool destroy;
            if (ConfigID is 1 or 6)
            {
                destroy = !(i > c / 3);
                if (!destroy) placeholder.SetActive(true);
            }
            else if (ConfigID == 0 && BuildHideObjects.Count > 1)
            {
                // Entry 0 is kept: level 3 destroys entries 1 and 2, level 1 destroys none. A list
                // with a single placeholder takes the branch below and loses it.
                destroy = i >= 1 && i < level;
                if (!destroy) placeholder.SetActive(true);
            }
            else
            {
                destroy = true;
            }
            if (destroy) Destroy(placeholder);
        }
    }

    private void SetCounters()
    {
        int id = ConfigID;
        if (id == 3)
        {
            // Facility 3 opens one counter per seat; those beyond the seat count are hidden and
            // left unconfigured.
            int seats = Global.FacilitySeat(3);
            for (int i = 0; i < CounterList.Count; i++)
            {
                bool open = i < seats;
                SetActive(CounterList[i], open);
                if (open) Configure(CounterList[i], Global.FacilityInterval(3), Global.FacilityQueueNum(3), i);
            }
            return;
        }
        float service = id == 0 || Global.isStation(id) ? 0.1f : Global.FacilityInterval(id);
        // Integer division drops the remainder, so a queue of 10 becomes 3 per counter.
        int queue = id is 4 or 8 or 13 ? Global.FacilityQueueNum(id) / 3 : id == 15 ? 1 : Global.FacilityQueueNum(id);
        // For 15 and 16 each counter reports child index 0 rather than its own position.
        for (int i = 0; i < CounterList.Count; i++) Configure(CounterList[i], service, queue, id is 15 or 16 ? 0 : i);
    }

    private void Configure(SceneObject? slot, float service, int queue, int index)
    {
        var counter = slot?.GetComponentInChildren<Counter>(true);
        if (counter == null) return;
        counter.billTime = service;
        counter.earnMoney = Global.FacilityPrice(ConfigID);
        counter.maxNumber = queue;
        counter.isFacility = true;
        counter.facilityOrBuildingId = ConfigID;
        counter.facilityOrBuildingChildIdx = index;
        counter.baseCom = this;
    }

    private void SetModels(int c, int level)
    {
        if (LvModels.Count == 0) return;
        if (ConfigID == 0)
        {
            // The car park has a single level model, which appears from level 7.
            SetActive(LvModels[0], level > 6);
            return;
        }
        for (int i = 0; i < LvModels.Count; i++)
        {
            var model = LvModels[i];
            if (model == null || model.isDestroyed) continue;
            // Hidden before it goes, so the tap boxes fitted this frame leave the old stage out.
            model.SetActive(false);
            // Passed stages are destroyed for good, but the last model is spared because it is the
            // fallback for higher stages. Facility 16 keeps them all, merely hidden.
            if (i < c && i != LvModels.Count - 1 && ConfigID != 16) Destroy(model);
        }
        var shown = c < LvModels.Count ? LvModels[c] : LvModels[^1];
        SetActive(shown, true);
    }

    /// <summary>
    /// Rejects models that hang under a construction plot still standing; destroyed plots no longer
    /// count.
    /// </summary>
    protected override bool Tappable(SceneObject shown)
    {
        foreach (var plot in BuildHideObjects)
        {
            if (plot != null && !plot.isDestroyed && shown.transform.IsChildOf(plot.transform)) return false;
        }
        return true;
    }

    public override string? OnTap(IReadOnlyList<RaycastHit> hits, bool startedOverInterface)
    {
        if (startedOverInterface || Global.isGuideRuning(true)) return null;
        // Looks at the whole ray, so a VIP car or vending machine cancels the tap even when it
        // lies behind the facility.
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i].gameObject;
            if (hit.name.StartsWith("Car_vip", StringComparison.Ordinal) || IsVendingMachine(hit)) return null;
        }
        var owner = FirstOwner(hits, int.MaxValue);
        // The first map object along the ray takes the tap, so a building in front blocks it.
        // Matching is by ConfigID, which lets just the facility that was hit respond.
        if (owner is not FacilityCom facility || facility.ConfigID != ConfigID || !_isBuilded || WorldRules.IsPopupVisible) return null;
        return Open(ConfigID != 0 ? MessageNames.GoToLvUpFacility : MessageNames.GoToPark);
    }

    private static bool IsVendingMachine(SceneObject obj) => WorldRules.Live.isVendingMachine?.Invoke(obj) ?? false;

    private static void SetAll(List<SceneObject> list, bool active)
    {
        foreach (var obj in list) SetActive(obj, active);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        // Skips missing and destroyed objects, and leaves those already in the wanted state
        // untouched.
        if (obj != null && !obj.isDestroyed && obj.activeSelf != active) obj.SetActive(active);
    }
}
