using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Movement.NodeVisitors;
using HubCity.Services.Ads;
using HubCity.UI.Common;
using HubCity.UI.Rewards;

namespace Kelvo;

/// <summary>
/// The VIP car of the second map. Every 45 seconds (5 in debug), once a rewarded ad is ready to pay for
/// its offer, one VIP car drives to its bay and waits there; whatever the player answers in the VIP
/// popup, it drives off and the next one is timed from the answer.
/// </summary>
public class VIPCarPool : Component
{
    public const float Interval = 45f;
    public const float DebugInterval = 5f;

    public float IntervalTime = Config.DEBUG ? DebugInterval : Interval;

    /// <summary>The bay's waiting action, set by that action when it starts.</summary>
    public ActionVIPCarWaitting? vipCarWaitting;

    public AIPoolAuto? VIPCarPoolAuto;

    public float addTime;

    /// <summary>A VIP car is on the map.</summary>
    public bool isShowing;

    private readonly MessageSubscriptions subscriptions = new();

    protected override void Awake()
    {
        VIPCarPoolAuto = GetComponent<AIPoolAuto>();
        // The car park's spawner is authored idle: this component lets one car out at a time.
        if (VIPCarPoolAuto != null) VIPCarPoolAuto.SpawnCount = 0;
    }

    protected override void OnEnable() => subscriptions.Record<Popup_Vip.CustomMessage>(OnVipMessage);

    protected override void OnDisable() => subscriptions.Clear();

    protected override void Update()
    {
        if (isShowing) return;
        addTime += Time.deltaTime;
        // With no ad to pay for the offer the car stays away; it comes as soon as one is ready.
        if (addTime <= IntervalTime || !(AdManager.instance?.isRewardLoaded ?? false)) return;
        addTime = 0f;
        isShowing = true;
        CreateVIPCar();
    }

    public void CreateVIPCar()
    {
        if (VIPCarPoolAuto != null) VIPCarPoolAuto.SpawnCount = 1;
    }

    private void OnVipMessage(Popup_Vip.CustomMessage message)
    {
        if (message.Type != VipType.Car) return;
        if (message.Num > 0) VisitorPayout.PayVip(message.Num, transform.position);
        // Declined or taken, the car drives off on the next frame; with no car waiting this only opens the way.
        vipCarWaitting?.TriggerLeave();
        isShowing = false;
        addTime = 0f;
    }
}
