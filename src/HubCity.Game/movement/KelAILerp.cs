using System.Numerics;
using System.Text.RegularExpressions;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Navigation;
using HubCity.Engine.Timing;
using HubCity.Presentation.Effects;
using HubCity.Presentation.Models;

namespace Kelvo;

/// <summary>
/// A passenger or road vehicle of the second map. It walks its route, a list of group types: for each
/// step it asks the group for a target, asks the path search for a way there, follows the polyline at
/// constant speed turning towards its way, and tells the target when it arrived. Passengers bob while
/// they walk, cars rock on their wheels and can back into a bay. Movers far outside the view step on
/// one frame in 20.
/// </summary>
public class KelAILerp : Component
{
    private const float EndEpsilon = 0.0001f;
    private const int OffScreenInterval = 20;

    // Path following.
    /// <summary>Least time between two path requests.</summary>
    public float repathRate = 0.016f;
    /// <summary>A path request is wanted (cleared by each request: one request per move).</summary>
    public bool canSearch = true;
    public bool canMove = true;
    public float speed = 8f;
    public OrientationMode orientation = OrientationMode.ZAxisForward;
    public bool enableRotation = true;
    public float rotationSpeed = 10f;
    public bool interpolatePathSwitches = true;
    public float switchPathInterpolationSpeed = 5f;

    // Path state.
    public bool reachedEndOfPath;
    private Vector3 destinationPoint = new(float.PositiveInfinity);
    public bool updatePosition = true;
    public bool updateRotation = true;
    public bool isStopped;
    public Action? onSearchPath;
    private PathSeeker seeker = null!;
    private Transform tr = null!;
    private float lastRepath = -9999f;
    private PathResult? path;
    private bool canSearchAgain = true;
    private Vector3 previousMovementOrigin;
    private Vector3 previousMovementDirection;
    private float pathSwitchInterpolationTime;
    private readonly PolylineCursor interpolator = new();
    private bool startHasRun;
    private Vector3 previousPosition1;
    private Vector3 previousPosition2;
    private Vector3 simulatedPosition;
    private Quaternion simulatedRotation = Quaternion.Identity;
    private SceneObject? target;
    private Vector3 nextPosition;
    private Quaternion nextRotation = Quaternion.Identity;
    private int updateInterval = 1;
    private Vector3 direction;
    // The cursor's point under the walking bob: where the mover's feet are on its path.
    private Vector3 groundPosition;

    // The game's part.
    public AIStateEnum AIState;
    /// <summary>Place in a waiting line, −1 when not standing in one.</summary>
    public int QueueIndex = -1;
    public AIEnum AIEnum;
    /// <summary>The look number, from the digits of the object's name.</summary>
    public int SkinIndex;
    public List<string> TargetGroupNameList = new();
    public List<string> AngryTargetGroupNameList = new();
    /// <summary>The route: group types, one per step.</summary>
    public List<TargetEnum> TargetGroupList = new();

    /// <summary>Steps a route holds before its list has to grow.</summary>
    public const int RouteCapacity = 16;
    public List<TargetEnum> AngryTargetGroupList = new();
    public bool EnableUpDownMoving;
    public float upDownOriginOffset = 0.75f;
    public float upDownOffsetScale = 0.3f;
    public float upDownSinOffest;
    public float upDownSinSpeed = 3f;
    /// <summary>+1 faces the way of travel, −1 faces backwards (backing into a bay).</summary>
    public int RotateDirectionScale_Int = 1;
    public bool reverseRotation;
    public bool resetRotation;
    private TargetBase? curTarget;
    public TargetGroupBase? curTargetGroup;
    public WheelAnimation? CarAnimaion;
    public int curTargetGroupIndex;
    public int curAngryTargetGroupIndex;
    private const float ReverseDelay = 0.1f;
    private const float BrakeShudder = 0.2f;

    // Timed steps, checked every frame so that they cost nothing to start.
    private float reverseAt = float.PositiveInfinity;
    private float forwardAt = float.PositiveInfinity;
    private float carAnimationStopAt = float.PositiveInfinity;
    private int destroyAtFrame = -1;
    private EffectsManager? view;
    private Action<PathResult> pathCompleteHandler = null!;
    private bool reportedEmptyRoute;

    private static readonly Regex NotDigits = new("[^0-9]+", RegexOptions.Compiled);

    public TargetBase? CurTarget
    {
        get => curTarget;
        set => curTarget = value;
    }

