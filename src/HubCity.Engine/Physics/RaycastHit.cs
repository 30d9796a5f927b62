/*
 * Carries one ray's hit from BoxCollider.Raycast through PhysicsWorld to the caller.
 */
using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, Vector3 normal, float distance)
{
    /// <summary>
    /// Only valid after a hit: a miss leaves a default value whose collider is null.
    /// </summary>
    public Transform transform => collider.transform;

    public SceneObject gameObject => collider.gameObject;
}
