/*
 * Turns a press or drag into a value and draws it. The pointer's place becomes a share of the
 * rectangle, normalizedValue maps that onto the range, and Set clamps, rounds, stores and reports
 * the result. ShowValue then redraws the fill and handle from the stored value.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>
/// A value picked by pressing or dragging along the slider's rectangle, left to right (or bottom
/// to top when vertical). The fill image and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    [SerializeField] private float min;
    [SerializeField] private float max = 1f;
    [SerializeField] private float current;

    public bool wholeNumbers;

    public bool vertical;

    public Image? fillImage;

    /// <summary>Moved along the slider: its anchors are set to the value's place.</summary>
    public RectTransform? handle;

    public UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => min;
        // Passing current back through Set pulls it into the new range, which can raise
        // onValueChanged.
        set { min = value; this.value = current; }
    }

    public float maxValue
    {
        get => max;
        set { max = value; this.value = current; }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => max > min ? (current - min) / (max - min) : 0f;
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerRecord pointer)
    {
        if (IsInteractable()) FollowPointer(pointer.position);
    }

    public void OnBeginDrag(PointerRecord pointer)
    {
        if (IsInteractable()) FollowPointer(pointer.position);
    }

    public void OnDrag(PointerRecord pointer)
    {
        if (IsInteractable()) FollowPointer(pointer.position);
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    private void FollowPointer(Vector2 screen)
    {
        var r = rectTransform.screenRect;
        // Screen y grows downwards, so height is measured up from yMax: with yMax 300 and height
        // 200, y 250 gives 0.25. Shares outside 0..1 are clamped by normalizedValue.
        float t = vertical
            ? (r.height > 0f ? (r.yMax - screen.Y) / r.height : 0f)
            : (r.width > 0f ? (screen.X - r.x) / r.width : 0f);
        normalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its bounds are reversed, as they can be while min and max are set
        // one after the other.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        // The range may have moved under an unchanged value: 5 in 0..10 draws at 0.5, but at 0.25
        // once max is 20.
        if (v == current) { ShowValue(); return; }
        current = v;
        ShowValue();
        // Raised last, so listeners read the new value.
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float t = normalizedValue;
        if (fillImage != null)
        {
            fillImage.fillDirection = vertical ? FillDirection.Vertical : FillDirection.Horizontal;
            fillImage.fillAmount = t;
        }
        if (handle != null)
        {
            // y grows downwards, so a vertical slider's top is anchor 0.
            var at = vertical ? new Vector2(0.5f, 1f - t) : new Vector2(t, 0.5f);
            // Equal anchors pin the handle to one point and leave its size alone.
            handle.anchorMin = at;
            handle.anchorMax = at;
            handle.anchoredPosition = Vector2.Zero;
        }
    }
}
