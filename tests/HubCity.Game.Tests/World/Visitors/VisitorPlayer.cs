using System.Numerics;
using HubCity.Game.Tests.World.Player;
using HubCity.Movement.NodeVisitors;

namespace HubCity.Game.Tests.World.Visitors;

/// <summary>
/// A player who looks after the free money: every moment a coin shows over a vending machine or a courier
/// waits at its stop, it taps them on the map as a player would.
/// </summary>
internal sealed class VisitorPlayer : FreeMoneyPlayer
{
    private readonly VisitorMap map;
    private readonly List<VendingMachine> machines;
    private readonly CourierCar couriers;

    public VisitorPlayer(VisitorMap map) : base(map)
    {
        this.map = map;
        machines = map.All<VendingMachine>();
        couriers = map.One<CourierCar>();
    }

    public int CoinsTapped { get; private set; }

    public int CouriersTapped { get; private set; }

    protected override void Look()
    {
        foreach (var machine in machines)
        {
            if (!machine.isCoinShown) continue;
            map.TapAt(machine.GetEffect!.transform.position);
            CoinsTapped++;
        }
        for (int stop = 0; stop < couriers.m_AwardEnables.Length; stop++)
        {
            if (!couriers.m_AwardEnables[stop]) continue;
            var van = map.CourierAt(stop);
            if (van == null) continue;
            map.TapAt(van.transform.position + Vector3.UnitY);
            CouriersTapped++;
        }
    }
}
