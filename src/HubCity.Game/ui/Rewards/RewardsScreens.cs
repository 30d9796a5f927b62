/*
 * Assembles the reward popups and the double-earnings page in code, without any stored layout.
 * Each builder makes a frame, adds the view component to it, creates the controls, stores those
 * the view needs in its public fields and connects clicks to its methods. The views hold the
 * behaviour; what is set here is position, starting look and wiring. The popups are only placed
 * under the interface root, while the double-earnings page also becomes a node in the interface's
 * page graph, reached from the main menu.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Rewards;

/// <summary>
/// Builds the reward and boost popups (offline earnings, boosts, the time-limited task, the gifts
/// after interstitials) and the double-earnings page of a map's interface.
/// </summary>
public static class RewardsScreens
{
    /// <summary>
    /// Names the page's node in the graph; the registration and both main menu transitions in
    /// BuildAdView must use the same value.
    /// </summary>
    public const string AdViewNode = "AdView";

    /// <summary>
    /// Anchors at the horizontal centre, with y running downwards from 0 at the top to 1 at the
    /// bottom. An offset from Top leads to the element's own top edge, so items of different height
    /// need different offsets to line up: a 40 high clock at 58 and a 44 high label at 56 both
    /// centre on 78.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>
    /// The six popups need only the root to hang from; BuildAdView takes the whole interface
    /// because it also adds a node and transitions.
    /// </summary>
    public static void Build(MapInterface ui)
    {
        BuildOfflinenew(ui.root);
        BuildOffline(ui.root);
        BuildVip(ui.root);
        BuildTimeLimited(ui.root);
        BuildInterReward(ui.root);
        BuildInter(ui.root);
        BuildAdView(ui);
    }

    private static void BuildOfflinenew(SceneObject root)
    {
        // The frame carries the title and close button, the popup is what the view closes, and the
        // body is the parent of the controls.
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_Offlinenew.PopupName, "text_5152", new Vector2(1100f, 700f));
        // The view's Awake writes into the fields set below and skips those that are null, so a
        // control that is not assigned by then stays blank without an error.
        var view = popup.gameObject.AddComponent<Popup_Offlinenew>();
        view.popup = popup;
        // Key is given a text key and shows a fixed text; Value gets none and waits for the view
        // to fill it.
        PopupLayout.Key(body, "Earned", "text_5151", UiTheme.BodySize, Top, new Vector2(1000f, 44f), Vector2.Zero, UiTheme.TextMuted);
        PopupLayout.Key(body, "AwayLabel", "text_660", UiTheme.BodySize, Top, new Vector2(480f, 44f), new Vector2(-250f, 56f),
            alignment: HubCity.Engine.UI.TextAlignment.Right);
        PopupLayout.Icon(body, "Clock", "clock", UiTheme.TextMuted, Top, 40f, new Vector2(30f, 58f));
        view.offlineTxt = PopupLayout.Value(body, "Time", UiTheme.BodySize, Top, new Vector2(420f, 44f), new Vector2(270f, 56f),
            alignment: HubCity.Engine.UI.TextAlignment.Left);
        view.offLineMoneyText = PopupLayout.Amount(body, "Money", "coin", UiTheme.Money, Top, new Vector2(0f, 130f));

        // This button and the "Owned" label below overlap on purpose. ShowManagerState shows the
        // button until the manager is hired and the label afterwards, so moving one means moving
        // the other.
        var manager = PopupLayout.Action(body, "ManagerBuy", "star", "text_200030", UiTheme.Secondary, Top, new Vector2(0f, 256f), 560f);
        manager.onClick.AddListener(view.OpenManager);
        view.ManagerBuy = manager;
        // The view only switches this label on and off, so it is handed the scene object and not
        // the label.
        view.ownText = PopupLayout.Key(body, "Owned", "text_200004", UiTheme.BodySize, Top, new Vector2(900f, 60f),
            new Vector2(0f, 268f), UiTheme.TextGood).gameObject;

        // The two bottom buttons stand 420 apart, more than the 380 passed for each, which keeps
        // them from touching.
        PopupLayout.Action(body, "Collect", "coin", "text_100037", UiTheme.Buy, Bottom, new Vector2(-210f, 0f), 380f)
            .onClick.AddListener(view.Collect);
        var ad = PopupLayout.Action(body, "AdGetButton", "video", "text_5105", UiTheme.Ad, Bottom, new Vector2(210f, 0f), 380f);
        ad.onClick.AddListener(view.WatchAd);
        view.AdGetButton = ad;
        // Closing by the frame has to run the view's own OnClose, as the view decides what a close
        // means for the offer.
        PopupLayout.RebindClose(frame, view.OnClose);
    }

    private static void BuildOffline(SceneObject root)
    {
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_Offline.PopupName, "text_5152", new Vector2(1100f, 700f));
        var view = popup.gameObject.AddComponent<Popup_Offline>();
        view.popup = popup;
        view.desText = PopupLayout.Value(body, "Des", UiTheme.BodySize, Top, new Vector2(1000f, 48f), Vector2.Zero);
        view.offLineMoneyText = PopupLayout.Amount(body, "Money", "coin", UiTheme.Money, Top, new Vector2(0f, 80f));
        view.maxOfflineTime = PopupLayout.Value(body, "MaxTime", UiTheme.SmallSize, Top, new Vector2(1000f, 40f), new Vector2(0f, 200f),
            UiTheme.TextMuted);
        // The text is fixed here by its key; Popup_Offline holds the label but does not write to
        // it.
        view.limitDesc = PopupLayout.Key(body, "Limit", "text_200004", UiTheme.SmallSize, Top, new Vector2(1000f, 40f),
            new Vector2(0f, 250f), UiTheme.TextMuted);

        PopupLayout.Action(body, "Collect", "coin", "text_100037", UiTheme.Buy, Bottom, new Vector2(-340f, 0f), 310f)
            .onClick.AddListener(view.Collect);
        // The price on the button is a literal and not a text key. It must match _diamondCost in
        // Popup_Offline, or the button would show one price and take another.
        var diamond = PopupLayout.Action(body, "DiamondButton", "diamond", "20", UiTheme.Secondary, Bottom, Vector2.Zero, 310f);
        diamond.onClick.AddListener(view.costDiamond);
        view.DiamondButton = diamond;
        var ad = PopupLayout.Action(body, "AdGetButton", "video", "text_5105", UiTheme.Ad, Bottom, new Vector2(340f, 0f), 310f);
        ad.onClick.AddListener(view.WatchAd);
        view.AdGetButton = ad;
        PopupLayout.RebindClose(frame, view.OnClose);
    }

    private static void BuildVip(SceneObject root)
    {
        // The title starts empty because it depends on the boost offered; Popup_Vip.Init writes it
        // through TitleText, which is the frame's own title label.
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_Vip.PopupName, "", new Vector2(1160f, 720f));
        var view = popup.gameObject.AddComponent<Popup_Vip>();
        view.popup = popup;
        view.TitleText = frame.title;
        var iconCard = PopupLayout.Tile(body, "IconCard", new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(20f, 10f));
        // The car is just a starting icon. Init replaces it, and the award icon below, with those
        // of the offered type.
        view.IconImg = UIFactory.Icon(iconCard.gameObject, "Icon", "car", UiTheme.Header);
        // An inset of 40 on each side leaves a 220 square for the icon inside the 300 tile.
        view.IconImg.rectTransform.Stretch(40, 40, 40, 40);
        view.DesText = PopupLayout.Value(body, "Des", UiTheme.BodySize, new Vector2(0f, 0f), new Vector2(720f, 150f),
            new Vector2(360f, 20f), alignment: HubCity.Engine.UI.TextAlignment.Left);
        view.AwardTypeImg = PopupLayout.Icon(body, "AwardType", "coin", UiTheme.Money, new Vector2(0f, 0f), 80f, new Vector2(360f, 200f));
        view.NumText = PopupLayout.Value(body, "Num", 56f, new Vector2(0f, 0f), new Vector2(600f, 84f), new Vector2(460f, 198f),
            alignment: HubCity.Engine.UI.TextAlignment.Left);
        view.NumText.bold = true;

        var shop = PopupLayout.Action(body, "gotoShop", "shop", "text_200014", UiTheme.Warning, new Vector2(0f, 1f), new Vector2(10f, 0f), 300f);
        shop.onClick.AddListener(view.GoToShop);
        // Awake hides this button when no-ads is owned, since the shop page it opens sells just
        // that.
        view.gotoShop = shop;
        // The three bottom buttons keep clear gaps between them: shop on the left, the ad in the middle, diamonds on the right.
        var watch = PopupLayout.Action(body, "WatchBtn", "video", "text_5103", UiTheme.Ad, Bottom, Vector2.Zero, 320f);
        watch.onClick.AddListener(view.OnWatchAd);
        view.WatchBtn = watch;
        // Awake hides this button, and Update shows it after DiamondDelay, 3 seconds, unless
        // no-ads is owned.
        var diamond = PopupLayout.Action(body, "DiamondBtn", "diamond", "text_768", UiTheme.Secondary, new Vector2(1f, 1f),
            new Vector2(-10f, 0f), 320f);
        // The price badge is drawn first and the price over it; as a child of the label the badge hid the price.
        var badge = UIFactory.Panel(diamond.gameObject, "Badge", UiTheme.Diamond, 17f);
        // The badge lies over a corner of the button, so it must not catch presses meant for the
        // button.
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(1f, 0f), new Vector2(80f, 34f), new Vector2(10f, -20f));
        var cost = PopupLayout.Value(diamond.gameObject, "Cost", UiTheme.SmallSize, new Vector2(1f, 0f), new Vector2(80f, 34f),
            new Vector2(10f, -20f), UiTheme.TextDark);
        cost.bold = true;
        // Uses the same constant that OnUseDiamond subtracts, so the price shown and the price
        // paid cannot drift apart.
        cost.text = "-" + HubCity.Data.Config.Ad_Cost_Diamond;
        diamond.onClick.AddListener(view.OnUseDiamond);
        view.DiamondBtn = diamond;
        // Shares its position with the ad button; Awake shows one of the two. Both call OnWatchAd,
        // which grants the boost at once when no-ads is owned.
        var free = PopupLayout.Action(body, "NoWatchBtn", "star", "text_100037", UiTheme.Buy, Bottom, Vector2.Zero, 380f);
        free.onClick.AddListener(view.OnWatchAd);
        view.NoWatchBtn = free;

        // One entry per boost: title key, icon, description key, award icon. Popup_Vip copies them
        // into its dictionary once, so later changes to Res are not seen, and a second entry of
        // the same type is ignored. A type without an entry would keep the starting texts and
        // icons.
        view.Res = new[]
        {
            new VipPopRes(VipType.Car, "text_5140", "car", "text_5141", "coin"),
            new VipPopRes(VipType.Bus, "text_5142", "bus", "text_5143", "happy"),
            new VipPopRes(VipType.CashSpeed, "text_5144", "clock", "text_5145", "clock"),
            new VipPopRes(VipType.TuHao, "text_5146", "star", "text_5147", "coin"),
        };
        // OnClose must run here: it sends the -1 answer that restarts the offer timers, which
        // closing the popup alone would not do.
        PopupLayout.RebindClose(frame, view.OnClose);
    }

    private static void BuildTimeLimited(SceneObject root)
    {
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_TimeLimited.PopupName, "text_5129", new Vector2(1100f, 700f));
        var view = popup.gameObject.AddComponent<Popup_TimeLimited>();
        view.popup = popup;
        PopupLayout.Icon(body, "Clock", "clock", UiTheme.Warning, Top, 44f, new Vector2(-90f, 0f));
        view.TimeText = PopupLayout.Value(body, "Time", UiTheme.HeadingSize, Top, new Vector2(200f, 48f), new Vector2(40f, 0f),
            UiTheme.Warning, HubCity.Engine.UI.TextAlignment.Left);
        view.TaskText = PopupLayout.Value(body, "Task", UiTheme.BodySize, Top, new Vector2(1000f, 90f), new Vector2(0f, 64f));
        var bar = UIFactory.ProgressBar(body, "Progressor", UiTheme.CardOutline, UiTheme.Buy, 14f);
        bar.rectTransform.Place(Top, new Vector2(800f, 36f), new Vector2(0f, 170f));
        view.Progressor = bar;

        // Popup_TimeLimited.Init finds the children by the names "Image1", "Image2" and "Text". A
        // renamed child is skipped there without an error, leaving the wrong icon or an empty
        // amount.
        var award = UIFactory.Object(body, "AwardGO");
        award.rectTransform.Place(Top, new Vector2(620f, 96f), new Vector2(0f, 240f));
        var coinIcon = UIFactory.Icon(award, "Image1", "coin", UiTheme.Money);
        coinIcon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), Vector2.Zero);
        // Lies exactly over the coin; Init leaves active only the icon of the currency the task
        // pays.
        var diamondIcon = UIFactory.Icon(award, "Image2", "diamond", UiTheme.Diamond);
        diamondIcon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), Vector2.Zero);
        var amount = UIFactory.Text(award, "Text", "", 60f, UiTheme.TextDark, HubCity.Engine.UI.TextAlignment.Left);
        amount.bold = true;
        // Lets a long amount shrink from size 60 down to the smallest permitted text size, so that
        // it still fits the row.
        amount.bestFit = true;
        amount.minFontSize = UiTheme.MinTextSize;
        // The left inset of 100 is the icon width of 80 plus the gap of 20 given to the centering
        // below; change the three together.
        amount.rectTransform.Stretch(100, 0, 0, 0);
        var centering = award.AddComponent<AmountCentering>();
        centering.label = amount;
        // Both icons are passed because which one is active is known only when Init reads the
        // task.
        centering.icons = new[] { coinIcon, diamondIcon };
        centering.iconWidth = 80f;
        centering.gap = 20f;
        view.AwardGO = award;

        // The coin is a starting icon: for a diamond task Init swaps the glyph and colour of this
        // button's "Icon" child.
        var get = PopupLayout.Action(body, "GetAwardBtn", "coin", "text_100037", UiTheme.Buy, Bottom, new Vector2(-210f, 0f), 380f);
        get.onClick.AddListener(view.Collect);
        view.GetAwardBtn = get;
        var ad = PopupLayout.Action(body, "AdAwardBtn", "video", "text_5105", UiTheme.Ad, Bottom, new Vector2(210f, 0f), 380f);
        ad.onClick.AddListener(view.WatchAd);
        view.AdAwardBtn = ad;
        // Takes the same place as the ad button, and Awake shows one of them. GetAwardNoAd checks
        // ownership again before it pays double.
        var noAd = PopupLayout.Action(body, "NOAdAwardBtn", "star", "text_5105", UiTheme.Buy, Bottom, new Vector2(210f, 0f), 380f);
        noAd.onClick.AddListener(view.GetAwardNoAd);
        view.NOAdAwardBtn = noAd;
        PopupLayout.RebindClose(frame, view.OnClose);
    }

    private static void BuildInterReward(SceneObject root)
    {
        var (frame, popup, body) = PopupLayout.Frame(root, InterReward.PopupName, "", new Vector2(900f, 600f));
        var view = popup.gameObject.AddComponent<InterReward>();
        view.popup = popup;
        view.title = frame.title;
        view.des = PopupLayout.Value(body, "Des", UiTheme.BodySize, Top, new Vector2(820f, 90f), Vector2.Zero);
        view.rewardTxt = PopupLayout.Amount(body, "Reward", "coin", UiTheme.Money, Top, new Vector2(0f, 120f), 64f, 520f);
        // Amount returns only the label, so the icon is looked up beside it, under the shared
        // parent. A missing parent or "Icon" child throws here, while the interface is being
        // built, and not later when the popup opens.
        view.rewardImg = view.rewardTxt.gameObject.transform.parent!.gameObject.Find("Icon")!.GetComponent<Image>();
        var button = PopupLayout.Action(body, "btn", "", "", UiTheme.Buy, Bottom, Vector2.Zero, 400f);
        // The button and the frame's close share one handler, so both ways out of the popup act
        // alike.
        button.onClick.AddListener(view.OnClose);
        view.btn = button;
        // The button is made without a text; its label is handed to the view through getTxt.
        view.getTxt = button.gameObject.Find("Text")!.GetComponent<Label>();
        PopupLayout.RebindClose(frame, view.OnClose);
    }

    private static void BuildInter(SceneObject root)
    {
        var (frame, popup, body) = PopupLayout.Frame(root, Popup_Inter.PopupName, "", new Vector2(900f, 600f));
        var view = popup.gameObject.AddComponent<Popup_Inter>();
        view.popup = popup;
        // The frame was given an empty title, which Awake fills with the welcome text.
        view.welcomeText = frame.title;
        view.detailText = PopupLayout.Value(body, "Detail", UiTheme.BodySize, Top, new Vector2(820f, 90f), Vector2.Zero);
        view.coinNumText = PopupLayout.Amount(body, "Coins", "coin", UiTheme.Money, Top, new Vector2(0f, 120f), 64f, 520f);
        var button = PopupLayout.Action(body, "Continue", "", "", UiTheme.Buy, Bottom, Vector2.Zero, 400f);
        button.onClick.AddListener(view.OnContinue);
        // The cast throws if the button's target graphic is not an Image, so a change to how
        // Action builds its buttons would show up here.
        view.continueImg = (Image)button.targetGraphic!;
        view.earnText = button.gameObject.Find("Text")!.GetComponent<Label>();
        // Closing counts as continuing, so the money effect also plays when the player uses the
        // close button.
        PopupLayout.RebindClose(frame, view.OnContinue);
    }

    private static void BuildAdView(MapInterface ui)
    {
        // Unlike the popups, this is a page with a View component, which the graph node below
        // needs.
        var frame = UiKit.Page<View>(ui.root, AdView.ViewName, "text_5130", "Transport", new Vector2(1200f, 700f));
        var page = frame.gameObject;
        var view = page.GetComponent<View>()!;
        var body = frame.body!.gameObject;
        var adView = page.AddComponent<AdView>();
        adView.view = view;
        adView.limitDesc = PopupLayout.Key(body, "Des", "text_5131", UiTheme.BodySize, Top, new Vector2(1100f, 60f), Vector2.Zero);

        PopupLayout.Icon(body, "Clock", "clock", UiTheme.Warning, Top, 48f, new Vector2(-480f, 110f));
        var bar = UIFactory.ProgressBar(body, "progressor", UiTheme.CardOutline, UiTheme.Ad, 16f);
        bar.rectTransform.Place(Top, new Vector2(760f, 40f), new Vector2(-40f, 114f));
        adView.progressor = bar;
        // Clock, bar and time form one row centred on 134: 110 plus half of 48, and 114 plus half
        // of 40.
        adView.maxOfflineTxt = PopupLayout.Value(body, "TimeLeft", UiTheme.BodySize, Top, new Vector2(180f, 48f), new Vector2(460f, 110f),
            alignment: HubCity.Engine.UI.TextAlignment.Left);

        // Three slots; a mark lights in each for the boosts towards the next diamond bonus.
        var marks = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Puts the slots at -200, -70 and 60. The 84 high mark starts 8 lower than its 100
            // high ring, so both centre on 250, as do the bonus icon and its number.
            var x = -200f + i * 130f;
            PopupLayout.Icon(body, "Slot" + i, "ring", UiTheme.CardOutline, Top, 100f, new Vector2(x, 200f));
            marks[i] = PopupLayout.Icon(body, "Mark" + i, "star", UiTheme.Money, Top, 84f, new Vector2(x, 208f)).gameObject;
        }
        // Just the marks are handed over; the rings stay visible as empty slots. The array length
        // and the loop bound must agree, or an entry stays null.
        adView.watchAdNodes = marks;
        PopupLayout.Icon(body, "BonusIcon", "diamond", UiTheme.Diamond, Top, 64f, new Vector2(200f, 218f));
        var bonus = PopupLayout.Value(body, "Bonus", UiTheme.HeadingSize, Top, new Vector2(160f, 64f), new Vector2(320f, 218f),
            UiTheme.TextDark, HubCity.Engine.UI.TextAlignment.Left);
        // Built from the ad manager's constant, so the page follows a change of the bonus.
        bonus.text = "+" + HubCity.Services.Ads.AdManager.DoubleEarnBonusDiamonds;

        var watch = PopupLayout.Action(body, "WatchBtn", "video", "text_5103", UiTheme.Ad, Bottom, Vector2.Zero, 420f);
        watch.onClick.AddListener(adView.WatchAd);
        adView.WatchBtn = watch;
        // Has the same position and the same handler as the ad button, so a press on either one
        // ends in adView.WatchAd.
        var free = PopupLayout.Action(body, "FreeBtn", "star", "text_5104", UiTheme.Buy, Bottom, Vector2.Zero, 420f);
        free.onClick.AddListener(adView.WatchAd);
        adView.FreeBtn = free;

        // The page is built once and shown many times, so its contents are refreshed through this
        // event on showing.
        view.onShow.AddListener(adView.OnShow);
        // The close button only moves the graph home; leaving the node hides the page.
        frame.closeButton!.onClick.RemoveAllListeners();
        // Gives the node its way out, "Back" to the main menu; the two transitions below are the
        // ways in.
        ui.AddPage(AdViewNode, view).On("Back", MapInterface.MainMenuNode);
        ui.mainMenu.On(MessageNames.GoToAdView, AdViewNode);
        // The guided goal "watch an ad" takes the player to the same page.
        ui.mainMenu.On(MessageNames.GoToAd, AdViewNode);
    }
}
