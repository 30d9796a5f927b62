using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>
/// The footprint of a passenger or vehicle template in its own space. Queued agents keep this much
/// room between each other, so a bus queues a bus-length behind the one ahead.
/// </summary>
public sealed class AgentBox : Component
{
    public Vector3 center = new(0, 0.6f, 0);
    public Vector3 size = new(0.4f, 1.2f, 0.4f);
}
