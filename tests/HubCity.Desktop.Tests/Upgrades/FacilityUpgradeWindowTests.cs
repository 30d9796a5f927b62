using HubCity.Data.Save;
using HubCity.Desktop.Tests.Smoke;
using HubCity.Engine.Core;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.Desktop.Tests.Upgrades;

/// <summary>
/// The first map in a real 1920×1080 window, played with real pointer events from a save past the
/// tutorial: tap the first bus platform in the world, buy a ticket-price level on its page and close
/// it, or hold the buy button until the money runs out.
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
        PrepareSavePastTheTutorial("100000000");
        using var host = StartOnTheMap(out string window);
        OpenBusPlatform(host, window);

        Tap(window, TicketPriceButton.X, TicketPriceButton.Y);
        Assert.True(host.WaitForLine($"{FacilityLvUpItem.BoughtLine} facility 1 row 0 level 2", Patience), host.Output);
        Assert.DoesNotContain(LvUpFacilityView.ClosedLine, host.Output);

        Tap(window, 1657, 148); // the page's close button
        Assert.True(host.WaitForLine(LvUpFacilityView.ClosedLine, Patience), host.Output);
        // One tap, one level: the row did not buy twice.
        Assert.DoesNotContain($"{FacilityLvUpItem.BoughtLine} facility 1 row 0 level 3", host.Output);
        host.Terminate();
        Assert.Equal(0, host.WaitForExit(Patience));
    }

    [DisplayFact(needsPointerTool: true)]
    public void Holding_the_buy_button_buys_again_and_again_and_stops_when_the_money_runs_out()
    {
        // Ticket-price levels start at a million and rise by about 2 % each, so sixty million (and
        // the few seconds' income, a few million a second) pays for about fifty and no more than a hundred.
        PrepareSavePastTheTutorial("60000000");
        using (var host = StartOnTheMap(out string window))
        {
            OpenBusPlatform(host, window);
            HostProcess.Tap(window, TicketPriceButton.X, TicketPriceButton.Y, settle: "0.1", hold: "9");
            Assert.True(host.WaitForLine(FacilityLvUpItem.BoughtLine, Patience), host.Output);
            host.Terminate();
            Assert.True(host.WaitForExit(Patience) == 0, host.Output);
            // A whole hold is one press: one line, after several levels.
            var bought = host.Output.Split('\n').Where(l => l.Contains(FacilityLvUpItem.BoughtLine, StringComparison.Ordinal)).ToList();
            Assert.Single(bought);
            int level = int.Parse(bought[0][(bought[0].LastIndexOf(' ') + 1)..]);
            Assert.InRange(level, 3, 100);
        }
        var saved = LoadSave();
        var money = System.Numerics.BigInteger.Parse(saved.currency.money);
        Assert.True(money >= 0 && money < 5_000_000, $"the hold should spend the money down to less than a level, not to {money}");
    }

    private static readonly (int X, int Y) TicketPriceButton = (1534, 607);

    private HostProcess StartOnTheMap(out string window)
    {
        var host = HostProcess.Start("--data-dir", dataDir, "--window", "1920x1080", "--lang", "en", "--verbose");
        Assert.True(host.WaitForLine(MapLoadedLine, Patience), host.Output);
        window = HostProcess.FindWindow();
        Assert.DoesNotContain("tutorial resumes", host.Output);
        // The loading screen fades out over half a second after the map is up.
        Thread.Sleep(1500);
        return host;
    }

    private static void OpenBusPlatform(HostProcess host, string window)
    {
        var (x, y) = MapScreenPoint.OfLot("Facility_1 ", 1920, 1080);
        Tap(window, x, y);
        Assert.True(host.WaitForLine("点击了：：Facility_1", Patience), host.Output);
        Assert.True(host.WaitForLine($"{LvUpFacilityView.OpenedLine} 1", Patience), host.Output);
        // The page's opening animation.
        Thread.Sleep(800);
    }

    /// <summary>
    /// A first start writes a new game's save; it is then moved past the tutorial, with money for
    /// any first upgrade, so the map opens in free play.
    /// </summary>
    private void PrepareSavePastTheTutorial(string money)
    {
        using (var first = HostProcess.Start("--data-dir", dataDir, "--window", "1280x720", "--verbose"))
        {
            Assert.True(first.WaitForLine(MapLoadedLine, Patience), first.Output);
            first.Terminate();
            Assert.True(first.WaitForExit(Patience) == 0, first.Output);
        }
        var domain = LoadSave();
        domain.guideStepId = -1;
        domain.currency.money = money;
        Assert.True(SaveLoadManager.Save(domain, SaveNames.BaseName, SaveNames.FolderName));
    }

    /// <summary>The map's save, read with the game's own code on a runtime that only lends it the data folder.</summary>
    private GameDataDomain LoadSave()
    {
        _ = new Runtime(new RuntimeOptions { DataPath = dataDir });
        var domain = SaveLoadManager.Load(SaveNames.BaseName, SaveNames.FolderName, null) as GameDataDomain;
        Assert.NotNull(domain);
        return domain;
    }

    private static void Tap(string window, int x, int y) => HostProcess.Tap(window, x, y, settle: "0.1");
}
