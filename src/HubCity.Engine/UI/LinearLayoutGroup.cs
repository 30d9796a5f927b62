using System.Numerics;

namespace HubCity.Engine.UI;

/// <summary>
/// Lines children up one after another along one direction: top to bottom for a column, left to
/// right for a row. Across that direction they are stretched (less the padding) or aligned.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool vertical;

    private protected LinearLayoutGroup(bool vertical) => this.vertical = vertical;

    public float spacing;

    public LayoutAlignment childAlignment = LayoutAlignment.Stretch;

    /// <summary>Length the children take along the layout, padding included, at the last arrangement.</summary>
    private protected float arrangedLength;

    public override void Arrange()
    {
        float leadPadding = vertical ? paddingTop : paddingLeft, tailPadding = vertical ? paddingBottom : paddingRight;
        float sideStart = vertical ? paddingLeft : paddingTop, sideEnd = vertical ? paddingRight : paddingBottom;
        float at = leadPadding;
        var list = ActiveChildren();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (i > 0) at += spacing;
            float length = vertical ? c.sizeDelta.Y : c.sizeDelta.X;
            switch (childAlignment)
            {
                case LayoutAlignment.Stretch:
                    c.anchorMin = new Vector2(0f, 0f);
                    c.anchorMax = Axes(0f, 1f);
                    c.pivot = Axes(0f, 0.5f);
                    c.sizeDelta = Axes(length, -(sideStart + sideEnd));
                    c.anchoredPosition = Axes(at, (sideStart - sideEnd) / 2f);
                    break;
                default:
                    float across = childAlignment == LayoutAlignment.Start ? 0f : childAlignment == LayoutAlignment.Center ? 0.5f : 1f;
                    c.anchorMin = Axes(0f, across);
                    c.anchorMax = Axes(0f, across);
                    c.pivot = Axes(0f, across);
                    float side = childAlignment == LayoutAlignment.Start ? sideStart
                        : childAlignment == LayoutAlignment.End ? -sideEnd : (sideStart - sideEnd) / 2f;
                    c.anchoredPosition = Axes(at, side);
                    break;
            }
            at += length;
        }
        arrangedLength = at + tailPadding;
        if (fitContent)
        {
            var rt = rectTransform;
            // Only a length of its own can be fitted; a length stretched between anchors comes from the parent.
            bool ownLength = vertical ? rt.anchorMin.Y == rt.anchorMax.Y : rt.anchorMin.X == rt.anchorMax.X;
            if (ownLength) rt.sizeDelta = Axes(arrangedLength, vertical ? rt.sizeDelta.X : rt.sizeDelta.Y);
        }
    }

    /// <summary>A vector from its value along the layout and its value across it.</summary>
    private Vector2 Axes(float along, float across) => vertical ? new Vector2(across, along) : new Vector2(along, across);
}
