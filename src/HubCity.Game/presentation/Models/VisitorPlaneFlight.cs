using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>
/// The private plane of the rich visitor. Its animator's "ComeOn" brings it down a glide path onto
/// its stand, where it stays in the landed state; "Go" sends it along the runway and up into the sky.
/// The body (child "FeiJi") moves; the plane's own object stays on the stand, so whatever is placed
/// there (the money burst, the visitor's door) is where the plane stops. The body's "Down" lowers
/// the stairs while the plane stands.
/// </summary>
public sealed class VisitorPlaneFlight : Component
{
    public const string LandedState = "降落";
    public const string ApproachState = "ComeOn";
    public const string LeaveState = "Go";

    /// <summary>Seconds from the first sight of the plane until it stands still.</summary>
    public float approachSeconds = 4f;

    /// <summary>Where the body starts its approach, relative to the stand (behind it and high up).</summary>
    public Vector3 approachFrom = new(0f, 40f, -140f);

    /// <summary>Where the body ends its climb away, relative to the stand (ahead of it and high up).</summary>
    public Vector3 leaveTo = new(0f, 60f, 220f);

    public float leaveSeconds = 6f;

    /// <summary>The state the plane is in: none, approaching, landed or leaving.</summary>
    public string stateName { get; private set; } = "";

    private ModelAnimator? animator;
    private Transform? body;
    private Transform? stairs;
    private ModelAnimator? bodyAnimator;
    private float elapsed;

    protected override void Awake()
    {
        animator = GetComponent<ModelAnimator>();
        body = transform.Find("FeiJi");
        bodyAnimator = body?.gameObject.GetComponent<ModelAnimator>();
        stairs = body?.Find("Stairs");
    }

    protected override void OnEnable()
    {
        stateName = "";
        elapsed = 0f;
        Place(approachFrom);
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
            // Slow along the runway, then faster and steeper: t² for the run, t⁴ for the climb.
            float t = Math.Clamp(elapsed / leaveSeconds, 0f, 1f);
            Place(new Vector3(leaveTo.X * t * t, leaveTo.Y * t * t * t * t, leaveTo.Z * t * t));
        }
        else if (animator.GetBool("ComeOn"))
        {
            if (stateName == "")
            {
                stateName = ApproachState;
                elapsed = 0f;
            }
            if (stateName == ApproachState)
            {
                elapsed += dt;
                float t = Math.Clamp(elapsed / approachSeconds, 0f, 1f);
                // Eases out: fast from the sky, rolling gently onto the stand; down a little before the end.
                float left = 1f - t;
                float along = left * left;
                float height = MathF.Max(0f, (left - 0.25f) / 0.75f);
                Place(new Vector3(approachFrom.X * along, approachFrom.Y * height * height, approachFrom.Z * along));
                if (t >= 1f) stateName = LandedState;
            }
        }
        bool stairsDown = bodyAnimator != null && bodyAnimator.GetBool("Down") && stateName == LandedState;
        if (stairs != null && stairs.gameObject.activeSelf != stairsDown) stairs.gameObject.SetActive(stairsDown);
    }

    private void Place(Vector3 offset)
    {
        if (body != null) body.localPosition = offset;
    }
}
