using HubCity.Engine.Core;

namespace HubCity.Presentation.Cameras;

/// <summary>Sets the rig's first zoom and look point when the map starts.</summary>
public sealed class CameraInitialState : Component
{
    public StartZoomMode startZoomMode = StartZoomMode.NoChange;

    /// <summary>Optional: the map object the camera looks at first.</summary>
    public Transform? initialLookAt;

    protected override void Start()
    {
        var rig = GetComponent<CameraRig>();
        if (rig == null) return;
        switch (startZoomMode)
        {
            case StartZoomMode.FurthestZoom: rig.SetZoom(rig.furthestZoom); break;
            case StartZoomMode.NearestZoom: rig.SetZoom(rig.nearestZoom); break;
        }
        if (initialLookAt != null) rig.PanTo(initialLookAt.position);
    }
}
