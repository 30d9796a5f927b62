/*
 * Builds the interface objects in code and wires them to the components that run them: a page for
 * TaskView, a page for LegendaryView and a popup for Popup_Legend. Build is the single entry and
 * makes all three under the root of the given interface. Each screen gets one inactive template
 * row, which its component later copies for every entry and switches on. The two pages are also
 * tied to the interface graph through OpenedFromMainMenu, while the popup gets no graph node here.
 * Nothing is kept between calls, as the class holds only constants and fixed anchors.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Tasks;

/// <summary>
/// Builds the task list, the legendary upgrades and the legend popup of a map's interface and
/// the graph nodes that open the two pages.
/// </summary>
public static class TaskScreens
{
    public const string TaskViewName = "TaskView";
    public const string LegendaryViewName = "LegendaryView";
    public const string TaskNode = "Task";
    public const string LegendaryNode = "Legendary";
    /// <summary>Opens the task list from the main menu.</summary>
    public const string Category = "Transport";

    private const string TasksTitleKey = "text_5120";
    private const string LegendaryTitleKey = "text_5123";
    private const string LegendsTitleKey = "text_5124";
    private const string CollectKey = "text_100037";

    /// <summary>
    /// Anchors are fractions of the parent with y growing downward, so TopLeft has y 0 and
    /// BottomLeft y 1. Offsets from a right or bottom edge are therefore negative to move a box
    /// inward.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static void Build(MapInterface ui)
    {
        BuildTaskView(ui);
        BuildLegendaryView(ui);
        BuildLegendPopup(ui.root);
    }

    private static void BuildTaskView(MapInterface ui)
    {
        var frame = UiKit.Page<TaskView>(ui.root, TaskViewName, TasksTitleKey, Category, new Vector2(1400f, 860f));
        var view = frame.gameObject.GetComponent<TaskView>()!;
        var body = frame.body!.gameObject;

        // The counter goes into the page's header, found by its name, and starts empty; TaskView
        // writes the text when the page is shown.
        var count = UIFactory.Text(frame.panel!.gameObject.Find("Header")!, "Completed", "", UiTheme.BodySize, UiTheme.TextLight, TextAlignment.Left);
        count.bold = true;
        count.raycastTarget = false;
        count.rectTransform.Place(Left, new Vector2(160f, 60f), new Vector2(32f, 0f));
        view.completeText = count;

        // A plain column without scrolling, as TaskView keeps few tasks open: three rows of 220
        // with two gaps of 20 take 700, within the page's 860.
        var content = UIFactory.Object(body, "Content");
        content.rectTransform.Stretch();
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20f;
        view.itemContent = content;
        // The template hangs beside the content, not in it, so the column holds only the copies
        // TaskView makes.
        view.itemTemplate = TaskRow(body);
        OpenedFromMainMenu(ui, frame, view, TaskNode, MessageNames.GoToTask);
    }

    private static SceneObject TaskRow(SceneObject parent)
    {
        var card = UiKit.Card(parent, "TaskItem");
        card.rectTransform.sizeDelta = new Vector2(0f, 220f);
        var row = card.gameObject;
        var item = row.AddComponent<TaskItem>();

        item.nameText = Text(row, "Name", UiTheme.HeadingSize, UiTheme.TextDark, TopLeft, new Vector2(860f, 52f), new Vector2(28f, 18f));
        item.nameText.bold = true;
        item.desText = Text(row, "Des", UiTheme.BodySize, UiTheme.TextMuted, TopLeft, new Vector2(860f, 44f), new Vector2(28f, 76f));

        var bar = UIFactory.ProgressBar(row, "Progress", UiTheme.CardOutline, UiTheme.Buy, 14f);
        // The bar ends at 28 + 760 = 788, just before the value text that starts at 800; widening
        // one means moving the other.
        bar.rectTransform.Place(BottomLeft, new Vector2(760f, 40f), new Vector2(28f, -28f));
        item.valuePro = bar;
        item.valueText = Text(row, "Value", UiTheme.BodySize, UiTheme.TextDark, BottomLeft, new Vector2(160f, 40f), new Vector2(800f, -28f));

        // The reward sits above the collect button: its icon and amount.
        item.awardImg1 = Icon(row, "Coin", "coin", UiTheme.Money, new Vector2(-330f, 34f));
        // Both icons share one spot because TaskItem.Init shows the coin for award type 0 and the
        // diamond for type 1, never the two together.
        item.awardImg2 = Icon(row, "Diamond", "diamond", UiTheme.Diamond, new Vector2(-330f, 34f));
        // The amount's box reaches from 56 to 316 off the right edge, and the icon's right side is
        // at 330, which leaves a gap of 14 between them.
        item.awardText = Text(row, "Award", UiTheme.HeadingSize, UiTheme.TextDark, TopRight, new Vector2(260f, 56f), new Vector2(-56f, 28f));
        item.awardText.bold = true;

        var button = UiKit.IconButton(row, "Collect", "star", CollectKey, UiTheme.Buy);
        button.rectTransform.Place(BottomRight, new Vector2(340f, UiTheme.ButtonHeight), new Vector2(-24f, -24f));
        button.onClick.AddListener(item.OnClick);
        item.button = button;

        // The template stays inactive so that it is not shown as a task itself;
        // TaskView.CreateItems activates each copy.
        row.SetActive(false);
        return row;
    }

    private static void BuildLegendaryView(MapInterface ui)
    {
        var frame = UiKit.Page<LegendaryView>(ui.root, LegendaryViewName, LegendaryTitleKey, Category);
        var view = frame.gameObject.GetComponent<LegendaryView>()!;
        var body = frame.body!.gameObject;

        var scroll = UIFactory.ScrollList(body, "Scroll", spacing: 16f);
        scroll.rectTransform.Stretch();
        // The mask clips rows that are scrolled past the edge of the list.
        scroll.gameObject.AddComponent<RectMask>();
        view.scroll = scroll;
        // Kept outside the scroll content, because LegendaryView reorders its copies there by
        // sibling index and an extra child would disturb the positions.
        view.itemTemplate = LegendaryRow(body);
        OpenedFromMainMenu(ui, frame, view, LegendaryNode, MessageNames.GoToLegendary);
    }

    /// <summary>
    /// The page stands on graph node <paramref name="node"/>, which <paramref name="message"/> reaches
    /// from the main menu; its close button and "Back" lead home again.
    /// </summary>
    private static void OpenedFromMainMenu(MapInterface ui, PageFrame frame, View view, string node, string message)
    {
        // The close button only moves the graph home; leaving the node hides the page.
        frame.closeButton!.onClick.RemoveAllListeners();
        // A page closed any other way (Esc, another page) still takes the graph home, or the next
        // message that should open it again would find the graph already standing on its node.
        view.onHide.AddListener(() =>
        {
            // Goes home only while the graph still stands on this page's node. If the graph has
            // already moved elsewhere, the check fails and that move is not overridden.
            if (ui.graph.currentNodeName == node) ui.graph.GoToNode(MapInterface.MainMenuNode);
        });
        ui.AddPage(node, view).On("Back", MapInterface.MainMenuNode);
        // The message is hooked to the main menu node, so it opens the page from there and not
        // from another page's node.
        ui.mainMenu.On(message, node);
    }

    private static SceneObject LegendaryRow(SceneObject parent)
    {
        var card = UiKit.Card(parent, "LegendaryItem");
        card.rectTransform.sizeDelta = new Vector2(0f, 170f);
        var row = card.gameObject;
        var item = row.AddComponent<LegendaryItem>();

        var iconBack = UIFactory.Panel(row, "IconBack", UiTheme.Header, 20f);
        iconBack.raycastTarget = false;
        // The icon plate covers 24 to 144 from the left, and the texts and the bar start at 168,
        // leaving another 24 between them.
        iconBack.rectTransform.Place(Left, new Vector2(120f, 120f), new Vector2(24f, 0f));
        item.Icon = UIFactory.Icon(iconBack.gameObject, "Icon", "star", UiTheme.Money);
        // Decoration takes no presses, so it cannot swallow one meant for something beneath it.
        item.Icon.raycastTarget = false;
        item.Icon.rectTransform.Stretch(18, 18, 18, 18);

        item.title = Text(row, "Title", UiTheme.HeadingSize, UiTheme.TextDark, TopLeft, new Vector2(560f, 48f), new Vector2(168f, 16f));
        item.title.bold = true;
        // The title ends at 168 + 560 = 728 and the level starts at 740; level, description and
        // bar all stop near 880, short of the buttons.
        item.level = Text(row, "Level", UiTheme.BodySize, UiTheme.TextDark, TopLeft, new Vector2(140f, 48f), new Vector2(740f, 16f));
        item.des = Text(row, "Des", UiTheme.SmallSize + 2f, UiTheme.TextMuted, TopLeft, new Vector2(710f, 40f), new Vector2(168f, 68f));
        var bar = UIFactory.ProgressBar(row, "Progress", UiTheme.CardOutline, UiTheme.Warning, 12f);
        bar.rectTransform.Place(BottomLeft, new Vector2(710f, 28f), new Vector2(168f, -22f));
        item.progressor = bar;

        var price = UiKit.PriceButton(row, "DiamondBtn", CurrencyKind.Diamond);
        // The free button takes the strip from 24 to 274 off the right edge, so an offset of -300
        // puts the price button to its left with a gap of 26.
        price.rectTransform.Place(Right, new Vector2(250f, UiTheme.ButtonHeight), new Vector2(-300f, 0f));
        price.button!.onClick.AddListener(item.LvUpByCost);
        // The item needs both the price wrapper and the plain button inside it, so each is handed
        // over.
        item.diamondCost = price;
        item.diamondBtn = price.button;

        var free = UiKit.IconButton(row, "FreeBtn", "video", "text_5103", UiTheme.Ad, UiTheme.Danger);
        // Raised by 14 from the middle to make room for the 30 high line of tips below it, which
        // has the same width and right margin.
        free.rectTransform.Place(Right, new Vector2(250f, UiTheme.ButtonHeight), new Vector2(-24f, -14f));
        free.onClick.AddListener(item.LvUpByVedio);
        item.freeBtn = free;

        var tips = UIFactory.Object(row, "TimesTips");
        tips.rectTransform.Place(BottomRight, new Vector2(250f, 30f), new Vector2(-24f, -6f));
        item.TimesTips = tips;
        // Built without the Text helper because this label fills its parent and does not ask for
        // left alignment; the fitting settings are therefore repeated by hand.
        item.leftTimesText = UIFactory.Text(tips, "Text", "", UiTheme.SmallSize, UiTheme.TextMuted);
        item.leftTimesText.raycastTarget = false;
        item.leftTimesText.bestFit = true;
        item.leftTimesText.minFontSize = UiTheme.MinTextSize;
        item.leftTimesText.rectTransform.Stretch();

        row.SetActive(false);
        return row;
    }

    private static void BuildLegendPopup(SceneObject root)
    {
        var size = new Vector2(1300f, 860f);
        var frame = UiKit.PopupFrame(root, Popup_Legend.PopupName, LegendsTitleKey, size);
        var body = frame.body!.gameObject;
        // Added to the frame's own object, since Popup_Legend.OnClose looks for the Popup
        // component on the object it sits on.
        var legend = frame.gameObject.AddComponent<Popup_Legend>();
        // Listeners the frame came with are dropped first, so a press runs OnClose and nothing
        // else.
        frame.closeButton!.onClick.RemoveAllListeners();
        frame.closeButton.onClick.AddListener(legend.OnClose);

        legend.totalEarnTxt = Text(body, "TotalEarn", UiTheme.HeadingSize, UiTheme.TextGood, TopLeft, new Vector2(600f, 56f), new Vector2(12f, 0f));
        legend.totalEarnTxt.bold = true;
        legend.totalOfflineTxt = Text(body, "TotalOffline", UiTheme.HeadingSize, UiTheme.Header, TopRight, new Vector2(600f, 56f), new Vector2(-12f, 0f));
        // The Text helper aligns left; this box hangs from the right edge, so its text is turned
        // to the right to end there.
        legend.totalOfflineTxt.alignment = TextAlignment.Right;
        legend.totalOfflineTxt.bold = true;

        var scroll = UIFactory.ScrollList(body, "Scroll", spacing: 14f);
        // The 72 left free at the top clears the two totals, which are 56 high, with 16 to spare.
        scroll.rectTransform.Stretch(0, 72, 0, 0);
        scroll.gameObject.AddComponent<RectMask>();
        legend.scroll = scroll;
        legend.rowTemplate = LegendRow(body);
    }

    /// <summary>
    /// Popup_Legend has no fields for the parts of a row and finds them by name, so "Label",
    /// "Income", "Bar", "Video" and "Done" must stay as they are. Renaming one here means changing
    /// BuildRows too.
    /// </summary>
    private static SceneObject LegendRow(SceneObject parent)
    {
        var card = UiKit.Card(parent, "LegendRow");
        card.rectTransform.sizeDelta = new Vector2(0f, 130f);
        var row = card.gameObject;

        var label = Text(row, "Label", UiTheme.BodySize, UiTheme.TextDark, TopLeft, new Vector2(420f, 48f), new Vector2(24f, 14f));
        label.bold = true;
        // The returned label is not kept, as BuildRows finds it again by name in each copy.
        Text(row, "Income", UiTheme.BodySize, UiTheme.TextGood, TopLeft, new Vector2(420f, 48f), new Vector2(460f, 14f));

        var bar = UIFactory.ProgressBar(row, "Bar", UiTheme.CardOutline, UiTheme.Ad, 14f);
        bar.rectTransform.Place(BottomLeft, new Vector2(856f, 40f), new Vector2(24f, -18f));
        // RefreshList looks for this child by the name "Text" under the bar and skips the count if
        // it is not there.
        var barText = UIFactory.Text(bar.gameObject, "Text", "", UiTheme.SmallSize, UiTheme.TextDark);
        barText.raycastTarget = false;
        barText.bold = true;
        barText.rectTransform.Stretch();

        // No listener is added here: the press needs the legend's index, which is known only when
        // BuildRows makes the copy.
        var video = UiKit.IconButton(row, "Video", "video", "text_5103", UiTheme.Ad, UiTheme.Danger);
        video.rectTransform.Place(Right, new Vector2(300f, UiTheme.ButtonHeight), new Vector2(-24f, 0f));
        var done = UIFactory.Panel(row, "Done", UiTheme.Buy, UiTheme.ButtonRadius);
        done.raycastTarget = false;
        // Same place and size as the video button, because RefreshList shows one or the other
        // depending on whether the legend is finished.
        done.rectTransform.Place(Right, new Vector2(300f, UiTheme.ButtonHeight), new Vector2(-24f, 0f));
        var mark = UIFactory.Icon(done.gameObject, "Mark", "star", UiTheme.Money);
        mark.raycastTarget = false;
        // Margins of 108 on both sides of the 300 wide panel leave the star 84 in the middle.
        mark.rectTransform.Stretch(108, 12, 108, 12);
        done.gameObject.SetActive(false);

        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Makes an empty, left-aligned label that the row's component fills in later. The text shrinks
    /// to fit its box but not below the theme's smallest size, so longer texts need a wider box. It
    /// takes no presses.
    /// </summary>
    private static Label Text(SceneObject parent, string name, float size, HubCity.Engine.Mathematics.Color color, Vector2 anchor,
        Vector2 box, Vector2 offset)
    {
        var label = UIFactory.Text(parent, name, "", size, color, TextAlignment.Left);
        label.raycastTarget = false;
        label.bestFit = true;
        label.minFontSize = UiTheme.MinTextSize;
        label.rectTransform.Place(anchor, box, offset);
        return label;
    }

    /// <summary>
    /// Always anchored to the top right, which suits the two reward icons of a task row that use
    /// it.
    /// </summary>
    private static Image Icon(SceneObject parent, string name, string icon, HubCity.Engine.Mathematics.Color color, Vector2 offset)
    {
        var image = UIFactory.Icon(parent, name, icon, color);
        image.raycastTarget = false;
        image.rectTransform.Place(TopRight, new Vector2(52f, 52f), offset);
        return image;
    }
}
