using HubCity.Presentation.Models;
using Hubworks.Nodes;

namespace Hubworks.Agents;

/// <summary>A passenger or car walking the scene graph; prefers links it has not taken recently.</summary>
public class Agent : Node.AgentBase
{
    /// <summary>The arrival history is forgotten beyond this many entries.</summary>
    internal const int MaxHistory = 100;

    public float nodeWeightScale = 1;
    public bool isAnimatorControlMove;
    public List<Node> m_NodesReached = new();
    public bool m_Run;
    public ModelAnimator? m_Animator;

    public bool GetIsMoving() => m_Run;

    public override float GetWeight(NodeData nodeData) => Weigh(nodeData.node, nodeData.node.weight, nodeData.weightOverride, m_NodesReached, nodeWeightScale);

    /// <summary>
    /// Recently visited nodes weigh less; each earlier visit scales the weight by <paramref name="scale"/> once more.
    /// Shared with the mirror agents so both apply the same rule.
    /// </summary>
    internal static float Weigh<TNode>(TNode node, float nodeWeight, float weightOverride, List<TNode> history, float scale) where TNode : class
    {
        float w = weightOverride != 0 ? weightOverride : nodeWeight;
        int k = 0, last = -1;
        for (int i = 0; i < history.Count; i++)
        {
            if (ReferenceEquals(history[i], node))
            {
                k++;
                last = i;
            }
        }
        return w * MathF.Pow(scale, k) * (history.Count - last);
    }

    protected override void Start()
    {
        base.Start();
        m_Animator = GetComponent<ModelAnimator>();
    }

    protected override void FixedUpdate()
    {
        m_Run = false;
        base.FixedUpdate();
        if (m_Animator != null && !isAnimatorControlMove) m_Animator.SetBool("run", m_Run);
    }

    protected override void OnMove()
    {
        if (!isAnimatorControlMove) m_Run = true;
    }

    public override void HandleDestinationReached()
    {
        base.HandleDestinationReached();
        Remember(m_NodesReached, currentNode);
    }

    /// <summary>Adds an arrival to the history, which starts over once it is longer than <see cref="MaxHistory"/>; shared with the mirror agents.</summary>
    internal static void Remember<TNode>(List<TNode> history, TNode? node) where TNode : class
    {
        if (node != null) history.Add(node);
        if (history.Count > MaxHistory) history.Clear();
    }
}
