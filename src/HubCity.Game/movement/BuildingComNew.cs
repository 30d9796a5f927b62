using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Physics;

namespace Kelvo;

/// <summary>
/// Shapes one building of the second map (ticket sales, security, ticket check, washroom) after its
/// machines: each machine bought shows its counter, the place of a missing one shows an empty stand,
/// and only the newest machine shows its model. Reruns on "LvUpBuilding_" and its id.
/// </summary>
public sealed class BuildingComNew : ListeningComponent
{
    public int ConfigID;

    /// <summary>Shown per machine bought.</summary>
    public List<SceneObject> LvUpShowList = new();

    /// <summary>A model per machine; only the newest is shown.</summary>
    public List<SceneObject> LvModels = new();

    /// <summary>Shown in place of a machine not bought yet.</summary>
    public List<SceneObject> HideList = new();

    /// <summary>The machines' service points, one per machine.</summary>
    public List<TargetBase> TargetList = new();

    public BoxCollider? touchCollider;
    public int lvUpShowCount;
    public int hideCount;
    public int totalCount;

    protected override void Listen(MessageSubscriptions on) => on.Name(MessageNames.LvUpBuilding(ConfigID), _ =>
    {
        Log.Info("BuildingComNew: 升级按钮点击");
        UpdateBuilding();
    });

    protected override void Start()
    {
        lvUpShowCount = LvUpShowList.Count;
        hideCount = HideList.Count;
        totalCount = Math.Max(Math.Max(lvUpShowCount, hideCount), TargetList.Count);
        touchCollider = GetComponent<BoxCollider>() ?? GetComponentInChildren<BoxCollider>(includeInactive: true);
        UpdateBuilding();
    }

    public void UpdateBuilding()
    {
        var machines = GameDataManager.instance.GetBuildingDomainById(ConfigID).childrenlevels;
        int n = machines.Count;
        for (int i = 0; i < totalCount; i++)
        {
            bool built = i < n;
            if (i < LvUpShowList.Count) Show(LvUpShowList[i], built);
            if (i < HideList.Count)
            {
                if (built) Global.SafeDestroyGo(HideList[i]);
                else Show(HideList[i], true);
            }
            if (i < LvModels.Count) Show(LvModels[i], built && i + 1 == n);
            if (i < TargetList.Count)
            {
                Show(TargetList[i].gameObject, built);
                // Income, line size and service time of a machine at its level.
                if (built)
                {
                    TargetList[i].LvUpBuilding(ConfigID, machines[i]);
                    // A line cannot grow past the places the map gives it.
                    if (TargetList[i] is TargetQueueBase line) line.LimitCount = Math.Min(line.LimitCount, line.MaxQueuePosCount);
                }
            }
        }
        var first = TargetList.Count > 0 ? TargetList[0] : null;
        if ((first?.Group ?? (TargetList.Count > 1 ? TargetList[1].Group : null)) is { } group) group.AwakeManual();
        // The first map's buildings wait for their first machine before they can be tapped.
        if (touchCollider != null) touchCollider.enabled = GameConfigNew.CurSceneIndex != 1 || n > 0;
    }

    private static void Show(SceneObject? o, bool active)
    {
        if (o != null && !o.isDestroyed) o.SetActive(active);
    }
}
