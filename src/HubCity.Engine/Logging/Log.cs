namespace HubCity.Engine.Logging;

/// <summary>
/// The engine's log. Lines go to the sinks of the current runtime (so parallel tests keep
/// their lines apart) and to the process-wide sinks the host adds (file, console).
/// Diagnostic only: nothing written here is shown to the player.
/// </summary>
public static class Log
{
    // PERF: a new array whenever a sink comes or goes, so writing a line (on any thread) reads the
    // current array as it stands instead of copying the list under a lock for every line.
    private static volatile ILogSink[] globalSinks = Array.Empty<ILogSink>();
    private static readonly object gate = new();

    public static void AddGlobalSink(ILogSink sink)
    {
        lock (gate) { globalSinks = [.. globalSinks, sink]; }
    }

    public static void RemoveGlobalSink(ILogSink sink)
    {
        lock (gate)
        {
            int i = Array.IndexOf(globalSinks, sink);
            if (i >= 0) globalSinks = [.. globalSinks[..i], .. globalSinks[(i + 1)..]];
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        Core.Runtime.CurrentOrNull?.LogSink?.Write(level, message);
        foreach (var sink in globalSinks) sink.Write(level, message);
    }
}
