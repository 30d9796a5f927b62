using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Presentation.Models;

/// <summary>
/// The private plane of the rich visitor: it glides down onto its stand and rolls gently to a stop,
/// and leaves along the runway and up into the sky. Its body (child "FeiJi") carries the stairs, which
/// its own animator's "Down" lowers while the plane stands.
/// </summary>
public sealed class VisitorPlaneFlight : VisitorFlight
{
    private Transform? stairs;
    private ModelAnimator? bodyAnimator;

    public VisitorPlaneFlight()
    {
        approachSeconds = 4f;
        approachFrom = new(0f, 40f, -140f);   // behind the stand and high up
        leaveSeconds = 6f;
        leaveTo = new(0f, 60f, 220f);         // ahead of the stand and high up
    }

    protected override string BodyChildName => "FeiJi";

    protected override void Awake()
    {
        base.Awake();
        bodyAnimator = body?.gameObject.GetComponent<ModelAnimator>();
        stairs = body?.Find("Stairs");
    }

    protected override Vector3 ApproachOffset(float t)
    {
        // Eases out: fast from the sky, rolling gently onto the stand; down a little before the end.
        float left = 1f - t;
        float along = left * left;
        float height = MathF.Max(0f, (left - 0.25f) / 0.75f);
        return new Vector3(approachFrom.X * along, approachFrom.Y * height * height, approachFrom.Z * along);
    }

    // Slow along the runway, then faster and steeper: t² for the run, t⁴ for the climb.
    protected override Vector3 LeaveOffset(float t) => new(leaveTo.X * t * t, leaveTo.Y * t * t * t * t, leaveTo.Z * t * t);

    protected override void Update()
    {
        base.Update();
        bool stairsDown = bodyAnimator != null && bodyAnimator.GetBool("Down") && stateName == LandedState;
        if (stairs != null && stairs.gameObject.activeSelf != stairsDown) stairs.gameObject.SetActive(stairsDown);
    }
}
