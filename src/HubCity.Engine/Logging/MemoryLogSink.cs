/*
 * Collects level and message pairs in a list guarded by one lock, so threads may write while a
 * test searches it.
 */
namespace HubCity.Engine.Logging;

/// <summary>Keeps log lines in memory; tests read them to check what the game reported.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly object gate = new();

    /// <summary>
    /// Copies the list under the lock, so a caller can walk the result during further writes; later
    /// lines do not appear in it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (gate) { return lines.ToArray(); } }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) { lines.Add((level, message)); }
    }

    public bool Contains(string fragment)
    {
        lock (gate) { return lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal)); }
    }

    public int Count(string fragment)
    {
        lock (gate) { return lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal)); }
    }

    public void Clear()
    {
        lock (gate) { lines.Clear(); }
    }
}
