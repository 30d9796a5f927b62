using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>The walking bob of a passenger: its shown skin bounces while the "run" flag is set.</summary>
public sealed class WalkBob : Component
{
    public float height = 0.12f;
    public float stepsPerSecond = 4f;

    private ModelAnimator? animator;

    protected override void Start() => animator = GetComponent<ModelAnimator>();

    protected override void Update()
    {
        if (animator == null || transform.childCount == 0) return;
        // The shown skin is moved to the front of the children when it is drawn.
        var skin = transform.GetChild(0);
        float y = 0;
        if (animator.GetBool("run"))
        {
            animator.phase += Time.deltaTime;
            y = MathF.Abs(MathF.Sin(animator.phase * stepsPerSecond * MathF.PI)) * height;
        }
        var p = skin.localPosition;
        if (p.Y != y) skin.localPosition = new Vector3(p.X, y, p.Z);
    }
}
