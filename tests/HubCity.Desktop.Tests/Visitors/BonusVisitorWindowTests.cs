using HubCity.Data;
using HubCity.Desktop.Tests.Rewards;
using HubCity.Desktop.Tests.Smoke;

namespace HubCity.Desktop.Tests.Visitors;

/// <summary>
/// The real game in a real window, played with the pointer: a vending machine's coin is tapped and
/// paid, then the VIP car waiting in its bay is answered through its menu button, the VIP popup and
/// the sponsor break, and its reward lands in the save.
/// </summary>
public sealed class BonusVisitorWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    // On a 1920x1080 window the interface is drawn at scale 1: the VIP car's button is the third of the
    // right-hand column, and the popup's "watch video" button sits in the middle of its bottom row.
    private const int VipButtonX = 1833;
    private const int VipButtonY = 656;
    private const int WatchButtonX = 959;
    private const int WatchButtonY = 833;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-visitors-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void A_tapped_vending_coin_and_the_answered_vip_car_both_pay()
    {
        var (moneyBefore, perSecond) = WindowSave.NewGamePastTutorial(dataDir, 0);
        // Where the opening camera shows the first machine; the coin's tap box rises from its lot.
        var (machineX, machineY) = MapScreenPoint.OfLot("VendingMachine_0", 1920, 1080);

        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1920x1080", "--verbose");
        string window = HostProcess.FindWindow();
        Assert.True(host.WaitForLine("售货机金币", Patience), host.Output);
        HostProcess.Tap(window, machineX, machineY);
        Assert.True(host.WaitForLine("售货机点击", TimeSpan.FromSeconds(10)), host.Output);

        // The VIP car came long before and still waits in its bay.
        Assert.True(host.WaitForLine($"{Config.Reward_Scene_Expose}属性值==Scene={Config.VIP_Car}", Patience), host.Output);
        HostProcess.Tap(window, VipButtonX, VipButtonY);
        Assert.True(host.WaitForLine($"{Config.Reward_Page_Enter}属性值==Page={Config.VIP_Car}", TimeSpan.FromSeconds(15)), host.Output);
        bool asked = false;
        for (int attempt = 0; attempt < 10 && !asked; attempt++)
        {
            HostProcess.Tap(window, WatchButtonX, WatchButtonY);
            asked = host.WaitForLine($"{Config.Ad_Reward_Trigger}属性值==Scene={Config.VIP_Car}", TimeSpan.FromSeconds(1));
        }
        Assert.True(asked, host.Output);
        Assert.True(host.WaitForLine($"{Config.Ad_Reward_Finish}属性值==Scene={Config.VIP_Car}", Patience), host.Output);
        // The car is let go as the reward is paid; a moment for the save that follows.
        Thread.Sleep(1000);
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);

        var (moneyAfter, _) = WindowSave.Edit(dataDir, null);
        Assert.True(moneyAfter - moneyBefore >= perSecond * 480, $"gained {moneyAfter - moneyBefore}, the VIP reward alone is {perSecond * 480}");
    }
}
