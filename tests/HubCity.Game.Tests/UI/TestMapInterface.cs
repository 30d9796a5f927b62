using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using HubCity.UI;
using HubCity.UI.Common;

namespace HubCity.Game.Tests.UI;

/// <summary>
/// What the headless screen fixtures share: an empty map interface for a test to build only the
/// screens it needs into, and a player's tap on a widget where it is drawn.
/// </summary>
internal static class TestMapInterface
{
    /// <summary>
    /// A bare map canvas whose navigation graph knows the main menu and the tutorial pages, the
    /// two nodes the screens fall back to, with nothing built on it yet.
    /// </summary>
    public static MapInterface Empty() => MasterCanvasBuilder.Empty(0);

    /// <summary>
    /// A press and release on the centre of <paramref name="target"/>, a frame apart, then
    /// <paramref name="settleFrames"/> frames for what the tap opens.
    /// </summary>
    public static void Tap(HeadlessRunner runner, SceneObject target, int settleFrames = 1)
    {
        Vector2 at = target.rectTransform.screenRect.center;
        var input = GestureSource.For(runner.Runtime);
        input.PointerDown(0, at);
        runner.Step();
        input.PointerUp(0, at);
        runner.Step(settleFrames);
    }
}
