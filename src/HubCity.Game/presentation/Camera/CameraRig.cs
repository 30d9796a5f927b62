using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.Input;
using HubCity.Engine.Mathematics;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Presentation.Cameras;

/// <summary>
/// The map camera. It keeps a look point on the floor and a camera position derived from the look
/// point and the zoom distance, and eases the real camera towards both every frame, so pans, zooms
/// and tutorial jumps all glide. Everything that moves the camera (drags, pinches, keys, the
/// tutorial, tracking) goes through the look point.
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>Smoothing time of the eased look point, seconds (0 follows at once).</summary>
    public float lookDampFactor = 0.1f;

    /// <summary>Smoothing time of the camera's position, seconds (0 follows at once).</summary>
    public float movementDampFactor = 0.1f;

    public float nearestZoom = 15f;
    public float furthestZoom = 40f;

    /// <summary>Raw zoom beyond this no longer adds resistance.</summary>
    public float maxZoom = 60f;

    public float zoomLogFactor = 10f;
    public float zoomRecoverSpeed = 20f;
    public float floorY;

    /// <summary>Its forward is the camera's direction at the nearest zoom; none keeps one direction.</summary>
    public Transform? zoomedCamAngle;

    /// <summary>The floor area (x, z) the look point may cover.</summary>
    public Rect mapSize = new(-10f, -10f, 20f, 20f);

    public bool springyZoom = true;

    /// <summary>The interface camera, kept at the same orthographic size; optional.</summary>
    public RenderCamera? UICamera;

    /// <summary>Extra panning room: the further out the camera is, the less room it needs.</summary>
    public float cameraOffest;

    public Quaternion m_MinZoomRotation = Quaternion.Identity;
    public Quaternion m_MaxZoomRotation = Quaternion.Identity;

    private Vector3 lookVelocity;
    private Vector3 moveVelocity;
    private Transform? audioListener;

    public Vector3 lookPosition { get; private set; }

    public Vector3 currentLookPosition { get; private set; }

    public Vector3 cameraPosition { get; private set; }

    public Rect lookBounds { get; private set; }

    public float zoomDist { get; private set; }

    public float rawZoomDist { get; private set; }

    public SceneObject? trackingObject { get; private set; }

    public RenderCamera cachedCamera { get; private set; } = null!;

    protected override void Awake()
    {
        cachedCamera = GetComponent<RenderCamera>() ?? GetComponentInChildren<RenderCamera>(true)
            ?? throw new InvalidOperationException("A camera rig needs a camera on its object");
    }

    // The map sets the floor height and the close-up angle after adding the rig, so the rig takes
    // its look point from the camera on its first frame, or on the first call that needs it.
    private bool initialised;

    private void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        var camTransform = cachedCamera.transform;
        var forward = camTransform.forward;
        if (TryFloorHit(new Ray(camTransform.position, forward), out var hit))
        {
            lookPosition = hit;
            currentLookPosition = hit;
        }
        cameraPosition = camTransform.position;
        m_MinZoomRotation = FromToRotation(Vector3.UnitY, -forward);
        m_MaxZoomRotation = FromToRotation(Vector3.UnitY, -(zoomedCamAngle?.forward ?? forward));
        zoomDist = rawZoomDist = Vector3.Distance(lookPosition, cameraPosition);
        audioListener = transform.Find("AudioListener");
    }

    protected override void Start()
    {
        EnsureInitialised();
        CalculateBounds();
    }

    protected override void Update()
    {
        EnsureInitialised();
        CalculateBounds();
        if (trackingObject != null)
        {
            if (trackingObject.isDestroyed || !trackingObject.activeInHierarchy) StopTracking();
            else PanTo(trackingObject.transform.position);
        }
        float dt = Time.deltaTime;
        currentLookPosition = SmoothDamp(currentLookPosition, lookPosition, ref lookVelocity, lookDampFactor, dt);
        transform.position = SmoothDamp(transform.position, cameraPosition, ref moveVelocity, movementDampFactor, dt);
        transform.LookAt(currentLookPosition);
        if (audioListener != null) audioListener.position = currentLookPosition;
    }

    /// <summary>Moves the look point to a floor position, allowing the margin of a zoomed-in camera.</summary>
    public void PanTo(Vector3 position)
    {
        EnsureInitialised();
        UpdateOffset();
        var b = lookBounds;
        lookPosition = new Vector3(
            Mathf.Clamp(position.X, b.xMin - cameraOffest, b.xMax + cameraOffest),
            floorY,
            Mathf.Clamp(position.Z, b.yMin - cameraOffest, b.yMax + cameraOffest));
        UpdateCameraPosition();
    }

    /// <summary>Moves the look point by a delta, inside the plain bounds.</summary>
    public void PanCamera(Vector3 panDelta)
    {
        EnsureInitialised();
        UpdateOffset();
        var b = lookBounds;
        var p = lookPosition + panDelta;
        lookPosition = new Vector3(Mathf.Clamp(p.X, b.xMin, b.xMax), p.Y, Mathf.Clamp(p.Z, b.yMin, b.yMax));
        UpdateCameraPosition();
    }

    /// <summary>Moves the look point part of the way to a floor position; called every frame to follow.</summary>
    public void SmoothTo(Vector3 position, float speed)
    {
        EnsureInitialised();
        float f = Mathf.Clamp01(Time.deltaTime * speed);
        var target = new Vector3(position.X, floorY, position.Z);
        lookPosition += (target - lookPosition) * f;
        UpdateCameraPosition();
    }

    public void TrackObject(SceneObject objectToTrack) => trackingObject = objectToTrack;

    public void StopTracking() => trackingObject = null;

    public void SetZoom(float newZoom)
    {
        EnsureInitialised();
        rawZoomDist = newZoom;
        if (springyZoom)
        {
            if (newZoom > furthestZoom)
                zoomDist = furthestZoom + LogBase(MathF.Min(newZoom, maxZoom) - furthestZoom + 1f);
            else if (newZoom < nearestZoom)
                zoomDist = nearestZoom - LogBase(nearestZoom - newZoom + 1f);
            else
                zoomDist = newZoom;
        }
        else
        {
            zoomDist = rawZoomDist = Mathf.Clamp(newZoom, nearestZoom, furthestZoom);
        }
        CalculateBounds();
        PanCamera(Vector3.Zero);
    }

    public void ZoomCameraRelative(float zoomDelta) => SetZoom(rawZoomDist + zoomDelta);

    /// <summary>An over-zoom springs back towards the range a little every frame.</summary>
    public void ZoomDecay()
    {
        EnsureInitialised();
        if (!springyZoom) return;
        float raw = rawZoomDist;
        float step = zoomRecoverSpeed * Time.deltaTime;
        if (raw > furthestZoom) raw = MathF.Max(furthestZoom, raw - (raw - furthestZoom) * step);
        else if (raw < nearestZoom) raw = MathF.Min(nearestZoom, raw + (nearestZoom - raw) * step);
        else return;
        SetZoom(raw);
    }

    /// <summary>Where the zoom sits in its range: 0 nearest, 1 furthest.</summary>
    public float CalculateZoomRatio() =>
        furthestZoom == nearestZoom ? 0f : Mathf.Clamp01((zoomDist - nearestZoom) / (furthestZoom - nearestZoom));

    public Ray GetRayForPointer(PointerRecord pointer) => cachedCamera.ScreenPointToRay(pointer.position);

    public Vector3 GetScreenPos(Vector3 worldPos) => cachedCamera.WorldToScreenPoint(worldPos);

    /// <summary>Where a screen pixel's ray meets the floor, if it does.</summary>
    public bool TryFloorPoint(Vector2 screenPixel, out Vector3 point) =>
        TryFloorHit(cachedCamera.ScreenPointToRay(screenPixel), out point);

    /// <summary>The look point's bounds: the map itself, widened for a perspective camera by what it sees around the look point.</summary>
    public void CalculateBounds()
    {
        EnsureInitialised();
        if (cachedCamera.orthographic)
        {
            lookBounds = mapSize;
            return;
        }
        var t = transform;
        var savedPosition = t.position;
        var savedRotation = t.rotation;
        t.position = cameraPosition;
        t.LookAt(lookPosition);
        int h = cachedCamera.pixelHeight;
        if (TryFloorPoint(new Vector2(0f, h), out var bottomLeft)
            && TryFloorPoint(new Vector2(0f, 0f), out var topLeft)
            && TryFloorPoint(new Vector2(cachedCamera.pixelWidth / 2f, h / 2f), out var centre))
        {
            float dx = bottomLeft.X - centre.X;
            float dzBottom = bottomLeft.Z - centre.Z;
            float dzTop = topLeft.Z - centre.Z;
            lookBounds = new Rect(
                mapSize.xMin - dx,
                mapSize.yMin - dzBottom,
                MathF.Max(0f, 2f * dx + mapSize.width),
                MathF.Max(0f, dzBottom + mapSize.height - dzTop));
        }
        else
        {
            lookBounds = mapSize;
        }
        t.position = savedPosition;
        t.rotation = savedRotation;
        t.LookAt(currentLookPosition);
    }

    /// <summary>Direction from the look point to the camera: it tilts towards the close-up angle as the camera comes near.</summary>
    public Vector3 GetToCamVector()
    {
        float s = 1f - CalculateZoomRatio();
        var rotation = Quaternion.Slerp(m_MaxZoomRotation, m_MinZoomRotation, 1f - s * s);
        return Vector3.Transform(Vector3.UnitY, rotation);
    }

    private void UpdateOffset() => cameraOffest = Config.Max_Camera_Size - cachedCamera.orthographicSize;

    private void UpdateCameraPosition() => cameraPosition = lookPosition + GetToCamVector() * zoomDist;

    private float LogBase(float v) => MathF.Log(v) / MathF.Log(zoomLogFactor);

    private bool TryFloorHit(Ray ray, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(ray.direction.Y) < 1e-6f) return false;
        float distance = (floorY - ray.origin.Y) / ray.direction.Y;
        if (distance < 0f) return false;
        point = ray.GetPoint(distance);
        return true;
    }

    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (smoothTime <= 0f || dt <= 0f)
        {
            velocity = Vector3.Zero;
            return smoothTime <= 0f ? target : current;
        }
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, dt),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, dt),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>The shortest turn that takes direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
