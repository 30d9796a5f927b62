namespace Kelvo;

/// <summary>
/// A vehicle that runs to a timetable along fixed legs instead of walking a route (trains, aircraft):
/// the unloading and boarding links hand it back its next leg.
/// </summary>
public interface IScheduledVehicle
{
    /// <summary>Starts the next leg; <paramref name="restTime"/> is boarding time left over, handed on.</summary>
    void MoveToNext(float restTime);
}
