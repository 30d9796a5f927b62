namespace HubCity.Engine.Core;

/// <summary>Size, density and orientation of the screen the game is drawn on.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height, float dpi)
    {
        Resize(width, height);
        this.dpi = dpi;
    }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>Dots per inch; 0 when the display does not say.</summary>
    public float dpi { get; set; }

    public ScreenOrientation orientation => width >= height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Raised after the host resized the screen.</summary>
    public event Action? Resized;

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) return;
        bool changed = newWidth != width || newHeight != height;
        width = newWidth;
        height = newHeight;
        if (changed) Resized?.Invoke();
    }
}
