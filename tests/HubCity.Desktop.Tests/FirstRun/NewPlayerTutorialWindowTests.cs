using HubCity.Data.Save;
using HubCity.Desktop.Hosting;
using HubCity.Desktop.Tests.Smoke;
using HubCity.Engine.Core;
using HubCity.UI.FacilityUpgrade;
using HubCity.UI.Loading;

namespace HubCity.Desktop.Tests.FirstRun;

/// <summary>
/// A new player in the real window: a fresh data folder, the loading bar, then the whole forced
/// tutorial played with real pointer taps until the game hands over to free play, checked by the
/// game's own log lines and by the save it writes on quitting.
/// </summary>
public sealed class NewPlayerTutorialWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The whole forced part, world steps included, takes about a minute and a quarter of taps.
    private static readonly TimeSpan TutorialPatience = TimeSpan.FromSeconds(95);

    // The tutorial lays a tap area over the whole window and turns each tap into what its step asks
    // for, so a player may tap anywhere; this point sits in the middle, well away from the Skip button
    // at the top right of a 1280x720 window.
    private static readonly (int X, int Y) Middle = (640, 420);

    private const string PartEndsLine = "tutorial: no step 35, part ends";

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-firstrun-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void A_new_player_taps_through_the_whole_tutorial_into_free_play()
    {
        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1280x720", "--lang", "en", "--verbose");
        Assert.True(host.WaitForLine(DesktopHost.FirstFrameLine, Patience), host.Output);
        Assert.True(host.WaitForLine(LoadDoneView.DoneLine, Patience), host.Output);
        string window = HostProcess.FindWindow();
        // The loading screen fades out over half a second once the map is up.
        Thread.Sleep(1000);

        var deadline = DateTime.UtcNow + TutorialPatience;
        int taps = 0;
        while (!host.WaitForLine(PartEndsLine, TimeSpan.FromMilliseconds(350)))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the tutorial did not end after {taps} taps\n{host.Output}");
            // Held across a few frames, short enough to count as a tap.
            HostProcess.Tap(window, Middle.X, Middle.Y, settle: "0.15", hold: "0.12");
            taps++;
        }

        string output = host.Output;
        Assert.DoesNotContain("tutorial skipped", output);
        Assert.DoesNotContain("tutorial: nothing to press", output);
        // Every step that waits for the map (parking, paying, boarding) was moved on by the map itself.
        Assert.DoesNotContain("tutorial: the map did not finish step", output);
        // The levelling step forwards nine taps to the ticket-price button of the first bus platform.
        for (int level = 2; level <= 10; level++)
            Assert.Contains($"{FacilityLvUpItem.BoughtLine} facility 1 row 0 level {level}\n", output + "\n");
        Assert.DoesNotContain($"{FacilityLvUpItem.BoughtLine} facility 1 row 0 level 11", output);
        Assert.Contains(LvUpFacilityView.ClosedLine, output);

        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);

        using var runtime = new Runtime(new RuntimeOptions { DataPath = dataDir });
        var saved = SaveLoadManager.Load(SaveNames.ForScene(1), SaveNames.FolderName, null) as GameDataDomain;
        Assert.NotNull(saved);
        Assert.Equal(-1, saved.guideStepId);
        Assert.Equal(10, saved.facilities[1].level_1);

    }
}
