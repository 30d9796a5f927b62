using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Hosting;

/// <summary>
/// The engine loop without a window: steps frames of a fixed length. Tests build scenes on it;
/// by default it works in a fresh temporary data folder that it deletes when disposed.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly bool ownsDataPath;

    public HeadlessRunner(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        ownsDataPath = options == null;
        options ??= new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "hubcity-test-" + Guid.NewGuid().ToString("N")),
            RandomSeed = 12345,
        };
        FrameTime = frameTime;
        LogLines = new MemoryLogSink();
        Runtime = new Runtime(options, LogLines);
    }

    public Runtime Runtime { get; }

    public MemoryLogSink LogLines { get; }

    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Dispose();
        if (ownsDataPath)
        {
            try { Directory.Delete(Runtime.Options.DataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
