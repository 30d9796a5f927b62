using HubCity.Nodesim;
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
        if (!SharedWait.IsOver(ref m_StartTime, timeToWait)) return null;
        var list = GetLinkedNodeData();
        if (list == null) return null;
        return list[SharedWait.NextInRotation(ref m_NodeIndex, list.Count)].node;
    }
}
