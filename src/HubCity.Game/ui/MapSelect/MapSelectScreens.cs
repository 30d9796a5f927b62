/*
 * Builds the map-switch interface under the root of one map: the map button, the card panel and an
 * older panel with two toggles. Build runs once for each interface and hands the card panel's
 * views to the lasting Canvas_ChangeSceneUI2, which clones the card templates whenever it opens.
 * The small helpers (TitleBar, Card, Line, CardButton) fix the shared layout, and the methods
 * above them add what differs. Both panels and the button's view start hidden, and other
 * components show them. Offsets count from the anchor, with x to the right and y downwards, so a
 * negative y lifts something off the bottom edge.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.Scenes;
using HubCity.UI.Common;

namespace HubCity.UI.MapSelect;

/// <summary>
/// Builds a map's new-map button and the views of the map panel: a dimmed backdrop, a title bar and
/// a row of cards (the map being played, the other map, one still to come), with a template of each card.
/// </summary>
public static class MapSelectScreens
{
    public const string Category = "MapSelect";
    public const string ButtonName = "Canvas_BtnSceneUI";
    public const string PanelName = "ChangeScenePanel";

    /// <summary>
    /// Used both as anchors and as the points offsets count from; y is 0 at the top edge and 1 at
    /// the bottom.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The width is shared with Canvas_ChangeSceneUI2, which spaces the cards by it. Change it
    /// there, so that the templates and the row stay in step.
    /// </summary>
    private static readonly Vector2 CardSize = new(Canvas_ChangeSceneUI2.CardWidth, 620f);

    /// <summary>
    /// Ensure returns the one panel component that outlives maps, and Attach replaces its views
    /// with those made here, so the map built last is the one it draws with. The close button is
    /// new each time, so the listener Attach adds does not pile up on it.
    /// </summary>
    public static void Build(MapInterface ui)
    {
        MapButton(ui.root);
        Canvas_ChangeSceneUI2.Ensure().Attach(Panel(ui.root));
        OldPanel(ui.root);
    }

    // ---------------------------------------------------------------- the older panel

    public const string OldPanelName = "Canvas_ChangeSceneUI";

    /// <summary>
    /// Wires the older panel's views into a Canvas_ChangeSceneUI. From the top down it stacks the
    /// title bar (60 to 170), the toggles (196 to 286) and the cards (310 to 870); a change to one
    /// height means moving what lies below it.
    /// </summary>
    private static void OldPanel(SceneObject root)
    {
        var holder = UIFactory.Object(root, OldPanelName);
        holder.rectTransform.Stretch();
        var backdrop = UIFactory.Panel(holder, "rootView", UiTheme.Dim);
        backdrop.rectTransform.Stretch();
        var rootView = UIFactory.AddView<View>(backdrop.gameObject, Category, "rootView");

        var (top, _, close) = TitleBar(backdrop.gameObject, "topView", 1100f);

        var toggles = UIFactory.Object(backdrop.gameObject, "toggleView");
        toggles.rectTransform.Place(Top, new Vector2(1100f, 90f), new Vector2(0f, 196f));
        var toggleView = UIFactory.AddView<View>(toggles, Category, "toggleView");
        // Both toggles join this group, so switching one on switches the other off. At 520 wide
        // and 280 either side of the centre, they span -540 to -20 and 20 to 540, inside the 1100
        // of their parent.
        var group = toggles.AddComponent<ToggleGroup>();
        var togky = MapToggle(toggles, "togky", MapTexts.MapOneTitle, group, -280f);
        var togNew = MapToggle(toggles, "togNew", MapTexts.MapTwoTitle, group, 280f);

        // Both cards get the same rectangle, so they are meant to be seen one at a time; with both
        // visible, one would cover the other.
        var (kyView, ky) = OldCard(backdrop.gameObject, "keyunView", 1);
        var (newView, newWorld) = OldCard(backdrop.gameObject, "newWorldView", 2);

        var reset = UiKit.TextButton(backdrop.gameObject, "btnRest", MapTexts.DeleteAll, UiTheme.Danger);
        reset.rectTransform.Place(Bottom, new Vector2(420f, UiTheme.ButtonHeight), new Vector2(0f, -60f));

        var panel = holder.AddComponent<Canvas_ChangeSceneUI>();
        (panel.btnClose, panel.btnRest, panel.togky, panel.togNew) = (close, reset, togky, togNew);
        (panel.rootView, panel.topView, panel.toggleView, panel.keyunView, panel.newWorldView) = (rootView, top, toggleView, kyView, newView);
        (panel.ky, panel.newWorld) = (ky, newWorld);
        // Hides the backdrop and all that stands on it, but not the holder, so the component on
        // the holder stays active and can show the panel later.
        backdrop.gameObject.SetActive(false);
    }

    /// <summary>The bar over either panel: its title and its close button.</summary>
    private static (View view, Label title, Button close) TitleBar(SceneObject parent, string name, float width)
    {
        var bar = UiKit.Card(parent, name, UiTheme.Header);
        bar.rectTransform.Place(Top, new Vector2(width, 110f), new Vector2(0f, 60f));
        var view = UIFactory.AddView<View>(bar.gameObject, Category, name);
        var title = UiKit.KeyText(bar.gameObject, "txtTitle", MapTexts.PanelTitle, UiTheme.TitleSize, UiTheme.TextLight);
        title.bold = true;
        // The side margins of 120 keep a long title clear of the close button, which takes up the
        // last 98 (80 wide, 18 from the edge). The left margin matches, to keep the title centred.
        title.rectTransform.Stretch(120, 10, 120, 10);
        var close = UiKit.CloseButton(bar.gameObject, "btnClose");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-18f, 0f));
        return (view, title, close);
    }

    private static Toggle MapToggle(SceneObject parent, string name, string titleKey, ToggleGroup group, float x)
    {
        var toggle = UIFactory.Toggle(parent, name, UiTheme.Disabled, UiTheme.Secondary, group: group);
        ((Image)toggle.targetGraphic!).cornerRadius = UiTheme.ButtonRadius;
        // The same radius as the background behind it, so that the checkmark's corners do not
        // stick out when the toggle is on.
        toggle.checkmark!.GetComponent<Image>()!.cornerRadius = UiTheme.ButtonRadius;
        toggle.rectTransform.Place(Centre, new Vector2(520f, 80f), new Vector2(x, 0f));
        var caption = UiKit.KeyText(toggle.gameObject, "Caption", titleKey, UiTheme.BodySize, UiTheme.TextLight);
        caption.bold = true;
        caption.rectTransform.Stretch(12, 4, 12, 4);
        return toggle;
    }

    /// <summary>
    /// Builds one card of the older panel and fills its component's fields. The picture takes x 30
    /// to 410 and the text column 440 to 880 of the 900 width. Name, description and picture are
    /// fixed here for good, while the money and condition lines are created without a text.
    /// </summary>
    private static (View view, itemSceneUI card) OldCard(SceneObject parent, string name, int map)
    {
        var body = UiKit.Card(parent, name);
        body.rectTransform.Place(Top, new Vector2(900f, 560f), new Vector2(0f, 310f));
        var view = UIFactory.AddView<View>(body.gameObject, Category, name);
        var card = body.gameObject.AddComponent<itemSceneUI>();
        card.sceneNum = map;
        // Any map but 1 gets the second scene's name, so a third map needs a case here.
        card.sceneName = map == 1 ? GameScene.Name : GameScene02.Name;
        var pic = UIFactory.Panel(body.gameObject, "pic", UiTheme.CardAlternate, 12f);
        pic.raycastTarget = false;
        pic.rectTransform.Place(new Vector2(0f, 0f), new Vector2(380f, 260f), new Vector2(30f, 30f));
        MapPicture.Draw(pic.gameObject, map);
        var title = UiKit.KeyText(body.gameObject, "Title", MapTexts.TitleOf(map), UiTheme.HeadingSize, UiTheme.TextDark);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0f, 0f), new Vector2(440f, 50f), new Vector2(440f, 40f));
        var des = UiKit.KeyText(body.gameObject, "Des", MapTexts.DesOf(map), UiTheme.SmallSize, UiTheme.TextMuted);
        des.wrap = true;
        des.rectTransform.Place(new Vector2(0f, 0f), new Vector2(440f, 70f), new Vector2(440f, 96f));

        var offline = UIFactory.Object(body.gameObject, "offlineObj");
        offline.rectTransform.Place(new Vector2(0f, 0f), new Vector2(440f, 100f), new Vector2(440f, 180f));
        UiKit.KeyText(offline, "MoneyTitle", MapTexts.MoneyThere, UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Left)
            .rectTransform.Place(new Vector2(0f, 0f), new Vector2(220f, 44f));
        // Line measures x from the parent's centre: 220 wide at x 110 covers the right half (220
        // to 440) of the 440 block, beside the heading in the left half.
        card.txtHaveMoney = Line(offline, "txtHaveMoney", UiTheme.BodySize, UiTheme.TextDark, 0f, 44f, width: 220f, x: 110f, bold: true);
        UiKit.KeyText(offline, "OfflineTitle", MapTexts.OfflineIncome, UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Left)
            .rectTransform.Place(new Vector2(0f, 0f), new Vector2(220f, 44f), new Vector2(0f, 50f));
        card.txtOfflineGet = Line(offline, "txtOfflineGet", UiTheme.BodySize, UiTheme.TextGood, 50f, 44f, width: 220f, x: 110f, bold: true);
        card.offlineObj = offline;

        var condition = UIFactory.Object(body.gameObject, "tiaojianObj");
        condition.rectTransform.Place(new Vector2(0f, 0f), new Vector2(440f, 120f), new Vector2(440f, 180f));
        card.txtTiaojianTitle = Line(condition, "txtTiaojianTitle", UiTheme.SmallSize, UiTheme.TextMuted, 0f, 36f, width: 440f);
        card.txtTiaojianFeiChuan = Line(condition, "txtTiaojianFeiChuan", UiTheme.BodySize, UiTheme.Warning, 38f, 40f, width: 440f, bold: true);
        card.txtMoneyPay = Line(condition, "txtMoneyPay", UiTheme.BodySize, UiTheme.TextDark, 80f, 40f, width: 440f, bold: true);
        card.tiaojianObj = condition;
        // The condition block starts at the same point as the offline block, so it begins hidden
        // to keep the two from overlapping.
        condition.SetActive(false);

        card.btnBuy = UiKit.TextButton(body.gameObject, "btnBuy", MapTexts.Buy, UiTheme.Buy);
        // The right edge is 350 from the card's, so this button spans 250 to 550 and leaves 20
        // before the travel button, which spans 570 to 870.
        card.btnBuy.rectTransform.Place(new Vector2(1f, 1f), new Vector2(300f, UiTheme.ButtonHeight), new Vector2(-350f, -30f));
        card.btnGoTo = UiKit.TextButton(body.gameObject, "btnGoTo", MapTexts.Travel, UiTheme.Secondary);
        card.btnGoTo.rectTransform.Place(new Vector2(1f, 1f), new Vector2(300f, UiTheme.ButtonHeight), new Vector2(-30f, -30f));
        return (view, card);
    }

    private static void MapButton(SceneObject root)
    {
        // The component stays awake on the holder while its view, a child, hides and shows.
        var holder = UIFactory.Object(root, ButtonName);
        holder.rectTransform.Place(new Vector2(1f, 0f), new Vector2(150f, 150f), new Vector2(-24f, 128f));
        var top = UIFactory.Object(holder, "topView");
        top.rectTransform.Stretch();
        var view = UIFactory.AddView<View>(top, Category, "topView");
        var button = UiKit.IconButton(top, "btnNewScene", "plane", "", UiTheme.Warning);
        button.rectTransform.Place(Top, new Vector2(112f, 112f));
        var tag = UiKit.Card(top, "Tag", UiTheme.HeaderDark);
        // The tag starts at 110 of the 150 height and the button ends at 112, so they overlap
        // slightly; without raycasts the tag does not take presses meant for the button.
        tag.raycastTarget = false;
        tag.rectTransform.Place(Bottom, new Vector2(150f, 40f));
        var caption = UiKit.KeyText(tag.gameObject, "Caption", MapTexts.MapButton, UiTheme.SmallSize, UiTheme.TextLight);
        caption.bold = true;
        caption.rectTransform.Stretch(6, 2, 6, 2);
        var component = holder.AddComponent<Canvas_BtnSceneUI>();
        component.btnNewScene = button;
        component.topView = view;
        top.SetActive(false);
    }

    /// <summary>
    /// Builds the card panel and returns its views, without touching the lasting component; Attach
    /// does that. All of it hangs under the backdrop, so hiding or destroying the backdrop takes
    /// the cards and templates along.
    /// </summary>
    private static MapPanelViews Panel(SceneObject root)
    {
        var backdrop = UIFactory.Panel(root, PanelName, UiTheme.Dim);
        backdrop.rectTransform.Stretch();
        var background = UIFactory.AddView<View>(backdrop.gameObject, Category, "bgView3");
        background.showAnimation = background.hideAnimation = ViewAnimation.Fade;

        var (top, title, close) = TitleBar(backdrop.gameObject, "topView3", 1500f);

        var row = UIFactory.Object(backdrop.gameObject, "downView3");
        // Room for three cards and two gaps: 3 * 440 + 2 * 36 = 1392. AddCard sets them at 0, 476
        // and 952, and the last ends at 1392. A fourth card would run out of the row.
        float rowWidth = 3 * Canvas_ChangeSceneUI2.CardWidth + 2 * Canvas_ChangeSceneUI2.CardGap;
        row.rectTransform.Place(Top, new Vector2(rowWidth, CardSize.Y), new Vector2(0f, 210f));
        var down = UIFactory.AddView<View>(row, Category, "downView3");
        var cards = UIFactory.Object(row, "parentObj");
        cards.rectTransform.Stretch();

        var templates = UIFactory.Object(backdrop.gameObject, "Templates");
        // The arguments go by position. Top, down and background are all of type View, and cards
        // and split are both SceneObject, so a swap within either set would still compile.
        var views = new MapPanelViews(title, cards, SelCard(templates), NoBuyCard(templates), BuyedCard(templates),
            LockCard(templates), Split(templates), top, down, background, close);
        // Switching off the parent hides the templates while each stays active itself; clones are
        // placed under the cards object instead, and so can be seen.
        templates.SetActive(false);
        backdrop.gameObject.SetActive(false);
        return views;
    }

    // ---------------------------------------------------------------- cards

    private static T Card<T>(SceneObject templates, string name, out SceneObject body) where T : SceneCard, new()
    {
        // Builds what the four card kinds share, down to y 402; each kind adds its own lines below
        // that and something at the bottom edge. The component is returned and the body handed out
        // for those additions.
        var card = UiKit.Card(templates, name);
        // Anchor and pivot sit in the top left corner because AddCard sets nothing but the
        // position, counted from the row's left edge. With both anchors equal, sizeDelta is the
        // card's full size.
        card.rectTransform.anchorMin = card.rectTransform.anchorMax = Vector2.Zero;
        card.rectTransform.pivot = Vector2.Zero;
        card.rectTransform.sizeDelta = CardSize;
        body = card.gameObject;
        var component = body.AddComponent<T>();
        var pic = UIFactory.Panel(body, "pic", UiTheme.CardAlternate, 12f);
        pic.raycastTarget = false;
        pic.rectTransform.Place(Top, new Vector2(CardSize.X - 40f, 200f), new Vector2(0f, 20f));
        component.pic = pic.gameObject;
        component.title = Line(body, "title", UiTheme.HeadingSize, UiTheme.TextDark, 236f, 50f, bold: true);
        component.des = Line(body, "des", UiTheme.SmallSize, UiTheme.TextMuted, 290f, 64f);
        component.des.wrap = true;
        // Heading and value meet at the centre: 180 wide at -90 and 90, they span -180 to 0 and 0
        // to 180.
        component.shouyiT = Line(body, "shouyiT", UiTheme.BodySize, UiTheme.TextDark, 362f, 40f, width: 180f, x: -90f);
        component.shouyiVal = Line(body, "shouyiVal", UiTheme.HeadingSize, UiTheme.TextGood, 358f, 44f, width: 180f, x: 90f, bold: true);
        return component;
    }

    /// <summary>
    /// Adds a centred line of text whose x counts from the middle of the parent and y from its top.
    /// The default width suits a card body; narrower parents must pass their own.
    /// </summary>
    private static Label Line(SceneObject body, string name, float size, Color color, float y, float height,
        float width = CardSizeX - 40f, float x = 0f, bool bold = false)
    {
        var label = UiKit.ValueText(body, name, size, color, TextAlignment.Center, bold);
        label.rectTransform.Place(Top, new Vector2(width, height), new Vector2(x, y));
        return label;
    }

    /// <summary>
    /// A constant, because a default parameter value must be one and CardSize.X is read at run
    /// time.
    /// </summary>
    private const float CardSizeX = Canvas_ChangeSceneUI2.CardWidth;

    private static Button CardButton(SceneObject body, string name, Color color, out Label caption)
    {
        var button = UiKit.TextButton(body, name, "", color);
        button.rectTransform.Place(Bottom, new Vector2(320f, UiTheme.ButtonHeight), new Vector2(0f, -24f));
        // Relies on the button's label being a child named "Text"; under another name this fails
        // while the map is being built, not when the card is opened.
        caption = button.gameObject.Find("Text")!.GetComponent<Label>()!;
        return button;
    }

    private static SceneItemSelUI SelCard(SceneObject templates)
    {
        var card = Card<SceneItemSelUI>(templates, "selObj", out var body);
        ((Image)body.GetComponent<Image>()!).outlineColor = UiTheme.Buy;
        body.GetComponent<Image>()!.outlineWidth = 5f;
        var here = UiKit.Card(body, "youAreHere", UiTheme.Buy);
        here.raycastTarget = false;
        // Same size and place as the buttons of the other cards, so the row lines up, but this is
        // a plate and takes no presses.
        here.rectTransform.Place(Bottom, new Vector2(320f, UiTheme.ButtonHeight), new Vector2(0f, -24f));
        card.youAreHere = UiKit.ValueText(here.gameObject, "Text", UiTheme.BodySize, UiTheme.TextLight, TextAlignment.Center, bold: true);
        card.youAreHere.rectTransform.Stretch(8, 4, 8, 4);
        return card;
    }

    private static SceneItemNoBuyUI NoBuyCard(SceneObject templates)
    {
        var card = Card<SceneItemNoBuyUI>(templates, "noBuyObj", out var body);
        card.jieshuoTiaojian = Line(body, "jieshuoTiaojian", UiTheme.SmallSize, UiTheme.TextMuted, 408f, 30f);
        card.feichaun = Line(body, "feichaun", UiTheme.SmallSize, UiTheme.Warning, 438f, 30f, bold: true);
        card.costVal = Line(body, "costVal", UiTheme.BodySize, UiTheme.TextDark, 470f, 36f, bold: true);
        card.btnBuy = CardButton(body, "btnBuy", UiTheme.Buy, out card.buyBtnName);
        card.imgBtn = (Image)card.btnBuy.targetGraphic!;
        card.btnLock = UiKit.IconButton(body, "btnLock", "lock", "", UiTheme.Disabled);
        // Lies exactly over btnBuy, so one of the two has to be hidden. Both are left active here;
        // MapCards.ToBuy tells the card through SetOpen whether map 1 is complete.
        card.btnLock.rectTransform.Place(Bottom, new Vector2(320f, UiTheme.ButtonHeight), new Vector2(0f, -24f));
        return card;
    }

    private static SceneItemBuyedUI BuyedCard(SceneObject templates)
    {
        var card = Card<SceneItemBuyedUI>(templates, "buyedObj", out var body);
        // Holds both money rows in one object that the card keeps. Rows run from 0 to 40 and 46 to
        // 86 within the 90 height; headings and values, 190 wide at -100 and 100, leave 10 between
        // them.
        var summary = UIFactory.Object(body, "summary");
        summary.rectTransform.Place(Top, new Vector2(CardSizeX - 40f, 90f), new Vector2(0f, 404f));
        card.summary = summary;
        card.haveMoneyTitle = Line(summary, "haveMoneyTitle", UiTheme.SmallSize, UiTheme.TextMuted, 0f, 40f, width: 190f, x: -100f);
        card.haveMoney = Line(summary, "haveMoney", UiTheme.BodySize, UiTheme.TextDark, 0f, 40f, width: 190f, x: 100f, bold: true);
        card.getMoneyTitle = Line(summary, "getMoneyTitle", UiTheme.SmallSize, UiTheme.TextMuted, 46f, 40f, width: 190f, x: -100f);
        card.getMoney = Line(summary, "getMoney", UiTheme.BodySize, UiTheme.TextGood, 46f, 40f, width: 190f, x: 100f, bold: true);
        card.btnGoto = CardButton(body, "btnGoto", UiTheme.Secondary, out card.btnGotoName);
        return card;
    }

    private static SceneItemLockUI LockCard(SceneObject templates)
    {
        var card = Card<SceneItemLockUI>(templates, "lockObj", out var body);
        body.GetComponent<Image>()!.color = UiTheme.CardAlternate;
        // Text fixed at build time, as MapCards.ComingSoon fills in no more than title,
        // description and picture number.
        var soon = UiKit.KeyText(body, "soon", MapTexts.ComingSoon, UiTheme.BodySize, UiTheme.TextMuted);
        soon.rectTransform.Place(Bottom, new Vector2(320f, UiTheme.ButtonHeight), new Vector2(0f, -24f));
        return card;
    }

    private static SceneObject Split(SceneObject templates)
    {
        var split = UIFactory.Panel(templates, "splitObj", UiTheme.CardOutline);
        split.raycastTarget = false;
        split.rectTransform.anchorMin = split.rectTransform.anchorMax = Vector2.Zero;
        // The pivot is halfway across, so the x that AddSplit sets is the line's middle. After
        // three cards that is 2 * 476 - 18 = 934, midway between the second card's end at 916 and
        // the third's start at 952.
        split.rectTransform.pivot = new Vector2(0.5f, 0f);
        split.rectTransform.sizeDelta = new Vector2(4f, CardSize.Y);
        return split.gameObject;
    }
}
