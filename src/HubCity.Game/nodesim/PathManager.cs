using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using Hubworks.VirtualNodes;

namespace HubCity.Nodesim;

/// <summary>
/// Steers passengers at chosen junctions of the first map towards the branch whose facilities are least
/// saturated: every entry into a branch counts against the seats per second its open facilities serve,
/// and every arrival at the junction gives the least saturated branch almost all the weight. The counts
/// start again every minute, so the hub follows upgrades and newly built shops.
/// </summary>
public sealed partial class PathManager : ListeningComponent
{
    /// <summary>How long entries count before every branch starts again from nothing.</summary>
    public const float ResetSeconds = 60f;

    /// <summary>Link weight of the branch the junction sends passengers to.</summary>
    public const float ChosenWeight = 10000f;

    /// <summary>Link weight of every other branch: still possible, hardly ever taken.</summary>
    public const float OtherWeight = 1f;

    // The first map's bus stations: their later stages bring buses more often.
    private const int BusStation = 1;
    private const int SecondBusStation = 6;

    public float m_timer;
    public JudgeCondition[] judgeConditions = Array.Empty<JudgeCondition>();
    public _vJudgeCondition[] m_judgeConditions = Array.Empty<_vJudgeCondition>();

    // What was hooked onto the node world's arrivals, to be taken off again with the balancer.
    private readonly List<(VirtualNode node, Action<VirtualNode.VirtualAgentBase> handler)> arrivalHandlers = new();

    public static PathManager? Instance => Runtime.CurrentOrNull?.FindService<PathManager>();

    protected override void Listen(MessageSubscriptions on) => on.Record<CustomMessage>(OnMessage);

    protected override void Start()
    {
        Runtime.Current.SetService(this);
        var world = AgentManager.Instance;
        var bus = MessageBus.Current;
        m_judgeConditions = new _vJudgeCondition[judgeConditions.Length];
        for (int x = 0; x < judgeConditions.Length; x++)
        {
            string? fault = world == null ? "the map has no node world" : JunctionCheck.Fault(judgeConditions[x], world);
            if (fault != null)
            {
                // The junction keeps the weights it was authored with; the other junctions still balance.
                Log.Error($"PathManager ({transform.GetPath()}): junction {x} is skipped: {fault}");
                continue;
            }
            var authored = judgeConditions[x];
            var junction = world!.MirrorOf(authored.JudgeNode)!;
            var branches = new _vOneCondition[authored.Conditions.Length];
            for (int y = 0; y < branches.Length; y++)
            {
                var first = world.MirrorOf(authored.JudgeNode!.linkedNodes[y])!;
                branches[y] = new _vOneCondition((int[])authored.Conditions[y].facilityIds.Clone(), first, 0, 0f);
                // PERF: one message record per junction and branch, made here, so an arrival sends without allocating.
                var entered = new CustomMessage(NodeType.Add, x, y);
                Announce(first, _ => bus.Send(entered));
            }
            m_judgeConditions[x] = new _vJudgeCondition(junction, branches);
            var judge = new CustomMessage(NodeType.Judge, x, 0);
            Announce(junction, _ => bus.Send(judge));
        }
    }

    private void Announce(VirtualNode node, Action<VirtualNode.VirtualAgentBase> handler)
    {
        node.agentReached += handler;
        arrivalHandlers.Add((node, handler));
    }

    protected override void Update()
    {
        m_timer += Time.deltaTime;
        if (m_timer > ResetSeconds)
        {
            m_timer = 0;
            ResetCounts();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (node, handler) in arrivalHandlers) node.agentReached -= handler;
        arrivalHandlers.Clear();
        if (Runtime.CurrentOrNull?.FindService<PathManager>() == this) Runtime.Current.SetService<PathManager>(null);
    }

    private void OnMessage(CustomMessage message)
    {
        // The bus is open to anyone: a junction or branch this balancer does not steer is ignored.
        if (message.x < 0 || message.x >= m_judgeConditions.Length || m_judgeConditions[message.x].JudgeNode == null) return;
        if (message.type == NodeType.Add) EnterBranch(message.x, message.y);
        else if (message.type == NodeType.Judge) Decide(message.x);
    }

    /// <summary>A passenger entered branch <paramref name="y"/> of junction <paramref name="x"/>.</summary>
    private void EnterBranch(int x, int y)
    {
        var branches = m_judgeConditions[x].Conditions;
        if (y < 0 || y >= branches.Length) return;
        ref var branch = ref branches[y];
        branch.agentCount++;
        branch.saturation = Saturation(branch.agentCount, Capacity(branch.facilityIds));
    }

    /// <summary>
    /// A passenger reached junction <paramref name="x"/>: the least saturated branch that can serve (the first
    /// on ties) gets nearly all the weight. A branch whose facilities are all still locked never wins over
    /// one that serves; when none can serve, the first one does.
    /// </summary>
    private void Decide(int x)
    {
        var junction = m_judgeConditions[x];
        var branches = junction.Conditions;
        int best = 0;
        float bestKey = float.PositiveInfinity;
        for (int y = 0; y < branches.Length; y++)
        {
            float key = Capacity(branches[y].facilityIds) > 0 ? branches[y].saturation : float.PositiveInfinity;
            if (key < bestKey)
            {
                best = y;
                bestKey = key;
            }
        }
        var overrides = WeightsOf(junction.JudgeNode!, branches.Length);
        for (int y = 0; y < branches.Length; y++) overrides[y] = y == best ? ChosenWeight : OtherWeight;
    }

    /// <summary>The junction's link weights, grown to cover every branch; links without their own weight keep the node's.</summary>
    private static float[] WeightsOf(VirtualNode junction, int branches)
    {
        var overrides = junction.linkedNodeWeightOverrides;
        if (overrides != null && overrides.Length >= branches) return overrides;
        var grown = new float[Math.Max(branches, junction.linkedNodes.Count)];
        Array.Fill(grown, -1f);
        overrides?.CopyTo(grown, 0);
        junction.linkedNodeWeightOverrides = grown;
        return grown;
    }

    private void ResetCounts()
    {
        foreach (var junction in m_judgeConditions)
        {
            if (junction.Conditions == null) continue;
            for (int y = 0; y < junction.Conditions.Length; y++)
            {
                junction.Conditions[y].agentCount = 0;
                junction.Conditions[y].saturation = 0;
            }
        }
    }

    /// <summary>
    /// Passengers a branch serves per second: the seats per second of its open facilities, summed in order;
    /// a bus station multiplies the total so far by its stage / 3 + 1, as its buses come more often.
    /// </summary>
    public static float Capacity(int[] facilityIds)
    {
        float c = 0;
        foreach (int id in facilityIds)
        {
            // A facility not built yet serves nobody, whatever its table says about its seats.
            if (!WorldRules.IsFacilityOpen(id)) continue;
            c += WorldRules.FacilitySeatPerS(id);
            if (id is BusStation or SecondBusStation) c *= WorldRules.FacilityCurrentChildId(id) / 3 + 1;
        }
        return c;
    }

    /// <summary>Entries per seat-second; a branch that serves nobody is infinitely saturated, never NaN.</summary>
    public static float Saturation(int agentCount, float capacity) =>
        capacity > 0 ? agentCount / capacity : agentCount > 0 ? float.PositiveInfinity : 0f;
}
