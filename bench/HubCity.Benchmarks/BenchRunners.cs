using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Benchmarks;

/// <summary>
/// Headless runtimes for benchmarks that need a fixed seed, each in a fresh temporary data folder
/// of its own that <see cref="Close"/> deletes again.
/// </summary>
public static class BenchRunners
{
    /// <summary>A runtime whose interface is laid out on a 1920×1080 screen.</summary>
    public static HeadlessRunner FullHd(string name, int seed) =>
        new(new RuntimeOptions { DataPath = FreshFolder(name), RandomSeed = seed, ScreenWidth = 1920, ScreenHeight = 1080 });

    /// <summary>A runtime on the engine's default screen.</summary>
    public static HeadlessRunner Seeded(string name, int seed) =>
        new(new RuntimeOptions { DataPath = FreshFolder(name), RandomSeed = seed });

    /// <summary>Disposes the runtime and deletes its data folder.</summary>
    public static void Close(HeadlessRunner? runner)
    {
        if (runner == null) return;
        string path = runner.Runtime.Options.DataPath;
        runner.Dispose();
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }

    private static string FreshFolder(string name) => Path.Combine(Path.GetTempPath(), $"hubcity-bench-{name}-{Guid.NewGuid():N}");
}
