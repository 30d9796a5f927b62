/*
 * Runs the page that lists a building's machines and sells new ones. Create builds the page under
 * a holder and puts this component on the holder itself, where it subscribes to the message bus.
 * An open message goes to GoTo, which works out the building, fills the page through UpdateUI and
 * then navigates to it; an update message, sent by a row after a buy, refreshes the current
 * building. The current building is kept in _id, which the totals and later refreshes depend on.
 * UpdateUI reuses rows between buildings and adds or destroys just the difference.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Core;
using HubCity.Data.Tables;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;
using Color = HubCity.Engine.Mathematics.Color;

namespace HubCity.UI.Buildings;

/// <summary>
/// The building view: a building's machines, each with its level row, and a last row that buys the
/// next machine. Opens on "GoTo LvUpBuilding" with the tapped building as source. It sits on an
/// object that stays active so it hears the message while the page is closed.
/// </summary>
public sealed class LvUpBuildingView : Component
{
    public const string ViewName = "LvUp Building";
    public const string NodeName = "LvUpBuilding";

    /// <summary>
    /// The page that opens and closes; it is a different object from the holder this component sits
    /// on.
    /// </summary>
    public View? view;
    public Label? nameText;
    public Label? childNameText;
    public Label? desText;
    public Label? priceText;
    public Label? serviceText;
    public Image? iconImage;
    public ScrollList? scroll;
    public RectTransform? scrollContent;
    /// <summary>
    /// Icons of the two totals, kept as targets for the circle effect that a machine row plays
    /// after a buy.
    /// </summary>
    public SceneObject? priceImg;
    public SceneObject? serviceImg;
    /// <summary>
    /// The building on show, or the one last shown. GoTo falls back on it when the source names no
    /// building.
    /// </summary>
    public int _id;
    /// <summary>
    /// Machine rows by machine index; the keys must run from 0 without gaps, since UpdateUI removes
    /// surplus rows by counting down.
    /// </summary>
    public Dictionary<int, LvUpBuildItem> items = new();
    public NewBuildItem? newBuildItem;

    /// <summary>
    /// Held in a field so that subscribing and unsubscribing pass the same delegate, however often
    /// the component is enabled.
    /// </summary>
    private Action<GameMessage>? onMessage;

    /// <summary>
    /// One colour for each picture index from 0 to 9. MachineColor clamps, so index 11, from level
    /// 110, takes the last colour and not an exception.
    /// </summary>
    private static readonly Color[] MachineColors =
    {
        Color.FromHex("#7A8CA5"), Color.FromHex("#3DAA5C"), Color.FromHex("#2F9FB5"), Color.FromHex("#2F6FB5"),
        Color.FromHex("#5B5BD6"), Color.FromHex("#8E5BD6"), Color.FromHex("#C655B0"), Color.FromHex("#E8833A"),
        Color.FromHex("#D9534F"), Color.FromHex("#E0A920"),
    };

    /// <summary>The colour a machine's picture takes at picture index <paramref name="k"/>; each ten levels look finer.</summary>
    public static Color MachineColor(int k) => MachineColors[Math.Clamp(k, 0, MachineColors.Length - 1)];

    protected override void OnEnable()
    {
        onMessage ??= OnMessage;
        MessageBus.For(gameObject.runtime).Subscribe(onMessage);
    }

    /// <summary>
    /// Must mirror OnEnable: a subscription left behind would keep a disabled view handling
    /// messages, and enabling it again would add a second one.
    /// </summary>
    protected override void OnDisable()
    {
        if (onMessage != null) MessageBus.For(gameObject.runtime).Unsubscribe(onMessage);
    }

    protected override void Update() => EscapeCloses.Check(view);

    private void OnMessage(GameMessage message)
    {
        // Opening takes the building from the message's source, while an update stays with the
        // building already on show.
        if (message.name == MessageNames.GoToLvUpBuilding) GoTo(message.source);
        else if (message.name == MessageNames.UpdateBuildingUI) UpdateUI(_id);
    }

    /// <summary>
    /// Resolves the building, checks it against the tables and fills the page before opening it. An
    /// unknown id is logged and leaves both _id and the page as they were.
    /// </summary>
    private void GoTo(SceneObject? source)
    {
        // A tapped hall, or the main menu passing on a goal's building in its own id.
        var com = source?.GetComponent<BaseCom>() ?? source?.GetComponentInParent<BaseCom>();
        // The second map's buildings carry their own controller.
        var controller = com == null && GameConfigNew.CurSceneIndex == 2 ? source?.GetComponentInParent<Kelvo.BuildingComNew>() : null;
        // The first match wins: the hall's component, then the second map's controller, then the
        // building shown before. A message without a source therefore opens the last building
        // again.
        int id = com?.ConfigID ?? controller?.ConfigID ?? _id;
        if (GameConfigManagerCache.Find(id) == null)
        {
            Log.Warning("LvUpBuildingView: building " + id + " is not in the tables");
            return;
        }
        // Set before WriteTotals, which takes the building from this field and not from a
        // parameter.
        _id = id;
        WriteTotals();
        UpdateUI(id);
        // Navigation comes last, so the page opens with the new building's rows in place.
        NavigationGraph.Find(MapInterface.GraphName)?.GoToNode(NodeName);
    }

    /// <summary>Rebuilds the view for building <paramref name="id"/>: one row per machine and the new-machine row.</summary>
    public void UpdateUI(int id)
    {
        var record = GameConfigManagerCache.Find(id);
        // An id missing from the tables changes nothing, so _id keeps pointing at a known
        // building.
        if (record == null || scrollContent == null) return;
        _id = id;
        if (nameText != null) nameText.text = UpgradeUi.Tr(record.name);
        if (childNameText != null) childNameText.text = UpgradeUi.Tr(record.childName);
        if (desText != null) desText.text = UpgradeUi.Tr(record.des);
        if (iconImage != null) iconImage.icon = "gear";
        StagePictures.Show(iconImage, StagePictures.OfBuilding(gameObject, id));
        WriteTotals();

        // One saved level per machine owned, so the count is also the number of rows needed.
        int n = GameDataManager.instance.GetBuildingDomainById(id).childrenlevels.Count;
        // The rows are keyed 0, 1, 2, ... with no gaps, so the surplus ones are the last keys.
        for (int i = items.Count - 1; i >= n; i--)
        {
            // Going from a building with 5 machines to one with 3 destroys rows 4 and 3, while
            // rows 0 to 2 are reused.
            SceneObject.Destroy(items[i].gameObject);
            items.Remove(i);
        }
        for (int i = 0; i < n; i++)
        {
            if (!items.TryGetValue(i, out var row)) items[i] = row = CreateMachineRow(scrollContent.gameObject, this);
            // Reused rows need this too: they may have shown a machine of another building until
            // now.
            row.Init(id, i);
        }
        // The buying row exists while there is room for another machine; at the maximum it is
        // destroyed.
        if (n < Config.Building_Machine_Max)
        {
            // The field can still refer to a row whose object is gone, so such a row is made anew
            // instead of being initialised.
            if (newBuildItem == null || newBuildItem.isDestroyed) newBuildItem = CreateNewMachineRow(scrollContent.gameObject);
            newBuildItem.Init(id);
        }
        else if (newBuildItem != null)
        {
            if (!newBuildItem.isDestroyed) SceneObject.Destroy(newBuildItem.gameObject);
            // Cleared so that a later building with room gets a fresh row.
            newBuildItem = null;
        }
    }

    /// <summary>Scrolls to the top and lets the list scroll (when the view shows).</summary>
    public void OnScrollViewStart() => BackToTop(scrolling: true);

    /// <summary>Scrolls to the top and holds the list still (when the view hides).</summary>
    public void OnScrollViewStop() => BackToTop(scrolling: false);

    /// <summary>
    /// Both showing and hiding go back to the top, so a building opened next does not start at the
    /// old scroll position.
    /// </summary>
    private void BackToTop(bool scrolling)
    {
        if (scroll == null) return;
        scroll.ScrollTo(Vector2.Zero);
        scroll.enabled = scrolling;
    }

    /// <summary>
    /// Writes the price and service totals of the building in _id. UpdateUI calls it too, so the
    /// totals follow each level bought.
    /// </summary>
    private void WriteTotals()
    {
        if (priceText != null) priceText.text = Global.serializeNumber(Global.BuildingPrice(_id));
        // Up to two decimals and no trailing zeros: 12 shows as "12", 12.5 as "12.5" and 12.346 as
        // "12.35", with a dot in any language.
        if (serviceText != null)
            serviceText.text = GameDataManager.instance.GetBuildingTotalService(_id).ToString("0.##", CultureInfo.InvariantCulture) + UpgradeUi.Tr("text_665");
    }

    /// <summary>Builds the view under an always-active holder and returns its page.</summary>
    public static LvUpBuildingView Create(SceneObject holder)
    {
        var frame = UiKit.Page<View>(holder, ViewName, "", "Transport");
        var building = holder.AddComponent<LvUpBuildingView>();
        building.view = frame.GetComponent<View>();
        // The page is created with an empty title; UpdateUI writes the building's name into that
        // same label.
        building.nameText = frame.title;
        var body = frame.body!.gameObject;

        var iconBg = UIFactory.Panel(body, "Icon_bg", UiTheme.Card, 20f);
        UpgradeUi.At(iconBg.rectTransform, 0, 0, 110, 110);
        building.iconImage = UIFactory.Icon(iconBg.gameObject, "Icon", "gear", UiTheme.Header);
        building.iconImage.rectTransform.Stretch(14, 14, 14, 14);
        building.childNameText = UiKit.ValueText(body, "ChildName", UiTheme.HeadingSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(building.childNameText.rectTransform, 130, 0, 780, 48);
        building.desText = UiKit.ValueText(body, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
        building.desText.wrap = true;
        UpgradeUi.At(building.desText.rectTransform, 130, 52, 780, 62);

        (building.priceImg, building.priceText) = Total(body, "price", "coin", UiTheme.Money, "text_700", 940);
        (building.serviceImg, building.serviceText) = Total(body, "service", "clock", UiTheme.Header, "text_3716", 1200);

        building.scroll = UIFactory.ScrollList(body, "Scroll", spacing: 10f, padding: 2f);
        // The 130 at the top keeps the list below the header, whose lowest element, the
        // description, ends at 52 + 62 = 114.
        building.scroll.rectTransform.Stretch(0, 130, 0, 0);
        building.scrollContent = building.scroll.content;

        // Ties scrolling to the page's own show and hide events, so whoever opens or closes the
        // page gets the same reset.
        building.view!.onShow.AddListener(building.OnScrollViewStart);
        building.view.onHide.AddListener(building.OnScrollViewStop);
        return building;
    }

    /// <summary>
    /// Builds one total card and returns the two parts that change or are marked later: the icon's
    /// object and the number label. Cards are 252 wide, so the one at 940 ends at 1192, 8 short of
    /// the next at 1200.
    /// </summary>
    private static (SceneObject icon, Label value) Total(SceneObject body, string name, string icon, Color color, string titleKey, float x)
    {
        var card = UiKit.Card(body, name);
        UpgradeUi.At(card.rectTransform, x, 0, 252, 110);
        var image = UIFactory.Icon(card.gameObject, name + "Img", icon, color);
        UpgradeUi.At(image.rectTransform, 16, 27, 56, 56);
        // The picture takes no pointer hits of its own.
        image.raycastTarget = false;
        var title = UiKit.KeyText(card.gameObject, "title", titleKey, UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Left);
        UpgradeUi.At(title.rectTransform, 84, 12, 156, 36);
        var value = UiKit.ValueText(card.gameObject, "num", UiTheme.HeadingSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(value.rectTransform, 84, 50, 156, 48);
        return (image.gameObject, value);
    }

    /// <summary>
    /// Builds an empty machine row and fills in the item's fields. Level, texts and picture come
    /// from Init, which UpdateUI calls straight afterwards.
    /// </summary>
    private static LvUpBuildItem CreateMachineRow(SceneObject content, LvUpBuildingView view)
    {
        var bg = UiKit.Card(content, "build_item");
        bg.rectTransform.sizeDelta = new Vector2(0f, 124f);
        var item = bg.gameObject.AddComponent<LvUpBuildItem>();
        // Gives the row its way to the view's price and service icons; without it the row's star
        // effect would skip the circles.
        item.view = view;
        // The colour for picture index 0 is a starting value; the row's Display sets the one for
        // the machine's level.
        item.iconImage = UIFactory.Icon(bg.gameObject, "Icon", "gear", MachineColor(0));
        UpgradeUi.At(item.iconImage.rectTransform, 24, 22, 80, 80);
        var badge = UIFactory.Panel(bg.gameObject, "Badge", UiTheme.Header, 18f);
        UpgradeUi.At(badge.rectTransform, 84, 14, 36, 36);
        badge.raycastTarget = false;
        item.idText = UiKit.ValueText(badge.gameObject, "Id", UiTheme.SmallSize, UiTheme.TextLight, TextAlignment.Center, bold: true);
        item.idText.rectTransform.Stretch();
        item.titleText = UiKit.ValueText(bg.gameObject, "Title", UiTheme.BodySize + 2f, UiTheme.TextDark, bold: true);
        UpgradeUi.At(item.titleText.rectTransform, 136, 14, 460, 46);
        item.desText = UiKit.ValueText(bg.gameObject, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
        item.desText.wrap = true;
        UpgradeUi.At(item.desText.rectTransform, 136, 62, 460, 56);
        item.lvText = UiKit.ValueText(bg.gameObject, "Lv", UiTheme.BodySize, UiTheme.Header, bold: true);
        UpgradeUi.At(item.lvText.rectTransform, 620, 14, 160, 46);
        item.serviceText = UiKit.ValueText(bg.gameObject, "Service", UiTheme.SmallSize, UiTheme.TextDark);
        UpgradeUi.At(item.serviceText.rectTransform, 620, 66, 160, 42);
        var queueIcon = UIFactory.Icon(bg.gameObject, "QueueIcon", "happy", UiTheme.TextMuted);
        UpgradeUi.At(queueIcon.rectTransform, 800, 44, 36, 36);
        queueIcon.raycastTarget = false;
        item.rankPro = UIFactory.ProgressBar(bg.gameObject, "Queue", UiTheme.CardOutline, UiTheme.Warning, 10f);
        UpgradeUi.At(item.rankPro.rectTransform, 846, 50, 220, 24);
        item.price = UiKit.PriceButton(bg.gameObject, "Button");
        item.price.pressableWhenShort = false;
        UpgradeUi.At(item.price.rectTransform, 1110, 20, 308, 84);
        item.lvUpBtn = item.price.button;
        // Takes exactly the price button's place. It starts hidden, and the row's Update then
        // shows one of the two, depending on whether the level is at the maximum.
        var max = UiKit.KeyText(bg.gameObject, "MaxLvText", "text_703", UiTheme.HeadingSize, UiTheme.TextGood);
        max.bold = true;
        UpgradeUi.At(max.rectTransform, 1110, 20, 308, 84);
        max.gameObject.SetActive(false);
        item.MaxLvText = max.gameObject;
        // Bind must follow the assignment of lvUpBtn: it returns at once when the button is null,
        // and the row would then ignore clicks.
        item.Bind();
        return item;
    }

    /// <summary>
    /// Builds the row that sells the next machine, on the same left and right positions as a
    /// machine row so the two line up. It has no level, speed or queue, so its texts are 900 wide
    /// and end at 1036, before the button at 1110.
    /// </summary>
    private static NewBuildItem CreateNewMachineRow(SceneObject content)
    {
        var bg = UiKit.Card(content, "new_build_item", UiTheme.CardAlternate);
        bg.rectTransform.sizeDelta = new Vector2(0f, 124f);
        var item = bg.gameObject.AddComponent<NewBuildItem>();
        item.iconImage = UIFactory.Icon(bg.gameObject, "Icon", "plus", UiTheme.Buy);
        UpgradeUi.At(item.iconImage.rectTransform, 24, 22, 80, 80);
        var badge = UIFactory.Panel(bg.gameObject, "Badge", UiTheme.Buy, 18f);
        UpgradeUi.At(badge.rectTransform, 84, 14, 36, 36);
        badge.raycastTarget = false;
        item.idText = UiKit.ValueText(badge.gameObject, "Id", UiTheme.SmallSize, UiTheme.TextLight, TextAlignment.Center, bold: true);
        item.idText.rectTransform.Stretch();
        item.titleText = UiKit.ValueText(bg.gameObject, "Title", UiTheme.BodySize + 2f, UiTheme.TextDark, bold: true);
        UpgradeUi.At(item.titleText.rectTransform, 136, 14, 900, 46);
        item.desText = UiKit.ValueText(bg.gameObject, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
        UpgradeUi.At(item.desText.rectTransform, 136, 66, 900, 42);
        item.price = UiKit.PriceButton(bg.gameObject, "Button");
        item.price.pressableWhenShort = false;
        UpgradeUi.At(item.price.rectTransform, 1110, 20, 308, 84);
        item.buildBtn = item.price.button;
        // Called after the button and labels are assigned, as for a machine row; UpdateUI then
        // calls Init with the building.
        item.Bind();
        return item;
    }
}
