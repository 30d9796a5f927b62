/*
 * Checks the figures and report of FrameStats, empty and after one run worked out by hand.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Mean_rate_and_percentiles_of_frame_times()
    {
        var stats = new FrameStats();
        Assert.Equal((0, 0, 0), (stats.Fps, stats.MeanMs, stats.Percentile(0.99)));
        // Ninety-nine frames of 10 ms and one of 50 add up to 1040, hence the mean of 10.4.
        for (int i = 1; i <= 100; i++) stats.Add(i == 100 ? 50 : 10);
        Assert.Equal(10.4, stats.MeanMs, 6);
        Assert.Equal(1000 / 10.4, stats.Fps, 6);
        Assert.Equal(10, stats.Percentile(0.99));
        Assert.Equal(50, stats.Percentile(1.0));
        Assert.Equal(50, stats.WorstMs);
        Assert.Contains("fps 96.2", stats.Report());
    }
}
