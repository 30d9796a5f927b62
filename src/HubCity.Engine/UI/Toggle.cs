using HubCity.Engine.Core;
using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it, its <see cref="checkmark"/> object shows while it is on.
/// In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool on;

    /// <summary>Shown while on and hidden while off; may be null.</summary>
    public SceneObject? checkmark;

    /// <summary>Shown while off and hidden while on (a separate "off" mark); may be null.</summary>
    public SceneObject? offMark;

    [SerializeField] private ToggleGroup? toggleGroup;

    public UIEvent<bool> onValueChanged = new();

    /// <summary>Raised when it turns on.</summary>
    public UIEvent onTurnedOn = new();

    /// <summary>Raised when it turns off.</summary>
    public UIEvent onTurnedOff = new();

    public string? clickSound = "Tap";

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.Remove(this);
            toggleGroup = value;
            if (isActiveAndEnabled) toggleGroup?.Add(this);
        }
    }

    /// <summary>Sets the state and its marks without raising events (loading a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerRecord pointer)
    {
        if (!IsInteractable()) return;
        InterfaceSound.For(gameObject.runtime).Play(clickSound);
        // The only "on" toggle of a group that must keep one on stays on.
        if (on && toggleGroup is { allowSwitchOff: false } && toggleGroup.ActiveCount() <= 1) return;
        isOn = !on;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowMarks();
    }

    // Marks set by a builder after the toggle woke are put right before the first frame.
    protected internal override void Start() => ShowMarks();

    protected internal override void OnEnable()
    {
        toggleGroup?.Add(this);
        ShowMarks();
    }

    protected internal override void OnDisable()
    {
        toggleGroup?.Remove(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            ShowMarks();
            return;
        }
        on = value;
        ShowMarks();
        if (value) toggleGroup?.TurnOthersOff(this, notify);
        if (!notify) return;
        onValueChanged.Invoke(value);
        if (value) onTurnedOn.Invoke();
        else onTurnedOff.Invoke();
    }

    private void ShowMarks()
    {
        if (checkmark != null && checkmark.activeSelf != on) checkmark.SetActive(on);
        if (offMark != null && offMark.activeSelf == on) offMark.SetActive(!on);
    }
}
