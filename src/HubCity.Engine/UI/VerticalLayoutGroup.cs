using System.Numerics;

namespace HubCity.Engine.UI;

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    public LayoutAlignment childAlignment = LayoutAlignment.Stretch;

    /// <summary>Total height the children take, padding included, at the last arrangement.</summary>
    public float contentHeight { get; private set; }

    public override void Arrange()
    {
        float y = paddingTop;
        var list = ActiveChildren();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (i > 0) y += spacing;
            float h = c.sizeDelta.Y;
            switch (childAlignment)
            {
                case LayoutAlignment.Stretch:
                    c.anchorMin = new Vector2(0f, 0f);
                    c.anchorMax = new Vector2(1f, 0f);
                    c.pivot = new Vector2(0.5f, 0f);
                    c.sizeDelta = new Vector2(-(paddingLeft + paddingRight), h);
                    c.anchoredPosition = new Vector2((paddingLeft - paddingRight) / 2f, y);
                    break;
                default:
                    float ax = childAlignment == LayoutAlignment.Start ? 0f : childAlignment == LayoutAlignment.Center ? 0.5f : 1f;
                    c.anchorMin = new Vector2(ax, 0f);
                    c.anchorMax = new Vector2(ax, 0f);
                    c.pivot = new Vector2(ax, 0f);
                    float x = childAlignment == LayoutAlignment.Start ? paddingLeft
                        : childAlignment == LayoutAlignment.End ? -paddingRight : (paddingLeft - paddingRight) / 2f;
                    c.anchoredPosition = new Vector2(x, y);
                    break;
            }
            y += h;
        }
        contentHeight = y + paddingBottom;
        if (fitContent)
        {
            var rt = rectTransform;
            // Only a height of its own can be fitted; a height stretched between anchors comes from the parent.
            if (rt.anchorMin.Y == rt.anchorMax.Y) rt.sizeDelta = new Vector2(rt.sizeDelta.X, contentHeight);
        }
    }
}
