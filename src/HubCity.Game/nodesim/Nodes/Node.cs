using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;
using HubCity.Nodesim;
using HubCity.Presentation.Models;
using Hubworks.MeshCreator;

namespace Hubworks.Nodes;

/// <summary>
/// A point (or area) of the authored passenger-flow graph. Chains of nodes joined by their first links form
/// queues ("lines"); the node at the end of a line caps how many agents may walk the whole line.
/// </summary>
public partial class Node : Component
{
    /// <summary>A line walk longer than this is an authoring loop; it is cut so the map still loads.</summary>
    internal const int MaxLineSteps = 1001;

    public AreaMeshCreator? areaMesh;
    public float weight = 1;
    public int agentCount;
    public bool breakLine;
    public List<Node?> linkedNodes = new();
    public float[]? linkedNodeWeightOverrides;
    public bool mayReach = true;
    public bool inverseAgentForward;

    public Node? m_TerminalNode;
    public List<AgentBase> m_CurrentTargetedAgents = new();
    public List<AgentBase> m_TargetedAgents = new();
    public NodeSelectorBase? m_NodeSelector;

    private static readonly Comparison<AgentBase> ByDistance =
        (a, b) => a.distanceToCurrentNode.CompareTo(b.distanceToCurrentNode);

    public event Action<AgentBase>? agentReached;
    public event Action<AgentBase>? agentLeft;

    public int VirtualNodeID { get; set; }

    /// <summary>The end of this node's line; the node itself until it has started.</summary>
    public Node TerminalNode => m_TerminalNode ?? this;

    protected override void Start()
    {
        m_TerminalNode = FindTerminal();
        m_NodeSelector = GetComponent<NodeSelectorBase>();
    }

    protected override void Update()
    {
        if (m_CurrentTargetedAgents.Count > 1) m_CurrentTargetedAgents.Sort(ByDistance);
    }

    internal Node FindTerminal()
    {
        Node reached = this;
        for (int steps = 0; !reached.breakLine && reached.linkedNodes.Count > 0; steps++)
        {
            var first = reached.linkedNodes[0];
            if (first == null || first == this) break;
            if (steps >= MaxLineSteps)
            {
                Log.Error("循环了1000次还是没找到中断点,name:" + reached.name);
                break;
            }
            reached = first;
        }
        return reached;
    }

    public Node? GetNextNode(AgentBase agent) => m_NodeSelector?.GetNextNode(agent);

    public Vector3 GetRandomPointInNodeArea() => areaMesh != null ? areaMesh.GetRandomPointInside() : transform.position;

    public int GetAgentsCount() => m_TargetedAgents.Count;

    /// <summary>
    /// A break-line node is reachable while the lines behind it have more free places than the agents
    /// already heading for it; any unlimited line behind it makes it reachable at once.
    /// </summary>
    public virtual bool MayReach()
    {
        if (!breakLine || m_NodeSelector == null) return true;
        var candidates = m_NodeSelector.GetLinkedNodes();
        if (candidates == null) return mayReach;
        int free = 0;
        foreach (var candidate in candidates)
        {
            var terminal = candidate.TerminalNode;
            if (!terminal.gameObject.activeInHierarchy) continue;
            if (terminal.agentCount == 0) return true;
            free += terminal.agentCount - terminal.m_TargetedAgents.Count;
        }
        return free - m_TargetedAgents.Count > 0 || mayReach;
    }

    internal void RaiseAgentReached(AgentBase agent) => agentReached?.Invoke(agent);

    internal void RaiseAgentLeft(AgentBase agent) => agentLeft?.Invoke(agent);
}
