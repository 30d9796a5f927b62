/*
 * Sets up a headless scene with one map camera, so that tests can feed it pointer input and read
 * the result as screen pixels or floor points. The constructor builds the rig and its input, Drag
 * and Tap send pointer events and step the runner after each, and ScreenOf and Floor convert
 * between the two spaces. The fixture owns the runner, so a test must dispose it.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using HubCity.Engine.Mathematics;
using HubCity.Presentation.Cameras;
using HubCity.Presentation.Input;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Game.Tests.Presentation.Cameras;

/// <summary>A map camera looking down at the origin at an angle, with the map's camera controls on it.</summary>
internal sealed class CameraFixture : IDisposable
{
    public readonly HeadlessRunner Runner = new();
    public readonly RenderCamera Camera;
    public readonly CameraRig Rig;
    public readonly HubworksKeyboardMouseInput Scheme;
    public readonly GestureSource Input;
    public readonly FakeInterface Interface = new();

    public CameraFixture(float orthographicSize = 50f, float mapHalf = 100f, float damp = 0f)
    {
        var obj = new SceneObject("Main Camera") { tag = RenderCamera.MainCameraTag };
        obj.transform.position = new Vector3(0f, 100f, -100f);
        obj.transform.LookAt(Vector3.Zero);
        Camera = obj.AddComponent<RenderCamera>();
        Camera.orthographicSize = orthographicSize;
        Camera.farClipPlane = 2000f;
        // The camera is placed and aimed before the rig is built on it. With the default half size
        // of 100 the map runs from -100 to 100 on both axes. The input scheme can be fetched only
        // after this call, which puts it on the object.
        Rig = MapCameraBuilder.Build(obj, new Rect(-mapHalf, -mapHalf, 2 * mapHalf, 2 * mapHalf));
        // With the default of 0 the camera reaches its place without easing, so a test can read it
        // after a single step.
        Rig.lookDampFactor = damp;
        Rig.movementDampFactor = damp;
        Scheme = obj.GetComponent<HubworksKeyboardMouseInput>()!;
        Input = GestureSource.For(Runner.Runtime);
        Input.interfaceHitTester = Interface;
        Runner.Step();
    }

    public Vector2 ScreenCentre => new(Camera.pixelWidth / 2f, Camera.pixelHeight / 2f);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a screen pixel meets the floor now.</summary>
    public Vector3 Floor(Vector2 screen)
    {
        // A pixel that misses the floor fails the test here, so callers never compare a
        // meaningless point.
        Assert.True(Rig.TryFloorPoint(screen, out var p));
        return p;
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames by <paramref name="by"/> in all, and optionally lets go.</summary>
    public void Drag(int id, Vector2 from, Vector2 by, int steps = 5, PointerButton button = PointerButton.Touch, bool release = true)
    {
        Input.PointerDown(id, from, button);
        Runner.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Offsets are measured from the start, not from the last frame: 200 pixels in 5 steps
            // gives 40, 80, 120, 160 and 200.
            Input.PointerMove(id, from + by * i / steps);
            Runner.Step();
        }
        if (release)
        {
            Input.PointerUp(id, from + by);
            Runner.Step();
        }
    }

    public void Tap(Vector2 at)
    {
        // Press and release get a frame each at the same position, so there is no movement that
        // could make this a drag.
        Input.PointerDown(0, at, PointerButton.Left);
        Runner.Step();
        Input.PointerUp(0, at);
        Runner.Step();
    }

    public void Dispose() => Runner.Dispose();

    /// <summary>An interface covering a chosen screen rectangle.</summary>
    internal sealed class FakeInterface : IInterfaceHitTester
    {
        public Rect area;

        public bool IsOverInterface(Vector2 screenPixel) => area.Contains(screenPixel);
    }
}
