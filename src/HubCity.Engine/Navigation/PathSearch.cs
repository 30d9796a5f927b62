using System.Globalization;
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Navigation;

/// <summary>
/// The runtime's grid path search. Path seekers hand it requests during the frame; it answers them all
/// on the main thread after Update and tells each seeker through its finished notification. A request
/// starting or ending off the grid or in a blocked cell is moved to the nearest walkable cell; a pair of
/// points with no path between them gets a result with its error flag set and one log line per pair.
/// Paths are smoothed: a walker goes straight wherever the grid allows instead of from cell to cell.
/// </summary>
public sealed class PathSearch : IFrameSystem
{
    private readonly Queue<PathResult> queue = new();
    private readonly Stack<PathResult> pool = new();
    private readonly JumpPointSearch search = new();
    private readonly PathCache cache = new();
    private readonly List<int> cells = new();
    private readonly List<Vector3> corners = new();
    private readonly HashSet<long> reportedPairs = new();
    private bool reportedNoGrid;

    public PathSearch()
    {
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    // Before the tweens, so a path asked for in Update is answered in the same frame.
    public int Order => -100;

    /// <summary>The walkable grid requests are answered on; none answers every request with an error.</summary>
    public GridMap? Grid
    {
        get => grid ?? GridSource?.Map;
        set => grid = value;
    }

    /// <summary>The map's grid component, asked for its grid when none was set directly.</summary>
    public NavigationGrid? GridSource { get; set; }

    private GridMap? grid;

    /// <summary>Whether repeated start and goal cells reuse the path found before.</summary>
    public bool UseCache { get; set; } = true;

    public int PendingCount => queue.Count;

    /// <summary>
    /// Most requests answered in one frame; the rest wait for the next. A map that sends hundreds of
    /// movers off at once spreads its searches over a few frames instead of stalling one.
    /// </summary>
    public int MaxRequestsPerFrame { get; set; } = 64;

    /// <summary>Requests answered so far, and how many of them came from the cache or failed.</summary>
    public long Answered { get; private set; }

    public long CacheHits { get; private set; }

    public long Failures { get; private set; }

    public static PathSearch Current => Of(Runtime.Current);

    public static PathSearch Of(Runtime runtime) => runtime.GetService(static r =>
    {
        var made = new PathSearch();
        r.AddSystem(made);
        return made;
    });

    /// <summary>A request not yet started, from the pool; hand it to a seeker or to <see cref="Submit"/>.</summary>
    public PathResult Construct(Vector3 start, Vector3 end)
    {
        var result = pool.Count > 0 ? pool.Pop() : new PathResult(this);
        result.Reset();
        result.startPoint = start;
        result.endPoint = end;
        return result;
    }

    /// <summary>Queues a request for this frame's pass. The search holds a claim on it until it answered.</summary>
    internal void Submit(PathResult result, PathSeeker? requester)
    {
        if (result.State != PathState.Created) throw new ArgumentException("Only a request that has not started can be submitted", nameof(result));
        result.requester = requester;
        result.State = PathState.Pending;
        result.Claim();
        queue.Enqueue(result);
    }

    public void Tick(Runtime runtime) => AnswerPending();

    /// <summary>
    /// Answers the requests queued so far, oldest first, up to <see cref="MaxRequestsPerFrame"/> searches
    /// (those queued by the answers wait for the next pass; cancelled ones cost nothing and do not count).
    /// </summary>
    public void AnswerPending()
    {
        int n = queue.Count;
        int searched = 0;
        for (int i = 0; i < n && queue.Count > 0 && searched < Math.Max(1, MaxRequestsPerFrame); i++)
        {
            var result = queue.Dequeue();
            if (!result.canceled)
            {
                Calculate(result);
                searched++;
            }
            result.State = PathState.Finished;
            var seeker = result.requester;
            if (!result.canceled && seeker != null) seeker.Deliver(result);
            result.Release();
        }
    }

    /// <summary>
    /// Finds the smoothed path from <paramref name="start"/> to <paramref name="end"/> at once and writes
    /// it into <paramref name="points"/>; false (with only the start written) when there is none.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> points) => FindPath(start, end, points, out _, out _);

    private bool FindPath(Vector3 start, Vector3 end, List<Vector3> points, out bool cached, out string failure)
    {
        points.Clear();
        cached = false;
        failure = "";
        var map = Grid;
        if (map == null)
        {
            points.Add(start);
            failure = "Path search: no walkable grid is loaded";
            if (!reportedNoGrid) Log.Error(failure);
            reportedNoGrid = true;
            return false;
        }
        if (!map.TryNearestWalkable(start, out int sx, out int sz) || !map.TryNearestWalkable(end, out int gx, out int gz))
        {
            points.Add(start);
            failure = "Path search: the grid has no walkable cell";
            if (!reportedNoGrid) Log.Error(failure);
            reportedNoGrid = true;
            return false;
        }
        var (ox, oz) = map.CellOf(end);
        bool endMoved = ox != gx || oz != gz;
        var goalPoint = endMoved ? map.CellCenter(gx, gz) : end;
        var (ax, az) = map.CellOf(start);
        bool startMoved = ax != sx || az != sz;
        // The common case on open ground: the two ends see each other.
        if (!startMoved && GridLineOfSight.Clear(map, map.ToGrid(start), map.ToGrid(goalPoint)))
        {
            points.Add(start);
            points.Add(goalPoint);
            return true;
        }
        int startIndex = map.Index(sx, sz), goalIndex = map.Index(gx, gz);
        if (UseCache)
        {
            cache.Validate(map);
            cached = cache.TryGet(startIndex, goalIndex, cells);
        }
        if (!cached)
        {
            if (!search.Find(map, startIndex, goalIndex, cells))
            {
                points.Add(start);
                failure = string.Create(CultureInfo.InvariantCulture, $"Path search: no path from cell ({sx}, {sz}) to cell ({gx}, {gz})");
                if (reportedPairs.Add(PathCache.Key(startIndex, goalIndex))) Log.Warning(failure);
                return false;
            }
            if (UseCache) cache.Add(startIndex, goalIndex, cells);
        }
        corners.Clear();
        corners.Add(start);
        foreach (int c in cells) corners.Add(map.CellCenter(map.CellX(c), map.CellZ(c)));
        corners.Add(goalPoint);
        Smooth(map, corners, startMoved ? 1 : 0, points);
        return true;
    }

    /// <summary>
    /// String pulling: from each kept point, skip ahead to the furthest corner it can see. A start that
    /// had to be moved onto the grid keeps its walk to the first walkable cell.
    /// </summary>
    private static void Smooth(GridMap map, List<Vector3> corner, int firstFree, List<Vector3> points)
    {
        for (int i = 0; i <= firstFree; i++) points.Add(corner[i]);
        int anchor = firstFree;
        var from = map.ToGrid(corner[anchor]);
        for (int i = anchor + 2; i < corner.Count; i++)
        {
            if (GridLineOfSight.Clear(map, from, map.ToGrid(corner[i]))) continue;
            anchor = i - 1;
            points.Add(corner[anchor]);
            from = map.ToGrid(corner[anchor]);
        }
        var last = corner[^1];
        if (points[^1] != last || points.Count == 1) points.Add(last);
    }

    private void Calculate(PathResult result)
    {
        bool found = FindPath(result.startPoint, result.endPoint, result.vectorPath, out bool cached, out string failure);
        Answered++;
        result.fromCache = cached;
        if (cached) CacheHits++;
        if (found) return;
        Failures++;
        result.error = true;
        result.errorLog = failure;
    }

    internal void Recycle(PathResult result)
    {
        if (result.State == PathState.Pending || result.inPool) return;
        result.Reset();
        result.inPool = true;
        pool.Push(result);
    }
}
