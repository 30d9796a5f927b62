/*
 * Fills a scrolling popup with one row per stage of a facility, reusing rows between calls.
 * CreateTemplate builds the frame and list and hands the title and container to the component.
 * Init then looks up the facility, trims or extends the row list to the number of stages and
 * refills each row. CreateRow and FillRow are tied together by child names, so a renamed child
 * must change in both.
 */
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>The list of every stage of a facility: the level it starts at, its picture and its bonus.</summary>
public sealed class Popup_Info : Component
{
    public const string PopupName = "Popup_Info";

    public Label? TitleText;
    public RectTransform? Container;
    /// <summary>
    /// Rows in stage order: entry i shows stage i of the facility last passed to Init.
    /// </summary>
    public List<SceneObject> _containerList = new();

    /// <summary>Fills the popup for facility <paramref name="id"/>: exactly one row per stage.</summary>
    public void Init(int id)
    {
        var record = UpgradeUi.FacilityRecord(id);
        if (record == null)
        {
            // An unknown id only logs; the title and rows of the previous facility stay as they
            // were.
            Engine.Logging.Log.Warning("Popup_Info: no facility " + id + " in the tables");
            return;
        }
        if (TitleText != null) TitleText.text = UpgradeUi.Tr(record.name);
        var stages = record.children;
        // Surplus rows go from the end, so the remaining ones keep their index and name: from five
        // rows to three, item_4 and then item_3 are destroyed.
        while (_containerList.Count > stages.Length)
        {
            SceneObject.Destroy(_containerList[^1]);
            _containerList.RemoveAt(_containerList.Count - 1);
        }
        while (_containerList.Count < stages.Length) _containerList.Add(CreateRow(_containerList.Count));
        for (int i = 0; i < stages.Length; i++) FillRow(_containerList[i], id, stages[i]);
    }

    private SceneObject CreateRow(int index)
    {
        // Needs Container to be set, which CreateTemplate does; the row holds no stage data until
        // FillRow runs.
        var row = UiKit.Card(Container!.gameObject, "item_" + index);
        row.rectTransform.sizeDelta = new System.Numerics.Vector2(0f, 104f);
        var title = UiKit.ValueText(row.gameObject, "title", UiTheme.BodySize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(title.rectTransform, 24, 22, 330, 60);
        var iconBg = UIFactory.Panel(row.gameObject, "Icon_bg", UiTheme.PageBackground, 16f);
        UpgradeUi.At(iconBg.rectTransform, 370, 12, 80, 80);
        var icon = UIFactory.Icon(iconBg.gameObject, "Icon", "shop", UiTheme.Header);
        icon.rectTransform.Stretch(10, 10, 10, 10);
        var add = UIFactory.Object(row.gameObject, "add");
        UpgradeUi.At(add.rectTransform, 470, 22, 270, 60);
        UiKit.ValueText(add, "add_text", UiTheme.BodySize, UiTheme.TextGood, TextAlignment.Right, bold: true).rectTransform.Stretch();
        return row.gameObject;
    }

    private static void FillRow(SceneObject row, int id, FacilityChild stage)
    {
        // A reused row still carries another facility's values, so its text and icon are set anew
        // on each call.
        row.Find("title")!.GetComponent<Label>()!.text = UpgradeUi.Tr("text_702") + stage.minLv + "  " + UpgradeUi.Tr(stage.name);
        var icon = row.Find("Icon_bg/Icon")!.GetComponent<Image>()!;
        icon.icon = UpgradeUi.FacilityIcon(id);
        StagePictures.Show(icon, StagePictures.OfFacility(row, id, stage.id));
        // The bonus is stored as a fraction: 0.125 becomes 12.5 and shows as "+12.5%", while 0.2
        // shows as "+20%" because Num drops trailing zeros.
        row.Find("add/add_text")!.GetComponent<Label>()!.text = "+" + UpgradeUi.Num(MathF.Round(stage.add * 100f, 2)) + "%";
    }

    /// <summary>Adds the popup's template to the canvas.</summary>
    public static void CreateTemplate(SceneObject canvasRoot)
    {
        var frame = UiKit.PopupFrame(canvasRoot, PopupName, "", new System.Numerics.Vector2(820f, 860f));
        var list = UIFactory.ScrollList(frame.body!.gameObject, "List", spacing: 10f, padding: 4f);
        list.rectTransform.Stretch();
        var info = frame.gameObject.AddComponent<Popup_Info>();
        info.TitleText = frame.title;
        // Rows are parented to the list's content rather than to the list itself.
        info.Container = list.content;
    }
}
