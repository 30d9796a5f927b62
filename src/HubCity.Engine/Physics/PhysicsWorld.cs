using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Physics;

/// <summary>The enabled colliders of one runtime and the ray casts against them.</summary>
public sealed class PhysicsWorld
{
    // PERF: pooled objects switch their colliders on and off all the time; the swap-removal set
    // the renderers use keeps that O(1). Ray casts pick the nearest hit, so order does not matter.
    private readonly Rendering.RenderList<BoxCollider> colliders = new();

    public int ColliderCount => colliders.Count;

    public static PhysicsWorld Of(Runtime runtime) => runtime.GetService(static () => new PhysicsWorld());

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask)) continue;
            if (c.Raycast(ray, maxDistance, out var h) && h.distance < best)
            {
                best = h.distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit within reach, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            if (Accepts(c, layerMask) && c.Raycast(ray, maxDistance, out var h)) hits.Add(h);
        }
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    internal void Add(BoxCollider c) => colliders.Add(c);

    internal void Remove(BoxCollider c) => colliders.Remove(c);

    private static bool Accepts(BoxCollider c, int layerMask) =>
        !c.isDestroyed && c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0;
}
