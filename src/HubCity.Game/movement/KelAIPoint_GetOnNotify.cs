using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;
using HubCity.Presentation.Effects;
using HubCity.Presentation.Models;

namespace Kelvo;

/// <summary>
/// A train or aircraft that runs to a timetable along fixed legs instead of walking a route: from its
/// start to the unloading point (its arrivals get off through the <see cref="LinkSpawnAI"/> there), on
/// to the boarding point (the <see cref="LinkGetOnNotify"/> there opens boarding and sends it off when it
/// is full or its time is up), away along the leaving leg, then back to its start to wait for its next
/// departure. From stage 4 an aircraft stand's rockets and starships fly no legs: they come down onto
/// (or are rolled out on) their pad, board two seconds later and lift off for eight seconds. The
/// countdown label shows the time to the next arrival.
/// </summary>
public sealed class KelAIPoint_GetOnNotify : Component, IScheduledVehicle
{
    /// <summary>The fixed allowance for unloading and boarding in a cycle, in seconds.</summary>
    public const float StopAllowance = 22f;

    /// <summary>The last look of an aircraft stand that flies its legs; the rockets follow, then the starships.</summary>
    public const int LastPlaneLook = 3;

    public const int FirstSpaceshipLook = 7;

    /// <summary>Seconds from an animated arrival to the opening of boarding.</summary>
    public const float ArrivalAnimationTime = 2f;

    /// <summary>Seconds an animated lift-off takes.</summary>
    public const float DepartureAnimationTime = 8f;

    /// <summary>The effect object under each animated look.</summary>
    public const string EffectObjectName = "特效";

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

    /// <summary>The vehicle backs into its boarding point: the last boarding waypoint is a leg of its own.</summary>
    public bool DisableRotateForNotifyPoint;

    /// <summary>The waypoints of the three legs: to the unloading point, to the boarding point, away.</summary>
    public List<SceneObject> TargetSpawnAIList = new();
    public List<SceneObject> TargetNotifyList = new();
    public List<SceneObject> TargetDestroyList = new();

    public float MoveTimeRandomStart;
    public float MoveTimeSpawnAI;
    public float MoveTimeNotify;
    public float MoveTimeDisableRotate;
    public float MoveTimeDestroy;

    public Vector3[] TargetSpawnAIPosArray = Array.Empty<Vector3>();
    public Vector3[] TargetNotifyPosArray = Array.Empty<Vector3>();
    public Vector3[] DisableRotatePosArray = Array.Empty<Vector3>();
    public Vector3[] TargetDestroyPosArray = Array.Empty<Vector3>();

    public int curStep;
    public bool isMoving;
    public float addSpawnTime;
    public float addMoveTime;
    public bool hasSpawnTarget;

    /// <summary>Legs are driven; false: the vehicle arrives by its animation (aircraft stands from stage 4).</summary>
    public bool EnableMove = true;

    public bool reachSpawnAI;
    public bool reachNotify;
    public bool reachDestroy;

    public LinkSpawnAI? linkSpawnAI;
    public LinkGetOnNotify? linkGetOnNotify;
    public LinkDestroy? linkDestroy;
    public Vector3 originPos;

    public SkinManager? skinManager;

    /// <summary>Per look, from look 4 on: its animation controller, its effect object and its place on the pad.</summary>
    public List<ModelAnimator?> AnimatorList = new();
    public List<SceneObject?> AnimatorEffectList = new();
    public List<Vector3> AnimatorOriginPosList = new();

    /// <summary>How quickly the vehicle swings round to face along its path (per second).</summary>
    public float TurnSharpness = 8f;

    /// <summary>Turns only about the vertical: what hangs or floats (a balloon, a cable-car cabin, a helicopter) stays level as it climbs.</summary>
    public bool KeepLevel;

    private bool isPlane;
    private bool started;
    private Quaternion originRotation = Quaternion.Identity;

    // Each leg with the point it starts from, made once: driving a leg allocates nothing.
    private Vector3[] spawnPath = Array.Empty<Vector3>();
    private Vector3[] notifyPath = Array.Empty<Vector3>();
    private Vector3[] reversePath = Array.Empty<Vector3>();
    private Vector3[] destroyPath = Array.Empty<Vector3>();

