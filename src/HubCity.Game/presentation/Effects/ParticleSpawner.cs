using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Presentation.Effects;

/// <summary>
/// How one world effect is made: its template, where it sits relative to the object it is spawned
/// at, and how long it stays (0: until something else takes it away).
/// </summary>
public record struct ParticleSpawner(ParticleName name, SceneObject? template, Vector3 offset, float lifetime);
