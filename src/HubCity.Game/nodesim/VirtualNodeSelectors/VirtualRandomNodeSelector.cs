/*
 * Holds the requests at its node behind one shared wait of random length, then weighs the links
 * through the requesting agent's GetWeight and returns the picked link's node, or null while the
 * agent has to stay.
 */
using HubCity.Nodesim;
using Hubworks.VirtualNodes;

namespace Hubworks.VirtualNodeSelectors;

/// <summary>After a random shared wait, sends the agent along a link picked by the agent's own weights.</summary>
public sealed class VirtualRandomNodeSelector : VirtualNode.VirtualNodeSelectorBase
{
    public float maxTimeToWait;
    public float m_StartTime;

    public override VirtualNode? GetNextNode(VirtualNode.VirtualAgentBase agent)
    {
        // Passing here uses up the wait even when the node turns out to have no link data.
        if (!SharedWait.IsRandomOver(ref m_StartTime, maxTimeToWait)) return null;
        var list = GetLinkedNodeData();
        if (list == null) return null;
        var weigher = new AgentWeigher(agent);
        return list[WeightedSelection.Pick(list, ref weigher)].node;
    }

    private readonly struct AgentWeigher : WeightedSelection.IWeigher<VirtualNodeData>
    {
        private readonly VirtualNode.VirtualAgentBase agent;

        public AgentWeigher(VirtualNode.VirtualAgentBase agent) => this.agent = agent;

        public double Weight(VirtualNodeData item) => agent.GetWeight(item);
    }
}
