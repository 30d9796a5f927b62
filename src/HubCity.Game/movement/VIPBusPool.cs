using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.UI.Common;
using HubCity.UI.Rewards;

namespace Kelvo;

/// <summary>
/// The VIP bus of the second map: when the player takes the bus offer, one bus comes along the coach
/// lane and lets off exactly the passengers the offer promised.
/// </summary>
public class VIPBusPool : Component
{
    /// <summary>The spawner at the VIP bus's drop point that lets its passengers off.</summary>
    public AIPoolBase? AIGetDownTarget;

    public AIPoolAuto? VIPBusPoolAuto;

    private readonly MessageSubscriptions subscriptions = new();

    protected override void Awake()
    {
        VIPBusPoolAuto = GetComponent<AIPoolAuto>();
        if (VIPBusPoolAuto != null) VIPBusPoolAuto.SpawnCount = 0;
    }

    protected override void OnEnable() => subscriptions.Record<Popup_Vip.CustomMessage>(OnVipMessage);

    protected override void OnDisable() => subscriptions.Clear();

    public void CreateVIPBus()
    {
        if (VIPBusPoolAuto != null) VIPBusPoolAuto.SpawnCount = 1;
    }

    private void OnVipMessage(Popup_Vip.CustomMessage message)
    {
        // A declined offer brings no bus.
        if (message.Type != VipType.Bus || message.Num <= 0) return;
        AIGetDownTarget?.SetSpawnCount((int)BigInteger.Min(message.Num, int.MaxValue));
        CreateVIPBus();
    }
}