    /// <summary>A car kind: it has a driving animation.</summary>
    public bool IsCarKind => AIEnum is AIEnum.Car or AIEnum.Bus or AIEnum.VipCar or AIEnum.BusVip;

    // The path search contract.
    public float radius { get => 0f; set { } }
    public float height { get => 0f; set { } }
    public Vector3 position => updatePosition ? tr.position : simulatedPosition;
    public Quaternion rotation => updateRotation ? tr.rotation : simulatedRotation;
    public float maxSpeed { get => speed; set => speed = value; }
    public Vector3 velocity => Time.deltaTime > 0.00001f ? (previousPosition1 - previousPosition2) / Time.deltaTime : Vector3.Zero;
    public Vector3 desiredVelocity => velocity;
    public float remainingDistance => interpolator.valid ? interpolator.remainingDistance : float.PositiveInfinity;
    public bool reachedDestination
    {
        get
        {
            if (!reachedEndOfPath || !interpolator.valid) return false;
            var d = destinationPoint - interpolator.endPoint;
            if (orientation == OrientationMode.ZAxisForward) d.Y = 0;
            else d.Z = 0;
            return interpolator.remainingDistance + d.Length() < 0.05f;
        }
    }
    public Vector3 destination { get => destinationPoint; set => destinationPoint = value; }
    public bool hasPath => interpolator.valid;
    public bool pathPending => !canSearchAgain;
    public Vector3 steeringTarget => interpolator.valid ? interpolator.position + interpolator.tangent : simulatedPosition;
    public int UpdateInterval => updateInterval;

    /// <summary>The constant part of the walking bob in the last step (0 when it did not bob): the model stands that much lower.</summary>
    public float BobLift { get; private set; }

    /// <summary>An object to walk to, for callers that think in objects; none clears the destination.</summary>
    public SceneObject? Target
    {
        get => target;
        set
        {
            target = value;
            destinationPoint = value != null ? value.transform.position : new Vector3(float.PositiveInfinity);
        }
    }

    protected override void Awake()
    {
        tr = transform;
        seeker = GetComponent<PathSeeker>() ?? gameObject.AddComponent<PathSeeker>();
        seeker.startPointAdjust = _ => groundPosition;
        pathCompleteHandler = OnPathComplete;
        ReadRoute(TargetGroupNameList, TargetGroupList);
        ReadRoute(AngryTargetGroupNameList, AngryTargetGroupList);
        // PERF: room for the longest route with the groups selectors insert on the way, so a pooled mover's
        // route does not grow on its first long trip.
        TargetGroupList.EnsureCapacity(RouteCapacity);
        upDownSinOffest = GameRandom.Range(0f, upDownSinSpeed * MathF.PI);
        if (AIEnum == AIEnum.Passenger) EnableUpDownMoving = true;
        string digits = NotDigits.Replace(gameObject.name, "");
        if (digits.Length > 0 && int.TryParse(digits, out int skin)) SkinIndex = skin;
        else Log.Warning($"KelAILerp '{gameObject.name}' has no look number in its name");
        if (IsCarKind && tr.childCount > 0) CarAnimaion = tr.GetChild(0).gameObject.GetComponent<WheelAnimation>();
    }

    private static void ReadRoute(List<string> names, List<TargetEnum> route)
    {
        route.Clear();
        foreach (var name in names)
        {
            var type = KelPath.StringToTargetEnum(name);
            if (type != TargetEnum.None) route.Add(type);
        }
    }

    protected override void OnEnable()
    {
        seeker.pathCallback += pathCompleteHandler;
        Initialise();
    }

    protected override void Start()
    {
        startHasRun = true;
        Initialise();
    }

    private void Initialise()
    {
        if (!startHasRun) return;
        Teleport(tr.position, false);
        lastRepath = float.NegativeInfinity;
        if (shouldRecalculatePath) SearchPath();
    }

    protected override void OnDisable()
    {
        ClearPath();
        seeker.pathCallback -= pathCompleteHandler;
        destroyAtFrame = -1;
        reverseAt = forwardAt = carAnimationStopAt = float.PositiveInfinity;
    }

    public bool shouldRecalculatePath =>
        Time.time - lastRepath >= repathRate && canSearchAgain && canSearch && !float.IsPositiveInfinity(destinationPoint.X);

    /// <summary>Asks for a path on the next frame, whatever the repath interval.</summary>
    public void ForceSearchPath()
    {
        lastRepath = float.NegativeInfinity;
        canSearch = true;
    }

