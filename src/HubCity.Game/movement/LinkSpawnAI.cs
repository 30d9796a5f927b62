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

    protected override void Awake()
    {
        base.Awake();
        goAway = GoAway;
        poolList.Clear();
        gameObject.GetComponents(poolList);
        selector = GetComponent<LinkGroupSelector>();
        hasSelector = selector != null;
    }

    public override void Run(KelAILerp? ai)
    {
        RunAll(RunAction);
        curAI = ai;
        for (int i = 0; i < poolList.Count; i++)
        {
            poolList[i].RestorePool();
            poolList[i].Create(goAway);
        }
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
        if (curAI == null) return;
        var vehicle = curAI;
        curAI = null;
        if (hasSelector) selector!.Next(vehicle);
        else Target?.CallBack(vehicle, null);
    }
}
