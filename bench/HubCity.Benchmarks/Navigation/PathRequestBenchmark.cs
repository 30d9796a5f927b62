using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Navigation;

namespace HubCity.Benchmarks.Navigation;

/// <summary>
/// One path request on a 400 × 400 grid strewn with buildings, between random walkable points that
/// are joined by a path: the search without its cache, the same pairs answered from the cache, and a
/// plain A* of our own as the baseline (the ratio column is the figure). Each invocation is one request,
/// so the median and the 99th percentile are those of single requests.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
[WarmupCount(200)]
[IterationCount(3000)]
[InvocationCount(1, 1)]
public class PathRequestBenchmark
{
    public const int Size = 400;
    private const int PairCount = 512;

    private readonly List<Vector3> points = new(64);
    private readonly List<int> cells = new(1024);
    private readonly PlainAStar plain = new();
    private PathSearch fresh = null!;
    private PathSearch cached = null!;
    private GridMap map = null!;
    private (Vector3 from, Vector3 to)[] pairs = Array.Empty<(Vector3, Vector3)>();
    private int next;

    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
    }

    [GlobalSetup]
    public void Setup()
    {
        map = Obstacles(new Random(400));
        fresh = new PathSearch { Grid = map, UseCache = false };
        cached = new PathSearch { Grid = map, UseCache = true };
        pairs = Pairs(map, new Random(7));
        foreach (var (from, to) in pairs) cached.FindPath(from, to, points);
    }

    /// <summary>A grid with 260 blocks of 3–24 cells a side: streets, yards and dead ends.</summary>
    public static GridMap Obstacles(Random random)
    {
        var grid = GridMap.FromAreas(new[] { new GridArea(new Rect(0, 0, Size, Size), false) }, 1f);
        for (int i = 0; i < 260; i++)
        {
            float w = random.Next(3, 25), h = random.Next(3, 25);
            grid.SetArea(new Rect(random.Next(0, Size), random.Next(0, Size), w, h), false);
        }
        return grid;
    }

    /// <summary>Random walkable points joined by a path (a plain search checks each pair).</summary>
    public static (Vector3, Vector3)[] Pairs(GridMap grid, Random random)
    {
        var found = new List<(Vector3, Vector3)>();
        var check = new PlainAStar();
        var scratch = new List<int>();
        while (found.Count < PairCount)
        {
            var a = new Vector3(random.NextSingle() * Size, 0, random.NextSingle() * Size);
            var b = new Vector3(random.NextSingle() * Size, 0, random.NextSingle() * Size);
            var (ax, az) = grid.CellOf(a);
            var (bx, bz) = grid.CellOf(b);
            if (!grid.IsWalkable(ax, az) || !grid.IsWalkable(bx, bz)) continue;
            if (!check.Find(grid, grid.Index(ax, az), grid.Index(bx, bz), scratch)) continue;
            found.Add((a, b));
        }
        return found.ToArray();
    }

    private (Vector3 from, Vector3 to) NextPair() => pairs[next++ % pairs.Length];

    [Benchmark(Baseline = true)]
    public int PlainAStarRequest()
    {
        var (from, to) = NextPair();
        var (ax, az) = map.CellOf(from);
        var (bx, bz) = map.CellOf(to);
        plain.Find(map, map.Index(ax, az), map.Index(bx, bz), cells);
        points.Clear();
        foreach (int c in cells) points.Add(map.CellCenter(map.CellX(c), map.CellZ(c)));
        return points.Count;
    }

    [Benchmark]
    public int GridSearchRequest()
    {
        var (from, to) = NextPair();
        fresh.FindPath(from, to, points);
        return points.Count;
    }

    [Benchmark]
    public int GridSearchCacheHit()
    {
        var (from, to) = NextPair();
        cached.FindPath(from, to, points);
        return points.Count;
    }
}
