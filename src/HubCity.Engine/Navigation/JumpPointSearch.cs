/*
 * Runs an A*-style search in which Find takes the cheapest cell from a heap, ExpandSuccessors
 * picks the directions worth trying from the way that cell was reached, and TryJump slides along
 * each one to the next cell where a turn may matter. Cells are padded indices of the grid, and its
 * closed border is what ends every slide. The scratch arrays, heap and goal fields belong to the
 * search in progress, so one instance can run only one search at a time, and Prepare must come
 * before any other step.
 */
namespace HubCity.Engine.Navigation;

/// <summary>
/// Jump point search over a <see cref="GridMap"/>: eight directions, never cutting a blocked corner,
/// straight steps cost 1 and diagonal ones √2. It returns the turning cells of a shortest path.
/// </summary>
// PERF: on open uniform grids jump point search expands a few dozen cells where plain A* expands
// thousands (see the path benchmark). The scratch arrays are stamped with a search number instead of
// cleared, and the open list is a binary heap of indices, so a warm search allocates nothing.
public sealed class JumpPointSearch
{
    private const float Sqrt2 = 1.41421356f;

    private GridMap? map;
    /// <summary>
    /// The closed, g and parent entries of a cell mean something only while its stamp equals
    /// searchNumber; otherwise they are left over from an earlier search.
    /// </summary>
    private int[] stamp = Array.Empty<int>();
    private bool[] closed = Array.Empty<bool>();
    private float[] g = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    /// <summary>
    /// Binary min-heap ordered by heapF, whose entries run parallel to heap. A cell can be in it
    /// more than once.
    /// </summary>
    private int[] heap = Array.Empty<int>();
    private float[] heapF = Array.Empty<float>();
    private int heapCount;
    private int searchNumber;
    private int goal, goalX, goalZ;

    /// <summary>Cells taken off the open list by the last search (a measure of its work).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds a path between two walkable cells and writes its turning cells, start first and goal last,
    /// into <paramref name="cells"/> (padded indices of the map). False when no path exists.
    /// </summary>
    public bool Find(GridMap grid, int startIndex, int goalIndex, List<int> cells)
    {
        cells.Clear();
        Prepare(grid);
        Expanded = 0;
        if (!grid.IsOpen(startIndex) || !grid.IsOpen(goalIndex)) return false;
        goal = goalIndex;
        goalX = grid.CellX(goalIndex);
        goalZ = grid.CellZ(goalIndex);
        if (startIndex == goalIndex)
        {
            cells.Add(startIndex);
            return true;
        }
        Touch(startIndex);
        g[startIndex] = 0;
        // The −1 ends the walk back from the goal and tells ExpandSuccessors to try all eight
        // directions.
        parent[startIndex] = -1;
        Push(startIndex, Heuristic(startIndex));
        while (heapCount > 0)
        {
            int node = Pop();
            // A cell is pushed again when a cheaper way to it turns up, so its costlier entries
            // surface later and are dropped here.
            if (closed[node]) continue;
            closed[node] = true;
            Expanded++;
            // Tested when the goal is popped, not when it is first reached, because a cheaper way
            // to it may still be waiting in the heap.
            if (node == goal)
            {
                for (int n = node; n >= 0; n = parent[n]) cells.Add(n);
                cells.Reverse();
                return true;
            }
            ExpandSuccessors(node);
        }
        return false;
    }

    private void Prepare(GridMap grid)
    {
        // Cells opened or closed on the same map need no new arrays, since openness is read from
        // the grid during the search.
        if (!ReferenceEquals(grid, map) || stamp.Length != grid.PaddedLength)
        {
            int n = grid.PaddedLength;
            stamp = new int[n];
            closed = new bool[n];
            g = new float[n];
            parent = new int[n];
            heap = new int[Math.Max(64, n / 4)];
            heapF = new float[heap.Length];
            searchNumber = 0;
            map = grid;
        }
        heapCount = 0;
        // Numbers start at 1, so the zeros of a new or cleared stamp array never match a running
        // search.
        if (++searchNumber == int.MaxValue)
        {
            Array.Clear(stamp);
            searchNumber = 1;
        }
    }

    /// <summary>
    /// Must run before closed or g of a cell is read. The huge g lets the first real cost win, and
    /// parent is written together with that cost.
    /// </summary>
    private void Touch(int index)
    {
        if (stamp[index] == searchNumber) return;
        stamp[index] = searchNumber;
        closed[index] = false;
        g[index] = float.MaxValue;
    }

    private float Heuristic(int index)
    {
        int dx = Math.Abs(map!.CellX(index) - goalX), dz = Math.Abs(map.CellZ(index) - goalZ);
        return Octile(dx, dz);
    }

    /// <summary>
    /// Diagonal steps cover the shorter side and straight ones the rest: 5 by 2 cells gives 3 + 2 ×
    /// 1.414 ≈ 5.83. It is also the exact cost of a jump, which runs purely straight or purely
    /// diagonally.
    /// </summary>
    private static float Octile(int dx, int dz) => dx > dz ? dx - dz + Sqrt2 * dz : dz - dx + Sqrt2 * dx;

