using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Common;

namespace HubCity.UI.Tasks;

/// <summary>
/// The list of legendary upgrades. Upgrades tied to a facility join the list once that facility
/// is unlocked; the list keeps the table's order.
/// </summary>
public sealed class LegendaryView : View
{
    public SceneObject? itemTemplate;
    public ScrollList? scroll;
    public List<LegendaryData> _configs = new();
    public List<int> _IdList = new();

    private readonly List<LegendaryItem> items = new();
    private bool listed;

    public IReadOnlyList<LegendaryItem> Items => items;

    /// <summary>Whether a record belongs in the list now: not hidden for good, and its facility (if any) unlocked.</summary>
    public static bool IsListed(LegendaryData data)
    {
        string mark = data.mark?.Trim() ?? "";
        if (mark.Length == 0) return true;
        if (!int.TryParse(mark, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return true;
        if (value == -1) return false;
        if (value >= 100) return true;
        return !GameDataManager.instance.IsLockFacilityById(value);
    }

    /// <summary>Tells the event log the reward page was entered.</summary>
    public void sendEvent() =>
        EventLog.Send(Config.Reward_Page_Enter, "Scene", Config.Legendary_Upgrade);

    protected override void OnViewShowing()
    {
        base.OnViewShowing();
        OnScrollViewStart();
    }

    protected override void OnViewHiding()
    {
        base.OnViewHiding();
        OnScrollViewStop();
    }

    /// <summary>On show: lists what was unlocked meanwhile, refreshes every row, scrolls to the top and lets it scroll.</summary>
    public void OnScrollViewStart()
    {
        sendEvent();
        if (!listed)
        {
            listed = true;
            _configs = new List<LegendaryData>(GameConfigManager.instance.Config.LegendaryConfig);
        }
        AddNewlyListed();
        foreach (var item in items) item.Refresh();
        if (scroll == null) return;
        scroll.ScrollTo(Vector2.Zero);
        scroll.enabled = true;
    }

    /// <summary>On hide: back to the top, scrolling off.</summary>
    public void OnScrollViewStop()
    {
        if (scroll == null) return;
        scroll.ScrollTo(Vector2.Zero);
        scroll.enabled = false;
    }

    private void AddNewlyListed()
    {
        var content = scroll?.content?.gameObject;
        if (itemTemplate == null || content == null) return;
        bool added = false;
        foreach (var record in _configs)
        {
            if (_IdList.Contains(record.id) || !IsListed(record)) continue;
            var copy = Instantiate(itemTemplate, content.transform);
            copy.name = "legendary_" + record.id.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var item = copy.GetComponent<LegendaryItem>()!;
            item.Init(record.Copy());
            items.Add(item);
            _IdList.Add(record.id);
            added = true;
        }
        if (!added) return;
        // A facility unlocked later puts its upgrade where the table has it, not at the end.
        items.Sort((a, b) => IndexOf(a._data.id).CompareTo(IndexOf(b._data.id)));
        for (int i = 0; i < items.Count; i++) items[i].transform.SetSiblingIndex(i);
    }

    private int IndexOf(int id) => _configs.FindIndex(c => c.id == id);
}
