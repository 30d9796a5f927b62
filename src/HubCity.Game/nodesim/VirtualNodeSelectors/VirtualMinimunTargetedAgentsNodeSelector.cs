using Hubworks.VirtualNodes;

namespace Hubworks.VirtualNodeSelectors;

/// <summary>Spreads passengers over parallel queues.</summary>
public sealed class VirtualMinimunTargetedAgentsNodeSelector : VirtualNode.VirtualMinimunTargetedAgentsNodeSelectorBase
{
}
