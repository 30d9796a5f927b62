/*
 * Runs a service point on the mirrored node graph by switching the passenger node's selector on
 * and off. Init must find the mirror nodes before Start, which shuts the selector and subscribes
 * to arrivals and departures. Arrivals raise _agentCount; Step then times the service, or the
 * boarding when there is a transport node, and opens the selector. The departure this allows calls
 * OnPassengerLeft, which shuts it again, pays and updates the queue entry. An open selector
 * therefore means a release is still pending, and no new service is timed until it is done.
 */
using System.Numerics;
using HubCity.Data.Money;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;
using HubCity.Nodesim;
using HubCity.Nodesim.Facilities;
using Hubworks.Nodes;
using Hubworks.VirtualAgents;
using Hubworks.VirtualNodes;

namespace Hubworks.Objects;

/// <summary>
/// A service point: holds the passenger at the head of its queue for the service time, then lets exactly
/// one passenger go and pays the owner's price. With a transport node it is a boarding gate instead and
/// seats one passenger per service time in the vehicle standing there.
/// </summary>
public sealed class Counter : Component
{
    public int maxNumber;
    public bool isFacility;
    public int facilityOrBuildingId;
    public int facilityOrBuildingChildIdx;
    public float billTime = 1;
    public BigInteger earnMoney;
    public Node? passengerNode;
    public Node? transportNode;
    public VirtualNode? m_pNode;
    public VirtualNode? m_tNode;
    public Transform? player;
    public BaseCom? baseCom;
    public SceneObject? progress;
    /// <summary>
    /// Seconds spent on the present service; it stands still while nobody waits or a release is
    /// pending.
    /// </summary>
    public float _billTimer;
    public VirtualNode.VirtualNodeSelectorBase? _curPassengerSelector;
    public bool _registerdAgentDelegate;
    public bool _registerdDelegate;
    /// <summary>
    /// Passengers who reached the node and have not left it; service needs at least one.
    /// </summary>
    public int _agentCount;
    public VirtualTransportAgent? _agentAtTransportNode;
    public int _transportCount;

    private Action<VirtualNode.VirtualAgentBase>? onPassengerReached;
    private Action<VirtualNode.VirtualAgentBase>? onPassengerLeft;
    private Action<VirtualNode.VirtualAgentBase>? onTransportReached;
    private Action<VirtualNode.VirtualAgentBase>? onTransportLeft;
    private WorldIcon? progressIcon;
    private HubCity.Presentation.Effects.CircleProgress? progressCircle;
    /// <summary>
    /// Set by Start, so an OnEnable that comes earlier does nothing and leaves the set-up to Start.
    /// </summary>
    private bool started;

    public int curNumber { get; set; }

    // PERF: payments are summed as amounts that stay off the heap; the BigInteger forms below are
    // made only when someone reads them.
    private MoneyAmount lastPaidAmount;
    private MoneyAmount totalPaidAmount;

    /// <summary>Money paid by the last served passenger, for tests and labels.</summary>
    public BigInteger lastPaid => lastPaidAmount.ToBigInteger();

    /// <summary>Passengers released since the map started.</summary>
    public int servedCount { get; private set; }

    /// <summary>Money this counter has paid into the balance since the map started.</summary>
    public BigInteger totalPaid => totalPaidAmount.ToBigInteger();

    public void Init()
    {
        var manager = AgentManager.Instance;
        if (manager == null) return;
        m_pNode = manager.MirrorOf(passengerNode);
        m_tNode = manager.MirrorOf(transportNode);
    }

    protected override void Start()
    {
        started = true;
        if (m_pNode == null) return;
        _curPassengerSelector = m_pNode.m_NodeSelector ?? m_pNode.virtualNodeSelectorBase;
        if (_curPassengerSelector != null) _curPassengerSelector.enabled = false;
        Subscribe();
        m_pNode.agentCount = maxNumber;
        var transportSelector = m_tNode?.m_NodeSelector ?? m_tNode?.virtualNodeSelectorBase;
        // Holds a vehicle at the gate; nothing in this class opens this selector again.
        if (transportSelector != null) transportSelector.enabled = false;
        _agentCount = 0;
        if (player != null && progress == null) CreateProgress();
    }

