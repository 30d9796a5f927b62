using HubCity.Engine.Logging;
using HubCity.Services.Desktop;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// F12: the finished frame goes into the data folder's screenshots/ under a time-stamped name, and a
/// short notice says where. The notice comes a frame later, so it is not in the picture.
/// </summary>
public sealed class ScreenshotKey
{
    public const string SavedLine = "Screenshot saved to";

    private readonly ScreenshotFolder folder;
    private bool requested;

    public ScreenshotKey(string dataPath) => folder = new ScreenshotFolder(dataPath);

    public void Request() => requested = true;

    /// <summary>Call after the frame is drawn, before it is shown; true when a picture was asked for.</summary>
    public bool TakeIfRequested()
    {
        if (!requested) return false;
        requested = false;
        string file = folder.NextFile(DateTime.Now);
        try
        {
            ScreenPicture.Write(file);
            Log.Info($"{SavedLine} {file}");
            DesktopToast.Show(DesktopTexts.Format(DesktopTexts.ScreenshotSaved, Path.GetFileName(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be saved to {file}: {e.Message}");
            DesktopToast.Show(DesktopTexts.Text(DesktopTexts.ScreenshotFailed));
        }
        return true;
    }
}
