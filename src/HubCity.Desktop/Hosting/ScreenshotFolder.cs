using System.Globalization;

namespace HubCity.Desktop.Hosting;

/// <summary>Where the screenshot key puts its pictures: the data folder's screenshots/, one time-stamped name each.</summary>
public sealed class ScreenshotFolder
{
    public const string FolderName = "screenshots";

    public ScreenshotFolder(string dataPath) => Path = System.IO.Path.Combine(dataPath, FolderName);

    public string Path { get; }

    /// <summary>A name for a picture taken at <paramref name="now"/> that no earlier picture holds.</summary>
    public string NextFile(DateTime now)
    {
        string stamp = "hubcity-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string file = System.IO.Path.Combine(Path, stamp + ".png");
        // Two presses within a second get their own files.
        for (int i = 2; File.Exists(file); i++) file = System.IO.Path.Combine(Path, $"{stamp}-{i}.png");
        return file;
    }
}
