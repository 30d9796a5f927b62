/*
 * Carries an agent along legs between nodes and keeps the lists it stands in up to date.
 * Initialize starts the first leg at the object's position, so currentNode and entity must be set
 * before it. Update then waits behind a neighbour, steps towards m_DestinationPoint, or reports
 * the arrival and lets realMoveToNext ask the node's selector. The node's m_CurrentTargetedAgents
 * gives the order in line, TerminalNode.m_TargetedAgents the agents bound for a terminal; Remove
 * leaves both. Update reads distanceToCurrentNode without refreshing it, so CalculateDistance has
 * to run between steps for it to follow the agent.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Nodesim;
using Hubworks.Entities;
using Hubworks.Objects;

namespace Hubworks.VirtualNodes;

public partial class VirtualNode
{
    /// <summary>
    /// A passenger or vehicle as the simulation sees it. Its scene object is only moved; everything the
    /// routing needs lives here. Off-screen agents are stepped one frame in four with the time of all four.
    /// </summary>
    public abstract class VirtualAgentBase
    {
        /// <summary>Frames an off-screen agent skips between steps.</summary>
        internal const int OffScreenSkippedFrames = 3;

        public float turnSpeed = 90;
        public float speed = 5;
        public VirtualNode? currentNode;
        public bool enablePitch;
        public Vector3 m_DestinationPoint;
        public Vector3 m_InitPosition;
        public bool m_handledDestinationReached;
        public bool m_Run;
        public SceneObjectEntity? entity;
        public bool isMarkUpdate;
        public Bounds m_bounds;
        public Transform? m_transform;
        public Vector3 m_position;
        public bool m_isInView;
        public int m_SlowFrameCoefficient = 1;
        public float m_deltaTime;
        /// <summary>
        /// Game time at which the current step's interval began; 0 makes the next Update open a new
        /// one.
        /// </summary>
        public float m_startTimeMark;
        public float preFrameDistance;
        public bool isMoveNext;

        /// <summary>
        /// Without a manager the agent counts as in view, but its step time comes out as 0, so it
        /// does not advance.
        /// </summary>
        internal AgentManager? manager;
        private Vector3 boundsCenterOffset;

        public float distanceToCurrentNode { get; protected set; }

        public bool isShowedExpression { get; set; }

        public virtual void Remove()
        {
            // Both lists must let go of the agent: followers test the box of the one ahead in
            // line, and vehicles wait while a boarding line's terminal still has agents.
            var node = currentNode;
            if (node != null)
            {
                node.TerminalNode.m_TargetedAgents.Remove(this);
                node.m_CurrentTargetedAgents.Remove(this);
            }
            if (entity != null)
            {
                manager?.RemoveEntityById(entity.id);
                if (entity.gameObject != null) AgentObjects.Release(entity.gameObject);
            }
        }

        /// <summary>Clears what a previous life of a pooled object left behind.</summary>
        public virtual void ResetForSpawn()
        {
            // Has to run before the new life's currentNode is set, as it would wipe it.
            currentNode = null;
            m_handledDestinationReached = false;
            m_Run = false;
            isMarkUpdate = false;
            m_isInView = false;
            m_SlowFrameCoefficient = 1;
            m_deltaTime = 0;
            m_startTimeMark = 0;
            preFrameDistance = 0;
            isMoveNext = false;
            isShowedExpression = false;
            distanceToCurrentNode = 0;
        }

        public virtual void Initialize()
        {
            if (m_transform == null && entity?.gameObject != null) m_transform = entity.gameObject.transform;
            if (m_transform != null)
            {
                // Read before MoveToNode below, which takes m_position as the start of the first
                // leg.
                m_position = m_transform.position;
                var local = AgentCollision.LocalBox(m_transform.gameObject);
                var scale = m_transform.lossyScale;
                boundsCenterOffset = local.center * scale;
                // A mirrored object has a negative scale; Abs keeps the box size positive, which
                // the overlap test in ShouldWait relies on.
                m_bounds = new Bounds(m_position + boundsCenterOffset, Vector3.Abs(local.size * scale));
            }
            m_SlowFrameCoefficient = 1;
            if (currentNode != null) MoveToNode(currentNode);
        }

        public virtual void MoveToNode(VirtualNode nextNode)
        {
            // A hand-over measures the leg from the old node's position, not from where the agent
            // stands; a first or repeated node measures it from the agent itself.
            m_InitPosition = nextNode != currentNode && currentNode != null ? currentNode.position : m_position;
            currentNode = nextNode;
            m_handledDestinationReached = false;
            var point = nextNode.GetRandomPointInNodeArea();
            // The random point only spreads agents sideways; the height stays the node's.
            point.Y = nextNode.position.Y;
            m_DestinationPoint = point;
            // Initialize passes the node the agent already has, so it may be in the queue; a
            // second entry would survive the single Remove on departure.
            if (!nextNode.m_CurrentTargetedAgents.Contains(this)) nextNode.m_CurrentTargetedAgents.Add(this);
            CalculateDistance();
        }

        public abstract float GetWeight(VirtualNodeData nodeData);

        /// <summary>One step of the agent; see the class summary for the off-screen pacing.</summary>
        public virtual void Update()
        {
            isMarkUpdate = false;
            var node = currentNode;
            if (m_transform == null || node == null) return;
            m_position = m_transform.position;
            m_bounds = new Bounds(m_position + boundsCenterOffset, m_bounds.size);
            m_isInView = manager == null || manager.IsInView(m_position);
            float now = manager?.gameTime ?? 0f;
            if (m_startTimeMark == 0)
            {
                m_startTimeMark = now;
                m_deltaTime = 0;
            }
            // The count runs from 1 to 4 and the fourth frame steps. At 0.02 s a frame the mark is
            // then 0.06 s old, and adding the current frame gives 0.08 s, the time of all four.
            if (!m_isInView && m_SlowFrameCoefficient <= OffScreenSkippedFrames)
            {
                m_SlowFrameCoefficient++;
                return;
            }
            m_SlowFrameCoefficient = 1;
            m_deltaTime = now - m_startTimeMark + (manager?.frameTime ?? 0f);

            if (isMoveNext)
            {
                // A held departure that finds no next node keeps isMoveNext set and is tried again
                // at the next step.
                if (realMoveToNext()) return;
                isMoveNext = false;
                node = currentNode!;
            }

            var queue = node.m_CurrentTargetedAgents;
            int i = queue.IndexOf(this);
            // Only the direct neighbour ahead is tested; the head (0) and an agent missing from
            // the queue (-1) do not wait.
            if (i > 0 && ShouldWait(queue[i - 1], speed * m_deltaTime))
            {
                m_startTimeMark = 0;
                return;
            }

            // A standing agent gets a reach of 0.1, so it still counts as arrived near its point
            // and can go on asking the selector.
            float s = speed == 0 ? 0.1f : speed * m_deltaTime;
            preFrameDistance = s;
            if (distanceToCurrentNode <= 0 || s >= Vector3.Distance(m_position, m_DestinationPoint))
            {
                // An agent held by its selector comes through here at each step; the flag keeps
                // the arrival to one report per leg.
                if (!m_handledDestinationReached) HandleDestinationReached();
                if (node.m_NodeSelector == null)
                {
                    Remove();
                    m_startTimeMark = 0;
                    return;
                }
                if (i == 0 && node.breakLine && queue.Count >= 2 && !m_Run)
                {
                    // The head holds its departure one step so agents arriving together leave in order.
                    isMoveNext = true;
                    // The time mark is kept here, so the next step also covers the time of this
                    // one.
                    return;
                }
                // After a hand-over the code below already walks towards the new node, so no step
                // is lost.
                if (realMoveToNext()) return;
            }

            var toDestination = m_DestinationPoint - m_position;
            float length = toDestination.Length();
            if (length > 1e-6f)
            {
                // The step is capped by the distance left along the leg; Abs keeps it positive
                // once the node has been passed.
                float stepLength = MathF.Min(speed * m_deltaTime, MathF.Abs(distanceToCurrentNode));
                var step = toDestination / length * stepLength;
                // Only the transform moves; m_position and m_bounds keep this step's starting
                // values until Update reads them again.
                m_transform.position = m_position + step;
            }
            Turn(m_DestinationPoint - m_InitPosition, m_deltaTime);
            OnMove();
            m_startTimeMark = 0;
        }

        protected abstract void OnMove();

        public virtual void Turn(Vector3 direction, float delayTime)
        {
            if (m_transform == null) return;
            if (currentNode != null && currentNode.inverseAgentForward) direction = -direction;
            // A direction without length cannot be normalized, so the agent keeps its rotation.
            if (direction.LengthSquared() < 1e-12f) return;
            var target = Mathf.LookRotation(Vector3.Normalize(direction));
            var current = m_transform.rotation;
            // turnSpeed is in degrees per second: 90 over 0.02 s allows 1.8 degrees, passed on as
            // about 0.031 radians.
            var next = Hubworks.Nodes.Node.AgentBase.RotateTowards(current, target, turnSpeed * delayTime * MathF.PI / 180f);
            if (next != current) m_transform.rotation = next;
        }

        public virtual void HandleDestinationReached()
        {
            // Update calls this before asking the selector, so the arrival is reported ahead of
            // the choice of link.
            m_handledDestinationReached = true;
            currentNode?.RaiseAgentReached(this);
        }

        public virtual void HandleLeft() => currentNode?.RaiseAgentLeft(this);

        /// <summary>
        /// Remaining distance along the leg, rounded to 0.05 so that agents standing in one spot keep a
        /// stable order in the queue. Negative once the agent has passed the node.
        /// </summary>
        public void CalculateDistance()
        {
            var node = currentNode;
            if (node == null) return;
            var leg = node.position - m_InitPosition;
            float legLength = leg.Length();
            float projected = 0;
            // Sideways offset does not count as progress. On a leg of 10 with 3.02 covered, 6.98
            // is left and rounds to 7.0; a leg without length leaves 0 and counts as arrived.
            if (legLength > 1e-6f) projected = MathF.Abs(Vector3.Dot(m_position - m_InitPosition, leg / legLength));
            distanceToCurrentNode = RoundToStep(legLength - projected);
        }

        /// <summary>
        /// Halves go to the even step: 0.125 times 20 is 2.5, which rounds to 2 and gives 0.1.
        /// </summary>
        internal static float RoundToStep(float distance) => MathF.Round(distance * 20f, MidpointRounding.ToEven) / 20f;

        /// <summary>Hands the agent to the next node of its node's selector; true when it must stay.</summary>
        public bool realMoveToNext()
        {
            var node = currentNode!;
            var next = node.m_NodeSelector?.GetNextNode(this);
            if (next != null)
            {
                // Runs while currentNode is still the node being left; the vehicle's override
                // compares it with its boarding node.
                HandleLeft();
                var oldTerminal = node.TerminalNode;
                var newTerminal = next.TerminalNode;
                // Nodes that share a terminal leave its list untouched, so the agent keeps its
                // place there.
                if (oldTerminal != newTerminal)
                {
                    oldTerminal.m_TargetedAgents.Remove(this);
                    newTerminal.m_TargetedAgents.Add(this);
                }
                // Leaving the queue first puts an agent whose next node is the same one at the
                // back of the line.
                node.m_CurrentTargetedAgents.Remove(this);
                MoveToNode(next);
                return false;
            }
            Turn(node.position - m_InitPosition, m_deltaTime);
            // Waiting time is dropped here, so it does not turn into one long step later.
            m_startTimeMark = 0;
            return true;
        }

        /// <summary>True when this agent, stepping <paramref name="nextLen"/>, would run into the agent ahead.</summary>
        public bool ShouldWait(VirtualAgentBase other, float nextLen)
        {
            var node = currentNode;
            // Once the head of the line is running, the others follow without testing for contact.
            if (node != null && node.m_CurrentTargetedAgents.Count > 0 && node.m_CurrentTargetedAgents[0].m_Run) return false;
            // Each box grows by half the step on each side, so a gap up to nextLen counts as
            // contact: boxes 0.5 wide with centres 0.58 apart touch at a step of 0.1, as 0.3 + 0.3
            // exceeds 0.58.
            var grow = new Vector3(nextLen);
            var aMin = m_bounds.center - (m_bounds.size + grow) / 2;
            var aMax = m_bounds.center + (m_bounds.size + grow) / 2;
            var bMin = other.m_bounds.center - (other.m_bounds.size + grow) / 2;
            var bMax = other.m_bounds.center + (other.m_bounds.size + grow) / 2;
            return aMin.X <= bMax.X && aMax.X >= bMin.X
                && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y
                && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
        }
    }
}
