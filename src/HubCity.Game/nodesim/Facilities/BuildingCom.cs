using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Physics;
using Hubworks.Objects;

namespace HubCity.Nodesim.Facilities;

/// <summary>
/// A building (ticket sales, security, ticket check, washroom): one counter per machine built, each
/// served at its machine's speed; machines not yet built show their placeholder instead.
/// </summary>
public class BuildingCom : BaseCom
{
    public List<SceneObject> CounterList = new();
    public List<SceneObject> HideList = new();

    protected override string? RefreshMessage => MessageNames.LvUpBuilding(ConfigID);

    protected override void Start()
    {
        ListenToTaps();
        UpdateSelf();
    }

    public override void UpdateSelf()
    {
        var machines = GameDataManager.instance.GetBuildingDomainById(ConfigID).childrenlevels;
        for (int i = 0; i < CounterList.Count; i++)
        {
            var slot = CounterList[i];
            var placeholder = i < HideList.Count ? HideList[i] : null;
            if (i < machines.Count)
            {
                int v = machines[i];
                if (slot != null && !slot.activeSelf) slot.SetActive(true);
                var counter = slot?.GetComponentInChildren<Counter>(true);
                if (counter != null)
                {
                    counter.billTime = 60f / Global.BuildingServiceSpeed(v);
                    counter.earnMoney = Global.BuildingPrice(ConfigID);
                    counter.maxNumber = Global.BuildingQueueNum(v);
                    counter.isFacility = false;
                    counter.facilityOrBuildingId = ConfigID;
                    counter.facilityOrBuildingChildIdx = i;
                    counter.baseCom = this;
                }
                if (placeholder != null && !placeholder.isDestroyed) Destroy(placeholder);
            }
            else
            {
                if (slot != null && slot.activeSelf) slot.SetActive(false);
                if (placeholder != null && !placeholder.isDestroyed && !placeholder.activeSelf) placeholder.SetActive(true);
            }
        }
        FitTapAreas();
        AgentManager.Instance?.UpdateNode();
    }

    /// <summary>The facility whose unlocking opens a building, or -1: ticket check opens with the first train platform.</summary>
    public static int OpensWith(int buildingId) =>
        buildingId == Global.TicketCheckBuildingId ? Global.TicketCheckOpensWithFacility : -1;

    /// <summary>Whether the building still waits for the facility that opens it; taps on it open nothing then.</summary>
    public bool IsShut => OpensWith(ConfigID) is var f and >= 0 && GameDataManager.instance.IsLockFacilityById(f);

    public override string? OnTap(IReadOnlyList<RaycastHit> hits, bool startedOverInterface)
    {
        if (startedOverInterface || Global.isGuideRuning(true) || WorldRules.IsPopupVisible) return null;
        int step = WorldRules.GuideStep;
        var owner = FirstOwner(hits, step is 0 or 8 ? 1 : int.MaxValue);
        if (owner is not BuildingCom building || building.ConfigID != ConfigID) return null;
        if (IsShut) return null;
        return Open(MessageNames.GoToLvUpBuilding);
    }
}
