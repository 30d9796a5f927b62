namespace HubCity.Engine.Timing;

/// <summary>Waits this many seconds of scaled game time. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
