/*
 * Follows purchases from the button to the grant, using the test store of PopupsFixture. A click
 * leaves a product number pending in the store, Confirm or Cancel answers it, and a short run
 * delivers the result to the game data, the ownership flags and the open popup. Ownership lives in
 * stored settings, so tests that need an owned product seed those flags before the shop reads
 * them. Amounts are compared with balances read just before the purchase.
 */
using HubCity.Core;
using System.Numerics;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Rewards;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;
using HubCity.UI.Shop;
using StoredSettings = HubCity.Engine.Storage.Settings;

namespace HubCity.Game.Tests.UI.Shop;

public sealed class ShopPurchaseTests
{
    /// <summary>
    /// The section name picks the part of the shop to show; the run gives the shop time to open
    /// before its tiles are used.
    /// </summary>
    private static Popup_shop OpenShop(PopupsFixture f, string section)
    {
        var shop = Popup_shop.Open(section)!;
        f.Run(0.3f);
        return shop;
    }

    /// <summary>Presses a product's buy button and confirms it in the test store's dialog.</summary>
    private static int BuyAndConfirm(PopupsFixture f, Popup_shop shop, string tilePath)
    {
        PopupsFixture.ButtonAt(shop, "Panel/Body/BG/" + tilePath + "/Buy").Click();
        // Read between the click and the confirmation, because answering the store clears the
        // pending number, which is -1 when nothing is waiting.
        int asked = f.Store.pendingIndex;
        f.Store.Confirm();
        f.Run(0.2f);
        return asked;
    }

