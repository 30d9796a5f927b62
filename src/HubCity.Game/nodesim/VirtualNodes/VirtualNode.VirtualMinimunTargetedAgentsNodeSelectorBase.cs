/*
 * Chooses an agent's next node by load: the base selector filters the links, and the loop here
 * compares the m_TargetedAgents counts at their terminal nodes.
 */
namespace Hubworks.VirtualNodes;

public partial class VirtualNode
{
    /// <summary>Sends agents to the candidate line with the fewest agents; ties keep the earlier link.</summary>
    public abstract class VirtualMinimunTargetedAgentsNodeSelectorBase : VirtualNodeSelectorBase
    {
        public override VirtualNode? GetNextNode(VirtualAgentBase agent)
        {
            var list = GetLinkedNodeData();
            if (list == null || list.Count == 0) return null;
            VirtualNode? kept = null;
            int keptCount = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var candidate = list[i].node;
                var terminal = candidate.TerminalNode;
                // The base filter checks that the linked node is active, not its terminal, so a
                // line with an inactive end drops out here.
                if (!terminal.activeInHierarchy) continue;
                int count = terminal.m_TargetedAgents.Count;
                if (kept == null || count < keptCount)
                {
                    kept = candidate;
                    keptCount = count;
                }
            }
            return kept;
        }
    }
}
