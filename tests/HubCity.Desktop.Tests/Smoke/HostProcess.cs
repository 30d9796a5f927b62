using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Smoke;

/// <summary>The real game executable started by a test, with its output collected line by line.</summary>
public sealed partial class HostProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim arrived = new(0);

    private HostProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output => string.Join("\n", lines);

    /// <summary>Starts the game built next to the tests with these options.</summary>
    public static HostProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with some environment variables changed (null removes one).</summary>
    public static HostProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string apphost = Path.Combine(AppContext.BaseDirectory, "HubCity");
        var info = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "HubCity.dll") } };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = AppContext.BaseDirectory;
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        return new HostProcess(Process.Start(info)!);
    }

    /// <summary>Waits until a line containing <paramref name="text"/> was printed; false when the time ran out or the game ended first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            if (process.HasExited && !arrived.Wait(200)) return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            arrived.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>The exit code, or null when the game did not end in time (it is then stopped).</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Terminate() => Signal(15);

    /// <summary>Sends the signal of that number (1 SIGHUP, 2 SIGINT, 15 SIGTERM) to the game.</summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"signal {signal} could not be sent");
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>The X window of the game, waiting until it is up.</summary>
    public static string FindWindow() =>
        Run("xdotool", "search", "--sync", "--name", "^" + DesktopHost.WindowTitle + "$").Split('\n')[0].Trim();

    /// <summary>
    /// A real press and release at a point of the game's window: the pointer rests there for
    /// <paramref name="settle"/> seconds, then the button is held for <paramref name="hold"/> seconds.
    /// </summary>
    public static void Tap(string window, int x, int y, string settle = "0.2", string hold = "0.1") =>
        Run("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", settle, "mousedown", "1", "sleep", hold, "mouseup", "1");

    /// <summary>Runs a command line tool to its end and returns what it printed.</summary>
    public static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error}");
        return output;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
        }
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lines.Enqueue(line);
        arrived.Release();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