    private void ExpandSuccessors(int node)
    {
        var m = map!;
        int s = m.Stride;
        int p = parent[node];
        if (p < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    if (dx != 0 && dz != 0 && !(m.IsOpen(node + dx) && m.IsOpen(node + dz * s))) continue;
                    TryJump(node, dx, dz);
                }
            }
            return;
        }
        // The parent may lie many cells back, so only the signs matter: coming from (2, 2) to (5,
        // 5) gives direction (1, 1).
        int ddx = Math.Sign(m.CellX(node) - m.CellX(p)), ddz = Math.Sign(m.CellZ(node) - m.CellZ(p));
        if (ddx != 0 && ddz != 0)
        {
            // A diagonal step needs both side cells open, so nothing behind this cell is reached
            // better through it; only the diagonal and its two straight parts remain.
            bool alongX = m.IsOpen(node + ddx), alongZ = m.IsOpen(node + ddz * s);
            if (alongZ) TryJump(node, 0, ddz);
            if (alongX) TryJump(node, ddx, 0);
            if (alongX && alongZ) TryJump(node, ddx, ddz);
        }
        else if (ddx != 0)
        {
            // After a straight move the side cells are tried too, because a corner just passed can
            // only be rounded by turning here.
            bool next = m.IsOpen(node + ddx), up = m.IsOpen(node + s), down = m.IsOpen(node - s);
            if (next)
            {
                TryJump(node, ddx, 0);
                if (up) TryJump(node, ddx, 1);
                if (down) TryJump(node, ddx, -1);
            }
            if (up) TryJump(node, 0, 1);
            if (down) TryJump(node, 0, -1);
        }
        else
        {
            bool next = m.IsOpen(node + ddz * s), right = m.IsOpen(node + 1), left = m.IsOpen(node - 1);
            if (next)
            {
                TryJump(node, 0, ddz);
                if (right) TryJump(node, 1, ddz);
                if (left) TryJump(node, -1, ddz);
            }
            if (right) TryJump(node, 1, 0);
            if (left) TryJump(node, -1, 0);
        }
    }

    /// <summary>
    /// For a diagonal, the caller must have checked both side cells of the first step; JumpDiagonal
    /// checks them only for later steps.
    /// </summary>
    private void TryJump(int node, int dx, int dz)
    {
        int step = dx + dz * map!.Stride;
        int jumped = dx != 0 && dz != 0 ? JumpDiagonal(node + step, dx, dz) : JumpStraight(node + step, dx, dz);
        if (jumped < 0) return;
        Touch(jumped);
        if (closed[jumped]) return;
        var m = map;
        float cost = g[node] + Octile(Math.Abs(m.CellX(jumped) - m.CellX(node)), Math.Abs(m.CellZ(jumped) - m.CellZ(node)));
        // Equal costs are refused as well, which keeps needless duplicates out of the heap.
        if (cost >= g[jumped]) return;
        g[jumped] = cost;
        parent[jumped] = node;
        Push(jumped, cost + Heuristic(jumped));
    }

    private int JumpStraight(int index, int dx, int dz)
    {
        var m = map!;
        int s = m.Stride;
        if (dx != 0)
        {
            while (true)
            {
                if (!m.IsOpen(index)) return -1;
                if (index == goal) return index;
                // Stops where a side cell is open but the one behind it is blocked. Moving along
                // +x at (5, 3), that is (5, 2) open with (4, 2) closed: (5, 2) could not be
                // entered diagonally from (4, 3), so the turn has to happen here.
                if ((m.IsOpen(index - s) && !m.IsOpen(index - dx - s)) || (m.IsOpen(index + s) && !m.IsOpen(index - dx + s))) return index;
                index += dx;
            }
        }
        int step = dz * s;
        while (true)
        {
            if (!m.IsOpen(index)) return -1;
            if (index == goal) return index;
            if ((m.IsOpen(index - 1) && !m.IsOpen(index - 1 - step)) || (m.IsOpen(index + 1) && !m.IsOpen(index + 1 - step))) return index;
            index += step;
        }
    }

    private int JumpDiagonal(int index, int dx, int dz)
    {
        var m = map!;
        int sz = dz * m.Stride;
        while (true)
        {
            if (!m.IsOpen(index)) return -1;
            if (index == goal) return index;
            // Only the success of these probes counts. The cell they find is dropped, and
            // expanding this cell later finds it again with its proper cost and parent.
            if (JumpStraight(index + dx, dx, 0) >= 0 || JumpStraight(index + sz, 0, dz) >= 0) return index;
            // No corner cutting: both side cells must be open for the next diagonal step.
            if (!m.IsOpen(index + dx) || !m.IsOpen(index + sz)) return -1;
            index += dx + sz;
        }
    }

    private void Push(int index, float f)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            // heap has already doubled here, so its length is the new size for both arrays.
            Array.Resize(ref heapF, heap.Length);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapF[up] <= f) break;
            heap[i] = heap[up];
            heapF[i] = heapF[up];
            i = up;
        }
        heap[i] = index;
        heapF[i] = f;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the hole left at the root, and smaller children
    /// move up until it fits.
    /// </summary>
    private int Pop()
    {
        int top = heap[0];
        int lastIndex = heap[--heapCount];
        float lastF = heapF[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapF[child + 1] < heapF[child]) child++;
            if (heapF[child] >= lastF) break;
            heap[i] = heap[child];
            heapF[i] = heapF[child];
            i = child;
        }
        heap[i] = lastIndex;
        heapF[i] = lastF;
        return top;
    }
}
