/*
 * Loads the icon picture from the program's own folder and hands it to raylib; a missing or
 * unreadable picture only logs a warning.
 */
using HubCity.Engine.Logging;
using Raylib_cs;

namespace HubCity.Desktop.Hosting;

/// <summary>The game's icon on its window, from the picture shipped beside the game.</summary>
public static class WindowIcon
{
    public const string RelativePath = "assets/icons/hubcity.png";

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, RelativePath);

    public static void Apply()
    {
        if (!File.Exists(FilePath))
        {
            Log.Warning($"The window icon {FilePath} is missing; the desktop's default icon is shown");
            return;
        }
        var image = Raylib.LoadImage(FilePath);
        try
        {
            // Raylib reports a failed load as an empty image, not an exception.
            if (image.Width == 0) { Log.Warning($"The window icon {FilePath} cannot be read"); return; }
            // Raylib accepts window icons only in this pixel format, so the conversion comes
            // first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
