using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>
/// Places the active children of its object, in hierarchy order, before the canvas lays them out;
/// with <see cref="fitContent"/> it also sizes its own object to hold them (a scroll list's
/// content). Sizes are the children's own sizes in reference pixels.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float paddingLeft, paddingTop, paddingRight, paddingBottom;

    /// <summary>Grow or shrink the object along the direction of the layout to fit its children.</summary>
    public bool fitContent;

    [NonSerialized] private readonly List<RectTransform> children = new();

    /// <summary>The children placed this frame, in order.</summary>
    protected List<RectTransform> ActiveChildren()
    {
        children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child is RectTransform rt && child.gameObject.activeSelf && !child.gameObject.isDestroyed) children.Add(rt);
        }
        return children;
    }

    /// <summary>Sets the children's anchors and positions (and its own size when fitting); the canvas calls it every frame.</summary>
    public abstract void Arrange();

    /// <summary>Width of the object in reference pixels at the last layout, or its own size when its anchors meet.</summary>
    protected float OwnWidth()
    {
        var rt = rectTransform;
        if (rt.anchorMin.X == rt.anchorMax.X) return rt.sizeDelta.X;
        return rt.screenScale > 0f ? rt.screenRect.width / rt.screenScale : 0f;
    }
}