    public void SearchPath()
    {
        if (float.IsPositiveInfinity(destinationPoint.X)) return;
        onSearchPath?.Invoke();
        lastRepath = Time.time;
        canSearch = false;
        canSearchAgain = false;
        seeker.StartPath(GetFeetPosition(), destinationPoint);
    }

    /// <summary>Where the mover stands on its path, under the walking bob.</summary>
    public Vector3 GetFeetPosition() => groundPosition;

    public void OnPathComplete(PathResult result)
    {
        canSearchAgain = true;
        result.Claim();
        if (result.error)
        {
            // No way there: keep the old path, or stand.
            result.Release();
            return;
        }
        if (interpolatePathSwitches) ConfigurePathSwitchInterpolation();
        var previous = path;
        path = result;
        reachedEndOfPath = false;
        if (path.vectorPath.Count == 1) path.vectorPath.Insert(0, GetFeetPosition());
        ConfigureNewPath();
        previous?.Release();
        // A path already at its end (the mover was sent where it stands) is not marked as ended here: the next
        // movement step reports the arrival as for any other path. Marked here, the arrival would never come,
        // and a passenger sent back to the full line it stands at would wait there for ever, holding a place.
    }

    /// <summary>Hands the mover a path of its own; see the rules for what may be handed in.</summary>
    public void SetPath(PathResult? newPath)
    {
        if (newPath == null)
        {
            ClearPath();
            return;
        }
        switch (newPath.State)
        {
            case PathState.Finished when ReferenceEquals(newPath, seeker.GetCurrentPath()):
                throw new ArgumentException("The search's current result reaches the mover through its notification", nameof(newPath));
            case PathState.Finished:
                seeker.CancelCurrentPathRequest();
                OnPathComplete(newPath);
                return;
            case PathState.Pending:
                throw new ArgumentException("Only finished results or results not yet started can be handed to a mover", nameof(newPath));
            default:
                lastRepath = Time.time;
                canSearchAgain = false;
                seeker.CancelCurrentPathRequest();
                seeker.StartPath(newPath);
                return;
        }
    }

    public void Teleport(Vector3 newPosition, bool clearPath)
    {
        if (clearPath) ClearPath();
        previousPosition1 = previousPosition2 = simulatedPosition = groundPosition = nextPosition = newPosition;
        if (updatePosition) tr.position = newPosition;
        reachedEndOfPath = false;
        if (clearPath) SearchPath();
    }

    /// <summary>Drops the path and any pending request.</summary>
    public void ClearPath()
    {
        seeker.CancelCurrentPathRequest();
        canSearchAgain = true;
        reachedEndOfPath = false;
        path?.Release();
        path = null;
        interpolator.SetPath(null);
    }

    /// <summary>Writes the way still ahead into <paramref name="buffer"/>; <paramref name="stale"/> when there is no path.</summary>
    public void GetRemainingPath(List<Vector3> buffer, out bool stale)
    {
        buffer.Clear();
        if (!interpolator.valid)
        {
            buffer.Add(position);
            stale = true;
            return;
        }
        stale = false;
        interpolator.GetRemainingPath(buffer);
        buffer[0] = position;
    }

    private void ConfigurePathSwitchInterpolation()
    {
        if (interpolator.valid && interpolator.remainingDistance >= EndEpsilon)
        {
            previousMovementOrigin = interpolator.position;
            previousMovementDirection = interpolator.tangent * interpolator.remainingDistance;
            pathSwitchInterpolationTime = 0f;
        }
        else
        {
            previousMovementOrigin = Vector3.Zero;
            previousMovementDirection = Vector3.Zero;
            pathSwitchInterpolationTime = float.PositiveInfinity;
        }
    }

