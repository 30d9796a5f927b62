namespace HubCity.Engine.Timing;

/// <summary>Something a timed task can wait on; asked once per frame until it stops waiting.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}
