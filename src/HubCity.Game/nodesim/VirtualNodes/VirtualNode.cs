using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using Hubworks.Entities;
using Hubworks.MeshCreator;

namespace Hubworks.VirtualNodes;

/// <summary>
/// The play-time copy of an authored node. Routing works exactly as on the authored graph, but presence is a
/// flag the manager refreshes once per frame instead of a walk up the scene tree.
/// </summary>
public partial class VirtualNode
{
    public AreaMeshCreator? areaMesh;
    public float weight = 1;
    public int agentCount;
    public bool breakLine;
    public List<VirtualNode> linkedNodes = new();
    public float[]? linkedNodeWeightOverrides;
    public bool mayReach = true;
    public bool inverseAgentForward;
    public VirtualNode? m_TerminalNode;
    public List<VirtualAgentBase> m_CurrentTargetedAgents = new();
    public List<VirtualAgentBase> m_TargetedAgents = new();
    public VirtualNodeSelectorBase? m_NodeSelector;
    public Vector3 position;
    public VirtualNodeSelectorBase? virtualNodeSelectorBase;
    public SceneObject? parentGo;
    public bool activeInHierarchy = true;
    public bool active = true;
    public string name = "";
    public NodeEntity? m_Entity;

    public event Action<VirtualAgentBase>? agentReached;
    public event Action<VirtualAgentBase>? agentLeft;

    /// <summary>The end of this node's line; the node itself until <see cref="Init"/> ran.</summary>
    public VirtualNode TerminalNode => m_TerminalNode ?? this;

    public void Init()
    {
        var reached = this;
        for (int steps = 0; !reached.breakLine && reached.linkedNodes.Count > 0 && reached.linkedNodes[0] != this; steps++)
        {
            if (steps >= Hubworks.Nodes.Node.MaxLineSteps)
            {
                Log.Error("循环了1000次还是没找到中断点,name:" + reached.name);
                break;
            }
            reached = reached.linkedNodes[0];
        }
        m_TerminalNode = reached;
        m_NodeSelector = virtualNodeSelectorBase;
    }

    /// <summary>Recomputes the queue's distances and puts the nearest agent first.</summary>
    public virtual void Update()
    {
        var agents = m_CurrentTargetedAgents;
        if (!activeInHierarchy || agents.Count == 0) return;
        for (int i = 0; i < agents.Count; i++) agents[i].CalculateDistance();
        if (agents.Count > 1) SortByDistance(agents);
    }

    // PERF: an insertion sort over the list's own storage; queues are short and already almost in order
    // from the last frame, so this beats a general sort and allocates nothing.
    private static void SortByDistance(List<VirtualAgentBase> agents)
    {
        for (int i = 1; i < agents.Count; i++)
        {
            var item = agents[i];
            float key = item.distanceToCurrentNode;
            int j = i - 1;
            while (j >= 0 && agents[j].distanceToCurrentNode > key)
            {
                agents[j + 1] = agents[j];
                j--;
            }
            agents[j + 1] = item;
        }
    }

    public Vector3 GetRandomPointInNodeArea() => areaMesh != null && !areaMesh.isDestroyed ? areaMesh.GetRandomPointInside() : position;

    public int GetAgentsCount() => m_CurrentTargetedAgents.Count;

    public int GetTerminalAgentsCount() => TerminalNode.m_TargetedAgents.Count;

    public VirtualAgentBase? GetFirstAgent() => m_CurrentTargetedAgents.Count > 0 ? m_CurrentTargetedAgents[0] : null;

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
        for (int i = 0; i < candidates.Count; i++)
        {
            var terminal = candidates[i].TerminalNode;
            if (!terminal.activeInHierarchy) continue;
            if (terminal.agentCount == 0) return true;
            free += terminal.agentCount - terminal.m_TargetedAgents.Count;
        }
        return free - m_TargetedAgents.Count > 0 || mayReach;
    }

    internal void RaiseAgentReached(VirtualAgentBase agent) => agentReached?.Invoke(agent);

    internal void RaiseAgentLeft(VirtualAgentBase agent) => agentLeft?.Invoke(agent);

    public override string ToString() => "VirtualNode(" + name + ")";
}
