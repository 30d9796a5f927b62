/*
 * Checks that LogFiles.StartRun gives each run a path of its own and removes old logs, and that
 * Prune leaves other files alone. The runs share one temporary folder, which Dispose deletes.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class LogFilesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hubcity-logs-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_run_keeps_only_the_newest_logs_and_never_joins_an_existing_one()
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0);
        var made = new List<string>();
        // The last two runs start within the same second.
        foreach (int second in new[] { 0, 1, 2, 3, 3 })
        {
            string path = LogFiles.StartRun(folder, now.AddSeconds(second), keep: 3);
            Assert.False(File.Exists(path));
            File.WriteAllText(path, "run");
            // Write times a minute apart give the logs a clear order of age.
            File.SetLastWriteTimeUtc(path, now.AddMinutes(made.Count));
            made.Add(path);
        }
        Assert.Equal(5, made.Distinct().Count());
        var left = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
        // StartRun prunes before the new log exists, so it must leave two old ones for the fifth
        // run to end with three.
        Assert.Equal(made.Skip(2).Order(StringComparer.Ordinal), left);
        // Other files in the folder are not the host's to remove.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");
        LogFiles.Prune(folder, 0);
        Assert.Equal(new[] { Path.Combine(folder, "notes.txt") }, Directory.GetFiles(folder));
    }
}
