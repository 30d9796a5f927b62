using System.Text;

namespace HubCity.Engine.Logging;

/// <summary>
/// Appends log lines to a file, one line each, with a time stamp. A run's file stops growing at
/// <see cref="MaxBytes"/>: a game left running for days (or a chatty fault) must not fill the
/// player's disk. Past the cap only errors are written, up to a reserve, and one line says so.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The cap of one run's log unless the host asks for another.</summary>
    public const long DefaultMaxBytes = 16L << 20;

    /// <summary>Room kept past the cap for errors, which say most about what went wrong.</summary>
    public const long ErrorReserveBytes = 1L << 20;

    private readonly StreamWriter writer;
    private readonly object gate = new();
    private long written;
    private bool capped;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        written = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        long size = Encoding.UTF8.GetByteCount(line) + 1;
        lock (gate)
        {
            if (written + size > MaxBytes)
            {
                if (!capped)
                {
                    capped = true;
                    string note = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{LogLevel.Warning}] The log of this run reached {MaxBytes >> 20} MB; from here on only errors are written";
                    writer.WriteLine(note);
                    written += Encoding.UTF8.GetByteCount(note) + 1;
                }
                if (level != LogLevel.Error || written + size > MaxBytes + ErrorReserveBytes) return;
            }
            writer.WriteLine(line);
            written += size;
        }
    }

    public void Dispose()
    {
        lock (gate) { writer.Dispose(); }
    }
}
