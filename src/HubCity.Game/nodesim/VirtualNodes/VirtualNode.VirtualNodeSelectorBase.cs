/*
 * Turns a node's links into the candidates from which a concrete selector's GetNextNode can
 * choose. GetLinkedNodeData filters by activity, capacity and, at a break-line node, reachability,
 * then pairs what remains with the link weights. GetLinkedNodes runs the same filter without the
 * reach test, which is the form VirtualNode.MayReach asks for.
 */
using Hubworks.Entities;

namespace Hubworks.VirtualNodes;

public partial class VirtualNode
{
    /// <summary>Mirror of a node's selector; switching it off holds every agent at its node.</summary>
    public abstract class VirtualNodeSelectorBase
    {
        private static readonly Func<VirtualNode, bool> StandardReach = linked => linked.TerminalNode.MayReach();

        // Reused between queries: an answer is only valid until the next query on this selector.
        private readonly List<VirtualNodeData> candidates = new();
        private readonly List<VirtualNode> candidateNodes = new();

        public NodeEntity? entity;
        public bool m_enabled = true;

        public bool enabled
        {
            get => m_enabled;
            set => m_enabled = value;
        }

        protected VirtualNode? OwnNode => entity?.node;

        public abstract VirtualNode? GetNextNode(VirtualAgentBase agent);

        public virtual List<VirtualNode>? GetLinkedNodes()
        {
            // Null leaves out the reach test: MayReach calls this method, and the standard test
            // would call MayReach again on the next terminals, without end on a loop of nodes.
            var data = GetLinkedNodeData(null);
            if (data == null) return null;
            candidateNodes.Clear();
            for (int i = 0; i < data.Count; i++) candidateNodes.Add(data[i].node);
            return candidateNodes;
        }

        public List<VirtualNodeData>? GetLinkedNodeData() => GetLinkedNodeData(StandardReach);

        public virtual List<VirtualNodeData>? GetLinkedNodeData(Func<VirtualNode, bool>? mayReach)
        {
            var node = OwnNode;
            if (!m_enabled || node == null) return null;
            candidates.Clear();
            var overrides = node.linkedNodeWeightOverrides;
            var links = node.linkedNodes;
            for (int i = 0; i < links.Count; i++)
            {
                var linked = links[i];
                if (!linked.activeInHierarchy) continue;
                if (node.breakLine)
                {
                    var terminal = linked.TerminalNode;
                    if (terminal.agentCount != 0 && terminal.m_TargetedAgents.Count >= terminal.agentCount) continue;
                    if (mayReach != null && !mayReach(linked)) continue;
                }
                // An entry node that is not its own terminal also has a limit on its own queue;
                // agentCount 0 means no limit.
                if (linked.TerminalNode != linked && linked.agentCount != 0
                    && linked.m_CurrentTargetedAgents.Count >= linked.agentCount) continue;
                // The index is the link's place in linkedNodes, not in the filtered list, so
                // skipped links do not shift weights: overrides {2, -1} over three links give 2,
                // 0, 0.
                float weightOverride = overrides != null && i < overrides.Length ? overrides[i] : 0f;
                candidates.Add(new VirtualNodeData(linked, weightOverride >= 0 ? weightOverride : 0f));
            }
            return candidates.Count == 0 ? null : candidates;
        }
    }
}
