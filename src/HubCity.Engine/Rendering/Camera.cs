using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along the transform's forward (+Z) with
/// its up (+Y) at the top of the screen. Screen points are in pixels with y downwards from the top
/// left; viewport points run from (0, 0) at the bottom left to (1, 1) at the top right, as the game's
/// placement formulas expect. The aspect follows the runtime's screen unless set.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic = true;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>When false the camera draws over what earlier cameras drew (an overlay camera).</summary>
    public bool clearColor = true;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float depth;

    /// <summary>Layers this camera draws, one bit per object layer.</summary>
    public int cullingMask = -1;

    /// <summary>Width over height; 0 (the default) follows the screen.</summary>
    public float aspectOverride;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            if (runtime == null) return null;
            var cameras = RenderRegistry.Of(runtime).Cameras;
            Camera? tagged = null, any = null;
            foreach (var c in cameras)
            {
                if (any == null || c.sequence < any.sequence) any = c;
                if (c.gameObject.tag == MainCameraTag && (tagged == null || c.sequence < tagged.sequence)) tagged = c;
            }
            var first = tagged ?? any;
            return first;
        }
    }

    public int pixelWidth => gameObject.runtime.Screen.width;

    public int pixelHeight => gameObject.runtime.Screen.height;

    public float aspect => aspectOverride > 0f ? aspectOverride : (float)pixelWidth / pixelHeight;

    /// <summary>Maps world points into the camera's space: x right, y up, z forward (depth).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            Vector3 r = t.right, u = t.up, f = t.forward, p = t.position;
            return new Matrix4x4(
                r.X, u.X, f.X, 0,
                r.Y, u.Y, f.Y, 0,
                r.Z, u.Z, f.Z, 0,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), -Vector3.Dot(f, p), 1);
        }
    }

    /// <summary>Half the visible width and height at depth <paramref name="z"/>, in world units.</summary>
    public Vector2 HalfExtentsAt(float z)
    {
        float halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * z;
        return new Vector2(halfHeight * aspect, halfHeight);
    }

    /// <summary>A world point as viewport x, y and the depth along the camera's forward in z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        // Behind a perspective camera the projection flips; keep the sign of z so callers can tell.
        float scaleDepth = orthographic ? 1f : MathF.Max(MathF.Abs(c.Z), 1e-6f);
        var half = HalfExtentsAt(scaleDepth);
        return new Vector3(0.5f + c.X / (2f * half.X), 0.5f + c.Y / (2f * half.Y), c.Z);
    }

    /// <summary>A world point in screen pixels (y downwards) with the depth in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return ViewportToScreenPoint(v);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * pixelWidth, (1f - viewport.Y) * pixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / pixelWidth, 1f - screen.Y / pixelHeight, screen.Z);

    /// <summary>The world point at viewport x, y and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtentsAt(orthographic ? 1f : viewport.Z);
        var t = transform;
        return t.position
            + t.right * ((viewport.X - 0.5f) * 2f * half.X)
            + t.up * ((viewport.Y - 0.5f) * 2f * half.Y)
            + t.forward * viewport.Z;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = transform;
        if (orthographic)
        {
            var origin = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
            return new Ray(origin, t.forward);
        }
        var far = ViewportToWorldPoint(new Vector3(viewport, 1f));
        var direction = Vector3.Normalize(far - t.position);
        return new Ray(t.position + direction * nearClipPlane, direction);
    }

    /// <summary>The ray through a screen pixel (y downwards), as a tap on the map casts it.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixel) =>
        ViewportPointToRay(new Vector2(screenPixel.X / pixelWidth, 1f - screenPixel.Y / pixelHeight));

    public Ray ScreenPointToRay(Vector3 screenPixel) => ScreenPointToRay(new Vector2(screenPixel.X, screenPixel.Y));

    /// <summary>Whether objects on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.runtime).Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.runtime).Cameras.Remove(this);
}
