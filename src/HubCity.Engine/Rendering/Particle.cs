using System.Numerics;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>One live particle of an emitter, in world space; the host draws it as it stands.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    /// <summary>Spin around the view axis, in degrees.</summary>
    public float rotation;
    public float angularVelocity;
    public Color color;

    /// <summary>How far through its life, from 0 to 1.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
