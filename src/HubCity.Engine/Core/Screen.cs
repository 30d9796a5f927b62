namespace HubCity.Engine.Core;

/// <summary>The current runtime's screen, read the way game code expects.</summary>
public static class Screen
{
    private static ScreenInfo Info => Runtime.Current.Screen;

    public static int width => Info.width;

    public static int height => Info.height;

    /// <summary>Dots per inch; 0 when the display does not say.</summary>
    public static float dpi => Info.dpi;

    public static ScreenOrientation orientation => Info.orientation;
}
