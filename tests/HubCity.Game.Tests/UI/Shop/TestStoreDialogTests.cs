/*
 * Compares the test store's confirmation dialog with what the pressed tile promised. Each test
 * starts a purchase and leaves it pending, because the dialog's labels can be read only while it
 * is open. DialogText reads the real labels, and Question builds the expected sentence from the
 * shared text template and the shop's own price format. The product number is checked beside the
 * wording, so a correct name on a wrong product still fails.
 */
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Rewards;
using HubCity.Services.Desktop;
using HubCity.Services.Purchase;
using HubCity.UI.Shop;
using StoredSettings = HubCity.Engine.Storage.Settings;

namespace HubCity.Game.Tests.UI.Shop;

/// <summary>The test store's confirmation names what the player pressed, by its shop name and its price, in the player's language.</summary>
public sealed class TestStoreDialogTests
{
    /// <summary>
    /// Finds a label by its path below the dialog. Call it only while a request is pending; if the
    /// path is not found, the test fails with a null reference.
    /// </summary>
    private static string DialogText(string part) =>
        SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/" + DesktopStore.DialogName + "/" + part)!.GetComponent<Label>()!.text;

    /// <summary>
    /// Uses the same template and price formatting as the game, so the expected text depends on the
    /// language at the time of the call. Change the language first.
    /// </summary>
    private static string Question(string name, double price) =>
        DesktopTexts.Format(DesktopTexts.StoreQuestion, name, Popup_shop.PriceText(price));

    /// <summary>
    /// The rows cover single products, bundles and a month card. The month card takes its name from
    /// a DesktopTexts key, the others from numbered text keys.
    /// </summary>
    [Theory]
    // tile in the shop, product the store is asked for, key of the shop name, price on the tile
    [InlineData("NOad/NoAd", 15, "text_200014", 4.99)]
    [InlineData("NOad/Manager", 16, "text_200030", 1.99)]
    [InlineData("supergate/SuperGate", 17, "text_200007", 4.99)]
    [InlineData("supergate/TuHao", 22, "text_200021", 19.99)]
    [InlineData("dimandpack/DiamondBag", 20, "text_5197", 37.99)]
    [InlineData("yueka/slot1", 14, DesktopTexts.SuperMonthCard, 4.99)]
    public void A_shop_product_is_named_and_priced_as_its_tile_shows_it(string tile, int product, string nameKey, double price)
    {
        using var f = new PopupsFixture(config: null);
        // Set before the shop opens, so that both the shop and the dialog are built in this
        // language. The fixed Russian strings below depend on it.
        TextManager.instance.ChangeLanguage("ru");
        // The part before the slash is the section to open, for example "yueka" from
        // "yueka/slot1"; the whole tile path then locates the button.
        var shop = Popup_shop.Open(tile.Split('/')[0])!;
        f.Run(0.3f);

        PopupsFixture.ButtonAt(shop, "Panel/Body/BG/" + tile + "/Buy").Click();

        Assert.Equal(product, f.Store.pendingIndex);
        Assert.Equal(Question(TextManager.instance.getString(nameKey), price), DialogText("Card/Body"));
        Assert.Equal("ТЕСТОВЫЙ МАГАЗИН – БЕЗ НАСТОЯЩЕЙ ОПЛАТЫ", DialogText("Card/Banner/Title"));
        Assert.Equal("Подтвердить", DialogText("Card/Confirm/Text"));
        Assert.Equal("Отмена", DialogText("Card/Cancel/Text"));
        f.Store.Cancel();
    }

    [Fact]
    public void A_bundle_sold_as_its_remainder_is_named_by_what_it_holds_at_the_price_its_tile_shows()
    {
        // Owning the manager, the 4-in-1 tile sells the 2-in-1 bundle (no ads and the super gate).
        using var f = new PopupsFixture(config: null, beforeServices: () => StoredSettings.SetInt(PurchaseConfig.MANAGER, 1));
        var shop = Popup_shop.Open("supergate")!;
        f.Run(0.3f);

        PopupsFixture.ButtonAt(shop, "Panel/Body/BG/supergate/TuHao/Buy").Click();

        Assert.Equal(ShopProducts.LimitedBundle, f.Store.pendingIndex);
        Assert.Equal(Question(TextManager.instance.getString("text_200010"), 14.99), DialogText("Card/Body"));
        // Ties the dialog to the tile itself: the price text on the tile must appear in the
        // question, beyond matching the expected 14.99.
        Assert.Contains(shop.TuHaoText!.text, DialogText("Card/Body"));
    }

    [Fact]
    public void A_coin_pack_is_named_by_the_coins_it_gives_now()
    {
        using var f = new PopupsFixture();
        var shop = Popup_shop.Open("money")!;
        f.Run(0.3f);
        // The dialog's amount depends on the income rate, so the rate is read just before the
        // click and used again for the expected number.
        var rate = f.Data.GetTotalEarnTotalPerS();

        PopupsFixture.ButtonAt(shop, "Panel/Body/BG/money/Pack3/Buy").Click();

        // Its first purchase is doubled, as the tile's badge says.
        string coins = DesktopTexts.Format(DesktopTexts.CoinsAmount, HubCity.Data.Global.serializeNumber(rate * 30 * 480 * 2));
        // With a rate of 10 the question would name 10 * 30 * 480 * 2 = 288000 coins, at the price
        // of a single pack.
        Assert.Equal(Question(coins, 4.99), DialogText("Card/Body"));
    }

    [Fact]
    public void The_hire_popup_sells_the_manager_under_its_own_number_and_the_store_names_the_manager()
    {
        using var f = new PopupsFixture();
        var hire = PopupManager.Current.Show(Popup_hire.PopupName)!.GetComponent<Popup_hire>()!;
        f.Run(0.3f);

        // Calls the handler directly, without the button, as only the request and its wording
        // matter here.
        hire.Hire();

        // The hire popup's product 2 is the manager, not the shop's second coin pack.
        Assert.Equal(Popup_hire.ManagerProduct, f.Store.pendingIndex);
        Assert.Equal(Question(TextManager.instance.getString("text_200030"), Popup_hire.Price), DialogText("Card/Body"));
        // Confirming shows that the number leads to the manager when granted as well as when
        // named.
        f.Store.Confirm();
        f.Run(0.2f);
        Assert.Equal(1, PurchaseConfig.GetManager());
    }

    [Fact]
    public void A_seller_that_cannot_name_its_product_gets_a_numbered_store_item()
    {
        using var f = new PopupsFixture();
        // The purchase is started through the ad manager with a ShopPurchase given only the income
        // rate, so no tile supplies a name or a price.
        f.Ads.Purchase(9, new ShopPurchase(f.Data.GetTotalEarnTotalPerS()));

        // The inner format turns 9 into the numbered item name, which then fills the name slot of
        // the question.
        Assert.Equal(DesktopTexts.Format(DesktopTexts.StoreQuestion, DesktopTexts.Format(DesktopTexts.StoreItem, "9"), ""), DialogText("Card/Body"));
    }
}
