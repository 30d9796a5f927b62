/*
 * Draws one facility's upgrade page and keeps it in step with the levels that GameDataManager
 * holds. Create only lays out the controls; Init must then bind them to a facility id, and it
 * leaves the page hidden until OnShow brings in the page and its rows. While the page is not
 * hidden, Update compares the saved levels with the ones last drawn and calls RefreshPage when
 * they differ or ForceUpdate is set. On a family page a tab runs SwitchTab and then Refresh, which
 * changes _id and sets the remembered levels to -1, so the next Update redraws everything for the
 * new platform.
 */
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;
using HubCity.UI.Common;
using Vector2 = System.Numerics.Vector2;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// One page of the facility upgrade view: the facility's current stage with its level bar, its four
/// operating values and its three upgrade rows. Redrawn only when one of its levels changed.
/// </summary>
public sealed class LvUpFacilityChildView : View
{
    public const string Category = "LvUpFacilityPage";
    public const string RowCategory = "LvUpFacilityRow";

    /// <summary>
    /// The close button and title label are passed in through Create and belong to the surrounding
    /// frame. LvUpFacilityView gives the same two objects to all its pages, so a page must not
    /// destroy or hide them, and the title set by one page's Init is overwritten by the next one's.
    /// </summary>
    public SceneObject? closeBtn;
    public Label? titleText;
    public Label? nameText;
    public Label? desText;
    public Label? addText;
    public Image? iconImage;
    public ProgressBar? lvPro;
    public Label? minLvText;
    public Label? maxLvText;
    public SceneObject? valueGo1;
    public SceneObject? valueGo2;
    public SceneObject? valueGo3;
    public SceneObject? valueGo4;

    /// <summary>The sparkle on the level bar after a level was bought.</summary>
    public Image? particle;

    /// <summary>
    /// Create fills this with three rows, top to bottom, and a row's position here is the index
    /// passed to its Init and Refresh. Row 0 is the one that stays on show while the facility is
    /// locked.
    /// </summary>
    public FacilityLvUpItem[] lvUpItems = Array.Empty<FacilityLvUpItem>();

    /// <summary>The platform tabs of a family page (empty on an ordinary page).</summary>
    public Image[] tabImgs = Array.Empty<Image>();
    /// <summary>
    /// Runs parallel to tabImgs: entry i is the label lying on tab i.
    /// </summary>
    public Label[] tabTexts = Array.Empty<Label>();

    /// <summary>Tab backgrounds, unselected and selected.</summary>
    public Color defaultImg = UiTheme.Secondary;
    public Color selectImg = UiTheme.Card;

    /// <summary>The selected tab's label colour; the others are white.</summary>
    public static readonly Color SelectedTabText = new(108 / 255f, 95 / 255f, 245 / 255f);

    /// <summary>Tab labels of each family, first key of four in a row.</summary>
    private static readonly (int[] Family, int FirstKey)[] TabKeys =
    {
        (PlatformFamilies.planeIds, 7500), (PlatformFamilies.trainIds, 7504), (PlatformFamilies.busIds, 7508), (PlatformFamilies.shipIds, 7512),
    };

    /// <summary>
    /// Position of the selected platform inside its family array, 0 to 3. It stays 0 on an ordinary
    /// page.
    /// </summary>
    public int curTabIndex;
    public int _id;
    public FacilityDomain? _data;
    /// <summary>
    /// The three levels as they were last drawn; a difference from _data is what triggers a redraw.
    /// The value -1 means nothing has been drawn yet for the current facility, which also keeps the
    /// level-up sparkle from playing.
    /// </summary>
    public int _unUpdateLv1;
    public int _unUpdateLv2;
    public int _unUpdateLv3;
    public float _particleTimer;
    /// <summary>
    /// Suppresses the sparkle on the first redraw. The remembered levels start at 0, so a facility
    /// already at level 5 would otherwise look as if it had just been upgraded.
    /// </summary>
    public bool _isFirstUpdate = true;
    /// <summary>
    /// Stage id and facility id of the picture now on show, compared in RefreshPage to notice that
    /// a new stage was reached.
    /// </summary>
    public int prevChildID = -1;
    public int prevViewID = -1;

