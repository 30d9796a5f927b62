using HubCity.Engine.Timing;
using Hubworks.Nodes;

namespace Hubworks.Agents;

/// <summary>
/// A vehicle walking the scene graph by itself: it brakes into its stop, stands there for its stop time
/// with the stop's selector off, then drives on.
/// </summary>
public class TransportAgent : Agent
{
    public bool isWillArrival;
    public float maxSpeed = 5;
    public float accelerationAdd = 5;
    public float accelerationSub = 10;
    public float stopTime = 5;
    public Node? getOnTransportNode;
    public Node? getOffTransportNode;
    public Node? getOffPassengerNode;
    public Node[] OtherOnPassengerNodes = Array.Empty<Node>();
    public float _stopTimer;

    /// <summary>Facility id of the vehicle, for the launch animation of rockets and spaceships.</summary>
    public int facilityId = -1;

    /// <summary>Switches the vehicle's own passenger spawn point off when it drives away.</summary>
    public Action? doorsClosed;

    protected internal override void Initialize()
    {
        base.Initialize();
        _stopTimer = 0;
    }

    protected override void FixedUpdate()
    {
        var node = currentNode;
        float dt = Time.fixedDeltaTime;
        if (node != null)
        {
            isWillArrival = node == getOnTransportNode || (getOffTransportNode != null && node == getOffTransportNode);
            if (node == getOnTransportNode && node.m_NodeSelector != null) node.m_NodeSelector.enabled = false;
            if (isWillArrival)
            {
                float braking = BrakingDistance(maxSpeed, accelerationSub);
                float toDestination = System.Numerics.Vector3.Distance(transform.position, m_DestinationPoint);
                if (braking >= toDestination && speed != 0) speed = MathF.Max(0.5f, speed - accelerationSub * dt);
                else speed = MathF.Min(maxSpeed, speed + accelerationAdd * dt);
                if (node == getOnTransportNode && speed == 0)
                {
                    _stopTimer += dt;
                    if (_stopTimer >= stopTime)
                    {
                        _stopTimer = 0;
                        if (facilityId == 19 || facilityId == 20) m_Animator?.SetBool("run", true);
                        else if (node.m_NodeSelector != null) node.m_NodeSelector.enabled = true;
                    }
                }
            }
            else
            {
                speed = MathF.Min(maxSpeed, speed + accelerationAdd * dt);
            }
        }
        base.FixedUpdate();
    }

    /// <summary>How far a vehicle at <paramref name="speed"/> rolls while braking at <paramref name="deceleration"/>.</summary>
    internal static float BrakingDistance(float speed, float deceleration)
    {
        float t = speed / deceleration;
        return speed * t - 0.5f * deceleration * t * t;
    }

    public override void HandleDestinationReached()
    {
        if (isWillArrival) speed = 0;
        base.HandleDestinationReached();
    }

    public override void HandleLeft()
    {
        base.HandleLeft();
        doorsClosed?.Invoke();
    }
}
