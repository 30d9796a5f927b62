using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.UI;

/// <summary>Something the canvas draws in its object's rectangle, and that pointers may hit.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether pointers hit it; off, presses fall through to what lies below.</summary>
    public bool raycastTarget = true;

    /// <summary>Colour the widget on the same object mixes in (pressed, hovered, disabled).</summary>
    internal Color tint = Color.white;

    /// <summary>The colour as drawn: own colour times the widget tint, with a group's alpha.</summary>
    protected Color Shade(float alpha)
    {
        var seen = color * tint;
        return seen.WithAlpha(seen.a * alpha);
    }

    /// <summary>Adds this graphic's commands for its laid-out rectangle.</summary>
    internal abstract void Draw(DrawList list, Rect rect, float scale, float alpha);
}
