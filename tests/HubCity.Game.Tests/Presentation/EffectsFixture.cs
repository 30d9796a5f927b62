using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Effects;

namespace HubCity.Game.Tests.Presentation;

/// <summary>A running scene with a camera looking down at the origin and an effects manager.</summary>
internal sealed class EffectsFixture : IDisposable
{
    public readonly HeadlessRunner Runner = new();
    public readonly Camera Camera;
    public readonly EffectsManager Effects;

    public EffectsFixture()
    {
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 20f, -20f);
        cameraObject.transform.LookAt(Vector3.Zero);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographicSize = 10f;
        Effects = new SceneObject("Effects").AddComponent<EffectsManager>();
        Runner.Step();
    }

    /// <summary>An object standing at a world point, as a passenger would.</summary>
    public static Transform Spot(Vector3 at, string name = "Passenger")
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.transform;
    }

    public void Dispose() => Runner.Dispose();
}
