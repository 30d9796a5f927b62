/*
 * Moves an agent from node to node in fixed steps and keeps the nodes' agent lists in step with
 * it. MoveToNode sets a leg's start and destination, FixedUpdate walks it, and on arrival the
 * node's selector names the next node or holds the agent. An agent is listed twice: in
 * m_CurrentTargetedAgents of the node it walks to and in m_TargetedAgents of the node ending that
 * line, so a change of node must keep both right. Subclasses supply the link weights and the
 * per-step OnMove.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;
using HubCity.Nodesim;

namespace Hubworks.Nodes;

public partial class Node
{
    /// <summary>
    /// An agent that walks the scene graph by itself. In play the mirror steps agents instead; templates
    /// keep this component only for their movement parameters.
    /// </summary>
    public abstract class AgentBase : Component
    {
        /// <summary>
        /// Radians per second, as Turn multiplies it by the fixed step and passes the result as an
        /// angle.
        /// </summary>
        public float turnSpeed = 10;
        public float speed = 5;
        public Node? currentNode;
        public bool enablePitch;
        public Vector3 m_DestinationPoint;
        public Vector3 m_InitPosition;
        /// <summary>
        /// Arrival is tested again each step while the agent is held at a node; this flag lets
        /// agentReached fire once per MoveToNode.
        /// </summary>
        public bool m_handledDestinationReached;

        public float distanceToCurrentNode { get; protected set; }

        public bool isShowedExpression { get; set; }

        protected internal virtual void Remove()
        {
            if (currentNode != null)
            {
                currentNode.TerminalNode.m_TargetedAgents.Remove(this);
                currentNode.m_CurrentTargetedAgents.Remove(this);
            }
            AgentObjects.Release(gameObject);
        }

        protected internal virtual void Initialize()
        {
            if (currentNode != null) MoveToNode(currentNode);
        }

        public virtual void MoveToNode(Node nextNode)
        {
            // A leg starts at the node being left, not where the agent stands; the first leg has
            // no earlier node and starts at the agent.
            m_InitPosition = nextNode != currentNode && currentNode != null ? currentNode.transform.position : transform.position;
            currentNode = nextNode;
            m_handledDestinationReached = false;
            var point = nextNode.GetRandomPointInNodeArea();
            // Keeps the destination at the node's height, whatever height the area's point has.
            point.Y = nextNode.transform.position.Y;
            m_DestinationPoint = point;
            if (!nextNode.m_CurrentTargetedAgents.Contains(this)) nextNode.m_CurrentTargetedAgents.Add(this);
        }

        public abstract float GetWeight(NodeData nodeData);

        protected override void Start()
        {
            Initialize();
            // A hand-placed agent also counts on its line, as a spawned one would.
            if (currentNode != null && !currentNode.TerminalNode.m_TargetedAgents.Contains(this))
                currentNode.TerminalNode.m_TargetedAgents.Add(this);
        }

        protected override void FixedUpdate()
        {
            var node = currentNode;
            if (node == null) return;
            var pos = transform.position;
            var nodePos = node.transform.position;
            var leg = nodePos - m_InitPosition;
            float d1 = leg.Length();
            var normal = Vector3.Cross(leg, Vector3.UnitY);
            var offset = pos - m_InitPosition;
            // Removes sideways drift, so only progress along the leg counts: 4 forward and 3 aside
            // on a level leg of 10 leaves 6 to go. A vertical or zero leg has no such normal and
            // keeps the plain distance.
            if (normal.LengthSquared() > 1e-12f)
            {
                normal = Vector3.Normalize(normal);
                offset -= Vector3.Dot(offset, normal) * normal;
            }
            float d2 = offset.Length();
            distanceToCurrentNode = MathF.Abs(d1 - d2);

            int i = node.m_CurrentTargetedAgents.IndexOf(this);
            // Node.Update sorts this list by distance, so the entry before is the agent ahead. The
            // first entry does not wait for anyone.
            if (i > 0 && ShouldWait(node.m_CurrentTargetedAgents[i - 1])) return;

            if (d1 - d2 <= 0 || Vector3.Distance(pos, m_DestinationPoint) < 0.1f)
            {
                if (!m_handledDestinationReached) HandleDestinationReached();
                // A node without a selector ends the route.
                if (node.GetComponent<NodeSelectorBase>() == null)
                {
                    Remove();
                    return;
                }
                var next = node.GetNextNode(this);
                if (next == null)
                {
                    Turn(nodePos - m_InitPosition);
                    return;
                }
                // HandleLeft must run before MoveToNode, because it raises the event on
                // currentNode.
                HandleLeft();
                var oldTerminal = node.TerminalNode;
                var newTerminal = next.TerminalNode;
                if (oldTerminal != newTerminal)
                {
                    oldTerminal.m_TargetedAgents.Remove(this);
                    newTerminal.m_TargetedAgents.Add(this);
                }
                node.m_CurrentTargetedAgents.Remove(this);
                MoveToNode(next);
                return;
            }

            var toDestination = m_DestinationPoint - pos;
            if (toDestination.LengthSquared() > 1e-12f)
                transform.Translate(Vector3.Normalize(toDestination) * speed * Time.fixedDeltaTime);
            Turn(m_DestinationPoint - m_InitPosition);
            OnMove();
        }

        protected abstract void OnMove();

        public virtual void Turn(Vector3 direction)
        {
            if (currentNode != null && currentNode.inverseAgentForward) direction = -direction;
            if (!enablePitch) direction.Y = 0;
            if (direction.LengthSquared() < 1e-12f) return;
            var target = Mathf.LookRotation(Vector3.Normalize(direction));
            transform.rotation = RotateTowards(transform.rotation, target, turnSpeed * Time.fixedDeltaTime);
        }

        public virtual void HandleDestinationReached()
        {
            m_handledDestinationReached = true;
            currentNode?.RaiseAgentReached(this);
        }

        public virtual void HandleLeft() => currentNode?.RaiseAgentLeft(this);

        /// <summary>True when this agent would run into <paramref name="other"/> ahead of it in the queue.</summary>
        public bool ShouldWait(AgentBase other)
        {
            var mine = AgentCollision.LocalBox(gameObject);
            var theirs = AgentCollision.LocalBox(other.gameObject);
            // Measures from the front of this box to the back of the other: 0.5 and -0.5 at scale
            // 1 ask for a distance of 1.
            float a = mine.max.Z;
            float b = theirs.min.Z;
            float room = MathF.Abs(a - b) * transform.lossyScale.Z;
            return Vector3.Distance(transform.position, other.transform.position) < room;
        }

        internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value; the
            // cap at 1 keeps rounding from making Acos return NaN.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
            float angle = 2f * MathF.Acos(dot);
            if (angle <= maxRadians || angle < 1e-6f) return to;
            // With 1 radian to go and 0.2 allowed, the fraction is 0.2.
            return Quaternion.Slerp(from, to, maxRadians / angle);
        }
    }
}
