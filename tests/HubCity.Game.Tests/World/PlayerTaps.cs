using System.Numerics;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using RenderCamera = HubCity.Engine.Rendering.Camera;

namespace HubCity.Game.Tests.World;

/// <summary>Taps on the map as a player makes them: through the input controller, at a map point's place on the screen.</summary>
internal static class PlayerTaps
{
    /// <summary>Where a map point is on the screen now.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = RenderCamera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A left click on a map point: pressed one frame, released the next.</summary>
    public static void TapAt(HeadlessRunner runner, Vector3 world)
    {
        var input = GestureSource.For(runner.Runtime);
        var at = ScreenOf(world);
        input.PointerDown(0, at, PointerButton.Left);
        runner.Step();
        input.PointerUp(0, at);
        runner.Step();
    }
}
