using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Timing;

namespace HubCity.Engine.Rendering;

/// <summary>
/// A burst or a stream of small particles (money blasts, dust, sparkles) simulated by the engine
/// in world space; the host only draws <see cref="Particles"/>. Particles start at the object's
/// position and fly within a cone around its up axis, fading and resizing over their life.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float emitDebt;
    private float playTime;
    private bool playing;
    private uint rng;

    /// <summary>Most particles alive at once; extra emissions are dropped.</summary>
    public int maxParticles = 64;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int burstCount = 12;

    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float emissionRate;

    /// <summary>Seconds a play lasts for a stream; a loop restarts it.</summary>
    public float duration = 1f;

    public bool loop;

    public bool playOnEnable = true;

    public float startLifetime = 1f;

    /// <summary>The lifetime varies by up to this share either way.</summary>
    public float lifetimeVariation = 0.2f;

    public float startSpeed = 4f;

    public float speedVariation = 0.3f;

    /// <summary>Half-angle of the emission cone around the object's up, in degrees (90: a hemisphere).</summary>
    public float spreadAngle = 35f;

    public float startSize = 0.3f;

    public float endSize = 0.1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector3 gravity = new(0f, -9.8f, 0f);

    /// <summary>Share of velocity kept per second (1: none lost).</summary>
    public float drag = 1f;

    /// <summary>Largest spin speed, degrees per second either way.</summary>
    public float maxAngularVelocity = 180f;

    /// <summary>Each particle is drawn as this icon, or as <see cref="shape"/> when empty.</summary>
    public string icon = "";

    public PrimitiveShape shape = PrimitiveShape.Sphere;

    /// <summary>Simulates on real time, so effects on a paused game still finish.</summary>
    public bool useUnscaledTime;

    /// <summary>The live particles, oldest first; valid until the next frame step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int particleCount => count;

    public bool isPlaying => playing;

    /// <summary>True while playing or while particles are still in the air.</summary>
    public bool isAlive => playing || count > 0;

    public void Play()
    {
        EnsureCapacity();
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles already in the air finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="amount"/> particles now.</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        if (rng == 0) rng = (uint)(sequence * 2654435761L) | 1u;
        var t = transform;
        var origin = t.position;
        var up = t.up;
        var right = t.right;
        var forward = t.forward;
        float maxTilt = spreadAngle * Mathf.Deg2Rad;
        for (int i = 0; i < amount && count < particles.Length; i++)
        {
            float tilt = maxTilt * MathF.Sqrt(NextFloat());
            float around = NextFloat() * MathF.Tau;
            var dir = up * MathF.Cos(tilt) + (right * MathF.Cos(around) + forward * MathF.Sin(around)) * MathF.Sin(tilt);
            float speed = startSpeed * (1f + speedVariation * (NextFloat() * 2f - 1f));
            float life = MathF.Max(0.01f, startLifetime * (1f + lifetimeVariation * (NextFloat() * 2f - 1f)));
            particles[count++] = new Particle
            {
                position = origin,
                velocity = dir * speed,
                lifetime = life,
                size = startSize,
                rotation = NextFloat() * 360f,
                angularVelocity = maxAngularVelocity * (NextFloat() * 2f - 1f),
                color = startColor,
            };
        }
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(gameObject.runtime).Emitters.Add(this);
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Of(gameObject.runtime).Emitters.Remove(this);
        playing = false;
        count = 0;
    }

    protected internal override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (!playing) return;
        playTime += dt;
        if (emissionRate > 0f)
        {
            emitDebt += emissionRate * dt;
            int whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
        }
        if (playTime >= duration)
        {
            if (loop) { playTime -= duration; Emit(burstCount); }
            else playing = false;
        }
    }

    // PERF: particles live in one array compacted in place; no allocation while an effect plays.
    private void Simulate(float dt)
    {
        float keep = drag >= 1f ? 1f : MathF.Pow(Mathf.Clamp01(drag), dt);
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var p = particles[read];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float k = p.normalizedAge;
            p.size = startSize + (endSize - startSize) * k;
            p.color = Color.Lerp(startColor, endColor, k);
            particles[write++] = p;
        }
        count = write;
    }

    private void EnsureCapacity()
    {
        int wanted = Math.Max(0, maxParticles);
        if (particles.Length == wanted) return;
        var resized = new Particle[wanted];
        count = Math.Min(count, wanted);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    private float NextFloat()
    {
        // xorshift32: the effects' own randomness, so a blast never shifts the game's random sequence.
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}
