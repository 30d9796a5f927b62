/*
 * Keeps purchase flags, month card state and money pack marks in Settings, and picks the popup to
 * open when the player runs short. Nearly all of it is static: setters pass through Write or
 * WriteText, which store one value and save at once, while getters read Settings afresh, so no
 * copy is held here. MonthCards reads and writes the same month card keys directly, so a change of
 * key or value format affects both classes. The component instance exists for the native bridge:
 * Awake registers it, and PostPaymentInfo hands payment notices to NetworkUtil.
 */
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Services.Bridge;
using HubCity.Services.Network;

namespace HubCity.Services.Purchase;

/// <summary>
/// What the player owns from the store, kept as flags and dates in the settings store, and which
/// shop page opens when money or diamonds run short.
/// </summary>
public class PurchaseConfig : Component
{
    /// <summary>
    /// The key texts are the saved format, so changing one orphans the value stored under it. The
    /// prefixes matter too: OwnedProductKeys.IsOwnedProduct picks keys starting with PURCHASE_ or
    /// MONEY_ for the purchases file.
    /// </summary>
    public const string FIRST = "PURCHASE_FIRST";
    public const string NO_AD = "PURCHASE_NO_AD";
    public const string SUPER_GATE = "PURCHASE_SUPER_GATE";
    public const string MANAGER = "PURCHASE_MANAGER";
    public const string DISCOUNT_1 = "PURCHASE_DISCOUNT_1";
    public const string DISCOUNT_2 = "PURCHASE_DISCOUNT_2";
    public const string DIAMOND_BAG = "PURCHASE_DIAMOND_BAG";
    public const string LIMITED_KILL = "PURCHASE_LIMITED_KILL";
    public const string TUHAO = "PURCHASE_TUHAO";
    /// <summary>
    /// This flag and the next are separate from CHAOKA and PUKA, which MonthCards tests to decide
    /// whether a card is active.
    /// </summary>
    public const string MONTH_CARD_SUPER = "PURCHASE_MONTH_CARD_SUPER";
    public const string MONTH_CARD_COMMON = "PURCHASE_MONTH_CARD_COMMON";
    public const string RESTORE = "PURCHASE_RESTORE";
    public const string READYFIRST = "PURCHASE_READYFIRST";
    public const string PUKA = "PURCHASE_PUKA";
    public const string CHAOKA = "PURCHASE_CHAOKA";
    public const string PUKAREADY = "PURCHASE_PUKAREADY";
    public const string CHAOKAREADY = "PURCHASE_CHAOKAREADY";
    public const string PUKADATE = "PURCHASE_PUKADATE";
    public const string CHAOKADATE = "PURCHASE_CHAOKADATE";
    public const string PUKAEND = "PURCHASE_PUKAEND";
    public const string CHAOKAEND = "PURCHASE_CHAOKAEND";
    public const string PUKACOUNT = "PURCHASE_PUKACOUNT";
    public const string CHAOKACOUNT = "PURCHASE_CHAOKACOUNT";
    public const string MONEY_1 = "MONEY_1";
    public const string MONEY_2 = "MONEY_2";
    public const string MONEY_3 = "MONEY_3";
    public const string MONEY_4 = "MONEY_4";
    public const string MONEY_5 = "MONEY_5";
    public const string MONEY_6 = "MONEY_6";
    /// <summary>
    /// Matches neither prefix in IsOwnedProduct, so that test does not count this mark as an owned
    /// product.
    /// </summary>
    public const string AdReportTime = "AD_REPORT_TIME";

    /// <summary>The date written for a card that is not active.</summary>
    public const string ResetDate = "1970-1-1";

    public const string ShopPopup = "Popup_shop";
    public const string FirstBuyPopup = "Popup_FirstBuy";

    /// <summary>
    /// Order matters: pack id n is found at index n - 1. This array and ProductFlagKeys must stay
    /// above IntegerKeys, because static initializers run in textual order and IntegerKeys spreads
    /// both.
    /// </summary>
    private static readonly string[] MoneyKeys = { MONEY_1, MONEY_2, MONEY_3, MONEY_4, MONEY_5, MONEY_6 };

