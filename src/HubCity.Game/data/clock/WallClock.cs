using HubCity.Engine.Core;

namespace HubCity.Data.Clock;

/// <summary>
/// The calendar clock of the game (time away, day of the year, month cards). One per runtime,
/// so a test can put a <see cref="ManualWallClock"/> in its place and move time at will.
/// </summary>
public class WallClock
{
    public static WallClock Current
    {
        get => Runtime.Current.GetService(static () => new WallClock());
        set => Runtime.Current.SetService(value);
    }

    public virtual DateTime UtcNow => DateTime.UtcNow;

    public virtual DateTime Now => UtcNow.ToLocalTime();
}
