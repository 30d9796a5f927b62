namespace Kelvo;

/// <summary>
/// An unloading point: when a vehicle arrives, every spawner on the object lets its passengers off;
/// with <see cref="AutoGoAway"/> the vehicle leaves when they are all out (a parked car stays until
/// its driver comes back).
/// </summary>
public class LinkSpawnAI : LinkBase
{
    public bool AutoGoAway;

    public List<AIPoolBase> poolList = new();

    public KelAILerp? curAI;

    /// <summary>The timetabled vehicle of this point, when it has one.</summary>
    public IScheduledVehicle? AIPointGetOnNotify;

    public LinkGroupSelector? selector;

    public bool hasSelector;

    private Action goAway = null!;
    // The driver came back before the car had arrived: the car leaves once its passengers are out.
    private bool leaveOnArrival;
    private Action leaveWhenDone = null!;

    protected override void Awake()
    {
        base.Awake();
        goAway = GoAway;
        leaveWhenDone = () => Next(curAI);
        poolList.Clear();
        gameObject.GetComponents(poolList);
        selector = GetComponent<LinkGroupSelector>();
        hasSelector = selector != null;
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        curAI = ai;
        bool leave = leaveOnArrival;
        leaveOnArrival = false;
        for (int i = 0; i < poolList.Count; i++)
        {
            poolList[i].RestorePool();
            poolList[i].Create(leave ? leaveWhenDone : goAway);
        }
        if (leave && poolList.Count == 0) Next(ai);
    }

    /// <summary>A spawner has let all its passengers off.</summary>
    private void GoAway()
    {
        if (!AutoGoAway) return;
        if (curAI != null)
        {
            if (!hasSelector)
            {
                Next(curAI);
                return;
            }
            // Released once: a second spawner finishing later finds the vehicle gone.
            var vehicle = curAI;
            curAI = null;
            selector!.Next(vehicle);
        }
        else
        {
            AIPointGetOnNotify?.MoveToNext(0f);
        }
    }

    public override void Next(KelAILerp? ai)
    {
        RunAll(NextAction);
        if (curAI == null)
        {
            // Released while its car is still on the way (the slot was promised to a returning driver).
            if (Target != null && !Target.IsEmpty && AIPointGetOnNotify == null) leaveOnArrival = true;
            return;
        }
        var vehicle = curAI;
        curAI = null;
        if (hasSelector) selector!.Next(vehicle);
        else Target?.CallBack(vehicle, null);
    }
}
