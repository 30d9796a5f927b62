namespace HubCity.Engine.Logging;

/// <summary>
/// The engine's log. Lines go to the sinks of the current runtime (so parallel tests keep
/// their lines apart) and to the process-wide sinks the host adds (file, console).
/// Diagnostic only: nothing written here is shown to the player.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> globalSinks = new();
    private static readonly object gate = new();

    public static void AddGlobalSink(ILogSink sink)
    {
        lock (gate) { globalSinks.Add(sink); }
    }

    public static void RemoveGlobalSink(ILogSink sink)
    {
        lock (gate) { globalSinks.Remove(sink); }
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
        ILogSink[] sinks;
        lock (gate)
        {
            if (globalSinks.Count == 0) return;
            sinks = globalSinks.ToArray();
        }
        foreach (var sink in sinks) sink.Write(level, message);
    }
}
