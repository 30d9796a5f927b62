/*
 * Follows purchases from the shop through the desktop test store to the player's goods, and back
 * again through a restore. Ads.Purchase leaves a product pending and shows a dialog; pressing its
 * button answers the purchase, and a confirmed one sets flags in the settings, adds diamonds or
 * money and calls the buyer back. The store also keeps a history of lasting goods, which
 * PurchaseHistory grants again after the flags are cleared. Shop indexes and the numbers in that
 * history are two different sets.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Game.Tests.Data.Manager;
using HubCity.Services.Desktop;
using HubCity.Services.Purchase;
using HubCity.UI.Shop;

namespace HubCity.Game.Tests.Services;

public class StorePurchaseTests
{
    /// <summary>
    /// The product test checks each of these as set or not set, so a flag missing from this list
    /// could be set by mistake without a test noticing.
    /// </summary>
    private static readonly string[] AllFlags =
    {
        PurchaseConfig.FIRST, PurchaseConfig.NO_AD, PurchaseConfig.SUPER_GATE, PurchaseConfig.MANAGER, PurchaseConfig.DISCOUNT_1,
        PurchaseConfig.DISCOUNT_2, PurchaseConfig.DIAMOND_BAG, PurchaseConfig.LIMITED_KILL, PurchaseConfig.TUHAO,
        PurchaseConfig.PUKA, PurchaseConfig.CHAOKA, "MONEY_1", "MONEY_2", "MONEY_3", "MONEY_4", "MONEY_5", "MONEY_6",
    };

    /// <summary>
    /// Returns what the purchase callback received, or null if it was not called by the time the
    /// dialog was answered, as after a cancel.
    /// </summary>
    private static ShopGrant? Buy(AdsFixture f, int index, BigInteger income, bool confirm = true)
    {
        ShopGrant? granted = null;
        f.Ads.Purchase(index, new ShopPurchase(income, g => granted = g));
        Answer(f, index, confirm);
        return granted;
    }

    /// <summary>
    /// Needs a purchase already pending for this index with its dialog open. It presses the real
    /// button and then runs a moment so that the answer can arrive.
    /// </summary>
    private static void Answer(AdsFixture f, int index, bool confirm = true)
    {
        Assert.Equal(index, DesktopStore.Current.pendingIndex);
        Assert.NotNull(SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/" + DesktopStore.DialogName));
        var button = SceneObject.FindInScenes(DesktopOverlay.CanvasName + "/" + DesktopStore.DialogName + "/Card/" + (confirm ? "Confirm" : "Cancel"));
        button!.GetComponent<Button>()!.onClick.Invoke();
        f.Run(0.05f);
    }

    /// <summary>
    /// Covers the five packs only; the first-purchase flag is separate, and tests that need it set
    /// it themselves.
    /// </summary>
    private static void OwnAllPacks()
    {
        PurchaseConfig.SetDiscount1(); PurchaseConfig.SetDiscount2(); PurchaseConfig.SetDiamondBag();
        PurchaseConfig.SetLimitedKill(); PurchaseConfig.SetTuhao();
    }

    /// <summary>
    /// Reads the settings anew on each use, so it shows the state after the latest purchase.
    /// </summary>
    private static string History => Settings.GetString(DesktopSettingsKeys.StoreHistory, "");

    /// <summary>
    /// With an income of 1000, one unit is 480,000, so row 4 expects 136 × 480,000 = 65,280,000.
    /// Money packs 1 to 6 are bought for the first time here and so pay double: row 3 lists 60
    /// where a repeat purchase pays 30.
    /// </summary>
    [Theory]
    // index, flags set, diamonds, money in units of income × 480
    [InlineData(0, "PURCHASE_FIRST,PURCHASE_SUPER_GATE", 100, 12)]
    [InlineData(1, "MONEY_1", 0, 12)]
    [InlineData(2, "MONEY_2", 0, 24)]
    [InlineData(3, "MONEY_3", 0, 60)]
    [InlineData(4, "MONEY_4", 0, 136)]
    [InlineData(5, "MONEY_5", 0, 396)]
    [InlineData(6, "MONEY_6", 0, 656)]
    [InlineData(7, "", 90, 0)]
    [InlineData(8, "", 180, 0)]
    [InlineData(9, "", 450, 0)]
    [InlineData(10, "", 900, 0)]
    [InlineData(11, "", 1800, 0)]
    [InlineData(12, "", 9720, 0)]
    [InlineData(13, "PURCHASE_PUKA", 90, 0)]
    [InlineData(14, "PURCHASE_CHAOKA", 450, 0)]
    [InlineData(15, "PURCHASE_NO_AD", 0, 0)]
    [InlineData(16, "PURCHASE_MANAGER", 0, 0)]
    [InlineData(17, "PURCHASE_SUPER_GATE", 300, 0)]
    [InlineData(18, "PURCHASE_DISCOUNT_1", 180, 0)]
    [InlineData(19, "PURCHASE_DISCOUNT_2", 450, 0)]
    [InlineData(20, "PURCHASE_DIAMOND_BAG", 5000, 0)]
    [InlineData(21, "PURCHASE_LIMITED_KILL,PURCHASE_NO_AD,PURCHASE_SUPER_GATE", 500, 0)]
    [InlineData(22, "PURCHASE_TUHAO,PURCHASE_NO_AD,PURCHASE_SUPER_GATE,PURCHASE_MANAGER", 500, 0)]
    [InlineData(23, "PURCHASE_NO_AD", 500, 0)]
    [InlineData(24, "PURCHASE_SUPER_GATE", 500, 0)]
    [InlineData(25, "PURCHASE_MANAGER", 500, 0)]
    [InlineData(26, "PURCHASE_SUPER_GATE,PURCHASE_MANAGER", 500, 0)]
    [InlineData(27, "PURCHASE_NO_AD,PURCHASE_MANAGER", 500, 0)]
    public void Every_product_confirmed_in_the_test_store_is_granted_once(int index, string flags, int diamonds, int moneyUnits)
    {
        using var f = new AdsFixture();
        int signals = 0;
        // Subscribed before the purchase, so no signal can be missed.
        MessageBus.Current.SubscribeSignal(MessageNames.ShopBought, () => signals++);
        var income = new BigInteger(1000);
        int diamondsBefore = f.Data.GetDiamond();
        var moneyBefore = f.Data.GetMoney();

        var grant = Buy(f, index, income);

        Assert.NotNull(grant);
        var expectedFlags = flags.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in AllFlags)
        {
            // Compares both ways: an expected flag must be set and any other must not. The key is
            // the failure message.
            Assert.True((Settings.GetInt(key, 0) == 1) == expectedFlags.Contains(key), key);
        }
        Assert.Equal(diamonds, f.Data.GetDiamond() - diamondsBefore);
        Assert.Equal(moneyUnits * income * 480, f.Data.GetMoney() - moneyBefore);
        Assert.True(f.Data.Domain.isPayUser);
        // Products from 13 up send the signal once; 0 to 12 send none.
        Assert.Equal(index >= 13 ? 1 : 0, signals);
        Assert.True(f.Logged("&" + index + "&test_store"), "the payment notice goes to the payment report");

        // The store saying so again must not pay again.
        f.Ads.PurchaseNativeToGame(index.ToString());
        // Measured against the balances from before the purchase, so a second payment would show
        // as twice the amount.
        Assert.Equal(diamonds, f.Data.GetDiamond() - diamondsBefore);
        Assert.Equal(moneyUnits * income * 480, f.Data.GetMoney() - moneyBefore);
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing()
    {
        using var f = new AdsFixture();
        int before = f.Data.GetDiamond();
        // Index 12 gives 9,720 diamonds when confirmed, so a grant in spite of the cancel could
        // not be missed.
        Assert.Null(Buy(f, 12, 1000, confirm: false));
        Assert.Equal(before, f.Data.GetDiamond());
        // -1 means that no purchase is waiting, so the cancel has freed the store for the next
        // one.
        Assert.Equal(-1, DesktopStore.Current.pendingIndex);
        Assert.False(f.Data.Domain.isPayUser);
    }

    [Fact]
    public void A_money_pack_pays_double_only_the_first_time()
    {
        using var f = new AdsFixture();
        var income = new BigInteger(1000);
        // The first purchase pays 2 × 30 × 480,000 = 28,800,000, the second 14,400,000.
        Assert.Equal(2 * 30 * income * 480, Buy(f, 3, income)!.Value.money);
        Assert.Equal(30 * income * 480, Buy(f, 3, income)!.Value.money);
    }

    /// <summary>
    /// Product 22 holds no ads, super gate and manager. A player who owns only no ads gets 26,
    /// which is gate and manager; one who owns two of the three gets the single product 23, 24 or
    /// 25. Product 21 holds no ads and gate, so owning the manager changes nothing there. Owning
    /// everything returns the index asked for, and 17, no bundle, stays itself.
    /// </summary>
    [Theory]
    // asked, owned no ads, super gate, manager → sold
    [InlineData(22, false, false, false, 22)]
    [InlineData(22, true, true, true, 22)]
    [InlineData(22, false, true, true, 23)]
    [InlineData(22, true, false, true, 24)]
    [InlineData(22, true, true, false, 25)]
    [InlineData(22, true, false, false, 26)]
    [InlineData(22, false, false, true, 21)]
    [InlineData(22, false, true, false, 27)]
    [InlineData(21, false, true, false, 23)]
    [InlineData(21, false, true, true, 23)]
    [InlineData(21, true, false, false, 24)]
    [InlineData(21, true, true, false, 21)]
    [InlineData(21, false, false, true, 21)]
    [InlineData(17, true, false, false, 17)]
    public void A_bundle_is_sold_as_the_rest_the_player_lacks(int asked, bool noAd, bool gate, bool manager, int sold)
    {
        using var f = new AdsFixture();
        Settings.SetInt(PurchaseConfig.NO_AD, noAd ? 1 : 0);
        Settings.SetInt(PurchaseConfig.SUPER_GATE, gate ? 1 : 0);
        Settings.SetInt(PurchaseConfig.MANAGER, manager ? 1 : 0);
        Assert.Equal(sold, ShopProducts.ResolveBundle(asked));
    }

    [Fact]
    public void A_restore_gives_back_what_the_test_store_sold_and_a_second_restore_nothing()
    {
        using var f = new AdsFixture();
        Buy(f, 15, 1000);
        Buy(f, 9, 1000);
        Buy(f, 18, 1000);
        // No ads (15) is kept as 0 and the first discount pack (18) as 14; the 450 diamonds of
        // product 9 are used up and leave no entry.
        Assert.Equal("0,14", Settings.GetString(DesktopSettingsKeys.StoreHistory, ""));

        // As on a new installation: the flags are gone, the store still knows.
        PurchaseConfig.INITION();
        // Taken after the purchases, so the diamonds they paid don't count as restored.
        int before = f.Data.GetDiamond();
        f.Ads.PurchaseHistory();
        Assert.Equal(1, PurchaseConfig.GetNoAd());
        Assert.Equal(1, PurchaseConfig.GetDiscount1());
        // Restoring the discount pack pays by the restore table, not the 180 diamonds of the
        // original purchase.
        Assert.Equal(250, f.Data.GetDiamond() - before);
        Assert.Equal(1, PurchaseConfig.GetRestore());

        // The restore is now marked as used, so the same history brings nothing more.
        f.Ads.PurchaseHistory();
        Assert.Equal(250, f.Data.GetDiamond() - before);
    }

    /// <summary>
    /// A bundle is split into its lasting parts: 21 becomes 0 (no ads) and 1 (super gate), 26
    /// becomes 1 and 2 (manager), while 22 has an entry of its own, 4. Product 0 leaves 1 because
    /// it includes the super gate. Money and plain diamond products leave nothing.
    /// </summary>
    [Theory]
    // shop index → what the test store keeps for a restore
    [InlineData(0, "1")]
    [InlineData(2, "")]
    [InlineData(12, "")]
    [InlineData(20, "")]
    [InlineData(21, "0,1")]
    [InlineData(22, "4")]
    [InlineData(26, "1,2")]
    [InlineData(13, "13")]
    [InlineData(14, "12")]
    [InlineData(19, "15")]
    public void The_test_store_keeps_what_a_purchase_granted_for_good(int index, string kept)
    {
        using var f = new AdsFixture();
        Buy(f, index, 1000);
        Assert.Equal(kept, History);
    }

    [Fact]
    public void A_manager_hired_from_its_own_popup_comes_back_on_restore()
    {
        using var f = new AdsFixture();
        Buy(f, 2, 1000); // the shop's product 2, a money pack, is used up and not kept
        Assert.Equal("", History);

        var hire = new SceneObject("Hire").AddComponent<Popup_hire>();
        hire.Hire();
        // Hire starts the purchase itself, so only the dialog is left to answer.
        Answer(f, Popup_hire.ManagerProduct);
        Assert.Equal(1, PurchaseConfig.GetManager());

        PurchaseConfig.INITION();
        f.Ads.PurchaseHistory();
        Assert.Equal(1, PurchaseConfig.GetManager());
    }

    /// <summary>
    /// Entry 4 brings no ads and the manager together. In the second row 5, 99 and x grant none of
    /// the checked goods and cause no error, yet the restore still counts as used.
    /// </summary>
    [Theory]
    [InlineData("0,6", 14000, 1, 0)]
    [InlineData("5, 99,x", 0, 0, 0)]
    [InlineData("4", 0, 1, 1)]
    [InlineData("13", 250, 0, 0)]
    public void A_restore_list_is_granted_by_the_restore_table_once(string list, int diamonds, int noAd, int manager)
    {
        using var f = new AdsFixture();
        int before = f.Data.GetDiamond();
        f.Ads.PurchaseRestore(list);
        // The same list again must add nothing, so the diamonds below are those of one restore.
        f.Ads.PurchaseRestore(list);
        Assert.Equal(diamonds, f.Data.GetDiamond() - before);
        Assert.Equal((noAd, manager), (PurchaseConfig.GetNoAd(), PurchaseConfig.GetManager()));
        Assert.Equal(1, PurchaseConfig.GetRestore());
    }

    [Fact]
    public void An_empty_restore_list_does_not_use_up_the_restore()
    {
        using var f = new AdsFixture();
        f.Ads.PurchaseRestore("");
        // Still 0, so a later list with entries in it can be granted.
        Assert.Equal(0, PurchaseConfig.GetRestore());
    }

    /// <summary>
    /// A diamond shortage offers the first pack, then the other packs, then plain diamonds, moving
    /// on as each is owned. A money shortage goes straight to the money tab, even when the first
    /// pack has not been taken.
    /// </summary>
    [Theory]
    // first pack taken, all five packs owned, money short → popup, tab
    [InlineData(false, false, false, "Popup_FirstBuy", null)]
    [InlineData(true, false, false, "Popup_shop", "dimandpack")]
    [InlineData(true, true, false, "Popup_shop", "dimand")]
    [InlineData(false, true, true, "Popup_shop", "money")]
    public void A_shortage_opens_the_right_shop_page(bool first, bool allPacks, bool money, string popup, string? tab)
    {
        using var f = new AdsFixture();
        // Both popups are registered before the shortage is reported, so either could open and the
        // check on the visible one means something.
        GameFixture.AddPopupTemplate("Popup_shop");
        GameFixture.AddPopupTemplate("Popup_FirstBuy");
        if (first) PurchaseConfig.SetFirst();
        if (allPacks) OwnAllPacks();
        if (money) PurchaseConfig.MoneyNotEnough();
        else PurchaseConfig.DiamondNotEnough();
        f.Run(0.05f);
        Assert.Equal(popup, PopupManager.Current.visible!.PopupName);
        Assert.Equal(tab, PurchaseConfig.RequestedShopTab);
    }

    [Fact]
    public void The_first_pack_offer_stays_shut_once_every_pack_is_owned()
    {
        using var f = new AdsFixture();
        GameFixture.AddPopupTemplate("Popup_shop");
        PurchaseConfig.SetFirst();
        OwnAllPacks();
        // Unlike DiamondNotEnough, which in this same state opens the shop at its diamond tab,
        // this call has nothing left to offer.
        PurchaseConfig.FirstORPackage();
        f.Run(0.05f);
        Assert.Null(PopupManager.Current.visible);
    }
}