    [Fact]
    public void A_coin_pack_is_doubled_on_its_first_purchase_only_and_each_store_success_grants_once()
    {
        using var f = new PopupsFixture();
        var shop = OpenShop(f, "money");
        var rate = f.Data.GetTotalEarnTotalPerS();
        Assert.True(rate > 0);
        // A pack is worth 30 * 480 = 14400 seconds of income. At a rate of 10 that is 144000
        // coins, and the doubled first purchase pays 288000.
        var pack = rate * 30 * 480;
        // The texts are zero-based while packs count from 1, so index 2 belongs to Pack3.
        Assert.EndsWith(" x2", shop.moneyBuyTexts[2].text);
        var start = f.Data.GetMoney();

        Assert.Equal(3, BuyAndConfirm(f, shop, "money/Pack3"));
        Assert.Equal(start + pack * 2, f.Data.GetMoney());
        Assert.Equal(1, PurchaseConfig.GetMoneyStatusById(3));
        Assert.DoesNotContain("x2", shop.moneyBuyTexts[2].text);
        Assert.True(f.Data.Domain.isPayUser);

        // The store repeating its answer pays nothing more.
        f.Ads.PurchaseNativeToGame("3");
        Assert.Equal(start + pack * 2, f.Data.GetMoney());

        BuyAndConfirm(f, shop, "money/Pack3");
        // Two packs from the first purchase plus one from the second make three; the repeated
        // answer in between added none.
        Assert.Equal(start + pack * 3, f.Data.GetMoney());
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing()
    {
        using var f = new PopupsFixture();
        var shop = OpenShop(f, "diamond");
        int diamonds = f.Data.GetDiamond();

        PopupsFixture.ButtonAt(shop, "Panel/Body/BG/dimand/Pack9/Buy").Click();
        Assert.Equal(9, f.Store.pendingIndex);
        // The run after cancelling leaves time for a late grant to show up, so the unchanged
        // balance means more than an instant check would.
        f.Store.Cancel();
        f.Run(0.5f);

        Assert.Equal(diamonds, f.Data.GetDiamond());
        Assert.False(f.Data.Domain.isPayUser);
    }

    /// <summary>
    /// The product follows what is missing. Owning nothing sends 22 at 19.99, while owning no ads
    /// and the super gate leaves only the manager, sent as 25 at 8.99. That is also the one row
    /// where the heart bundle is off sale.
    /// </summary>
    [Theory]
    // owned: no ads, super gate, manager → product sent for the rich bundle, its price column, heart bundle still on sale
    [InlineData(false, false, false, 22, 19.99, true)]
    [InlineData(true, true, false, 25, 8.99, false)]
    [InlineData(false, false, true, 21, 14.99, true)]
    [InlineData(true, false, false, 26, 15.99, true)]
    public void The_rich_bundle_is_sold_as_what_is_missing_at_that_price(bool noAd, bool gate, bool manager, int sent, double price,
        bool heartOnSale)
    {
        // The flags are stored in beforeServices, which the fixture calls before it adds the
        // services and builds the shop. Passing null keeps out the small test table used by
        // default.
        using var f = new PopupsFixture(config: null, beforeServices: () =>
        {
            StoredSettings.SetInt(PurchaseConfig.NO_AD, noAd ? 1 : 0);
            StoredSettings.SetInt(PurchaseConfig.SUPER_GATE, gate ? 1 : 0);
            StoredSettings.SetInt(PurchaseConfig.MANAGER, manager ? 1 : 0);
        });
        var shop = OpenShop(f, "supergate");
        Assert.Equal(Popup_shop.PriceText(price), shop.TuHaoText!.text);
        Assert.Equal(heartOnSale, shop.btn_XinDong!.interactable);
        int diamonds = f.Data.GetDiamond();
        int bought = 0;
        // Subscribed just before buying, so the count covers this purchase alone. A bundle must
        // announce itself once, not once per product inside it.
        MessageBus.Current.SubscribeSignal(MessageNames.ShopBought, () => bought++);

        Assert.Equal(sent, BuyAndConfirm(f, shop, "supergate/TuHao"));

        // The 500 diamonds and the three ownership flags come out the same in each row, however
        // small the remainder that was sold.
        Assert.Equal(diamonds + 500, f.Data.GetDiamond());
        Assert.Equal((1, 1, 1), (PurchaseConfig.GetNoAd(), PurchaseConfig.GetSuperGate(), PurchaseConfig.GetManager()));
        Assert.False(shop.btn_TuHao!.interactable);
        Assert.True(shop.Boughtsuc!.activeSelf);
        Assert.Equal(1, bought);
    }

    [Fact]
    public void A_month_card_is_claimed_at_once_then_again_only_the_next_day()
    {
        using var f = new PopupsFixture(config: null);
        var shop = OpenShop(f, "yueka");
        int diamonds = f.Data.GetDiamond();
        // Before the purchase the buy button is shown and the claim button is hidden; buying swaps
        // them.
        Assert.True(shop.pukagoumai!.gameObject.activeSelf);
        Assert.False(shop.pukalingqu!.gameObject.activeSelf);

        Assert.Equal(13, BuyAndConfirm(f, shop, "yueka/slot0"));
        // The purchase pays 90 at once and each daily claim pays 50, so the gain runs 90, 140 and
        // then 190 the next day.
        Assert.Equal(diamonds + 90, f.Data.GetDiamond());
        Assert.False(shop.pukagoumai.gameObject.activeSelf);
        Assert.True(shop.pukalingqu.interactable);

        shop.pukalingqu.Click();
        Assert.Equal(diamonds + 140, f.Data.GetDiamond());
        Assert.False(shop.pukalingqu.interactable);
        // A second press on the same day hits a disabled button and must pay nothing.
        shop.pukalingqu.Click();
        Assert.Equal(diamonds + 140, f.Data.GetDiamond());

        f.Game.Clock.Advance(TimeSpan.FromDays(1));
        // Showing the section again after the clock moves is what makes the test see the claim
        // button enabled for the new day.
        shop.Shopshow2("yueka");
        Assert.True(shop.pukalingqu.interactable);
        shop.pukalingqu.Click();
        Assert.Equal(diamonds + 190, f.Data.GetDiamond());
    }

    [Fact]
    public void The_manager_hired_from_its_own_popup_is_owned_and_cannot_be_hired_twice()
    {
        using var f = new PopupsFixture();
        var hire = PopupManager.Current.Show(Popup_hire.PopupName)!.GetComponent<Popup_hire>()!;
        f.Run(0.3f);

        hire.hireButton!.Click();
        Assert.Equal(Popup_hire.ManagerProduct, f.Store.pendingIndex);
        f.Store.Confirm();
        f.Run(0.1f);

        Assert.Equal(1, PurchaseConfig.GetManager());
        Assert.False(hire.hireButton.interactable);
        Assert.True(hire.Boughtsuc!.activeSelf);
        // Pressing the disabled button must not reach the store, so the pending number stays at
        // -1.
        hire.hireButton.Click();
        Assert.Equal(-1, f.Store.pendingIndex);
    }

    [Fact]
    public void Short_of_diamonds_the_player_is_offered_the_first_purchase_then_the_diamond_packs()
    {
        using var f = new PopupsFixture();
        // The offer depends on the stored FIRST flag: unset brings up the first purchase popup,
        // and 1 opens the shop at its diamond packs.
        PurchaseConfig.DiamondNotEnough();
        f.Run(0.3f);
        var offer = f.Shown<Popup_FirstBuy>(Popup_FirstBuy.PopupName);
        // The money offered follows the income: the super gate doubles both.
        var perSecond = f.Data.GetTotalEarnTotalPerS();
        Assert.True(perSecond > 0);
        Assert.Equal(HubCity.Data.Global.serializeNumber(perSecond * 90), offer.moneyText!.text);
        StoredSettings.SetInt(PurchaseConfig.SUPER_GATE, 1);
        // The flag is changed while the popup is open, so this short run lets it refresh. The text
        // goes from 90 to 180 seconds of income at the rate read earlier.
        f.Run(0.05f);
        Assert.Equal(HubCity.Data.Global.serializeNumber(perSecond * 180), offer.moneyText.text);
        // The flag is reset and the popups are closed so that the second half starts without the
        // first offer on screen.
        StoredSettings.SetInt(PurchaseConfig.SUPER_GATE, 0);
        PopupManager.Current.CloseAll();
        f.Run(0.5f);

        StoredSettings.SetInt(PurchaseConfig.FIRST, 1);
        PurchaseConfig.DiamondNotEnough();
        f.Run(0.3f);
        var shop = f.Shown<Popup_shop>(Popup_shop.PopupName);
        Assert.Equal("dimandpack", shop.currentSection);
        Assert.True(shop.dimandpack!.activeSelf);
        Assert.False(shop.money!.activeSelf);
    }

    [Fact]
    public void A_single_offer_popup_can_be_bought_after_a_cancel_and_then_shows_it_owned()
    {
        using var f = new PopupsFixture();
        var popup = PopupManager.Current.Show("Popup_supergate")!;
        f.Run(0.3f);
        var buy = PopupsFixture.ButtonAt(popup, "Panel/Body/Offer17/Buy");
        int diamonds = f.Data.GetDiamond();

        buy.Click();
        // Cancelling must free the store for another request. The next click follows at once, with
        // no game time run in between.
        f.Store.Cancel();
        buy.Click();
        Assert.Equal(17, f.Store.pendingIndex);
        f.Store.Confirm();
        f.Run(0.1f);

        Assert.Equal(1, PurchaseConfig.GetSuperGate());
        Assert.Equal(diamonds + 300, f.Data.GetDiamond());
        Assert.False(buy.interactable);
    }
}