    private static readonly string[] ProductFlagKeys =
    {
        FIRST, NO_AD, SUPER_GATE, MANAGER, DISCOUNT_1, DISCOUNT_2, DIAMOND_BAG, LIMITED_KILL, TUHAO, MONTH_CARD_SUPER, MONTH_CARD_COMMON,
    };

    // Every integer key but the restore and ad-times marks, which outlive a reset.
    private static readonly string[] IntegerKeys =
    [
        .. ProductFlagKeys, READYFIRST, PUKA, CHAOKA, PUKAREADY, CHAOKAREADY, PUKACOUNT, CHAOKACOUNT, .. MoneyKeys,
    ];

    /// <summary>
    /// Holds claim dates as well as end dates; INITION sets all four to ResetDate.
    /// </summary>
    private static readonly string[] DateKeys = { PUKADATE, CHAOKADATE, PUKAEND, CHAOKAEND };

    /// <summary>
    /// Null until Awake has run, so callers must allow for that; the static members work without an
    /// instance.
    /// </summary>
    public static PurchaseConfig? instance
    {
        get => SingletonSlot<PurchaseConfig>.CurrentOrNull?.Value;
        private set => SingletonSlot<PurchaseConfig>.Current.Value = value;
    }

    public static void SetFirst() => Set(FIRST);

    public static int GetFirst() => Settings.GetInt(FIRST, 0);

    public static void SetNoAd() => Set(NO_AD);

    public static int GetNoAd() => Settings.GetInt(NO_AD, 0);

    public static void SetSuperGate() => Set(SUPER_GATE);

    public static int GetSuperGate() => Settings.GetInt(SUPER_GATE, 0);

    public static void SetManager() => Set(MANAGER);

    public static int GetManager() => Settings.GetInt(MANAGER, 0);

    public static void SetDiscount1() => Set(DISCOUNT_1);

    public static int GetDiscount1() => Settings.GetInt(DISCOUNT_1, 0);

    public static void SetDiscount2() => Set(DISCOUNT_2);

    public static int GetDiscount2() => Settings.GetInt(DISCOUNT_2, 0);

    public static void SetDiamondBag() => Set(DIAMOND_BAG);

    public static int GetDiamondBag() => Settings.GetInt(DIAMOND_BAG, 0);

    public static void SetLimitedKill() => Set(LIMITED_KILL);

    public static int GetLimitedKill() => Settings.GetInt(LIMITED_KILL, 0);

    public static void SetTuhao() => Set(TUHAO);

    public static int GetTuhao() => Settings.GetInt(TUHAO, 0);

    public static void SetMonthCardSuper() => Set(MONTH_CARD_SUPER);

    public static int GetMonthCardSuper() => Settings.GetInt(MONTH_CARD_SUPER, 0);

    public static void SetMonthCardCommon() => Set(MONTH_CARD_COMMON);

    public static int GetMonthCardCommon() => Settings.GetInt(MONTH_CARD_COMMON, 0);

    public static void SetRestore() => Set(RESTORE);

    public static int GetRestore() => Settings.GetInt(RESTORE, 0);

    /// <summary>
    /// Stores the mark 1, not a time.
    /// </summary>
    public static void SetReportTime() => Set(AdReportTime);

    public static int GetReportTime() => Settings.GetInt(AdReportTime, 0);

    public static void SetMoney_1() => Set(MONEY_1);

    public static void SetMoney_2() => Set(MONEY_2);

    public static void SetMoney_3() => Set(MONEY_3);

    public static void SetMoney_4() => Set(MONEY_4);

    public static void SetMoney_5() => Set(MONEY_5);

    public static void SetMoney_6() => Set(MONEY_6);

    /// <summary>Marks money pack <paramref name="id"/> (1 to 6) as bought; other ids do nothing.</summary>
    public static void SetMoneyById(int id)
    {
        // The range test guards the array index: id 1 gives MONEY_1 and id 6 gives MONEY_6, while
        // 0 or 7 would fall outside.
        if (id >= 1 && id <= 6) Set(MoneyKeys[id - 1]);
    }

