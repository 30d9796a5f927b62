using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>
/// A place a mover can be sent to: a parking slot, a counter, the entry of a waiting line. The group
/// on its parent object chooses and reserves it; on arrival it hands the mover to its links, and when
/// they release the mover it sends it on along its route and frees itself.
/// </summary>
public abstract class TargetBase : Component
{
    /// <summary>Where movers walk to, taken from the object when the target wakes.</summary>
    public Vector3 Position;

    /// <summary>No mover holds or has reserved the target.</summary>
    public bool IsEmpty = true;

    /// <summary>Choosing never takes the target (a vehicle stop that many movers share).</summary>
    public bool ForceEmpty;

    private bool isFull;

    /// <summary>Held for a mover by the must-pass logic of its group.</summary>
    public bool IsConnectFull;

    /// <summary>A pair group's partner target already promised to one mover.</summary>
    public bool IsBinded;

    public LinkBase? LinkObject;

    public LinkBase? LinkSelector;

    /// <summary>A partner: the vehicle stop of a boarding line, the parked car's slot of a return point.</summary>
    public TargetBase? LinkTarget;

    public TargetGroupBase? Group;

    /// <summary>Run when a mover finds this line full and is sent to the angry place.</summary>
    public List<Action<KelAILerp>> AngryAction = new();

    public abstract float Weight { get; }

    public virtual bool IsFull
    {
        get => isFull;
        set => isFull = value;
    }

    public abstract int TotalAICount { get; }

    public virtual void AddOrderCount()
    {
    }

    public virtual void SubOrderCount()
    {
    }

    public virtual Vector3 GetQueuePosByIndex(int index) => Vector3.Zero;

    public virtual void AngryFace(KelAILerp ai)
    {
    }

    public virtual void CallBackForGetOn(KelAILerp ai)
    {
    }

    public virtual void NotifyAIQueueCallBack()
    {
    }

    public abstract void Init();

    /// <summary>The mover arrived at the position this target sent it to.</summary>
    public abstract void OnReached(KelAILerp ai);

    /// <summary>The links are done with the mover: send it on. <paramref name="waitingAction"/> replaces the waiting when it has nowhere to go.</summary>
    public abstract void CallBack(KelAILerp ai, Action? waitingAction);

    /// <summary>Like <see cref="CallBack"/>, but the mover leaves the map.</summary>
    public abstract void CallBackForDestroyFirstAI(KelAILerp ai);

    protected override void Awake()
    {
        Position = transform.position;
        Group = gameObject.parent?.GetComponent<TargetGroupBase>();
    }

    protected override void Start()
    {
        if (LinkObject != null && LinkObject.Target == null) LinkObject.Target = this;
        Init();
    }

    /// <summary>A building's machine at <paramref name="level"/>: its income, line size and service time.</summary>
    public void LvUpBuilding(int id, int level)
    {
        var money = GetComponent<ActionEffectsMoney>();
        if (money != null) money.EarnMoney = Global.BuildingPrice(id);
        var queue = GetComponent<TargetQueueBase>();
        if (queue != null) queue.LimitCount = id == 4 ? 1 : Global.BuildingQueueNum(level);
        float serviceTime = 60f / Global.BuildingServiceSpeed(level);
        if (LinkObject != null) LinkObject.DelayTime = serviceTime;
        if (LinkSelector != null) LinkSelector.DelayTime = serviceTime;
        var progress = GetComponent<ActionProgress>();
        if (progress != null) progress.ProgressTime = serviceTime;
    }

    /// <summary>Free again: no longer reserved or held, and not marked for its group.</summary>
    protected void Free()
    {
        IsEmpty = true;
        IsConnectFull = false;
        if (Group != null) Group.IsConnectFull = false;
    }
}
