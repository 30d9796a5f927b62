using System.Diagnostics;
using System.Globalization;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// Where the benchmark's frames spend their time: the engine step, the world, the interface and
/// the present. Software rendering finishes queued drawing whenever it must, so a part may also
/// carry the rest of the previous part's drawing.
/// </summary>
public sealed class FrameParts
{
    private long step, world, ui, present;
    private int frames;

    /// <summary>Adds one frame from five time stamps: before the step, after it, after the world, after the interface, after the present.</summary>
    public void Add(long beforeStep, long afterStep, long afterWorld, long afterInterface, long afterPresent)
    {
        step += afterStep - beforeStep;
        world += afterWorld - afterStep;
        ui += afterInterface - afterWorld;
        present += afterPresent - afterInterface;
        frames++;
    }

    public string Report()
    {
        if (frames == 0) return "no frames timed";
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"engine step {Ms(step):0.00} ms, world {Ms(world):0.00} ms, interface {Ms(ui):0.00} ms, present {Ms(present):0.00} ms");
    }
}
