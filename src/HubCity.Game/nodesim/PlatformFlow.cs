namespace HubCity.Nodesim;

/// <summary>
/// The books of one stop's vehicles: riders they brought, riders who got off, passengers who boarded and
/// passengers they carried away. A rider who is brought but never alights has been lost.
/// </summary>
public sealed class PlatformFlow
{
    public int Brought;
    public int Alighted;
    public int Boarded;
    public int CarriedAway;

    /// <summary>Riders still aboard when their vehicle left: they never set foot in the hub.</summary>
    public int RodeAway;

    public override string ToString() =>
        $"brought {Brought}, alighted {Alighted}, boarded {Boarded}, carried away {CarriedAway}, rode away {RodeAway}";
}
