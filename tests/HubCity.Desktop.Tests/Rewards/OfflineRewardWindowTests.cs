using HubCity.Data;
using HubCity.Desktop.Tests.Smoke;
using HubCity.Services.Desktop;

namespace HubCity.Desktop.Tests.Rewards;

/// <summary>
/// The real game in a real window: a player back after hours away gets the offline earnings popup,
/// taps the ad button, sits through the sponsor break and finds twice the plain offer in the save.
/// </summary>
public sealed class OfflineRewardWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The offline popup's "collect x2" button on a 1920x1080 window, where the interface is drawn at
    // scale 1: the popup is centred and the button sits right of the middle on the body's last row.
    private const int AdButtonX = 1170;
    private const int AdButtonY = 823;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-offline-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void After_hours_away_a_watched_ad_doubles_the_offline_earnings()
    {
        // Dated three hours back, more than the time away that is ever paid.
        var (moneyBefore, perSecond) = WindowSave.NewGamePastTutorial(dataDir, 3 * 3600);

        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1920x1080", "--verbose");
        Assert.True(host.WaitForLine($"{Config.Reward_Page_Enter}属性值==Page={Config.Triple_Offline}", Patience), host.Output);
        string window = HostProcess.FindWindow();

        // The button waits for the ad to load, so tap again until the ad is asked for.
        bool asked = false;
        for (int attempt = 0; attempt < 10 && !asked; attempt++)
        {
            HostProcess.Tap(window, AdButtonX, AdButtonY);
            asked = host.WaitForLine($"{Config.Ad_Reward_Trigger}属性值==Scene={Config.Triple_Offline}", TimeSpan.FromSeconds(1));
        }
        Assert.True(asked, host.Output);
        var asking = DateTime.UtcNow;
        Assert.True(host.WaitForLine("ad impression: Desktop Sponsor, REWARDED", Patience), host.Output);
        Assert.True(host.WaitForLine($"{Config.Ad_Reward_Finish}属性值==Scene={Config.Triple_Offline}", Patience), host.Output);
        // The reward waits for the sponsor break's countdown (a second is allowed for noticing the lines late).
        var watched = DateTime.UtcNow - asking;
        Assert.True(watched.TotalSeconds >= DesktopAdNetwork.RewardedSeconds - 1, $"rewarded after {watched.TotalSeconds:F1} s");
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);

        // Collecting plainly pays half of what the hub earned in the capped time away; the ad pays it twice.
        var (moneyAfter, _) = WindowSave.Edit(dataDir, null);
        var doubled = perSecond * Config.Offline_Award_MaxTime / 2 * 2;
        var gained = moneyAfter - moneyBefore;
        Assert.True(gained >= doubled, $"gained {gained}, the doubled offer is {doubled}");
        // Less than one and a half offers: not paid a third time, and the minute of play earns far less.
        Assert.True(gained < doubled * 3 / 2, $"gained {gained}, more than the doubled offer {doubled} can explain");
        Assert.Single(host.Output.Split('\n'), l => l.Contains(Config.Ad_Reward_Finish, StringComparison.Ordinal));
    }
}