    protected override void OnEnable()
    {
        if (!started) return;
        if (_curPassengerSelector != null) _curPassengerSelector.enabled = false;
        if (player != null)
        {
            if (progress == null) CreateProgress();
            progress!.SetActive(true);
        }
        // OnDisable dropped the handlers; those of the transport node come back with the next
        // boarding step.
        if (m_pNode != null) Subscribe();
    }

    protected override void OnDisable()
    {
        // Nobody may stay stuck at a counter that closes.
        if (_curPassengerSelector != null) _curPassengerSelector.enabled = true;
        if (progress != null && !progress.isDestroyed) progress.SetActive(false);
        Unsubscribe();
    }

    private void Subscribe()
    {
        // The flag lets Start and OnEnable both call this without adding the handlers twice, which
        // would count each passenger double.
        if (_registerdAgentDelegate || m_pNode == null) return;
        onPassengerReached ??= OnPassengerReached;
        onPassengerLeft ??= OnPassengerLeft;
        m_pNode.agentReached += onPassengerReached;
        m_pNode.agentLeft += onPassengerLeft;
        _registerdAgentDelegate = true;
    }

    private void Unsubscribe()
    {
        if (_registerdAgentDelegate && m_pNode != null)
        {
            m_pNode.agentReached -= onPassengerReached;
            m_pNode.agentLeft -= onPassengerLeft;
        }
        _registerdAgentDelegate = false;
        if (_registerdDelegate && m_tNode != null)
        {
            m_tNode.agentReached -= onTransportReached;
            m_tNode.agentLeft -= onTransportLeft;
        }
        _registerdDelegate = false;
    }

    /// <summary>
    /// Takes a circle from the effects layer if it gives one, else a copy of baseCom's template,
    /// else a bare object with an icon. SetProgress writes to the circle if there is one, otherwise
    /// to the icon.
    /// </summary>
    private void CreateProgress()
    {
        // The effects layer owns the pooled circles; without it the counter makes a plain ring itself.
        var circle = HubCity.Presentation.Effects.EffectsManager.instance?.SpawnCircleProgress(player!);
        if (circle != null)
        {
            progressCircle = circle;
            progress = circle.gameObject;
            return;
        }
        var template = baseCom?.GetProgressTemplate();
        var canvas = baseCom?.GetGameWorldCanvas();
        var parent = canvas != null ? canvas.transform : player!;
        progress = template != null ? SceneObject.Instantiate(template, parent) : new SceneObject("CircleProgress", parent.gameObject);
        progress.SetActive(true);
        progressIcon = progress.GetComponent<WorldIcon>() ?? progress.AddComponent<WorldIcon>();
        // An icon name already set by the template is kept, along with its size.
        if (progressIcon.icon.Length == 0)
        {
            progressIcon.icon = "progress_ring";
            progressIcon.size = 1.6f;
        }
        progressIcon.fillAmount = 0;
        var follow = progress.GetComponent<FollowTarget>() ?? progress.AddComponent<FollowTarget>();
        follow.target = player;
        follow.offset = new Vector3(0, 4.2f, 0);
    }

    protected override void Update() => Step(Time.deltaTime);

    internal void Step(float deltaTime)
    {
        // Without a baseCom the queue length is worked out again each step, so a changed formula
        // result reaches the node at once; with one, maxNumber is left as set.
        if (baseCom == null) maxNumber = QueueFromFormulas();
        if (m_pNode == null) return;
        m_pNode.agentCount = maxNumber;
        if (m_tNode == null) StepService(deltaTime);
        else StepBoarding(deltaTime);
    }

    private int QueueFromFormulas()
    {
        if (!isFacility) return WorldRules.BuildingQueueNum(facilityOrBuildingId);
        // Integer division drops the remainder: for id 13 a formula value of 10 gives 3.
        return facilityOrBuildingId switch
        {
            15 => 1,
            13 => WorldRules.FacilityQueueNum(13) / 3,
            _ => WorldRules.FacilityQueueNum(facilityOrBuildingId),
        };
    }

    /// <summary>Service time, halved while the cash-speed boost runs.</summary>
    internal float ServiceTime => WorldRules.Live.isCashSpeedUp ? billTime / 2 : billTime;

