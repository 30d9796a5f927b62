using System.Numerics;
using HubCity.Engine.UI;
using HubCity.Game.Tests.World.Player;
using HubCity.Movement.NodeVisitors;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.World.Visitors;

/// <summary>
/// A player who looks after the free money: every moment a coin shows over a vending machine or a courier
/// waits at its stop, it taps them on the map as a player would, and it closes the gift that follows an
/// interstitial so the next popups can come.
/// </summary>
internal sealed class VisitorPlayer : IVisitorPlayer
{
    private const float LookEvery = 0.5f;
    private readonly VisitorMap map;
    private readonly List<VendingMachine> machines;
    private readonly CourierCar couriers;

    public VisitorPlayer(VisitorMap map)
    {
        this.map = map;
        machines = map.All<VendingMachine>();
        couriers = map.One<CourierCar>();
    }

    public int CoinsTapped { get; private set; }

    public int CouriersTapped { get; private set; }

    public bool PlayUntil(Func<bool> done, float seconds)
    {
        for (float played = 0f; played < seconds; played += LookEvery)
        {
            if (done()) return true;
            Look();
            map.Run(LookEvery);
        }
        return done();
    }

    private void Look()
    {
        if (PopupManager.Current.visible?.GetComponent<InterReward>() is { } gift) gift.OnClose();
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