    /// <summary>The flag of money pack <paramref name="id"/> (1 to 6); 0 for any other id.</summary>
    public static int GetMoneyStatusById(int id) => id >= 1 && id <= 6 ? Settings.GetInt(MoneyKeys[id - 1], 0) : 0;

    public static void SetReadyFirst(int IS) => Write(READYFIRST, IS);

    public static int GetReadyFirst() => Settings.GetInt(READYFIRST, 0);

    /// <summary>
    /// Only the value 1 counts as active to MonthCards. Setting it alone does not keep a card
    /// alive: MonthCards.Check also needs a readable end date at least one whole day ahead, which
    /// is why MonthCards.Buy writes the flags and dates together.
    /// </summary>
    public static void SetPuka(int i) => Write(PUKA, i);

    public static int GetPuka() => Settings.GetInt(PUKA, 0);

    public static void SetChaoka(int i) => Write(CHAOKA, i);

    public static int GetChaoka() => Settings.GetInt(CHAOKA, 0);

    public static void SetPukaReady(int i) => Write(PUKAREADY, i);

    public static int GetPukaReady() => Settings.GetInt(PUKAREADY, 0);

    public static void SetChaokaReady(int i) => Write(CHAOKAREADY, i);

    public static int GetChaokaReady() => Settings.GetInt(CHAOKAREADY, 0);

    /// <summary>
    /// MonthCards.RefreshClaims compares this text with today's as plain strings, so it must have
    /// no leading zeros: "2024-03-05" differs from "2024-3-5" and would open the claim again. It
    /// may also hold MonthCards.JustBought, so don't assume it parses as a date.
    /// </summary>
    public static void SetPukaDate(string date) => WriteText(PUKADATE, date);

    /// <summary>The last claim date of the normal card; null when none is stored.</summary>
    public static string? GetPukaDate() => ReadText(PUKADATE);

    public static void SetChaokaDate(string date) => WriteText(CHAOKADATE, date);

    public static string? GetChaokaDate() => ReadText(CHAOKADATE);

    /// <summary>
    /// MonthCards reads this as yyyy-M-d; text it can't parse makes Check switch an active card off
    /// without lowering its claim count.
    /// </summary>
    public static void SetPukaend(string date) => WriteText(PUKAEND, date);

    public static string? GetPukaend() => ReadText(PUKAEND);

    public static void SetChaokaend(string date) => WriteText(CHAOKAEND, date);

    public static string? GetChaokaend() => ReadText(CHAOKAEND);

    /// <summary>Adds <paramref name="i"/> to the normal card's claim count.</summary>
    public static void SetPukaCount(int i) => Write(PUKACOUNT, GetPukaCount() + i);

    public static int GetPukaCount() => Settings.GetInt(PUKACOUNT, 0);

    /// <summary>
    /// Adds to the stored count rather than replacing it, and a negative amount lowers it.
    /// MonthCards.Check ends a card when the count equals exactly 30, so a step from 29 to 31 would
    /// pass that test by.
    /// </summary>
    public static void SetChaokaCount(int i) => Write(CHAOKACOUNT, GetChaokaCount() + i);

    public static int GetChaokaCount() => Settings.GetInt(CHAOKACOUNT, 0);

    /// <summary>Forgets every product except the restore and ad-times marks, and tells the shop.</summary>
    public static void INITION()
    {
        // Writes straight to Settings so that the whole reset costs one save; the signal comes
        // last, when the cleared values are already in place.
        foreach (var key in IntegerKeys) Settings.SetInt(key, 0);
        foreach (var key in DateKeys) Settings.SetString(key, ResetDate);
        Settings.Save();
        MessageBus.Current.Signal(MessageNames.ShopBought);
    }

