using System.Numerics;

namespace HubCity.Engine.UI;

/// <summary>
/// Cells of one size in rows, left to right then top to bottom. With <see cref="columns"/> at 0
/// as many columns fit as the object's width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);

    public Vector2 spacing;

    public int columns;

    /// <summary>Columns used at the last arrangement.</summary>
    public int columnCount { get; private set; } = 1;

    public float contentHeight { get; private set; }

    public override void Arrange()
    {
        var list = ActiveChildren();
        int cols = columns;
        if (cols <= 0)
        {
            float inner = OwnWidth() - paddingLeft - paddingRight;
            cols = Math.Max(1, (int)MathF.Floor((inner + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X)));
        }
        columnCount = cols;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            int col = i % cols, row = i / cols;
            c.anchorMin = Vector2.Zero;
            c.anchorMax = Vector2.Zero;
            c.pivot = Vector2.Zero;
            c.sizeDelta = cellSize;
            c.anchoredPosition = new Vector2(paddingLeft + col * (cellSize.X + spacing.X), paddingTop + row * (cellSize.Y + spacing.Y));
        }
        int rows = (list.Count + cols - 1) / cols;
        contentHeight = paddingTop + paddingBottom + (rows > 0 ? rows * cellSize.Y + (rows - 1) * spacing.Y : 0f);
        if (fitContent)
        {
            var rt = rectTransform;
            if (rt.anchorMin.Y == rt.anchorMax.Y) rt.sizeDelta = new Vector2(rt.sizeDelta.X, contentHeight);
        }
    }
}
