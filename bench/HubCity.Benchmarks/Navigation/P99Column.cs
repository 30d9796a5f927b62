/*
 * Adds a 99th-percentile column to a benchmark summary: the short GetValue overload forwards to
 * the styled one, which sorts the case's measured times and returns one of them as text.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace HubCity.Benchmarks.Navigation;

/// <summary>The 99th percentile of the measured operation times, in microseconds.</summary>
public sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);

    public string ColumnName => "P99 [us]";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "99th percentile of one operation, in microseconds";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // A case that has no statistics, for instance because its run failed, shows a dash.
        if (stats == null) return "-";
        var sorted = stats.OriginalValues.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return "-";
        // Nearest rank without interpolation: 50 values give ceil(49.5) - 1 = index 49. Below 100
        // values this is the largest one.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return (p99 / 1000.0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
