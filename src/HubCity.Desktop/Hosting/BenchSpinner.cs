using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Desktop.Hosting;

/// <summary>Turns an object of the drawing benchmark, so every frame really moves geometry.</summary>
public sealed class BenchSpinner : Component
{
    public float speed = 30f;

    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.time * speed * MathF.PI / 180f);
}
