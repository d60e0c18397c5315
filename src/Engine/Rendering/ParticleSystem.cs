using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>
/// A simple emitter: bursts and a steady rate, particles with speed, spread, gravity, shrinking and fading.
/// Simulated every frame (headless too); the backend draws the live particles with <see cref="sprite"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    public Sprite? sprite;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0);
    /// <summary>World units.</summary>
    public float startSize = 8f, endSize = 2f;
    /// <summary>World units per second, picked in [min, max].</summary>
    public float speedMin = 40f, speedMax = 120f;
    public float lifetimeMin = 0.4f, lifetimeMax = 0.8f;
    /// <summary>Emission direction in degrees and the spread around it (360: all round).</summary>
    public float direction = 90f, spread = 360f;
    /// <summary>World units per second squared (negative falls).</summary>
    public float gravity = -200f;
    /// <summary>Particles per second while playing; 0 for bursts only.</summary>
    public float rateOverTime;
    /// <summary>Particles emitted at once when played.</summary>
    public int burstCount = 20;
    /// <summary>Seconds the emitter plays; it stops by itself unless it loops.</summary>
    public float duration = 0.1f;
    public bool loop;
    public bool playOnAwake;
    public int maxParticles = 300;
    public int sortingOrder = 10;
    /// <summary>Positions stay in world space (true) or move with the object.</summary>
    public bool worldSpace = true;

    [NotCloned] private List<Particle> _particles = new();
    [NotCloned] private bool _playing;
    [NotCloned] private float _elapsed, _rateCarry;

    public IReadOnlyList<Particle> particles => _particles;
    public int particleCount => _particles.Count;
    public bool isPlaying => _playing;
    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive() => _playing || _particles.Count > 0;

    protected internal override void OnEnable() { if (playOnAwake) Play(); }

    public void Play()
    {
        _playing = true;
        _elapsed = 0;
        _rateCarry = 0;
        Emit(burstCount);
    }

    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        var origin = new Vector2(transform.position.X, transform.position.Y);
        for (int i = 0; i < count && _particles.Count < maxParticles; i++)
        {
            float angle = (direction + Random.Range(-spread / 2, spread / 2)) * Rotations.Deg2Rad;
            float speed = Random.Range(speedMin, speedMax);
            _particles.Add(new Particle
            {
                position = worldSpace ? origin : Vector2.Zero,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                lifetime = Random.Range(lifetimeMin, lifetimeMax),
                size = startSize,
                spin = Random.Range(-180f, 180f),
                color = startColor,
            });
        }
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (_playing)
        {
            _elapsed += dt;
            if (rateOverTime > 0)
            {
                _rateCarry += rateOverTime * dt;
                int n = (int)_rateCarry;
                _rateCarry -= n;
                Emit(n);
            }
            if (!loop && _elapsed >= duration) _playing = false;
        }
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { _particles.RemoveAt(i); continue; }
            p.velocity.Y += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            float t = p.age / p.lifetime;
            p.size = startSize + (endSize - startSize) * t;
            p.color = Color.LerpUnclamped(startColor, endColor, t);
            _particles[i] = p;
        }
    }
}
