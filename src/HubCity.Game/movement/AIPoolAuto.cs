using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;
using HubCity.Presentation.Effects;

namespace Kelvo;

/// <summary>
/// A spawner that runs on its own: cars to the car park, walkers, buses, every <see cref="AIPoolBase.SpawnTime"/>
/// seconds. It pauses (countdown included) while every group it feeds is full.
/// </summary>
public class AIPoolAuto : AIPoolBase
{
    /// <summary>When all of them are full, the spawner pauses.</summary>
    public List<TargetGroupBase> MonitorTargetGroupList = new();

    /// <summary>Show a countdown, and start after a random extra delay.</summary>
    public bool ShowTimeDown;

    /// <summary>Driving time added to the countdown.</summary>
    public float MoveTime = 5f;

    public WorldText? TimeDownText;

    public float addTime;

    /// <summary>Seconds the countdown shows.</summary>
    public float CurTimeDown;

    public float spawnTimePrev;

    public float randomDelayTime;

    public bool hasMonitorTarget;

    private int shownSeconds = -1;

    public float timeDownTotal => DelayTime + SpawnTime + MoveTime;

    protected override void Start()
    {
        base.Start();
        // Only a spawner with a countdown starts after a random extra delay; the others draw none.
        if (ShowTimeDown)
        {
            randomDelayTime = GameRandom.Range(0f, 60f);
            DelayTime += randomDelayTime;
        }
        CurTimeDown = DelayTime + SpawnTime + MoveTime;
        spawnTimePrev = SpawnTime;
        hasMonitorTarget = MonitorTargetGroupList.Count > 0;
    }

    protected override void Update()
    {
        if (hasMonitorTarget && AllMonitoredFull()) return;
        float dt = Time.deltaTime;
        if (DelayTime > 0f)
        {
            DelayTime -= dt;
        }
        else if (SpawnCount == -1 || SpawnCount > 0)
        {
            addTime += dt;
            if (addTime >= SpawnTime)
            {
                addTime = 0f;
                CreateOne();
                if (SpawnCount > 0) SpawnCount--;
            }
        }
        if (!ShowTimeDown) return;
        CurTimeDown = MathF.Max(0f, CurTimeDown - dt);
        ShowCountdown();
    }

    private bool AllMonitoredFull()
    {
        for (int i = 0; i < MonitorTargetGroupList.Count; i++) if (!MonitorTargetGroupList[i].IsFull) return false;
        return true;
    }

    // PERF: the label's text is made only when the whole second shown changes.
    private void ShowCountdown()
    {
        if (TimeDownText == null) return;
        int seconds = Mathf.RoundToInt(CurTimeDown);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        TimeDownText.text = CountdownTexts.Of(seconds);
    }

    /// <summary>The countdown follows a changed spawn interval.</summary>
    public void RefreshSpawnTime()
    {
        CurTimeDown -= MathF.Abs(spawnTimePrev - SpawnTime);
        spawnTimePrev = SpawnTime;
    }

    /// <summary>The vehicle reached its stop: the next one is one interval away.</summary>
    public void AIAchiveTarget() => CurTimeDown = SpawnTime;

    public void SpawnOnce()
    {
        CreateOne();
        if (SpawnCount > 0) SpawnCount--;
    }
}
