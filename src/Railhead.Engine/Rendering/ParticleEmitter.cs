using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>What a particle emitter makes; the renderer draws rain and sparks as streaks, the rest as soft squares.</summary>
public enum ParticleKind { Rain, Dust, Sparks, Smoke, HeadlightBeam }

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float AgeSeconds;
    public float LifetimeSeconds;
    public float Size;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => LifetimeSeconds > 0 ? Math.Clamp(AgeSeconds / LifetimeSeconds, 0f, 1f) : 1f;
}

/// <summary>
/// Emits particles in a box round its object and moves them on the scaled game clock, so they stall when
/// the game is paused. Particles live in one array fixed when the emitter wakes (or is reserved); at capacity, new ones wait.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] _particles = [];
    private int _alive;
    private float _pending;
    private uint _random = 0x9E3779B9u;

    internal int RegistryIndex = -1;

    public ParticleKind Kind { get; set; } = ParticleKind.Dust;
    public int Capacity { get; set; } = 256;
    public bool Emitting { get; set; } = true;
    public float RatePerSecond { get; set; } = 20f;
    public float LifetimeSeconds { get; set; } = 2f;
    public Color Color { get; set; } = Color.White;
    public float Size { get; set; } = 0.2f;

    /// <summary>Starting velocity in world space, plus up to <see cref="VelocityJitter"/> in any direction.</summary>
    public Vector3 Velocity { get; set; }
    public float VelocityJitter { get; set; }
    public Vector3 Gravity { get; set; }

    /// <summary>The share of speed lost per second (smoke slows as it rises).</summary>
    public float Drag { get; set; }

    /// <summary>Metres a particle's size grows per second.</summary>
    public float GrowthPerSecond { get; set; }

    /// <summary>Full size of the box, in the object's axes, where particles are born.</summary>
    public Vector3 AreaSize { get; set; }

    public int AliveCount => _alive;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Sensible defaults for a kind; set the rest after.</summary>
    public ParticleEmitter UsePreset(ParticleKind kind)
    {
        Kind = kind;
        switch (kind)
        {
            case ParticleKind.Rain:
                Capacity = 1500; RatePerSecond = 900; LifetimeSeconds = 1.4f; Size = 0.02f;
                Color = new Color(0.75f, 0.82f, 0.95f, 0.55f); Velocity = new Vector3(0.8f, -16f, 0); VelocityJitter = 0.5f;
                Gravity = Vector3.Zero; Drag = 0; GrowthPerSecond = 0; AreaSize = new Vector3(40, 2, 40);
                break;
            case ParticleKind.Dust:
                Capacity = 200; RatePerSecond = 25; LifetimeSeconds = 4f; Size = 0.25f;
                Color = new Color(0.78f, 0.68f, 0.5f, 0.35f); Velocity = new Vector3(3f, 0.2f, 0); VelocityJitter = 0.8f;
                Gravity = Vector3.Zero; Drag = 0.1f; GrowthPerSecond = 0.2f; AreaSize = new Vector3(20, 1, 20);
                break;
            case ParticleKind.Sparks:
                Capacity = 200; RatePerSecond = 60; LifetimeSeconds = 0.6f; Size = 0.03f;
                Color = new Color(1f, 0.75f, 0.3f, 1f); Velocity = new Vector3(0, 2.5f, 0); VelocityJitter = 2.5f;
                Gravity = new Vector3(0, -9.81f, 0); Drag = 0; GrowthPerSecond = 0; AreaSize = new Vector3(0.2f, 0, 0.2f);
                break;
            case ParticleKind.Smoke:
                Capacity = 120; RatePerSecond = 20; LifetimeSeconds = 3f; Size = 0.6f;
                Color = new Color(0.35f, 0.33f, 0.32f, 0.5f); Velocity = new Vector3(0, 2.5f, 0); VelocityJitter = 1f;
                Gravity = Vector3.Zero; Drag = 0.6f; GrowthPerSecond = 1.2f; AreaSize = new Vector3(0.5f, 0.2f, 0.5f);
                break;
            case ParticleKind.HeadlightBeam:
                Capacity = 100; RatePerSecond = 40; LifetimeSeconds = 1.2f; Size = 0.4f;
                Color = new Color(1f, 0.95f, 0.75f, 0.12f); Velocity = Vector3.Zero; VelocityJitter = 0.3f;
                Gravity = Vector3.Zero; Drag = 0; GrowthPerSecond = 1.5f; AreaSize = new Vector3(0.2f, 0.2f, 0);
                break;
        }
        return this;
    }

    /// <summary>Makes the particles' array now, for the capacity set, rather than when the emitter wakes: for an emitter
    /// made switched off and switched on later (rain coming on under the camera), so switching it on makes nothing.</summary>
    public ParticleEmitter Reserve()
    {
        EnsureStorage();
        return this;
    }

    /// <summary>Emits <paramref name="count"/> particles at once (an explosion's puff), as room allows.</summary>
    public void Burst(int count)
    {
        EnsureStorage();
        for (var i = 0; i < count && _alive < _particles.Length; i++) Spawn();
    }

    public void Clear()
    {
        _alive = 0;
        _pending = 0;
    }

    protected override void Awake()
    {
        EnsureStorage();
        _random ^= ((uint)CreationIndex * 2654435761u) | 1u;
        World.Render.Add(this);
    }

    protected override void OnDestroy() => World.Render.Remove(this);

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Ages and moves the particles, removes the dead, and emits what the rate asks for.</summary>
    internal void Step(float deltaSeconds)
    {
        if (deltaSeconds <= 0f) return;
        EnsureStorage();
        var drag = MathF.Max(0f, 1f - Drag * deltaSeconds);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.AgeSeconds += deltaSeconds;
            if (p.AgeSeconds >= p.LifetimeSeconds)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * deltaSeconds) * drag;
            p.Position += p.Velocity * deltaSeconds;
            p.Size += GrowthPerSecond * deltaSeconds;
            i++;
        }
        if (!Emitting || RatePerSecond <= 0f) { _pending = 0; return; }
        _pending += RatePerSecond * deltaSeconds;
        while (_pending >= 1f)
        {
            _pending -= 1f;
            if (_alive >= _particles.Length) continue;
            Spawn();
            // A particle born part-way through the frame has already lived the rest of it.
            ref var born = ref _particles[_alive - 1];
            var head = _pending / RatePerSecond;
            born.AgeSeconds = head;
            born.Position += born.Velocity * head;
        }
    }

    private void Spawn()
    {
        var local = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * AreaSize;
        var jitter = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1) * VelocityJitter;
        var velocity = Velocity + jitter;
        if (Kind == ParticleKind.HeadlightBeam) velocity += Transform.Forward * 12f;
        _particles[_alive++] = new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = velocity,
            AgeSeconds = 0f,
            LifetimeSeconds = LifetimeSeconds * (0.8f + 0.4f * Next()),
            Size = Size,
        };
    }

    private void EnsureStorage()
    {
        var capacity = Math.Max(1, Capacity);
        if (_particles.Length == capacity) return;
        var resized = new Particle[capacity];
        _alive = Math.Min(_alive, capacity);
        Array.Copy(_particles, resized, _alive);
        _particles = resized;
    }

    // xorshift32: cheap, and each emitter has its own sequence.
    private float Next()
    {
        var x = _random;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
