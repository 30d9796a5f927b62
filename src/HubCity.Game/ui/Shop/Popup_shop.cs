/*
 * Runs the in-app shop from one popup: sections, purchases, month cards and the free first pack.
 * Awake reads the income and the bundle table, draws every offer through INIT and opens a section.
 * A purchase goes from BUYING to the store, which gets this popup as callback; Success then passes
 * the answer to ShopGrants and draws everything again through INIT. Ownership and card state live
 * in PurchaseConfig and MonthCards, so the buttons are only a picture of them and must be
 * refreshed after each change. The income read by INIT is kept and prices the money packs on the
 * tiles, in the listing and in the grant.
 */
using HubCity.Core;
using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Purchase;
using HubCity.UI.Rewards;
using HubCity.UI.Common;

namespace HubCity.UI.Shop;

/// <summary>
/// The in-app shop: money and diamond packs, the two month cards, the permanent upgrades and the
/// bundles. It starts store purchases and grants them when the store answers, and hands out the
/// month cards' daily diamonds.
/// </summary>
public class Popup_shop : Component, PurchaseCallBack, IShopTabs, IStoreListing
{
    public const string PopupName = PurchaseConfig.ShopPopup;
    public const string OwnedKey = "text_200035";
    public const string BuyKey = "text_100055";
    public const string ClaimKey = "text_200032";
    public const string ClaimedKey = "text_200037";

    // Sections, their tabs and views.
    public SceneObject? money;
    public SceneObject? dimand;
    public SceneObject? yueka;
    public SceneObject? supergate;
    public SceneObject? NOad;
    public SceneObject? dimandpack;
    public Button? moneyBT;
    public Button? dimandBT;
    public Button? yuekaBT;
    public Button? supergateBT;
    public Button? NOadBT;
    public Button? dimandpackBT;

    // Notices over the shop.
    public SceneObject? Boughtsuc;
    public SceneObject? Hiresuc;
    public SceneObject? yuekaend;
    public SceneObject? Fistsuc;

    // Close-button pictures by section, and the picture they are shown on.
    public string guan1 = "close";
    public string guan2 = "close";
    public string guan3 = "close";
    public string guan4 = "close";
    public Image? closeImage;

    public Label? moneyText;
    public Label? diamondText;
    public Label? titleText;
    public SceneObject? CloseBT;

    /// <summary>
    /// The two claim buttons, then the two buy buttons. ShowCard shows one of each pair: buy while
    /// the card is idle, claim while it is active.
    /// </summary>
    public Button? pukalingqu;
    public Button? chaokalingqu;
    public Button? pukagoumai;
    public Button? chaokagoumai;

    /// <summary>Days left and description of the common (0) and super (1) card.</summary>
    public Label?[] cardDays = new Label?[2];
    public Label?[] cardDes = new Label?[2];

    public Label? XinDongText;
    public Label? TuHaoText;
    public Label? des_XinDong;
    public Label? des_TuHao;
    public int num = ShopGrants.Num;

    public Button? btn_NoAd;
    public Label? noAd_Buy;
    public Button? btn_Manager;
    public Label? manager_Buy;
    public Label? manager_Price;
    public Button? btn_SuperGate;
    public Label? superGate_Buy;
    public Label? superGate_Price;
    public Button? btn_discount1;
    public Button? btn_discount2;
    public Button? btn_discount3;
    public Label? discount1_Buy;
    public Label? discount2_Buy;
    public Label? discount3_Buy;
    public Button? btn_XinDong;
    public Label? xinDong_Buy;
    public Button? btn_TuHao;
    public Label? tuHao_Buy;
    public Label? managerText;

    /// <summary>Prices of products 1 to 20 in order, shown on <see cref="priceTexts"/>.</summary>
    public double[] priceArr = (double[])DefaultPrices.Clone();

    /// <summary>Shown prices of products 1 to 20 in order: six coin packs, six gem packs, the two cards, no ads, the manager, the super gate and the three special offers.</summary>
    public static readonly double[] DefaultPrices =
    {
        0.99, 1.99, 4.99, 9.99, 29.99, 49.99, 0.99, 1.99, 4.99, 8.99, 18.99, 99.99, 0.99, 4.99, 4.99, 1.99, 4.99, 0.99, 2.99, 37.99,
    };

    public double[] oriPriceArr = { 19.99 };
    /// <summary>
    /// Filled only when its length equals that of priceArr; label i shows the price of product i +
    /// 1.
    /// </summary>
    public Label[] priceTexts = Array.Empty<Label>();
    public Label[] oriPriceTexts = Array.Empty<Label>();
    public Label[] moneyBuyTexts = Array.Empty<Label>();
    public Popup? popup;

