/*
 * Creates the shop's popups in code: a builder makes a frame and, except for the plain shop icon
 * popup, attaches the component that runs it and hands over the labels, buttons and sections to be
 * changed later. Product numbers tie the parts together: a buy button carries its number in a
 * ShopOffer, which passes it to the shop when it has one and otherwise to its OfferPopup. Price
 * labels sit inside their buttons, so later steps walk from a label to its parent to reach the
 * button, its caption or its ShopOffer. Nothing is kept here between calls, and Build is the only
 * public method.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.Rewards;
using TextAlignment = HubCity.Engine.UI.TextAlignment;

namespace HubCity.UI.Shop;

/// <summary>Builds the shop popup and the single-offer popups of a map's interface.</summary>
public static class ShopScreens
{
    /// <summary>
    /// The four offer names serve both as the frame's name and as OfferPopup.popupName, so one
    /// constant keeps the two equal.
    /// </summary>
    public const string NoAdsOffer = "Popup_NOad";
    public const string SuperGateOffer = "Popup_supergate";
    public const string DiamondPackOffer = "Popup_dimandpack";
    public const string LegendPackOffer = "Popup_legendpack";
    public const string ShopIconPopup = "Popup_shopicon";

    /// <summary>
    /// Vertical positions grow downward, with y 0 at the top edge and 1 at the bottom. An offset
    /// from Bottom therefore needs a negative y to lift a control off the edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 TileSmall = new(400f, 330f);
    /// <summary>
    /// A tall tile covers two rows of small ones with the gap between them: 330 + 30 + 330 = 690.
    /// </summary>
    private static readonly Vector2 TileTall = new(400f, 690f);
    private static readonly Vector2 TileWide = new(600f, 690f);

    /// <summary>
    /// Adds the popups under the interface's root. There is no check here for popups that already
    /// exist, so call it once for each MapInterface.
    /// </summary>
    public static void Build(MapInterface ui)
    {
        BuildShop(ui.root);
        BuildHire(ui.root);
        BuildFirstBuy(ui.root);
        BuildFirstPack(ui.root);
        BuildQuickShop(ui.root);
        // The numbers are the same product numbers the shop's own tiles use, and their order is
        // the order of the tiles from left to right.
        BuildOffer(ui.root, NoAdsOffer, "text_200014", new[] { 15 });
        BuildOffer(ui.root, SuperGateOffer, "text_200007", new[] { 17 });
        BuildOffer(ui.root, DiamondPackOffer, "text_200010", new[] { 18, 19, 20 });
        BuildOffer(ui.root, LegendPackOffer, "text_200021", new[] { 21, 22 });
        BuildShopIcon(ui.root);
    }

    // ---- the shop ----

    private static void BuildShop(SceneObject root)
    {
        // The Popup_shop component has to be attached before anything else is built, because the
        // tabs, buy buttons and notices below bind to its methods or keep a reference to it.
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_shop.PopupName, "text_200063", new Vector2(1640f, 940f));
        var shop = popup.gameObject.AddComponent<Popup_shop>();
        shop.popup = popup;
        shop.titleText = frame.title;
        shop.CloseBT = frame.closeButton!.gameObject;
        shop.closeImage = frame.closeButton.gameObject.Find("Icon")!.GetComponent<Image>();
        PopupLayout.RebindClose(frame, shop.OnClose);

        (shop.moneyText, shop.diamondText) = Counters(body);
        // Price labels of products 1 to 20, each stored at product number minus one, so product 15
        // is at index 14. The two bundles have no slot here and keep their labels in XinDongText
        // and TuHaoText.
        var prices = new Label[20];

        var tabs = UIFactory.Object(body, "buttongroup");
        tabs.rectTransform.anchorMin = Vector2.Zero;
        tabs.rectTransform.anchorMax = new Vector2(0f, 1f);
        tabs.rectTransform.pivot = Vector2.Zero;
        tabs.rectTransform.sizeDelta = new Vector2(280f, 0f);
        tabs.rectTransform.anchoredPosition = Vector2.Zero;
        // The section string is what the tab later passes to Shopshow2. It repeats the name given
        // to the matching Section below, so rename both together.
        shop.moneyBT = Tab(tabs, shop, "moneyBT", "money", "text_200063", "coin", 0);
        shop.dimandBT = Tab(tabs, shop, "dimandBT", "dimand", "text_200039", "diamond", 1);
        shop.yuekaBT = Tab(tabs, shop, "yuekaBT", "yueka", "text_200048", "clock", 2);
        shop.NOadBT = Tab(tabs, shop, "NOadBT", "NOad", "text_200014", "ad", 3);
        shop.supergateBT = Tab(tabs, shop, "supergateBT", "supergate", "text_200007", "star", 4);
        shop.dimandpackBT = Tab(tabs, shop, "dimandpackBT", "dimandpack", "text_200010", "shop", 5);

        var bg = UIFactory.Object(body, "BG");
        // The left inset of 304 clears the 280 wide tab column by 24, and the top inset of 76
        // clears the 60 high counters by 16.
        bg.rectTransform.Stretch(304, 76, 0, 0);

        // Coins: six packs of income time, the first purchase of each doubled.
        shop.money = Section(bg, "money");
        var moneyLabels = new Label[6];
        // Here k is the product number, while the grid cell and both arrays count from zero. The
        // amount texts stay unset and reach the shop through moneyBuyTexts.
        for (int k = 1; k <= 6; k++)
        {
            var tile = Tile(shop.money, "Pack" + k, TileSmall, GridOffset(k - 1));
            PopupLayout.Icon(tile, "Icon", "coin", UiTheme.Money, Top, 90f, new Vector2(0f, 16f));
            var amount = PopupLayout.Value(tile, "Amount", UiTheme.HeadingSize, Top, new Vector2(370f, 52f), new Vector2(0f, 112f));
            amount.bold = true;
            // The badge hangs on the amount label, so it can be reached from moneyBuyTexts. The
            // label starts 112 below the tile's top, so the offset of -104 puts the badge 8 below
            // that edge.
            var badge = UIFactory.Panel(amount.gameObject, "Badge", UiTheme.Danger, 18f);
            badge.raycastTarget = false;
            badge.rectTransform.Place(new Vector2(1f, 0f), new Vector2(64f, 36f), new Vector2(0f, -104f));
            UIFactory.Icon(badge.gameObject, "Star", "star", UiTheme.TextLight).rectTransform.Stretch(4, 2, 4, 2);
            moneyLabels[k - 1] = amount;
            prices[k - 1] = BuyButton(tile, shop, k);
        }
        shop.moneyBuyTexts = moneyLabels;

        // Diamonds: six packs.
        shop.dimand = Section(bg, "dimand");
        // The loop runs over product numbers. Product 12, for example, lands in cell 5, the right
        // end of the second row, and its price goes to index 11.
        for (int i = 7; i <= 12; i++)
        {
            var tile = Tile(shop.dimand, "Pack" + i, TileSmall, GridOffset(i - 7));
            PopupLayout.Icon(tile, "Icon", "diamond", UiTheme.Diamond, Top, 90f, new Vector2(0f, 16f));
            var amount = PopupLayout.Value(tile, "Amount", UiTheme.HeadingSize, Top, new Vector2(370f, 52f), new Vector2(0f, 112f));
            amount.bold = true;
            // The amount is read from the grant rules, so the tile follows a change made there.
            amount.text = ShopGrants.DiamondPack(i).ToString(CultureInfo.InvariantCulture);
            prices[i - 1] = BuyButton(tile, shop, i);
        }

        // Month cards: the common card (slot 0) and the super card (slot 1).
        shop.yueka = Section(bg, "yueka");
        var cardDays = new Label?[2];
        var cardDes = new Label?[2];
        for (int slot = 0; slot < 2; slot++)
        {
            var tile = Tile(shop.yueka, "slot" + slot, TileWide, new Vector2(slot == 0 ? -322f : 322f, 0f));
            var daily = PopupLayout.Amount(tile, "Daily", "diamond", UiTheme.Diamond, Top, new Vector2(0f, 40f), 64f, 320f);
            // The daily figures are literals and only displayed, so a change to what the cards
            // grant has to be repeated here.
            daily.text = (slot == 0 ? 50 : 200).ToString(CultureInfo.InvariantCulture);
            cardDays[slot] = PopupLayout.Value(tile, "Days", UiTheme.HeadingSize, Top, new Vector2(540f, 56f), new Vector2(0f, 170f),
                UiTheme.Header);
            cardDes[slot] = PopupLayout.Value(tile, "Des", UiTheme.BodySize, Top, new Vector2(540f, 130f), new Vector2(0f, 250f));
            // Slot 0 sells product 13 and slot 1 product 14, with prices at indexes 12 and 13. The
            // slot also picks the claim handler and the pair of button fields, so these choices
            // must stay in step.
            int product = slot == 0 ? 13 : 14;
            var buyPrice = BuyButton(tile, shop, product);
            prices[product - 1] = buyPrice;
            var buy = buyPrice.transform.parent!.gameObject.GetComponent<Button>()!;
            // Claim uses the same anchor and offset as the buy button, so the two overlap whenever
            // both are visible. The shop receives both buttons to tell them apart.
            var claim = PopupLayout.Action(tile, "Claim", "diamond", Popup_shop.ClaimKey, UiTheme.Secondary, Bottom,
                new Vector2(0f, -24f), 340f);
            claim.onClick.AddListener(slot == 0 ? shop.ClaimPuka : shop.ClaimChaoka);
            if (slot == 0) (shop.pukagoumai, shop.pukalingqu) = (buy, claim);
            else (shop.chaokagoumai, shop.chaokalingqu) = (buy, claim);
        }
        shop.cardDays = cardDays;
        shop.cardDes = cardDes;

        // Permanent upgrades: no ads and the manager.
        shop.NOad = Section(bg, "NOad");
        var noAd = Tile(shop.NOad, "NoAd", TileWide, new Vector2(-322f, 0f));
        Offer(noAd, "ad", "text_100042", "text_200070");
        // Once the price label is stored, the button and its caption are looked up from it, so the
        // buy button must be made before the next two lines.
        prices[14] = BuyButton(noAd, shop, 15);
        shop.btn_NoAd = ButtonOf(prices[14]);
        shop.noAd_Buy = CaptionOf(prices[14]);
        var manager = Tile(shop.NOad, "Manager", TileWide, new Vector2(322f, 0f));
        // The empty description key gives a plain label, which is kept in managerText so that the
        // text can be written later.
        shop.managerText = Offer(manager, "star", "text_100044", "");
        prices[15] = BuyButton(manager, shop, 16);
        (shop.btn_Manager, shop.manager_Buy, shop.manager_Price) = (ButtonOf(prices[15]), CaptionOf(prices[15]), prices[15]);

        // The super gate and the two bundles.
        shop.supergate = Section(bg, "supergate");
        var gate = Tile(shop.supergate, "SuperGate", TileTall, new Vector2(-430f, 0f));
        Offer(gate, "star", "text_100043", "text_5130");
        // The bonus is display text only. OfferLook repeats the same figures for the single-offer
        // popups, so change both places together.
        Bonus(gate, 300);
        prices[16] = BuyButton(gate, shop, 17);
        (shop.btn_SuperGate, shop.superGate_Buy, shop.superGate_Price) = (ButtonOf(prices[16]), CaptionOf(prices[16]), prices[16]);
        var heart = Tile(shop.supergate, "XinDong", TileTall, new Vector2(0f, 0f));
        shop.des_XinDong = Offer(heart, "happy", "text_200010", "");
        Bonus(heart, 500);
        // A bundle's price label goes straight to its own field, as the prices array ends at
        // product 20.
        shop.XinDongText = BuyButton(heart, shop, ShopBundles.Heart);
        (shop.btn_XinDong, shop.xinDong_Buy) = (ButtonOf(shop.XinDongText), CaptionOf(shop.XinDongText));
        var rich = Tile(shop.supergate, "TuHao", TileTall, new Vector2(430f, 0f));
        shop.des_TuHao = Offer(rich, "coin", "text_200021", "");
        Bonus(rich, 500);
        shop.TuHaoText = BuyButton(rich, shop, ShopBundles.Rich);
        (shop.btn_TuHao, shop.tuHao_Buy) = (ButtonOf(shop.TuHaoText), CaptionOf(shop.TuHaoText));

        // One-time diamond offers.
        shop.dimandpack = Section(bg, "dimandpack");
        var discount1 = Tile(shop.dimandpack, "Discount1", TileTall, new Vector2(-430f, 0f));
        Offer(discount1, "diamond", "text_5196", "");
        Bonus(discount1, 180);
        prices[17] = BuyButton(discount1, shop, 18);
        // The old price sits above the current one: the button covers 24 to 104 above the tile's
        // foot and its price label 110 to 154, so starting at 170 leaves 16 free. The text is left
        // for the shop to fill through oriPriceTexts.
        var original = PopupLayout.Value(discount1, "OriPrice", UiTheme.BodySize, Bottom, new Vector2(200f, 40f), new Vector2(0f, -170f),
            UiTheme.TextMuted);
        var strike = UIFactory.Panel(original.gameObject, "Strike", UiTheme.Danger);
        strike.raycastTarget = false;
        // The bar is centred on the label with a fixed width of 130, so it does not follow the
        // length of the price text.
        strike.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, 4f), Vector2.Zero);
        shop.oriPriceTexts = new[] { original };
        var discount2 = Tile(shop.dimandpack, "Discount2", TileTall, new Vector2(0f, 0f));
        Offer(discount2, "diamond", "text_5196", "");
        Bonus(discount2, 450);
        prices[18] = BuyButton(discount2, shop, 19);
        var bag = Tile(shop.dimandpack, "DiamondBag", TileTall, new Vector2(430f, 0f));
        Offer(bag, "diamond", "text_5197", "");
        Bonus(bag, 5000);
        prices[19] = BuyButton(bag, shop, 20);
        (shop.btn_discount1, shop.discount1_Buy) = (ButtonOf(prices[17]), CaptionOf(prices[17]));
        (shop.btn_discount2, shop.discount2_Buy) = (ButtonOf(prices[18]), CaptionOf(prices[18]));
        (shop.btn_discount3, shop.discount3_Buy) = (ButtonOf(prices[19]), CaptionOf(prices[19]));
        // By this point the coin, diamond, card, upgrade, gate and one-time sections have filled
        // all 20 slots, so no entry is null. A new product needs a larger array and its own slot.
        shop.priceTexts = prices;

        // The free first pack, under the tabs while it can be claimed.
        var first = UiKit.Card(body, "Fistsuc", UiTheme.Card);
        // Anchored to the bottom left corner with the width of the tab column. The six tabs end 5
        // * 108 + 96 = 636 below the top, so another tab would move down towards this card.
        first.rectTransform.Place(new Vector2(0f, 1f), new Vector2(280f, 150f), Vector2.Zero);
        PopupLayout.Key(first.gameObject, "Title", "text_5170", UiTheme.SmallSize, Top, new Vector2(260f, 40f), new Vector2(0f, 8f));
        PopupLayout.Icon(first.gameObject, "Done", "star", UiTheme.TextGood, new Vector2(1f, 0f), 36f, new Vector2(-8f, 8f)).gameObject
            .SetActive(false);
        var claimFirst = PopupLayout.Action(first.gameObject, "Claim", "diamond", Popup_shop.ClaimKey, UiTheme.Buy, Bottom,
            new Vector2(0f, -12f), 250f);
        claimFirst.onClick.AddListener(shop.FistAquire);
        shop.Fistsuc = first.gameObject;

        // The notices are children of the popup itself and not of its body, so their dimming also
        // covers the frame and title.
        shop.Boughtsuc = Notice(popup.gameObject, "Boughtsuc", "text_5117", shop.boughtsuc);
        shop.Hiresuc = Notice(popup.gameObject, "Hiresuc", "text_200031", shop.hiresuc);
        shop.yuekaend = Notice(popup.gameObject, "yuekaend", "text_5195", shop.yuekaendhide);
    }

    /// <summary>
    /// Offset of cell i in a grid of three columns. Integer division gives the row, so i = 4 yields
    /// (0, 360), the middle of the second row. Steps of 430 and 360 leave 30 between small tiles.
    /// </summary>
    private static Vector2 GridOffset(int i) => new((i % 3 - 1) * 430f, i / 3 * 360f);

    /// <summary>
    /// Makes one tab that opens its section through a ShopTab component. Rows are 108 apart and a
    /// tab is 96 high, which leaves 12 between them.
    /// </summary>
    private static Button Tab(SceneObject tabs, Popup_shop shop, string name, string section, string key, string icon, int row)
    {
        var button = UiKit.IconButton(tabs, name, icon, key, UiTheme.Header, PopupLayout.GlyphColor(icon), UiTheme.BodySize);
        button.rectTransform.Place(Vector2.Zero, new Vector2(280f, 96f), new Vector2(0f, row * 108f));
        var tab = button.gameObject.AddComponent<ShopTab>();
        tab.section = section;
        tab.shop = shop;
        button.onClick.AddListener(tab.Open);
        return button;
    }

    /// <summary>
    /// Makes an empty view that fills the content area. It starts hidden, so the sections can share
    /// the same space and no content shows until one is activated.
    /// </summary>
    private static SceneObject Section(SceneObject bg, string name)
    {
        var view = UIFactory.Object(bg, name);
        view.rectTransform.Stretch();
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// Offsets count from the middle of the parent's top edge, so x = 0 is the centre column.
    /// </summary>
    private static SceneObject Tile(SceneObject parent, string name, Vector2 size, Vector2 offset) =>
        PopupLayout.Tile(parent, name, Top, size, offset).gameObject;

    /// <summary>The buy button of a product at the foot of a tile, with its price above it; returns the price label.</summary>
    private static Label BuyButton(SceneObject tile, Popup_shop? shop, int product, OfferPopup? offerPopup = null)
    {
        var button = UiKit.TextButton(tile, "Buy", Popup_shop.BuyKey, UiTheme.Buy);
        button.rectTransform.Place(Bottom, new Vector2(300f, 80f), new Vector2(0f, -24f));
        var offer = button.gameObject.AddComponent<ShopOffer>();
        // Pass either a shop or an offer popup. ShopOffer tries the shop first, so the popup would
        // be ignored if both were set, and with neither a press does nothing.
        offer.index = product;
        offer.shop = shop;
        offer.offerPopup = offerPopup;
        button.onClick.AddListener(offer.Buy);
        // Offer tiles keep their button second, as the bought-marking expects.
        button.transform.SetSiblingIndex(1);
        // The label must stay a direct child of the button. ButtonOf, CaptionOf and the code that
        // collects ShopOffer components all start from its parent, and a wrapper in between would
        // break them.
        var price = PopupLayout.Value(button.gameObject, "Price", UiTheme.HeadingSize, Top, new Vector2(300f, 44f), new Vector2(0f, -50f),
            UiTheme.TextDark);
        price.bold = true;
        return price;
    }

    /// <summary>
    /// Accepts only labels returned by BuyButton; for another label the parent need not hold a
    /// Button, and the result may be null despite the declared type.
    /// </summary>
    private static Button ButtonOf(Label price) => price.transform.parent!.gameObject.GetComponent<Button>()!;

    /// <summary>
    /// Goes up to the button and down to its child named "Text", which holds the caption, so that
    /// name must not change.
    /// </summary>
    private static Label CaptionOf(Label price) => price.transform.parent!.gameObject.Find("Text")!.GetComponent<Label>()!;

    /// <summary>An offer's icon, name and description; returns the description label.</summary>
    private static Label Offer(SceneObject tile, string icon, string nameKey, string desKey)
    {
        PopupLayout.Icon(tile, "Icon", icon, UiTheme.Header, Top, 120f, new Vector2(0f, 24f));
        PopupLayout.Key(tile, "Name", nameKey, UiTheme.HeadingSize, Top, new Vector2(360f, 56f), new Vector2(0f, 160f));
        // Without a key the label is created by Value and starts without a text from here; the
        // caller keeps the returned label if it wants to write one. With a key the text comes from
        // the key.
        var des = string.IsNullOrEmpty(desKey)
            ? PopupLayout.Value(tile, "Des", UiTheme.SmallSize, Top, new Vector2(360f, 120f), new Vector2(0f, 226f), UiTheme.TextMuted)
            : PopupLayout.Key(tile, "Des", desKey, UiTheme.SmallSize, Top, new Vector2(360f, 120f), new Vector2(0f, 226f), UiTheme.TextMuted);
        des.wrap = true;
        return des;
    }

    /// <summary>
    /// Shows the extra diamonds of an offer as a plus sign and the number, so 300 reads "+300". It
    /// grants nothing.
    /// </summary>
    private static void Bonus(SceneObject tile, int diamonds)
    {
        var amount = PopupLayout.Amount(tile, "Bonus", "diamond", UiTheme.Diamond, Top, new Vector2(0f, 370f), 44f, 240f);
        amount.text = "+" + diamonds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds the coin and diamond boxes in the body's top right corner. The diamond box is 240
    /// wide, so shifting the coin box left by 260 leaves 20 between them. The caller decides which
    /// component receives the labels.
    /// </summary>
    private static (Label money, Label diamonds) Counters(SceneObject body)
    {
        var moneyBox = UiKit.Card(body, "MoneyBox", UiTheme.CardAlternate);
        moneyBox.rectTransform.Place(new Vector2(1f, 0f), new Vector2(300f, 60f), new Vector2(-260f, 0f));
        var money = PopupLayout.Amount(moneyBox.gameObject, "Money", "coin", UiTheme.Money, new Vector2(0.5f, 0.5f), Vector2.Zero, 32f, 270f);
        var diamondBox = UiKit.Card(body, "DiamondBox", UiTheme.CardAlternate);
        diamondBox.rectTransform.Place(new Vector2(1f, 0f), new Vector2(240f, 60f), Vector2.Zero);
        var diamonds = PopupLayout.Amount(diamondBox.gameObject, "Diamonds", "diamond", UiTheme.Diamond, new Vector2(0.5f, 0.5f),
            Vector2.Zero, 32f, 210f);
        return (money, diamonds);
    }

    /// <summary>A message over a popup with an OK button, hidden at first.</summary>
    private static SceneObject Notice(SceneObject root, string name, string key, Action ok)
    {
        // The full-size dim panel is the notice's root and is what the caller gets back, so
        // switching that one object shows or hides the dimming and the card together.
        var dim = UIFactory.Panel(root, name, UiTheme.Dim);
        dim.rectTransform.Stretch();
        var card = UiKit.Card(dim.gameObject, "Card");
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(720f, 340f), Vector2.Zero);
        PopupLayout.Key(card.gameObject, "Text", key, UiTheme.HeadingSize, Top, new Vector2(660f, 150f), new Vector2(0f, 40f));
        // The button only runs the given action; hiding the notice again is left to that action.
        PopupLayout.Action(card.gameObject, "OK", "", "text_5101", UiTheme.Buy, Bottom, new Vector2(0f, -30f), 300f).onClick.AddListener(ok);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    // ---- single offers ----

    private static void AddCounters(Popup popup, SceneObject body)
    {
        // Popups other than the shop get a ShopCounters component to hold the two labels, while
        // Popup_shop keeps them in its own fields.
        var counters = popup.gameObject.AddComponent<ShopCounters>();
        (counters.moneyText, counters.diamondText) = Counters(body);
    }

    private static void BuildHire(SceneObject root)
    {
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_hire.PopupName, "text_200030", new Vector2(1100f, 720f));
        var hire = popup.gameObject.AddComponent<Popup_hire>();
        hire.popup = popup;
        AddCounters(popup, body);
        PopupLayout.Icon(body, "Icon", "star", UiTheme.Header, new Vector2(0f, 0f), 200f, new Vector2(40f, 90f));
        // Positions in this array have fixed roles: 2 is the heading, 3 to 5 are the ticked lines
        // and 6 is the hire button's caption. Entries 0 and 1 are created but hidden, so they are
        // still not null.
        var info = new Label[7];
        info[0] = PopupLayout.Value(body, "Info0", UiTheme.SmallSize, new Vector2(0f, 0f), new Vector2(300f, 40f), new Vector2(0f, 10f),
            UiTheme.TextMuted, TextAlignment.Left);
        // The manager has no requirements to list, so the word alone in the corner read as a stray label.
        info[0].gameObject.SetActive(false);
        info[1] = PopupLayout.Value(body, "Info1", UiTheme.SmallSize, new Vector2(0f, 0f), new Vector2(10f, 10f), Vector2.Zero);
        info[1].gameObject.SetActive(false);
        info[2] = PopupLayout.Value(body, "Info2", UiTheme.HeadingSize, new Vector2(0f, 0f), new Vector2(720f, 56f), new Vector2(300f, 90f),
            alignment: TextAlignment.Left);
        info[2].bold = true;
        for (int i = 3; i <= 5; i++)
        {
            var y = 90f + 76f * (i - 2);
            PopupLayout.Icon(body, "Tick" + i, "star", UiTheme.TextGood, new Vector2(0f, 0f), 36f, new Vector2(300f, y + 8f));
            info[i] = PopupLayout.Value(body, "Info" + i, UiTheme.BodySize, new Vector2(0f, 0f), new Vector2(660f, 52f),
                new Vector2(352f, y), alignment: TextAlignment.Left);
        }
        var button = PopupLayout.Action(body, "Hire", "", "", UiTheme.Buy, Bottom, new Vector2(0f, 0f), 420f);
        button.onClick.AddListener(hire.Hire);
        // The caption is one label held twice, as infoTexts[6] and as hireCaption, so a text
        // written through either shows in both.
        info[6] = button.gameObject.Find("Text")!.GetComponent<Label>()!;
        var price = PopupLayout.Value(button.gameObject, "Price", UiTheme.HeadingSize, Top, new Vector2(300f, 50f), new Vector2(0f, -60f));
        // The price is written once while building and comes from Popup_hire's own constant, not
        // from the shop's price list.
        price.text = Popup_shop.PriceText(Popup_hire.Price);
        price.bold = true;
        hire.infoTexts = info;
        hire.hireButton = button;
        hire.hireCaption = info[6];
        hire.Boughtsuc = Notice(popup.gameObject, "Boughtsuc", "text_200031", hire.boughtsuc);
        PopupLayout.RebindClose(frame, hire.OnClose);
    }

    private static void BuildFirstBuy(SceneObject root)
    {
        var (_, popup, body) = PopupLayout.Frame(root, Popup_FirstBuy.PopupName, "text_5170", new Vector2(1100f, 700f));
        var offer = popup.gameObject.AddComponent<Popup_FirstBuy>();
        offer.popup = popup;
        // Three tiles 320 wide stand 350 apart, which leaves 30 between them. The coin amount goes
        // to moneyText for the popup to fill, while the gem count is fixed text.
        var gate = PopupLayout.Tile(body, "Gate", Top, new Vector2(320f, 300f), new Vector2(-350f, 20f)).gameObject;
        PopupLayout.Icon(gate, "Icon", "star", UiTheme.Header, Top, 120f, new Vector2(0f, 30f));
        PopupLayout.Key(gate, "Name", "text_100043", UiTheme.BodySize, Top, new Vector2(300f, 50f), new Vector2(0f, 180f));
        var coins = PopupLayout.Tile(body, "Coins", Top, new Vector2(320f, 300f), new Vector2(0f, 20f)).gameObject;
        PopupLayout.Icon(coins, "Icon", "coin", UiTheme.Money, Top, 120f, new Vector2(0f, 30f));
        offer.moneyText = PopupLayout.Value(coins, "Money", UiTheme.HeadingSize, Top, new Vector2(300f, 56f), new Vector2(0f, 180f));
        var gems = PopupLayout.Tile(body, "Gems", Top, new Vector2(320f, 300f), new Vector2(350f, 20f)).gameObject;
        PopupLayout.Icon(gems, "Icon", "diamond", UiTheme.Diamond, Top, 120f, new Vector2(0f, 30f));
        PopupLayout.Value(gems, "Num", UiTheme.HeadingSize, Top, new Vector2(300f, 56f), new Vector2(0f, 180f)).text = "100";
        var buy = PopupLayout.Action(body, "Buy", "", Popup_shop.BuyKey, UiTheme.Buy, Bottom, Vector2.Zero, 420f);
        buy.onClick.AddListener(offer.Buy);
        offer.buyButton = buy;
        offer.priceText = PopupLayout.Value(buy.gameObject, "Price", UiTheme.HeadingSize, Top, new Vector2(300f, 50f), new Vector2(0f, -60f));
        offer.priceText.text = Popup_shop.PriceText(ShopCatalog.FirstPackPrice);
    }

    private static void BuildFirstPack(SceneObject root)
    {
        var (_, popup, body) = PopupLayout.Frame(root, Firtpack.PopupName, "text_5170", new Vector2(900f, 600f));
        var pack = popup.gameObject.AddComponent<Firtpack>();
        pack.popup = popup;
        PopupLayout.Key(body, "Des", "text_5171", UiTheme.BodySize, Top, new Vector2(820f, 60f), Vector2.Zero);
        // Shows the same constant that ShopGrants defines for the first pack, so there is no
        // second figure to maintain here.
        PopupLayout.Amount(body, "Gems", "diamond", UiTheme.Diamond, Top, new Vector2(0f, 100f), 64f, 360f).text =
            ShopGrants.FirstPackDiamonds.ToString(CultureInfo.InvariantCulture);
        var claim = PopupLayout.Action(body, "Claim", "", "", UiTheme.Buy, Bottom, Vector2.Zero, 400f);
        claim.onClick.AddListener(pack.Claim);
        pack.button = claim;
        // The button is made with an empty caption, and its label is handed over so that the pack
        // can write the text.
        pack.caption = claim.gameObject.Find("Text")!.GetComponent<Label>();
    }

    private static void BuildQuickShop(SceneObject root)
    {
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_quickshop.PopupName, "", new Vector2(1100f, 720f));
        var quick = popup.gameObject.AddComponent<Popup_quickshop>();
        // Two components share this popup: Popup_quickshop holds the title, board and pictures,
        // while OfferPopup receives the presses of the buy buttons.
        var offers = popup.gameObject.AddComponent<OfferPopup>();
        offers.popupName = Popup_quickshop.PopupName;
        offers.popup = popup;
        AddCounters(popup, body);
        quick.title = frame.title;
        quick.board = PopupLayout.Value(body, "Board", UiTheme.BodySize, Top, new Vector2(700f, 60f), new Vector2(-160f, 0f),
            alignment: TextAlignment.Left);
        var list = new List<ShopOffer>();
        // Both bundles fill the same area and neither is hidden here, so they overlap until one is
        // switched off through twoInOne or fourInOne.
        quick.twoInOne = Bundle(body, "TwoInOne", new[] { ("ad", "text_100042"), ("star", "text_100043") }, ShopBundles.Heart, offers, list);
        quick.fourInOne = Bundle(body, "FourInOne",
            new[] { ("ad", "text_100042"), ("star", "text_100043"), ("happy", "text_100044"), ("diamond", "+500") }, ShopBundles.Rich,
            offers, list);
        // Copying the list has to wait until both Bundle calls have added their offer, since the
        // array does not grow with the list.
        offers.offers = list.ToArray();
    }

    private static SceneObject Bundle(SceneObject body, string name, (string icon, string key)[] parts, int product, OfferPopup offers,
        List<ShopOffer> list)
    {
        var picture = UIFactory.Object(body, name);
        picture.rectTransform.Stretch(0, 80, 0, 0);
        float width = 230f;
        // Centres the row whatever its length. Two parts stand at -125 and 125, four at -375,
        // -125, 125 and 375.
        float start = -(parts.Length - 1) * (width + 20f) / 2f;
        for (int i = 0; i < parts.Length; i++)
        {
            var tile = PopupLayout.Tile(picture, "Part" + i, Top, new Vector2(width, 250f), new Vector2(start + i * (width + 20f), 0f)).gameObject;
            PopupLayout.Icon(tile, "Icon", parts[i].icon, parts[i].icon == "diamond" ? UiTheme.Diamond : UiTheme.Header, Top, 110f,
                new Vector2(0f, 24f));
            PopupLayout.Key(tile, "Name", parts[i].key, UiTheme.SmallSize, Top, new Vector2(210f, 80f), new Vector2(0f, 150f));
        }
        // With no shop given, a press goes to the OfferPopup.
        var price = BuyButton(picture, null, product, offers);
        list.Add(price.transform.parent!.gameObject.GetComponent<ShopOffer>()!);
        // Record 0 is the heart bundle and 1 the other. Both BundlePrice components sit on the
        // same popup object, each bound to its own price label.
        offers.gameObject.AddComponent<BundlePrice>().Bind(price, product == ShopBundles.Heart ? 0 : 1);
        return picture;
    }

    /// <summary>
    /// Builds a popup with one tile per product and registers the tiles' ShopOffer components with
    /// the OfferPopup in the same order.
    /// </summary>
    private static void BuildOffer(SceneObject root, string name, string titleKey, int[] products)
    {
        var (_, popup, body) = PopupLayout.Frame(root, name, titleKey, new Vector2(1400f, 840f));
        var offers = popup.gameObject.AddComponent<OfferPopup>();
        offers.popupName = name;
        offers.popup = popup;
        AddCounters(popup, body);
        var list = new List<ShopOffer>();
        // One product stands at 0, two at -215 and 215, three at -430, 0 and 430. Three tiles take
        // 1260 of the 1400 wide frame, so a fourth would not fit.
        float start = -(products.Length - 1) * 430f / 2f;
        for (int i = 0; i < products.Length; i++)
        {
            int product = products[i];
            var tile = PopupLayout.Tile(body, "Offer" + product, Top, new Vector2(400f, 640f), new Vector2(start + i * 430f, 76f)).gameObject;
            var (icon, nameKey, desKey, bonus) = OfferLook(product);
            var des = Offer(tile, icon, nameKey, desKey);
            if (bonus > 0) Bonus(tile, bonus);
            var price = BuyButton(tile, null, product, offers);
            // Bundles take their price and description from a BundlePrice. They must be sorted out
            // before the DefaultPrices lookup, which is indexed by product number minus one.
            if (product is ShopBundles.Heart or ShopBundles.Rich)
            {
                int record = product == ShopBundles.Heart ? 0 : 1;
                offers.gameObject.AddComponent<BundlePrice>().Bind(price, record, des);
            }
            else
            {
                price.text = Popup_shop.PriceText(Popup_shop.DefaultPrices[product - 1]);
            }
            list.Add(price.transform.parent!.gameObject.GetComponent<ShopOffer>()!);
        }
        offers.offers = list.ToArray();
    }

    /// <summary>
    /// Gives the icon, text keys and bonus of a product in a single-offer popup. A bonus of 0 means
    /// no bonus line, and an empty description key leaves a label to be written later. Numbers
    /// without an arm take the last look, so a new product needs its own line above it.
    /// </summary>
    private static (string icon, string name, string des, int bonus) OfferLook(int product) => product switch
    {
        15 => ("ad", "text_100042", "text_200070", 0),
        17 => ("star", "text_100043", "text_5130", 300),
        18 => ("diamond", "text_5196", "", 180),
        19 => ("diamond", "text_5196", "", 450),
        20 => ("diamond", "text_5197", "", 5000),
        21 => ("happy", "text_200010", "", 500),
        _ => ("coin", "text_200021", "", 500),
    };

    private static void BuildShopIcon(SceneObject root)
    {
        // Only the body is used: the popup gets an icon and no further component or handler here.
        var (_, _, body) = PopupLayout.Frame(root, ShopIconPopup, "text_5121", new Vector2(800f, 560f));
        PopupLayout.Icon(body, "Icon", "shop", UiTheme.Header, new Vector2(0.5f, 0.5f), 240f, Vector2.Zero);
    }
}
