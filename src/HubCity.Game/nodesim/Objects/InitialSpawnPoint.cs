using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;
using HubCity.Nodesim;
using Hubworks.Agents;
using Hubworks.Entities;
using Hubworks.Nodes;
using Hubworks.VirtualAgents;
using Hubworks.VirtualNodes;

namespace Hubworks.Objects;

/// <summary>
/// Creates passengers, cars and public-transport vehicles at the rates the player's levels give.
/// Its id says what it spawns: below 100 the vehicle of that platform, 101 passengers on foot,
/// 103 cars for the car park, 104 the shuttle, 201 fuel-station cars, -1 passengers leaving a vehicle or car.
/// </summary>
public sealed class InitialSpawnPoint : Component
{
    public const int OnFootId = 101;
    public const int PassengerId = 102;
    public const int CarParkId = 103;
    public const int ShuttleId = 104;
    public const int FuelCarId = 201;
    public const int AlightingId = -1;

    /// <summary>Most passengers alive at once.</summary>
    internal const int MaxPerson = 500;

    /// <summary>The fuel station stops sending cars above six on their way, so at most seven are.</summary>
    internal const int FuelCarsStopAbove = 6;

    public int spawnMaxNum = -1;
    public float spawnInterval = 1;
    public bool isSpawning = true;
    public Node? StartNode;
    public SceneObject[] spawnTemplates = Array.Empty<SceneObject>();
    public bool isIgnoreInterval;
    public Node? GetOnTransportNode;
    public Node? GetOffTransportNode;
    public Node? getOnPassengerNode;
    public Node? GetOffPassengerNode;
    public Node[] OtherOnPassengerNodes = Array.Empty<Node>();
    public int id = 1;

    public VirtualNode? startVirtualNode;
    public VirtualNode? m_GetOnTNode;
    public VirtualNode? m_GetOffTNode;
    public VirtualNode? m_GetOnPNode;
    public VirtualNode? m_GetOffPrNode;
    public VirtualNode[] m_OtherOnPNodes = Array.Empty<VirtualNode>();
    public float spawnTimer;
    public float noiseSpawnTime;

    private bool initialised;

    /// <summary>Resolves the authored nodes to their mirrors.</summary>
    public void Init()
    {
        var manager = AgentManager.Instance;
        if (manager == null) return;
        startVirtualNode ??= manager.MirrorOf(StartNode);
        m_GetOnTNode = manager.MirrorOf(GetOnTransportNode);
        m_GetOffTNode = manager.MirrorOf(GetOffTransportNode);
        m_GetOnPNode = manager.MirrorOf(getOnPassengerNode);
        m_GetOffPrNode = manager.MirrorOf(GetOffPassengerNode);
        // PERF: a vehicle's own spawn point is set up again on every spawn; the mirrors rarely
        // change, so the array is only made anew when they do.
        int count = 0;
        foreach (var n in OtherOnPassengerNodes)
        {
            if (manager.MirrorOf(n) != null) count++;
        }
        var others = m_OtherOnPNodes.Length == count ? m_OtherOnPNodes : new VirtualNode[count];
        int at = 0;
        foreach (var n in OtherOnPassengerNodes)
        {
            var mirror = manager.MirrorOf(n);
            if (mirror != null) others[at++] = mirror;
        }
        m_OtherOnPNodes = others;
        initialised = true;
    }

    protected override void Start()
    {
        if (!initialised) Init();
        if (isIgnoreInterval)
        {
            spawnInterval = 0.1f;
            spawnTimer = 0;
            return;
        }
        if (id != AlightingId)
        {
            if (id < 100) spawnInterval = WorldRules.FacilityInterval(id);
            else if (id == FuelCarId) spawnInterval = WorldRules.FacilityInterval(15);
            else if (id == CarParkId) spawnInterval = 60f / WorldRules.RealCarFlow();
            else if (id == OnFootId) spawnInterval = 60f / WorldRules.RealPersonFlow();
        }
        // During the tutorial the first spawn comes at once.
        spawnTimer = WorldRules.IsGuideRunning(true) ? spawnInterval : 0;
    }

    /// <summary>Whole seconds until the next spawn.</summary>
    public int getNextSpawnCutDown() => (int)(spawnInterval - spawnTimer);

    protected override void Update() => Step(Time.deltaTime);

