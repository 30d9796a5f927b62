/*
 * Checks the buttons at the left of the main menu against what the player has bought. Purchases
 * are written straight into the stored settings, and the group is then told to look again, through
 * cloud for the rotating button or the ShopBought signal for the others.
 */
using StoredSettings = HubCity.Engine.Storage.Settings;
using HubCity.Services.Purchase;
using HubCity.UI.MainScreen;

namespace HubCity.Game.Tests.UI.MainScreen;

public sealed class MainMenuleftBTgroupTests
{
    /// <summary>
    /// With neither card owned, 9 stays 9 and 6 also ends at 9. Owning CHAOKA turns 9 into 10,
    /// owning PUKA turns 10 into 9, and owning both leaves index 0, an empty type and a hidden
    /// button.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0, 10, "Monthly_Pass")]
    [InlineData(9, 0, 0, 9, "VIP_Monthly_Pass")]
    [InlineData(10, 0, 1, 9, "VIP_Monthly_Pass")]
    [InlineData(6, 0, 0, 9, "VIP_Monthly_Pass")]
    [InlineData(9, 1, 1, 0, "")]
    public void The_rotating_button_falls_back_to_a_month_card_the_player_lacks(int index, int chaoka, int puka, int expected, string type)
    {
        using var f = new MainScreenFixture();
        StoredSettings.SetInt(PurchaseConfig.CHAOKA, chaoka);
        StoredSettings.SetInt(PurchaseConfig.PUKA, puka);
        var group = MainMenuleftBTgroup.instance!;
        group.cloud(index);
        Assert.Equal(expected, group.curIndex);
        Assert.Equal(type, group.type);
        Assert.Equal(expected != 0, group.FirstBT!.gameObject.activeSelf);
    }

    [Fact]
    public void Bought_products_lose_their_buttons_and_the_rotating_button_opens_its_shop_page()
    {
        using var f = new MainScreenFixture();
        var group = MainMenuleftBTgroup.instance!;
        Assert.True(group.NOadBT!.gameObject.activeSelf);
        StoredSettings.SetInt(PurchaseConfig.NO_AD, 1);
        HubCity.Engine.Messaging.MessageBus.Current.Signal("ShopBought");
        // No frame is run after the signal, so the button must go while the signal is being
        // handled.
        Assert.False(group.NOadBT.gameObject.activeSelf);
        Assert.True(group.SupergateBT!.gameObject.activeSelf);

        // CHAOKA turns the requested 9 into 10, which is why the log must name Monthly_Pass.
        StoredSettings.SetInt(PurchaseConfig.CHAOKA, 1);
        group.cloud(9);
        f.Runner.LogLines.Clear();
        f.Tap(group.FirstBT!.gameObject);
        Assert.True(f.Runner.LogLines.Contains("Iap_Page_Enter"));
        Assert.True(f.Runner.LogLines.Contains("Page=Monthly_Pass"));
        Assert.NotNull(HubCity.Engine.UI.PopupManager.Current.FindShown("Popup_shop") ?? HubCity.Engine.UI.PopupManager.Current.visible);
    }
}
