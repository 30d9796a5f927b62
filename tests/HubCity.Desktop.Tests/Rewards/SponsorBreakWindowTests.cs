/*
 * Plays the way from the offline popup to the sponsor break in a real window set to Russian.
 * WindowSave prepares the save, HostProcess taps, presses keys and waits for log lines, and the
 * screenshot taken with F12 is examined once the game has exited.
 */
using HubCity.Data;
using HubCity.Desktop.Hosting;
using HubCity.Desktop.Tests.Smoke;
using HubCity.Services.Desktop;

namespace HubCity.Desktop.Tests.Rewards;

/// <summary>The sponsor break in the real window, for a player who plays in Russian.</summary>
public sealed class SponsorBreakWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The offline popup's "collect x2" button on a 1920x1080 window (see the offline reward test).
    private const int AdButtonX = 1170;
    private const int AdButtonY = 823;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-break-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void With_lang_ru_the_sponsor_break_is_in_Russian_and_F12_pictures_it()
    {
        // Three hours away make the offline popup appear, and its ad button leads to the break.
        WindowSave.NewGamePastTutorial(dataDir, 3 * 3600);
        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1920x1080", "--lang", "ru", "--verbose");
        Assert.True(host.WaitForLine($"{Config.Reward_Page_Enter}属性值==Page={Config.Triple_Offline}", Patience), host.Output);
        string window = HostProcess.FindWindow();

        bool shown = false;
        // An early tap may find no ad ready, so the tap is repeated up to ten times, each followed
        // by a wait of up to a second for the break's line.
        for (int attempt = 0; attempt < 10 && !shown; attempt++)
        {
            HostProcess.Tap(window, AdButtonX, AdButtonY);
            shown = host.WaitForLine(DesktopAdNetwork.BreakShownLine, TimeSpan.FromSeconds(1));
        }
        Assert.True(shown, host.Output);
        Assert.Contains($"{DesktopAdNetwork.BreakShownLine} РЕКЛАМНАЯ ПАУЗА", host.Output);

        HostProcess.Run("xdotool", "key", "--window", window, "F12");
        // The game is stopped only after it reports the picture as saved, otherwise the file might
        // be missing.
        Assert.True(host.WaitForLine(ScreenshotKey.SavedLine, Patience), host.Output);
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);

        // The picture shows the break's dark cover over the whole window.
        var shot = new Screenshot(Directory.GetFiles(Path.Combine(dataDir, ScreenshotFolder.FolderName), "*.png").Single());
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // This point lies near the bottom left corner, so a dark colour here shows that the cover
        // reaches the window's edges.
        var corner = shot.At(20, 1060);
        Assert.True(corner.R < 40 && corner.G < 45 && corner.B < 60, $"no sponsor break cover in the picture: {corner}");
    }
}
