using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>A rectangle: a panel with rounded corners and an outline, an icon, or a bar filled in part.</summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in reference pixels.</summary>
    public float cornerRadius;

    public Color outlineColor = Color.clear;

    /// <summary>Outline width in reference pixels; 0 for none.</summary>
    public float outlineWidth;

    /// <summary>An icon the host draws with primitives; null for a plain panel.</summary>
    public string? icon;

    /// <summary>
    /// A model shown as its small picture in place of <see cref="icon"/>, once the host has rendered it
    /// (see <see cref="Rendering.IModelPictures"/>); until then, and without a host, the icon shows.
    /// </summary>
    public Rendering.Model? picture;

    public float fillAmount = 1f;

    public FillDirection fillDirection = FillDirection.Horizontal;

    internal override void Draw(DrawList list, Rect rect, float scale, float alpha)
    {
        var shade = Shade(alpha);
        if (shade.a <= 0f && (outlineWidth <= 0f || outlineColor.a <= 0f)) return;
        list.Add(new DrawCommand
        {
            kind = DrawCommandKind.Rectangle,
            rect = rect,
            color = shade,
            cornerRadius = cornerRadius * scale,
            outlineColor = outlineColor.WithAlpha(outlineColor.a * alpha),
            outlineWidth = outlineWidth * scale,
            icon = icon,
            picture = picture,
            fillAmount = Math.Clamp(fillAmount, 0f, 1f),
            fillDirection = fillDirection,
            source = gameObject,
        });
    }
}
