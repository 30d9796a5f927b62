using Hubworks.Agents;
using Hubworks.VirtualNodes;
using HubCity.Presentation.Models;

namespace Hubworks.VirtualAgents;

/// <summary>A passenger or car of the mirror; prefers links it has not taken recently.</summary>
public class VirtualAgent : VirtualNode.VirtualAgentBase
{
    public float nodeWeightScale = 1;
    public bool isAnimatorControlMove;
    // Sized once so the history never grows its storage during play.
    public List<VirtualNode> m_NodesReached = new(Agent.MaxHistory + 1);
    public ModelAnimator? m_Animator;

    public bool GetIsMoving() => m_Run;

    public override float GetWeight(VirtualNodeData nodeData) =>
        Agent.Weigh(nodeData.node, nodeData.node.weight, nodeData.weightOverride, m_NodesReached, nodeWeightScale);

    public override void ResetForSpawn()
    {
        base.ResetForSpawn();
        m_NodesReached.Clear();
    }

    public override void Update()
    {
        m_Run = false;
        base.Update();
        if (m_Animator != null && !isAnimatorControlMove) m_Animator.SetBool("run", m_Run);
    }

    protected override void OnMove()
    {
        if (!isAnimatorControlMove) m_Run = true;
    }

    public override void HandleDestinationReached()
    {
        base.HandleDestinationReached();
        Agent.Remember(m_NodesReached, currentNode);
    }
}
