using System.Diagnostics;
using System.Globalization;

namespace HubCity.Desktop.Hosting;

/// <summary>Where the benchmark's frames spend their time: the engine step, the world, the interface and the present.</summary>
public sealed class FrameParts
{
    private long step, world, rest;
    private int frames;

    /// <summary>Adds one frame from four time stamps: before the step, after it, after the world, after the present.</summary>
    public void Add(long beforeStep, long afterStep, long afterWorld, long afterPresent)
    {
        step += afterStep - beforeStep;
        world += afterWorld - afterStep;
        rest += afterPresent - afterWorld;
        frames++;
    }

    public string Report()
    {
        if (frames == 0) return "no frames timed";
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"engine step {Ms(step):0.00} ms, world {Ms(world):0.00} ms, interface and present {Ms(rest):0.00} ms");
    }
}
