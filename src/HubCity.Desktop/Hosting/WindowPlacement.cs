namespace HubCity.Desktop.Hosting;

/// <summary>
/// Where the window was when the game last closed: the windowed size and position (also while it
/// was fullscreen), the monitor it was on, and whether it was fullscreen.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, string Monitor, bool Fullscreen)
{
    /// <summary>The least window the game lays its interface out in.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;

    /// <summary>
    /// The placement moved onto a monitor that exists: the one holding most of the window; when none
    /// holds any of it (the monitors were moved or unplugged), the remembered monitor if it is still
    /// there, else the first, centred. The window is made to fit that monitor and pulled in wholly onto it.
    /// </summary>
    public WindowPlacement ClampOnto(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        int width = Math.Max(Width, MinWidth), height = Math.Max(Height, MinHeight);
        var best = monitors.MaxBy(m => m.Overlap(X, Y, width, height));
        MonitorArea target = best.Overlap(X, Y, width, height) > 0 ? best
            : monitors.FirstOrDefault(m => m.Name.Length > 0 && m.Name == Monitor, monitors[0]);
        width = Math.Min(width, target.Width);
        height = Math.Min(height, target.Height);
        int x, y;
        if (target.Overlap(X, Y, width, height) > 0)
        {
            x = Math.Clamp(X, target.X, target.X + target.Width - width);
            y = Math.Clamp(Y, target.Y, target.Y + target.Height - height);
        }
        else
        {
            // The window was on another monitor (or nowhere): keep its place on that screen, centred.
            x = target.X + (target.Width - width) / 2;
            y = target.Y + (target.Height - height) / 2;
        }
        return this with { X = x, Y = y, Width = width, Height = height, Monitor = target.Name };
    }
}
