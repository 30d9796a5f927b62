/*
 * Turns a car's arrival and departure at the stop node, and a passenger's return at the on node,
 * into changes of the space's state and of the shared live car-park counters. Init resolves the
 * mirrors and must run before Start, which hooks handlers only to mirrors already set. Arrival
 * then arms the spawn point on the same object, whose own Step lets the passengers out.
 */
using HubCity.Engine.Core;
using HubCity.Nodesim;
using Hubworks.Nodes;
using Hubworks.VirtualNodes;

namespace Hubworks.Objects;

/// <summary>
/// One car-park space: holds a car until one of its passengers walks back to it. Empty (on node off),
/// occupied (the car stands, passengers alight, the on node is open), released (a passenger came back).
/// </summary>
public class ParkingSpace : Component
{
    public Node? onNode;
    public Node? stopNode;
    public Node? offNode;
    public VirtualNode? m_onNode;
    public VirtualNode? m_stopNode;
    public VirtualNode? m_offNode;

    private InitialSpawnPoint? alighting;

    public void Init()
    {
        var manager = AgentManager.Instance;
        if (manager == null) return;
        m_onNode = manager.MirrorOf(onNode);
        m_stopNode = manager.MirrorOf(stopNode);
        m_offNode = manager.MirrorOf(offNode);
    }

    protected override void Start()
    {
        alighting = GetComponent<InitialSpawnPoint>();
        if (m_onNode != null)
        {
            m_onNode.active = false;
            m_onNode.agentReached += OnAgentReached;
        }
        if (m_stopNode != null)
        {
            m_stopNode.agentReached += OnStopNodeAgentReached;
            m_stopNode.agentLeft += OnStopNodeAgentLeft;
        }
    }

    protected override void OnDestroy()
    {
        if (m_onNode != null) m_onNode.agentReached -= OnAgentReached;
        if (m_stopNode != null)
        {
            m_stopNode.agentReached -= OnStopNodeAgentReached;
            m_stopNode.agentLeft -= OnStopNodeAgentLeft;
        }
    }

    public virtual void OnStopNodeAgentReached(VirtualNode.VirtualAgentBase agent)
    {
        if (m_stopNode!.m_NodeSelector != null) m_stopNode.m_NodeSelector.enabled = false;
        if (m_onNode != null) m_onNode.active = true;
        if (alighting != null)
        {
            // At tutorial step 1 exactly one passenger alights and the step moves to 2, so later
            // cars draw their number at random.
            if (WorldRules.GuideStep == 1)
            {
                alighting.spawnMaxNum = 1;
                WorldRules.GuideStep = 2;
            }
            else
            {
                alighting.spawnMaxNum = PassengersOutOfCar(Runtime.Current.Random.Range(1, 100), WorldRules.LegendaryValue(3));
            }
            alighting.startVirtualNode = m_offNode;
            alighting.isSpawning = true;
        }
        // The spawn point counted this car as on its way; here it moves to the parked count, and
        // both numbers limit further car spawns.
        var live = WorldRules.Live;
        if (live.CarParkCount < WorldRules.ParkCout())
        {
            live.CarParkCount++;
            live.CarReadyParkCount--;
        }
    }

    /// <summary>Passengers in a parked car; the legendary upgrade makes fuller cars likelier.</summary>
    internal static int PassengersOutOfCar(int r, int legendary)
    {
        // The upgrade shifts only the border between one and two passengers: with legendary 10, r
        // = 74 gives 1 and r = 75 gives 2, while 90 to 94 still gives 3.
        if (r < 85 - legendary) return 1;
        if (r < 90) return 2;
        if (r < 95) return 3;
        return 4;
    }

    public virtual void OnAgentReached(VirtualNode.VirtualAgentBase agent)
    {
        // The first passenger back closes the on node and turns the selector on again, however
        // many got out.
        if (m_onNode != null) m_onNode.active = false;
        if (m_stopNode?.m_NodeSelector != null) m_stopNode.m_NodeSelector.enabled = true;
    }

    public virtual void OnStopNodeAgentLeft(VirtualNode.VirtualAgentBase agent)
    {
        var live = WorldRules.Live;
        // The floor at zero keeps the parked count from going negative.
        if (live.CarParkCount > 0) live.CarParkCount--;
    }
}
