/*
 * Each frame Update reads the "run" flag from the ModelAnimator found in Start, and while it is
 * set builds up speed and height and writes that height to the direct children.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>The lift-off of a rocket or spaceship: once "run" is set its models climb, faster and faster.</summary>
public sealed class LaunchMotion : Component
{
    public float acceleration = 6f;

    private ModelAnimator? animator;
    private float climbed;
    private float speed;

    protected override void Start() => animator = GetComponent<ModelAnimator>();

    protected override void Update()
    {
        if (animator == null) return;
        bool run = animator.GetBool("run");
        if (!run)
        {
            // Already down, so the children's heights are left alone; only the first frame after
            // "run" clears puts them back to 0.
            if (climbed == 0) return;
            climbed = 0;
            speed = 0;
        }
        else
        {
            // Speed grows before height: at 6 with 0.5 s frames, climbed goes 1.5, then 4.5.
            speed += acceleration * Time.deltaTime;
            climbed += speed * Time.deltaTime;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var p = child.localPosition;
            // Sets the height outright, replacing the child's own y; x and z stay.
            child.localPosition = new Vector3(p.X, climbed, p.Z);
        }
    }
}
