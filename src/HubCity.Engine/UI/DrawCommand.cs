using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>
/// One thing for the host to draw, in screen pixels with y downwards. Colours already carry the
/// alpha of fading groups. Text arrives laid out: one command per line, positioned in its rect.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommandKind kind { get; init; }

    /// <summary>The rectangle; for text the box of the line (x where the line starts, height one line).</summary>
    public Rect rect { get; init; }

    public Color color { get; init; }

    public float cornerRadius { get; init; }

    public Color outlineColor { get; init; }

    /// <summary>Outline width in pixels; 0 for none.</summary>
    public float outlineWidth { get; init; }

    /// <summary>An icon the host draws from primitives inside the rect, or null for a plain panel.</summary>
    public string? icon { get; init; }

    /// <summary>A model the host shows as its cached picture inside the rect, in place of the icon once rendered.</summary>
    public Rendering.Model? picture { get; init; }

    /// <summary>How much of the rectangle is filled, 0..1.</summary>
    public float fillAmount { get; init; }

    public FillDirection fillDirection { get; init; }

    /// <summary>The text of a text line: a slice of its label's text, valid while this frame's draw list is.</summary>
    public ReadOnlyMemory<char> text { get; init; }

    /// <summary>Font size of a text line in pixels.</summary>
    public float fontSize { get; init; }

    public bool bold { get; init; }

    /// <summary>The object that produced it, for debugging and tests.</summary>
    public Core.SceneObject? source { get; init; }
}