    internal void Step(float deltaTime)
    {
        if (!isSpawning || (spawnMaxNum != -1 && spawnMaxNum <= 0) || spawnTemplates.Length == 0) return;
        var live = WorldRules.Live;

        if (WorldRules.IsGuideRunning(true) && WorldRules.GuideStep < 6)
        {
            SpawnForTutorial(live);
            return;
        }

        if (id != AlightingId)
        {
            if (id < 100) spawnInterval = WorldRules.FacilityInterval(id);
            else if (id == FuelCarId)
            {
                spawnInterval = 60f / WorldRules.FacilitySeat(15);
                if (live.CarJiaYouCount > FuelCarsStopAbove) return;
            }
            else if (id == OnFootId)
            {
                if (live.personCount >= MaxPerson) return;
            }
            else if (id == CarParkId)
            {
                int spaces = WorldRules.ParkCout();
                if (live.CarParkCount >= spaces || live.CarReadyParkCount >= spaces - live.CarParkCount + 5) return;
            }
        }

        spawnTimer += deltaTime;
        if (spawnTimer < spawnInterval + noiseSpawnTime) return;
        AdvanceNoise();
        spawnTimer = 0;

        switch (id)
        {
            case OnFootId:
                CreatePassagerEntity();
                spawnInterval = isIgnoreInterval ? 0.1f : 60f / WorldRules.RealPersonFlow();
                break;
            case PassengerId:
            case AlightingId:
                CreatePassagerEntity();
                break;
            default:
                CreateTransportEntity(id);
                if (id == FuelCarId)
                {
                    live.CarJiaYouCount++;
                    spawnInterval = 60f / WorldRules.FacilitySeat(15);
                }
                else if (id == CarParkId)
                {
                    live.CarReadyParkCount++;
                    spawnInterval = 60f / WorldRules.RealCarFlow();
                }
                break;
        }
        if (spawnMaxNum > 0) spawnMaxNum--;
    }

    /// <summary>Gaps between walkers go I, I + n, I - n, I, ... so arrivals look less regular.</summary>
    private void AdvanceNoise()
    {
        if (id != OnFootId)
        {
            noiseSpawnTime = 0;
            return;
        }
        if (noiseSpawnTime == 0) noiseSpawnTime = Runtime.Current.Random.Range(0f, spawnInterval);
        else if (noiseSpawnTime > 0) noiseSpawnTime = -noiseSpawnTime;
        else noiseSpawnTime = 0;
    }

    private void SpawnForTutorial(WorldRules.Counters live)
    {
        SceneObjectEntity? spawned = null;
        // The guided passenger comes from a walker spawn point that has a limit: on this map the guided car's
        // space, which lets its passengers off. Walkers without a limit (the street) wait for the tutorial.
        if ((id == OnFootId || id == AlightingId) && live.personCount == 0 && spawnMaxNum != -1)
        {
            var passenger = CreatePassagerEntity();
            if (passenger?.agent != null) passenger.agent.speed = 20;
            spawned = passenger;
        }
        else if (id == CarParkId && live.CarCount == 0)
        {
            spawned = CreateTransportEntity(id);
        }
        if (spawned?.gameObject != null) WorldRules.SetTutorialLookAt(spawned.gameObject);
    }

    private SceneObject PickTemplate() => spawnTemplates[Runtime.Current.Random.Range(0, spawnTemplates.Length)];

    public TransportEntity? CreateTransportEntity(int parentId)
    {
        var manager = AgentManager.Instance;
        if (manager == null) return null;
        var template = PickTemplate();
        var parent = parentId is 19 or 20 ? transform : manager.AgentParent;
        var instance = AgentObjects.Current.Spawn(template, transform.position, transform.rotation, parent);
        var ownSpawner = FindOwnSpawner(instance);
        var entity = manager.CreateTransport(instance, parentId, ownSpawner, parentId >= 100);
        if (ownSpawner != null) ownSpawner.Init();
        var agent = entity.agent!;

        var transportTemplate = instance.GetComponent<TransportAgent>();
        if (transportTemplate != null)
        {
            CopyAgent(transportTemplate, agent);
            if (agent is VirtualTransportAgent vehicle)
            {
                vehicle.maxSpeed = transportTemplate.maxSpeed;
                vehicle.speed = transportTemplate.maxSpeed;
                vehicle.accelerationAdd = transportTemplate.accelerationAdd;
                vehicle.accelerationSub = transportTemplate.accelerationSub;
                vehicle.stopTime = parentId < 100
                    ? MathF.Max(5f, WorldRules.FacilityInterval(parentId) - 10f)
                    : transportTemplate.stopTime;
                vehicle.getOnTransportNode = m_GetOnTNode;
                vehicle.getOffTransportNode = m_GetOffTNode;
                vehicle.getOnPassengerNode = m_GetOnPNode;
                vehicle.getOffPassengerNode = m_GetOffPrNode;
                vehicle.OtherOnPassengerNodes = m_OtherOnPNodes;
            }
            transportTemplate.enabled = false;
        }
        else if (instance.GetComponent<Agent>() is { } walker)
        {
            CopyAgent(walker, agent);
            agent.speed = walker.speed;
            walker.enabled = false;
        }

        var transport = entity.transport!;
        SetLoad(transport, parentId);
        if (ownSpawner != null) ownSpawner.isSpawning = false;

        StartAgent(agent);
        transport.Init();
        transport.OnEnable();
        return entity;
    }

