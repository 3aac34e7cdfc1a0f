using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics.Particles;

/// <summary>
/// Plays particle effects at a transform (a bone, a marker) and a few ready looks to start from.
/// A preset only sets properties; the caller may change any of them afterwards.
/// </summary>
public static class ParticleEffects
{
    /// <summary>
    /// Makes an effect object under <paramref name="at"/> (at <paramref name="localOffset"/>),
    /// applies <paramref name="preset"/> and plays it. A one-shot effect (not looping) removes its
    /// object when its last particle has died.
    /// </summary>
    public static ParticleSystem PlayAt(Transform at, Action<ParticleSystem> preset, Vector3 localOffset = default, string name = "Effect")
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(preset);
        var go = new GameObject(name, at);
        go.Transform.LocalPosition = localOffset;
        var system = new ParticleSystem { PlayOnAwake = false };
        preset(system);
        if (!system.Looping && system.StopAction == StopAction.None)
        {
            system.StopAction = StopAction.Destroy;
        }

        go.AddComponent(system);
        system.Play();
        return system;
    }

    /// <summary>Hot sparks bursting out and falling.</summary>
    public static void Sparks(ParticleSystem p)
    {
        p.Looping = false;
        p.Duration = 0.5f;
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0, 40));
        p.Shape = EmitterShape.Sphere;
        p.Radius = 0.05f;
        p.StartSpeed = new FloatRange(1.5f, 4f);
        p.StartLifetime = new FloatRange(0.4f, 0.9f);
        p.StartSize = new FloatRange(0.14f, 0.3f);
        p.GravityModifier = 0.6f;
        p.StartColor = new Color32(255, 230, 150);
        p.ColorOverLifetime = new ColorGradient((0, Color32.White), (0.5f, new Color32(255, 150, 40)), (1, new Color32(255, 60, 0, 0)));
        p.SizeOverLifetime = FloatCurve.Linear(1, 0.2f);
        p.Sprite = "spark";
    }

    /// <summary>A steady stream of glowing motes rising from a ring, for as long as it plays.</summary>
    public static void Glow(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1;
        p.RateOverTime = 24;
        p.Shape = EmitterShape.Cone;
        p.Radius = 0.15f;
        p.ConeAngle = 15;
        p.StartSpeed = new FloatRange(0.4f, 0.9f);
        p.StartLifetime = new FloatRange(0.8f, 1.4f);
        p.StartSize = new FloatRange(0.08f, 0.18f);
        p.StartColor = new Color32(90, 220, 255);
        p.StartColor2 = new Color32(150, 120, 255);
        p.ColorOverLifetime = new ColorGradient((0, new Color32(255, 255, 255, 0)), (0.2f, Color32.White), (1, new Color32(255, 255, 255, 0)));
        p.SizeOverLifetime = new FloatCurve((0, 0.5f), (0.3f, 1), (1, 0.3f));
        p.SpeedOverLifetime = FloatCurve.Linear(1, 0.3f);
    }

    /// <summary>Slow grey puffs that swell and fade.</summary>
    public static void Smoke(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1;
        p.RateOverTime = 8;
        p.Shape = EmitterShape.Cone;
        p.Radius = 0.1f;
        p.ConeAngle = 20;
        p.StartSpeed = new FloatRange(0.3f, 0.6f);
        p.StartLifetime = new FloatRange(1.5f, 2.5f);
        p.StartSize = new FloatRange(0.3f, 0.5f);
        p.StartColor = new Color32(120, 120, 130, 150);
        p.Blend = BlendMode.Alpha;
        p.ColorOverLifetime = new ColorGradient((0, new Color32(255, 255, 255, 0)), (0.2f, Color32.White), (1, new Color32(255, 255, 255, 0)));
        p.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.8f);
    }
}
