using HubCity.Engine.Mathematics;

namespace HubCity.Desktop.Text;

/// <summary>
/// Places rectangles in an atlas row by row, left to right, a new row when one is full. Nothing
/// is ever freed alone: when the atlas is full its owner starts again from empty.
/// </summary>
public sealed class ShelfPacker
{
    private int x, y, rowHeight;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A place for a rectangle of this size with one free pixel right of and below it; false when there is no room.</summary>
    public bool TryAllocate(int width, int height, out Rect place)
    {
        place = default;
        int w = width + 1, h = height + 1;
        if (width <= 0 || height <= 0 || w > Width || h > Height) return false;
        int atX = x, atY = y, row = rowHeight;
        if (atX + w > Width)
        {
            atY += row;
            atX = 0;
            row = 0;
        }
        if (atY + h > Height) return false;
        place = new Rect(atX, atY, width, height);
        x = atX + w;
        y = atY;
        rowHeight = Math.Max(row, h);
        return true;
    }

    public void Reset() => x = y = rowHeight = 0;
}
