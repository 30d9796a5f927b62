using HubCity.Engine.Logging;

namespace HubCity.Engine.Tests.Logging;

public class LogTests
{
    // Global sinks hear every thread: tests running beside this one log too, so only this test's line counts.
    private sealed class CountingSink(string counted) : ILogSink
    {
        public int lines;

        public void Write(LogLevel level, string message)
        {
            if (ReferenceEquals(message, counted)) Interlocked.Increment(ref lines);
        }
    }

    [Fact]
    public void A_line_reaches_each_global_sink_until_it_is_removed_and_writing_it_allocates_nothing()
    {
        string line = "the hub opened " + Guid.NewGuid().ToString("N");
        var first = new CountingSink(line);
        var second = new CountingSink(line);
        Log.AddGlobalSink(first);
        Log.AddGlobalSink(second);
        try
        {
            Log.Info(line);
            // On a thread of its own, where no test's runtime (and its in-memory log) is current.
            long allocated = -1;
            var writer = new Thread(() =>
            {
                Log.Info(line);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 99; i++) Log.Info(line);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            writer.Start();
            writer.Join();
            Log.RemoveGlobalSink(first);
            Log.Info(line);
            Assert.Equal(0, allocated);
            Assert.Equal((101, 102), (first.lines, second.lines));
        }
        finally
        {
            Log.RemoveGlobalSink(first);
            Log.RemoveGlobalSink(second);
        }
    }
}
