using HubCity.Engine.Core;

namespace Hubworks.Nodes;

/// <summary>
/// Decides which link an agent takes from its node. Disabling the selector holds every agent at the node,
/// which is how counters serve one passenger at a time.
/// </summary>
public abstract class NodeSelectorBase : Component
{
    private static readonly Func<Node, bool> StandardReach = linked => linked.TerminalNode.MayReach();

    // Reused between queries: the answer is only valid until the next query on this selector.
    private readonly List<NodeData> candidates = new();
    private readonly List<Node> candidateNodes = new();
    private Node? ownNode;

    protected Node? OwnNode => ownNode ??= GetComponent<Node>();

    public abstract Node? GetNextNode(Node.AgentBase agent);

    public virtual List<Node>? GetLinkedNodes()
    {
        var data = GetLinkedNodeData(null);
        if (data == null) return null;
        candidateNodes.Clear();
        foreach (var d in data) candidateNodes.Add(d.node);
        return candidateNodes;
    }

    public List<NodeData>? GetLinkedNodeData() => GetLinkedNodeData(StandardReach);

    public virtual List<NodeData>? GetLinkedNodeData(Func<Node, bool>? mayReach)
    {
        var node = OwnNode;
        if (!enabled || node == null) return null;
        candidates.Clear();
        var overrides = node.linkedNodeWeightOverrides;
        for (int i = 0; i < node.linkedNodes.Count; i++)
        {
            var linked = node.linkedNodes[i];
            if (linked == null || linked.isDestroyed || !linked.gameObject.activeInHierarchy) continue;
            if (node.breakLine)
            {
                var terminal = linked.TerminalNode;
                if (terminal.agentCount != 0 && terminal.m_TargetedAgents.Count >= terminal.agentCount) continue;
                if (mayReach != null && !mayReach(linked)) continue;
            }
            if (linked.TerminalNode != linked && linked.agentCount != 0
                && linked.m_CurrentTargetedAgents.Count >= linked.agentCount) continue;
            float weightOverride = overrides != null && i < overrides.Length ? overrides[i] : 0f;
            candidates.Add(new NodeData(linked, weightOverride >= 0 ? weightOverride : 0f));
        }
        return candidates.Count == 0 ? null : candidates;
    }
}
