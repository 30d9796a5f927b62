/*
 * Checks path finding from the bare search up to the component that asks for paths. Some tests
 * call PathSearch or JumpPointSearch directly. Others go through PathSeeker, whose requests are
 * answered through pathCallback when the runner steps, so they need a HeadlessRunner and a grid
 * set on that runtime's PathSearch. Most geometry comes from WallWithGap, and a plain Dijkstra
 * serves as the yardstick for path lengths.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Navigation;

namespace HubCity.Engine.Tests.Navigation;

public class GridPathTests
{
    /// <summary>A 20 × 20 field with a wall along x = 10 that is open only at z = 2.</summary>
    private static GridMap WallWithGap()
    {
        var map = GridMap.FromAreas(new[] { new GridArea(new Rect(0, 0, 20, 20), false) }, 1f);
        // Blocks x from 10 to 11 and z from 3 to 20, so a route between the two halves has to pass
        // below z = 3.
        map.SetArea(new Rect(10, 3, 1, 17), false);
        return map;
    }

    private static void AssertWalkable(GridMap map, List<Vector3> points)
    {
        // Tests each leg between neighbouring points. A list of fewer than two points has no legs
        // and passes without a check, so callers must assert separately that a path was found.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Assert.True(GridLineOfSight.Clear(map, map.ToGrid(points[i]), map.ToGrid(points[i + 1])),
                $"segment {i} from {points[i]} to {points[i + 1]} crosses a blocked cell");
        }
    }

    [Fact]
    public void Open_ground_gives_a_straight_path_between_the_two_points()
    {
        var search = new PathSearch { Grid = GridMap.FromAreas(new[] { new GridArea(new Rect(0, 0, 20, 20), false) }, 1f) };
        var points = new List<Vector3>();
        Assert.True(search.FindPath(new Vector3(1.2f, 0, 1.7f), new Vector3(18.5f, 0, 15.1f), points));
        // The ends come back exactly as given, not moved to cell centres, and no points are left
        // between them.
        Assert.Equal(new[] { new Vector3(1.2f, 0, 1.7f), new Vector3(18.5f, 0, 15.1f) }, points);
    }

    [Fact]
    public void A_path_round_a_wall_goes_through_the_gap_in_a_few_straight_legs()
    {
        var map = WallWithGap();
        var search = new PathSearch { Grid = map };
        var points = new List<Vector3>();
        var start = new Vector3(2.5f, 0, 15.5f);
        var end = new Vector3(17.5f, 0, 15.5f);
        Assert.True(search.FindPath(start, end, points));
        Assert.Equal(start, points[0]);
        Assert.Equal(end, points[^1]);
        AssertWalkable(map, points);
        // Round the wall's end and back: no cell-by-cell staircase.
        Assert.InRange(points.Count, 3, 4);
        // Few legs alone would not rule out a long detour, so the total length is checked as well.
        float length = 0;
        for (int i = 0; i + 1 < points.Count; i++) length += Vector3.Distance(points[i], points[i + 1]);
        // Via the gap corners at (10, 3) and (11, 3): about 2 × √(7.5² + 12.5²) + 1 ≈ 30.2.
        Assert.InRange(length, 29f, 31.5f);
    }

    [Theory]
    [InlineData(10.5f, 10.5f, -5f, 8f)]  // from inside the wall to off the grid
    [InlineData(-3f, -3f, 10.2f, 12f)]   // from off the grid into the wall
    public void Ends_off_the_grid_or_in_a_blocked_cell_move_to_the_nearest_walkable_cell(float sx, float sz, float ex, float ez)
    {
        var map = WallWithGap();
        var search = new PathSearch { Grid = map };
        var points = new List<Vector3>();
        Assert.True(search.FindPath(new Vector3(sx, 0, sz), new Vector3(ex, 0, ez), points));
        // The start stays where the caller put it even when it is blocked or off the grid, since a
        // walker already stands there. Only the end is moved.
        Assert.Equal(new Vector3(sx, 0, sz), points[0]);
        var (lx, lz) = map.CellOf(points[^1]);
        Assert.True(map.IsWalkable(lx, lz));
        // After leaving its blocked or outside start, the walk stays on walkable cells.
        AssertWalkable(map, points.GetRange(1, points.Count - 1));
        // Limits how far the end may be moved: from (-5, 8) the grid begins 5 away, so 6 leaves
        // room for little more than the nearest cell.
        Assert.True(Vector3.Distance(points[^1], new Vector3(ex, 0, ez)) < 6f);
    }

    [Fact]
    public void No_path_sets_the_error_flag_and_logs_once_per_pair()
    {
        using var runner = new HeadlessRunner();
        var map = GridMap.FromAreas(new[] { new GridArea(new Rect(0, 0, 20, 20), false) }, 1f);
        // Spans the full depth of the field, so no route joins the two sides.
        map.SetArea(new Rect(10, 0, 1, 20), false);
        // The seeker uses the PathSearch of its runtime, so the grid must be set on this one and
        // not on a new instance.
        var search = PathSearch.Of(runner.Runtime);
        search.Grid = map;
        var obj = new SceneObject("Walker");
        var seeker = obj.AddComponent<PathSeeker>();
        var answers = new List<(bool error, int count)>();
        seeker.pathCallback = r => answers.Add((r.error, r.vectorPath.Count));
        for (int i = 0; i < 3; i++)
        {
            seeker.StartPath(new Vector3(2, 0, 5), new Vector3(18, 0, 5));
            runner.Step();
        }
        // A different end cell makes a new pair, which is allowed a log line of its own: four
        // failed requests, two lines.
        seeker.StartPath(new Vector3(2, 0, 5), new Vector3(18, 0, 12));
        runner.Step();
        Assert.Equal(4, answers.Count);
        Assert.All(answers, a => Assert.True(a.error));
        // A failed answer still holds one point, so a listener that reads the last point does not
        // hit an empty list.
        Assert.All(answers, a => Assert.Equal(1, a.count));
        Assert.Equal(2, runner.LogLines.Lines.Count(l => l.Message.Contains("no path from cell", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_request_cancels_the_pending_one_and_answers_arrive_in_the_same_frame()
    {
        using var runner = new HeadlessRunner();
        PathSearch.Of(runner.Runtime).Grid = WallWithGap();
        var seeker = new SceneObject("Walker").AddComponent<PathSeeker>();
        var heard = new List<Vector3>();
        seeker.pathCallback = r => heard.Add(r.vectorPath[^1]);
        seeker.StartPath(new Vector3(1, 0, 1), new Vector3(5, 0, 5));
        // Asked before any frame has run, so it replaces the first request, whose callback must
        // never come.
        var second = seeker.StartPath(new Vector3(1, 0, 1), new Vector3(15, 0, 15));
        Assert.False(seeker.IsDone());
        runner.Step();
        Assert.True(seeker.IsDone());
        Assert.Equal(new[] { new Vector3(15, 0, 15) }, heard);
        // StartPath hands back the very object that later carries the answer.
        Assert.Same(second, seeker.GetCurrentPath());
    }

    [Fact]
    public void A_result_goes_back_to_the_pool_only_when_its_last_claim_ends()
    {
        using var runner = new HeadlessRunner();
        var search = PathSearch.Of(runner.Runtime);
        search.Grid = WallWithGap();
        var seeker = new SceneObject("Walker").AddComponent<PathSeeker>();
        PathResult? kept = null;
        seeker.pathCallback = r =>
        {
            // Without a claim of its own the listener could not keep the result: once the seeker
            // lets go, the object may be reused for another request.
            r.Claim();
            kept = r;
        };
        seeker.StartPath(new Vector3(1, 0, 1), new Vector3(5, 0, 5));
        runner.Step();
        Assert.NotNull(kept);
        // The seeker holds its latest request, the listener the copy it kept.
        Assert.Equal(2, kept!.ClaimCount);
        // Disabling the seeker ends its claim on its latest result.
        seeker.enabled = false;
        Assert.Equal(1, kept.ClaimCount);
        // Construct may hand out pooled results, and this one must not be among them while a claim
        // remains.
        Assert.NotSame(kept, search.Construct(Vector3.Zero, Vector3.One));
        Assert.Equal(new Vector3(5, 0, 5), kept.vectorPath[^1]);
        kept.Release();
        Assert.Equal(0, kept.ClaimCount);
        // A result back in its pool cannot be claimed again by someone who kept a stale reference.
        Assert.Throws<InvalidOperationException>(() => kept.Claim());
    }

    [Fact]
    public void A_repeated_pair_of_cells_is_answered_from_the_cache_with_the_same_path()
    {
        using var runner = new HeadlessRunner();
        var search = PathSearch.Of(runner.Runtime);
        search.Grid = WallWithGap();
        var seeker = new SceneObject("Walker").AddComponent<PathSeeker>();
        var answers = new List<(bool cached, Vector3[] points)>();
        // Copies the points, because the result and its list can be reused once the seeker moves
        // on to the next request.
        seeker.pathCallback = r => answers.Add((r.fromCache, r.vectorPath.ToArray()));
        for (int i = 0; i < 2; i++)
        {
            seeker.StartPath(new Vector3(2.5f, 0, 15.5f), new Vector3(17.5f, 0, 15.5f));
            runner.Step();
        }
        Assert.False(answers[0].cached);
        Assert.True(answers[1].cached);
        Assert.Equal(answers[0].points, answers[1].points);
        // Changes the grid away from both end cells. The pair stays the same, but the cached
        // answer may no longer be the shortest, so the next request has to search again.
        search.Grid!.SetArea(new Rect(10, 0, 1, 3), true);
        seeker.StartPath(new Vector3(2.5f, 0, 15.5f), new Vector3(17.5f, 0, 15.5f));
        runner.Step();
        Assert.False(answers[2].cached);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Jump_point_search_finds_paths_as_short_as_a_full_search_on_random_grids(int seed)
    {
        // A fixed seed gives the same grid and the same pairs in each run, so a failure can be
        // repeated.
        var random = new Random(seed);
        var map = new GridMap(40, 30, 1f, Vector2.Zero);
        for (int z = 0; z < 30; z++)
        {
            // Leaves about 70 percent of the cells walkable, enough walls that some pairs have no
            // path.
            for (int x = 0; x < 40; x++) map.SetWalkable(x, z, random.NextDouble() > 0.3);
        }
        var jps = new JumpPointSearch();
        var cells = new List<int>();
        for (int trial = 0; trial < 40; trial++)
        {
            // Either end may be a blocked cell; then Dijkstra gives infinity and Find has to
            // return false.
            int a = map.Index(random.Next(40), random.Next(30)), b = map.Index(random.Next(40), random.Next(30));
            float reference = Dijkstra(map, a, b);
            bool found = jps.Find(map, a, b, cells);
            Assert.Equal(!float.IsPositiveInfinity(reference), found);
            if (!found) continue;
            float length = 0;
            for (int i = 0; i + 1 < cells.Count; i++)
            {
                // The list holds only the cells where jumps end, so neighbours in it may lie
                // several cells apart.
                int dx = Math.Abs(map.CellX(cells[i]) - map.CellX(cells[i + 1])), dz = Math.Abs(map.CellZ(cells[i]) - map.CellZ(cells[i + 1]));
                Assert.True(dx == 0 || dz == 0 || dx == dz, "a jump is straight or diagonal");
                // Straight steps cost 1 and diagonal ones √2: a jump of (4, 0) adds 4, and one of
                // (3, 3) adds 0 + 3√2, about 4.243.
                length += Math.Max(dx, dz) - Math.Min(dx, dz) + MathF.Sqrt(2) * Math.Min(dx, dz);
            }
            // Only lengths are compared, because several shortest paths may exist. Three decimals
            // allow for floats added up in a different order.
            Assert.Equal(reference, length, 3);
        }
    }

    [Fact]
    public void A_crowd_of_requests_is_spread_over_frames_oldest_first()
    {
        using var runner = new HeadlessRunner();
        var search = PathSearch.Of(runner.Runtime);
        search.Grid = WallWithGap();
        // Five requests at two per frame take three frames: 0 and 1, then 2 and 3, then 4.
        search.MaxRequestsPerFrame = 2;
        var answered = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The callback needs its own copy. Callbacks capture the loop variable itself, which
            // has reached 5 by the time they run.
            int id = i;
            var seeker = new SceneObject("Walker" + i).AddComponent<PathSeeker>();
            seeker.pathCallback = _ => answered.Add(id);
            seeker.StartPath(new Vector3(1, 0, 1), new Vector3(15, 0, 15 - i));
        }
        runner.Step();
        Assert.Equal(new[] { 0, 1 }, answered);
        runner.Step(2);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, answered);
        Assert.Equal(0, search.PendingCount);
    }

    /// <summary>Shortest eight-way distance without corner cutting, by a plain full search.</summary>
    private static float Dijkstra(GridMap map, int from, int to)
    {
        if (!map.IsWalkable(map.CellX(from), map.CellZ(from)) || !map.IsWalkable(map.CellX(to), map.CellZ(to))) return float.PositiveInfinity;
        var dist = new Dictionary<int, float> { [from] = 0 };
        var open = new PriorityQueue<int, float>();
        open.Enqueue(from, 0);
        while (open.TryDequeue(out int node, out float d))
        {
            // A cell is queued again each time a shorter way to it is found, since the queue
            // cannot change a priority. Entries left over from the longer ways are dropped here.
            if (d > dist[node]) continue;
            // Final at this point: step costs are positive and the queue gives the nearest cell
            // first, so no shorter way can follow.
            if (node == to) return d;
            int x = map.CellX(node), z = map.CellZ(node);
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    // Relies on IsWalkable being false for neighbours off the grid, such as x =
                    // -1, so that Index is not asked about them.
                    if ((dx == 0 && dz == 0) || !map.IsWalkable(x + dx, z + dz)) continue;
                    // A diagonal step needs both cells beside it free. From (0, 0) to (1, 1),
                    // those are (1, 0) and (0, 1).
                    if (dx != 0 && dz != 0 && (!map.IsWalkable(x + dx, z) || !map.IsWalkable(x, z + dz))) continue;
                    float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                    int n = map.Index(x + dx, z + dz);
                    if (dist.TryGetValue(n, out float old) && old <= nd) continue;
                    dist[n] = nd;
                    open.Enqueue(n, nd);
                }
            }
        }
        // The queue ran empty, so each cell reachable from the start was visited and the target
        // was not among them.
        return float.PositiveInfinity;
    }
}
