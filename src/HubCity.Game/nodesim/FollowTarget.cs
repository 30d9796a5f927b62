using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>Keeps a world label or progress circle floating over the object it belongs to.</summary>
public sealed class FollowTarget : Component
{
    public Transform? target;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.isDestroyed) return;
        var p = target.position + offset;
        if (transform.position != p) transform.position = p;
    }
}
