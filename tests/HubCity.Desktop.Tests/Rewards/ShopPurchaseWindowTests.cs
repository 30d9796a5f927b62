using HubCity.Desktop.Tests.Smoke;
using HubCity.UI.Shop;

namespace HubCity.Desktop.Tests.Rewards;

/// <summary>
/// The real game in a real window: the player opens the shop, taps the first coin pack, cancels the
/// test store's dialog (nothing is granted), taps it again and confirms; the save then holds the
/// pack once, doubled for its first purchase.
/// </summary>
public sealed class ShopPurchaseWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Points of a 1920x1080 window, where the interface is drawn at scale 1: the shop button in the
    // top bar, the first coin pack's buy button, and the test store dialog's two buttons.
    private const int ShopX = 1698, ShopY = 51;
    private const int BuyX = 683, BuyY = 531;
    private const int ConfirmX = 770, CancelX = 1149, DialogButtonsY = 711;

    private const string Asked = "Purchase index=1";
    private const string Granted = "PurchaseNativeToGame index = 1";

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hubcity-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [DisplayFact(needsPointerTool: true)]
    public void A_coin_pack_confirmed_in_the_test_store_is_granted_once_and_a_cancelled_one_not_at_all()
    {
        // Back after seconds only, so no offline popup covers the map.
        var (moneyBefore, perSecond) = WindowSave.NewGamePastTutorial(dataDir, 5);

        using var host = HostProcess.Start("--data-dir", dataDir, "--window", "1920x1080", "--verbose");
        Assert.True(host.WaitForLine("Scene 'GameScene' loaded", Patience), host.Output);
        string window = HostProcess.FindWindow();
        var started = DateTime.UtcNow;

        OpenShopAndBuy(host, window, 1);
        HostProcess.Tap(window, CancelX, DialogButtonsY);
        Assert.True(host.WaitForLine("test store purchase cancelled: 1", Patience), host.Output);
        Assert.DoesNotContain(Granted, host.Output);

        // The shop is still open behind the dialog; the same pack can be bought again.
        OpenShopAndBuy(host, window, 2);
        HostProcess.Tap(window, ConfirmX, DialogButtonsY);
        Assert.True(host.WaitForLine(Granted, Patience), host.Output);
        host.Terminate();
        Assert.True(host.WaitForExit(Patience) == 0, host.Output);
        var played = DateTime.UtcNow - started;

        var (moneyAfter, _) = WindowSave.Edit(dataDir, null);
        var pack = ShopGrants.MoneyPack(perSecond, 1) * 2;
        // Play earns the income (doubled at most by a boost) on top of the pack, and nothing else adds money here.
        var playedAtMost = perSecond * 2 * ((int)played.TotalSeconds + 30);
        var gained = moneyAfter - moneyBefore;
        Assert.True(gained >= pack, $"gained {gained}, the doubled first pack is {pack}");
        Assert.True(gained <= pack + playedAtMost, $"gained {gained}, more than the pack {pack} and {played.TotalSeconds:F0} s of play");
        Assert.Single(host.Output.Split('\n'), l => l.Contains(Granted, StringComparison.Ordinal));
    }

    /// <summary>Taps the shop button (when the shop is not up yet) and the first pack until the store is asked for the <paramref name="nth"/> time.</summary>
    private static void OpenShopAndBuy(HostProcess host, string window, int nth)
    {
        for (int attempt = 0; attempt < 10; attempt++)
        {
            if (nth == 1) HostProcess.Tap(window, ShopX, ShopY);
            Thread.Sleep(600);
            HostProcess.Tap(window, BuyX, BuyY);
            if (WaitForCount(host, Asked, nth, TimeSpan.FromSeconds(1.5))) return;
        }
        Assert.Fail($"the store was not asked for pack 1 ({nth}):\n{host.Output}");
    }

    private static bool WaitForCount(HostProcess host, string text, int count, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        do
        {
            if (host.Output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal)) >= count) return true;
            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < deadline);
        return false;
    }
}
