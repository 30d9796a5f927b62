/*
 * Shows the hub's totals in four header cards and a list of facility rows below them. Create
 * builds the cards and an empty list; Refresh, called when the tab is shown, writes the totals,
 * adds rows for newly unlocked facilities and then hands out the badges for highest and lowest
 * income. Update keeps only the queue figure live, so the other numbers stay as they were at the
 * last Refresh. Rows are kept in goDic and reused between refreshes.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;
using Vector2 = System.Numerics.Vector2;

namespace HubCity.UI.Buildings;

/// <summary>The statistics tab: income, passengers, capacity and queues of the hub, and a row per unlocked facility.</summary>
public sealed class PropertyView : View
{
    public Label? earnText;
    public Label? passengerText;
    public Label? capacityText;
    public Label? queueText;
    public RectTransform? scrollViewContent;
    /// <summary>
    /// Rows by facility id, not by position in the facilities array; Refresh looks here before it
    /// creates one.
    /// </summary>
    public Dictionary<int, FacilityInfoItem> goDic = new();

    /// <summary>
    /// The queue total last written. A total cannot be negative, so -1 makes the first WriteQueue
    /// write even a 0.
    /// </summary>
    private int shownQueue = -1;

    /// <summary>Writes the header and brings every row up to date.</summary>
    public void Refresh()
    {
        var data = GameDataManager.instance;
        string perMinute = UpgradeUi.Tr("text_665");
        // The data gives income per second and the card shows it per minute, hence the 60; the
        // capacity below is converted the same way.
        if (earnText != null) earnText.text = Global.serializeNumber(data.GetTotalEarnTotalPerS() * 60) + perMinute;
        if (passengerText != null) passengerText.text = UpgradeUi.Num(Global.PersonPerMinute()) + perMinute;
        if (capacityText != null) capacityText.text = UpgradeUi.Num(data.GetFacilitySeatTotalPerS() * 60f) + perMinute;
        WriteQueue();

        var facilities = data.Domain.facilities;
        // Starts at 1, so the array's first entry gets no row and takes no part in the badges.
        for (int i = 1; i < facilities.Length; i++)
        {
            var f = facilities[i];
            // Locked facilities and ids above 20 are skipped; a facility gets its row at the first
            // Refresh after it is unlocked.
            if (f.isLock || f.id > 20 || scrollViewContent == null) continue;
            if (!goDic.TryGetValue(f.id, out var row)) goDic[f.id] = row = CreateRow(scrollViewContent.gameObject);
            row.Refresh(f.id);
        }

        // The badges compare the facilities' income per second.
        BigInteger? most = null, least = null;
        // The extremes must be known before any badge is set, so this takes a pass of its own. The
        // first row sets both, since they start as null.
        foreach (var id in goDic.Keys)
        {
            var earn = Global.FacilityEarnPerS(id);
            if (most == null || earn > most) most = earn;
            if (least == null || earn < least) least = earn;
        }
        foreach (var (id, row) in goDic)
        {
            var earn = Global.FacilityEarnPerS(id);
            // Ties share a badge: with incomes 5, 9 and 9 both nines are passed as best and the 5
            // as lowest. A single row is passed as both.
            row.SetBadges(earn == most, earn == least);
        }
    }

    /// <summary>Everyone queued at facilities and buildings now.</summary>
    public static int QueueTotal()
    {
        var game = GameManager.instance;
        // With no game running there are no queues to count, so the total is 0.
        if (game == null) return 0;
        int sum = 0;
        // Each dictionary value is a list of queue lengths, so every number in every list is
        // added: lists of 2, 3 and 4 give 9.
        foreach (var list in game.facilityQueueDic.Values) foreach (var n in list) sum += n;
        foreach (var list in game.buildQueueDic.Values) foreach (var n in list) sum += n;
        return sum;
    }

    protected override void Update()
    {
        base.Update();
        WriteQueue();
    }

    private void WriteQueue()
    {
        int queue = QueueTotal();
        // Runs every frame, so the label is written only when the total changes. While there is no
        // label the total is not remembered, so it is still written once one exists.
        if (queue == shownQueue || queueText == null) return;
        shownQueue = queue;
        queueText.text = queue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the tab under <paramref name="parent"/>, hidden.</summary>
    public static PropertyView Create(SceneObject parent)
    {
        var root = UIFactory.Object(parent, "PropertyView");
        root.rectTransform.Stretch();
        var view = UIFactory.AddView<PropertyView>(root, FacilityView.TabCategory, "PropertyView");
        view.showAnimation = ViewAnimation.Fade;
        view.earnText = Header(root, "earn", "coin", UiTheme.Money, "text_3706", 0);
        view.passengerText = Header(root, "passenger", "happy", UiTheme.Header, "text_3707", 1);
        view.capacityText = Header(root, "capacity", "bus", UiTheme.Header, "text_3708", 2);
        view.queueText = Header(root, "queue", "clock", UiTheme.Warning, "text_3709", 3);

        var list = UIFactory.ScrollList(root, "Scroll", spacing: 10f, padding: 0f);
        // The 140 clears the 124-high header cards and leaves a gap of 16.
        list.rectTransform.Stretch(0, 140, 0, 0);
        view.scrollViewContent = list.content;
        root.SetActive(false);
        return view;
    }

    private static Label Header(SceneObject root, string name, string icon, Engine.Mathematics.Color color, string titleKey, int column)
    {
        var card = UiKit.Card(root, name);
        // Cards are 351 wide with a gap of 16: column 3 starts at 1101 and ends at 1452, the width
        // of the page's tab row.
        UpgradeUi.At(card.rectTransform, column * 367, 0, 351, 124);
        var image = UIFactory.Icon(card.gameObject, "Icon", icon, color);
        UpgradeUi.At(image.rectTransform, 18, 34, 56, 56);
        image.raycastTarget = false;
        var title = UiKit.KeyText(card.gameObject, "title", titleKey, UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Left);
        UpgradeUi.At(title.rectTransform, 88, 14, 250, 36);
        var num = UiKit.ValueText(card.gameObject, "num", UiTheme.HeadingSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(num.rectTransform, 88, 54, 250, 52);
        return num;
    }

    /// <summary>
    /// Builds a row with placeholder content; the caller must follow with Refresh(id) on it to fill
    /// in the facility's own values.
    /// </summary>
    private static FacilityInfoItem CreateRow(SceneObject content)
    {
        var bg = UiKit.Card(content, "facility_info");
        bg.rectTransform.sizeDelta = new Vector2(0f, 112f);
        var item = bg.gameObject.AddComponent<FacilityInfoItem>();
        var iconBg = UIFactory.Panel(bg.gameObject, "Icon_bg", UiTheme.PageBackground, 16f);
        UpgradeUi.At(iconBg.rectTransform, 16, 16, 80, 80);
        iconBg.raycastTarget = false;
        item.iconImage = UIFactory.Icon(iconBg.gameObject, "Icon", "shop", UiTheme.Header);
        item.iconImage.rectTransform.Stretch(12, 12, 12, 12);
        item.nameText = UiKit.ValueText(bg.gameObject, "Name", UiTheme.BodySize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(item.nameText.rectTransform, 112, 14, 360, 44);
        item.levelText = UiKit.ValueText(bg.gameObject, "Level", UiTheme.SmallSize, UiTheme.Header, bold: true);
        UpgradeUi.At(item.levelText.rectTransform, 112, 60, 200, 36);

        // The three figures stand 280 apart; each takes 270, a 40-wide icon and then a 220-wide
        // label that begins 50 to its right.
        item.priceText = Column(bg.gameObject, "Price", "coin", UiTheme.Money, 520);
        item.earnText = Column(bg.gameObject, "Earn", "coin", UiTheme.Buy, 800);
        item.seatPerMText = Column(bg.gameObject, "SeatPerM", "happy", UiTheme.Header, 1080);

        item.bestGO = Badge(bg.gameObject, "bestGO", "text_3719", UiTheme.Buy);
        item.lowestGO = Badge(bg.gameObject, "lowestGO", "text_3720", UiTheme.Warning);
        return item;
    }

    private static Label Column(SceneObject row, string name, string icon, Engine.Mathematics.Color color, float x)
    {
        var image = UIFactory.Icon(row, name + "Icon", icon, color);
        UpgradeUi.At(image.rectTransform, x, 36, 40, 40);
        image.raycastTarget = false;
        var label = UiKit.ValueText(row, name, UiTheme.BodySize, UiTheme.TextDark);
        UpgradeUi.At(label.rectTransform, x + 50, 30, 220, 52);
        return label;
    }

    private static SceneObject Badge(SceneObject row, string name, string key, Engine.Mathematics.Color color)
    {
        var badge = UIFactory.Panel(row, name, color, 14f);
        // Both badges are built at this same spot, so they cover each other if shown together.
        UpgradeUi.At(badge.rectTransform, 320, 60, 150, 36);
        badge.raycastTarget = false;
        var label = UiKit.KeyText(badge.gameObject, "Text", key, UiTheme.SmallSize - 2f, UiTheme.TextLight);
        label.bold = true;
        label.rectTransform.Stretch(6, 2, 6, 2);
        // Hidden until Refresh has compared the incomes and calls SetBadges.
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
