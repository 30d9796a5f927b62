using System.Globalization;

namespace HubCity.Desktop.Hosting;

/// <summary>One log file per run under &lt;data&gt;/logs, keeping only the newest few.</summary>
public static class LogFiles
{
    public const int Kept = 10;

    /// <summary>A fresh file name for this run; older files beyond <paramref name="keep"/> are removed.</summary>
    public static string StartRun(string logFolder, DateTime now, int keep = Kept)
    {
        Directory.CreateDirectory(logFolder);
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(logFolder, $"hubcity-{stamp}.log");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(logFolder, $"hubcity-{stamp}-{n}.log");
        Prune(logFolder, keep - 1);
        return path;
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> run logs; a file in use is left alone.</summary>
    public static void Prune(string logFolder, int keep)
    {
        var files = new DirectoryInfo(logFolder).GetFiles("hubcity-*.log")
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var old in files.Skip(Math.Max(0, keep)))
        {
            try { old.Delete(); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
