/*
 * Starts the real game several times against one temporary data folder and judges it by its
 * printed lines and by the files it leaves there. The tests that press keys or move the window do
 * so through xdotool, and wait for the line that confirms a step before taking the next. Sessions
 * within a test share the folder, so a later one finds what an earlier one stored. xUnit builds a
 * new instance for each test, so tests do not see each other's folders.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Smoke;

/// <summary>The desktop's own keys and memory in the real window: F11 fullscreen and back, F12 screenshots, the window's place kept.</summary>
public sealed class DesktopHabitsWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-habits-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing when a test failed before the game created it; other errors still
        // surface.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void F11_and_back_keeps_the_interface_laid_out_and_F12_writes_each_picture_into_screenshots()
    {
        // Taken before the start, so pictures left by earlier runs do not count against this one.
        var before = RaylibsOwnScreenshots();
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "1280x720", "--verbose");
        Assert.True(host.WaitForLine(DesktopHost.FirstFrameLine, Patience), host.Output);
        string window = HostProcess.FindWindow();

        Key(window, "F12");
        Assert.True(host.WaitForLine(ScreenshotKey.SavedLine, Patience), host.Output);
        Key(window, "F11");
        // Fullscreen takes the display's size, so this needs a display of 1920x1080.
        Assert.True(host.WaitForLine($"{DesktopWindow.SizeLine} 1920x1080", Patience), host.Output);
        Key(window, "F12");
        // WaitForLine searches all output so far and would be content with the first picture's
        // line, so the count asks for a second.
        Assert.True(WaitForCount(host, ScreenshotKey.SavedLine, 2), host.Output);
        Key(window, "F11");
        Assert.True(host.WaitForLine(DesktopWindow.FullscreenOffLine, Patience), host.Output);
        Assert.True(WaitForCount(host, $"{DesktopWindow.SizeLine} 1280x720", 2), host.Output);
        Key(window, "F12");
        Assert.True(WaitForCount(host, ScreenshotKey.SavedLine, 3), host.Output);
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);

        // In the order they were taken, as the log tells it (presses within a second get numbered names).
        var shots = host.Output.Split('\n').Where(l => l.Contains(ScreenshotKey.SavedLine, StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(ScreenshotKey.SavedLine, StringComparison.Ordinal) + ScreenshotKey.SavedLine.Length + 1)..].Trim()).ToArray();
        Assert.Equal(3, shots.Length);
        // Both sides are sorted because the file system promises no order; equality also means the
        // folder holds nothing but these three.
        Assert.Equal(shots.Order(StringComparer.Ordinal), Directory.GetFiles(Path.Combine(dataDir, ScreenshotFolder.FolderName)).Order(StringComparer.Ordinal));
        Assert.All(shots, s => Assert.Matches(@"hubcity-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-\d+)?\.png$", s));
        var sizes = shots.Select(s => new Screenshot(s)).ToArray();
        Assert.Equal(new[] { (1280, 720), (1920, 1080), (1280, 720) }, sizes.Select(s => (s.Width, s.Height)));
        // The button sits at its place for each size: the interface was laid out again both ways.
        var button = HostScenes.CheckButtonRect.center;
        for (int i = 0; i < sizes.Length; i++)
        {
            // Width and height grow alike (1920/1280 = 1080/720 = 1.5), so one factor serves both
            // axes. The 25 pixels upward are not scaled; they keep the sample off the white
            // caption at the centre.
            float scale = sizes[i].Width / 1280f;
            var (r, g, b) = sizes[i].At((int)(button.X * scale), (int)(button.Y * scale) - 25);
            Assert.True(g > 150 && r < 100 && b < 130, $"picture {i}: no green button at its place ({r},{g},{b})");
        }
        // raylib's own F12 picture into the working folder stays off.
        Assert.Equal(before, RaylibsOwnScreenshots());
    }

    [DisplayFact(needsPointerTool: true)]
    public void The_window_comes_back_at_the_size_and_place_it_was_closed_at_and_fullscreen_when_it_was()
    {
        // No start in this test passes --window, so the size and place checked later come from the
        // data folder. Each session ends before the next opens, as FindWindow takes the first
        // window with the game's title.
        using (var first = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--verbose"))
        {
            Assert.True(first.WaitForLine(DesktopHost.FirstFrameLine, Patience), first.Output);
            string window = HostProcess.FindWindow();
            // The pauses let the resize and the move take effect before the game is told to end.
            HostProcess.Run("xdotool", "windowsize", window, "1000", "640", "sleep", "0.3", "windowmove", window, "310", "170", "sleep", "0.5");
            first.Terminate();
            Assert.True(first.WaitForExit(Patience) == 0, first.Output);
        }

        using (var second = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--verbose"))
        {
            Assert.True(second.WaitForLine(DesktopWindow.PlacedLine, Patience), second.Output);
            Assert.Contains($"{DesktopWindow.PlacedLine} 310,170 size 1000x640", second.Output);
            // Closed while fullscreen: it comes back fullscreen, and F11 then returns it to its window.
            Key(HostProcess.FindWindow(), "F11");
            // Fullscreen must be in effect before the signal, or the third session would open as a
            // window.
            Assert.True(second.WaitForLine($"{DesktopWindow.SizeLine} 1920x1080", Patience), second.Output);
            second.Terminate();
            Assert.True(second.WaitForExit(Patience) == 0, second.Output);
        }

        using var third = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--verbose");
        Assert.True(third.WaitForLine($"{DesktopWindow.SizeLine} 1920x1080", Patience), third.Output);
        // Checked without waiting, so this line has to be printed before the size line.
        Assert.Contains(DesktopWindow.FullscreenOnLine, third.Output);
        Key(HostProcess.FindWindow(), "F11");
        // The window's own 1000x640 at 310,170 must outlive a session that closed in fullscreen.
        Assert.True(third.WaitForLine($"{DesktopWindow.FullscreenOffLine}: 1000x640 at 310,170", Patience), third.Output);
        Assert.True(third.WaitForLine($"{DesktopWindow.SizeLine} 1000x640", Patience), third.Output);
        third.Terminate();
        Assert.True(third.WaitForExit(Patience) == 0, third.Output);
    }

    [DisplayFact]
    public void A_start_without_a_sound_device_prints_nothing_on_the_terminal()
    {
        // The virtual display has no sound card behind it, as on a server: the game says so only in its log,
        // in one line (with a card, that one line says the sound is on).
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360", "--frames", "30");
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        // Output joins standard output and standard error, so a native library's complaints would
        // fail this too.
        Assert.Equal("", host.Output.Trim());
        string log = File.ReadAllText(Directory.GetFiles(Path.Combine(dataDir, "logs"), "hubcity-*.log").Single());
        Assert.Single(log.Split('\n'), l => l.Contains("Sound", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", log);
    }

    /// <summary>
    /// Returns when xdotool ends, not when the game has reacted, so callers wait for a line
    /// afterwards.
    /// </summary>
    private static void Key(string window, string key) => HostProcess.Run("xdotool", "key", "--window", window, key);

    /// <summary>
    /// Counts lines containing the text, not occurrences, every 100 ms. Unlike WaitForLine it does
    /// not notice that the game has ended, and then runs the full 60 seconds before returning
    /// false.
    /// </summary>
    private static bool WaitForCount(HostProcess host, string text, int count)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (host.Output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal)) >= count) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>
    /// HostProcess.Start makes this same folder the game's working folder.
    /// </summary>
    private static string[] RaylibsOwnScreenshots() => Directory.GetFiles(AppContext.BaseDirectory, "screenshot*.png");
}
