using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Physics;

/// <summary>
/// A box that ray casts can hit, in its object's space: it moves, turns and scales with the
/// transform. Only enabled colliders of active objects take part.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    /// <summary>Kept for authored scenes; ray casts hit triggers too.</summary>
    public bool isTrigger;

    /// <summary>The box around the collider in world space (larger than it when rotated).</summary>
    public Bounds bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            Bounds.Enclose(transform.localToWorldMatrix, center, size / 2f, ref min, ref max);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Intersects a world ray with the box; the distance is in world units along the ray.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false; // a box scaled to nothing
        var direction = ray.direction.LengthSquared() > 0f ? Vector3.Normalize(ray.direction) : Vector3.UnitZ;
        var localOrigin = Vector3.Transform(ray.origin, toLocal);
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        if (!IntersectBox(localOrigin, localDirection, center - size / 2f, center + size / 2f, out float t, out int axis, out float sign)) return false;
        var localPoint = localOrigin + localDirection * t;
        var point = Vector3.Transform(localPoint, toWorld);
        float distance = Vector3.Dot(point - ray.origin, direction);
        if (distance > maxDistance) return false;
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), 2 => new Vector3(0, 0, sign), _ => -localDirection };
        // Normals transform by the inverse transpose, which keeps them upright under uneven scale.
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -direction;
        hit = new RaycastHit(this, point, normal, MathF.Max(0f, distance));
        return true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(gameObject.runtime).Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(gameObject.runtime).Remove(this);

    /// <summary>Slab test in the box's space. A ray starting inside hits at distance 0 with no face.</summary>
    private static bool IntersectBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out int axis, out float sign)
    {
        t = 0f;
        axis = -1;
        sign = 0f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            float enterSign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); enterSign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = a; sign = enterSign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMax < 0f) return false;
        if (tMin < 0f) { tMin = 0f; axis = -1; }
        t = tMin;
        return true;
    }
}
