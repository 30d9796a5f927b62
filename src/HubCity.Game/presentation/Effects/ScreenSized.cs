using HubCity.Engine.Core;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Effects;

/// <summary>
/// Keeps the labels and icons of an object at a fixed share of the screen height whatever the zoom,
/// as interface elements over the world behave: a money label must stay readable when zoomed out.
/// </summary>
public class ScreenSized : Component
{
    /// <summary>Height of the text line or icon as a share of the visible height.</summary>
    public float heightFraction = 0.04f;

    public Camera? targetCamera;

    private WorldText? text;
    private readonly List<WorldIcon> icons = new();

    protected override void Awake()
    {
        text = GetComponent<WorldText>();
        gameObject.GetComponentsInChildren(icons, includeInactive: true);
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>The world size that shows as <paramref name="fraction"/> of the screen height through <paramref name="camera"/>.</summary>
    public static float WorldSizeFor(Camera camera, float fraction, float depth)
    {
        float visibleHeight = camera.HalfExtentsAt(MathF.Max(depth, camera.nearClipPlane)).Y * 2f;
        return visibleHeight * fraction;
    }

    private void Apply()
    {
        var camera = targetCamera != null && !targetCamera.isDestroyed ? targetCamera : Camera.main;
        if (camera == null) return;
        float depth = camera.WorldToViewportPoint(transform.position).Z;
        float size = WorldSizeFor(camera, heightFraction, depth);
        if (text != null) text.size = size;
        foreach (var icon in icons) icon.size = size;
    }
}
