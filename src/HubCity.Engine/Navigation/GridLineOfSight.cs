using System.Numerics;

namespace HubCity.Engine.Navigation;

/// <summary>Whether a straight walk between two points of a grid crosses only walkable cells.</summary>
public static class GridLineOfSight
{
    /// <summary>
    /// True when every cell the segment from <paramref name="a"/> to <paramref name="b"/> (grid
    /// coordinates, <see cref="GridMap.ToGrid"/>) touches is walkable. A segment passing exactly through
    /// a cell corner needs both cells beside the corner, so a walk never slips between two blocked cells.
    /// </summary>
    public static bool Clear(GridMap map, Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!map.IsWalkable(x, z) || !map.IsWalkable(endX, endZ)) return false;
        float dx = b.X - a.X, dz = b.Y - a.Y;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        // Distance along the segment (0 … 1) to the next vertical and horizontal cell border.
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - a.X) * tDeltaX : stepX < 0 ? (a.X - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - a.Y) * tDeltaZ : stepZ < 0 ? (a.Y - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            float diff = tMaxX - tMaxZ;
            if (MathF.Abs(diff) < 1e-6f)
            {
                // Through a corner: both side cells and the diagonal one must be open.
                if (!map.IsWalkable(x + stepX, z) || !map.IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (diff < 0)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!map.IsWalkable(x, z)) return false;
        }
        return true;
    }
}