    public string monthAndDay = "";

    /// <summary>
    /// Income per second as of the last INIT. Tiles, Listing and Success all use this value, so a
    /// pack is granted at the income its tile showed, even if the income has moved since.
    /// </summary>
    private BigInteger _getMoneyPers;
    // The tile the player pressed: a bundle may be sold as another product, at the tile's price.
    private int askedIndex = -1;
    /// <summary>
    /// Record 0 is the heart bundle and record 1 the rich one. It is empty until Awake, and
    /// PackageState then leaves the bundle prices alone.
    /// </summary>
    private PackageData[] _config = Array.Empty<PackageData>();
    /// <summary>
    /// Null until ShowSection first accepts a key, which is how Awake tells whether an opener has
    /// already chosen.
    /// </summary>
    private string? section;
    private readonly CounterTexts counters = new();

    public static readonly Color FreshPackColor = Color.FromHex("#FF0B12");
    public static readonly Color BoughtPackColor = Color.FromHex("#0F5BEF");

    /// <summary>The section on show ("money", "dimand", "yueka", "supergate", "NOad", "dimandpack"), or null.</summary>
    public string? currentSection => section;

    /// <summary>Opens the shop on a section, as the main screen's shop buttons do.</summary>
    public static Popup_shop? Open(string key)
    {
        var shown = PopupManager.Current.Show(PopupName);
        var shop = shown?.GetComponent<Popup_shop>();
        // This can run before Awake when the popup has to wait its turn; Awake respects the
        // section chosen here.
        shop?.Topclicked2(key);
        return shop;
    }

    protected override void Awake()
    {
        monthAndDay = MonthCards.Today;
        _config = GameConfigManager.instance.Config.PackageConfig;
        Boughtsuc?.SetActive(false);
        Hiresuc?.SetActive(false);
        yuekaend?.SetActive(false);
        INIT();
        // Falls back to the requested tab, or to money, only if no section was chosen before
        // waking. The request is cleared in either case, so it can't steer a later opening.
        if (section == null) Topclicked3(PurchaseConfig.RequestedShopTab ?? "money");
        PurchaseConfig.RequestedShopTab = null;
    }

    protected override void Update() => counters.Write(moneyText, diamondText);

    public void OpenTab(string tab) => Topclicked3(tab);