    private static void SetLoad(Transport transport, int parentId)
    {
        if (parentId < 100)
        {
            transport.maxPassenger = WorldRules.FacilitySeat(parentId);
            transport.curPassenger = parentId is 11 or 13 or 19 or 20 ? 0 : InitialLoad(transport.maxPassenger);
        }
        else if (parentId == ShuttleId)
        {
            int load = ShuttleLoad(WorldRules.PersonPerMinute());
            transport.curPassenger = load;
            transport.maxPassenger = load;
        }
    }

    /// <summary>Passengers already aboard a platform vehicle when it arrives.</summary>
    internal static int InitialLoad(int seats)
    {
        int low = seats / 5, high = seats / 4;
        int drawn = high > low ? Runtime.Current.Random.Range(low, high) : low;
        return Math.Clamp(drawn, 1, 5);
    }

    /// <summary>Passengers the shuttle brings at <paramref name="perMinute"/> walkers per minute.</summary>
    internal static int ShuttleLoad(float perMinute)
    {
        float load;
        if (perMinute < 10) load = 3 * perMinute;
        else if (perMinute < 30) load = Math.Clamp(2 * perMinute, 30, 60);
        else if (perMinute < 60) load = 60;
        else load = MathF.Min(perMinute, 100);
        return (int)load;
    }

    private static InitialSpawnPoint? FindOwnSpawner(SceneObject instance)
    {
        // The vehicle's own spawn point sits somewhere below its root, never on the root itself.
        for (int i = 0; i < instance.transform.childCount; i++)
        {
            var found = instance.transform.GetChild(i).gameObject.GetComponentInChildren<InitialSpawnPoint>(true);
            if (found != null) return found;
        }
        return null;
    }

    public PassagerEntity? CreatePassagerEntity()
    {
        var manager = AgentManager.Instance;
        if (manager == null) return null;
        var template = PickTemplate();
        var instance = AgentObjects.Current.Spawn(template, transform.position, transform.rotation, manager.AgentParent);
        var entity = manager.CreatePassager(instance);
        var agent = entity.agent!;
        if (instance.GetComponent<Agent>() is { } walker)
        {
            CopyAgent(walker, agent);
            walker.enabled = false;
        }
        agent.speed = WorldRules.LegendaryValue(2) * 10 / 100f + 10;
        StartAgent(agent);
        entity.passenger!.OnEnable();
        return entity;
    }

    /// <summary>Sets a spawned agent off from this point's start node and counts it on that node's line.</summary>
    private void StartAgent(VirtualAgent agent) => StartAgentAt(agent, startVirtualNode, gameObject.name);

    /// <summary>Sets a spawned agent off from <paramref name="start"/> and counts it on that node's line.</summary>
    internal static void StartAgentAt(VirtualAgent agent, VirtualNode? start, string spawnerName)
    {
        agent.currentNode = start;
        if (start == null) Log.Warning("没赋值start:" + spawnerName);
        agent.Initialize();
        if (agent.currentNode != null) agent.currentNode.TerminalNode.m_TargetedAgents.Add(agent);
    }

    /// <summary>Hands the template's movement settings to the mirror agent that moves its copy.</summary>
    internal static void CopyAgent(Agent from, VirtualAgent to)
    {
        to.turnSpeed = from.turnSpeed;
        to.enablePitch = from.enablePitch;
        to.nodeWeightScale = from.nodeWeightScale;
        to.isAnimatorControlMove = from.isAnimatorControlMove;
    }
}
