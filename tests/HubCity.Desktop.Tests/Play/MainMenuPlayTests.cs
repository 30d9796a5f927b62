using HubCity.Desktop.Tests.Smoke;
using HubCity.UI.Common;
using HubCity.UI.Loading;
using HubCity.UI.Tasks;

namespace HubCity.Desktop.Tests.Play;

/// <summary>
/// The real game in a real window, played with real pointer and key events: a new game skips its
/// tutorial, the player opens the task page from the main menu and closes it with Escape, and the
/// last frame shows the main menu back, not dimmed by a page.
/// </summary>
public sealed class MainMenuPlayTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Where the buttons sit in a 1280x720 window (the interface is laid out for 1920x1080 and
    // scaled by two thirds): the tutorial's Skip button at the top right and the first button of
    // the bottom row, Tasks.
    private static readonly (int X, int Y) Skip = (1193, 123);
    private static readonly (int X, int Y) Tasks = (305, 668);

    // A plain blue part of the Tasks button, right of its caption, and the colour it has there.
    private static readonly (int X, int Y) TasksFace = (376, 700);
    private static readonly (int R, int G, int B) ButtonBlue = (47, 111, 181);

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void The_task_page_opens_from_the_main_menu_and_Escape_closes_it()
    {
        string png = Path.Combine(dataDir, "menu.png");
        // The last frame is far enough away for the whole visit even at a slow software renderer's pace.
        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1280x720", "--verbose",
            "--screenshot-after", "1500", "--out", png);
        Assert.True(host.WaitForLine(LoadDoneView.DoneLine, Patience), host.Output);
        string window = HostProcess.FindWindow();

        Tap(window, Skip);
        Assert.True(host.WaitForLine("tutorial skipped", Patience), host.Output);

        Tap(window, Tasks);
        // Escape only closes a page that has finished opening, so give the page its animation first.
        HostProcess.Run("xdotool", "sleep", "1", "key", "--window", window, "Escape");
        Assert.True(host.WaitForLine($"{EscapeClosesTop.ClosedLine} \"{TaskScreens.TaskViewName}\"", Patience), host.Output);

        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        var shot = new Screenshot(png);
        var face = shot.At(TasksFace.X, TasksFace.Y);
        Assert.True(Math.Abs(face.R - ButtonBlue.R) < 12 && Math.Abs(face.G - ButtonBlue.G) < 12 && Math.Abs(face.B - ButtonBlue.B) < 12,
            $"the Tasks button should be back in full colour {ButtonBlue}, got {face}");
    }

    // Held across a few frames, short enough to count as a tap.
    private static void Tap(string window, (int X, int Y) at) => HostProcess.Tap(window, at.X, at.Y, hold: "0.15");
}
