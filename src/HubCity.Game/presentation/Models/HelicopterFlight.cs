using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Presentation.Models;

/// <summary>
/// The rich visitor's helicopter: it comes across, then hovers slowly down onto the pad; it lifts
/// straight up before it flies away. While the turning rotors are switched off, the parked blades
/// show instead.
/// </summary>
public sealed class HelicopterFlight : VisitorFlight
{
    public const string BodyName = "fj";

    /// <summary>Pairs of turning rotor and the same rotor standing still.</summary>
    public List<(SceneObject turning, SceneObject parked)> rotors = new();

    public HelicopterFlight()
    {
        approachSeconds = 5f;
        approachFrom = new(-30f, 70f, -30f);
        leaveSeconds = 8f;
        leaveTo = new(160f, 90f, 60f);
    }

    protected override string BodyChildName => BodyName;

    protected override Vector3 ApproachOffset(float t)
    {
        // Across first, then a slow hover down onto the pad.
        float left = 1f - t;
        float across = MathF.Max(0f, (left - 0.3f) / 0.7f);
        return new Vector3(approachFrom.X * across * across, approachFrom.Y * left * left, approachFrom.Z * across * across);
    }

    // Straight up first, then away and on up: t² sideways, a quick early climb.
    protected override Vector3 LeaveOffset(float t) => new(leaveTo.X * t * t, leaveTo.Y * MathF.Sqrt(t), leaveTo.Z * t * t);

    protected override void Update()
    {
        ShowParkedRotors();
        base.Update();
    }

    private void ShowParkedRotors()
    {
        foreach (var (turning, parked) in rotors)
        {
            bool still = !turning.activeSelf;
            if (parked.activeSelf != still) parked.SetActive(still);
        }
    }
}
