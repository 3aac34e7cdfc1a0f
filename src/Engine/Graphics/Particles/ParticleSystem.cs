using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics.Particles;

/// <summary>
/// An emitter of camera-facing particles at this object's transform: a steady rate and bursts
/// per cycle, looping or once, each particle with a lifetime, speed, size and colour picked at
/// birth and scaled over its life. Simulated in scaled time in Update with a seeded generator, so
/// a fixed step gives the same particles every run. Particle storage is allocated once, at
/// <see cref="MaxParticles"/>.
/// </summary>
public sealed partial class ParticleSystem : Component, IWorldRenderable
{
    private const float Gravity = 9.81f;

    // Stored as code reads them (in the simulation space), so a world-space system hands out its own storage.
    private LiveParticle[] _particles = [];
    private ParticleRandom _random;
    private float _time;
    private float _emitDebt;
    private int _cycle;
    private bool _stopRequested;
    private int _maxParticles = 100;

    /// <summary>Starts emitting when the object wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Repeats its cycle until stopped; otherwise emits for one <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Length in seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Clamp(value, 1, 10000);
            if (_particles.Length != 0 && _particles.Length != _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                ParticleCount = Math.Min(ParticleCount, _maxParticles);
            }
        }
    }

    /// <summary>Seeds the generator on every <see cref="Play"/>; the same seed and step give the same particles.</summary>
    public uint Seed { get; set; } = 1;

    public SimulationSpace Space { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1;

    /// <summary>Units per second along the shape's direction at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 1;

    /// <summary>Width in world units at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public Color32 StartColor { get; set; } = Color32.White;

    /// <summary>A second start colour; each particle takes a random blend of the two.</summary>
    public Color32? StartColor2 { get; set; }

    /// <summary>Multiplies 9.81 units/s² of downward pull.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10;

    public List<ParticleBurst> Bursts { get; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    public float Radius { get; set; } = 0.1f;

    /// <summary>Half-angle in degrees of a cone's spread.</summary>
    public float ConeAngle { get; set; } = 25;

    /// <summary>Tints each particle by its age over its life (0..1); null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size by life (0..1); null keeps it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the speed by life (0..1); null keeps it.</summary>
    public FloatCurve? SpeedOverLifetime { get; set; }

    /// <summary>The sprite each particle shows; null is a soft round dot.</summary>
    public string? Sprite { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public StopAction StopAction { get; set; }

    /// <summary>Raised once when a played emitter has stopped and its last particle died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting (playing and not past a single cycle nor stopped).</summary>
    public bool IsEmitting => IsPlaying && !_stopRequested;

    /// <summary>Playing, or particles are still alive.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Cycles completed since <see cref="Play"/>.</summary>
    public int CyclesCompleted => _cycle;

    bool IWorldRenderable.IsTransparent => true;

    Vector3 IWorldRenderable.SortPosition => Transform.Position;

    /// <summary>Starts (or restarts) emitting from the beginning of a cycle, reseeding the generator.</summary>
    public void Play()
    {
        EnsureStorage();
        _random = new ParticleRandom(Seed);
        _time = 0;
        _cycle = 0;
        _emitDebt = 0;
        _stopRequested = false;
        IsPlaying = true;
        EmitBursts(-1, 0);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _stopRequested = true;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureStorage();
        var transform = Transform.LocalToWorldMatrix;
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            Spawn(transform);
        }
    }

    /// <summary>Reads a live particle (0 to <see cref="ParticleCount"/> - 1), in world space.</summary>
    public ParticleState GetParticle(int index)
    {
        if ((uint)index >= (uint)ParticleCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        ref var p = ref _particles[index];
        return new ParticleState(WorldPosition(p), p.StartLifetime - p.RemainingLifetime, p.StartLifetime, CurrentSize(p), CurrentColor(p));
    }

    protected internal override void Awake()
    {
        EnsureStorage();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the simulation on by <paramref name="seconds"/>: ages, moves and retires particles, then emits.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0 || !float.IsFinite(seconds))
        {
            return;
        }

        GatherCollisionTargets();
        Age(seconds);
        if (IsPlaying && !_stopRequested)
        {
            EmitOverTime(seconds);
        }

        if (IsPlaying && _stopRequested && ParticleCount == 0)
        {
            Finish();
        }
    }

    void IWorldRenderable.Emit(DrawList drawList, in CameraView view)
    {
        if (DrawnByCanvas)
        {
            return;
        }

        var sprite = drawList.Intern(Sprite);
        var source = drawList.Intern(GameObject.Path);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            drawList.Add(
                new DrawCommand { Kind = DrawKind.Billboard, Thickness = CurrentSize(p), Color = CurrentColor(p), SpriteId = sprite, Blend = Blend, SourceId = source },
                new WorldPayload { Point0 = WorldPosition(p) });
        }
    }

    private void EnsureStorage()
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
        }
    }

    // One walk in storage order over plain structs: the curve and the pull are looked up once, each particle is moved by a
    // position add and written once, into its slot or, behind a dead one, the slot it moves down to (computed values are
    // stored field by field: copying a particle just written would wait on those writes). A particle of size 0 is not
    // seen, so it only ages, where it is.
    private void Age(float seconds)
    {
        var pull = new Vector3(0, -Gravity * GravityModifier * seconds, 0);
        if (Space == SimulationSpace.Local && pull != Vector3.Zero)
        {
            pull = Vector3.TransformNormal(pull, Transform.WorldToLocalMatrix);
        }

        var speedCurve = SpeedOverLifetime;
        var particles = _particles.AsSpan(0, ParticleCount);
        if (_collisionTargets.Count > 0)
        {
            ParticleCount = AgeColliding(particles, seconds, pull, speedCurve);
            return;
        }

        // No collider to test: a loop that calls nothing but the curve keeps its counters in registers.
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var remaining = p.RemainingLifetime - seconds;
            if (remaining <= 0)
            {
                continue;
            }

            ref var slot = ref particles[kept++];
            if (p.Size == 0)
            {
                slot = p with { RemainingLifetime = remaining };
                continue;
            }

            var life = p.StartLifetime;
            var step = speedCurve is null ? seconds : speedCurve.Evaluate(1 - (remaining / life)) * seconds;
            var velocity = p.Velocity + pull;
            var position = p.Position + (velocity * step);
            var size = p.Size;
            var color = p.Color;
            slot.Position = position;
            slot.Velocity = velocity;
            slot.RemainingLifetime = remaining;
            slot.StartLifetime = life;
            slot.Size = size;
            slot.Color = color;
        }

        ParticleCount = kept;
    }

    // The same walk with each moving particle's step tested against the gathered colliders; returns how many live on.
    private int AgeColliding(Span<LiveParticle> particles, float seconds, Vector3 pull, FloatCurve? speedCurve)
    {
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            p.RemainingLifetime -= seconds;
            if (p.RemainingLifetime <= 0)
            {
                continue;
            }

            if (p.Size != 0)
            {
                var step = speedCurve is null ? seconds : speedCurve.Evaluate(LifeFraction(p)) * seconds;
                var before = p.Position;
                p.Velocity += pull;
                p.Position += p.Velocity * step;
                if (Collides(before, p.Position) && Collision.KillOnHit)
                {
                    continue;
                }
            }

            particles[kept++] = p;
        }

        return kept;
    }

    private void EmitOverTime(float seconds)
    {
        var transform = Transform.LocalToWorldMatrix;
        var duration = MathF.Max(1e-3f, Duration);
        var remaining = seconds;

        // Walk cycle by cycle so bursts and the end of a single cycle fall where they belong.
        while (remaining > 0 && !_stopRequested)
        {
            var step = MathF.Min(remaining, duration - _time);
            _emitDebt += RateOverTime * step;
            var count = (int)_emitDebt;
            _emitDebt -= count;
            for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
            {
                Spawn(transform);
            }

            var from = _time;
            _time += step;
            remaining -= step;
            if (_time < duration)
            {
                EmitBursts(from, _time);
                break;
            }

            EmitBursts(from, float.PositiveInfinity);
            if (!Looping)
            {
                _stopRequested = true;
                break;
            }

            _time = 0;
            _cycle++;
            EmitBursts(-1, 0);
        }
    }

    // Bursts whose time lies in (from, to]; a burst at 0 fires with the cycle's start (from = -1).
    private void EmitBursts(float from, float to)
    {
        if (Bursts.Count == 0)
        {
            return;
        }

        var transform = Transform.LocalToWorldMatrix;
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time > from && burst.Time <= to && burst.Time <= Duration)
            {
                for (var i = 0; i < burst.Count && ParticleCount < _particles.Length; i++)
                {
                    Spawn(transform);
                }
            }
        }
    }

    private void Spawn(in Matrix4x4 transform)
    {
        ShapePoint(out var position, out var direction);
        var speed = StartSpeed.Pick(ref _random);
        var velocity = direction * speed;
        if (Space == SimulationSpace.World)
        {
            position = Vector3.Transform(position, transform);
            velocity = Vector3.TransformNormal(velocity, transform);
        }

        var color = StartColor2 is { } second ? ColorGradient.Lerp(StartColor, second, _random.NextFloat()) : StartColor;
        var lifetime = MathF.Max(1e-3f, StartLifetime.Pick(ref _random));
        _particles[ParticleCount++] = new LiveParticle
        {
            Position = position, Velocity = velocity, RemainingLifetime = lifetime, StartLifetime = lifetime,
            Size = StartSize.Pick(ref _random), Color = color,
        };
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
                direction = RandomDirection();
                position = direction * (Radius * MathF.Cbrt(_random.NextFloat()));
                break;
            case EmitterShape.Cone:
                var angle = _random.NextFloat() * MathF.Tau;
                var r = Radius * MathF.Sqrt(_random.NextFloat());
                position = new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0, 89) * (MathF.PI / 180)) * MathF.Sqrt(_random.NextFloat());
                var turn = _random.NextFloat() * MathF.Tau;
                direction = Vector3.Normalize(new Vector3(MathF.Cos(turn) * spread, 1, MathF.Sin(turn) * spread));
                break;
            default:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
        }
    }

    private Vector3 RandomDirection()
    {
        var z = _random.NextSigned();
        var a = _random.NextFloat() * MathF.Tau;
        var s = MathF.Sqrt(MathF.Max(0, 1 - (z * z)));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    private Vector3 WorldPosition(in LiveParticle p) =>
        Space == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorldMatrix);

    private float CurrentSize(in LiveParticle p) => p.Size * (SizeOverLifetime?.Evaluate(LifeFraction(p)) ?? 1);

    private Color32 CurrentColor(in LiveParticle p) =>
        ColorOverLifetime is { } gradient ? ColorGradient.Multiply(p.Color, gradient.Evaluate(LifeFraction(p))) : p.Color;

    private void Finish()
    {
        IsPlaying = false;
        Stopped?.Invoke(this);
        switch (StopAction)
        {
            case StopAction.Disable:
                GameObject.SetActive(false);
                break;
            case StopAction.Destroy:
                GameObject.Destroy(GameObject);
                break;
        }
    }

    /// <summary>How far through its life a particle is (0 at birth, 1 at its end), as the over-lifetime curves take it.</summary>
    private static float LifeFraction(in LiveParticle p) => 1 - (p.RemainingLifetime / p.StartLifetime);
}

/// <summary>One live particle as seen from outside: world position, age and lifetime in seconds, size and colour now.</summary>
public readonly record struct ParticleState(Vector3 Position, float Age, float Lifetime, float Size, Color32 Color);
