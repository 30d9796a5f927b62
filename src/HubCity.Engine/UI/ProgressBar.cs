using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>
/// A bar showing a value between a minimum and a maximum through the fill amount of its fill
/// image. A maximum at or below the minimum shows the bar full once the value reaches it.
/// </summary>
public sealed class ProgressBar : Component
{
    [SerializeField] private float min;
    [SerializeField] private float max = 1f;
    [SerializeField] private float current;

    /// <summary>The image whose fill amount shows the progress; the object's first image below it when null.</summary>
    public Image? fillImage;

    public UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => min;
        set { min = value; Apply(false); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Apply(false); }
    }

    /// <summary>The value, kept between the minimum and the maximum.</summary>
    public float value
    {
        get => current;
        set
        {
            float clamped = max > min ? Math.Clamp(value, min, max) : value;
            if (clamped == current) { Apply(false); return; }
            current = clamped;
            Apply(true);
        }
    }

    /// <summary>Share of the bar filled, 0..1.</summary>
    public float progress => max > min ? Math.Clamp((current - min) / (max - min), 0f, 1f) : current >= min ? 1f : 0f;

    /// <summary>Sets all three at once, so the value is not clamped by an old range on the way.</summary>
    public void Set(float minimum, float maximum, float newValue)
    {
        min = minimum;
        max = maximum;
        value = newValue;
        Apply(false);
    }

    protected internal override void Awake() => Apply(false);

    private void Apply(bool changed)
    {
        var fill = fillImage ??= FindFill();
        if (fill != null) fill.fillAmount = progress;
        if (changed) onValueChanged.Invoke(current);
    }

    private Image? FindFill()
    {
        var images = gameObject.GetComponentsInChildren<Image>(includeInactive: true);
        foreach (var i in images) if (i.gameObject != gameObject) return i;
        return null;
    }
}
