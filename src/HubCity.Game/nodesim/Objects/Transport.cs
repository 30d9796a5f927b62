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

    // Riders are still getting off; those who board meanwhile are counted apart, so the door's count of
    // riders left cannot overwrite them.
    private bool alighting;
    private int ridersAboard;
    private int boardedWhileAlighting;
    private PlatformFlow? flow;

    private SceneObject? Owner => entity?.gameObject;

    public void Init()
    {
        alighting = false;
        ridersAboard = 0;
        boardedWhileAlighting = 0;
        flow = isCar && ParentId != ShuttleId ? null : PlatformFlows.Current.For(ParentId);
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
        // Cars let their passengers out at their parking space; only the shuttle of the road unloads here.
        if (isCar && ParentId != ShuttleId) return;
        // While riders get off, the count is the riders still aboard plus those who boarded meanwhile.
        if (alighting && spawner != null && spawner.isSpawning)
        {
            int left = Math.Max(spawner.spawnMaxNum, 0);
            if (flow != null) flow.Alighted += ridersAboard - left;
            ridersAboard = left;
            curPassenger = ridersAboard + boardedWhileAlighting;
            if (ridersAboard == 0) alighting = false;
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
        if (alighting) boardedWhileAlighting++;
        if (flow != null) flow.Boarded++;
        WorldRules.CountService(ParentId);
        return true;
    }

    public void getOffPassenger(VirtualNode node)
    {
        if (spawner == null || spawner.isSpawning) return;
        spawner.startVirtualNode = node;
        spawner.isSpawning = true;
        spawner.spawnMaxNum = curPassenger;
        ridersAboard = curPassenger;
        boardedWhileAlighting = 0;
        alighting = curPassenger > 0;
        if (flow != null) flow.Brought += curPassenger;
    }

    /// <summary>Riders of this stop still aboard, waiting to get off.</summary>
    public int ridersStillAboard => alighting ? ridersAboard : 0;

    /// <summary>The door is open at the stop: riders get off and passengers board.</summary>
    public bool isDoorOpen => spawner != null && spawner.isSpawning;

    /// <summary>Riders are still getting off at the stop; the vehicle must wait for them.</summary>
    public bool isAlighting => alighting && ridersAboard > 0;

    public void closeDoor()
    {
        if (spawner != null && spawner.isSpawning && flow != null)
        {
            flow.RodeAway += alighting ? ridersAboard : 0;
            flow.CarriedAway += curPassenger - (alighting ? ridersAboard : 0);
        }
        alighting = false;
        if (spawner != null) spawner.isSpawning = false;
    }
}
