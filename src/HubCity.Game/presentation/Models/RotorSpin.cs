using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>Turns a rotor about its own axis while it is shown.</summary>
public sealed class RotorSpin : Component
{
    /// <summary>Turns per second.</summary>
    public float turnsPerSecond = 3f;

    /// <summary>The axis in the rotor's own frame: up for a main rotor, sideways for a tail rotor.</summary>
    public Vector3 axis = Vector3.UnitY;

    private Quaternion rest = Quaternion.Identity;
    private float angle;

    protected override void Awake() => rest = transform.localRotation;

    protected override void Update()
    {
        angle = (angle + turnsPerSecond * MathF.Tau * Time.deltaTime) % MathF.Tau;
        transform.localRotation = rest * Quaternion.CreateFromAxisAngle(axis, angle);
    }
}
