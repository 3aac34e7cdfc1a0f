using System.Numerics;
using CardBots.Engine.Physics;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Graphics.Particles;

/// <summary>Whether and with what a particle system's particles collide.</summary>
public sealed class ParticleCollisionModule
{
    public bool Enabled { get; set; }

    /// <summary>The layers whose colliders stop particles (bit n for layer n).</summary>
    public int CollidesWith { get; set; } = PhysicsQueries.AllLayers;

    /// <summary>A particle that hits a collider ends there.</summary>
    public bool KillOnHit { get; set; } = true;
}

/// <summary>Components beside a particle system with collisions on hear each particle that hits a collider.</summary>
public interface IParticleCollisionReceiver
{
    void OnParticleCollision(ParticleSystem system, Collider other);
}

public sealed partial class ParticleSystem
{
    private readonly List<Collider> _collisionTargets = [];
    private bool _enabledBefore;

    /// <summary>Particle collisions with the scene's colliders (off unless enabled).</summary>
    public ParticleCollisionModule Collision { get; } = new();

    /// <summary>Systems this one can set off by index (<see cref="TriggerSubEmitter"/>).</summary>
    public List<ParticleSystem> SubEmitters { get; } = [];

    /// <summary>Raised for every particle that hits a collider, before the receivers on this object hear it.</summary>
    public event Action<ParticleSystem, Collider>? Collided;

    /// <summary>How many particles hit a collider since start.</summary>
    public int CollisionCount { get; private set; }

    /// <summary>A system that plays on waking plays again from its start each time its object is switched on (a pooled effect reused).</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _enabledBefore)
        {
            Play();
        }

        _enabledBefore = true;
    }

    /// <summary>Sets off sub-emitter <paramref name="index"/>: it plays from its start where it stands. False (and logged) for an index it lacks.</summary>
    public bool TriggerSubEmitter(int index)
    {
        if ((uint)index >= (uint)SubEmitters.Count || SubEmitters[index] is not { IsDestroyed: false } sub)
        {
            Log.Warning($"Particle system {GameObject.Path} has no sub-emitter {index}.");
            return false;
        }

        if (!sub.GameObject.ActiveSelf)
        {
            sub.GameObject.SetActive(true);
        }

        sub.Play();
        return true;
    }

    private void GatherCollisionTargets()
    {
        _collisionTargets.Clear();
        if (Collision.Enabled && ParticleCount > 0 && Host is { } host)
        {
            PhysicsQueries.CollectColliders(host, Collision.CollidesWith, _collisionTargets);
        }
    }

    // The particle's path this step, in world space, against the gathered colliders; the first one met is reported.
    private bool Collides(Vector3 before, Vector3 after)
    {
        if (Space == SimulationSpace.Local)
        {
            var toWorld = Transform.LocalToWorldMatrix;
            before = Vector3.Transform(before, toWorld);
            after = Vector3.Transform(after, toWorld);
        }

        var path = after - before;
        var length = path.Length();
        if (length <= 1e-6f)
        {
            return false;
        }

        var ray = new Ray(before, path / length);
        Collider? hit = null;
        var nearest = length;
        for (var i = 0; i < _collisionTargets.Count; i++)
        {
            if (_collisionTargets[i].Raycast(ray, nearest, out var d) && d <= nearest)
            {
                hit = _collisionTargets[i];
                nearest = d;
            }
        }

        if (hit is null)
        {
            return false;
        }

        CollisionCount++;
        Collided?.Invoke(this, hit);
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IParticleCollisionReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnParticleCollision(this, hit);
            }
        }

        return true;
    }
}
