using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;

namespace Kelvo;

/// <summary>
/// A train that runs to a timetable along fixed legs instead of walking a route: from its start to the
/// unloading point (its arrivals get off through the <see cref="LinkSpawnAI"/> there), on to the boarding
/// point (the <see cref="LinkGetOnNotify"/> there opens boarding and sends it off when it is full or its
/// time is up), away along the leaving leg, then back to its start to wait for its next departure. The
/// countdown label shows the time to the next arrival.
/// </summary>
public sealed class KelAIPoint_GetOnNotify : Component, IScheduledVehicle
{
    /// <summary>The fixed allowance for unloading and boarding in a cycle, in seconds.</summary>
    public const float StopAllowance = 22f;

    public int ConfigID;

    /// <summary>Units per second along the legs.</summary>
    public float Speed = 12f;

    public float intervalTime = 60f;
    public float willRefreshIntervalTime;
    public bool willRefreshInternal;

    public WorldText? IntervalText;
    public float restWaitAITime;
    public float interval_First;
    public float interval_Normal;
    public bool isFirstMove = true;

    /// <summary>The waypoints of the three legs: to the unloading point, to the boarding point, away.</summary>
    public List<SceneObject> TargetSpawnAIList = new();
    public List<SceneObject> TargetNotifyList = new();
    public List<SceneObject> TargetDestroyList = new();

    public float MoveTimeRandomStart;
    public float MoveTimeSpawnAI;
    public float MoveTimeNotify;
    public float MoveTimeDestroy;

    public int curStep;
    public bool isMoving;
    public float addSpawnTime;
    public bool hasSpawnTarget;
    public bool EnableMove = true;
    public bool reachSpawnAI;
    public bool reachNotify;
    public bool reachDestroy;

    public LinkSpawnAI? linkSpawnAI;
    public LinkGetOnNotify? linkGetOnNotify;
    public Vector3 originPos;

    private Vector3[] spawnLeg = Array.Empty<Vector3>();
    private Vector3[] notifyLeg = Array.Empty<Vector3>();
    private Vector3[] destroyLeg = Array.Empty<Vector3>();

    // The leg being driven: its points, where along it the train is, and what happens at its end.
    private Vector3[]? leg;
    private float legDistance;
    private float legLength;
    private Action? legDone;

    /// <summary>Seconds from one arrival to the next; a new value waits for the next arrival.</summary>
    public float IntervalTime
    {
        get => intervalTime;
        set
        {
            if (MathF.Abs(value - intervalTime) <= 0.01f) return;
            willRefreshIntervalTime = value;
            willRefreshInternal = true;
        }
    }

    /// <summary>Seconds the train waits at its start before it comes again.</summary>
    public float IdleTime => MoveTimeRandomStart + intervalTime - MovementTime;

    public float MovementTime => MoveTimeSpawnAI + MoveTimeNotify + MoveTimeDestroy + StopAllowance;

    // Read once the map has placed the waypoints and their links.
    protected override void Start()
    {
        originPos = transform.position;
        hasSpawnTarget = TargetSpawnAIList.Count > 0;
        if (hasSpawnTarget)
        {
            spawnLeg = Positions(TargetSpawnAIList);
            linkSpawnAI = TargetSpawnAIList[^1].GetComponent<LinkSpawnAI>();
            if (linkSpawnAI != null) linkSpawnAI.AIPointGetOnNotify = this;
        }
        notifyLeg = Positions(TargetNotifyList);
        if (TargetNotifyList.Count > 0)
        {
            linkGetOnNotify = TargetNotifyList[^1].GetComponent<LinkGetOnNotify>();
            if (linkGetOnNotify != null) linkGetOnNotify.AIPointGetOnNotify = this;
        }
        destroyLeg = Positions(TargetDestroyList);
        MoveTimeSpawnAI = hasSpawnTarget ? Length(originPos, spawnLeg) / Speed : 0f;
        var boardingFrom = hasSpawnTarget ? spawnLeg[^1] : originPos;
        MoveTimeNotify = Length(boardingFrom, notifyLeg) / Speed;
        MoveTimeDestroy = notifyLeg.Length > 0 ? Length(notifyLeg[^1], destroyLeg) / Speed : 0f;
        RefreshInterval();
    }


