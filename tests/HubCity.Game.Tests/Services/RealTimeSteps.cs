using System.Diagnostics;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Services;

/// <summary>Frames stepped on real time, so answers from another thread (a report server) can arrive between them.</summary>
internal static class RealTimeSteps
{
    /// <summary>
    /// Steps until <paramref name="condition"/> holds or twenty seconds pass; whether it holds in the end.
    /// The wait ends as soon as the answer is in; the long limit is for a machine busy with the whole suite.
    /// </summary>
    public static bool Until(HeadlessRunner runner, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (condition()) return true;
            runner.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
