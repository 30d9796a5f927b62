using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Timing;
using HubCity.Nodesim;
using HubCity.Services.Ads;
using HubCity.UI.Common;
using HubCity.UI.Rewards;
using Hubworks.Nodes;
using Hubworks.VirtualNodes;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// The VIP car of the first map. Every 30 to 40 seconds, once a rewarded ad is ready to pay for its
/// offer, a limousine drives from the start node to its bay and waits there in a yellow zone, its
/// button on the main menu. Tapping the car or the button opens the VIP popup; whatever the answer,
/// the car drives off and the next one is timed from then.
/// </summary>
public sealed class VipCarPath : Component
{
    public const string CarNamePrefix = "Car_vip";
    public const string YellowZoneName = "BasicZoneYellow";
    public const float MinInterval = 30f;
    public const float MaxInterval = 40f;

    public SceneObject? VipCarTemplate;
    public Node? startNode;
    public Node? stopNode;

    /// <summary>Holds the way out of the bay: while it is off, the car has nowhere to go and waits.</summary>
    public SceneObject? endGo;

    public float timer;
    public float intervalTime;
    public bool isTiming;
    public bool isCanClick;
    public SceneObject? curCar;
    public VirtualNode? startVirtualNode;
    public VirtualNode? stopVirtualNode;

    private readonly MessageSubscriptions subscriptions = new();
    private readonly MainMenuLink menu = new();
    private readonly MapTaps taps;
    private readonly Action<VirtualNode.VirtualAgentBase> onReached;
    private readonly Action<VirtualNode.VirtualAgentBase> onLeft;

    public VipCarPath()
    {
        taps = new MapTaps(OnTapped);
        onReached = OnCarReached;
        onLeft = OnCarLeft;
    }

    protected override void OnEnable() => subscriptions.Record<Popup_Vip.CustomMessage>(OnVipMessage);

    protected override void OnDisable() => subscriptions.Clear();

    protected override void Start()
    {
        var manager = AgentManager.Instance;
        startVirtualNode = manager?.MirrorOf(startNode);
        stopVirtualNode = manager?.MirrorOf(stopNode);
        taps.Listen();
        if (stopVirtualNode != null)
        {
            stopVirtualNode.agentReached += onReached;
            stopVirtualNode.agentLeft += onLeft;
        }
        intervalTime = Runtime.Current.Random.Range(MinInterval, MaxInterval);
        isTiming = true;
        isCanClick = false;
    }

    protected override void OnDestroy()
    {
        taps.Stop();
        if (stopVirtualNode != null)
        {
            stopVirtualNode.agentReached -= onReached;
            stopVirtualNode.agentLeft -= onLeft;
        }
    }

    protected override void Update()
    {
        if (!isTiming) return;
        timer += Time.deltaTime;
        // With no ad to pay for the offer the car stays away; it comes as soon as one is ready.
        if (timer < intervalTime || !(AdManager.instance?.isRewardLoaded ?? false)) return;
        timer = 0f;
        isTiming = false;
        CreateCar();
    }

    private void CreateCar()
    {
        if (VipCarTemplate == null || startVirtualNode == null) return;
        var entity = VisitorAgents.CreateCar(VipCarTemplate, transform, startVirtualNode);
        curCar = entity?.gameObject;
        ShowZone(false);
        isCanClick = false;
        endGo?.SetActive(false);
    }

    private void OnCarReached(VirtualNode.VirtualAgentBase agent)
    {
        isCanClick = true;
        ShowZone(true);
        menu.Menu?.VipCarGroup?.Show();
        EventLog.Send(Config.Reward_Scene_Expose, "Scene", Config.VIP_Car);
    }

    private void OnCarLeft(VirtualNode.VirtualAgentBase agent)
    {
        isCanClick = false;
        ShowZone(false);
        if (menu.Menu?.VipCarGroup is { isVisible: true } group) group.Hide();
    }

    private void OnTapped(PointerRecord pointer)
    {
        if (pointer.startedOverUI || !isCanClick) return;
        foreach (var hit in MapTaps.HitsUnder(pointer.position))
        {
            if (!hit.gameObject.name.StartsWith(CarNamePrefix, StringComparison.Ordinal)) continue;
            menu.Menu?.OnVipCarButton();
            isCanClick = false;
            return;
        }
    }

    private void OnVipMessage(Popup_Vip.CustomMessage message)
    {
        if (message.Type != VipType.Car) return;
        if (message.Num > 0)
        {
            var at = curCar is { isDestroyed: false, activeInHierarchy: true } car ? car.transform.position : transform.position;
            VisitorPayout.PayVip(message.Num, at);
        }
        // The next car is timed from the answer, also when no car was waiting for it.
        timer = 0f;
        isTiming = true;
        endGo?.SetActive(true);
    }

    private void ShowZone(bool on)
    {
        var zone = curCar?.transform.Find(YellowZoneName);
        if (zone != null && zone.gameObject.activeSelf != on) zone.gameObject.SetActive(on);
    }
}
