/*
 * Creates the objects of a map's main screen in code and connects them to MainMenuView, TopView
 * and MainMenuleftBTgroup, which run them afterwards. Build makes the menu object and the two bars
 * first, then adds MainMenuView, and the wiring methods add buttons and store the objects the menu
 * needs in its fields. The order matters: the right column looks for the task button in the bottom
 * bar, and the cards step looks for the countdown in the top bar. Many object names are also
 * lookup keys for those components, so renaming one breaks its lookup.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.MainScreen;

/// <summary>
/// Builds a map's main screen: the top bar with money, diamonds and income, the bottom row of page
/// buttons, the boost, visitor and double-earn buttons on the right, the task cards and the shop
/// shortcuts on the left. The "MainMenu" node shows the menu with both bars.
/// </summary>
public static class MainScreenScreens
{
    public const string Category = MainMenuView.ViewCategory;

    /// <summary>
    /// The cards on the left also take their height from this, so they move down with a taller bar.
    /// </summary>
    private const float BarHeight = 104f;
    /// <summary>
    /// Side of the square buttons on the right. The first-purchase pack and the left shortcuts use
    /// 20 less, which is 112.
    /// </summary>
    private const float SideButton = 132f;

    /// <summary>
    /// Where the right-hand column starts: under the maps button and its caption, which hang from the
    /// top right corner above it, so an offer button never sits under the caption.
    /// </summary>
    private const float SideColumnTop = 290f;

    /// <summary>From one right-hand button to the next.</summary>
    private const float SideStep = 150f;

    /// <summary>
    /// Anchor points as fractions of the parent, with y 0 at the top and 1 at the bottom. A
    /// positive y offset therefore moves down, and a negative one lifts an object off the bottom
    /// edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    public static void Build(MapInterface ui)
    {
        // The bars are siblings of this object under the root, not children of it, so hiding the
        // menu's view does not hide them by itself.
        var menuObject = UIFactory.Object(ui.root, "MainMenuView");
        menuObject.rectTransform.Stretch();
        var menuView = UIFactory.AddView<View>(menuObject, Category, MainMenuView.ViewName);
        menuView.showAnimation = ViewAnimation.Fade;
        menuView.hideAnimation = ViewAnimation.Fade;
        // The menu object has no picture of its own: only its buttons catch pointers, the map shows through.
        var top = TopBar(ui.root);
        var bottom = BottomBar(ui.root);
        // Its fields are filled by the calls below. MainMenuView.Start reads the cards and the
        // progress bar, so all of them must be set before it runs.
        var menu = menuObject.AddComponent<MainMenuView>();
        menu.TopGroup = top;
        menu.BottomGroup = bottom;
        // Must come before RightColumn, which hangs the task marker on the task button created
        // here.
        WireBottom(bottom.gameObject, menu);
        WireTop(top.gameObject, menu);
        RightColumn(menuObject, bottom.gameObject, menu);
        Cards(menuObject, top.gameObject, menu);
        LeftColumn(menuObject);

        // Ties the three views to the menu's node, so moving to that node brings up the menu and
        // both bars together.
        ui.mainMenu.Show(menuView, top, bottom);
        ui.root.AddComponent<EscapeClosesTop>();
    }

    // ---------------------------------------------------------------- top bar

    private static View TopBar(SceneObject root)
    {
        var bar = UIFactory.Panel(root, "TopGroup", UiTheme.TopBar, 0f);
        // Anchored to both top corners with a width delta of 0, the bar is as wide as the screen
        // at any window size, and its top pivot makes it hang down by BarHeight.
        bar.rectTransform.anchorMin = new Vector2(0f, 0f);
        bar.rectTransform.anchorMax = new Vector2(1f, 0f);
        bar.rectTransform.pivot = new Vector2(0.5f, 0f);
        bar.rectTransform.sizeDelta = new Vector2(0f, BarHeight);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        var view = UIFactory.AddView<View>(bar.gameObject, Category, "TopGroup");
        view.showAnimation = ViewAnimation.Fade;
        view.hideAnimation = ViewAnimation.Fade;

        var topView = bar.gameObject.AddComponent<TopView>();
        // The offsets run from the left edge, each leaving room for the piece before it: 24 + 420
        // = 444, then 468; 468 + 260 = 728, then 756; 756 + 420 = 1176, then 1184. Widening one
        // piece means moving those after it.
        var money = Counter(bar.gameObject, "Money", "coin", UiTheme.Money, new Vector2(24f, 0f), 420f);
        topView.moneyText = money.text;
        topView.coinImage = money.icon;
        var diamonds = Counter(bar.gameObject, "Diamond", "diamond", UiTheme.Diamond, new Vector2(468f, 0f), 260f);
        topView.diamondText = diamonds.text;
        topView.diamondImage = diamonds.icon;

        var income = UiKit.ValueText(bar.gameObject, "MoneyPerSec", UiTheme.HeadingSize, UiTheme.Money, bold: true);
        income.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(420f, 64f), new Vector2(756f, 0f));
        topView.moneyPerSecText = income;
        // Both badges start hidden and are handed to TopView.
        topView.doubaleImg = Badge(bar.gameObject, "DoubleImg", "x2", UiTheme.Ad, new Vector2(1184f, 0f));
        topView.X4Img = Badge(bar.gameObject, "X4Img", "x4", UiTheme.Danger, new Vector2(1272f, 0f));

        // The cash-speed countdown hangs under the bar while the boost runs.
        var timer = UIFactory.Panel(bar.gameObject, "cashSpeedTimer", UiTheme.Warning, UiTheme.ButtonRadius);
        // The anchor is the bar's bottom centre and the pivot the panel's top centre, so the panel
        // hangs 8 below the bar instead of lying on it.
        timer.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        var clock = UIFactory.Icon(timer.gameObject, "Icon", "clock", UiTheme.HeaderDark);
        clock.rectTransform.Place(Left, new Vector2(40f, 40f), new Vector2(12f, 0f));
        var timerText = UIFactory.Text(timer.gameObject, "Text", "", UiTheme.BodySize, UiTheme.TextLight);
        timerText.bold = true;
        timerText.raycastTarget = false;
        // The margins run left, top, right, bottom; 60 on the left clears the 40-wide clock that
        // starts at 12.
        timerText.rectTransform.Stretch(60, 4, 10, 4);
        UIFactory.AddView<View>(timer.gameObject, Category, "cashSpeedTimer");
        // Starts hidden. MainMenuView shows this view when a cash-speed boost is granted and hides
        // it when the countdown ends. Cards finds it by its object name.
        timer.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns the label and the icon so that the caller can hand both to TopView. The box takes no
    /// pointer input, as it only displays a value.
    /// </summary>
    private static (Label text, Image icon) Counter(SceneObject bar, string name, string icon, Color color, Vector2 at, float width)
    {
        var box = UIFactory.Panel(bar, name, new Color(0f, 0f, 0f, 0.35f), 36f);
        box.raycastTarget = false;
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(width, 72f), at);
        var glyph = UIFactory.Icon(box.gameObject, "Icon", icon, color);
        glyph.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(6f, 0f));
        var text = UiKit.ValueText(box.gameObject, "Text", UiTheme.TitleSize, UiTheme.TextLight, bold: true);
        text.text = "0";
        // The left margin of 76 keeps the number clear of the icon, which covers 6 to 66.
        text.rectTransform.Stretch(76, 4, 16, 4);
        return (text, glyph);
    }

    private static SceneObject Badge(SceneObject bar, string name, string caption, Color color, Vector2 at)
    {
        var badge = UIFactory.Panel(bar, name, color, 30f);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(76f, 60f), at);
        var text = UIFactory.Text(badge.gameObject, "Text", caption, UiTheme.HeadingSize, UiTheme.TextLight);
        text.bold = true;
        text.raycastTarget = false;
        text.rectTransform.Stretch();
        // Inactive from the start, so a multiplier is not shown before something turns it on.
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    private static void WireTop(SceneObject bar, MainMenuView menu)
    {
        // Placed from the right edge inwards with gaps of 16: options take 16 to 96, the shop 112
        // to 332, and the debug button starts at 348.
        var option = UiKit.IconButton(bar, "Button - Option", "gear", "", UiTheme.Secondary);
        option.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-16f, 0f));
        option.onClick.AddListener(menu.OnOptionButton);
        var shop = UiKit.IconButton(bar, "Button - Shop", "shop", "text_5121", UiTheme.Buy);
        shop.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(220f, 80f), new Vector2(-112f, 0f));
        shop.onClick.AddListener(menu.OnShopButton);
        // Developer aids only exist in a game started with --debug.
        if (Application.isDebug)
        {
            var debug = UiKit.IconButton(bar, "Button - Debug", "gear", "", UiTheme.Warning, UiTheme.HeaderDark);
            debug.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-348f, 0f));
            debug.onClick.AddListener(menu.OnDebugButton);
        }
    }

    // ---------------------------------------------------------------- bottom bar

    private static View BottomBar(SceneObject root)
    {
        // A plain object without a picture, so the row has no background. The layout group spaces
        // the buttons that WireBottom adds as its children.
        var bar = UIFactory.Object(root, "BottomGroup");
        bar.rectTransform.Place(BottomCentre, new Vector2(1240f, 120f), new Vector2(0f, -16f));
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        var view = UIFactory.AddView<View>(bar, Category, "BottomGroup");
        view.showAnimation = ViewAnimation.Fade;
        view.hideAnimation = ViewAnimation.Fade;
        return view;
    }

    private static void WireBottom(SceneObject bar, MainMenuView menu)
    {
        // The menu object goes along with each page message as its sender. The lambdas read
        // MessageBus.Current on the click, not now, so they use the bus that is current at that
        // moment.
        var source = menu.gameObject;
        PageButton(bar, "Button - Task", "task", "text_5120", UiTheme.Money, () => MessageBus.Current.Send(MessageNames.GoToTask, source));
        PageButton(bar, "Button - Facility", "gear", "text_5122", UiTheme.TextLight, () => MessageBus.Current.Send(MessageNames.GoToFacility, source));
        PageButton(bar, "Button - Propaganda", "ad", "text_5125", UiTheme.Danger, () => MessageBus.Current.Send(MessageNames.GoToPropaganda, source));
        PageButton(bar, "Button - Legendary", "star", "text_5123", UiTheme.Money, () => MessageBus.Current.Send(MessageNames.GoToLegendary, source));
        PageButton(bar, "Button - Legend", "star", "text_5124", UiTheme.Diamond, menu.showLegend);
    }

    // Icons draw their details in white, so each gets a colour of its own on the blue buttons.
    private static Button PageButton(SceneObject bar, string name, string icon, string captionKey, Color iconColor, Action onClick)
    {
        var button = UiKit.IconButton(bar, name, icon, captionKey, UiTheme.Header, iconColor, UiTheme.BodySize);
        // The layout group places the buttons, so only a size is set here.
        button.rectTransform.sizeDelta = new Vector2(236f, 104f);
        // One line that shrinks to fit: a long single word ("Легендарные") must not break in two.
        var caption = button.gameObject.Find("Text")!.GetComponent<Label>()!;
        // Without wrapping, bestFit shrinks the text instead, but not below MinTextSize.
        caption.wrap = false;
        caption.bestFit = true;
        caption.minFontSize = UiTheme.MinTextSize;
        button.onClick.AddListener(onClick);
        return button;
    }

    // ---------------------------------------------------------------- right column

    private static void RightColumn(SceneObject menuObject, SceneObject bottomBar, MainMenuView menu)
    {
        // The column goes down in steps of 150: the boost offer at 290, the two visitors at 440
        // and 590, and double earn at 740. With buttons of 132, that leaves gaps of 18.
        var ad = SideView(menuObject, "AdGroup", new Vector2(-20f, SideColumnTop));
        var adButton = UiKit.IconButton(ad.gameObject, "Button - Ad", "video", "", UiTheme.Ad, UiTheme.Danger);
        adButton.rectTransform.Stretch();
        // A small video badge in the corner; the offer's own picture fills the button.
        adButton.gameObject.Find("Icon")!.rectTransform.Place(TopRight, new Vector2(48f, 48f), new Vector2(-6f, 6f));
        adButton.onClick.AddListener(menu.OnAdButton);
        // MainMenuView finds these pictures under "Button - Ad" by the names "Bus" and "CashSpeed"
        // and turns on the one that fits the offer.
        Picture(adButton.gameObject, "Bus", "bus", UiTheme.Money);
        Picture(adButton.gameObject, "CashSpeed", "coin", UiTheme.Money);
        menu.AdGroup = ad;

        var tuhao = SideView(menuObject, "TuHaoGroup", new Vector2(-20f, SideColumnTop + SideStep));
        var tuhaoButton = UiKit.IconButton(tuhao.gameObject, "Button - TuHao", "diamond", "", UiTheme.Warning, UiTheme.Diamond);
        tuhaoButton.rectTransform.Stretch();
        tuhaoButton.onClick.AddListener(menu.OnTuHaoButton);
        // The button sits inside a hidden view, so it can be pressed only after the view is shown.
        // Pressing it hides the view again and starts the camera pan.
        menu.TuHaoGroup = tuhao;

        var vip = SideView(menuObject, "VipCarGroup", new Vector2(-20f, SideColumnTop + 2 * SideStep));
        var vipButton = UiKit.IconButton(vip.gameObject, "Button - VipCar", "car", "", UiTheme.Warning, UiTheme.Danger);
        vipButton.rectTransform.Stretch();
        vipButton.onClick.AddListener(menu.OnVipCarButton);
        menu.VipCarGroup = vip;

        // Double earnings: its button opens the double-earn page; the bar under it shows the time left.
        var dbl = UiKit.IconButton(menuObject, "DoubleAdButton", "coin", "", UiTheme.Ad, UiTheme.Money);
        dbl.rectTransform.Place(TopRight, new Vector2(SideButton, SideButton), new Vector2(-20f, SideColumnTop + 3 * SideStep));
        // Two listeners share the click: the menu's method only records the event, and the message
        // below opens the page.
        dbl.onClick.AddListener(menu.OnDoubleButton);
        dbl.onClick.AddListener(() => MessageBus.Current.Send(MessageNames.GoToAdView, menu.gameObject));
        var x2 = UIFactory.Text(dbl.gameObject, "Label", "x2", UiTheme.HeadingSize, UiTheme.TextLight);
        x2.bold = true;
        x2.raycastTarget = false;
        x2.rectTransform.Place(new Vector2(1f, 1f), new Vector2(60f, 44f), new Vector2(-4f, -4f));
        var bar = UIFactory.ProgressBar(menuObject, "DoubleProgress", new Color(0f, 0f, 0f, 0.4f), UiTheme.Money, 8f);
        // Starts 8 below the button: 740 + 132 + 8 = 880. The bar is a child of the menu object,
        // not of the button.
        bar.rectTransform.Place(TopRight, new Vector2(SideButton, 18f), new Vector2(-20f, SideColumnTop + 3 * SideStep + SideButton + 8f));
        menu.DoubleAdButton = dbl.gameObject;
        // MainMenuView.Start sizes the bar through resetProgressor, and without this reference
        // DoubleEarn returns early and the icon does not hop either.
        menu._progressor = bar;

        // A child of the task button and not of the bar, so the bar's layout group does not treat
        // it as one more button. If the button is not found, the marker goes on the menu object.
        var tip = UIFactory.Panel(bottomBar.Find("Button - Task") ?? menuObject, "TaskTip", UiTheme.Danger, 14f);
        tip.raycastTarget = false;
        tip.rectTransform.Place(TopRight, new Vector2(28f, 28f), new Vector2(-6f, 6f));
        // MainMenuView.TaskHint turns the marker on and off every few seconds, so it starts
        // hidden.
        tip.gameObject.SetActive(false);
        menu.TaskTip = tip.gameObject;
    }

    /// <summary>
    /// The name serves both as the object's name and as the view's name within the category, so it
    /// has to be unique among them.
    /// </summary>
    private static View SideView(SceneObject parent, string name, Vector2 offset)
    {
        var obj = UIFactory.Object(parent, name);
        // Everything on the sides hangs from the top, so a short wide window cannot push them together.
        obj.rectTransform.Place(TopRight, new Vector2(SideButton, SideButton), offset);
        var view = UIFactory.AddView<View>(obj, Category, name);
        // Hidden until its view is shown. For the boost offer MainMenuView does that once its
        // timer has run and an ad is loaded.
        obj.SetActive(false);
        return view;
    }

    private static void Picture(SceneObject button, string name, string icon, Color color)
    {
        var picture = UIFactory.Icon(button, name, icon, color);
        // Lets a tap on the picture reach the button beneath it.
        picture.raycastTarget = false;
        picture.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(0f, 8f));
        picture.gameObject.SetActive(false);
    }

    // ---------------------------------------------------------------- task cards

    private static void Cards(SceneObject menuObject, SceneObject topBar, MainMenuView menu)
    {
        var card = UiKit.Card(menuObject, "NewTask");
        // Placed at its hidden X, where the first slide in begins; the slide changes only X, so
        // this Y is the final one. The card is left active here, and MainMenuView.Start hides it.
        card.rectTransform.Place(TopLeft, new Vector2(440f, 150f), new Vector2(MainMenuView.NewTaskHiddenX, BarHeight + 16f));
        // Holds the two faces of the card, "undone" and "done", of which MainMenuView shows one at
        // a time. Start looks them up by these names, along with "Progressor", "Award" and its
        // children.
        var bg = UIFactory.Object(card.gameObject, "bg");
        bg.rectTransform.Stretch();
        var title = UiKit.KeyText(bg, "Title", "text_5128", UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Left);
        title.rectTransform.Place(TopLeft, new Vector2(240f, 34f), new Vector2(20f, 10f));

        var undone = UIFactory.Object(bg, "undone");
        undone.rectTransform.Stretch();
        var des = UiKit.ValueText(undone, "Text", UiTheme.SmallSize, UiTheme.TextDark);
        des.wrap = true;
        // The margins keep the text below the title (10 + 34 = 44), left of the button (120 + 16,
        // with room to spare) and above the progress bar (16 + 18 = 34).
        des.rectTransform.Stretch(20, 44, 150, 40);
        var progress = UIFactory.ProgressBar(undone, "Progressor", UiTheme.CardOutline, UiTheme.Buy, 8f);
        progress.rectTransform.Place(BottomLeft, new Vector2(260f, 18f), new Vector2(20f, -16f));

        var done = UIFactory.Object(bg, "done");
        done.rectTransform.Stretch();
        var award = UIFactory.Object(done, "Award");
        award.rectTransform.Stretch(20, 44, 150, 10);
        // The coin and the gem share one place because RebuildNewTask shows at most one of them:
        // Image1 for money, Image2 for diamonds.
        var coin = UIFactory.Icon(award, "Image1", "coin", UiTheme.Money);
        coin.rectTransform.Place(Left, new Vector2(52f, 52f));
        var gem = UIFactory.Icon(award, "Image2", "diamond", UiTheme.Diamond);
        gem.rectTransform.Place(Left, new Vector2(52f, 52f));
        var amount = UiKit.ValueText(award, "Text", UiTheme.HeadingSize, UiTheme.TextDark, bold: true);
        amount.rectTransform.Stretch(64, 0, 0, 0);
        // The card starts on its unfinished face; RefreshNewTask sets both faces from the player's
        // progress.
        done.SetActive(false);

        // A child of the card and not of either face, so it stays in both states. The same click
        // leads to the task or claims it, depending on progress.
        var go = UiKit.TextButton(card.gameObject, "Button", "text_5113", UiTheme.Buy);
        go.rectTransform.Place(Right, new Vector2(120f, 72f), new Vector2(-16f, 14f));
        go.onClick.AddListener(menu.GetNewTaskAward);
        var claim = UiKit.KeyText(done, "Claim", "text_200032", UiTheme.SmallSize, UiTheme.TextGood);
        claim.rectTransform.Place(TopRight, new Vector2(130f, 34f), new Vector2(-10f, 10f));
        menu.NewTask = card.gameObject;
        // MainMenuView disables this button when no task is left and enables it when it builds a
        // new one.
        menu.guideTaskBtn = go.gameObject;

        var limited = UiKit.Card(menuObject, "TimeLimited", UiTheme.Warning);
        // Sits below the task card: that one ends at 120 + 150 = 270 and this one starts at 104 +
        // 186 = 290, ending at 386. The left column begins at 410.
        limited.rectTransform.Place(TopLeft, new Vector2(300f, 96f), new Vector2(MainMenuView.TimeLimitedHiddenX, BarHeight + 186f));
        var limitedButton = limited.gameObject.AddComponent<Button>();
        // The whole card is the button, with its own panel as the graphic; the time label takes no
        // pointer input, so taps on it count too.
        limitedButton.targetGraphic = limited;
        limitedButton.onClick.AddListener(menu.OnTimeLimitedButton);
        var clock = UIFactory.Icon(limited.gameObject, "Icon", "clock", UiTheme.HeaderDark);
        clock.rectTransform.Place(Left, new Vector2(56f, 56f), new Vector2(14f, 0f));
        var limitedTitle = UiKit.KeyText(limited.gameObject, "Title", "text_5129", UiTheme.SmallSize, UiTheme.TextLight, TextAlignment.Left);
        // Title and time are stacked beside the clock: in a height of 96 the title takes 8 to 48
        // and the time 44 to 88.
        limitedTitle.rectTransform.Stretch(80, 8, 10, 48);
        var time = UIFactory.Text(limited.gameObject, "TimeText", "", UiTheme.BodySize, UiTheme.TextLight, TextAlignment.Left);
        time.bold = true;
        time.raycastTarget = false;
        time.rectTransform.Stretch(80, 44, 10, 8);
        menu.TimeLimited = limited.gameObject;

        // The first-purchase pack, beside the task card until the player has bought it.
        var pack = UiKit.IconButton(menuObject, "firstPack", "shop", "", UiTheme.Danger, UiTheme.Money);
        // At 460 it clears the task card, which ends at 440 once it has slid to X 0.
        pack.rectTransform.Place(TopLeft, new Vector2(SideButton - 20f, SideButton - 20f), new Vector2(460f, BarHeight + 16f));
        pack.onClick.AddListener(menu.OnFirstpack);
        menu.firstPack = pack;

        // The countdown belongs to the top bar but is run by the menu. If the name is not found,
        // both references stay null and the boost runs without a visible timer.
        var cashTimer = topBar.Find("cashSpeedTimer");
        menu.cashSpeedTimerUIView = cashTimer?.GetComponent<View>();
        menu.cashSpeedTimerText = cashTimer?.Find("Text")?.GetComponent<Label>();
    }

    // ---------------------------------------------------------------- shop shortcuts

    private static void LeftColumn(SceneObject menuObject)
    {
        var column = UIFactory.Object(menuObject, "LeftButtons");
        // Room for four buttons of 112 and three gaps of 16: 448 + 48 = 496.
        column.rectTransform.Place(TopLeft, new Vector2(SideButton - 20f, 4 * (SideButton - 20f) + 48f), new Vector2(20f, 410f));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16f;
        // The icons and buttons must be set before the component's Start runs, because it then
        // decides which buttons to show and which icon the rotating one gets.
        var group = column.AddComponent<MainMenuleftBTgroup>();
        // The index is the shop item's number, as used by MainMenuleftBTgroup.cloud. Entries left
        // empty make SetIcon keep the button's present icon.
        group.images[1] = "ad";
        group.images[2] = "star";
        group.images[6] = "diamond";
        group.images[9] = "clock";
        group.images[10] = "task";
        group.FirstBT = Shortcut(column, "FirstBT", "shop", UiTheme.Danger, UiTheme.Money);
        // This button's product changes while the game runs, so its click goes through the group,
        // which looks up the current item. The other three each open one fixed popup.
        group.FirstBT.onClick.AddListener(group.onFirstClick);
        group.NOadBT = Shortcut(column, "NOadBT", "ad", UiTheme.Secondary, UiTheme.Danger);
        // The dedicated buttons open the single offer of their product.
        group.NOadBT.onClick.AddListener(() => PopupManager.Current.Show(Shop.ShopScreens.NoAdsOffer));
        group.SupergateBT = Shortcut(column, "SupergateBT", "star", UiTheme.Secondary, UiTheme.Money);
        group.SupergateBT.onClick.AddListener(() => PopupManager.Current.Show(Shop.ShopScreens.SuperGateOffer));
        group.dimandpackBT = Shortcut(column, "dimandpackBT", "diamond", UiTheme.Secondary, UiTheme.Diamond);
        group.dimandpackBT.onClick.AddListener(() => PopupManager.Current.Show(Shop.ShopScreens.DiamondPackOffer));
    }

    private static Button Shortcut(SceneObject column, string name, string icon, Color color, Color iconColor)
    {
        var button = UiKit.IconButton(column, name, icon, "", color, iconColor);
        // The vertical layout places the shortcut, so only its size is set. It matches the
        // column's width.
        button.rectTransform.sizeDelta = new Vector2(SideButton - 20f, SideButton - 20f);
        return button;
    }
}
