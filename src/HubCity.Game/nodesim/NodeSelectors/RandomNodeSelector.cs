/*
 * Holds agents until the wait kept in m_StartTime is over, then draws among the currently open
 * links, so it returns null both during the wait and when no link takes agents.
 */
using HubCity.Nodesim;
using Hubworks.Nodes;

namespace Hubworks.NodeSelectors;

/// <summary>After a random shared wait, sends the agent along a link picked by the agent's own weights.</summary>
public sealed class RandomNodeSelector : NodeSelectorBase
{
    public float maxTimeToWait;
    public float m_StartTime;

    public override Node? GetNextNode(Node.AgentBase agent)
    {
        if (!SharedWait.IsRandomOver(ref m_StartTime, maxTimeToWait)) return null;
        var list = GetLinkedNodeData();
        if (list == null) return null;
        var weigher = new AgentWeigher(agent);
        return list[WeightedSelection.Pick(list, ref weigher)].node;
    }

    private readonly struct AgentWeigher : WeightedSelection.IWeigher<NodeData>
    {
        private readonly Node.AgentBase agent;

        public AgentWeigher(Node.AgentBase agent) => this.agent = agent;

        /// <summary>
        /// The weight is asked of the agent, so two agents at one node can favour different links.
        /// </summary>
        public double Weight(NodeData item) => agent.GetWeight(item);
    }
}
