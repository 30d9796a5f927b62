using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;

namespace HubCity.Engine.UI;

/// <summary>
/// A widget the player presses: it can be switched off, and tints its graphic while hovered,
/// pressed or disabled.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    /// <summary>The graphic tinted to show the state; the first graphic of the object when null.</summary>
    public Graphic? targetGraphic;

    public Color normalTint = Color.white;
    public Color hoverTint = new(0.95f, 0.95f, 0.95f);
    public Color pressedTint = new(0.78f, 0.78f, 0.78f);
    public Color disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds a tint takes to settle; short, in real time, so a paused game still answers.</summary>
    public float tintDuration = 0.08f;

    /// <summary>A pointer pressed on this widget is still held.</summary>
    public bool isPressed { get; protected set; }

    public bool isHovered => UISystem.For(gameObject.runtime).hovered == this;

    /// <summary>Interactable itself and not switched off by a group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is { enabled: true, interactable: false }) return false;
        }
        return true;
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void Update()
    {
        var graphic = targetGraphic;
        if (graphic == null) return;
        var goal = !IsInteractable() ? disabledTint : isPressed ? pressedTint : isHovered ? hoverTint : normalTint;
        float t = tintDuration <= 0f ? 1f : Math.Clamp(Time.unscaledDeltaTime / tintDuration, 0f, 1f);
        graphic.tint = Color.Lerp(graphic.tint, goal, t);
    }

    protected internal override void OnDisable()
    {
        isPressed = false;
        if (targetGraphic != null) targetGraphic.tint = normalTint;
    }
}
