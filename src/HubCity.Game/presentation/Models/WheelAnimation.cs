using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Presentation.Models;

/// <summary>
/// The driving animation of a road vehicle's model: while it plays, the body rocks gently on its
/// wheels, faster with a higher <see cref="speed"/>; stopped, it settles.
/// </summary>
public sealed class WheelAnimation : Component
{
    /// <summary>Rocking height in world units at full swing.</summary>
    public float height = 0.04f;

    /// <summary>Play speed: 1 while driving, faster for the brake shudder.</summary>
    public float speed = 1f;

    public bool isPlaying { get; private set; }

    public float phase { get; private set; }

    private float baseHeight;
    private bool baseKnown;

    public void Play(float playSpeed = 1f)
    {
        speed = playSpeed;
        isPlaying = true;
    }

    public void Stop()
    {
        isPlaying = false;
        Settle();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (!baseKnown)
        {
            baseHeight = transform.localPosition.Y;
            baseKnown = true;
        }
        phase += Time.deltaTime * speed;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, baseHeight + MathF.Abs(MathF.Sin(phase * 9f)) * height, p.Z);
    }

    private void Settle()
    {
        if (!baseKnown) return;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, baseHeight, p.Z);
    }
}
