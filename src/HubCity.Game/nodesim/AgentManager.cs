/*
 * Turns the scene's authored routing nodes into plain VirtualNode records and steps them, together
 * with the passengers and vehicles, once per frame. Awake registers the manager as a service and
 * builds the mirror; from then on Update drives everything through StepFrame. Agents enter through
 * CreatePassager and CreateTransport, which reuse one record per scene object under a fresh id.
 * RemoveEntityById and UpdateNode merely leave a request, which the next StepFrame carries out
 * before it steps anything. An entity sits both in an id map and in an ordered list, so code that
 * adds or removes one must change both.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;
using HubCity.Presentation.Effects;
using Hubworks.Agents;
using Hubworks.Entities;
using Hubworks.MeshCreator;
using Hubworks.Nodes;
using Hubworks.NodeSelectors;
using Hubworks.Objects;
using Hubworks.VirtualAgents;
using Hubworks.VirtualNodes;
using Hubworks.VirtualNodeSelectors;

namespace HubCity.Nodesim;

/// <summary>
/// Runs the passenger flow of a node-world map. When created it copies the authored graph under
/// "Environment" into the logic mirror and removes the node objects; every frame it steps the mirror's
/// nodes, passengers and vehicles. Nodes of facilities not yet built stay hidden until a refresh.
/// </summary>
public sealed class AgentManager : Component
{
    /// <summary>Share of the screen beyond each edge that still counts as on screen.</summary>
    internal const float ViewMargin = 0.2f;

    /// <summary>
    /// Read when a passenger record is first built; assigning another value later does not reach
    /// records already in passengerCache.
    /// </summary>
    public PassengerProp passengerProp = PassengerProp.Default;
    public Dictionary<int, PassagerEntity> passagerEntities = new();
    public Dictionary<int, TransportEntity> transportEntities = new();
    public Dictionary<int, NodeEntity> nodeEntities = new();
    /// <summary>
    /// One counter serves passengers, vehicles and nodes, so an id belongs to a single map.
    /// ApplyRemovals relies on this when it tries the maps in turn.
    /// </summary>
    public int _EntityID;
    public List<int> _removeIDs = new();
    /// <summary>
    /// Authored nodes that were inactive when last checked. Their mirrors already exist, but the
    /// authored data is copied in once the node becomes active.
    /// </summary>
    public List<Node> _hideNodes = new();
    public bool isUpdateNode;
    public SceneObject? Environment;

    // PERF: the maps above answer look-ups; these lists keep the stepping order and are walked by index,
    // so an entity spawned by an event during the walk never breaks the iteration.
    private readonly List<VirtualNode> nodeList = new();
    private readonly List<PassagerEntity> passengerList = new();
    private readonly List<TransportEntity> transportList = new();
    /// <summary>
    /// Filled while the mirror is built and not trimmed when a node entity is removed, so a hit
    /// here does not prove that the node is still stepped.
    /// </summary>
    private readonly Dictionary<Node, VirtualNode> mirrorOfNode = new();
    /// <summary>
    /// Keyed by scene object and kept after removal, so a pooled object finds its old record again;
    /// passagerEntities tells which passengers are live.
    /// </summary>
    private readonly Dictionary<SceneObject, PassagerEntity> passengerCache = new();
    private readonly Dictionary<SceneObject, TransportEntity> transportCache = new();
    private readonly HashSet<string> reportedFaults = new();
    private Camera? viewCamera;
    /// <summary>
    /// Starts at -1, which no frame count equals, so the first call to MainCamera looks the camera
    /// up.
    /// </summary>
    private int viewCameraFrame = -1;
    // PERF: every agent asks whether it is on screen every frame; the effects manager that answers is
    // looked up once per step instead of once per agent.
    private EffectsManager? viewEffects;

    public static AgentManager? Instance => Runtime.CurrentOrNull?.FindService<AgentManager>();

    /// <summary>Game time of the frame being stepped.</summary>
    public float gameTime { get; private set; }

    /// <summary>Scaled length of the frame being stepped.</summary>
    public float frameTime { get; private set; }

    /// <summary>Where spawned passengers and vehicles live: the scene root, so moving them is cheap.</summary>
    public Transform? AgentParent => null;

    /// <summary>Replaces the on-screen test (the effects manager's, when present).</summary>
    public Func<Vector3, float, bool>? inViewTest;

    /// <summary>
    /// A live view of the stepping list, not a snapshot: spawns append to it and removals shift
    /// later indexes down.
    /// </summary>
    public IReadOnlyList<PassagerEntity> Passengers => passengerList;

    public IReadOnlyList<TransportEntity> Transports => transportList;

    protected override void Awake()
    {
        // Registered before the build, so code that runs during the build can already reach the
        // manager through Instance.
        Runtime.Current.SetService(this);
        BuildMirror();
    }

    protected override void OnDestroy()
    {
        // Clears the service only while it still points here; a manager registered later keeps its
        // place.
        if (Runtime.Current.FindService<AgentManager>() == this) Runtime.Current.SetService<AgentManager>(null);
    }

    private void BuildMirror()
    {
        // A root assigned beforehand wins; the search by name runs only when the field is empty.
        Environment ??= SceneObject.FindInScenes("Environment");
        if (Environment == null)
        {
            Log.Error("AgentManager: no \"Environment\" object in the scene; the node world stays empty");
            return;
        }
        var nodes = Environment.GetComponentsInChildren<Node>(true);
        Log.Info("nodes:" + nodes.Length);

        // First pass: every node gets its mirror before any links are copied, because a node may
        // link to one that comes later in the array.
        foreach (var node in nodes)
        {
            // The parent object is passed, not the node's own: the node object is usually
            // destroyed below, while the parent lives on and decides whether the mirror counts as
            // present.
            var entity = CreateNode(node.transform.position, node.transform.parent?.gameObject);
            node.VirtualNodeID = entity.id;
            var mirror = entity.node!;
            mirrorOfNode[node] = mirror;
            var selector = MirrorSelector(node.GetComponent<NodeSelectorBase>());
            if (selector != null) selector.entity = entity;
            mirror.virtualNodeSelectorBase = selector;
            mirror.name = node.name;
        }

        // These Init calls come after the ids are assigned and before the copy pass, which moves
        // such components out from under their nodes and destroys node objects.
        foreach (var counter in Environment.GetComponentsInChildren<Counter>(true)) counter.Init();
        foreach (var spawn in Environment.GetComponentsInChildren<InitialSpawnPoint>(true)) spawn.Init();
        foreach (var space in Environment.GetComponentsInChildren<ParkingSpace>(true)) space.Init();

        // Second pass: active nodes are copied and their objects destroyed unless the copy reports
        // that they must stay; inactive ones wait in _hideNodes.
        foreach (var node in nodes)
        {
            if (node.gameObject.activeInHierarchy)
            {
                if (copyNodeToVirtualNode(node)) continue;
                SceneObject.Destroy(node.gameObject);
            }
            else if (!_hideNodes.Contains(node))
            {
                _hideNodes.Add(node);
            }
        }
        // Runs once all active nodes have their links. Mirrors of hidden nodes are initialised
        // here too, and again in RefreshHiddenNodes after their data arrives, so Init must
        // tolerate a second call.
        foreach (var mirror in nodeList) mirror.Init();
        RefreshPresence();
        Log.Info("_hideNodes 数量:" + _hideNodes.Count);
    }

    /// <summary>
    /// Gives null for a node without a selector and for a selector type not listed, so a new
    /// authored selector needs its own case here.
    /// </summary>
    private static VirtualNode.VirtualNodeSelectorBase? MirrorSelector(NodeSelectorBase? selector)
    {
        VirtualNode.VirtualNodeSelectorBase? mirror = selector switch
        {
            FixedNodeSelector f => new VirtualFixedNodeSelector { timeToWait = f.timeToWait },
            RandomNodeSelector r => new VirtualRandomNodeSelector { maxTimeToWait = r.maxTimeToWait },
            MinimunTargetedAgentsNodeSelector => new VirtualMinimunTargetedAgentsNodeSelector(),
            _ => null,
        };
        if (mirror != null) mirror.enabled = selector!.enabled;
        return mirror;
    }

    /// <summary>Copies an authored node into its mirror; true when the node's object must stay.</summary>
    internal bool copyNodeToVirtualNode(Node node)
    {
        // The id, the mirror and the entity must all agree. Otherwise nothing is copied and the
        // result is false, which lets the callers destroy the object.
        if (!nodeEntities.TryGetValue(node.VirtualNodeID, out var entity) || !mirrorOfNode.TryGetValue(node, out var mirror)
            || entity.node != mirror) return false;
        mirror.areaMesh = node.areaMesh;
        mirror.weight = node.weight;
        mirror.agentCount = node.agentCount;
        mirror.breakLine = node.breakLine;
        mirror.linkedNodes.Clear();
        foreach (var linked in node.linkedNodes)
        {
            if (linked == null || !mirrorOfNode.TryGetValue(linked, out var linkedMirror))
            {
                Log.Warning("linkedNode中缺失node====>" + node.name);
                continue;
            }
            mirror.linkedNodes.Add(linkedMirror);
        }
        // The mirror gets its own array, so it shares no weights with the authored node; null
        // stays null.
        mirror.linkedNodeWeightOverrides = node.linkedNodeWeightOverrides == null ? null : (float[])node.linkedNodeWeightOverrides.Clone();
        mirror.mayReach = node.mayReach;
        mirror.inverseAgentForward = node.inverseAgentForward;
        mirror.activeInHierarchy = node.gameObject.activeInHierarchy;
        mirror.active = node.gameObject.activeSelf;
        // Read again because a hidden node may have moved since CreateNode stored its position.
        mirror.position = node.transform.position;

        bool stays = false;
        var parent = node.transform.parent;
        // The search includes the node's own object. A spawn point on a child is moved up to the
        // node's parent so that it survives the node's destruction; one on the node's own object
        // makes that object stay, stripped of its routing components.
        var spawn = node.GetComponentInChildren<InitialSpawnPoint>(true);
        if (spawn != null)
        {
            spawn.transform.SetParent(parent, true);
            spawn.startVirtualNode = mirror;
            stays |= StripNodeComponents(spawn.gameObject);
        }
        var area = node.GetComponentInChildren<AreaMeshCreator>(true);
        if (area != null)
        {
            // An area mesh on a child is moved out and the node object can go; one on the node
            // itself keeps the whole object. Either way it replaces the areaMesh copied above.
            if (area.gameObject != node.gameObject) area.transform.SetParent(parent, true);
            else stays = true;
            mirror.areaMesh = area;
        }
        var counter = node.GetComponentInChildren<Counter>(true);
        if (counter != null)
        {
            counter.transform.SetParent(parent, true);
            stays |= StripNodeComponents(counter.gameObject);
        }
        return stays;
    }

    /// <summary>Removes the routing components from an object that keeps another job; true when a node was there.</summary>
    private static bool StripNodeComponents(SceneObject obj)
    {
        // The selector goes even when there is no node on the object; only the node decides the
        // result.
        var selector = obj.GetComponent<NodeSelectorBase>();
        if (selector != null) Destroy(selector);
        var node = obj.GetComponent<Node>();
        if (node == null) return false;
        Destroy(node);
        return true;
    }

    /// <summary>
    /// A mirror created without a parent is marked inactive by RefreshPresence, since presence
    /// follows the parent.
    /// </summary>
    public NodeEntity CreateNode(Vector3 pos, SceneObject? parent)
    {
        var entity = new NodeEntity { id = _EntityID++, parent = parent?.transform };
        var mirror = new VirtualNode { position = pos, parentGo = parent, m_Entity = entity };
        entity.node = mirror;
        nodeEntities[entity.id] = entity;
        nodeList.Add(mirror);
        return entity;
    }

    public PassagerEntity CreatePassager(SceneObject go)
    {
        // Pooled objects come back with their entity, so a long session stops allocating records.
        if (!passengerCache.TryGetValue(go, out var entity))
        {
            entity = new PassagerEntity { gameObject = go, agent = new VirtualAgent() };
            entity.passenger = new Passenger(go, passengerProp);
            passengerCache[go] = entity;
        }
        // Each spawn takes a new id, so an id kept from an earlier life does not lead to the new
        // one. An object removed as 40 and respawned as 57 has the same record, but looking up 40
        // gives null.
        entity.id = _EntityID++;
        var agent = entity.agent!;
        ResetAgent(agent, go);
        agent.entity = entity;
        passagerEntities[entity.id] = entity;
        passengerList.Add(entity);
        return entity;
    }

    public TransportEntity CreateTransport(SceneObject go, int parentId, InitialSpawnPoint? spawner, bool isCar)
    {
        bool isVehicle = go.GetComponent<TransportAgent>() != null;
        if (!transportCache.TryGetValue(go, out var entity))
        {
            // The agent's type is fixed here by the TransportAgent component and stays with the
            // cached record; isCar is only stored on the transport and does not influence it.
            entity = new TransportEntity { gameObject = go, agent = isVehicle ? new VirtualTransportAgent() : new VirtualAgent() };
            entity.transport = new Transport();
            transportCache[go] = entity;
        }
        entity.id = _EntityID++;
        var agent = entity.agent!;
        ResetAgent(agent, go);
        agent.entity = entity;
        if (agent is VirtualTransportAgent vehicle) vehicle.transportEntity = entity;
        var transport = entity.transport!;
        transport.entity = entity;
        transport.ParentId = parentId;
        transport.spawner = spawner;
        transport.isCar = isCar;
        // The record may come from an earlier trip, so its passenger counts start again from zero.
        transport.curPassenger = 0;
        transport.maxPassenger = 0;
        transportEntities[entity.id] = entity;
        transportList.Add(entity);
        return entity;
    }

    private void ResetAgent(VirtualAgent agent, SceneObject go)
    {
        agent.ResetForSpawn();
        agent.manager = this;
        agent.m_transform = go.transform;
        agent.m_Animator = go.GetComponent<HubCity.Presentation.Models.ModelAnimator>();
        agent.m_Animator?.ResetParameters();
    }

    public PassagerEntity? GetPassagerById(int id) => passagerEntities.TryGetValue(id, out var e) ? e : null;

    public TransportEntity? GetTransportById(int id) => transportEntities.TryGetValue(id, out var e) ? e : null;

    public NodeEntity? GetNodeById(int id) => nodeEntities.TryGetValue(id, out var e) ? e : null;

    /// <summary>The mirror of an authored node, or none when the node was never copied.</summary>
    public VirtualNode? MirrorOf(Node? node) =>
        node != null && mirrorOfNode.TryGetValue(node, out var mirror) ? mirror : null;

    /// <summary>
    /// Until the next StepFrame the entity can still be looked up and stepped. An id that is
    /// unknown or queued twice does no harm: a second attempt finds no entry in the maps.
    /// </summary>
    public void RemoveEntityById(int id) => _removeIDs.Add(id);

    public void UpdateNode() => isUpdateNode = true;

    protected override void Update() => StepFrame();

    /// <summary>One frame of the node world: refresh, removals, nodes, passengers, vehicles, presence.</summary>
    internal void StepFrame()
    {
        // Time is read once, so all agents in this step work with the same values.
        gameTime = Time.time;
        frameTime = Time.deltaTime;
        viewEffects = EffectsManager.instance;
        if (isUpdateNode)
        {
            // Cleared before the refresh, so a request raised while it runs is kept for the next
            // frame.
            isUpdateNode = false;
            RefreshHiddenNodes();
        }
        // Lists shrink only here, before the walks, so no index skips an entity. A removal asked
        // for during a walk waits for the next frame.
        ApplyRemovals();
        for (int i = 0; i < nodeList.Count; i++) nodeList[i].Update();
        // Count is read on every turn, so a passenger spawned by a node above is stepped in this
        // same frame, while one spawned during the vehicle loops waits for the next.
        for (int i = 0; i < passengerList.Count; i++) StepAgent(passengerList[i].agent!);
        for (int i = 0; i < transportList.Count; i++) StepAgent(transportList[i].agent!);
        for (int i = 0; i < transportList.Count; i++) transportList[i].transport!.Update();
        // Done last, so a parent switched on or off during the walks affects its nodes from the
        // next frame's steps.
        RefreshPresence();
    }

    private void StepAgent(VirtualAgent agent)
    {
        try
        {
            agent.Update();
        }
        catch (Exception e)
        {
            // One faulty agent must not stop the hub; report each kind of fault once, not every frame.
            string kind = e.GetType().FullName + ": " + e.Message;
            // The kind is exception type plus message, so a second agent failing with the same
            // text is not logged, while a message that varies is logged for each variant.
            if (reportedFaults.Add(kind)) Log.Error("agent step failed (" + agent.entity?.gameObject?.name + "): " + kind + "\n" + e.StackTrace);
        }
    }

    private void ApplyRemovals()
    {
        if (_removeIDs.Count == 0) return;
        // Walked by index with a live count, so ids queued by an OnDisable call below are handled
        // in this pass, before the list is cleared.
        for (int r = 0; r < _removeIDs.Count; r++)
        {
            int id = _removeIDs[r];
            if (passagerEntities.Remove(id, out var passenger))
            {
                passenger.passenger?.OnDisable();
                passengerList.Remove(passenger);
            }
            else if (transportEntities.Remove(id, out var transport))
            {
                transport.transport?.OnDisable();
                transportList.Remove(transport);
            }
            else if (nodeEntities.Remove(id, out var node))
            {
                if (node.node != null) nodeList.Remove(node.node);
                Log.Info("删除了node？？？");
            }
        }
        _removeIDs.Clear();
    }

    private void RefreshHiddenNodes()
    {
        if (_hideNodes.Count == 0) return;
        var copied = new List<VirtualNode>();
        for (int i = 0; i < _hideNodes.Count; i++)
        {
            var node = _hideNodes[i];
            if (node == null || node.isDestroyed)
            {
                // Stepping i back after the removal keeps the next node from being skipped: with
                // index 2 removed, the old index 3 moves to 2 and is visited next.
                _hideNodes.RemoveAt(i--);
                continue;
            }
            Log.Info("node.name:" + node.name + "," + node.transform.GetPath());
            if (!node.gameObject.activeInHierarchy) continue;
            bool stays = copyNodeToVirtualNode(node);
            if (mirrorOfNode.TryGetValue(node, out var mirror)) copied.Add(mirror);
            Log.Info("isRemoveNode:" + stays);
            _hideNodes.RemoveAt(i--);
            if (!stays) SceneObject.Destroy(node.gameObject);
        }
        // Initialised only after the whole batch is copied, so nodes that became active together
        // already have each other's data.
        foreach (var mirror in copied) mirror.Init();
    }

    private void RefreshPresence()
    {
        for (int i = 0; i < nodeList.Count; i++)
        {
            var node = nodeList[i];
            var parent = node.parentGo;
            node.activeInHierarchy = parent != null && !parent.isDestroyed && parent.activeInHierarchy && node.active;
        }
    }

    /// <summary>Whether a point is on screen, with a margin of a fifth of the screen on each side.</summary>
    public bool IsInView(Vector3 position)
    {
        // Sources are tried in order: the replacement test, the effects manager, then the main
        // camera. With none of them the point counts as visible.
        if (inViewTest != null) return inViewTest(position, ViewMargin);
        var effects = viewEffects is { isDestroyed: false } ? viewEffects : EffectsManager.instance;
        if (effects != null) return effects.IsInView(position, ViewMargin, ViewMargin);
        var camera = MainCamera();
        if (camera == null) return true;
        var v = camera.WorldToViewportPoint(position);
        // Viewport coordinates run from 0 to 1 across the screen, so the margin accepts -0.2 to
        // 1.2: an X of 1.15 passes, 1.25 fails. A negative Z lies behind the camera.
        return v.X >= -ViewMargin && v.X <= 1 + ViewMargin && v.Y >= -ViewMargin && v.Y <= 1 + ViewMargin && v.Z >= 0;
    }

    private Camera? MainCamera()
    {
        int frame = Time.frameCount;
        // One look-up serves the whole frame, but while no camera is found each call searches
        // again.
        if (viewCameraFrame != frame || viewCamera == null)
        {
            viewCamera = Camera.main;
            viewCameraFrame = frame;
        }
        return viewCamera;
    }

    public bool IsTutorialRunning() => WorldRules.IsGuideRunning(true);

    public void PlayLaunchEffect(Transform at) => WorldRules.PlayLaunchEffect(at);
}