    /// <summary>Set when something outside the levels changes the page's numbers (a legendary upgrade).</summary>
    /// <remarks>One flag per game loop thread: headless games stepped side by side must not clear each other's.</remarks>
    [ThreadStatic] public static bool ForceUpdate;

    /// <summary>
    /// True while the star is on show; its half second is timed by _particleTimer.
    /// </summary>
    private bool sparkling;
    private int createdFor;

    /// <summary>The facility the page shows.</summary>
    public int facilityId => _id;

    /// <summary>Sets the page up for a facility: title, stage, level bar, values and rows.</summary>
    public void Init(int id)
    {
        _id = id;
        createdFor = id;
        _data = GameDataManager.instance.GetFacilityById(id);
        var record = UpgradeUi.FacilityRecord(id);
        if (titleText != null) titleText.text = record != null ? UpgradeUi.Tr(record.name) : "";
        var stage = GameDataManager.instance.GetFacilityCurrentChildIdById(id);
        // The name and text describe the current stage, but the bonus is taken from the next one,
        // matching the caption beside it.
        ShowStage(stage, GameDataManager.instance.GetFacilityNextChildIdById(id).add);
        if (iconImage != null) iconImage.icon = UpgradeUi.FacilityIcon(id);
        StagePictures.Show(iconImage, StagePictures.OfFacility(gameObject, id, stage.id));
        prevChildID = stage.id;
        prevViewID = id;
        // A maxLv of -1 marks a stage without an upper level. The lower bound is then passed for
        // both ends, so -1 never reaches the bar as a limit.
        lvPro?.Set(stage.minLv, stage.maxLv == -1 ? stage.minLv : stage.maxLv, _data.level_1);
        SetSlotTitles();
        WriteValues();
        gameObject.name = "facility_child_view_" + id;
        for (int i = 0; i < lvUpItems.Length; i++)
        {
            lvUpItems[i].gameObject.name = "facility_child_item_" + id + "_" + i;
            lvUpItems[i].Init(id, i);
        }
        // Needs both a family and tabs: the same id can belong to a family while its page was
        // created without a tab strip.
        if (PlatformFamilies.FamilyOf(id) is { } family && tabImgs.Length > 0)
        {
            LabelTabs(family);
            Highlight(Array.IndexOf(family, id));
        }
        // The page waits hidden until OnShow. The rows are views of their own with their own
        // visibility, so HideExtras hides them as well.
        Hide(instant: true);
        HideExtras();
    }

    /// <summary>Shows the page after <paramref name="delay"/>, its rows one after another; with an id, selects that platform's tab.</summary>
    public void OnShow(float delay, int? id)
    {
        Show(delay);
        // The tutorial points at the bus platform's first upgrade and then at the close button.
        if (_id == 1 && Global.isGuideRuning(true) && HubCity.UI.Tutorial.GuideManager.instance is { } guide)
        {
            if (closeBtn != null) guide.FingerGoDic[13] = closeBtn;
            if (lvUpItems.Length > 0 && lvUpItems[0].button != null) guide.FingerGoDic[12] = lvUpItems[0].button!.gameObject;
        }
        // The rows follow the page at steps of 0.1: with a delay of 0.4 they are due at 0.5, 0.6
        // and 0.7. A locked facility gets only row 0. This uses the platform the page had before
        // any tab change below; Refresh then adjusts the rows to the new platform.
        for (int i = 0; i < lvUpItems.Length; i++)
        {
            var row = lvUpItems[i].GetComponent<View>();
            if (row != null && (!IsLocked() || i == 0)) row.Show(delay + (i + 1) * 0.1f);
        }
        // Paging passes null, which leaves the tab and platform as they were when the page was
        // last seen.
        if (id is int target)
        {
            var family = PlatformFamilies.FamilyOf(target);
            // Shown in place of another station that has no page yet, a page keeps its own tabs and platform.
            if (family != null && !ReferenceEquals(family, PlatformFamilies.FamilyOf(_id))) family = null;
            curTabIndex = family != null ? Array.IndexOf(family, target) : 0;
            if (family != null)
            {
                LabelTabs(family);
                SwitchTab(curTabIndex);
            }
        }
    }

