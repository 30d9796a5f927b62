using HubCity.Engine.Logging;
using Raylib_cs;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// The game's window as the desktop sees it: opened where it was left (clamped onto a monitor that
/// exists), with the game's title and icon; F11 turns it into a borderless window over the whole
/// monitor it is on and back; its placement is written when the game closes.
/// </summary>
public sealed class DesktopWindow
{
    public const string Title = "Hub City";
    public const string FullscreenOnLine = "Fullscreen on";
    public const string FullscreenOffLine = "Fullscreen off";
    public const string PlacedLine = "Window placed at";
    public const string SizeLine = "Window size now";

    private readonly WindowPlacementFile file;
    private readonly bool sizeGiven;
    private readonly bool remember;
    private readonly int width;
    private readonly int height;

    // The windowed place while fullscreen, so the window comes back (and is remembered) there.
    private WindowPlacement? windowed;
    private (int Width, int Height) size;

    /// <param name="sizeGiven">The player asked for a size (--window): it wins over the remembered one.</param>
    /// <param name="remember">Come back where the window was and write the placement on close; a benchmark
    /// run does neither, so its figures are taken at the size it was given and the player's window is kept.</param>
    public DesktopWindow(string dataPath, int width, int height, bool sizeGiven, bool remember)
    {
        file = new WindowPlacementFile(dataPath);
        this.width = width;
        this.height = height;
        this.sizeGiven = sizeGiven;
        this.remember = remember;
    }

    public bool IsFullscreen => windowed != null;

    /// <summary>Opens the window; false when no window could be opened.</summary>
    public bool Open(ConfigFlags flags)
    {
        var saved = remember ? file.Read() : null;
        int w = sizeGiven || saved == null ? width : saved.Width;
        int h = sizeGiven || saved == null ? height : saved.Height;
        // Hidden until it stands at its place, so it does not flash up at the default spot first.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (saved != null) Restore(saved with { Width = w, Height = h });
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        WindowIcon.Apply();
        if (saved is { Fullscreen: true }) ToggleFullscreen();
        var at = Raylib.GetWindowPosition();
        Log.Info($"{PlacedLine} {(int)at.X},{(int)at.Y} size {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on monitor \"{MonitorName(Raylib.GetCurrentMonitor())}\"");
        return true;
    }

    /// <summary>Borderless over the whole of the current monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (windowed == null)
        {
            windowed = Current(fullscreen: false);
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.ToggleBorderlessWindowed();
            Log.Info($"{FullscreenOnLine}: {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} on monitor \"{MonitorName(monitor)}\"");
        }
        else
        {
            var back = windowed;
            windowed = null;
            Raylib.ToggleBorderlessWindowed();
            // raylib puts the window back itself; the size and place are set again in case the desktop did not.
            Raylib.SetWindowSize(back.Width, back.Height);
            Raylib.SetWindowPosition(back.X, back.Y);
            Log.Info($"{FullscreenOffLine}: {back.Width}x{back.Height} at {back.X},{back.Y}");
        }
    }

    /// <summary>Called once a frame: notes a new size (the desktop applies fullscreen and resizes a little later).</summary>
    public void Watch()
    {
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now == size) return;
        size = now;
        Log.Debug($"{SizeLine} {now.Item1}x{now.Item2}");
    }

    /// <summary>Writes where the window is now, for the next start.</summary>
    public void Remember()
    {
        if (!remember) return;
        if (windowed == null && Raylib.IsWindowMinimized())
        {
            // A minimised window has no place worth keeping (some desktops report it far off screen).
            Log.Info("Window closed while minimised: the placement kept before stays");
            return;
        }
        var placement = windowed is { } w ? w with { Fullscreen = true } : Current(fullscreen: false);
        file.Write(placement);
        Log.Info($"Window placement kept: {placement.Width}x{placement.Height} at {placement.X},{placement.Y}{(placement.Fullscreen ? ", fullscreen" : "")}");
    }

    private void Restore(WindowPlacement saved)
    {
        var placed = saved.ClampOnto(Monitors());
        if (placed.Width != Raylib.GetScreenWidth() || placed.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
    }

    private static WindowPlacement Current(bool fullscreen)
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            MonitorName(Raylib.GetCurrentMonitor()), fullscreen);
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea(MonitorName(i), (int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private static string MonitorName(int monitor) => Raylib.GetMonitorName_(monitor) ?? "";
}
