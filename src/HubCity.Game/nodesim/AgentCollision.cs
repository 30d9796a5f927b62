using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Physics;

namespace HubCity.Nodesim;

/// <summary>The collision box of an agent's object in its own space, used to keep queues from overlapping.</summary>
internal static class AgentCollision
{
    /// <summary>Size used when a template carries no box: roughly one walking passenger.</summary>
    public static readonly Vector3 DefaultSize = new(0.4f, 1.2f, 0.4f);

    public static Bounds LocalBox(SceneObject obj)
    {
        var box = obj.GetComponent<BoxCollider>();
        return box != null ? new Bounds(box.center, box.size) : new Bounds(new Vector3(0, DefaultSize.Y / 2, 0), DefaultSize);
    }
}
