namespace HubCity.Data.Clock;

/// <summary>A wall clock that only moves when told; for tests and scripted runs.</summary>
public sealed class ManualWallClock : WallClock
{
    private DateTime utcNow;

    public ManualWallClock(DateTime utcNow) => this.utcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public override DateTime UtcNow => utcNow;

    public void Set(DateTime value) => utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => utcNow += span;
}
