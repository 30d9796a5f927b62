using HubCity.Desktop.Hosting;
using HubCity.Engine.Mathematics;

namespace HubCity.Desktop.Tests.Smoke;

/// <summary>
/// The real executable in a real window on the X display: it draws the host's check scene, which
/// a screenshot must show lit, with text in every language, and it answers a real pointer click.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact]
    public void Screenshot_shows_a_lit_scene_text_in_every_language_and_the_button()
    {
        string png = Path.Combine(dataDir, "check.png");
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "1280x720",
            "--screenshot-after", "10", "--out", png);
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        var shot = new Screenshot(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // Clear colour where nothing is drawn.
        var bg = HostScenes.CheckBackground;
        AssertNear(((int)(bg.r * 255 + 0.5f), (int)(bg.g * 255 + 0.5f), (int)(bg.b * 255 + 0.5f)), shot.At(1270, 10));

        // The white block's top, left and right faces: grey, in three clearly different brightnesses.
        var faces = new[] { shot.At(767, 210), shot.At(700, 330), shot.At(830, 320) };
        foreach (var f in faces) Assert.True(Math.Abs(f.R - f.B) < 30 && Math.Abs(f.G - f.B) < 30, $"block face {f} is not grey");
        var brightness = faces.Select(f => f.R + f.G + f.B).ToArray();
        Assert.True(brightness[0] - brightness[2] > 60 && brightness[2] - brightness[1] > 60,
            $"faces should be lit top > right > left: {string.Join(", ", faces)}");

        // Every language's line has ink of its own.
        bool Ink((int R, int G, int B) c) => c.R > 180 && c.G > 150 && c.B < 110;
        var profiles = new List<int[]>();
        for (int i = 0; i < HostScenes.CheckLines.Count; i++)
        {
            var box = HostScenes.CheckLineRect(i);
            int ink = shot.Count(box, Ink);
            double share = ink / (double)(box.width * box.height);
            Assert.True(share > 0.01 && share < 0.4, $"line {HostScenes.CheckLines[i].Language} has {ink} ink pixels ({share:P1})");
            profiles.Add(shot.ColumnProfile(box, Ink));
        }
        for (int i = 0; i < profiles.Count; i++)
            for (int j = i + 1; j < profiles.Count; j++)
                Assert.False(profiles[i].SequenceEqual(profiles[j]), $"lines {i} and {j} look the same");

        // The button: green face, white caption in the middle.
        var button = HostScenes.CheckButtonRect;
        AssertNear((51, 179, 89), shot.At((int)button.x + 30, (int)button.center.Y));
        Assert.True(shot.Count(new Rect(button.center.X - 40, button.center.Y - 20, 80, 40), c => c.R > 230 && c.G > 230 && c.B > 230) > 100,
            "the button's caption is missing");
    }

    [DisplayFact(needsPointerTool: true)]
    public void A_real_click_on_the_button_arrives_as_a_click()
    {
        using var host = StartCheckScene(out string window);
        var at = HostScenes.CheckButtonRect.center;
        // Held long enough to span frames even on a slow machine, short enough to count as a tap.
        HostProcess.Tap(window, (int)at.X, (int)at.Y, hold: "0.3");
        Assert.True(host.WaitForLine(CheckButton.ClickedLine, Patience), host.Output);
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        Assert.Contains($"{CheckGestureLog.PressLine} Left at {(int)at.X},{(int)at.Y} overInterface=True", host.Output);
    }

    [DisplayFact(needsPointerTool: true)]
    public void A_click_pressed_and_let_go_within_one_frame_still_arrives()
    {
        using var host = StartCheckScene(out string window);
        var at = HostScenes.CheckButtonRect.center;
        // A touchpad tap: press and release sent together, as a tap-to-click touchpad does.
        HostProcess.Run("xdotool", "mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(),
            "sleep", "0.2", "click", "1");
        Assert.True(host.WaitForLine(CheckButton.ClickedLine, Patience), host.Output);
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
    }

    [DisplayFact(needsPointerTool: true)]
    public void A_real_drag_flicks_the_wheel_turns_keys_arrive_and_the_interface_is_known_under_the_pointer()
    {
        using var host = StartCheckScene(out string window);
        // A quick swipe to the right over the world, let go while still moving.
        var args = new List<string> { "mousemove", "--window", window, "300", "620", "sleep", "0.2", "mousedown", "1" };
        for (int x = 340; x <= 700; x += 60) args.AddRange(new[] { "sleep", "0.02", "mousemove", "--window", window, x.ToString(), "620" });
        args.AddRange(new[] { "mouseup", "1", "sleep", "0.2", "click", "4" });
        HostProcess.Run("xdotool", args.ToArray());
        Assert.True(host.WaitForLine(CheckGestureLog.WheelLine, Patience), host.Output);

        Assert.Contains($"{CheckGestureLog.PressLine} Left at 300,620 overInterface=False", host.Output);
        var release = host.Output.Split('\n').Single(l => l.Contains(CheckGestureLog.ReleaseLine, StringComparison.Ordinal));
        Assert.Contains("dragging=True", release);
        var flick = release[(release.IndexOf("flick=", StringComparison.Ordinal) + 6)..].Split(',').Select(float.Parse).ToArray();
        Assert.True(flick[0] > 1000f && Math.Abs(flick[1]) < 100f, release);
        Assert.Contains($"{CheckGestureLog.WheelLine} 1 overInterface=False", host.Output);

        // Over the panel the interface is under the pointer.
        HostProcess.Run("xdotool", "mousemove", "--window", window, "300", "200", "sleep", "0.2", "click", "5");
        Assert.True(host.WaitForLine($"{CheckGestureLog.WheelLine} -1 overInterface=True", Patience), host.Output);

        // Keys reach the game as its own key names; Escape does not close the window.
        HostProcess.Run("xdotool", "key", "--window", window, "Escape", "sleep", "0.1", "key", "--window", window, "z", "sleep", "0.1", "key", "--window", window, "F5");
        Assert.True(host.WaitForLine($"{CheckGestureLog.KeyLine} F5", Patience), host.Output);
        Assert.Contains($"{CheckGestureLog.KeyLine} Escape", host.Output);
        Assert.Contains($"{CheckGestureLog.KeyLine} Z", host.Output);
        Assert.DoesNotContain("Window closed by the player", host.Output);
        host.Terminate();
        Assert.Equal(0, host.WaitForExit(Patience));
    }

    [DisplayFact]
    public void Sigterm_sends_the_quit_notification_and_saves_the_settings()
    {
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "640x360", "--verbose");
        Assert.True(host.WaitForLine(DesktopHost.FirstFrameLine, Patience), host.Output);
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        Assert.Contains(DesktopHost.QuitLine, host.Output);
        string settings = File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        Assert.Contains(CheckButton.QuitCountKey, settings);
        Assert.Single(Directory.GetFiles(Path.Combine(dataDir, "logs"), "hubcity-*.log"));
    }

    [DisplayFact]
    public void An_unregistered_scene_is_a_clear_error()
    {
        using var host = HostProcess.Start("--data-dir", dataDir, "--scene", "NoSuchScene", "--window", "640x360");
        Assert.Equal(3, host.WaitForExit(Patience));
        Assert.Contains("No scene named \"NoSuchScene\" is registered", host.Output);
        Assert.Contains(HostScenes.CheckScene, host.Output);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_stops()
    {
        using var host = HostProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", dataDir, "--scene", HostScenes.CheckScene);
        Assert.Equal(4, host.WaitForExit(Patience));
        Assert.Contains(DesktopHost.NoDisplayMessage, host.Output);
    }

    /// <summary>The check scene in a window of its own, for a test that drives it with the real pointer and keys.</summary>
    private HostProcess StartCheckScene(out string window)
    {
        var host = HostProcess.Start("--data-dir", dataDir, "--scene", HostScenes.CheckScene, "--window", "1280x720",
            "--frames", "3600", "--verbose");
        try
        {
            Assert.True(host.WaitForLine(DesktopHost.FirstFrameLine, Patience), host.Output);
            window = HostProcess.FindWindow();
            return host;
        }
        catch
        {
            // A window that never came up is not left running.
            host.Dispose();
            throw;
        }
    }

    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance = 3) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");
}