    private void StepService(float deltaTime)
    {
        if (_agentCount <= 0 || _curPassengerSelector == null || _curPassengerSelector.enabled) return;
        _billTimer += deltaTime;
        // Read anew each step, so a boost takes hold mid-service: with billTime 4 and 3 seconds
        // served, the halved time of 2 ends the service at the next step.
        float serviceTime = ServiceTime;
        if (_billTimer <= serviceTime)
        {
            // A zero service time would divide by zero, so the ring is shown full instead.
            SetProgress(serviceTime > 0 ? _billTimer / serviceTime : 1);
            return;
        }
        _billTimer = 0;
        SetProgress(0);
        _curPassengerSelector.enabled = true;
    }

    private void StepBoarding(float deltaTime)
    {
        if (!_registerdDelegate)
        {
            onTransportReached ??= OnTransportReached;
            onTransportLeft ??= OnTransportLeft;
            m_tNode!.agentReached += onTransportReached;
            m_tNode.agentLeft += onTransportLeft;
            _registerdDelegate = true;
        }
        var vehicle = _agentAtTransportNode;
        // Boarding waits for a stopped vehicle, a passenger and a shut selector; the timer keeps
        // its value meanwhile.
        if (vehicle == null || !vehicle.IsStop || _agentCount <= 0 || _curPassengerSelector == null || _curPassengerSelector.enabled) return;
        _billTimer += deltaTime;
        // Compares with billTime itself, so the cash-speed boost does not shorten boarding.
        if (_billTimer < billTime) return;
        // Reset before the seat is asked for, so a refusal keeps the passenger at the gate for
        // another full billTime before the next try.
        _billTimer = 0;
        var transport = vehicle.transportEntity?.transport;
        if (transport == null || !transport.AddPassenger()) return;
        if (WorldRules.GuideStep == 6)
        {
            WorldRules.GuideStep = 7;
            WorldRules.SetTutorialLookAt(null);
        }
        _curPassengerSelector.enabled = true;
    }

    private void SetProgress(float ratio)
    {
        if (progressCircle != null) progressCircle.OnProgressChanged(ratio);
        else if (progressIcon != null) progressIcon.fillAmount = ratio;
    }

    private void OnPassengerReached(VirtualNode.VirtualAgentBase agent)
    {
        _agentCount++;
        if (WorldRules.GuideStep == 2) WorldRules.GuideStep = 3;
        UpdateQueueEntry();
    }

    private void OnPassengerLeft(VirtualNode.VirtualAgentBase agent)
    {
        // Exactly one passenger leaves per service.
        if (_curPassengerSelector != null) _curPassengerSelector.enabled = false;
        _agentCount--;
        servedCount++;
        // With no price set, nothing is added and lastPaid keeps its earlier value.
        if (!earnMoney.IsZero)
        {
            // The amount AddMoney returns is what gets recorded and shown, so the totals follow
            // its result and not earnMoney.
            lastPaidAmount = WorldRules.AddMoney(MoneyAmount.From(earnMoney));
            totalPaidAmount += lastPaidAmount;
            WorldRules.ShowMoneyBlast(agent.m_position, lastPaidAmount);
        }
        if (baseCom is FacilityCom) WorldRules.CountService(facilityOrBuildingId);
        int step = WorldRules.GuideStep;
        // Steps 4 and 5 each take one served passenger: the first departure moves 4 to 5, the next
        // 5 to 6.
        if (step is 4 or 5) WorldRules.GuideStep = step + 1;
        UpdateQueueEntry();
    }

    private void UpdateQueueEntry()
    {
        // m_pNode is set here, because this runs only from that node's own events and Subscribe
        // needs the node.
        WorldRules.SetQueue(isFacility, facilityOrBuildingId, facilityOrBuildingChildIdx, m_pNode!.GetAgentsCount());
        m_pNode.agentCount = maxNumber;
    }

    private void OnTransportReached(VirtualNode.VirtualAgentBase agent)
    {
        // An agent of another type gives null, and boarding then waits; a later arrival replaces
        // the vehicle.
        _agentAtTransportNode = agent as VirtualTransportAgent;
        _transportCount++;
    }

    private void OnTransportLeft(VirtualNode.VirtualAgentBase agent)
    {
        _transportCount--;
        // The vehicle is forgotten only when the last one has left; the floor at 0 covers a
        // departure whose arrival was not counted.
        if (_transportCount <= 0)
        {
            _transportCount = 0;
            _agentAtTransportNode = null;
        }
    }
}
