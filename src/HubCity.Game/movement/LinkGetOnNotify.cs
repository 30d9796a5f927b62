using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// A vehicle stop. When a vehicle arrives, boarding opens: the waiting line calls its passengers one
/// by one until the seats (<see cref="LimitCount"/>) are promised, and the vehicle leaves when the last
/// called passenger is aboard, or <see cref="LimitTime"/> + 1 seconds after it arrived.
/// </summary>
public class LinkGetOnNotify : LinkBase
{
    /// <summary>Boarding is open: passengers are being called.</summary>
    public bool IsReached;

    /// <summary>Passengers aboard.</summary>
    public int CurCount;

    /// <summary>Seats of the vehicle.</summary>
    public int LimitCount = 10;

    public float LimitTime = 5f;

    /// <summary>Passengers called to the door.</summary>
    public int OrderCount;

    public KelAILerp? curAI;

    public float addTime;

    /// <summary>The timetabled vehicle of this stop, when it has one.</summary>
    public IScheduledVehicle? AIPointGetOnNotify;

    public LinkGroupSelector? selector;

    public bool hasSelector;

    /// <summary>
    /// The stop takes one vehicle at a time, like any place: it is held from the moment a vehicle chooses it
    /// until that vehicle leaves, so a second one never arrives while the first is boarding (it would take
    /// the stop over and leave the first standing for ever), and a spawner watching the stop pauses meanwhile.
    /// </summary>
    public bool HoldsOneVehicle;

    private const float DepartureWait = 1f;
    private float departAt = float.PositiveInfinity;

    protected override void Awake()
    {
        base.Awake();
        // Every vehicle of the line stops here: choosing never takes the stop, unless it is one vehicle's at a time.
        if (Target != null) Target.ForceEmpty = !HoldsOneVehicle;
        selector = GetComponent<LinkGroupSelector>();
        hasSelector = selector != null;
    }

    public override void Run(KelAILerp? ai)
    {
        if (ai != null) RunAll(RunAction);
        CurCount = 0;
        OrderCount = 0;
        IsReached = true;
        curAI = ai;
    }

    protected override void Update()
    {
        if (Time.time >= departAt)
        {
            departAt = float.PositiveInfinity;
            Next(curAI);
        }
        if (!IsReached) return;
        addTime += Time.deltaTime;
        if (addTime >= LimitTime)
        {
            // Time is up: no more passengers are called, and the vehicle leaves a second later.
            IsReached = false;
            departAt = Time.time + DepartureWait;
        }
    }

    /// <summary>Counts one passenger aboard; a full vehicle leaves.</summary>
    public void AIGetOn()
    {
        CurCount++;
        if (CurCount >= LimitCount) Next(curAI);
    }

    /// <summary>Counts one passenger called; once every seat is promised the time limit stops.</summary>
    public void AddOrderCount()
    {
        OrderCount++;
        if (OrderCount >= LimitCount) IsReached = false;
    }

    /// <summary>The departure.</summary>
    public override void Next(KelAILerp? ai)
    {
        if (ai != null) RunAll(NextAction);
        IsReached = false;
        departAt = float.PositiveInfinity;
        if (curAI != null)
        {
            var vehicle = curAI;
            curAI = null;
            if (Target != null)
            {
                Target.IsEmpty = true;
                Target.IsConnectFull = false;
            }
            if (selector != null) selector.Next(vehicle);
            else vehicle.MoveToNextTarget(false);
        }
        else
        {
            AIPointGetOnNotify?.MoveToNext(LimitTime - addTime);
        }
        addTime = 0f;
    }
}