    // The leg being driven: its points, where along it the vehicle is, how it faces and what happens at its end.
    private Vector3[]? leg;
    private float legDistance;
    private float legLength;
    private float legSpeed;
    private bool legFacesFixedPoint;
    private Vector3 legFacing;
    private LegEnd legEnd;

    // An arrival or lift-off by animation: what ends it, and when.
    private AnimationEnd animationEnd;
    private float animationLeft;
    private int animatedLook;

    private int shownSeconds = -1;

    private enum LegEnd { None, Unloaded, BoardingOpens, TurnedForReversing, Home }

    private enum AnimationEnd { None, Landed, RolledOut, LiftedOff }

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

    public float MovementTime => MoveTimeSpawnAI + MoveTimeNotify + MoveTimeDisableRotate + MoveTimeDestroy + StopAllowance;

    /// <summary>Seconds the vehicle waits at its start before it comes again.</summary>
    public float IdleTime => MoveTimeRandomStart + intervalTime - MovementTime;

    /// <summary>The countdown to the very first arrival; an aircraft counts to its boarding point.</summary>
    public float FirstArrivalTime => MoveTimeSpawnAI + IdleTime + (isPlane ? MoveTimeNotify + MoveTimeDisableRotate : 0f);

    /// <summary>The look shown (0 without a <see cref="SkinManager"/>).</summary>
    public int CurrentLook => skinManager?.curSkinIndex ?? 0;

    /// <summary>The vehicle is a rocket or starship now: no legs, an animated arrival and lift-off.</summary>
    public bool IsAnimated => isPlane && CurrentLook > LastPlaneLook;

    protected override void Start()
    {
        originPos = transform.position;
        originRotation = transform.rotation;
        skinManager = GetComponent<SkinManager>();
        // The look decides how an aircraft comes, so it is read before the legs are laid.
        skinManager?.Refresh();
        isPlane = Global.isPlane(ConfigID);
        if (isPlane) CollectAnimatedLooks();
        if (IsAnimated)
        {
            AnimatedLegTimes();
            AttachBoarding();
        }
        else
        {
            BuildLegs();
        }
        started = true;
        RefreshInterval();
    }

    protected override void OnEnable()
    {
        if (started && isFirstMove) RefreshInterval();
    }

