using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>
/// A visitor's aircraft that flies in and out on its animator's flags: "ComeOn" brings the body down
/// onto its stand, where it stays in the landed state, and "Go" takes it away. Only the body child
/// moves; the aircraft's own object stays on the stand, so whatever is placed there is where it stops.
/// Each kind gives its body's name and the shape of its approach and of its climb away.
/// </summary>
public abstract class VisitorFlight : Component
{
    public const string LandedState = "降落";
    public const string ApproachState = "ComeOn";
    public const string LeaveState = "Go";

    /// <summary>Seconds from the first sight of the body until it stands still.</summary>
    public float approachSeconds;

    /// <summary>Where the body starts its approach, relative to the stand.</summary>
    public Vector3 approachFrom;

    public float leaveSeconds;

    /// <summary>Where the body ends its climb away, relative to the stand.</summary>
    public Vector3 leaveTo;

    /// <summary>The state the aircraft is in: none, approaching, landed or leaving.</summary>
    public string stateName { get; private set; } = "";

    protected ModelAnimator? animator;
    protected Transform? body;
    private float elapsed;

    /// <summary>The name of the child that flies.</summary>
    protected abstract string BodyChildName { get; }

    /// <summary>The body's offset on the way in, <paramref name="t"/> running from 0 (first sight) to 1 (standing).</summary>
    protected abstract Vector3 ApproachOffset(float t);

    /// <summary>The body's offset on the way out, <paramref name="t"/> running from 0 (on the stand) to 1 (gone).</summary>
    protected abstract Vector3 LeaveOffset(float t);

    protected override void Awake()
    {
        animator = GetComponent<ModelAnimator>();
        body = transform.Find(BodyChildName);
    }

    protected override void OnEnable()
    {
        stateName = "";
        elapsed = 0f;
        Place(ApproachOffset(0f));
    }

    protected override void Update()
    {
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
            Place(LeaveOffset(Math.Clamp(elapsed / leaveSeconds, 0f, 1f)));
        }
        else if (animator.GetBool("ComeOn") && stateName is "" or ApproachState)
        {
            if (stateName == "")
            {
                stateName = ApproachState;
                elapsed = 0f;
            }
            elapsed += dt;
            float t = Math.Clamp(elapsed / approachSeconds, 0f, 1f);
            Place(ApproachOffset(t));
            if (t >= 1f) stateName = LandedState;
        }
    }

    private void Place(Vector3 offset)
    {
        if (body != null) body.localPosition = offset;
    }
}
