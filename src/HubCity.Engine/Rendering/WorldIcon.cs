using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>
/// A picture that always faces the camera at its object's position, by icon name ("coin", "angry",
/// "CircleProgress"). A fill below one shows only a pie of it, clockwise from the top, which is
/// how service progress circles grow.
/// </summary>
public sealed class WorldIcon : Component
{
    public string icon = "";

    /// <summary>Width and height in world units.</summary>
    public float size = 1f;

    public Color color = Color.white;

    /// <summary>Share of the radial fill shown, from 0 (nothing) to 1 (whole).</summary>
    public float fillAmount = 1f;

    public bool fillClockwise = true;

    /// <summary>Optional picture drawn whole behind the filled one (the grey ring of a progress circle).</summary>
    public string? backgroundIcon;

    public Color backgroundColor = new(0f, 0f, 0f, 0.4f);

    public bool visible = true;

    public bool isVisible => visible && icon.Length > 0 && color.a > 0f;

    /// <summary>The fill clamped to 0..1, what the host should draw.</summary>
    public float clampedFill => Mathf.Clamp01(fillAmount);

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.runtime).Icons.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.runtime).Icons.Remove(this);
}
