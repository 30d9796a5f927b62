using HubCity.Engine.Logging;

namespace HubCity.Engine.Tests.Logging;

public class LogTests
{
    private sealed class CountingSink : ILogSink
    {
        public int lines;

        public void Write(LogLevel level, string message) => lines++;
    }

    [Fact]
    public void A_line_reaches_each_global_sink_until_it_is_removed_and_writing_it_allocates_nothing()
    {
        var first = new CountingSink();
        var second = new CountingSink();
        Log.AddGlobalSink(first);
        Log.AddGlobalSink(second);
        try
        {
            Log.Info("warm");
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Log.Info("the hub opened");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.RemoveGlobalSink(first);
            Log.Info("after");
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
