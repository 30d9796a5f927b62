using Hubworks.Entities;
using Hubworks.VirtualAgents;
using Hubworks.VirtualNodes;

namespace HubCity.Game.Tests.World;

/// <summary>Hand-made mirror nodes and agents, for the routing rules without a scene.</summary>
internal static class MirrorGraph
{
    public static VirtualNode Node(string name, VirtualNode.VirtualNodeSelectorBase? selector = null, bool breakLine = false, int agentCount = 0)
    {
        var node = new VirtualNode { name = name, breakLine = breakLine, agentCount = agentCount };
        var entity = new NodeEntity { node = node };
        node.m_Entity = entity;
        if (selector != null)
        {
            selector.entity = entity;
            node.virtualNodeSelectorBase = selector;
        }
        return node;
    }

    public static void Link(VirtualNode from, params VirtualNode[] to) => from.linkedNodes.AddRange(to);

    public static void InitAll(params VirtualNode[] nodes)
    {
        foreach (var n in nodes) n.Init();
    }

    /// <summary>An agent counted on the line of <paramref name="node"/>, as if it were walking there.</summary>
    public static VirtualAgent Heading(VirtualNode node)
    {
        var agent = new VirtualAgent { currentNode = node };
        node.m_CurrentTargetedAgents.Add(agent);
        node.TerminalNode.m_TargetedAgents.Add(agent);
        return agent;
    }
}
