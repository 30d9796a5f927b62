using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>
/// The rich visitor's helicopter. Its animator's "ComeOn" brings the body (child "fj") down from the
/// sky onto the pad, where it stays in the landed state; "Go" lifts it off and flies it away. The
/// helicopter's own object stays on the pad, so what is placed there is where it lands. While the
/// turning rotors are switched off, the parked blades show instead.
/// </summary>
public sealed class HelicopterFlight : Component
{
    public const string LandedState = "降落";
    public const string ApproachState = "ComeOn";
    public const string LeaveState = "Go";
    public const string BodyName = "fj";

    public float approachSeconds = 5f;

    /// <summary>Where the body starts its descent, relative to the pad.</summary>
    public Vector3 approachFrom = new(-30f, 70f, -30f);

    public float leaveSeconds = 8f;

    /// <summary>Where the body ends its climb away, relative to the pad.</summary>
    public Vector3 leaveTo = new(160f, 90f, 60f);

    /// <summary>Pairs of turning rotor and the same rotor standing still.</summary>
    public List<(SceneObject turning, SceneObject parked)> rotors = new();

    public string stateName { get; private set; } = "";

    private ModelAnimator? animator;
    private Transform? body;
    private float elapsed;

    protected override void Awake()
    {
        animator = GetComponent<ModelAnimator>();
        body = transform.Find(BodyName);
    }

    protected override void OnEnable()
    {
        stateName = "";
        elapsed = 0f;
        Place(approachFrom);
    }

    protected override void Update()
    {
        ShowParkedRotors();
        if (animator == null || body == null) return;
        float dt = Time.deltaTime;
        if (animator.GetBool("Go"))
        {
            if (stateName != LeaveState)
            {
                stateName = LeaveState;
                elapsed = 0f;
            }
            elapsed += dt;
            // Straight up first, then away and on up: t² sideways, a quick early climb.
            float t = Math.Clamp(elapsed / leaveSeconds, 0f, 1f);
            float climb = MathF.Sqrt(t);
            Place(new Vector3(leaveTo.X * t * t, leaveTo.Y * climb, leaveTo.Z * t * t));
        }
        else if (animator.GetBool("ComeOn") && stateName is "" or ApproachState)
        {
            stateName = ApproachState;
            elapsed += dt;
            float t = Math.Clamp(elapsed / approachSeconds, 0f, 1f);
            // Across first, then a slow hover down onto the pad.
            float left = 1f - t;
            float across = MathF.Max(0f, (left - 0.3f) / 0.7f);
            Place(new Vector3(approachFrom.X * across * across, approachFrom.Y * left * left, approachFrom.Z * across * across));
            if (t >= 1f) stateName = LandedState;
        }
    }

    private void ShowParkedRotors()
    {
        foreach (var (turning, parked) in rotors)
        {
            bool still = !turning.activeSelf;
            if (parked.activeSelf != still) parked.SetActive(still);
        }
    }

    private void Place(Vector3 offset)
    {
        if (body != null) body.localPosition = offset;
    }
}