    /// <summary>Selects platform tab <paramref name="index"/> of the page's family.</summary>
    public void SwitchTab(int index)
    {
        Highlight(index);
        // Highlight has already run, so an index outside 0 to 3 leaves all tabs drawn as
        // unselected and the facility unchanged.
        if (index < 0 || index > 3) return;
        curTabIndex = index;
        var family = PlatformFamilies.FamilyOf(_id);
        // The tab number is used directly as an index into the family, so tab order and the order
        // of ids in the family array must agree.
        if (family != null) Refresh(family[index]);
    }

    private void Highlight(int index)
    {
        for (int i = 0; i < tabImgs.Length; i++)
        {
            tabImgs[i].color = i == index ? selectImg : defaultImg;
            if (i < tabTexts.Length) tabTexts[i].color = i == index ? SelectedTabText : UiTheme.TextLight;
        }
    }

    private void LabelTabs(int[] family)
    {
        // Finds the label keys by comparing array references, so the family must be the very array
        // held in PlatformFamilies; a copy with equal ids would match no entry and leave the
        // labels as they are. Tab i takes the first key plus i: for trainIds, tab 2 reads
        // text_7506.
        foreach (var (ids, firstKey) in TabKeys)
        {
            if (ids != family) continue;
            for (int i = 0; i < tabTexts.Length && i < 4; i++) tabTexts[i].text = UpgradeUi.Tr("text_" + (firstKey + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Points the page at another facility (a platform of the same family).</summary>
    public void Refresh(int id)
    {
        _id = id;
        createdFor = id;
        var data = GameDataManager.instance;
        _data = data.GetFacilityById(id);
        bool locked = data.IsLockFacilityById(id);
        // A locked facility keeps only its first row. The other rows are hidden at once rather
        // than faded, so they do not linger after a switch from an unlocked platform.
        if (locked)
        {
            for (int i = 1; i < lvUpItems.Length; i++) lvUpItems[i].GetComponent<View>()?.Hide(instant: true);
            lvUpItems[0].GetComponent<View>()?.Show(0.1f);
        }
        else
        {
            // Counts only the rows that have to appear, so the stagger has no gaps: coming from a
            // locked platform, where row 0 is already visible, rows 1 and 2 are shown after 0.1
            // and 0.2.
            int k = 0;
            foreach (var item in lvUpItems)
            {
                var row = item.GetComponent<View>();
                if (row != null && !row.isVisible) row.Show(++k * 0.1f);
            }
        }
        var stage = data.GetFacilityCurrentChildIdById(id);
        if (iconImage != null) iconImage.icon = UpgradeUi.FacilityIcon(id);
        StagePictures.Show(iconImage, StagePictures.OfFacility(gameObject, id, stage.id));
        ShowStage(stage, stage.add);
        var record = UpgradeUi.FacilityRecord(id);
        bool upLevelLocked = UpLevelLocked(id);
        // Each row gets the locked state, the record's newCost ("0" when the facility has no
        // record) and whether the preceding platform still blocks this one.
        for (int i = 0; i < lvUpItems.Length; i++)
            lvUpItems[i].Refresh(id, i, locked, record?.newCost ?? "0", upLevelLocked);
        // Forces the next Update to redraw the bar, bonus and values for the new facility, even if
        // its levels equal those of the previous one. Being negative, the value also stops that
        // redraw from counting as a bought level.
        _unUpdateLv1 = _unUpdateLv2 = _unUpdateLv3 = -1;
    }

    /// <summary>Opens the list of all stages of the page's facility.</summary>
    public void ShowInfoPop()
    {
        // Quick double taps, or a tap while it waits behind another popup, must not queue a second copy.
        if (infoPopup != null && !infoPopup.isDestroyed) return;
        infoPopup = PopupManager.For(gameObject.runtime).Show(Popup_Info.PopupName);
        // The popup is given the family's base id, so every platform tab opens the same stage
        // list.
        infoPopup?.GetComponent<Popup_Info>()?.Init(PlatformFamilies.BaseOf(_id));
    }

    /// <summary>
    /// Kept after the popup closes; ShowInfoPop checks isDestroyed to tell whether a new one may be
    /// opened.
    /// </summary>
    private Popup? infoPopup;

    /// <summary>Plays the circle effect on value slot <paramref name="index"/> (0 to 3).</summary>
    public void MarkSlot(int index)
    {
        // Any index other than 0, 1 or 2 selects the fourth slot. A slot that SetSlotTitles
        // switched off gets no effect.
        var slot = index switch { 0 => valueGo1, 1 => valueGo2, 2 => valueGo3, _ => valueGo4 };
        if (slot == null || !slot.activeSelf) return;
        EffectsManager.instance?.ShowUICirlceEffect(slot.transform);
    }

    protected override void Update()
    {
        base.Update();
        // A hidden page does no work and leaves ForceUpdate set for the page that is on show.
        // Level changes made meanwhile are not lost, because the remembered levels still differ
        // when the page is shown again.
        if (state == Engine.UI.ViewState.Hidden || _data == null) return;
        if (_data.id != _id) _data = GameDataManager.instance.GetFacilityById(_id);
        if (_data.level_1 != _unUpdateLv1 || _data.level_2 != _unUpdateLv2 || _data.level_3 != _unUpdateLv3 || ForceUpdate)
        {
            // Cleared before the redraw, so one request causes one redraw and not one per frame.
            ForceUpdate = false;
            RefreshPage();
        }
        else
        {
            // Unscaled time lets the star disappear even when game time is slowed or stopped.
            // RefreshPage resets the timer, so another level bought within the half second keeps
            // the star on for a further half second.
            _particleTimer += Time.unscaledDeltaTime;
            if (sparkling && _particleTimer > 0.5f)
            {
                sparkling = false;
                particle?.gameObject.SetActive(false);
            }
        }
        _isFirstUpdate = false;
    }

    protected override void OnViewHiding()
    {
        base.OnViewHiding();
        // The rows and star go as soon as hiding begins instead of staying through the page's own
        // animation.
        HideExtras();
    }

    protected override void OnViewHidden()
    {
        base.OnViewHidden();
        HideExtras();
    }

    private void HideExtras()
    {
        sparkling = false;
        particle?.gameObject.SetActive(false);
        foreach (var item in lvUpItems) item.GetComponent<View>()?.Hide(instant: true);
    }

    private void RefreshPage()
    {
        var data = GameDataManager.instance;
        var saved = _data!;
        var stage = data.GetFacilityCurrentChildIdById(_id);
        var next = data.GetFacilityNextChildIdById(_id);
        ShowStage(stage, next.add);

        // Only level_1 counts here, as it is the level the bar shows; a change in the other two
        // redraws the page without the sparkle. After Refresh the remembered level is -1, so
        // switching tabs does not count as a purchase.
        bool levelChanged = saved.level_1 != _unUpdateLv1 && _unUpdateLv1 >= 0;
        if (lvPro != null)
        {
            // The last stage has no upper level: the label shows a fixed text instead of a number,
            // and a star still showing from the level that led here is removed.
            if (stage.maxLv == -1)
            {
                lvPro.Set(stage.minLv, stage.minLv, saved.level_1);
                if (maxLvText != null) maxLvText.text = UpgradeUi.Tr("text_703");
                sparkling = false;
                particle?.gameObject.SetActive(false);
            }
            else
            {
                lvPro.Set(stage.minLv, stage.maxLv, saved.level_1);
                if (maxLvText != null) maxLvText.text = UpgradeUi.Tr("text_702") + stage.maxLv;
                if (particle != null)
                {
                    var bar = lvPro.rectTransform;
                    // Puts the star at the end of the filled part, so the bar must be set first.
                    // The offset is progress times bar width, less 20, half the star's width:
                    // progress 0.5 on a width of 340 gives 150 from the bar's own position.
                    particle.rectTransform.anchoredPosition = new Vector2(bar.anchoredPosition.X + lvPro.progress * bar.sizeDelta.X - 20f,
                        bar.anchoredPosition.Y - 12f);
                    // The star needs a real level gain on a page that has been drawn before.
                    // During hiding it is left out, since OnViewHiding has just cleared it.
                    if (!_isFirstUpdate && levelChanged && state != Engine.UI.ViewState.Hiding)
                    {
                        particle.gameObject.SetActive(true);
                        sparkling = true;
                    }
                }
            }
        }
        if (minLvText != null) minLvText.text = UpgradeUi.Tr("text_702") + saved.level_1;

        // Runs only when the stage id differs from the one pictured, so ordinary level gains
        // inside a stage do not reload the picture or replay the effect.
        if (stage.id != prevChildID && (prevViewID == _id || createdFor == _id))
        {
            if (iconImage != null && prevChildID >= 0) EffectsManager.instance?.ShowIconLvUpEffect(iconImage.transform);
            // The new stage's own model, as the map now shows it.
            StagePictures.Show(iconImage, StagePictures.OfFacility(gameObject, _id, stage.id));
            prevChildID = stage.id;
            prevViewID = _id;
        }
        WriteValues();
        // Remembered last, because levelChanged above still needs the old values. From here on
        // Update stays idle until a level moves again.
        _unUpdateLv1 = saved.level_1;
        _unUpdateLv2 = saved.level_2;
        _unUpdateLv3 = saved.level_3;
        _particleTimer = 0f;
    }

    /// <summary>
    /// The bonus is a fraction and is shown as a percentage with at most two decimals: 0.125
    /// becomes 12.5. It is a separate argument because callers may pass another stage's bonus. When
    /// it is zero the label's parent is switched off, which takes the caption next to it away too.
    /// </summary>
    private void ShowStage(Data.Tables.FacilityChild stage, float bonus)
    {
        if (nameText != null) nameText.text = UpgradeUi.Tr(stage.name);
        if (desText != null) desText.text = UpgradeUi.Tr(stage.des);
        if (addText != null)
        {
            addText.text = "+" + UpgradeUi.Num(MathF.Round(bonus * 100f, 2)) + "%";
            addText.transform.parent?.gameObject.SetActive(bonus != 0f);
        }
    }

    /// <summary>
    /// Chooses titles and visible slots by kind of facility, then lays the slots out again. A
    /// station shows all four, the fuel station drops the third, and other facilities drop the
    /// second. Slot 2 keeps the title from Create unless this is the fuel station.
    /// </summary>
    private void SetSlotTitles()
    {
        bool station = Global.isStation(_id);
        SlotTitle(valueGo1, station ? "text_667" : "text_700");
        if (_id == Global.FuelStationId) SlotTitle(valueGo2, "text_679");
        SlotTitle(valueGo4, station ? "text_684" : "text_701");
        valueGo2?.SetActive(station || _id == Global.FuelStationId);
        valueGo3?.SetActive(_id != Global.FuelStationId);
        // The shown slots fill the grid in order, so a hidden one leaves no hole.
        var slots = new[] { valueGo1, valueGo2, valueGo3, valueGo4 };
        // The number of shown slots must be known before placing them, as only the last card of an
        // odd count is widened. With three, the third lies alone in row two and is 442 + 426 = 868
        // wide, ending at 584 + 868 = 1452, level with the upgrade rows.
        int shown = 0;
        foreach (var slot in slots) if (slot != null && slot.activeSelf) shown++;
        int cell = 0;
        foreach (var slot in slots)
        {
            if (slot == null || !slot.activeSelf) continue;
            // An odd last card takes the whole row.
            float width = cell == shown - 1 && shown % 2 == 1 ? SlotStepX + SlotWidth : SlotWidth;
            UpgradeUi.At(slot.rectTransform, SlotX + (cell % 2) * SlotStepX, slotTop + (cell / 2) * SlotStepY, width, SlotHeight);
            cell++;
        }
    }

    /// <summary>
    /// Create places the slots first with literal positions (584, 1026 = 584 + 442, and 156 further
    /// down), so a change here has to be made there too.
    /// </summary>
    private const float SlotX = 584f, SlotStepX = 442f, SlotStepY = 156f, SlotWidth = 426f, SlotHeight = 144f;

    /// <summary>
    /// The figures are computed by Global from the facility id, not stored on the page, so this
    /// must run again after any change that affects them. For the fuel station, slot 2 carries a
    /// unit text after the number.
    /// </summary>
    private void WriteValues()
    {
        SlotNum(valueGo1, Global.serializeNumber(Global.FacilityPrice(_id)));
        string seats = Global.FacilitySeat(_id).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SlotNum(valueGo2, _id == Global.FuelStationId ? seats + UpgradeUi.Tr("text_665") : seats);
        SlotNum(valueGo3, Global.FacilityQueueNum(_id).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The seconds word comes from the language tables ("s", "с", "秒", ...).
        SlotNum(valueGo4, UpgradeUi.Num(Global.FacilityInterval(_id)) + UpgradeUi.Tr("text_675"));
    }

    private static void SlotTitle(SceneObject? slot, string key)
    {
        var label = slot?.Find("title")?.GetComponent<Label>();
        if (label != null) label.text = UpgradeUi.Tr(key);
    }

    private static void SlotNum(SceneObject? slot, string text)
    {
        var label = slot?.Find("num")?.GetComponent<Label>();
        // Assigns only a changed text, so a redraw leaves labels with the same value untouched.
        if (label != null && label.text != text) label.text = text;
    }

    private bool IsLocked() => GameDataManager.instance.IsLockFacilityById(_id);

    // A platform of a family can only be bought once the one before it is.
    private static bool UpLevelLocked(int id)
    {
        var family = PlatformFamilies.FamilyOf(id);
        if (family == null) return false;
        int at = Array.IndexOf(family, id);
        // Index 2 asks whether family[1] is locked and index 3 asks about family[2]. Indexes 0 and
        // 1 give false without a check.
        return at >= 2 && GameDataManager.instance.IsLockFacilityById(family[at - 1]);
    }

    /// <summary>
    /// Builds an empty page under <paramref name="parent"/> (stretched over it), hidden; with
    /// <paramref name="withTabs"/>, a family page with a tab per platform along its top.
    /// </summary>
    public static LvUpFacilityChildView Create(SceneObject parent, SceneObject closeButton, Label title, bool withTabs = false)
    {
        // Nothing here depends on a facility. Until Init is called _data stays null, which keeps
        // Update from drawing.
        var root = UIFactory.Object(parent, "facility_child_view");
        root.rectTransform.Stretch();
        var page = UIFactory.AddView<LvUpFacilityChildView>(root, Category, "facility_child_view");
        page.closeBtn = closeButton;
        page.titleText = title;
        float top = withTabs ? TabStripHeight : 0f;
        // Must be set before Init, because SetSlotTitles places the value cards relative to it.
        page.slotTop = top;
        if (withTabs) Tabs(root, page);

        // The stage card: picture, stage name and text, the next stage's bonus, the level bar.
        var card = UiKit.Card(root, "Stage");
        UpgradeUi.At(card.rectTransform, 0, top, 560, 300);
        var iconBg = UIFactory.Panel(card.gameObject, "Icon_bg", UiTheme.PageBackground, 20f);
        UpgradeUi.At(iconBg.rectTransform, 20, 20, 120, 120);
        page.iconImage = UIFactory.Icon(iconBg.gameObject, "Icon", "shop", UiTheme.Header);
        page.iconImage.rectTransform.Stretch(14, 14, 14, 14);
        page.nameText = UiKit.ValueText(card.gameObject, "Name", UiTheme.HeadingSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(page.nameText.rectTransform, 160, 20, 380, 48);
        page.desText = UiKit.ValueText(card.gameObject, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
        page.desText.wrap = true;
        UpgradeUi.At(page.desText.rectTransform, 160, 72, 380, 84);
        var add = UIFactory.Object(card.gameObject, "add");
        UpgradeUi.At(add.rectTransform, 20, 158, 520, 44);
        var next = UiKit.KeyText(add, "Next", "text_935", UiTheme.BodySize, UiTheme.TextMuted, TextAlignment.Left);
        UpgradeUi.At(next.rectTransform, 0, 0, 240, 44);
        page.addText = UiKit.ValueText(add, "add_text", UiTheme.BodySize, UiTheme.TextGood, bold: true);
        UpgradeUi.At(page.addText.rectTransform, 250, 0, 270, 44);

        page.minLvText = UiKit.ValueText(card.gameObject, "MinLv", UiTheme.SmallSize, UiTheme.TextDark);
        UpgradeUi.At(page.minLvText.rectTransform, 20, 212, 160, 30);
        page.maxLvText = UiKit.ValueText(card.gameObject, "MaxLv", UiTheme.SmallSize, UiTheme.TextDark, TextAlignment.Right);
        UpgradeUi.At(page.maxLvText.rectTransform, 200, 212, 160, 30);
        page.lvPro = UIFactory.ProgressBar(card.gameObject, "LvBar", UiTheme.CardOutline, UiTheme.Buy, 10f);
        UpgradeUi.At(page.lvPro.rectTransform, 20, 248, 340, 24);
        page.particle = UIFactory.Icon(card.gameObject, "particle", "star", UiTheme.Money);
        UpgradeUi.At(page.particle.rectTransform, 20, 236, 40, 40);
        page.particle.raycastTarget = false;
        page.particle.gameObject.SetActive(false);

        // A white list icon would lose its white lines; the gold one matches the menu's list icon.
        var info = UiKit.IconButton(card.gameObject, "Info", "task", "text_3715", UiTheme.Secondary, UiTheme.Money, UiTheme.SmallSize);
        UpgradeUi.At(info.rectTransform, 380, 224, 160, 60);
        info.onClick.AddListener(page.ShowInfoPop);

        // Four value slots in a two-by-two grid.
        page.valueGo1 = ValueSlot(root, "value1", "coin", 584, top, "text_700");
        page.valueGo2 = ValueSlot(root, "value2", "plus", 1026, top, "text_3710");
        page.valueGo3 = ValueSlot(root, "value3", "task", 584, top + 156, "text_3711");
        page.valueGo4 = ValueSlot(root, "value4", "clock", 1026, top + 156, "text_701");

        // Under a tab strip the rows close up a little, so all three still fit the page.
        float rowStep = withTabs ? 118f : 140f;
        page.lvUpItems = new FacilityLvUpItem[3];
        for (int i = 0; i < 3; i++)
        {
            page.lvUpItems[i] = FacilityRow(root, i, top + 324 + i * rowStep, withTabs ? 110f : 128f);
            page.lvUpItems[i].page = page;
        }
        return page;
    }

    private const float TabStripHeight = 76f;

    private float slotTop;

    // Four tabs across the top of a family page, one per platform.
    private static void Tabs(SceneObject root, LvUpFacilityChildView page)
    {
        page.tabImgs = new Image[4];
        page.tabTexts = new Label[4];
        const float width = 1452f / 4f;
        for (int i = 0; i < 4; i++)
        {
            // A copy for each pass: the click handler captures the variable, and capturing i
            // itself would make all four tabs report 4.
            int index = i;
            var tab = UiKit.TextButton(root, "Tab" + i, "", page.defaultImg, UiTheme.BodySize);
            // Each tab fills a 363 wide share less 4 on either side, leaving a gap of 8 between
            // neighbours. It is 12 shorter than the strip, which separates it from the cards
            // below.
            UpgradeUi.At(tab.rectTransform, i * width + 4f, 0f, width - 8f, TabStripHeight - 12f);
            tab.onClick.AddListener(() => page.SwitchTab(index));
            page.tabImgs[i] = tab.GetComponent<Image>()!;
            // The label starts empty and is filled by LabelTabs once the family is known. Inactive
            // objects are searched too, so it is found whatever its active state.
            page.tabTexts[i] = tab.gameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        }
    }

    /// <summary>
    /// SlotTitle and SlotNum look the labels up by the names "title" and "num". If one is renamed
    /// here, the lookup returns null and the slot silently stops updating.
    /// </summary>
    private static SceneObject ValueSlot(SceneObject parent, string name, string icon, float x, float y, string titleKey)
    {
        var card = UiKit.Card(parent, name);
        UpgradeUi.At(card.rectTransform, x, y, SlotWidth, SlotHeight);
        var image = UIFactory.Icon(card.gameObject, "Image", icon, UiTheme.Header);
        UpgradeUi.At(image.rectTransform, 18, 42, 60, 60);
        image.raycastTarget = false;
        var title = UiKit.ValueText(card.gameObject, "title", UiTheme.SmallSize, UiTheme.TextMuted);
        title.text = UpgradeUi.Tr(titleKey);
        UpgradeUi.At(title.rectTransform, 96, 18, 310, 40);
        var num = UiKit.ValueText(card.gameObject, "num", UiTheme.HeadingSize, UiTheme.TextDark, bold: true);
        UpgradeUi.At(num.rectTransform, 96, 62, 310, 60);
        return card.gameObject;
    }

    private static FacilityLvUpItem FacilityRow(SceneObject parent, int idx, float y, float height)
    {
        var bg = UiKit.Card(parent, "facility_child_item_" + idx);
        UpgradeUi.At(bg.rectTransform, 0, y, 1452, height);
        // Each row has its own view, which lets the page fade the rows in one by one and hide them
        // separately.
        UIFactory.AddView<View>(bg.gameObject, RowCategory, "facility_child_item_" + idx).showAnimation = ViewAnimation.Fade;
        var item = bg.gameObject.AddComponent<FacilityLvUpItem>();
        item.bgImg = bg;
        item.iconImage = UIFactory.Icon(bg.gameObject, "Icon", "coin", UiTheme.Header);
        UpgradeUi.At(item.iconImage.rectTransform, 24, 24, 80, 80);
        item.iconImage2 = UIFactory.Icon(bg.gameObject, "Icon2", "coin", UiTheme.Header);
        UpgradeUi.At(item.iconImage2.rectTransform, 24, 24, 80, 80);
        item.titleText = UiKit.ValueText(bg.gameObject, "Title", UiTheme.BodySize + 2f, UiTheme.TextDark, bold: true);
        UpgradeUi.At(item.titleText.rectTransform, 128, 16, 700, 48);
        item.desText = UiKit.ValueText(bg.gameObject, "Des", UiTheme.SmallSize, UiTheme.TextMuted);
        UpgradeUi.At(item.desText.rectTransform, 128, 66, 700, 44);
        item.lockDesc = UiKit.KeyText(bg.gameObject, "LockDesc", "text_3704", UiTheme.BodySize, UiTheme.TextMuted, TextAlignment.Left);
        // Lies across the title and description, so it starts switched off and is meant to stand
        // in for them, not to join them.
        UpgradeUi.At(item.lockDesc.rectTransform, 128, 40, 700, 48);
        item.lockDesc.gameObject.SetActive(false);

        item.caption = UiKit.ValueText(bg.gameObject, "Caption", UiTheme.BodySize, UiTheme.TextDark, TextAlignment.Right, bold: true);
        UpgradeUi.At(item.caption.rectTransform, 850, 34, 250, 60);
        item.price = UiKit.PriceButton(bg.gameObject, "Button");
        item.price.pressableWhenShort = false;
        // Ends at 22 + 84 = 106, just inside the 110 high rows of a tabbed page; those rows cannot
        // shrink much further without the button sticking out.
        UpgradeUi.At(item.price.rectTransform, 1120, 22, 308, 84);
        item.button = item.price.button;
        item.btnImg = item.price.background;
        item.coinImg = item.price.icon;
        var max = UiKit.KeyText(bg.gameObject, "MaxLvText", "text_703", UiTheme.HeadingSize, UiTheme.TextGood);
        max.bold = true;
        // Takes exactly the price button's place, so only one of the two should be visible at a
        // time; it starts switched off.
        UpgradeUi.At(max.rectTransform, 1120, 22, 308, 84);
        max.gameObject.SetActive(false);
        item.MaxLvText = max.gameObject;
        // Called after all the row's controls are assigned; keep new assignments above it.
        item.Bind();
        return item;
    }
}