    private void ConfigureNewPath()
    {
        bool wasValid = interpolator.valid;
        var oldTangent = wasValid ? interpolator.tangent : Vector3.Zero;
        interpolator.SetPath(path!.vectorPath);
        interpolator.MoveToClosestPoint(GetFeetPosition());
        if (wasValid && interpolatePathSwitches && switchPathInterpolationSpeed > 0.01f && oldTangent != Vector3.Zero)
        {
            var newTangent = interpolator.tangent;
            // Turning back along the old way starts the new path a little behind, for a rounder turn.
            float reversal = MathF.Max(-Vector3.Dot(Vector3.Normalize(oldTangent), newTangent), 0f);
            float back = reversal * speed / switchPathInterpolationSpeed;
            float shortBy = back - interpolator.distance;
            if (shortBy > EndEpsilon && newTangent != Vector3.Zero)
            {
                // The grid's paths start where the mover stands, so there is nothing behind the start to
                // back onto: the way gets a short lead-in behind its first point instead.
                path.vectorPath.Insert(0, path.vectorPath[0] - newTangent * shortBy);
                interpolator.SetPath(path.vectorPath);
                interpolator.MoveToClosestPoint(GetFeetPosition());
            }
            interpolator.distance -= back;
        }
    }

    protected override void Update()
    {
        RunTimedSteps();
        updateInterval = InView(nextPosition) ? 1 : OffScreenInterval;
        if (Time.frameCount % updateInterval != 0) return;
        if (shouldRecalculatePath) SearchPath();
        if (!canMove) return;
        MovementUpdate(Time.deltaTime * updateInterval, out nextPosition, out nextRotation);
        FinalizeMovement(nextPosition, nextRotation);
    }

    private bool InView(Vector3 at)
    {
        if (view == null || view.isDestroyed) view = EffectsManager.instance;
        return view == null || view.IsInView(at, 0.2f, 0.2f);
    }

    public void MovementUpdate(float deltaTime, out Vector3 nextPos, out Quaternion nextRot)
    {
        if (updatePosition) simulatedPosition = tr.position;
        if (updateRotation) simulatedRotation = tr.rotation;
        nextPos = CalculateNextPosition(out direction, isStopped ? 0f : deltaTime);
        groundPosition = nextPos;
        nextRot = enableRotation ? SimulateRotationTowards(direction, deltaTime) : simulatedRotation;
    }

    public void FinalizeMovement(Vector3 nextPos, Quaternion nextRot)
    {
        BobLift = 0f;
        if (AIEnum == AIEnum.Passenger && EnableUpDownMoving)
        {
            BobLift = upDownOriginOffset;
            nextPos.Y += upDownOriginOffset + upDownOffsetScale * MathF.Sin(Time.fixedTime * MathF.PI * upDownSinSpeed + upDownSinOffest);
        }
        previousPosition2 = previousPosition1;
        previousPosition1 = nextPos;
        simulatedPosition = nextPos;
        simulatedRotation = nextRot;
        if (updatePosition) tr.position = nextPos;
        if (updateRotation) tr.rotation = nextRot;
    }

    private Vector3 CalculateNextPosition(out Vector3 dir, float deltaTime)
    {
        if (!interpolator.valid)
        {
            dir = Vector3.Zero;
            return groundPosition;
        }
        interpolator.distance += speed * deltaTime;
        if (interpolator.remainingDistance < EndEpsilon && !reachedEndOfPath)
        {
            reachedEndOfPath = true;
            OnTargetReached();
        }
        dir = interpolator.tangent * RotateDirectionScale_Int;
        pathSwitchInterpolationTime += deltaTime;
        float alpha = pathSwitchInterpolationTime * switchPathInterpolationSpeed;
        if (interpolatePathSwitches && alpha < 1f)
        {
            var offset = previousMovementDirection;
            float max = speed * pathSwitchInterpolationTime;
            if (offset.Length() > max) offset = Vector3.Normalize(offset) * max;
            var origin = previousMovementOrigin + offset;
            return origin + alpha * (interpolator.position - origin);
        }
        return interpolator.position;
    }

    private Quaternion SimulateRotationTowards(Vector3 dir, float deltaTime)
    {
        if (dir.LengthSquared() < 1e-10f) return simulatedRotation;
        Quaternion goal = orientation == OrientationMode.ZAxisForward
            ? Mathf.LookRotation(dir, Vector3.UnitY)
            : Mathf.LookRotation(dir, -Vector3.UnitZ) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return Quaternion.Slerp(simulatedRotation, goal, Math.Clamp(rotationSpeed * deltaTime, 0f, 1f));
    }

    /// <summary>The arrival: the target decides what happens next.</summary>
    public virtual void OnTargetReached()
    {
        curTarget?.OnReached(this);
    }

