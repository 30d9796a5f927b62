using HubCity.Engine.Core;
using HubCity.Nodesim;
using Hubworks.Agents;
using Hubworks.Entities;
using Hubworks.Objects;
using Hubworks.VirtualAgents;
using Hubworks.VirtualNodes;

namespace HubCity.Movement.NodeVisitors;

/// <summary>
/// Puts a bonus visitor into the node world the way a spawn point puts a passenger or a car there: a
/// (pooled) copy of its template at the start node, driven by a mirror agent that takes over the
/// template's movement settings.
/// </summary>
internal static class VisitorAgents
{
    /// <summary>A visitor that drives (the VIP car): a vehicle entity of no platform.</summary>
    public static TransportEntity? CreateCar(SceneObject template, Transform parent, VirtualNode start)
    {
        var manager = AgentManager.Instance;
        if (manager == null) return null;
        var obj = AgentObjects.Current.Spawn(template, start.position, template.transform.rotation, parent);
        var entity = manager.CreateTransport(obj, -1, null, true);
        Start(obj, entity.agent!, start);
        entity.transport!.Init();
        return entity;
    }

    /// <summary>A visitor that walks (the rich visitor): a passenger entity.</summary>
    public static PassagerEntity? CreateWalker(SceneObject template, Transform parent, VirtualNode start)
    {
        var manager = AgentManager.Instance;
        if (manager == null) return null;
        var obj = AgentObjects.Current.Spawn(template, start.position, template.transform.rotation, parent);
        var entity = manager.CreatePassager(obj);
        Start(obj, entity.agent!, start);
        return entity;
    }

    private static void Start(SceneObject obj, VirtualAgent agent, VirtualNode start)
    {
        if (obj.GetComponent<Agent>() is { } own)
        {
            InitialSpawnPoint.CopyAgent(own, agent);
            agent.speed = own.speed;
            // The copy is moved by the mirror from now on, like every spawned agent.
            own.enabled = false;
        }
        InitialSpawnPoint.StartAgentAt(agent, start, obj.name);
    }
}
