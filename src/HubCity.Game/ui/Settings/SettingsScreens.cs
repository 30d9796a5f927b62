/*
 * Assembles the settings interface in code under the map interface's root, with Build as the entry
 * that runs one builder per screen. A builder makes a frame, adds the component that drives the
 * screen and hands it the widgets by setting its public fields. Those components finish part of
 * the wiring in their own Awake, from these fields and with null checks, so a field left unset
 * loses its text or click without an error. Both settings panels go through Fill, which gets its
 * two rows from SwitchRow.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using EColor = HubCity.Engine.Mathematics.Color;

namespace HubCity.UI.Settings;

/// <summary>
/// Builds the settings popup and panel, the restore notice, the rating popup, the toast and, in a
/// developer build (--debug), the debug popup.
/// </summary>
public static class SettingsScreens
{
    public const string Category = "Transport";

    /// <summary>
    /// Keys into the text table, not texts to show. SettingsTitleKey heads both settings panels,
    /// and RestoreKey is both the caption of the restore button and the title of the notice which
    /// that button opens.
    /// </summary>
    private const string SettingsTitleKey = "text_5126";
    private const string SoundKey = "text_5160";
    private const string MusicKey = "text_5161";
    private const string RestoreKey = "text_5164";
    private const string RestoringKey = "text_5193";
    private const string ContinueKey = "text_657";
    private const string StarsQuestionKey = "text_5194";

    /// <summary>
    /// Anchors as fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0 at
    /// the top to 1 at the bottom. Offsets follow the same directions, so a Top item moves inwards
    /// with a positive y, while Bottom and Right items need a negative offset to stay inside.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static void Build(MapInterface ui)
    {
        BuildOption(ui.root);
        BuildOptionnew(ui.root);
        BuildRestore(ui.root);
        BuildPraise(ui.root);
        BuildToast(ui.root);
        if (Application.isDebug) BuildDebug(ui.root);
    }

    /// <summary>
    /// The popup form of the settings. Popup_Option closes itself through the Popup on its own
    /// object, so the component has to sit on the frame's object and not on the body.
    /// </summary>
    private static void BuildOption(SceneObject root)
    {
        var frame = UiKit.PopupFrame(root, Popup_Option.PopupName, SettingsTitleKey, new Vector2(900f, 640f));
        Fill(frame.gameObject.AddComponent<Popup_Option>(), frame);
    }

    /// <summary>
    /// The same content on a View instead of a Popup. Popup_Optionnew shows and hides itself
    /// through the View on its own object, which is why it is added to the page's object.
    /// </summary>
    private static void BuildOptionnew(SceneObject root)
    {
        var frame = UiKit.Page<View>(root, Popup_Optionnew.ViewName, SettingsTitleKey, Category, new Vector2(900f, 640f));
        // It opens over whatever is on screen and leaves it there, so nothing needs showing again after it.
        frame.gameObject.GetComponent<View>()!.exclusiveInCategory = false;
        Fill(frame.gameObject.AddComponent<Popup_Optionnew>(), frame);
    }

    /// <summary>The two switch rows and the restore button of either settings panel, whose close button asks the panel to close.</summary>
    private static void Fill(Popup_Option option, PageFrame frame)
    {
        // Whatever the frame attached is dropped, so OnClose is the one handler. It ends in the
        // virtual HidePanel, which closes the Popup in one panel and hides the View in the other.
        frame.closeButton!.onClick.RemoveAllListeners();
        frame.closeButton.onClick.AddListener(option.OnClose);
        var body = frame.body!.gameObject;
        (option.soundToggle, option.soundOnImg, option.soundOffImg) = SwitchRow(body, "Sound", "sound", SoundKey, 20f);
        (option.musicToggle, option.musicOnImg, option.musicOffImg) = SwitchRow(body, "Music", "music", MusicKey, 180f);

        // The caption is fixed here, but the click runs RestoreOrder, which first puts the panel
        // away and then shows the restore notice by name; Popup_Option.RestorePopupName must
        // therefore stay equal to the name used in BuildRestore.
        var restore = UiKit.IconButton(body, "Restore", "shop", RestoreKey, UiTheme.Secondary);
        restore.rectTransform.Place(Bottom, new Vector2(520f, UiTheme.ButtonHeight), new Vector2(0f, -20f));
        restore.onClick.AddListener(option.RestoreOrder);
    }

    /// <summary>
    /// Makes one 800 by 130 row: icon at the left, caption beside it, switch at the right. The
    /// caller passes y as the distance from the top of the body: sound at 20 ends at 150, and music
    /// at 180 leaves a gap of 30. The result is unpacked by position in Fill, so the order of the
    /// tuple matters. Both marks are left active here; ReadSettings later hides the one that
    /// doesn't apply.
    /// </summary>
    private static (Toggle toggle, SceneObject onMark, SceneObject offMark) SwitchRow(SceneObject body, string name, string icon,
        string captionKey, float y)
    {
        var row = UiKit.Card(body, name + "Row");
        row.raycastTarget = false;
        row.rectTransform.Place(Top, new Vector2(800f, 130f), new Vector2(0f, y));

        var onMark = UIFactory.Icon(row.gameObject, name + "On", icon, UiTheme.Header);
        onMark.raycastTarget = false;
        onMark.rectTransform.Place(Left, new Vector2(80f, 80f), new Vector2(28f, 0f));
        // An empty holder in the same place as the lit icon, so that the greyed icon and its cross
        // switch together as one object.
        var offMark = UIFactory.Object(row.gameObject, name + "Off");
        offMark.rectTransform.Place(Left, new Vector2(80f, 80f), new Vector2(28f, 0f));
        var offIcon = UIFactory.Icon(offMark, "Icon", icon, UiTheme.Disabled);
        offIcon.raycastTarget = false;
        offIcon.rectTransform.Stretch();
        var cross = UIFactory.Icon(offMark, "Cross", "close", UiTheme.Danger);
        cross.raycastTarget = false;
        cross.rectTransform.Place(new Vector2(1f, 1f), new Vector2(36f, 36f));

        var caption = UiKit.KeyText(row.gameObject, "Caption", captionKey, UiTheme.HeadingSize, UiTheme.TextDark, TextAlignment.Left);
        caption.bold = true;
        caption.rectTransform.Place(Left, new Vector2(420f, 70f), new Vector2(136f, 0f));

        var toggle = UIFactory.Toggle(row.gameObject, name + "Toggle", UiTheme.Disabled, UiTheme.Buy, isOn: true);
        ((Image)toggle.targetGraphic!).cornerRadius = 36f;
        toggle.checkmark!.GetComponent<Image>()!.cornerRadius = 30f;
        toggle.rectTransform.Place(Right, new Vector2(170f, 76f), new Vector2(-28f, 0f));
        // A 60 unit square with radius 30 is a circle, and the inset of 8 centres it in the 76
        // high switch: 8 + 60 + 8.
        var knob = UIFactory.Panel(toggle.gameObject, "Knob", UiTheme.Card, 30f);
        knob.raycastTarget = false;
        knob.rectTransform.Place(Right, new Vector2(60f, 60f), new Vector2(-8f, 0f));
        var offKnob = UIFactory.Panel(toggle.gameObject, "OffKnob", UiTheme.Card, 30f);
        offKnob.raycastTarget = false;
        offKnob.rectTransform.Place(Left, new Vector2(60f, 60f), new Vector2(8f, 0f));
        // The knob sits right while on and left while off, like a real switch.
        knob.transform.SetParent(toggle.checkmark!.transform, false);
        // The left knob belongs to the off state. It starts hidden because the toggle is built
        // with isOn true.
        toggle.offMark = offKnob.gameObject;
        offKnob.gameObject.SetActive(false);
        return (toggle, onMark.gameObject, offMark);
    }

    /// <summary>
    /// The notice behind the restore button. The frame's close button keeps its own listeners here,
    /// and the continue button gets its click in Popup_Restore.Awake.
    /// </summary>
    private static void BuildRestore(SceneObject root)
    {
        var frame = UiKit.PopupFrame(root, Popup_Restore.PopupName, RestoreKey, new Vector2(860f, 480f));
        var body = frame.body!.gameObject;
        var notice = UiKit.KeyText(body, "Notice", RestoringKey, UiTheme.BodySize + 2f, UiTheme.TextDark);
        notice.wrap = true;
        notice.rectTransform.Place(Top, new Vector2(780f, 150f), new Vector2(0f, 10f));
        var button = UiKit.TextButton(body, "Continue", ContinueKey, UiTheme.Buy);
        button.rectTransform.Place(Bottom, new Vector2(400f, UiTheme.ButtonHeight), new Vector2(0f, -10f));
        var restore = frame.gameObject.AddComponent<Popup_Restore>();
        // Popup_Restore looks for the Button on the object of this image, so the graphic handed
        // over must be the one on the button's own object; otherwise the continue button does
        // nothing.
        restore.continueImg = (Image)button.targetGraphic!;
    }

    private static void BuildPraise(SceneObject root)
    {
        var frame = UiKit.PopupFrame(root, Popup_Praise.PopupName, StarsQuestionKey, new Vector2(1000f, 640f));
        var body = frame.body!.gameObject;
        var praise = frame.gameObject.AddComponent<Popup_Praise>();
        // Popup_Praise.Awake adds OnClose to this button, so the frame's listeners are cleared
        // first to leave a single handler.
        frame.closeButton!.onClick.RemoveAllListeners();
        praise.CloseBtn = frame.closeButton;

        // Left empty because Popup_Praise.Awake writes the text from its own key; the same goes
        // for the caption of the go button below.
        praise.DesText = UIFactory.Text(body, "Des", "", UiTheme.HeadingSize, UiTheme.TextDark);
        praise.DesText.raycastTarget = false;
        praise.DesText.bestFit = true;
        praise.DesText.wrap = true;
        praise.DesText.minFontSize = UiTheme.MinTextSize;
        praise.DesText.rectTransform.Place(Top, new Vector2(900f, 110f), new Vector2(0f, 0f));

        // White covers over gold stars on a dark strip: a cover made clear lets its gold star show.
        var strip = UIFactory.Panel(body, "Stars", UiTheme.HeaderDark, UiTheme.CardRadius);
        strip.raycastTarget = false;
        strip.rectTransform.Place(Top, new Vector2(820f, 160f), new Vector2(0f, 130f));
        // Both arrays run from left to right, since Popup_Praise takes index i as a choice of i +
        // 1 stars. Choosing 3 clears covers 0 to 2 and leaves 3 and 4 white.
        praise.ratings = new Image[5];
        praise.yellowRatings = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // The centres fall at -320, -160, 0, 160 and 320. Stars 120 wide leave gaps of 40, and
            // the outer edges at 380 stay within the strip's half width of 410.
            var offset = new Vector2(-320f + i * 160f, 0f);
            var lit = UIFactory.Icon(strip.gameObject, "Lit" + i, "star", UiTheme.Money);
            // The lit star ignores pointers; the cover, in exactly the same place, carries the
            // button that chooses the star.
            lit.raycastTarget = false;
            lit.rectTransform.Place(Centre, new Vector2(120f, 120f), offset);
            praise.yellowRatings[i] = lit;
            var cover = UIFactory.Icon(strip.gameObject, "Cover" + i, "star", EColor.white);
            cover.raycastTarget = true;
            cover.rectTransform.Place(Centre, new Vector2(120f, 120f), offset);
            var button = cover.gameObject.AddComponent<Button>();
            button.targetGraphic = cover;
            praise.ratings[i] = cover;
        }

        // No handler is passed, as Popup_Praise.Awake adds OnGo through DiamondBtn.
        var go = UIFactory.Button(body, "Go", "", UiTheme.Buy, null, UiTheme.ButtonRadius, UiTheme.HeadingSize);
        go.rectTransform.Place(Bottom, new Vector2(420f, UiTheme.ButtonHeight + 8f), new Vector2(0f, -10f));
        praise.DiamondBtn = go;
        praise.GoText = go.gameObject.Find("Text")!.GetComponent<Label>();
        praise.GoText!.bold = true;
        praise.GoText.color = UiTheme.TextLight;
    }

    /// <summary>
    /// Builds the notice bar, 160 above the bottom edge, with no dimming behind it. Toast hides it
    /// again after onShowFinished, so the text stays empty until OnShow sets it.
    /// </summary>
    private static void BuildToast(SceneObject root)
    {
        var popup = UIFactory.PopupTemplate(root, Toast.PopupName, new Vector2(900f, 110f), UiTheme.TopBar, dim: 0f);
        // A toast only informs: pointers pass through to whatever lies below.
        popup.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var panel = popup.gameObject.Find("Panel")!;
        var image = panel.GetComponent<Image>()!;
        image.raycastTarget = false;
        // Half the height of 110, which rounds the ends fully.
        image.cornerRadius = 55f;
        panel.rectTransform.Place(Bottom, new Vector2(900f, 110f), new Vector2(0f, -160f));
        var text = UIFactory.Text(panel, "Text", "", UiTheme.BodySize + 2f, UiTheme.TextLight);
        text.raycastTarget = false;
        text.bestFit = true;
        text.minFontSize = UiTheme.MinTextSize;
        text.rectTransform.Stretch(30, 10, 30, 10);
        popup.showAnimation = ViewAnimation.Fade;
        popup.hideAnimation = ViewAnimation.Fade;
        var toast = popup.gameObject.AddComponent<Toast>();
        toast.mContent = panel;
        toast.mText = text;
    }

    private static void BuildDebug(SceneObject root)
    {
        var frame = UiKit.PopupFrame(root, Popup_Debug.PopupName, "Debug", new Vector2(1300f, 760f));
        var body = frame.body!.gameObject;
        var debug = frame.gameObject.AddComponent<Popup_Debug>();
        frame.closeButton!.onClick.RemoveAllListeners();
        frame.closeButton.onClick.AddListener(debug.onBtn_close);

        var grid = UIFactory.Object(body, "Grid");
        grid.rectTransform.Stretch();
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Four cells and three gaps take 4 * 300 + 3 * 16 = 1248, within the frame's width of
        // 1300.
        layout.cellSize = new Vector2(300f, 80f);
        layout.spacing = new Vector2(16f, 16f);
        // Looked up once, while building, so the main menu must already be under this root. If it
        // is not found, the first-buy and offline buttons do nothing.
        var menu = root.GetComponentInChildren<MainScreen.MainMenuView>(true);

        // Developer controls: plain captions, never shown to players.
        (string caption, Action handler, EColor color)[] buttons =
        {
            ("+1M coins", debug.onBtn1Click, UiTheme.Buy),
            ("+10M coins", debug.onBtn2Click, UiTheme.Buy),
            ("+20,000T coins", debug.onBtn3Click, UiTheme.Buy),
            ("+100 gems", debug.onBtn4Click, UiTheme.Secondary),
            ("+1,000 gems", debug.onBtn5Click, UiTheme.Secondary),
            ("+10,000 gems", debug.onBtn6Click, UiTheme.Secondary),
            ("-1M coins", debug.onBtn7Click, UiTheme.Warning),
            ("-10M coins", debug.onBtn8Click, UiTheme.Warning),
            ("-9,999T coins", debug.onBtn9Click, UiTheme.Warning),
            ("-100 gems", debug.onBtn10Click, UiTheme.Danger),
            ("-1,000 gems", debug.onBtn11Click, UiTheme.Danger),
            ("-10,000 gems", debug.onBtn12Click, UiTheme.Danger),
            ("Clear purchases", debug.onBtn13Click, UiTheme.Ad),
            // The offers no player-facing button leads to, for checking them by hand.
            ("First-buy offer", () => menu?.OnFirstBuy(), UiTheme.Money),
            ("Offline earnings", () => menu?.OnTestpButton(), UiTheme.Money),
            ("Legend pack", () => PopupManager.Current.Show(Shop.ShopScreens.LegendPackOffer), UiTheme.Money),
            ("Quick shop 2 in 1", () => Shop.Popup_quickshop.erheyishow(), UiTheme.Money),
            ("Quick shop 4 in 1", () => Shop.Popup_quickshop.siheyishow(), UiTheme.Money),
            ("Shop icon", () => PopupManager.Current.Show(Shop.ShopScreens.ShopIconPopup), UiTheme.Money),
            // The older map panel, which no player-facing button opens.
            ("Old map panel", () => { debug.onBtn_close(); MapSelect.Canvas_ChangeSceneUI.Instance?.Show(); }, UiTheme.Header),
        };
        // Names count from 1 in table order, so Btn1 to Btn13 match onBtn1Click to onBtn13Click; a
        // row inserted among them shifts the names after it.
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = UIFactory.Button(grid, "Btn" + (i + 1), buttons[i].caption, buttons[i].color, null, UiTheme.ButtonRadius, UiTheme.BodySize);
            button.gameObject.Find("Text")!.GetComponent<Label>()!.color = UiTheme.TextLight;
            button.onClick.AddListener(buttons[i].handler);
        }
    }
}
