using System.Numerics;
using HubCity.Engine.UI;
using HubCity.Game.Tests.World.Player;
using HubCity.UI.Rewards;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

/// <summary>
/// The second map's player who looks after the free money: every moment a coin shows over a vending
/// machine or a courier waits at its stop, it taps it through the camera, and it closes the gift that
/// follows an interstitial so the next popups can come.
/// </summary>
internal sealed class SecondMapVisitorPlayer : IVisitorPlayer
{
    private const float LookEvery = 0.5f;
    private readonly SecondMapVisitorMap map;

    public SecondMapVisitorPlayer(SecondMapVisitorMap map) => this.map = map;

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
        foreach (var money in map.All<GetFreeMoney>())
        {
            if (!money.isMoneyShowing || !money.gameObject.activeInHierarchy) continue;
            // A vending machine's coin floats over it; a courier is tapped on its van.
            map.TapAt(money.FreeMoneyType == FreeMoneyEnum.Express ? money.transform.position + Vector3.UnitY : money.MoneyRoot!.position);
        }
    }
}
