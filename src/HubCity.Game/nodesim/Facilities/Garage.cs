using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using Hubworks.Nodes;
using Hubworks.Objects;
using Hubworks.VirtualNodes;

namespace HubCity.Nodesim.Facilities;

/// <summary>
/// The multi-storey part of the car park: it takes the cars the open spaces cannot hold (all but thirty
/// of the car park's places), lets their passengers out and sends the cars off again at the car rate.
/// </summary>
public class Garage : Component
{
    /// <summary>Places of the car park that are open-air spaces; the garage holds the rest.</summary>
    internal const int OpenAirSpaces = 30;

    public Node? InNode;
    public Node? ComingNode;
    public VirtualNode? m_inNode;
    public VirtualNode? m_comingNode;
    public InitialSpawnPoint? carOutSP;
    public InitialSpawnPoint? personOutSp;
    public int m_inCarCout;
    public int m_CarCout;
    public float m_timer;

    protected override void Start()
    {
        var manager = AgentManager.Instance;
        m_inNode = manager?.MirrorOf(InNode);
        m_comingNode = manager?.MirrorOf(ComingNode);
        if (m_comingNode != null) m_comingNode.agentReached += OnCarComing;
        if (m_inNode != null) m_inNode.agentReached += OnCarIn;
        m_inCarCout = 0;
        m_CarCout = 0;
        m_timer = 0;
    }

    protected override void OnDestroy()
    {
        if (m_comingNode != null) m_comingNode.agentReached -= OnCarComing;
        if (m_inNode != null) m_inNode.agentReached -= OnCarIn;
    }

    private void OnCarComing(VirtualNode.VirtualAgentBase car) => m_CarCout++;

    private void OnCarIn(VirtualNode.VirtualAgentBase car)
    {
        m_inCarCout++;
        var live = WorldRules.Live;
        live.CarParkCount++;
        live.CarReadyParkCount--;
        int r = Runtime.Current.Random.Range(1, 100);
        int passengers = r < 50 ? 1 : r < 80 ? 2 : r > 94 ? 4 : 3;
        if (personOutSp != null) personOutSp.spawnMaxNum = Math.Max(personOutSp.spawnMaxNum, 0) + passengers;
    }

    protected override void Update() => Step(Time.deltaTime);

    internal void Step(float deltaTime)
    {
        int room = Global.ParkCout() - OpenAirSpaces;
        // Cars on the ramp or already heading for it hold a place too, or a queue at the entrance would
        // all be let in at once and park more cars than the garage has places.
        int heading = (m_comingNode?.m_CurrentTargetedAgents.Count ?? 0) + (m_inNode?.m_CurrentTargetedAgents.Count ?? 0);
        if (m_comingNode != null) m_comingNode.active = Math.Max(m_CarCout, m_inCarCout + heading) < room;
        if (m_inNode != null) m_inNode.active = m_inCarCout < room;
        if (m_inCarCout <= 0) return;
        m_timer += deltaTime;
        float perMinute = Global.CarPerMinute();
        if (WorldRules.IsCampaignRunning(out float add)) perMinute *= 1 + add;
        if (m_timer < 60f / perMinute * Runtime.Current.Random.Range(10, 15)) return;
        m_inCarCout--;
        m_CarCout--;
        if (carOutSP != null) carOutSP.spawnMaxNum = Math.Max(carOutSP.spawnMaxNum, 0) + 1;
        var live = WorldRules.Live;
        live.CarParkCount--;
        m_timer = 0;
    }

    /// <summary>Used by the tests: whether the garage takes another car on its way in.</summary>
    internal bool AdmitsCars => m_comingNode?.active ?? false;
}
