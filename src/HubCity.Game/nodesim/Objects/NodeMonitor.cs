using HubCity.Engine.Core;
using HubCity.Nodesim;
using Hubworks.Nodes;
using Hubworks.VirtualNodes;

namespace Hubworks.Objects;

/// <summary>Counts fuel-station cars out: each arrival at its node frees a place on the way in.</summary>
public sealed class NodeMonitor : Component
{
    public Node? TargetNode;
    public VirtualNode? m_TargetNode;

    protected override void Start()
    {
        m_TargetNode ??= AgentManager.Instance?.MirrorOf(TargetNode);
        if (m_TargetNode != null) m_TargetNode.agentReached += OnReached;
    }

    protected override void OnDestroy()
    {
        if (m_TargetNode != null) m_TargetNode.agentReached -= OnReached;
    }

    private void OnReached(VirtualNode.VirtualAgentBase agent) => WorldRules.Live.CarJiaYouCount--;
}
