using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>Keeps at most one of its enabled toggles on (tabs, exclusive choices).</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Off: clicking the toggle that is on keeps it on, so one is always chosen.</summary>
    public bool allowSwitchOff;

    [NonSerialized] private readonly List<Toggle> toggles = new();

    public IReadOnlyList<Toggle> members => toggles;

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles) if (t.isOn) return t;
        return null;
    }

    public int ActiveCount()
    {
        int n = 0;
        foreach (var t in toggles) if (t.isOn) n++;
        return n;
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray()) t.isOn = false;
    }

    internal void Add(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        if (toggle.isOn) TurnOthersOff(toggle, notify: true);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == keep || !t.isOn) continue;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
