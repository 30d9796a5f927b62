using HubCity.Data.Save;
using HubCity.Desktop.Hosting;
using HubCity.Desktop.Tests.Smoke;
using HubCity.Engine.Core;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.Desktop.Tests.Upgrades;

/// <summary>
/// The first map in a real 1920×1080 window, played with real pointer events from a save past the
/// tutorial: tap the first bus platform in the world, buy a ticket-price level on its page and close it.
/// The places tapped are where the map's opening camera and the page layout put them at this size.
/// </summary>
public sealed class FacilityUpgradeWindowTests : IDisposable
{
    private const string MapLoadedLine = "Map loading done";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-upgrades-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void Tapping_the_bus_platform_opens_its_page_a_level_is_bought_and_the_page_closes()
    {
        PrepareSavePastTheTutorial();
        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1920x1080", "--lang", "en", "--verbose");
        Assert.True(host.WaitForLine(MapLoadedLine, Patience), host.Output);
        string window = HostProcess.Run("xdotool", "search", "--sync", "--name", "^" + DesktopHost.WindowTitle + "$").Split('\n')[0].Trim();
        Assert.DoesNotContain("tutorial resumes", host.Output);
        // The loading screen fades out over half a second after the map is up.
        Thread.Sleep(1500);

        Tap(window, 666, 686); // bus platform 1, beside the teal ticket counter
        Assert.True(host.WaitForLine("点击了：：Facility_1", Patience), host.Output);
        Assert.True(host.WaitForLine($"{LvUpFacilityView.OpenedLine} 1", Patience), host.Output);
        Thread.Sleep(800);

        Tap(window, 1534, 607); // the ticket-price row's price button
        Assert.True(host.WaitForLine($"{FacilityLvUpItem.BoughtLine} facility 1 row 0 level 2", Patience), host.Output);
        Assert.DoesNotContain(LvUpFacilityView.ClosedLine, host.Output);

        Tap(window, 1657, 148); // the page's close button
        Assert.True(host.WaitForLine(LvUpFacilityView.ClosedLine, Patience), host.Output);
        // One tap, one level: the row did not buy twice.
        Assert.DoesNotContain($"{FacilityLvUpItem.BoughtLine} facility 1 row 0 level 3", host.Output);
        host.Terminate();
        Assert.Equal(0, host.WaitForExit(Patience));
    }

    /// <summary>
    /// A first start writes a new game's save; it is then moved past the tutorial, with money for
    /// any first upgrade, so the map opens in free play.
    /// </summary>
    private void PrepareSavePastTheTutorial()
    {
        using (var first = HostProcess.Start("--data-dir", dataDir, "--window", "1280x720", "--verbose"))
        {
            Assert.True(first.WaitForLine(MapLoadedLine, Patience), first.Output);
            first.Terminate();
            Assert.True(first.WaitForExit(Patience) == 0, first.Output);
        }
        // The game's own save code, on a runtime that only lends it the data folder.
        _ = new Runtime(new RuntimeOptions { DataPath = dataDir });
        var domain = SaveLoadManager.Load(SaveNames.BaseName, SaveNames.FolderName, null) as GameDataDomain;
        Assert.NotNull(domain);
        domain.guideStepId = -1;
        domain.currency.money = "100000000";
        Assert.True(SaveLoadManager.Save(domain, SaveNames.BaseName, SaveNames.FolderName));
    }

    private static void Tap(string window, int x, int y) =>
        HostProcess.Run("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString(),
            "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
}