    /// <summary>Reads the income, writes the prices and sets every offer's state.</summary>
    public void INIT()
    {
        _getMoneyPers = GameDataManager.instance.GetTotalEarnTotalPerS();
        // Forgetting the last shown values makes the Update call below write both counters again,
        // without waiting for a change or the next frame.
        counters.Forget();
        Update();
        if (managerText != null) managerText.text = LocalizationCom.Translate("text_100052");
        // All or nothing: with differing lengths no label is touched, since the positions could no
        // longer be matched to products.
        if (priceTexts.Length == priceArr.Length)
        {
            for (int i = 0; i < priceTexts.Length; i++) priceTexts[i].text = PriceText(priceArr[i]);
        }
        if (oriPriceTexts.Length == oriPriceArr.Length)
        {
            for (int i = 0; i < oriPriceTexts.Length; i++) oriPriceTexts[i].text = PriceText(oriPriceArr[i]);
        }
        ButtonStates();
        PackageState();
        MoneyPacks();
        FirstPackState();
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in every locale, so 4.9 gives "$ 4.90".
    /// ShopCatalog and Popup_hire use it too, which keeps the store's confirmation looking like the
    /// tiles.
    /// </summary>
    public static string PriceText(double price) => "$ " + price.ToString("0.00", CultureInfo.InvariantCulture);

    private void ButtonStates()
    {
        // The numbers are the product indices of DefaultPrices: 15 no ads, 16 manager, 17 super
        // gate, 18 to 20 the special offers. The bundles have their own constants.
        SetOwned(btn_NoAd, noAd_Buy, null, ShopOwnership.Owns(15));
        SetOwned(btn_Manager, manager_Buy, manager_Price, ShopOwnership.Owns(16));
        SetOwned(btn_SuperGate, superGate_Buy, superGate_Price, ShopOwnership.Owns(17));
        SetOwned(btn_discount1, discount1_Buy, null, ShopOwnership.Owns(18));
        SetOwned(btn_discount2, discount2_Buy, null, ShopOwnership.Owns(19));
        SetOwned(btn_discount3, discount3_Buy, null, ShopOwnership.Owns(20));
        SetOwned(btn_XinDong, xinDong_Buy, null, ShopOwnership.Owns(ShopBundles.Heart));
        SetOwned(btn_TuHao, tuHao_Buy, null, ShopOwnership.Owns(ShopBundles.Rich));
    }

    /// <summary>
    /// Sets both states, not just the owned one, so it can be repeated on each INIT. Parts that a
    /// tile lacks are passed as null and skipped.
    /// </summary>
    private static void SetOwned(Button? button, Label? caption, Label? price, bool owned)
    {
        if (button != null) button.interactable = !owned;
        if (caption != null) caption.text = LocalizationCom.Translate(owned ? OwnedKey : BuyKey);
        price?.gameObject.SetActive(!owned);
    }

    /// <summary>The bundles' prices and descriptions for what the player owns.</summary>
    public void PackageState()
    {
        bool n = PurchaseConfig.GetNoAd() == 1;
        bool g = PurchaseConfig.GetSuperGate() == 1;
        bool m = PurchaseConfig.GetManager() == 1;
        if (_config.Length >= 2)
        {
            // Price and Descriptions both take the flags in the order no ads, manager, gate; all
            // three are bools, so a swap would compile unnoticed. Owning only no ads, for example,
            // picks PriceNoAd. With all three owned the price is null and the label keeps its
            // text.
            var heart = ShopBundles.Price(_config[0], n, m, g);
            var rich = ShopBundles.Price(_config[1], n, m, g);
            if (XinDongText != null && heart != null) XinDongText.text = PriceText(heart.Value);
            if (TuHaoText != null && rich != null) TuHaoText.text = PriceText(rich.Value);
        }
        var (heartDes, richDes) = ShopBundles.Descriptions(n, m, g);
        if (des_XinDong != null) des_XinDong.text = LocalizationCom.Translate(heartDes);
        if (des_TuHao != null) des_TuHao.text = LocalizationCom.Translate(richDes);
    }

    private void MoneyPacks()
    {
        // k is the pack number, 1 to 6, while labels count from 0. A status of 0 means the pack
        // was not bought yet: the tile then shows the plain amount with " x2" behind it, where
        // ShopCatalog names the doubled amount outright.
        for (int k = 1; k <= moneyBuyTexts.Length && k <= 6; k++)
        {
            var label = moneyBuyTexts[k - 1];
            bool fresh = PurchaseConfig.GetMoneyStatusById(k) == 0;
            label.text = Global.serializeNumber(ShopGrants.MoneyPack(_getMoneyPers, k)) + (fresh ? " x2" : "");
            label.color = fresh ? FreshPackColor : BoughtPackColor;
            // The badge is expected as the label's first child; a label without children simply
            // has none.
            var badge = label.transform.childCount > 0 ? label.transform.GetChild(0).gameObject : null;
            badge?.SetActive(fresh);
        }
    }

    private void FirstPackState()
    {
        if (Fistsuc == null) return;
        // ShopGrants.Grant sets the ready flag on a purchase, and claiming clears it and sets the
        // first flag. The notice therefore shows only between those two moments.
        bool ready = PurchaseConfig.GetReadyFirst() == 1 && PurchaseConfig.GetFirst() == 0;
        Fistsuc.SetActive(ready);
    }

    // ---- purchases ----

    /// <summary>Starts the store purchase of <paramref name="index"/>; bundles are sold as what is still missing.</summary>
    public void BUYING(int index)
    {
        var ads = AdManager.instance;
        if (ads == null)
        {
            Log.Warning("shop: no store to buy product " + index);
            return;
        }
        // Set before the store is called, because Listing needs it to price the tile that was
        // pressed. The product sent may be another one, when a bundle is reduced to its missing
        // parts.
        askedIndex = index;
        int sent = ShopProducts.ResolveBundle(index);
        ads.Purchase(sent, this);
    }

    /// <summary>
    /// The name follows the product really sold, the price follows the pressed tile.
    /// </summary>
    public StoreListing Listing(int index) => ShopCatalog.Listing(index, askedIndex, _getMoneyPers);

    public void Success(string index)
    {
        var outcome = ShopGrants.Grant(index, _getMoneyPers);
        // An unknown index grants nothing, so the screen stays as it is.
        if (!outcome.granted) return;
        if (outcome.notice)
        {
            Boughtsuc?.SetActive(true);
            MessageBus.Current.Signal(MessageNames.ShopBought);
        }
        // Runs after the grant, so that ownership, income, bundle prices and the first-pack notice
        // are read in their new state.
        INIT();
        if (outcome.endedCards.Count > 0) yuekaend?.SetActive(true);
        // 13 and 14 are the month cards. INIT does not draw them, so their days and claim buttons
        // need this extra pass.
        if (index is "13" or "14") panduanlingquyueka();
    }

    public void INITION()
    {
        PurchaseConfig.INITION();
        INIT();
    }

    // ---- sections ----

    /// <summary>Shows a section; the close button takes the section's picture.</summary>
    public void Shopshow2(string key) => ShowSection(key, useTopPictures: false);

    /// <summary>Shows a section, as the main screen and the shortage routing ask.</summary>
    public void Topclicked3(string key) => ShowSection(key, useTopPictures: true);

    /// <summary>Shows a section of the freshly opened shop ("diamond" for the diamond packs) and logs the page.</summary>
    public void Topclicked2(string key)
    {
        string? page = key switch
        {
            "money" => "Money_Shop",
            "diamond" => "Diamond_Shop",
            "NOad" => "No_Ads",
            "supergate" => "Magnificent_Gate",
            "dimandpack" => "Gems_Package_19.99",
            "yueka" => "Monthly_Pass",
            _ => null,
        };
        // An unlisted key is neither logged nor shown. Keys match ShowSection's except for the
        // diamond packs, which are "diamond" here and "dimand" there.
        if (page == null) return;
        EventLog.Send(Config.Iap_Page_Enter, "Page", page);
        ShowSection(key == "diamond" ? "dimand" : key, useTopPictures: true);
    }

    private void ShowSection(string key, bool useTopPictures)
    {
        (string title, string picture, SceneObject? view, Button? tab) target;
        switch (key)
        {
            // Only the money and diamond sections depend on useTopPictures; the others have one
            // fixed picture.
            case "money": target = ("text_200063", useTopPictures ? guan1 : guan4, money, moneyBT); break;
            case "dimand": target = ("text_200039", useTopPictures ? guan1 : guan4, dimand, dimandBT); break;
            case "NOad": target = ("text_200014", guan4, NOad, NOadBT); break;
            case "supergate": target = ("text_200007", guan2, supergate, supergateBT); break;
            case "dimandpack": target = ("text_200010", guan2, dimandpack, dimandpackBT); break;
            case "yueka": target = ("text_200048", guan4, yueka, yuekaBT); break;
            // Leaves before anything is switched off, so an unknown key keeps the current section
            // on show.
            default: return;
        }
        // Everything is reset first and the target set afterwards, which leaves one view active
        // and one tab disabled. A new section must be added to both arrays, or it would stay
        // visible under the others.
        foreach (var view in new[] { money, dimand, yueka, supergate, NOad, dimandpack }) view?.SetActive(false);
        foreach (var tab in new[] { moneyBT, dimandBT, yuekaBT, supergateBT, NOadBT, dimandpackBT })
        {
            if (tab != null) tab.interactable = true;
        }
        if (titleText != null) titleText.text = LocalizationCom.Translate(target.title);
        if (closeImage != null) closeImage.icon = target.picture;
        if (target.tab != null) target.tab.interactable = false;
        target.view?.SetActive(true);
        section = key;
        if (key == "yueka") panduanlingquyueka();
    }

    // ---- month cards ----

    /// <summary>Ends cards whose month or claims ran out, then shows both cards and their claims.</summary>
    public void panduanlingquyueka()
    {
        // Must come before the cards are drawn, since it may end one that would otherwise still
        // appear active.
        var ended = MonthCards.Check();
        if (ended.Count > 0) yuekaend?.SetActive(true);
        ShowCard(0, MonthCards.Normal, pukagoumai, pukalingqu, "text_200050", "text_200041");
        ShowCard(1, MonthCards.Super, chaokagoumai, chaokalingqu, "text_200051", "text_200042");
        GetTime();
    }

    private void ShowCard(int slot, MonthCard card, Button? buy, Button? claim, string activeKey, string idleKey)
    {
        bool active = MonthCards.IsActive(card);
        // An idle card advertises 30 days; an active one counts down to its stored end.
        string days = active ? DaysLeft(card).ToString(CultureInfo.InvariantCulture) : "30";
        var daysLabel = slot < cardDays.Length ? cardDays[slot] : null;
        if (daysLabel != null) daysLabel.text = days + LocalizationCom.Translate("text_200046");
        var des = slot < cardDes.Length ? cardDes[slot] : null;
        if (des != null) des.text = LocalizationCom.Translate(active ? activeKey : idleKey);
        buy?.gameObject.SetActive(!active);
        claim?.gameObject.SetActive(active);
    }

    private static int DaysLeft(MonthCard card)
    {
        string end = HubCity.Engine.Storage.Settings.GetString(card.endKey, "");
        // A missing or unreadable end date counts as no days left.
        if (!DateTime.TryParseExact(end, "yyyy-M-d", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return 0;
        // The end date is read as midnight and whole days are cut off, not rounded: 30 hours ahead
        // is 1.25 days and shows 1. A past end is negative and shows 0.
        return Math.Max(0, (int)Math.Truncate((date - HubCity.Data.Clock.WallClock.Current.Now).TotalDays));
    }

    /// <summary>Today's date again, and the claim buttons for it.</summary>
    public void GetTime()
    {
        monthAndDay = MonthCards.Today;
        // Refreshed before the buttons are set, because ClaimState reads whether each claim is
        // open.
        MonthCards.RefreshClaims();
        ClaimState(MonthCards.Normal, pukalingqu);
        ClaimState(MonthCards.Super, chaokalingqu);
    }

    private static void ClaimState(MonthCard card, Button? claim)
    {
        // An idle card's claim button is hidden by ShowCard, so its state is left alone.
        if (claim == null || !MonthCards.IsActive(card)) return;
        bool open = MonthCards.IsClaimOpen(card);
        claim.interactable = open;
        var caption = claim.gameObject.Find("Text")?.GetComponent<Label>();
        if (caption != null) caption.text = LocalizationCom.Translate(open ? ClaimKey : ClaimedKey);
    }

    /// <summary>Claims today's diamonds of a card: 1 the common card, 2 the super card.</summary>
    public void Yuekalingqu(int card)
    {
        // Any number other than 2 means the common card.
        var which = card == 2 ? MonthCards.Super : MonthCards.Normal;
        // A refused claim ends here, with no effect, save or redraw.
        if (!MonthCards.Claim(which)) return;
        HubCity.Presentation.Effects.EffectsManager.instance?.SpawnBoomAward(HubCity.Presentation.Effects.BoomAwardType.Diamond);
        GameDataManager.instance.SaveData(false);
        var claim = card == 2 ? chaokalingqu : pukalingqu;
        if (claim != null) claim.interactable = false;
        // Redraws both cards from the stored state, which also sets the claim button's caption to
        // claimed.
        panduanlingquyueka();
    }

    public void ClaimPuka() => Yuekalingqu(1);

    public void ClaimChaoka() => Yuekalingqu(2);

    // ---- first pack and notices ----

    public void FistAquire()
    {
        // The grant and the save happen inside this call, and it refuses a pack that is not ready
        // or already taken. What follows only updates the notice.
        if (!ShopGrants.ClaimFirstPack()) return;
        var button = Fistsuc?.GetComponentsInChildren<Button>(true).FirstOrDefault();
        var caption = button?.gameObject.Find("Text")?.GetComponent<Label>();
        if (caption != null) caption.text = LocalizationCom.Translate(ClaimedKey);
        // Relies on the notice's layout: its second child is turned on once the pack is claimed.
        if (Fistsuc != null && Fistsuc.transform.childCount > 1) Fistsuc.transform.GetChild(1).gameObject.SetActive(true);
        if (button != null) button.interactable = false;
        MessageBus.Current.Signal(MessageNames.ShopBought);
    }

    public void Fisthide() => Fistsuc?.SetActive(false);

    public void boughtsuc() => Boughtsuc?.SetActive(false);

    public void hiresuc() => Hiresuc?.SetActive(false);

    public void yuekaendhide() => yuekaend?.SetActive(false);

    /// <summary>Marks an offer view as bought: its button (second child) off, captioned as owned, its price hidden.</summary>
    public static void Disableboughtbutton(SceneObject view)
    {
        // Views without a second child have no button to mark and are left untouched.
        if (view.transform.childCount < 2) return;
        var second = view.transform.GetChild(1).gameObject;
        var button = second.GetComponent<Button>();
        if (button != null) button.interactable = false;
        var caption = second.Find("Text")?.GetComponent<Label>();
        if (caption != null) caption.text = LocalizationCom.Translate(OwnedKey);
        second.Find("Price")?.SetActive(false);
    }

    public void OnClose() => popup?.Close();
}
