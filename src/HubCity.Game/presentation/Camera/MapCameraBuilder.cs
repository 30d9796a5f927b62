using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Mathematics;
using HubCity.Presentation.Input;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Presentation.Cameras;

/// <summary>
/// Puts the camera controls on a map's camera: the rig, its first state, the mouse-keyboard-touch
/// scheme with its switcher and the tap dispatch to the map's views.
/// </summary>
public static class MapCameraBuilder
{
    /// <param name="cameraObject">The map's main camera, already placed and looking at the map.</param>
    /// <param name="mapSize">The floor area (x, z) the camera's look point may cover.</param>
    /// <param name="floorY">Height of the floor.</param>
    /// <param name="dispatchTaps">
    /// Whether taps on map objects are also routed by their names. A map whose objects carry names the
    /// routing knows and also answer taps themselves passes false, so no tap opens a view twice.
    /// </param>
    public static CameraRig Build(SceneObject cameraObject, Rect mapSize, float floorY = 0f, bool dispatchTaps = true)
    {
        // The map's input controller: the schemes and the tap dispatch listen to it.
        GestureSource.For(cameraObject.runtime);
        var camera = cameraObject.GetComponent<RenderCamera>()
            ?? throw new ArgumentException("The map camera object has no camera", nameof(cameraObject));

        var rig = cameraObject.AddComponent<CameraRig>();
        rig.mapSize = mapSize;
        rig.floorY = floorY;
        if (camera.orthographic)
        {
            // An orthographic camera zooms by its size; its distance only has to stay where the map put it.
            float distance = FloorDistance(camera.transform.position, camera.transform.forward, floorY);
            rig.nearestZoom = rig.furthestZoom = rig.maxZoom = distance;
        }
        cameraObject.AddComponent<CameraInitialState>();
        var scheme = cameraObject.AddComponent<HubworksKeyboardMouseInput>();
        scheme.cameraRig = rig;
        var switcher = cameraObject.AddComponent<HubworksInputSchemeSwitcher>();
        switcher.schemes = new InputScheme[] { scheme };
        if (dispatchTaps) cameraObject.AddComponent<Touch3DColliderCenter>();
        return rig;
    }

    private static float FloorDistance(Vector3 origin, Vector3 forward, float floorY)
    {
        if (MathF.Abs(forward.Y) < 1e-6f) return 0f;
        float t = (floorY - origin.Y) / forward.Y;
        return t > 0f ? t : 0f;
    }
}
