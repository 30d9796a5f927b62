using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HubCity.Engine.Logging;
using Raylib_cs;

namespace HubCity.Desktop.Native;

/// <summary>
/// Routes raylib's own trace lines into the game's log instead of the terminal. Its informational
/// chatter is kept only with --verbose; warnings and errors reach the log file as ours do. A
/// capture collects the lines of one step (opening the sound device) so the caller can fold them
/// into a single line of its own.
/// </summary>
public static unsafe partial class RaylibLog
{
    private const int LineBytes = 1024;
    private static readonly object gate = new();
    private static List<string>? captured;

    /// <summary>Installs the router; call before the window opens so nothing is printed first.</summary>
    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Holds raylib's lines back until the returned capture ends; they are then in <see cref="Capture.Lines"/>.</summary>
    public static Capture Hold()
    {
        lock (gate) captured = new List<string>();
        return new Capture();
    }

    /// <summary>A line as raylib meant it, turned into one of ours; held back while a capture runs.</summary>
    internal static void Route(TraceLogLevel level, string text)
    {
        lock (gate)
        {
            if (captured != null)
            {
                captured.Add(text);
                return;
            }
        }
        Log.Write(LevelOf(level), "raylib: " + text);
    }

    internal static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Route((TraceLogLevel)level, Format(format, args));
        }
        catch (Exception e)
        {
            // An exception must never cross back into native code.
            Log.Warning("raylib's log line could not be read: " + e.Message);
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null) return "";
        if (!OperatingSystem.IsLinux()) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        // The arguments come as a C va_list, which only the C library can read.
        byte* buffer = stackalloc byte[LineBytes];
        int written = vsnprintf(buffer, LineBytes, format, args);
        if (written < 0) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        return Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>The lines raylib wrote while a <see cref="Hold"/> ran.</summary>
    public sealed class Capture : IDisposable
    {
        public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

        public void Dispose()
        {
            lock (gate)
            {
                Lines = captured ?? new List<string>();
                captured = null;
            }
        }
    }
}
