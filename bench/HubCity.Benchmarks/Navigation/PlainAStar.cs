/*
 * Searches a GridMap for a shortest eight-direction path between two cells. Find keeps taking the
 * open cell with the lowest cost so far plus Heuristic, and at the goal it follows the parent
 * links back to the start. The working collections are created anew for each call, so a search
 * carries nothing over from the last.
 */
using HubCity.Engine.Navigation;

namespace HubCity.Benchmarks.Navigation;

/// <summary>
/// The yardstick for the path search: textbook A* over the same grid and moves (eight directions, no
/// corner cutting, octile distance), with the library's priority queue and dictionaries, as a first
/// version would be written.
/// </summary>
public sealed class PlainAStar
{
    private const float Sqrt2 = 1.41421356f;

    public int Expanded { get; private set; }

    /// <summary>
    /// Replaces the contents of cells with the cell indices from start to goal, both included, and
    /// leaves it empty when it returns false.
    /// </summary>
    public bool Find(GridMap map, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Expanded = 0;
        var g = new Dictionary<int, float> { [start] = 0 };
        var parent = new Dictionary<int, int>();
        var closed = new HashSet<int>();
        var open = new PriorityQueue<int, float>();
        int gx = map.CellX(goal), gz = map.CellZ(goal);
        open.Enqueue(start, Heuristic(map.CellX(start), map.CellZ(start), gx, gz));
        while (open.TryDequeue(out int node, out _))
        {
            // PriorityQueue cannot lower a queued priority, so a cheaper route enqueues the cell
            // again and its outdated entries are dropped here.
            if (!closed.Add(node)) continue;
            Expanded++;
            if (node == goal)
            {
                for (int n = node; ; n = parent[n])
                {
                    cells.Add(n);
                    if (n == start) break;
                }
                cells.Reverse();
                return true;
            }
            int x = map.CellX(node), z = map.CellZ(node);
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    if (!map.IsWalkable(x + dx, z + dz)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    // From (2,2) to (3,3), both (3,2) and (2,3) must be walkable.
                    if (diagonal && (!map.IsWalkable(x + dx, z) || !map.IsWalkable(x, z + dz))) continue;
                    int next = map.Index(x + dx, z + dz);
                    if (closed.Contains(next)) continue;
                    float cost = g[node] + (diagonal ? Sqrt2 : 1f);
                    if (g.TryGetValue(next, out float old) && old <= cost) continue;
                    g[next] = cost;
                    parent[next] = node;
                    open.Enqueue(next, cost + Heuristic(x + dx, z + dz, gx, gz));
                }
            }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        // Diagonals cover the shorter axis, straight steps the rest: dx 5 and dz 2 give 3 + 2.83 =
        // 5.83. Obstacles only lengthen a route, so this does not overestimate.
        return dx > dz ? dx - dz + Sqrt2 * dz : dz - dx + Sqrt2 * dx;
    }
}
