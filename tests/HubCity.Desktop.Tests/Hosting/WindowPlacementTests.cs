using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly MonitorArea Left = new("DP-1", 0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new("HDMI-1", 1920, 0, 1280, 1024);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "hubcity-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    // remembered x, y, width, height, monitor → placed x, y, width, height, monitor
    [InlineData(100, 80, 1280, 720, "DP-1", 100, 80, 1280, 720, "DP-1")]
    [InlineData(2000, 100, 1000, 700, "HDMI-1", 2000, 100, 1000, 700, "HDMI-1")]
    // Hanging over the right edge of the second monitor: pulled in.
    [InlineData(2900, 500, 1000, 700, "HDMI-1", 2200, 324, 1000, 700, "HDMI-1")]
    // Larger than its monitor: made to fit.
    [InlineData(1950, 0, 1920, 1200, "HDMI-1", 1920, 0, 1280, 1024, "HDMI-1")]
    // Far off every monitor, its own monitor still there: centred on it.
    [InlineData(9000, 9000, 1000, 600, "HDMI-1", 2060, 212, 1000, 600, "HDMI-1")]
    // Its monitor unplugged and nothing left where it was: centred on the first monitor.
    [InlineData(5000, 100, 1280, 720, "DP-3", 320, 180, 1280, 720, "DP-1")]
    // Mostly on the left monitor though remembered on the right: the one it is on counts.
    [InlineData(1500, 100, 800, 600, "HDMI-1", 1120, 100, 800, 600, "DP-1")]
    public void A_remembered_window_comes_back_wholly_on_a_monitor_that_exists(int x, int y, int w, int h, string monitor,
        int px, int py, int pw, int ph, string pmonitor)
    {
        var placed = new WindowPlacement(x, y, w, h, monitor, false).ClampOnto(new[] { Left, Right });
        Assert.Equal(new WindowPlacement(px, py, pw, ph, pmonitor, false), placed);
    }

    [Fact]
    public void A_placement_survives_a_restart_and_an_unreadable_file_reads_as_none()
    {
        var file = new WindowPlacementFile(folder);
        Assert.Null(file.Read());
        var placement = new WindowPlacement(-1200, 40, 1024, 768, "Monitor «2»", true);
        file.Write(placement);
        Assert.Equal(placement, new WindowPlacementFile(folder).Read());

        foreach (var broken in new[] { "", "{", "{\"x\":1}", "[1,2]", "{\"x\":\"a\",\"y\":0,\"width\":1,\"height\":1}" })
        {
            File.WriteAllText(file.FilePath, broken);
            Assert.Null(file.Read());
        }
    }

    [Fact]
    public void Screenshots_taken_within_one_second_each_get_a_file_of_their_own()
    {
        var shots = new ScreenshotFolder(folder);
        Directory.CreateDirectory(shots.Path);
        var at = new DateTime(2026, 12, 25, 21, 5, 9);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            string next = shots.NextFile(at);
            File.WriteAllBytes(next, new byte[] { 1 });
            names.Add(Path.GetFileName(next));
        }
        Assert.Equal(new[] { "hubcity-2026-12-25_21-05-09.png", "hubcity-2026-12-25_21-05-09-2.png", "hubcity-2026-12-25_21-05-09-3.png" }, names);
        Assert.Equal(Path.Combine(folder, "screenshots"), shots.Path);
    }
}
