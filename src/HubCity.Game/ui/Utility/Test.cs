/*
 * Listens for taps while enabled in a debug run, casts a ray from the named camera through each
 * tapped point and logs the name of every object hit.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;

namespace HubCity.UI.Utility;

/// <summary>Developer aid (only with --debug): logs the name of every collider under each tap on the map.</summary>
public sealed class Test : Component
{
    public const string CameraName = "Main Camera";

    private Action<PointerRecord>? handler;

    protected override void Awake()
    {
        if (!Application.isDebug) enabled = false;
    }

    protected override void OnEnable()
    {
        if (!Application.isDebug) return;
        // Kept in a field so OnDisable removes the same delegate; outside debug it stays null and
        // OnDisable skips the removal.
        handler = OnTap;
        GestureSource.Current.Tapped += handler;
    }

    protected override void OnDisable()
    {
        if (handler != null) GestureSource.Current.Tapped -= handler;
        handler = null;
    }

    private void OnTap(PointerRecord pointer)
    {
        // Looked up on each tap, so a tap that finds no such camera logs nothing.
        var camera = SceneObject.FindInScenes(CameraName)?.GetComponent<Camera>();
        if (camera == null) return;
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(pointer.position)))
            Log.Info(hit.gameObject.name);
    }
}
