using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Nodesim;
using HubCity.Presentation.Models;
using HubCity.Services.Ads;
using HubCity.UI.Common;
using HubCity.UI.Rewards;
using Hubworks.Nodes;
using Hubworks.VirtualNodes;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// The rich visitor of the first map. Every 60 to 90 seconds, once a rewarded ad is ready, his private
/// plane lands; he steps out, walks to his waiting spot and waits there while his button is on the main
/// menu. After the player's answer he walks back to the plane, which takes off and is gone.
/// </summary>
public sealed class VipTuHao : Component
{
    public const float MinInterval = 60f;
    public const float MaxInterval = 90f;

    /// <summary>Seconds after take-off before the exhaust trail shows.</summary>
    public const float TrailAfter = 1f;

    /// <summary>Seconds after take-off before the plane is out of sight and put away.</summary>
    public const float GoneAfter = 6f;

    public const string FeiJiName = "FeiJi";

    public SceneObject? VipTuHaoTemplate;
    public Node? startNode;
    public Node? stopNode;
    public Node? endNode;
    public SceneObject? Plane;

    /// <summary>The glow at his waiting spot while he waits.</summary>
    public SceneObject? Effect;

    /// <summary>The plane's exhaust trail as it climbs away.</summary>
    public SceneObject? AirEffext;

    public float timer;
    public float intervalTime;
    public bool isTiming;
    public bool isDown;
    public bool isGo;
    public float hideTimer;
    public VirtualNode? startVirtualNode;
    public VirtualNode? stopVirtualNode;
    public VirtualNode? endVirtualNode;

    /// <summary>The visitor on the map now, if any.</summary>
    public SceneObject? curVisitor { get; private set; }

    private readonly MessageSubscriptions subscriptions = new();
    private readonly MainMenuLink menu = new();
    private readonly Action<VirtualNode.VirtualAgentBase> onStopReached;
    private readonly Action<VirtualNode.VirtualAgentBase> onEndReached;
    private ModelAnimator? planeAnimator;
    private ModelAnimator? feiJiAnimator;
    private VisitorPlaneFlight? flight;
    private bool trailShown;

    public VipTuHao()
    {
        onStopReached = OnStopReached;
        onEndReached = OnEndReached;
    }

    protected override void OnEnable() => subscriptions.Record<Popup_Vip.CustomMessage>(OnVipMessage);

    protected override void OnDisable() => subscriptions.Clear();

    protected override void Start()
    {
        var manager = AgentManager.Instance;
        startVirtualNode = manager?.MirrorOf(startNode);
        stopVirtualNode = manager?.MirrorOf(stopNode);
        endVirtualNode = manager?.MirrorOf(endNode);
        if (stopVirtualNode != null) stopVirtualNode.agentReached += onStopReached;
        if (endVirtualNode != null) endVirtualNode.agentReached += onEndReached;
        planeAnimator = Plane?.GetComponent<ModelAnimator>();
        feiJiAnimator = Plane?.transform.Find(FeiJiName)?.gameObject.GetComponent<ModelAnimator>();
        flight = Plane?.GetComponent<VisitorPlaneFlight>();
        intervalTime = Runtime.Current.Random.Range(MinInterval, MaxInterval);
        isTiming = true;
        Plane?.SetActive(false);
        Effect?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (stopVirtualNode != null) stopVirtualNode.agentReached -= onStopReached;
        if (endVirtualNode != null) endVirtualNode.agentReached -= onEndReached;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (isTiming)
        {
            timer += dt;
            if (timer >= intervalTime && (AdManager.instance?.isRewardLoaded ?? false))
            {
                timer = 0f;
                isTiming = false;
                CreateVisitor();
            }
        }
        Landing();
        Leaving(dt);
    }

    private void CreateVisitor()
    {
        if (VipTuHaoTemplate == null || startVirtualNode == null) return;
        curVisitor = VisitorAgents.CreateWalker(VipTuHaoTemplate, transform, startVirtualNode)?.gameObject;
        // He waits at his spot until the player has answered.
        SetSelector(stopVirtualNode, false);
        // He stays aboard, out of sight, until the plane is down.
        SetSelector(startVirtualNode, false);
        ShowVisitor(false);
        if (Plane != null) Plane.SetActive(true);
        planeAnimator?.SetBool("ComeOn", true);
        planeAnimator?.SetBool("Go", false);
        feiJiAnimator?.SetBool("Go", false);
        feiJiAnimator?.SetBool("Down", false);
        isDown = false;
        isGo = false;
        hideTimer = 0f;
    }

    private void Landing()
    {
        if (isDown || flight == null || flight.stateName != VisitorPlaneFlight.LandedState) return;
        if (feiJiAnimator != null && feiJiAnimator.GetBool("Down")) return;
        feiJiAnimator?.SetBool("Down", true);
        isDown = true;
        Effect?.SetActive(true);
        AirEffext?.SetActive(false);
        ShowVisitor(true);
        SetSelector(startVirtualNode, true);
    }

    private void Leaving(float dt)
    {
        if (!isGo) return;
        hideTimer += dt;
        if (!trailShown && hideTimer >= TrailAfter)
        {
            trailShown = true;
            AirEffext?.SetActive(true);
        }
        if (hideTimer < GoneAfter) return;
        hideTimer = 0f;
        isGo = false;
        Plane?.SetActive(false);
    }

    private void OnStopReached(VirtualNode.VirtualAgentBase agent)
    {
        // Only a visitor who will wait gets the button; one already let go walks straight on.
        if (stopVirtualNode?.virtualNodeSelectorBase is { enabled: true }) return;
        menu.Menu?.TuHaoGroup?.Show();
        EventLog.Send(Config.Reward_Scene_Expose, "Scene", Config.Vulgar_Hubcity);
    }

    private void OnEndReached(VirtualNode.VirtualAgentBase agent)
    {
        planeAnimator?.SetBool("Go", true);
        planeAnimator?.SetBool("ComeOn", false);
        feiJiAnimator?.SetBool("Go", true);
        feiJiAnimator?.SetBool("Down", false);
        isGo = true;
        trailShown = false;
        Effect?.SetActive(false);
        curVisitor = null;
    }

    private void OnVipMessage(Popup_Vip.CustomMessage message)
    {
        if (message.Type != VipType.TuHao) return;
        if (message.Num > 0) VisitorPayout.PayVip(message.Num, (Plane ?? gameObject).transform.position);
        isTiming = true;
        // He walks back to his plane; a message with nobody waiting only leaves the way open.
        SetSelector(stopVirtualNode, true);
    }

    private void ShowVisitor(bool on)
    {
        if (curVisitor == null) return;
        for (int i = 0; i < curVisitor.transform.childCount; i++)
        {
            var child = curVisitor.transform.GetChild(i).gameObject;
            if (child.activeSelf != on) child.SetActive(on);
        }
    }

    private static void SetSelector(VirtualNode? node, bool on)
    {
        var selector = node?.virtualNodeSelectorBase;
        if (selector != null) selector.enabled = on;
    }
}
