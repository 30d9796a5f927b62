/*
 * Writes a log file past its size cap, then reads it back to check what got in. Ordinary lines
 * stop at the cap, while an error written later is still kept.
 */
using HubCity.Engine.Logging;

namespace HubCity.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "hubcity-log-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(path);

    [Fact]
    public void A_runs_log_stops_growing_at_its_cap_and_keeps_room_for_errors()
    {
        const long Cap = 64 * 1024;
        // The block closes the sink before the file is read.
        using (var sink = new FileLogSink(path, Cap))
        {
            // The texts alone come to 68,890 characters, more than the cap of 65,536 bytes, so the
            // cap is reached within this loop.
            for (int i = 0; i < 5000; i++) sink.Write(LogLevel.Info, "heartbeat " + i);
            sink.Write(LogLevel.Error, "the save failed");
            for (int i = 0; i < 5000; i++) sink.Write(LogLevel.Info, "heartbeat again " + i);
        }

        var lines = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, Cap - 200, Cap + 400);
        Assert.Single(lines, l => l.Contains("reached"));
        Assert.Contains(lines, l => l.EndsWith("[Error] the save failed", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("heartbeat again"));
    }
}
