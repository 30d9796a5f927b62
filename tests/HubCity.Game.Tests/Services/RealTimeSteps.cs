using System.Diagnostics;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Services;

/// <summary>Frames stepped on real time, so answers from another thread (a report server) can arrive between them.</summary>
internal static class RealTimeSteps
{
    /// <summary>Steps until <paramref name="condition"/> holds or five seconds pass; whether it holds in the end.</summary>
    public static bool Until(HeadlessRunner runner, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (condition()) return true;
            runner.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
