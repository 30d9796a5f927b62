using HubCity.Nodesim;
using Hubworks.Nodes;

namespace Hubworks.NodeSelectors;

/// <summary>
/// Releases agents to its links in rotation, one release per wait period. The wait is shared by all agents
/// at the node: the first request starts it and the first request after it ends is released.
/// </summary>
public sealed class FixedNodeSelector : NodeSelectorBase
{
    public float timeToWait;
    public float m_StartTime;
    public int m_NodeIndex;

    public override Node? GetNextNode(Node.AgentBase agent)
    {
        if (!SharedWait.IsOver(ref m_StartTime, timeToWait)) return null;
        var list = GetLinkedNodeData();
        if (list == null) return null;
        // The index moves before it is used, so with two links the first release goes to the second.
        return list[SharedWait.NextInRotation(ref m_NodeIndex, list.Count)].node;
    }
}
