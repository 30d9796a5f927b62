using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>
/// Boxes on screen filed by the cells of a coarse grid, so asking whether a box covers any of them
/// only looks at its neighbours. PERF: a full map has hundreds of labels; testing each against all
/// the others grew with the square of their number. Buffers are kept, so a warm frame allocates nothing.
/// </summary>
internal sealed class ScreenBoxGrid
{
    public const float CellSize = 64f;

    private int columns = 1, rows = 1;
    private int[] cellFirst = new int[1];
    private int[] nodeNext = new int[256];
    private int[] nodeBox = new int[256];
    private int nodeCount;
    private Rect[] boxes = new Rect[128];
    private int boxCount;

    public int Count => boxCount;

    /// <summary>Empties the grid for a screen of this size; boxes beyond it are filed in its edge cells.</summary>
    public void Begin(float width, float height)
    {
        columns = Math.Max(1, (int)MathF.Ceiling(width / CellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(height / CellSize));
        int cells = columns * rows;
        if (cellFirst.Length < cells) cellFirst = new int[cells];
        Array.Fill(cellFirst, -1, 0, cells);
        nodeCount = 0;
        boxCount = 0;
    }

    public void Add(Rect box)
    {
        if (boxCount == boxes.Length) Array.Resize(ref boxes, boxCount * 2);
        int index = boxCount++;
        boxes[index] = box;
        Cells(box, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                if (nodeCount == nodeNext.Length)
                {
                    Array.Resize(ref nodeNext, nodeCount * 2);
                    Array.Resize(ref nodeBox, nodeCount * 2);
                }
                int cell = y * columns + x;
                nodeBox[nodeCount] = index;
                nodeNext[nodeCount] = cellFirst[cell];
                cellFirst[cell] = nodeCount++;
            }
    }

    /// <summary>Whether the box covers any box added since <see cref="Begin"/> (touching edges do not count).</summary>
    public bool Overlaps(Rect box)
    {
        Cells(box, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                for (int n = cellFirst[y * columns + x]; n >= 0; n = nodeNext[n])
                    if (boxes[nodeBox[n]].Overlaps(box)) return true;
        return false;
    }

    private void Cells(Rect box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Column(box.xMin);
        x1 = Column(box.xMax);
        y0 = Row(box.yMin);
        y1 = Row(box.yMax);
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor(x / CellSize), 0, columns - 1);

    private int Row(float y) => Math.Clamp((int)MathF.Floor(y / CellSize), 0, rows - 1);
}
