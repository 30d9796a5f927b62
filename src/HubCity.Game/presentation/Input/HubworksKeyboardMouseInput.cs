using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Engine.Input;

namespace HubCity.Presentation.Input;

/// <summary>
/// The game's camera scheme: one finger (or a mouse button) drags the floor under it and a flick
/// coasts on, two fingers pinch to zoom around their midpoint, and the shared keys and wheel work
/// as well. Pointers that started on the interface never move the map.
/// </summary>
public sealed class HubworksKeyboardMouseInput : KeyboardMouseInput
{
    /// <summary>Share of the flick velocity kept each coasting frame.</summary>
    public const float k_FlickFactor = 0.8f;

    /// <summary>Coasting stops once the flick is this slow (pixels per second).</summary>
    public const float FlickStopSpeed = 0.1f;

    public PointerRecord? m_Pointer;
    public bool m_Flick;

    private readonly Action<PointerRecord> onDrag;
    private readonly Action<PointerRecord> onRelease;
    private readonly Action<PinchInfo> onPinch;

    public HubworksKeyboardMouseInput()
    {
        onDrag = OnDrag;
        onRelease = OnRelease;
        onPinch = OnPinch;
    }

    protected override void Subscribe(GestureSource source)
    {
        base.Subscribe(source);
        source.Dragged += onDrag;
        source.Released += onRelease;
        source.Pinched += onPinch;
    }

    protected override void Unsubscribe(GestureSource source)
    {
        base.Unsubscribe(source);
        source.Dragged -= onDrag;
        source.Released -= onRelease;
        source.Pinched -= onPinch;
        m_Pointer = null;
        m_Flick = false;
    }

    protected override void Update()
    {
        if (cameraRig == null) return;
        KeyboardPan();
        cameraRig.ZoomDecay();
        if (!m_Flick || m_Pointer == null) return;
        var pointer = m_Pointer;
        pointer.previousPosition = pointer.position;
        pointer.position += pointer.flickVelocity * Time.unscaledDeltaTime;
        pointer.flickVelocity *= k_FlickFactor;
        Pan(pointer);
        m_Flick = m_Pointer != null && pointer.flickVelocity.Length() > FlickStopSpeed;
    }

    // The forced tutorial moves the camera itself; zooming then would fight it. Its optional second
    // part only waits for the burger shop, which can take the player hours, so the zoom is free
    // again once the forced part is over. Without loaded game data (a bare camera scene) there is no tutorial.
    protected override bool CanZoom() =>
        !(cameraRig?.cachedCamera.orthographic ?? false)
        || gameObject.runtime.FindService<IGameLevels>() == null
        || !Global.isGuideRuning(true);

    public void OnDrag(PointerRecord pointer)
    {
        m_Flick = false;
        if (!Counts(pointer))
        {
            m_Pointer = null;
            return;
        }
        Pan(pointer);
    }

    public void OnRelease(PointerRecord pointer)
    {
        if (m_Pointer != null && ReferenceEquals(pointer, m_Pointer) && !pointer.cancelled) m_Flick = true;
    }

    public void OnPinch(PinchInfo pinch)
    {
        m_Flick = false;
        m_Pointer = null;
        if (cameraRig == null || pinch.startedOverUI) return;
        float previous = pinch.previousDistance, current = pinch.currentDistance;
        if (previous < 1e-3f || current < 1e-3f) return;
        var camera = cameraRig.cachedCamera;
        if (camera.orthographic)
        {
            if (!CanZoom()) return;
            SetOrthographicSize(previous / current * camera.orthographicSize);
            return;
        }
        float oldZoom = cameraRig.zoomDist;
        cameraRig.SetZoom(previous / current * cameraRig.rawZoomDist);
        if (oldZoom > 0f && cameraRig.TryFloorPoint(pinch.centre, out var centre))
        {
            cameraRig.StopTracking();
            cameraRig.PanCamera((1f - cameraRig.zoomDist / oldZoom) * (centre - cameraRig.lookPosition));
        }
    }

    /// <summary>
    /// A mouse drag (any button: the left, or the right and middle as desktop players expect) or
    /// the only finger on the screen moves the map; never a pointer that started on the interface.
    /// </summary>
    private bool Counts(PointerRecord pointer)
    {
        if (pointer.startedOverUI || input == null) return false;
        return pointer.isTouch ? input.activeTouchCount <= 1 : input.activeTouchCount == 0;
    }

    /// <summary>Keeps the floor point under the pointer under it: the look point moves against the pointer's floor motion.</summary>
    private void Pan(PointerRecord pointer)
    {
        if (cameraRig != null
            && cameraRig.TryFloorPoint(pointer.position, out var now)
            && cameraRig.TryFloorPoint(pointer.previousPosition, out var before))
        {
            cameraRig.PanTo(cameraRig.lookPosition - (now - before));
            m_Pointer = pointer;
        }
        else
        {
            m_Pointer = null;
        }
    }
}