    /// <summary>Goes to the next step of the route; the same step is asked again while its group has no target.</summary>
    public void MoveToNextTarget(bool isFirst)
    {
        if (isFirst)
        {
            curTargetGroupIndex = 0;
            curAngryTargetGroupIndex = 0;
            canSearch = false;
        }
        QueueIndex = -1;
        TargetBase? next = null;
        if (TargetGroupList.Count == 0)
        {
            // A route whose names were all dropped: the mover stands, and says so once.
            if (!reportedEmptyRoute) Log.Error($"KelAILerp '{tr.GetPath()}' has an empty route; it waits");
            reportedEmptyRoute = true;
        }
        else
        {
            if (curTargetGroupIndex >= TargetGroupList.Count) curTargetGroupIndex = TargetGroupList.Count - 1;
            curTargetGroup = KelPath.Instance.GetTargetGroup(TargetGroupList[curTargetGroupIndex]);
            next = curTargetGroup?.GetNextTarget();
        }
        curTarget = next;
        if (next != null)
        {
            AIState = AIStateEnum.ToTarget;
            curTargetGroupIndex++;
            MoveToPos(next.Position);
        }
        else
        {
            AIState = AIStateEnum.Waiting;
        }
    }

    /// <summary>Goes to the next step of the angry list.</summary>
    public void MoveToAngryTarget()
    {
        QueueIndex = -1;
        TargetBase? next = null;
        if (AngryTargetGroupList.Count > 0)
        {
            if (curAngryTargetGroupIndex >= AngryTargetGroupList.Count) curAngryTargetGroupIndex = AngryTargetGroupList.Count - 1;
            curTargetGroup = KelPath.Instance.GetTargetGroup(AngryTargetGroupList[curAngryTargetGroupIndex]);
            next = curTargetGroup?.GetNextAngryTarget();
        }
        curTarget = next;
        if (next != null)
        {
            AIState = AIStateEnum.ToTarget;
            curAngryTargetGroupIndex++;
            MoveToPos(next.Position);
        }
        else
        {
            AIState = AIStateEnum.Waiting;
        }
    }

    /// <summary>Walks to a position without touching the route; one path is asked for on the next updated frame.</summary>
    public bool MoveToPos(Vector3 pos)
    {
        destinationPoint = pos;
        canSearch = true;
        PlayCarAnimation();
        if (reverseRotation) reverseAt = Time.time + ReverseDelay;
        if (resetRotation) forwardAt = Time.time + ReverseDelay;
        return false;
    }

    /// <summary>Leaves the map: back to its pool one frame later.</summary>
    public void DestroySelf()
    {
        canSearch = false;
        destroyAtFrame = Time.frameCount + 1;
    }

    public void PlayCarAnimation()
    {
        if (IsCarKind) CarAnimaion?.Play(1f);
    }

    /// <summary>The brake shudder: the wheels spin fast for a moment, then stop.</summary>
    public void StopCarAnimation()
    {
        if (!IsCarKind || CarAnimaion == null) return;
        CarAnimaion.speed = 4f;
        carAnimationStopAt = Time.time + BrakeShudder;
    }

    /// <summary>Backs out of the next move: the facing freezes until 0.1 s after that move starts, then points against the motion.</summary>
    public void ReverseRotateDirection()
    {
        enableRotation = false;
        reverseRotation = true;
    }

    /// <summary>Drives forwards again from 0.1 s after the next move starts.</summary>
    public void ResetRotateDirection()
    {
        enableRotation = false;
        resetRotation = true;
    }

    public void ResetTargetGroupIndex()
    {
        curTargetGroupIndex = 0;
        curAngryTargetGroupIndex = 0;
        canSearch = false;
    }

    public void SetUpDawnMoving(bool enable) => EnableUpDownMoving = enable;

    private void RunTimedSteps()
    {
        float now = Time.time;
        if (now >= reverseAt)
        {
            reverseAt = float.PositiveInfinity;
            reverseRotation = false;
            enableRotation = true;
            RotateDirectionScale_Int = -1;
        }
        if (now >= forwardAt)
        {
            forwardAt = float.PositiveInfinity;
            resetRotation = false;
            enableRotation = true;
            RotateDirectionScale_Int = 1;
        }
        if (now >= carAnimationStopAt)
        {
            carAnimationStopAt = float.PositiveInfinity;
            if (CarAnimaion != null)
            {
                CarAnimaion.speed = 1f;
                CarAnimaion.Stop();
            }
        }
        if (destroyAtFrame >= 0 && Time.frameCount >= destroyAtFrame)
        {
            destroyAtFrame = -1;
            KelPool.Instance.Destory(gameObject);
        }
    }
}
