namespace HubCity.Engine.Navigation;

/// <summary>
/// The turning cells of recently found paths, by start and goal cell. Movers on a map walk between the
/// same few places over and over, so most requests repeat a pair seen shortly before. Entries are
/// replaced oldest first; a change of the grid empties the cache.
/// </summary>
// PERF: the slots and their cell arrays are made once and reused, so a warm cache allocates nothing.
public sealed class PathCache
{
    private readonly Dictionary<long, int> slotOfPair;
    private readonly long[] pairOfSlot;
    private readonly int[][] cellsOfSlot;
    private readonly int[] countOfSlot;
    private int nextSlot;

    public PathCache(int capacity = 2048)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
        slotOfPair = new Dictionary<long, int>(capacity);
        pairOfSlot = new long[capacity];
        cellsOfSlot = new int[capacity][];
        countOfSlot = new int[capacity];
        Array.Fill(pairOfSlot, -1L);
        for (int i = 0; i < capacity; i++) cellsOfSlot[i] = new int[16];
    }

    public int Capacity { get; }

    public int Count => slotOfPair.Count;

    /// <summary>The grid version the entries were found on.</summary>
    public int GridVersion { get; private set; } = -1;

    public static long Key(int startIndex, int goalIndex) => ((long)startIndex << 32) | (uint)goalIndex;

    /// <summary>Empties the cache when the grid changed since its entries were found.</summary>
    public void Validate(GridMap map)
    {
        if (GridVersion == map.Version && ReferenceEquals(lastMap, map)) return;
        Clear();
        GridVersion = map.Version;
        lastMap = map;
    }

    private GridMap? lastMap;

    public bool TryGet(int startIndex, int goalIndex, List<int> cells)
    {
        if (!slotOfPair.TryGetValue(Key(startIndex, goalIndex), out int slot)) return false;
        cells.Clear();
        var stored = cellsOfSlot[slot];
        for (int i = 0; i < countOfSlot[slot]; i++) cells.Add(stored[i]);
        return true;
    }

    public void Add(int startIndex, int goalIndex, List<int> cells)
    {
        long key = Key(startIndex, goalIndex);
        if (!slotOfPair.TryGetValue(key, out int slot))
        {
            slot = nextSlot;
            nextSlot = (nextSlot + 1) % Capacity;
            if (pairOfSlot[slot] >= 0) slotOfPair.Remove(pairOfSlot[slot]);
            pairOfSlot[slot] = key;
            slotOfPair[key] = slot;
        }
        if (cellsOfSlot[slot].Length < cells.Count) cellsOfSlot[slot] = new int[Math.Max(cells.Count, cellsOfSlot[slot].Length * 2)];
        var stored = cellsOfSlot[slot];
        for (int i = 0; i < cells.Count; i++) stored[i] = cells[i];
        countOfSlot[slot] = cells.Count;
    }

    public void Clear()
    {
        slotOfPair.Clear();
        Array.Fill(pairOfSlot, -1L);
        nextSlot = 0;
    }
}
