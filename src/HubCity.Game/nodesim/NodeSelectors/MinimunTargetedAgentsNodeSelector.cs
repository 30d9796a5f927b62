using Hubworks.Nodes;

namespace Hubworks.NodeSelectors;

/// <summary>Spreads passengers over parallel queues (ticket windows, security lanes).</summary>
public sealed class MinimunTargetedAgentsNodeSelector : MinimunTargetedAgentsNodeSelectorBase
{
}
