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
            particles.CopyTo(into);
            return n;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            into[i] = p with { Position = Vector3.Transform(p.Position, toWorld), Velocity = Vector3.TransformNormal(p.Velocity, toWorld) };
        }

        return n;
    }

    /// <summary>
    /// The live particles of a world-space system themselves, to read and change in place without a copy (valid until the
    /// system next moves on, emits or is resized); false, with an empty span, for a local-space system, whose stored
    /// positions are not world ones. A life left of 0 or less dies on the next step; the start lifetime must stay above 0.
    /// </summary>
    public bool TryGetWorldParticles(out Span<LiveParticle> particles)
    {
        if (Space != SimulationSpace.World)
        {
            particles = default;
            return false;
        }

        particles = _particles.AsSpan(0, ParticleCount);
        return true;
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
            ref var p = ref particles[i];
            p = from[i];
            p.StartLifetime = MathF.Max(1e-3f, p.StartLifetime);
            if (local)
            {
                p.Position = Vector3.Transform(p.Position, toLocal);
                p.Velocity = Vector3.TransformNormal(p.Velocity, toLocal);
            }
        }
    }

    /// <summary>Reads one live particle (0 to <see cref="ParticleCount"/> - 1) as <see cref="GetParticles"/> does.</summary>
    public LiveParticle ReadParticle(int index)
    {
        if ((uint)index >= (uint)ParticleCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        var p = _particles[index];
        if (Space == SimulationSpace.Local)
        {
            var toWorld = Transform.LocalToWorldMatrix;
            p.Position = Vector3.Transform(p.Position, toWorld);
            p.Velocity = Vector3.TransformNormal(p.Velocity, toWorld);
        }

        return p;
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

    /// <summary>
    /// Writes the screen quad of each live particle that shows into <paramref name="into"/> (room for <see cref="ParticleCount"/>),
    /// in storage order, and returns how many it wrote: world units are pixels times <paramref name="scale"/>, the colour is
    /// faded by <paramref name="alpha"/> and then by <paramref name="groupAlpha"/>. A particle of size 0, one faded out, and
    /// one wholly outside <paramref name="clip"/> (when given) are skipped before any more work is done on them.
    /// </summary>
    internal int WriteQuads(Span<UiQuad> into, float scale, float alpha, float groupAlpha, RectF? clip)
    {
        var particles = _particles.AsSpan(0, Math.Min(ParticleCount, into.Length));
        var sizeCurve = SizeOverLifetime;
        var colorCurve = ColorOverLifetime;
        var local = Space == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var fade = alpha < 1f;
        var groupFade = groupAlpha < 1f;
        var culls = clip.HasValue;
        if (sizeCurve is null && colorCurve is null && !local && !fade && !groupFade && !culls)
        {
            return WritePlainQuads(particles, into, scale);
        }

        var area = clip.GetValueOrDefault();
        var n = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size == 0)
            {
                continue;
            }

            var size = sizeCurve is null ? p.Size : p.Size * sizeCurve.Evaluate(LifeFraction(p));
            if (size <= 0)
            {
                continue;
            }

            var color = colorCurve is null ? p.Color : ColorGradient.Multiply(p.Color, colorCurve.Evaluate(LifeFraction(p)));
            if (fade)
            {
                color = color.WithAlpha(alpha);
            }

            if (groupFade)
            {
                color = color.WithAlpha(groupAlpha);
            }

            if (color.A == 0)
            {
                continue;
            }

            var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var side = size * scale;
            var rect = new RectF(at.X - (side / 2), at.Y - (side / 2), side, side);
            if (culls && (rect.Right <= area.X || rect.X >= area.Right || rect.Bottom <= area.Y || rect.Y >= area.Bottom))
            {
                continue;
            }

            into[n++] = new UiQuad(rect, color);
        }

        return n;
    }

    // World-space particles drawn at their own size and colour, as most are: a position and a size make the quad.
    private static int WritePlainQuads(ReadOnlySpan<LiveParticle> particles, Span<UiQuad> into, float scale)
    {
        var n = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0 || p.Color.A == 0)
            {
                continue;
            }

            var side = p.Size * scale;
            into[n++] = new UiQuad(new RectF(p.Position.X - (side / 2), p.Position.Y - (side / 2), side, side), p.Color);
        }

        return n;
    }
}
