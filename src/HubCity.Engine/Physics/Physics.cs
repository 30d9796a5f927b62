using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Physics;

/// <summary>Ray casts against the colliders of the current runtime.</summary>
public static class Physics
{
    /// <summary>Objects on this layer are never hit by ray casts with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Of(Runtime.Current).Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Of(Runtime.Current).RaycastAll(ray, maxDistance, layerMask);
}
