using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>
/// Shows the look of a timetabled vehicle that matches its station's stage: each child object is a
/// look, one every <see cref="SkinInterval"/> stages. The stage is read again every thirtieth frame;
/// a change waits until the vehicle stands at its start, so a train never turns into another on the
/// way. At an aircraft stand the rockets and starships (looks above 3) are shown by the vehicle's own
/// arrival instead.
/// </summary>
public sealed class SkinManager : Component
{
    /// <summary>Frames between two readings of the station's stage.</summary>
    public const int RefreshFrames = 30;

    public int ConfigID;

    /// <summary>Facility stages per look; 0 keeps the first look.</summary>
    public int SkinInterval = 1;

    public FacilityChild curChild = new();

    /// <summary>Look number → its child object, in child order.</summary>
    public Dictionary<int, SceneObject> IndexSkinDic = new();

    /// <summary>The look shown.</summary>
    public int curSkinIndex;

    /// <summary>The look the stage asks for, waiting while the vehicle is on its way.</summary>
    public int movingSkinIndex;

    public KelAIPoint_GetOnNotify? aiPoint;

    private int frames;
    private int readStage = -1;
    private bool isPlane => Global.isPlane(ConfigID);
    private bool missingLookLogged;

    protected override void Start()
    {
        aiPoint = GetComponent<KelAIPoint_GetOnNotify>();
        IndexChildren();
        curSkinIndex = movingSkinIndex = LookOfStage();
        ShowCurrent();
    }

    private void IndexChildren()
    {
        if (IndexSkinDic.Count > 0) return;
        for (int i = 0; i < transform.childCount; i++)
        {
            var look = transform.GetChild(i).gameObject;
            look.SetActive(false);
            IndexSkinDic[i] = look;
        }
    }

    /// <summary>The look a stage asks for.</summary>
    public static int LookOf(int stageId, int skinInterval) => skinInterval == 0 ? 0 : stageId / skinInterval;

    protected override void Update()
    {
        if (++frames < RefreshFrames) return;
        frames = 0;
        Refresh();
    }

    /// <summary>Reads the stage now; the look changes at once unless the vehicle is on its way.</summary>
    public void Refresh()
    {
        int look = LookOfStage();
        if (aiPoint is { isMoving: true })
        {
            movingSkinIndex = look;
            return;
        }
        movingSkinIndex = look;
        if (look == curSkinIndex && IsShownAsItShouldBe()) return;
        curSkinIndex = look;
        ShowCurrent();
    }

    /// <summary>The child object of a look; the last look when there are fewer (an authoring fault, logged once).</summary>
    public SceneObject? LookObject(int look)
    {
        IndexChildren();
        if (IndexSkinDic.TryGetValue(look, out var obj)) return obj;
        if (IndexSkinDic.Count == 0) return null;
        if (!missingLookLogged)
        {
            missingLookLogged = true;
            Log.Error($"SkinManager at {transform.GetPath()}: no look {look} among its {IndexSkinDic.Count}; showing the last");
        }
        return IndexSkinDic[IndexSkinDic.Count - 1];
    }

    // PERF: the stage is read in place, and the record copied only when it changed.
    private int LookOfStage()
    {
        int stage = Global.FacilityStageId(ConfigID);
        if (stage != readStage)
        {
            readStage = stage;
            curChild = GameDataManager.instance.GetFacilityCurrentChildIdById(ConfigID);
        }
        return LookOf(stage, SkinInterval);
    }

    // Rockets and starships stand on their pad only from their arrival to their lift-off.
    private bool ShowsPathLook => !(isPlane && curSkinIndex > KelAIPoint_GetOnNotify.LastPlaneLook);

    private bool IsShownAsItShouldBe()
    {
        if (!ShowsPathLook) return true;
        var shown = LookObject(curSkinIndex);
        return shown == null || shown.activeSelf;
    }

    private void ShowCurrent()
    {
        foreach (var look in IndexSkinDic.Values) look.SetActive(false);
        if (ShowsPathLook) LookObject(curSkinIndex)?.SetActive(true);
    }
}