    /// <summary>Clears the product flags and the money packs (the debug popup's reset).</summary>
    public static void SetAllZero()
    {
        // Month card activity, claim counts, dates and READYFIRST keep their values, and no
        // ShopBought signal is sent, unlike INITION.
        foreach (var key in ProductFlagKeys) Settings.SetInt(key, 0);
        foreach (var key in MoneyKeys) Settings.SetInt(key, 0);
        Settings.Save();
    }

    /// <summary>
    /// The platform side's payment notice (order id, goods id and payment type joined by "&amp;"), passed
    /// on to the payment report.
    /// </summary>
    public void PostPaymentInfo(string paymentInfo)
    {
        LogUtil.e("PostPaymentInfo = " + paymentInfo);
        NetworkUtil.Instance.PostPaymentInfo(paymentInfo);
    }

    /// <summary>The first-purchase popup, or the diamond packs, or nothing when every pack is owned.</summary>
    public static void FirstORPackage()
    {
        // A missing flag reads as 0, so a new player gets the first-purchase popup. When every
        // pack is owned, OpenPopup is not called and RequestedShopTab keeps its earlier value.
        if (GetFirst() == 0) OpenPopup(FirstBuyPopup, null);
        else if (!OwnsAllPacks()) OpenPopup(ShopPopup, "dimandpack");
    }

    public static void MoneyNotEnough() => OpenPopup(ShopPopup, "money");

    public static void DiamondNotEnough()
    {
        // Unlike FirstORPackage, this opens something in every case: with all packs owned it falls
        // back to the plain diamond tab.
        if (GetFirst() == 0) OpenPopup(FirstBuyPopup, null);
        else OpenPopup(ShopPopup, OwnsAllPacks() ? "dimand" : "dimandpack");
    }

    /// <summary>The shop tab the last shortage asked for ("money", "dimand", "dimandpack"); read by the shop when it opens.</summary>
    public static string? RequestedShopTab
    {
        // The request lives in a service of the current Runtime, not in a static field. Getter and
        // setter pass the same factory, so either may be used first.
        get => Runtime.Current.GetService(static () => new ShopRequest()).tab;
        set => Runtime.Current.GetService(static () => new ShopRequest()).tab = value;
    }

    /// <summary>
    /// Counts the five diamond offers, not the MONEY_ packs; a single flag other than 1 makes it
    /// false, and the pack tab is offered again.
    /// </summary>
    private static bool OwnsAllPacks() =>
        GetDiscount1() == 1 && GetDiscount2() == 1 && GetDiamondBag() == 1 && GetLimitedKill() == 1 && GetTuhao() == 1;

    private static void OpenPopup(string name, string? tab)
    {
        // Must come before Show, since the shop reads the request while opening. A null tab, as
        // for the first-purchase popup, clears what an earlier shortage asked for.
        RequestedShopTab = tab;
        var popup = PopupManager.Current.Show(name);
        if (popup == null) return;
        // Also tells the shown popup directly; one without an IShopTabs component is left as it
        // opened.
        if (tab != null) popup.GetComponent<IShopTabs>()?.OpenTab(tab);
    }

    protected override void Awake()
    {
        instance = this;
        NativeBridgeManager.RegisterReceiver(this);
    }

    protected override void OnDestroy()
    {
        // Undoes Awake in reverse, so the bridge lets go of this receiver before the singleton
        // slot does.
        NativeBridgeManager.UnregisterReceiver(this);
        SingletonSlot<PurchaseConfig>.Release(this);
    }

    /// <summary>
    /// Can only switch a flag on; clearing goes through INITION or SetAllZero.
    /// </summary>
    private static void Set(string key) => Write(key, 1);

    private static void Write(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }

    private static void WriteText(string key, string value)
    {
        Settings.SetString(key, value);
        Settings.Save();
    }

    /// <summary>
    /// Tells a key that was never stored (null) from one stored as empty text, which GetString with
    /// its default could not.
    /// </summary>
    private static string? ReadText(string key) => Settings.HasKey(key) ? Settings.GetString(key, "") : null;

    private sealed class ShopRequest
    {
        public string? tab;
    }
}
