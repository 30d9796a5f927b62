/*
 * Lists the map's facilities as purchase rows and brings the next one to buy into view. Rebuild
 * throws away the old rows, makes one for each table record within the id limit, refreshes them
 * and starts a short frame countdown. Update runs the countdown and then calls ScrollVerital,
 * which looks in ItemList for the selected row and scrolls to it. Rebuild also turns the scroll
 * list on, and OnViewHidden turns it off again.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.UI.Buildings;

/// <summary>The management tab listing every facility of the map to unlock, scrolled to the next one to buy.</summary>
public sealed class FacilityView : View
{
    public const string TabCategory = "ManagementTab";

    public ScrollList? scroll;
    public RectTransform? scrollContent;
    /// <summary>
    /// Row height used to work out the scroll distance; it must stay equal to the height CreateRow
    /// gives a row, or the list stops at the wrong place.
    /// </summary>
    public float m_cellY = 144f;
    public List<NewFacilityItem> ItemList = new();

    // Frames left until the rebuilt list has been laid out and can be scrolled to the selected row.
    private int scrollIn = -1;

    /// <summary>Builds the rows again from the table, so prices and states are current.</summary>
    public void Rebuild()
    {
        if (scrollContent == null) return;
        foreach (var item in ItemList) SceneObject.Destroy(item.gameObject);
        // Emptied together with the objects, so that a row's index in ItemList matches its place
        // on screen.
        ItemList.Clear();
        foreach (var record in GameConfigManager.instance.Config.FacilityConfig)
        {
            if (record.id > 20) continue;
            var item = CreateRow(scrollContent.gameObject);
            item._mView = this;
            item.Init(record.id, record.costType, record.name, record.des, record.newCost);
            ItemList.Add(item);
            // The tutorial leads the player to buy the burger shop here.
            if (record.id == 2 && item.button != null && Global.isGuideRuning(false) && HubCity.UI.Tutorial.GuideManager.instance is { } guide)
                guide.FingerGoDic[103] = item.button.gameObject;
        }
        // A second pass, so Refresh runs when ItemList already holds the whole set of rows.
        foreach (var item in ItemList) item.Refresh();
        // The next Update makes this 1, and the one after makes it 0 and scrolls; another Rebuild
        // in between starts the count again.
        scrollIn = 2;
        OnScrollViewStart();
    }

    /// <summary>Lets the list scroll.</summary>
    public void OnScrollViewStart()
    {
        if (scroll != null) scroll.enabled = true;
    }

    /// <summary>Holds the list still.</summary>
    public void OnScrollViewStop()
    {
        if (scroll != null) scroll.enabled = false;
    }

    /// <summary>Scrolls so the first row to buy is in view.</summary>
    public void ScrollVerital()
    {
        if (scroll == null) return;
        int index = ItemList.FindIndex(static i => i.isSelect);
        // With no selected row the list goes to the top.
        if (index < 0) index = 0;
        var layout = scrollContent?.gameObject.GetComponent<VerticalLayoutGroup>();
        float spacing = layout?.spacing ?? 0f;
        float range = scroll.maxScroll.Y;
        // No range means the rows fit in the view and there is nowhere to scroll.
        if (range <= 0f) return;
        // With a spacing of 10, row 5 starts at 5 * 154 = 770; if the list can move by 600 at
        // most, it stops at 600.
        float y = MathF.Min(range, index * (spacing + m_cellY));
        scroll.ScrollTo(new Vector2(0f, y));
    }

    protected override void Update()
    {
        base.Update();
        // At 0 or -1 the first test fails, so the counter rests and one Rebuild leads to one
        // scroll.
        if (scrollIn > 0 && --scrollIn == 0) ScrollVerital();
    }

    protected override void OnViewHidden()
    {
        base.OnViewHidden();
        OnScrollViewStop();
    }

    private static NewFacilityItem CreateRow(SceneObject content)
    {
        var bg = UiKit.Card(content, "facility_item");
        bg.rectTransform.sizeDelta = new Vector2(0f, 144f);
        var item = bg.gameObject.AddComponent<NewFacilityItem>();
        var iconBg = UIFactory.Panel(bg.gameObject, "Icon_bg", UiTheme.PageBackground, 18f);
        UpgradeUi.At(iconBg.rectTransform, 20, 22, 100, 100);
        iconBg.raycastTarget = false;
        item.iconImage = UIFactory.Icon(iconBg.gameObject, "Icon", "shop", UiTheme.Header);
        item.iconImage.rectTransform.Stretch(14, 14, 14, 14);
        item.titleText = UiKit.ValueText(bg.gameObject, "Title", UiTheme.BodySize + 2f, UiTheme.TextDark, bold: true);
        UpgradeUi.At(item.titleText.rectTransform, 144, 18, 760, 48);
        item.desText = UiKit.ValueText(bg.gameObject, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
        item.desText.wrap = true;
        UpgradeUi.At(item.desText.rectTransform, 144, 70, 760, 60);
        item.price = UiKit.PriceButton(bg.gameObject, "Button");
        UpgradeUi.At(item.price.rectTransform, 1100, 30, 308, 84);
        item.button = item.price.button;
        item.moneyImage = item.price.icon;
        // The caption, check mark and waiting label start hidden; the last two lie over the price
        // button's area, so showing them together with the button would overlap.
        var caption = UiKit.KeyText(bg.gameObject, "Caption", "text_1291", UiTheme.BodySize, UiTheme.TextDark, TextAlignment.Right);
        UpgradeUi.At(caption.rectTransform, 910, 30, 174, 84);
        caption.bold = true;
        caption.gameObject.SetActive(false);
        item.caption = caption.gameObject;
        var check = UIFactory.Icon(bg.gameObject, "checkedImg", "star", UiTheme.Buy);
        UpgradeUi.At(check.rectTransform, 1220, 32, 80, 80);
        check.raycastTarget = false;
        check.gameObject.SetActive(false);
        item.checkedImg = check.gameObject;
        var waiting = UiKit.KeyText(bg.gameObject, "unclockLabel", "text_3704", UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Right);
        UpgradeUi.At(waiting.rectTransform, 930, 40, 478, 64);
        waiting.gameObject.SetActive(false);
        item.unclockLabel = waiting.gameObject;
        item.Bind();
        return item;
    }
}
