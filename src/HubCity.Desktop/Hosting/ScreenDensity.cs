namespace HubCity.Desktop.Hosting;

/// <summary>Dots per inch from what a monitor reports about itself.</summary>
public static class ScreenDensity
{
    public const float Unknown = 96f;

    /// <summary>
    /// Pixels across over inches across. Monitors that report no size, or a size that makes no
    /// sense (virtual displays, projectors claiming a metre per pixel), count as 96 dpi.
    /// </summary>
    public static float FromMonitor(int widthPixels, int widthMillimetres)
    {
        if (widthPixels <= 0 || widthMillimetres <= 0) return Unknown;
        float dpi = widthPixels / (widthMillimetres / 25.4f);
        return dpi is >= 50f and <= 600f ? dpi : Unknown;
    }
}
