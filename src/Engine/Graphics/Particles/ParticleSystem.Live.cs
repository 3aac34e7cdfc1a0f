using System.Numerics;

namespace CardBots.Engine.Graphics.Particles;

/// <summary>A live particle as code reads and writes it: world position, velocity, life left, size and colour.</summary>
public struct LiveParticle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;

    /// <summary>The particle's own size (before size over lifetime); 0 draws nothing.</summary>
    public float Size;
    public Color32 Color;
}

public sealed partial class ParticleSystem
{
    /// <summary>Set by a canvas that draws this system (<see cref="Ui.UiParticles"/>); cameras then leave it alone.</summary>
    internal bool DrawnByCanvas { get; set; }

    /// <summary>
    /// Copies the live particles into <paramref name="into"/> (as many as fit) and returns how many were copied.
    /// A buffer of <see cref="MaxParticles"/> entries holds them all; nothing is allocated.
    /// </summary>
    public int GetParticles(Span<LiveParticle> into)
    {
        var n = Math.Min(ParticleCount, into.Length);
        var particles = _particles.AsSpan(0, n);
        if (Space == SimulationSpace.World)
        {
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                into[i] = new LiveParticle
                {
                    Position = p.Position, Velocity = p.Velocity, RemainingLifetime = p.Lifetime - p.Age, StartLifetime = p.Lifetime, Size = p.Size, Color = p.Color,
                };
            }

            return n;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            into[i] = new LiveParticle
            {
                Position = Vector3.Transform(p.Position, toWorld),
                Velocity = Vector3.TransformNormal(p.Velocity, toWorld),
                RemainingLifetime = p.Lifetime - p.Age,
                StartLifetime = p.Lifetime,
                Size = p.Size,
                Color = p.Color,
            };
        }

        return n;
    }

    /// <summary>
    /// Writes the first <paramref name="count"/> particles back (positions in world space); entries past the live
    /// count are ignored. A particle whose life left is 0 or less dies on the next step.
    /// </summary>
    public void SetParticles(ReadOnlySpan<LiveParticle> from, int count) => SetParticles(from, count, 0);

    private void SetParticles(ReadOnlySpan<LiveParticle> from, int count, int firstIndex)
    {
        var n = Math.Min(Math.Min(count, from.Length), ParticleCount - firstIndex);
        if (n <= 0)
        {
            return;
        }

        var local = Space == SimulationSpace.Local;
        var toLocal = local ? Transform.WorldToLocalMatrix : Matrix4x4.Identity;
        var particles = _particles.AsSpan(firstIndex, n);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var q = ref from[i];
            ref var p = ref particles[i];
            p.Position = local ? Vector3.Transform(q.Position, toLocal) : q.Position;
            p.Velocity = local ? Vector3.TransformNormal(q.Velocity, toLocal) : q.Velocity;
            p.Lifetime = MathF.Max(1e-3f, q.StartLifetime);
            p.Age = p.Lifetime - q.RemainingLifetime;
            p.Size = q.Size;
            p.Color = q.Color;
        }
    }

    /// <summary>Reads one live particle (0 to <see cref="ParticleCount"/> - 1) as <see cref="GetParticles"/> does.</summary>
    public LiveParticle ReadParticle(int index)
    {
        if ((uint)index >= (uint)ParticleCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        ref var p = ref _particles[index];
        var local = Space == SimulationSpace.Local;
        return new LiveParticle
        {
            Position = local ? Vector3.Transform(p.Position, Transform.LocalToWorldMatrix) : p.Position,
            Velocity = local ? Vector3.TransformNormal(p.Velocity, Transform.LocalToWorldMatrix) : p.Velocity,
            RemainingLifetime = p.Lifetime - p.Age,
            StartLifetime = p.Lifetime,
            Size = p.Size,
            Color = p.Color,
        };
    }

    /// <summary>A live particle's own size (0 draws nothing); 0 for an index past the live ones.</summary>
    public float ParticleSize(int index) => (uint)index < (uint)ParticleCount ? _particles[index].Size : 0;

    /// <summary>Writes one live particle back as <see cref="SetParticles"/> does; an index past the live ones is ignored.</summary>
    public void WriteParticle(int index, in LiveParticle particle)
    {
        if ((uint)index < (uint)ParticleCount)
        {
            SetParticles(new ReadOnlySpan<LiveParticle>(in particle), 1, index);
        }
    }

    /// <summary>The size and colour a particle is drawn at now (its own, shaped by the over-lifetime curves).</summary>
    internal (float Size, Color32 Color) DrawnLook(int index)
    {
        ref var p = ref _particles[index];
        return (CurrentSize(p), CurrentColor(p));
    }

    /// <summary>Where a live particle is now, in world space.</summary>
    internal Vector3 WorldPositionOf(int index) => WorldPosition(_particles[index]);
}