    private void CollectAnimatedLooks()
    {
        AnimatorList.Clear();
        AnimatorEffectList.Clear();
        AnimatorOriginPosList.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var look = transform.GetChild(i);
            if (i <= LastPlaneLook)
            {
                AnimatorList.Add(null);
                AnimatorEffectList.Add(null);
                AnimatorOriginPosList.Add(Vector3.Zero);
                continue;
            }
            var animator = look.gameObject.GetComponent<ModelAnimator>();
            if (animator != null) animator.enabled = false;
            var effect = look.Find(EffectObjectName)?.gameObject;
            effect?.SetActive(false);
            AnimatorList.Add(animator);
            AnimatorEffectList.Add(effect);
            AnimatorOriginPosList.Add(look.position);
        }
    }

    private void AnimatedLegTimes()
    {
        MoveTimeSpawnAI = 0f;
        MoveTimeNotify = ArrivalAnimationTime;
        MoveTimeDisableRotate = 0f;
        MoveTimeDestroy = DepartureAnimationTime;
    }

    private void AttachBoarding()
    {
        if (TargetNotifyList.Count == 0) return;
        linkGetOnNotify = TargetNotifyList[^1].GetComponent<LinkGetOnNotify>();
        if (linkGetOnNotify != null) linkGetOnNotify.AIPointGetOnNotify = this;
    }

    private void BuildLegs()
    {
        hasSpawnTarget = TargetSpawnAIList.Count > 0;
        if (hasSpawnTarget)
        {
            TargetSpawnAIPosArray = Positions(TargetSpawnAIList, TargetSpawnAIList.Count);
            linkSpawnAI = TargetSpawnAIList[^1].GetComponent<LinkSpawnAI>();
            if (linkSpawnAI != null) linkSpawnAI.AIPointGetOnNotify = this;
        }
        int boardingPoints = TargetNotifyList.Count;
        bool reversing = DisableRotateForNotifyPoint && boardingPoints > 0;
        TargetNotifyPosArray = Positions(TargetNotifyList, reversing ? boardingPoints - 1 : boardingPoints);
        DisableRotatePosArray = reversing ? new[] { TargetNotifyList[^1].transform.position } : Array.Empty<Vector3>();
        AttachBoarding();
        TargetDestroyPosArray = Positions(TargetDestroyList, TargetDestroyList.Count);
        if (TargetDestroyList.Count > 0) linkDestroy = TargetDestroyList[^1].GetComponent<LinkDestroy>();

        spawnPath = From(originPos, TargetSpawnAIPosArray);
        var boardingFrom = hasSpawnTarget ? TargetSpawnAIPosArray[^1] : originPos;
        notifyPath = From(boardingFrom, TargetNotifyPosArray);
        var reverseFrom = TargetNotifyPosArray.Length > 0 ? TargetNotifyPosArray[^1] : boardingFrom;
        reversePath = From(reverseFrom, DisableRotatePosArray);
        var leavingFrom = TargetNotifyPosArray.Length > 0 ? TargetNotifyPosArray[^1] : boardingFrom;
        destroyPath = From(leavingFrom, TargetDestroyPosArray);

        MoveTimeSpawnAI = hasSpawnTarget ? Length(spawnPath) / Speed : 0f;
        float boarding = Length(notifyPath) / Speed;
        if (reversing)
        {
            // The boarding time is shared by the number of points: the last point is the reversing leg.
            boarding += Length(reversePath) / Speed;
            MoveTimeDisableRotate = boarding * (1f - (float)TargetNotifyPosArray.Length / boardingPoints);
            MoveTimeNotify = boarding - MoveTimeDisableRotate;
        }
        else
        {
            MoveTimeNotify = boarding;
            MoveTimeDisableRotate = 0f;
        }
        MoveTimeDestroy = Length(destroyPath) / Speed;
        // A vehicle that backed in leaves from its boarding point, in the time its table gives the leg.
        if (reversing) destroyPath = From(DisableRotatePosArray[0], TargetDestroyPosArray);
    }

    private void RefreshInterval()
    {
        // A stand that has become (or is about to become) a rocket pad times the animation instead of its legs.
        if (isPlane && (CurrentLook > LastPlaneLook || (skinManager?.movingSkinIndex ?? 0) > LastPlaneLook)) AnimatedLegTimes();
        MoveTimeRandomStart = isFirstMove ? GameRandom.Range(0f, 10f) : 0f;
        if (willRefreshInternal)
        {
            willRefreshInternal = false;
            intervalTime = willRefreshIntervalTime;
        }
        interval_First = FirstArrivalTime;
        interval_Normal = intervalTime + MoveTimeRandomStart;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (leg != null) Drive(dt);
        else if (animationEnd != AnimationEnd.None) Animate(dt);
        else if (!isMoving)
        {
            if (restWaitAITime > 0f) restWaitAITime -= dt;
            else
            {
                addSpawnTime += dt;
                if (addSpawnTime >= IdleTime)
                {
                    addSpawnTime = 0f;
                    Come();
                }
            }
        }
        Countdown(dt);
    }

    private void Come()
    {
        // The vehicle stands at its start, so a new look applies now rather than up to half a second late.
        skinManager?.Refresh();
        if (EnableMove || !IsAnimated) MoveToNext(0f);
        else AnimatedArrival();
    }

    private void Countdown(float dt)
    {
        if (isPlane && CurrentLook >= 100) return;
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
        // A train counts from its unloading point, an aircraft from its boarding point (a train without an
        // unloading leg from its boarding point).
        if (isPlane || !hasSpawnTarget ? reachNotify : reachSpawnAI)
        {
            reachSpawnAI = false;
            reachNotify = false;
            RefreshInterval();
        }
        interval_Normal = MathF.Max(0f, interval_Normal - dt);
        Show(interval_Normal);
    }

    // PERF: the label's text is made only when the whole second shown changes.
    private void Show(float seconds)
    {
        if (IntervalText == null) return;
        int whole = (int)MathF.Round(seconds, MidpointRounding.ToEven);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        IntervalText.text = CountdownTexts.Of(whole);
    }

    /// <summary>Starts the next leg; <paramref name="restTime"/> is boarding time left over, waited at the start.</summary>
    public void MoveToNext(float restTime)
    {
        restWaitAITime = restTime - 3f;
        if (IsAnimated)
        {
            PlayAnimator();
            return;
        }
        if (hasSpawnTarget)
        {
            switch (curStep)
            {
                case 0:
                    curStep = 1;
                    BeginLeg(spawnPath, MoveTimeSpawnAI, LegEnd.Unloaded);
                    break;
                case 1:
                    curStep = 2;
                    BeginLeg(notifyPath, MoveTimeNotify, LegEnd.BoardingOpens);
                    break;
                case 2:
                    curStep = 0;
                    BeginLeg(destroyPath, MoveTimeDestroy, LegEnd.Home);
                    break;
            }
            return;
        }
        if (DisableRotateForNotifyPoint && DisableRotatePosArray.Length > 0)
        {
            switch (curStep)
            {
                case 0:
                    curStep = 1;
                    BeginLeg(notifyPath, MoveTimeNotify, LegEnd.TurnedForReversing);
                    break;
                case 1:
                    curStep = 2;
                    // Backs in: faces where it came from while it rolls to the boarding point.
                    BeginLeg(reversePath, MoveTimeDisableRotate, LegEnd.BoardingOpens, facing: reversePath[0]);
                    break;
                case 2:
                    curStep = 0;
                    BeginLeg(destroyPath, MoveTimeDestroy, LegEnd.Home);
                    break;
            }
            return;
        }
        switch (curStep)
        {
            case 0:
                curStep = 1;
                BeginLeg(notifyPath, MoveTimeNotify, LegEnd.BoardingOpens);
                break;
            case 1:
                curStep = 0;
                BeginLeg(destroyPath, MoveTimeDestroy, LegEnd.Home);
                break;
        }
    }

    // ---------------------------------------------------------------- rockets and starships

    /// <summary>A starship comes down onto its pad with its dust; a rocket is rolled out. Boarding opens two seconds later.</summary>
    private void AnimatedArrival()
    {
        isMoving = true;
        animatedLook = CurrentLook;
        var look = skinManager?.LookObject(animatedLook);
        int i = Math.Min(animatedLook, AnimatorList.Count - 1);
        if (animatedLook >= FirstSpaceshipLook)
        {
            look?.SetActive(true);
            SetAnimator(i, true);
            AnimatorEffect(i, true);
            StartAnimation(AnimationEnd.Landed, ArrivalAnimationTime);
        }
        else
        {
            if (look != null && i >= 0) look.transform.position = AnimatorOriginPosList[i];
            StartAnimation(AnimationEnd.RolledOut, ArrivalAnimationTime);
        }
    }

    /// <summary>The animated lift-off of a rocket or starship: eight seconds, then the pad is free.</summary>
    public void PlayAnimator()
    {
        isMoving = true;
        animatedLook = CurrentLook;
        int i = Math.Min(animatedLook, AnimatorList.Count - 1);
        SetAnimator(i, true);
        if (i >= 0) AnimatorList[i]?.SetBool(PadFlightMotion.RunParameter, true);
        AnimatorEffect(i, true);
        if (animatedLook >= FirstSpaceshipLook && skinManager?.LookObject(animatedLook) is { } ship)
            EffectsManager.instance?.SpawnParticleEffect(ship.transform, ParticleName.SpaceshipDust, false, "0", false, "");
        StartAnimation(AnimationEnd.LiftedOff, DepartureAnimationTime);
    }

    private void StartAnimation(AnimationEnd end, float seconds)
    {
        animationEnd = end;
        animationLeft = seconds;
    }

    private void Animate(float dt)
    {
        animationLeft -= dt;
        if (animationLeft > 0f) return;
        var end = animationEnd;
        animationEnd = AnimationEnd.None;
        int i = Math.Min(animatedLook, AnimatorList.Count - 1);
        switch (end)
        {
            case AnimationEnd.Landed:
                AnimatorEffect(i, false);
                SetAnimator(i, false);
                OpenBoarding();
                break;
            case AnimationEnd.RolledOut:
                OpenBoarding();
                skinManager?.LookObject(animatedLook)?.SetActive(true);
                break;
            case AnimationEnd.LiftedOff:
                isMoving = false;
                SetAnimator(i, false);
                if (i >= 0) AnimatorList[i]?.SetBool(PadFlightMotion.RunParameter, false);
                AnimatorEffect(i, false);
                // Gone up: the pad stands empty until the next arrival.
                skinManager?.LookObject(animatedLook)?.SetActive(false);
                break;
        }
    }

    private void SetAnimator(int i, bool on)
    {
        if (i >= 0 && AnimatorList[i] is { } animator) animator.enabled = on;
    }

    private void AnimatorEffect(int i, bool on)
    {
        if (i >= 0) AnimatorEffectList[i]?.SetActive(on);
    }

    // ---------------------------------------------------------------- legs

    private void OpenBoarding()
    {
        reachNotify = true;
        if (linkGetOnNotify != null) linkGetOnNotify.Run(null);
        else MoveToNext(0f);
    }

    private void Home()
    {
        transform.position = originPos;
        // Back as it was placed: a train faces along its track again while it waits.
        transform.rotation = originRotation;
        isMoving = false;
        reachDestroy = true;
    }

    /// <summary>Drives <paramref name="path"/> evenly in <paramref name="seconds"/> (at the vehicle's speed when 0).</summary>
    private void BeginLeg(Vector3[] path, float seconds, LegEnd end, Vector3? facing = null)
    {
        isMoving = true;
        leg = path;
        legLength = Length(path);
        legDistance = 0f;
        legEnd = end;
        legFacesFixedPoint = facing.HasValue;
        legFacing = facing ?? default;
        legSpeed = seconds > 0f ? legLength / seconds : Speed;
        if (legLength <= 0f || legSpeed <= 0f) FinishLeg();
    }

    // PERF: a leg is a short list of points; walking it by distance each frame allocates nothing.
    private void Drive(float dt)
    {
        legDistance += legSpeed * dt;
        if (legDistance >= legLength)
        {
            transform.position = leg![^1];
            FinishLeg();
            return;
        }
        float left = legDistance;
        for (int i = 1; i < leg!.Length; i++)
        {
            float segment = Vector3.Distance(leg[i - 1], leg[i]);
            if (left <= segment)
            {
                var direction = leg[i] - leg[i - 1];
                var at = leg[i - 1] + direction * (segment > 0f ? left / segment : 0f);
                transform.position = at;
                Face(legFacesFixedPoint ? legFacing - at : direction, dt);
                return;
            }
            left -= segment;
        }
    }

    // Faces along its path in full 3D (a plane pitches up as it climbs), swinging round smoothly at corners.
    private void Face(Vector3 direction, float dt)
    {
        float flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        if (flat < 1e-4f && (KeepLevel || MathF.Abs(direction.Y) < 1e-4f)) return;
        float pitch = KeepLevel ? 0f : -MathF.Atan2(direction.Y, flat);
        var wanted = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), pitch, 0f);
        float blend = 1f - MathF.Exp(-TurnSharpness * dt);
        transform.rotation = Quaternion.Normalize(Quaternion.Slerp(transform.rotation, wanted, blend));
    }

    private void FinishLeg()
    {
        var end = legEnd;
        leg = null;
        legEnd = LegEnd.None;
        switch (end)
        {
            case LegEnd.Unloaded:
                reachSpawnAI = true;
                reachDestroy = false;
                if (linkSpawnAI != null) linkSpawnAI.Run(null);
                else MoveToNext(0f);
                break;
            case LegEnd.BoardingOpens:
                OpenBoarding();
                break;
            case LegEnd.TurnedForReversing:
                transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
                MoveToNext(0f);
                break;
            case LegEnd.Home:
                Home();
                break;
        }
    }

    private static Vector3[] Positions(List<SceneObject> points, int count)
    {
        var positions = new Vector3[count];
        for (int i = 0; i < count; i++) positions[i] = points[i].transform.position;
        return positions;
    }

    private static Vector3[] From(Vector3 start, Vector3[] points)
    {
        var path = new Vector3[points.Length + 1];
        path[0] = start;
        Array.Copy(points, 0, path, 1, points.Length);
        return path;
    }

    private static float Length(Vector3[] path)
    {
        float length = 0f;
        for (int i = 1; i < path.Length; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }
}
