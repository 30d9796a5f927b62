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
/// locked, the finished building half a second after it is bought (once the camera has arrived), its
/// stage decorations and the level model of its stage. Reruns on "LvUpFacility_" and its id.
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

    /// <summary>The facility's spawners or scheduled vehicles, switched on with the building.</summary>
    public List<SceneObject> AIPoolAutoList = new();

    public FacilityChild curChild = new();
    public FacilityDomain curFacility = new();
    public BoxCollider? touchCollider;
    public bool isBuilded;
    public bool isWillUnlock;
    public float timer;

    protected override void Listen(MessageSubscriptions on) => on.Name(MessageNames.LvUpFacility(ConfigID), _ =>
    {
        Log.Info("FacilityComNew: 升级按钮点击");
        UpdateFacility();
    });

    protected override void Start()
    {
        touchCollider = GetComponent<BoxCollider>() ?? GetComponentInChildren<BoxCollider>(includeInactive: true);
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
        LevelModels();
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
        isBuilded = true;
    }

    private void BuildObjects(GameDataManager data)
    {
        if (curFacility.isLock)
        {
            SetAll(BuildShowObjects, false);
            SetAll(AIPoolAutoList, false);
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
