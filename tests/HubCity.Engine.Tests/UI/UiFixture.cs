using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Input;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

/// <summary>A headless runtime with one "MasterCanvas" whose reference size equals the screen.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        runner = new HeadlessRunner(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "hubcity-ui-" + Guid.NewGuid().ToString("N")),
            RandomSeed = 1,
            ScreenWidth = width,
            ScreenHeight = height,
        }, frameTime);
        canvasObject = new SceneObject("MasterCanvas", (SceneObject?)null, isUI: true);
        canvas = canvasObject.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(width, height);
    }

    public readonly HeadlessRunner runner;
    public readonly SceneObject canvasObject;
    public readonly Canvas canvas;

    public GestureSource input => GestureSource.For(runner.Runtime);

    public UISystem ui => UISystem.For(runner.Runtime);

    /// <summary>An interface object anchored at a point of its parent (the canvas when null), with a pivot there too.</summary>
    public SceneObject Add(string name, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = new SceneObject(name, parent ?? canvasObject, isUI: true);
        obj.rectTransform.Place(anchor, size, offset);
        return obj;
    }

    /// <summary>A panel with an image that takes pointers.</summary>
    public SceneObject Panel(string name, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = Add(name, parent, anchor, size, offset);
        obj.AddComponent<Image>();
        return obj;
    }

    public static Vector2 Centre(SceneObject obj) => obj.rectTransform.screenRect.center;

    public void Step(int frames = 1) => runner.Step(frames);

    /// <summary>Press and release in consecutive frames.</summary>
    public void Tap(Vector2 at)
    {
        input.PointerDown(0, at);
        Step();
        input.PointerUp(0, at);
        Step();
    }

    public void Dispose() => runner.Dispose();
}
