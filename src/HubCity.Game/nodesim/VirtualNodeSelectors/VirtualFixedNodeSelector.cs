using HubCity.Engine.Timing;
using Hubworks.VirtualNodes;

namespace Hubworks.VirtualNodeSelectors;

/// <summary>Releases agents to its links in rotation, one release per shared wait period.</summary>
public sealed class VirtualFixedNodeSelector : VirtualNode.VirtualNodeSelectorBase
{
    public float timeToWait;
    public float m_StartTime;
    public int m_NodeIndex;

    public override VirtualNode? GetNextNode(VirtualNode.VirtualAgentBase agent)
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
        m_NodeIndex++;
        if (m_NodeIndex >= list.Count) m_NodeIndex = 0;
        return list[m_NodeIndex].node;
    }
}
