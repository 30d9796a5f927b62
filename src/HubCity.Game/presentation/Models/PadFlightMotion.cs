using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>
/// The flight of a rocket or starship over its pad, played by its animation controller: switched on
/// with "run" set, it lifts off, faster and faster; switched on without "run", it comes down onto the
/// pad from <see cref="landingHeight"/> in <see cref="landingSeconds"/>. Switched off, it holds its
/// pose, so a vehicle gone up stays gone until it is put back on its pad.
/// </summary>
public sealed class PadFlightMotion : Component
{
    public const string RunParameter = "run";

    public float acceleration = 8f;

    public float landingHeight = 40f;

    public float landingSeconds = 2f;

    private ModelAnimator? animator;
    private Vector3 pad;
    private bool wasPlaying;
    private bool wasRunning;
    private float climbed;
    private float speed;
    private float landing;

    protected override void Start()
    {
        animator = GetComponent<ModelAnimator>();
        pad = transform.position;
    }

    protected override void Update()
    {
        if (animator == null) return;
        bool playing = animator.enabled;
        bool running = playing && animator.GetBool(RunParameter);
        if (!playing)
        {
            wasPlaying = false;
            return;
        }
        float dt = Time.deltaTime;
        if (running)
        {
            if (!wasRunning || !wasPlaying)
            {
                climbed = 0f;
                speed = 0f;
            }
            speed += acceleration * dt;
            climbed += speed * dt;
            transform.position = pad + new Vector3(0f, climbed, 0f);
        }
        else
        {
            if (wasRunning || !wasPlaying) landing = 0f;
            landing = MathF.Min(landing + dt, landingSeconds);
            // Eases in: fast from high up, gently onto the pad.
            float left = landingSeconds > 0f ? 1f - landing / landingSeconds : 0f;
            transform.position = pad + new Vector3(0f, landingHeight * left * left, 0f);
        }
        wasPlaying = true;
        wasRunning = running;
    }
}
