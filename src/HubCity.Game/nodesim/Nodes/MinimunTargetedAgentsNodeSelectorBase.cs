/*
 * Picks, among the open links, the one whose line end has the fewest agents heading for it; with
 * counts 3, 1, 1 the second link wins.
 */
namespace Hubworks.Nodes;

/// <summary>Sends agents to the candidate line with the fewest agents; ties keep the earlier link.</summary>
public abstract class MinimunTargetedAgentsNodeSelectorBase : NodeSelectorBase
{
    public override Node? GetNextNode(Node.AgentBase agent)
    {
        var list = GetLinkedNodeData();
        if (list == null || list.Count == 0) return null;
        Node? kept = null;
        int keptCount = 0;
        foreach (var candidate in list)
        {
            // Agents are counted at the end of a line, so those still further back in it weigh
            // too.
            var terminal = candidate.node.TerminalNode;
            if (!terminal.gameObject.activeInHierarchy) continue;
            int count = terminal.m_TargetedAgents.Count;
            if (kept == null || count < keptCount)
            {
                kept = candidate.node;
                keptCount = count;
            }
        }
        return kept;
    }
}
