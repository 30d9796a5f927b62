using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Physics;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// A visitor's hold on the map's taps: it hears every tap of the input controller from when it starts
/// listening until it stops, and reads what lies under a tap through the main camera.
/// </summary>
internal sealed class MapTaps
{
    private readonly Action<PointerRecord> handler;
    private readonly Action<PointerRecord> filtered;
    private GestureSource? source;

    public MapTaps(Action<PointerRecord> handler)
    {
        this.handler = handler;
        filtered = OnTapped;
    }

    /// <summary>Starts hearing taps; false while the map has no input controller yet.</summary>
    public bool Listen()
    {
        if (source != null) return true;
        source = Runtime.Current.FindService<GestureSource>();
        if (source == null) return false;
        source.Tapped += filtered;
        return true;
    }

    public void Stop()
    {
        if (source != null) source.Tapped -= filtered;
        source = null;
    }

    /// <summary>Every object along the tap's ray, nearest first; none without a main camera.</summary>
    public static RaycastHit[] HitsUnder(System.Numerics.Vector2 screenPoint)
    {
        var camera = RenderCamera.main;
        return camera == null ? Array.Empty<RaycastHit>() : Physics.RaycastAll(camera.ScreenPointToRay(screenPoint));
    }

    private void OnTapped(PointerRecord pointer)
    {
        // Right and middle buttons pan the map on the desktop; they are never taps on it.
        if (pointer.button is PointerButton.Right or PointerButton.Middle) return;
        handler(pointer);
    }
}