    private void RefreshInterval()
    {
        MoveTimeRandomStart = isFirstMove ? GameRandom.Range(0f, 10f) : 0f;
        if (willRefreshInternal)
        {
            willRefreshInternal = false;
            intervalTime = willRefreshIntervalTime;
        }
        interval_First = MoveTimeSpawnAI + IdleTime;
        interval_Normal = intervalTime + MoveTimeRandomStart;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (leg != null) Drive(dt);
        else if (!isMoving)
        {
            if (restWaitAITime > 0f) restWaitAITime -= dt;
            else
            {
                addSpawnTime += dt;
                if (addSpawnTime >= IdleTime)
                {
                    addSpawnTime = 0f;
                    MoveToNext(0f);
                }
            }
        }
        Countdown(dt);
    }

    private void Countdown(float dt)
    {
        if (isFirstMove)
        {
            interval_First -= dt;
            if (interval_First <= 0f)
            {
                interval_First = 0f;
                isFirstMove = false;
            }
            Show(interval_First);
            return;
        }
        if (reachSpawnAI || (!hasSpawnTarget && reachNotify))
        {
            reachSpawnAI = false;
            reachNotify = false;
            RefreshInterval();
        }
        interval_Normal = MathF.Max(0f, interval_Normal - dt);
        Show(interval_Normal);
    }

    private int shownSeconds = -1;

    // PERF: the label's text is made only when the whole second shown changes.
    private void Show(float seconds)
    {
        if (IntervalText == null) return;
        int whole = (int)MathF.Round(seconds, MidpointRounding.ToEven);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        IntervalText.text = Global.TimeFormatNoWord(whole);
    }

    /// <summary>Starts the next leg; <paramref name="restTime"/> is boarding time left over, waited at the start.</summary>
    public void MoveToNext(float restTime)
    {
        restWaitAITime = restTime - 3f;
        if (hasSpawnTarget)
        {
            switch (curStep)
            {
                case 0:
                    curStep = 1;
                    BeginLeg(spawnLeg, () =>
                    {
                        reachSpawnAI = true;
                        reachDestroy = false;
                        if (linkSpawnAI != null) linkSpawnAI.Run(null);
                        else MoveToNext(0f);
                    });
                    break;
                case 1:
                    curStep = 2;
                    BeginLeg(notifyLeg, OpenBoarding);
                    break;
                case 2:
                    curStep = 0;
                    BeginLeg(destroyLeg, Home);
                    break;
            }
            return;
        }
        switch (curStep)
        {
            case 0:
                curStep = 1;
                BeginLeg(notifyLeg, OpenBoarding);
                break;
            case 1:
                curStep = 0;
                BeginLeg(destroyLeg, Home);
                break;
        }
    }

    private void OpenBoarding()
    {
        reachNotify = true;
        if (linkGetOnNotify != null) linkGetOnNotify.Run(null);
        else MoveToNext(0f);
    }

    private void Home()
    {
        transform.position = originPos;
        transform.rotation = Quaternion.Identity;
        isMoving = false;
        reachDestroy = true;
    }

    private void BeginLeg(Vector3[] points, Action done)
    {
        isMoving = true;
        var from = transform.position;
        leg = new Vector3[points.Length + 1];
        leg[0] = from;
        Array.Copy(points, 0, leg, 1, points.Length);
        legLength = Length(from, points);
        legDistance = 0f;
        legDone = done;
        if (legLength <= 0f) Finish();
    }

    // PERF: a leg is a short list of points; walking it by distance each frame allocates nothing.
    private void Drive(float dt)
    {
        legDistance += Speed * dt;
        if (legDistance >= legLength)
        {
            transform.position = leg![^1];
            Finish();
            return;
        }
        float left = legDistance;
        for (int i = 1; i < leg!.Length; i++)
        {
            float segment = Vector3.Distance(leg[i - 1], leg[i]);
            if (left <= segment)
            {
                var direction = leg[i] - leg[i - 1];
                transform.position = leg[i - 1] + direction * (segment > 0f ? left / segment : 0f);
                // Faces ahead, turned only about the vertical.
                if (direction.X != 0f || direction.Z != 0f) transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
                return;
            }
            left -= segment;
        }
    }

    private void Finish()
    {
        var done = legDone;
        leg = null;
        legDone = null;
        done?.Invoke();
    }

    private static Vector3[] Positions(List<SceneObject> points) => points.Select(p => p.transform.position).ToArray();

    private static float Length(Vector3 from, Vector3[] points)
    {
        float length = 0f;
        var at = from;
        foreach (var p in points)
        {
            length += Vector3.Distance(at, p);
            at = p;
        }
        return length;
    }
}
