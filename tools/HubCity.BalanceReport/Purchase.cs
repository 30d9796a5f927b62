using System.Numerics;

namespace HubCity.BalanceReport;

/// <summary>What the scripted player can buy.</summary>
public enum PurchaseKind { Unlock, Stage, Seats, Speed, ParkSpaces, ParkCars, ParkPeople, MachineLevel, NewMachine }

/// <summary>
/// One thing the player could buy now: its price and the income per second it is expected to add in
/// the running hub, judged from what the counters served over the last minute.
/// </summary>
public sealed record Purchase(PurchaseKind Kind, int Id, int Index, BigInteger Cost, double Gain)
{
    /// <summary>Seconds of the added income the price costs; infinite for a step that adds nothing.</summary>
    public double Payback => Gain > 0 ? (double)Cost / Gain : double.PositiveInfinity;

    /// <summary>True for prices the balance table sets; the car park and the machines are priced by fixed formulas.</summary>
    public bool TablePriced => Kind is PurchaseKind.Unlock or PurchaseKind.Stage or PurchaseKind.Seats or PurchaseKind.Speed;

    public override string ToString() => Kind switch
    {
        PurchaseKind.MachineLevel => $"building {Id} machine {Index + 1} level",
        PurchaseKind.NewMachine => $"building {Id} machine {Index + 1}",
        PurchaseKind.ParkSpaces or PurchaseKind.ParkCars or PurchaseKind.ParkPeople => $"car park {Kind}",
        _ => $"facility {Id} {Kind}",
    };
}
