using HubCity.Engine.Timing;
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
        if (timeToWait != 0)
        {
            if (m_StartTime == 0)
            {
                m_StartTime = Time.time + timeToWait;
                return null;
            }
            if (!(m_StartTime < Time.time)) return null;
        }
        m_StartTime = 0;
        var list = GetLinkedNodeData();
        if (list == null) return null;
        // The index moves before it is used, so with two links the first release goes to the second.
        m_NodeIndex++;
        if (m_NodeIndex >= list.Count) m_NodeIndex = 0;
        return list[m_NodeIndex].node;
    }
}
