namespace HubCity.Desktop.Hosting;

/// <summary>Frame times of a run, summed up for the benchmark's report.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new();

    public int Frames => frameMs.Count;

    public void Add(double milliseconds) => frameMs.Add(milliseconds);

    public double MeanMs => frameMs.Count == 0 ? 0 : frameMs.Average();

    public double WorstMs => frameMs.Count == 0 ? 0 : frameMs.Max();

    public double Fps => MeanMs > 0 ? 1000.0 / MeanMs : 0;

    /// <summary>The frame time that this share of frames stays under (0.99 for the 99th percentile).</summary>
    public double Percentile(double share)
    {
        if (frameMs.Count == 0) return 0;
        var sorted = frameMs.Order().ToArray();
        int index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Report() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames {Frames}, fps {Fps:0.0}, mean {MeanMs:0.00} ms, p99 {Percentile(0.99):0.00} ms, worst {WorstMs:0.00} ms");
}
