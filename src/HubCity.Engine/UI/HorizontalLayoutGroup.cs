using System.Numerics;

namespace HubCity.Engine.UI;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;

    public LayoutAlignment childAlignment = LayoutAlignment.Stretch;

    /// <summary>Total width the children take, padding included, at the last arrangement.</summary>
    public float contentWidth { get; private set; }

    public override void Arrange()
    {
        float x = paddingLeft;
        var list = ActiveChildren();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (i > 0) x += spacing;
            float w = c.sizeDelta.X;
            switch (childAlignment)
            {
                case LayoutAlignment.Stretch:
                    c.anchorMin = new Vector2(0f, 0f);
                    c.anchorMax = new Vector2(0f, 1f);
                    c.pivot = new Vector2(0f, 0.5f);
                    c.sizeDelta = new Vector2(w, -(paddingTop + paddingBottom));
                    c.anchoredPosition = new Vector2(x, (paddingTop - paddingBottom) / 2f);
                    break;
                default:
                    float ay = childAlignment == LayoutAlignment.Start ? 0f : childAlignment == LayoutAlignment.Center ? 0.5f : 1f;
                    c.anchorMin = new Vector2(0f, ay);
                    c.anchorMax = new Vector2(0f, ay);
                    c.pivot = new Vector2(0f, ay);
                    float y = childAlignment == LayoutAlignment.Start ? paddingTop
                        : childAlignment == LayoutAlignment.End ? -paddingBottom : (paddingTop - paddingBottom) / 2f;
                    c.anchoredPosition = new Vector2(x, y);
                    break;
            }
            x += w;
        }
        contentWidth = x + paddingRight;
        if (fitContent)
        {
            var rt = rectTransform;
            if (rt.anchorMin.X == rt.anchorMax.X) rt.sizeDelta = new Vector2(contentWidth, rt.sizeDelta.Y);
        }
    }
}
