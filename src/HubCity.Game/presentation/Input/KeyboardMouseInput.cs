using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.Input;

namespace HubCity.Presentation.Input;

/// <summary>
/// The shared desktop scheme: the arrow keys and WASD pan the map, the mouse wheel zooms (over the
/// map, not over the interface, where it scrolls lists).
/// </summary>
public class KeyboardMouseInput : InputScheme
{
    /// <summary>Keyboard panning speed in screen heights per second.</summary>
    public float keyboardPanSpeed = 0.6f;

    /// <summary>Orthographic size kept per wheel notch (below 1 zooms in when the wheel turns away).</summary>
    public float wheelZoomFactor = 0.9f;

    private readonly Action<WheelInfo> onWheel;

    public KeyboardMouseInput()
    {
        onWheel = OnWheel;
    }

    public override bool CanActivate() => true;

    protected override void Subscribe(GestureSource source) => source.WheelScrolled += onWheel;

    protected override void Unsubscribe(GestureSource source) => source.WheelScrolled -= onWheel;

    protected override void Update()
    {
        if (cameraRig != null) KeyboardPan();
    }

    /// <summary>Whether zooming is allowed now (the tutorial keeps the camera to itself).</summary>
    protected virtual bool CanZoom() => true;

    /// <summary>Pans with the keys along the floor directions of the camera's right and forward.</summary>
    protected void KeyboardPan()
    {
        var source = input;
        if (source == null || cameraRig == null) return;
        float x = 0f, y = 0f;
        if (source.IsDown(Key.Right) || source.IsDown(Key.D)) x += 1f;
        if (source.IsDown(Key.Left) || source.IsDown(Key.A)) x -= 1f;
        if (source.IsDown(Key.Up) || source.IsDown(Key.W)) y += 1f;
        if (source.IsDown(Key.Down) || source.IsDown(Key.S)) y -= 1f;
        if (x == 0f && y == 0f) return;
        var camera = cameraRig.cachedCamera;
        var right = Flat(camera.transform.right);
        var forward = Flat(camera.transform.up + camera.transform.forward);
        float visibleHeight = camera.orthographic ? 2f * camera.orthographicSize : cameraRig.zoomDist;
        float step = keyboardPanSpeed * visibleHeight * Time.unscaledDeltaTime;
        cameraRig.PanCamera((right * x + forward * y) * step);
    }

    private void OnWheel(WheelInfo wheel)
    {
        if (wheel.overUI || cameraRig == null || wheel.delta == 0f || !CanZoom()) return;
        var camera = cameraRig.cachedCamera;
        if (camera.orthographic)
        {
            // As desktop map views do, the wheel zooms towards the cursor: the ground under it stays under it.
            bool aimed = cameraRig.TryFloorPoint(wheel.position, out var before);
            float size = camera.orthographicSize * MathF.Pow(wheelZoomFactor, wheel.delta);
            SetOrthographicSize(size);
            if (aimed && cameraRig.TryFloorPoint(wheel.position, out var after)) cameraRig.PanCamera(before - after);
        }
        else
        {
            cameraRig.SetZoom(cameraRig.rawZoomDist * MathF.Pow(wheelZoomFactor, wheel.delta));
        }
    }

    /// <summary>Sets the map and interface cameras to a size inside the allowed range and re-clamps the look point.</summary>
    protected void SetOrthographicSize(float size)
    {
        if (cameraRig == null) return;
        size = Math.Clamp(size, Config.Min_Camera_Size, Config.Max_Camera_Size);
        cameraRig.cachedCamera.orthographicSize = size;
        if (cameraRig.UICamera != null) cameraRig.UICamera.orthographicSize = size;
        cameraRig.PanTo(cameraRig.lookPosition);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
