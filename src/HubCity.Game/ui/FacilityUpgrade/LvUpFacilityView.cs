using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.UI.Common;
using Kelvo;

namespace HubCity.UI.FacilityUpgrade;

/// <summary>
/// The facility upgrade view: one page per unlocked facility, paged with next and previous. A tap
/// on a facility in the map ("GoTo LvUpFacility" with the facility as source) opens its page.
/// It sits on an object that stays active so it hears the message while the view is closed.
/// </summary>
public sealed class LvUpFacilityView : Component
{
    public const string NodeName = "LvUpFacility";

    /// <summary>Written when the view comes up, with the facility of its page.</summary>
    public const string OpenedLine = "Facility view opened on facility";

    /// <summary>Written when the view has gone.</summary>
    public const string ClosedLine = "Facility view closed";

    public static readonly int[] trafficIds = { 1, 4, 13, 17 };

    /// <summary>The framed page the pages go in (shown by the navigation graph).</summary>
    public View? view;

    /// <summary>The object the pages are created under.</summary>
    public SceneObject? panel;

    public SceneObject? closeButton;
    public Label? titleLabel;

    public int _Idx;
    public List<int> _facilityIds = new();
    public Dictionary<int, LvUpFacilityChildView> _facilityChildrenDic = new();

    private Action<GameMessage>? onGoTo;
    private Action<int>? onLegendary;
    private bool shownBefore;

    /// <summary>The page shown, or null.</summary>
    public LvUpFacilityChildView? currentPage =>
        _Idx >= 0 && _Idx < _facilityIds.Count && _facilityChildrenDic.TryGetValue(_facilityIds[_Idx], out var p) ? p : null;

    protected override void OnEnable()
    {
        onGoTo ??= OnGoTo;
        onLegendary ??= _ => LvUpFacilityChildView.ForceUpdate = true;
        MessageBus.For(gameObject.runtime).Subscribe(MessageNames.GoToLvUpFacility, onGoTo);
        // A legendary upgrade changes the prices and incomes an open page shows without touching its levels.
        GameDataManager.instance.LegendaryLevelChanged += onLegendary;
    }

    protected override void OnDisable()
    {
        if (onGoTo != null) MessageBus.For(gameObject.runtime).Unsubscribe(MessageNames.GoToLvUpFacility, onGoTo);
        if (onLegendary != null && SingletonSlot<GameDataManager>.CurrentOrNull?.Value is { } data) data.LegendaryLevelChanged -= onLegendary;
    }

    protected override void Start() => UpdateData();

    /// <summary>Adds a page for every facility unlocked since the last call; pages are never removed.</summary>
    public void UpdateData()
    {
        var facilities = GameDataManager.instance.Domain.facilities;
        for (int i = 1; i < facilities.Length; i++)
        {
            var f = facilities[i];
            if (!f.isLock && f.id <= 20 && !_facilityIds.Contains(f.id)) _facilityIds.Add(f.id);
        }
        foreach (var id in _facilityIds)
        {
            if (_facilityChildrenDic.ContainsKey(id) || panel == null) continue;
            // The second map's platform families share a page with tabs; the first map has none.
            bool tabs = GameConfigNew.CurSceneIndex == 2 && Array.IndexOf(trafficIds, id) >= 0;
            var page = LvUpFacilityChildView.Create(panel, closeButton!, titleLabel!, tabs);
            page.Init(id);
            _facilityChildrenDic[id] = page;
        }
    }

    private void OnGoTo(GameMessage message)
    {
        UpdateData();
        var com = message.source?.GetComponent<BaseCom>() ?? message.source?.GetComponentInParent<BaseCom>();
        // The second map's facilities carry their controller instead.
        var controller = com == null ? message.source?.GetComponentInParent<FacilityComNew>() : null;
        if (com == null && controller != null && GameConfigNew.CurSceneIndex == 2)
        {
            OpenOnSecondMap(controller.ConfigID);
            return;
        }
        if (com == null)
        {
            // A shortcut from the menu names no facility: the view opens on the page last seen.
            Log.Info("LvUpFacilityView: \"GoTo LvUpFacility\" without a facility, showing page " + _Idx);
            if (_facilityIds.Count == 0) return;
            int last = Math.Clamp(_Idx, 0, _facilityIds.Count - 1);
            Open(last, _facilityIds[last]);
            return;
        }
        int id = com.ConfigID;
        if (UpgradeUi.FacilityRecord(id) == null)
        {
            Log.Warning("LvUpFacilityView: facility " + id + " is not in the tables");
            return;
        }
        if (GameConfigNew.CurSceneIndex == 2)
        {
            OpenOnSecondMap(id);
            return;
        }
        int at = _facilityIds.IndexOf(id);
        Open(at >= 0 ? at : 0, id);
    }

    // A platform opens its family's page on its own tab; a facility without a page yet falls back
    // to the first page, and a platform whose station has no page opens nothing.
    private void OpenOnSecondMap(int id)
    {
        if (UpgradeUi.FacilityRecord(id) == null)
        {
            Log.Warning("LvUpFacilityView: facility " + id + " is not in the tables");
            return;
        }
        int index = _facilityIds.IndexOf(PlatformFamilies.BaseOf(id));
        if (index < 0 && (id < 21 || id > 32)) index = _facilityIds.Count > 0 ? 0 : -1;
        if (index < 0) return;
        Open(index, id);
    }

    private void Open(int index, int id)
    {
        if (index < 0 || index >= _facilityIds.Count) return;
        NavigationGraph.Find(MapInterface.GraphName)?.GoToNode(NodeName);
        ShowPageById(index, id);
    }

    /// <summary>Shows page <paramref name="index"/> (after the view's own animation), selecting the tab of <paramref name="id"/>.</summary>
    public void ShowPageById(int index, int id)
    {
        if (index < 0 || index >= _facilityIds.Count) return;
        if (index != _Idx) currentPage?.Hide();
        _Idx = index;
        currentPage?.OnShow(0.4f, id);
        UpdateTitle();
    }

    public void nextPage() => Turn(1);

    public void prePage() => Turn(-1);

    private void Turn(int step)
    {
        if (_facilityIds.Count < 2) return;
        currentPage?.Hide();
        _Idx = (_Idx + step + _facilityIds.Count) % _facilityIds.Count;
        currentPage?.OnShow(0.4f, null);
        UpdateTitle();
    }

    protected override void Update()
    {
        // The title follows the page (its name also changes when a tab re-targets it).
        if (view != null && view.isVisible) UpdateTitle();
        bool shown = view != null && view.isVisible;
        if (shown != shownBefore)
        {
            shownBefore = shown;
            if (shown) Log.Info($"{OpenedLine} {currentPage?.facilityId ?? 0}");
            else Log.Info(ClosedLine);
        }
        EscapeCloses.Check(view);
    }

    private void UpdateTitle()
    {
        var page = currentPage;
        if (page == null || titleLabel == null) return;
        var record = UpgradeUi.FacilityRecord(page.facilityId);
        string title = record != null ? UpgradeUi.Tr(record.name) : "";
        if (titleLabel.text != title) titleLabel.text = title;
    }
}
