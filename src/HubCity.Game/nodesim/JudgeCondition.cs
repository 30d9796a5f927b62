using Hubworks.Nodes;

namespace HubCity.Nodesim;

/// <summary>
/// A junction of the node graph whose branches the balancer weighs: condition j describes the junction's
/// j-th outgoing link.
/// </summary>
public sealed class JudgeCondition
{
    public Node? JudgeNode;
    public OneCondition[] Conditions = Array.Empty<OneCondition>();
}
