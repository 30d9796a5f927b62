using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Core;

/// <summary>
/// The transform of an interface object: a rectangle anchored inside its parent's rectangle.
/// Units are reference pixels of the canvas; y grows downwards. The canvas lays these out
/// once a frame and stores the result in <see cref="screenRect"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>Top-left anchor corner, as fractions of the parent (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Bottom-right anchor corner, as fractions of the parent.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that sits at the anchored position, as fractions of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size beyond the anchors' span, in reference pixels (the whole size when the anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Where the rectangle landed on the screen at the last layout, in screen pixels.</summary>
    public Rect screenRect { get; internal set; }

    /// <summary>Scale from reference pixels to screen pixels at the last layout.</summary>
    public float screenScale { get; internal set; } = 1f;

    /// <summary>Sets the layout result; only the canvas calls this.</summary>
    public void SetLayout(Rect rect, float scale)
    {
        screenRect = rect;
        screenScale = scale;
    }

    /// <summary>Stretch to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
    }

    /// <summary>Anchor at one point of the parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        anchoredPosition = offset;
    }
}
