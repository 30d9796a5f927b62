/*
 * Builds and drives the car-park page: four count cards on top and three upgrade rows beneath.
 * Create assembles the hidden page and wires a ParkLvUpItem into each row; ShowItems then gives
 * the rows their indices and staggers their appearance. From then on Update polls the saved levels
 * and the game loop's parked count, rewriting labels only when the values behind them differ from
 * those last seen. A purchase happens inside a row, and the page learns of it through the saved
 * facility's levels, not through a call from the row.
 */
using System.Globalization;
using HubCity.Core.Loop;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// The car-park page: spaces, cars parked now, cars and passengers per minute, and the three rows
/// that raise them. Opened by "GoTo Park".
/// </summary>
public sealed class LvUpParkChildView : Component
{
    public const string NodeName = "Park";
    public const string ViewName = "park_child_view";

    public Label? parkCountText;
    public Label? parkedText;
    public Label? carCountText;
    public Label? personCountlText;
    public ParkLvUpItem[] lvUpItems = Array.Empty<ParkLvUpItem>();
    public FacilityDomain? _data;
    /// <summary>
    /// Levels the count labels were last written for. Starting at -1 makes the first Update write
    /// them, since a saved level of zero or more differs.
    /// </summary>
    public int _unUpdateLv1 = -1;
    public int _unUpdateLv2 = -1;
    public int _unUpdateLv3 = -1;

    /// <summary>
    /// Starts at -1 so that a count of 0 is still written the first time.
    /// </summary>
    private int shownParked = -1;

    /// <summary>Shows the rows, row i after i tenths of a second.</summary>
    public void ShowItems()
    {
        gameObject.name = ViewName;
        for (int i = 0; i < lvUpItems.Length; i++)
        {
            lvUpItems[i].gameObject.name = "park_child_item_" + i;
            // Init has to run before a row is used: until then its index is 0, so it would price
            // and buy parking spaces. The delays come out as 0, 0.1 and 0.2 seconds.
            lvUpItems[i].Init(i);
            lvUpItems[i].GetComponent<View>()?.Show(i * 0.1f);
        }
    }

    protected override void Update()
    {
        // Looked up once and kept, so the comparison below depends on level-ups changing this same
        // object.
        _data ??= GameDataManager.instance.GetFacilityById(Global.CarParkId);
        // A change in one level rewrites all three labels. The levels are recorded even when a
        // label is null, so a label assigned later stays unwritten until the next level change.
        if (_data.level_1 != _unUpdateLv1 || _data.level_2 != _unUpdateLv2 || _data.level_3 != _unUpdateLv3)
        {
            _unUpdateLv1 = _data.level_1;
            _unUpdateLv2 = _data.level_2;
            _unUpdateLv3 = _data.level_3;
            if (parkCountText != null) parkCountText.text = Global.ParkCout().ToString(CultureInfo.InvariantCulture);
            if (carCountText != null) carCountText.text = UpgradeUi.Num(Global.CarPerMinute()) + UpgradeUi.Tr("text_665");
            if (personCountlText != null) personCountlText.text = UpgradeUi.Num(Global.PersonPerMinute()) + UpgradeUi.Tr("text_665");
        }
        int parked = GameManager.instance?.CarParkCount ?? 0;
        // The null check sits in the condition, so the count is not marked as shown until there is
        // a label to show it.
        if (parked != shownParked && parkedText != null)
        {
            shownParked = parked;
            parkedText.text = parked.ToString(CultureInfo.InvariantCulture);
        }
        EscapeCloses.Check(GetComponent<View>());
    }

    /// <summary>Builds the car-park page as a view of the "Transport" category, hidden.</summary>
    public static View Create(SceneObject holder)
    {
        var frame = UiKit.Page<View>(holder, ViewName, "text_1000", "Transport", new System.Numerics.Vector2(1400f, 860f));
        var view = frame.GetComponent<View>()!;
        var page = frame.gameObject.AddComponent<LvUpParkChildView>();
        var body = frame.body!.gameObject;

        page.parkCountText = Count(body, "tingcheweiimg", "car", "text_3712", 0);
        page.parkedText = Count(body, "parked", "car", "text_3713", 1);
        page.carCountText = Count(body, "cherukouimg", "arrow", "text_3714", 2);
        page.personCountlText = Count(body, "renliuliangimg", "happy", "text_3707", 3);

        // Names of the cards the rows raise, in row order. They must match the names given to
        // Count above, because effectTarget is found by that path; "parked" has no row.
        string[] targets = { "tingcheweiimg", "cherukouimg", "renliuliangimg" };
        string[] icons = { "car", "arrow", "happy" };
        page.lvUpItems = new ParkLvUpItem[3];
        for (int i = 0; i < 3; i++)
        {
            var bg = UiKit.Card(body, "park_child_item_" + i);
            // Rows start at 200, 350 and 500; each is 136 high, leaving 14 between them.
            UpgradeUi.At(bg.rectTransform, 0, 200 + i * 150, 1352, 136);
            UIFactory.AddView<View>(bg.gameObject, LvUpFacilityChildView.RowCategory, "park_child_item_" + i).showAnimation = ViewAnimation.Fade;
            var item = bg.gameObject.AddComponent<ParkLvUpItem>();
            var icon = UIFactory.Icon(bg.gameObject, "Icon", icons[i], UiTheme.Header);
            UpgradeUi.At(icon.rectTransform, 24, 28, 80, 80);
            item.titleText = UiKit.ValueText(bg.gameObject, "Title", UiTheme.BodySize + 2f, UiTheme.TextDark, bold: true);
            UpgradeUi.At(item.titleText.rectTransform, 128, 18, 780, 48);
            item.desText = UiKit.ValueText(bg.gameObject, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
            UpgradeUi.At(item.desText.rectTransform, 128, 70, 780, 44);
            item.price = UiKit.PriceButton(bg.gameObject, "Button");
            item.price.pressableWhenShort = false;
            UpgradeUi.At(item.price.rectTransform, 1020, 26, 308, 84);
            item.button = item.price.button;
            var max = UiKit.KeyText(bg.gameObject, "MaxLvText", "text_703", UiTheme.HeadingSize, UiTheme.TextGood);
            max.bold = true;
            // Shares the price button's rectangle; the row's Update shows one or the other.
            UpgradeUi.At(max.rectTransform, 1020, 26, 308, 84);
            max.gameObject.SetActive(false);
            item.MaxLvText = max.gameObject;
            item.effectTarget = body.Find(targets[i] + "/Icon");
            // Must follow the assignment of item.button, as Bind returns without wiring anything
            // when it is null.
            item.Bind();
            page.lvUpItems[i] = item;
        }
        return view;
    }

    private static Label Count(SceneObject body, string name, string icon, string titleKey, int column)
    {
        var card = UiKit.Card(body, name);
        // A step of 344 is the 320 card plus a gap of 24; column 3 ends at 1032 + 320 = 1352,
        // flush with the rows.
        UpgradeUi.At(card.rectTransform, column * 344, 0, 320, 176);
        var image = UIFactory.Icon(card.gameObject, "Icon", icon, UiTheme.Header);
        UpgradeUi.At(image.rectTransform, 20, 20, 56, 56);
        image.raycastTarget = false;
        var title = UiKit.KeyText(card.gameObject, "title", titleKey, UiTheme.SmallSize, UiTheme.TextMuted, TextAlignment.Left);
        UpgradeUi.At(title.rectTransform, 90, 28, 210, 40);
        var num = UiKit.ValueText(card.gameObject, "num", UiTheme.TitleSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(num.rectTransform, 20, 92, 280, 64);
        return num;
    }
}
