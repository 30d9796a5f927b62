using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Navigation;

/// <summary>
/// The walkable grid of a map on the ground plane (world x and z). Cells are square; a cell is
/// walkable when its centre lies in a walkable area and no blocked area touches it. The cells are
/// stored with a one-cell blocked border, so the search never tests bounds.
/// </summary>
public sealed class GridMap
{
    private readonly bool[] open;

    public GridMap(int width, int height, float cellSize, Vector2 origin, float groundHeight = 0f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one cell");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size");
        Width = width;
        Height = height;
        CellSize = cellSize;
        Origin = origin;
        GroundHeight = groundHeight;
        Stride = width + 2;
        open = new bool[Stride * (height + 2)];
    }

    public int Width { get; }

    public int Height { get; }

    public float CellSize { get; }

    /// <summary>World x and z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Height of the points a path passes between its two ends.</summary>
    public float GroundHeight { get; }

    /// <summary>Row length of the padded cell array that <see cref="Index"/> numbers.</summary>
    public int Stride { get; }

    /// <summary>Goes up whenever a cell changes, so cached paths can tell they are stale.</summary>
    public int Version { get; private set; }

    internal int PaddedLength => open.Length;

    /// <summary>
    /// The grid that covers every walkable area, with the blocked areas cut out of it. Without any
    /// walkable area the grid covers all areas and everything not blocked is walkable.
    /// </summary>
    public static GridMap FromAreas(IReadOnlyList<GridArea> areas, float cellSize, float groundHeight = 0f)
    {
        bool anyWalkable = false;
        foreach (var a in areas) anyWalkable |= !a.Blocked;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in areas)
        {
            if (anyWalkable && a.Blocked) continue;
            minX = MathF.Min(minX, a.Bounds.xMin);
            minZ = MathF.Min(minZ, a.Bounds.yMin);
            maxX = MathF.Max(maxX, a.Bounds.xMax);
            maxZ = MathF.Max(maxZ, a.Bounds.yMax);
        }
        if (minX > maxX) throw new ArgumentException("A walkable grid needs at least one area", nameof(areas));
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        int height = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var map = new GridMap(width, height, cellSize, new Vector2(minX, minZ), groundHeight);
        if (!anyWalkable) map.SetArea(new Rect(minX, minZ, maxX - minX, maxZ - minZ), true);
        foreach (var a in areas) if (!a.Blocked) map.SetArea(a.Bounds, true);
        foreach (var a in areas) if (a.Blocked) map.SetArea(a.Bounds, false);
        return map;
    }

    /// <summary>
    /// Opens the cells whose centre lies in <paramref name="area"/>, or closes every cell the area
    /// touches: a blocked area never leaves a sliver of itself walkable.
    /// </summary>
    public void SetArea(Rect area, bool walkable)
    {
        float cs = CellSize;
        int x0, x1, z0, z1;
        if (walkable)
        {
            x0 = (int)MathF.Ceiling((area.xMin - Origin.X) / cs - 0.5f);
            x1 = (int)MathF.Ceiling((area.xMax - Origin.X) / cs - 0.5f) - 1;
            z0 = (int)MathF.Ceiling((area.yMin - Origin.Y) / cs - 0.5f);
            z1 = (int)MathF.Ceiling((area.yMax - Origin.Y) / cs - 0.5f) - 1;
        }
        else
        {
            x0 = (int)MathF.Floor((area.xMin - Origin.X) / cs);
            x1 = (int)MathF.Ceiling((area.xMax - Origin.X) / cs) - 1;
            z0 = (int)MathF.Floor((area.yMin - Origin.Y) / cs);
            z1 = (int)MathF.Ceiling((area.yMax - Origin.Y) / cs) - 1;
        }
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Height - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) open[Index(x, z)] = walkable;
        }
        Version++;
    }

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (!Contains(x, z)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {z}) is outside the grid");
        open[Index(x, z)] = walkable;
        Version++;
    }

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    /// <summary>False outside the grid.</summary>
    public bool IsWalkable(int x, int z) => Contains(x, z) && open[Index(x, z)];

    /// <summary>The padded index of a cell; the border cells (−1 and Width or Height) are valid and closed.</summary>
    public int Index(int x, int z) => (z + 1) * Stride + x + 1;

    public int CellX(int index) => index % Stride - 1;

    public int CellZ(int index) => index / Stride - 1;

    internal bool IsOpen(int index) => open[index];

    /// <summary>The cell a world position falls in, which may lie outside the grid.</summary>
    public (int x, int z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Z - Origin.Y) / CellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, GroundHeight, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>Continuous grid coordinates of a world position (cell (x, z) spans x … x + 1).</summary>
    public Vector2 ToGrid(Vector3 world) => new((world.X - Origin.X) / CellSize, (world.Z - Origin.Y) / CellSize);

    /// <summary>
    /// The walkable cell nearest to <paramref name="world"/> (its own cell when that is walkable),
    /// searched in growing rings; false when the grid has no walkable cell at all.
    /// </summary>
    public bool TryNearestWalkable(Vector3 world, out int cellX, out int cellZ)
    {
        var (x, z) = CellOf(world);
        if (IsWalkable(x, z))
        {
            cellX = x;
            cellZ = z;
            return true;
        }
        int cx = Math.Clamp(x, 0, Width - 1), cz = Math.Clamp(z, 0, Height - 1);
        var p = ToGrid(world);
        float best = float.MaxValue;
        cellX = cellZ = -1;
        int maxRing = Math.Max(Width, Height);
        for (int r = 0; r <= maxRing; r++)
        {
            // A ring r cells out cannot hold anything nearer than r − 1 cells.
            if (best < float.MaxValue && (r - 1) * (r - 1) > best) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int step = dz == -r || dz == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += Math.Max(step, 1))
                {
                    int nx = cx + dx, nz = cz + dz;
                    if (!IsWalkable(nx, nz)) continue;
                    float ex = nx + 0.5f - p.X, ez = nz + 0.5f - p.Y;
                    float d = ex * ex + ez * ez;
                    if (d < best)
                    {
                        best = d;
                        cellX = nx;
                        cellZ = nz;
                    }
                }
            }
        }
        return cellX >= 0;
    }
}
