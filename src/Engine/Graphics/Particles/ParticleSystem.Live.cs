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
        var toWorld = Space == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref _particles[i];
            into[i] = new LiveParticle
            {
                Position = Space == SimulationSpace.Local ? Vector3.Transform(p.Position, toWorld) : p.Position,
                Velocity = Space == SimulationSpace.Local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity,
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
    public void SetParticles(ReadOnlySpan<LiveParticle> from, int count)
    {
        var n = Math.Min(Math.Min(count, from.Length), ParticleCount);
        var toLocal = Space == SimulationSpace.Local ? Transform.WorldToLocalMatrix : Matrix4x4.Identity;
        for (var i = 0; i < n; i++)
        {
            ref readonly var q = ref from[i];
            ref var p = ref _particles[i];
            p.Position = Space == SimulationSpace.Local ? Vector3.Transform(q.Position, toLocal) : q.Position;
            p.Velocity = Space == SimulationSpace.Local ? Vector3.TransformNormal(q.Velocity, toLocal) : q.Velocity;
            p.Lifetime = MathF.Max(1e-3f, q.StartLifetime);
            p.Age = p.Lifetime - q.RemainingLifetime;
            p.Size = q.Size;
            p.Color = q.Color;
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
