using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Services.Desktop;

/// <summary>
/// The canvas above the game where the stand-ins draw what the platform would put over the app
/// (ad breaks, the test store). Kept across map loads.
/// </summary>
public static class DesktopOverlay
{
    public const string CanvasName = "DesktopOverlayCanvas";

    /// <summary>Draws over every game canvas.</summary>
    public const int SortingOrder = 1000;

    public static SceneObject Root()
    {
        var holder = Runtime.Current.GetService(static () => new Holder());
        if (holder.canvas is { isDestroyed: false } live) return live.gameObject;
        holder.canvas = UIFactory.Canvas(CanvasName, sortingOrder: SortingOrder);
        SceneObject.DontDestroyOnLoad(holder.canvas.gameObject);
        return holder.canvas.gameObject;
    }

    private sealed class Holder
    {
        public Canvas? canvas;
    }
}
