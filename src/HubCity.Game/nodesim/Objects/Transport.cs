using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Nodesim;
using Hubworks.Entities;
using Hubworks.VirtualNodes;

namespace Hubworks.Objects;

/// <summary>
/// The record of a live vehicle: who sent it, how many passengers it carries and which model it shows.
/// Public-transport vehicles show the model of their facility's current stage, also after an upgrade.
/// </summary>
public sealed class Transport
{
    internal const int CarSkinTotal = 10;
    internal const int ShuttleId = InitialSpawnPoint.ShuttleId;
    internal const int BonusCarId = 105;

    public TransportEntity? entity;
    public int ParentId;
    public int curPassenger;
    public int maxPassenger;
    public InitialSpawnPoint? spawner;
    public bool isCar;
    public int curId;
    public readonly Dictionary<int, Transform> _modelDic = new();
    public bool _isInit;

    // Whether this vehicle is in the live car count, so that it leaves the count exactly once.
    private bool counted;

    // Passengers are still getting off; boarding only counts once they are all out.
    private bool alighting;

    private SceneObject? Owner => entity?.gameObject;

    public void Init()
    {
        alighting = false;
        var owner = Owner;
        if (owner != null && ParentId != ShuttleId)
        {
            _modelDic.Clear();
            if (isCar)
            {
                for (int i = 0; i < CarSkinTotal; i++) Collect(owner, i);
                // A car is counted once while it is on the map: here only when enabling will not count it.
                if (_modelDic.ContainsKey(0))
                {
                    ShowRandomCarModel();
                    if (ParentId == BonusCarId) Count();
                }
            }
            else
            {
                // PERF: the stage table is read in place; a vehicle runs this on every spawn.
                var stages = GameConfigManager.instance.FindFacility(ParentId)?.children;
                if (stages != null) foreach (var stage in stages) Collect(owner, stage.id);
                curId = WorldRules.FacilityCurrentChildId(ParentId);
                if (_modelDic.TryGetValue(curId, out var model)) model.gameObject.SetActive(true);
            }
        }
        _isInit = true;
    }

    private void Collect(SceneObject owner, int id)
    {
        var child = owner.transform.Find(WorldNames.Number(id));
        if (child == null) return;
        _modelDic[id] = child;
        child.gameObject.SetActive(false);
    }

    private void ShowRandomCarModel() => ShowModel(Runtime.Current.Random.Range(0, CarSkinTotal));

    /// <summary>Hides the model shown now and shows the one of <paramref name="id"/>.</summary>
    private void ShowModel(int id)
    {
        if (_modelDic.TryGetValue(curId, out var shown)) shown.gameObject.SetActive(false);
        curId = id;
        if (_modelDic.TryGetValue(curId, out var model)) model.gameObject.SetActive(true);
    }

    public void OnEnable()
    {
        if (_isInit && isCar && ParentId != ShuttleId && ParentId != BonusCarId && _modelDic.Count > 0)
        {
            ShowRandomCarModel();
            Count();
        }
    }

    public void OnDisable()
    {
        if (!counted) return;
        counted = false;
        WorldRules.Live.CarCount--;
    }

    private void Count()
    {
        if (counted) return;
        counted = true;
        WorldRules.Live.CarCount++;
    }

    /// <summary>Per frame: passengers still to alight, and the stage model after an upgrade.</summary>
    public void Update()
    {
        if (isCar) return;
        // While passengers get off, the count follows those still aboard; once they are all out it counts
        // boarders, which the door (still open) must not reset.
        if (alighting && spawner != null && spawner.isSpawning)
        {
            curPassenger = Math.Max(spawner.spawnMaxNum, 0);
            if (curPassenger == 0) alighting = false;
        }
        if (_modelDic.Count == 0) return;
        int child = WorldRules.FacilityCurrentChildId(ParentId);
        if (child != curId) ShowModel(child);
    }

    /// <summary>Seats one boarding passenger; false when the vehicle is full.</summary>
    public bool AddPassenger()
    {
        if (curPassenger >= maxPassenger) return false;
        curPassenger++;
        WorldRules.CountService(ParentId);
        return true;
    }

    public void getOffPassenger(VirtualNode node)
    {
        if (spawner == null || spawner.isSpawning) return;
        spawner.startVirtualNode = node;
        spawner.isSpawning = true;
        spawner.spawnMaxNum = curPassenger;
        alighting = curPassenger > 0;
    }

    public void closeDoor()
    {
        alighting = false;
        if (spawner != null) spawner.isSpawning = false;
    }
}
