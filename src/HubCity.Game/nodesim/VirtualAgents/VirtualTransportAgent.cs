using Hubworks.Agents;
using Hubworks.Entities;
using Hubworks.VirtualNodes;

namespace Hubworks.VirtualAgents;

/// <summary>
/// A vehicle of the mirror: drives up to its top speed, brakes into its boarding or alighting node, stands
/// there while passengers board, and after leaving the stop waits until the boarding lines are clear.
/// </summary>
public class VirtualTransportAgent : VirtualAgent
{
    /// <summary>Braking never takes a vehicle below this speed before it reaches its node.</summary>
    internal const float MinBrakingSpeed = 10f;

    public bool isWillArrival;
    public float maxSpeed = 5;
    public float accelerationAdd = 5;
    public float accelerationSub = 10;
    public float stopTime = 5;
    public VirtualNode? getOnTransportNode;
    public VirtualNode? getOffTransportNode;
    public VirtualNode? getOnPassengerNode;
    public VirtualNode? getOffPassengerNode;
    public VirtualNode[] OtherOnPassengerNodes = Array.Empty<VirtualNode>();
    public TransportEntity? transportEntity;
    public float _stopTimer;
    public float _stopSpeed;
    public float _startTimer;
    public float _endTimer;
    public int _slowFrame;
    public bool _isStop;
    public bool _isWaitPassenger;

    public bool IsStop => _isStop;

    private int FacilityId => transportEntity?.transport?.ParentId ?? -1;

    private bool IsLaunchVehicle => m_Animator != null && (FacilityId == 19 || FacilityId == 20);

    public override void ResetForSpawn()
    {
        base.ResetForSpawn();
        isWillArrival = false;
        _stopSpeed = 0;
        getOnTransportNode = getOffTransportNode = getOnPassengerNode = getOffPassengerNode = null;
        OtherOnPassengerNodes = Array.Empty<VirtualNode>();
    }

    public override void Initialize()
    {
        base.Initialize();
        _stopTimer = 0;
        _startTimer = 0;
        _endTimer = 0;
        _slowFrame = 1;
        _isStop = false;
        _isWaitPassenger = false;
    }

    public override void Update()
    {
        // These timers run every frame, so they take the frame's own time: an off-screen vehicle is moved
        // one frame in four, but its stop must not end four times sooner.
        float dt = manager?.frameTime ?? m_deltaTime;
        var node = currentNode;
        if (node != null)
        {
            if (IsLaunchVehicle) StepLaunch(dt, node);
            bool atStop = node == getOnTransportNode || (getOffTransportNode != null && node == getOffTransportNode);
            if (!atStop)
            {
                isWillArrival = false;
                if (!HoldForBoardingPassengers()) Accelerate(dt);
            }
            else
            {
                isWillArrival = true;
                if (_stopSpeed < speed) _stopSpeed = speed;
                float braking = TransportAgent.BrakingDistance(_stopSpeed, accelerationSub);
                if (braking >= distanceToCurrentNode && speed != 0)
                {
                    if (speed > MinBrakingSpeed) speed = MathF.Max(MinBrakingSpeed, speed - accelerationSub * dt);
                }
                else if (!HoldForBoardingPassengers())
                {
                    Accelerate(dt);
                }
            }
            if (node == getOnTransportNode && _isStop) StepBoardingStop(dt, node);
            else if (node == getOffTransportNode && _isStop) HoldWhileAlighting(node);
        }
        base.Update();
    }

    private void StepLaunch(float dt, VirtualNode node)
    {
        if (m_Animator!.GetBool("run"))
        {
            _endTimer += dt;
            if (_endTimer > 4)
            {
                _endTimer = 0;
                if (node.m_NodeSelector != null) node.m_NodeSelector.enabled = true;
            }
        }
        else
        {
            _startTimer += dt;
            if (_startTimer >= 6)
            {
                _startTimer = 0;
                _isStop = true;
            }
        }
    }

    private void StepBoardingStop(float dt, VirtualNode node)
    {
        _stopTimer += dt;
        if (manager != null && manager.IsTutorialRunning()) stopTime = 10;
        var transport = transportEntity?.transport;
        bool anotherQueued = node.m_CurrentTargetedAgents.Count >= 2 && node.m_CurrentTargetedAgents[0] == this;
        bool full = transport != null && transport.curPassenger == transport.maxPassenger;
        if (anotherQueued || full) _stopTimer = stopTime;
        if (_stopTimer < stopTime) return;
        // Nobody rides away unseen: the vehicle leaves only once its last rider is off.
        if (transport != null && transport.isAlighting) return;
        _stopTimer = 0;
        if (IsLaunchVehicle)
        {
            m_Animator!.SetBool("run", true);
            manager?.PlayLaunchEffect(m_transform!);
            _isStop = false;
        }
        else if (node.m_NodeSelector != null)
        {
            node.m_NodeSelector.enabled = true;
        }
    }

    /// <summary>A stop where riders only get off (the shuttle's) lets the vehicle go once the last one is out.</summary>
    private void HoldWhileAlighting(VirtualNode node)
    {
        var selector = node.m_NodeSelector;
        if (selector == null) return;
        selector.enabled = !(transportEntity?.transport?.isAlighting ?? false);
    }

    /// <summary>Just after leaving the stop the vehicle stands still until every boarding line is empty.</summary>
    private bool HoldForBoardingPassengers()
    {
        if (getOnPassengerNode != null && _isWaitPassenger && AnyoneStillBoarding())
        {
            speed = 0;
            return true;
        }
        _isWaitPassenger = false;
        return false;
    }

    private bool AnyoneStillBoarding()
    {
        if (getOnPassengerNode!.TerminalNode.m_TargetedAgents.Count > 0) return true;
        foreach (var other in OtherOnPassengerNodes)
        {
            if (other != null && other.TerminalNode.m_TargetedAgents.Count > 0) return true;
        }
        return false;
    }

    private void Accelerate(float dt) => speed = MathF.Min(maxSpeed, speed + accelerationAdd * dt);

    public override void HandleDestinationReached()
    {
        if (isWillArrival)
        {
            speed = 0;
            _stopSpeed = 0;
            if (currentNode == getOffTransportNode && getOffPassengerNode != null)
                transportEntity?.transport?.getOffPassenger(getOffPassengerNode);
            if (!IsLaunchVehicle) _isStop = true;
        }
        base.HandleDestinationReached();
    }

    public override void HandleLeft()
    {
        base.HandleLeft();
        transportEntity?.transport?.closeDoor();
        if (isWillArrival)
        {
            _isStop = false;
            if (currentNode == getOnTransportNode)
            {
                if (currentNode!.m_NodeSelector != null) currentNode.m_NodeSelector.enabled = false;
                _isWaitPassenger = true;
            }
        }
    }
}
