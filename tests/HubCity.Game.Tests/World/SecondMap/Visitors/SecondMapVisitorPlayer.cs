using System.Numerics;
using HubCity.Game.Tests.World.Player;
using HubCity.Presentation.Cameras;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap.Visitors;

/// <summary>
/// The second map's player who looks after the free money: every moment a coin shows over a vending
/// machine or a courier waits at its stop, it taps it through the camera.
/// </summary>
internal sealed class SecondMapVisitorPlayer : FreeMoneyPlayer
{
    private readonly SecondMapVisitorMap map;

    public SecondMapVisitorPlayer(SecondMapVisitorMap map) : base(map) => this.map = map;

    protected override void Look()
    {
        foreach (var money in map.All<GetFreeMoney>())
        {
            if (!money.isMoneyShowing || !money.gameObject.activeInHierarchy) continue;
            // A vending machine's coin floats over it; a courier is tapped on its van. The player looks there first.
            var at = money.FreeMoneyType == FreeMoneyEnum.Express ? money.transform.position + Vector3.UnitY : money.MoneyRoot!.position;
            map.One<CameraRig>().PanTo(at);
            map.Run(0.1f);
            map.TapAt(money.FreeMoneyType == FreeMoneyEnum.Express ? money.transform.position + Vector3.UnitY : at);
        }
    }
}
