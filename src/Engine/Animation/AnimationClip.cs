using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Animation;

/// <summary>The part of a bone's transform a curve drives.</summary>
public enum TransformProperty
{
    LocalPosition,
    /// <summary>Euler angles in degrees (applied Z, then X, then Y, as <see cref="Scenes.Transform.Euler"/>).</summary>
    LocalRotation,
    LocalScale,
}

/// <summary>One curve of a clip on a named bone.</summary>
public sealed record BoneCurve(string Bone, TransformProperty Property, Vector3Curve Curve);

/// <summary>
/// Motion over time built by code: curves on named bones (found by name under the animator's
/// object, the first match in tree order), curves that drive float parameters of the animator,
/// events at times, and optionally a root motion curve whose movement the animator hands to its
/// object instead of a bone.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = true)
{
    private readonly List<BoneCurve> _curves = [];
    private readonly List<(string Parameter, FloatCurve Curve)> _parameterCurves = [];
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; } = MathF.Max(1e-3f, length);

    /// <summary>Starts over at the end; otherwise holds its last pose.</summary>
    public bool Loop { get; } = loop;

    public IReadOnlyList<BoneCurve> Curves => _curves;

    public IReadOnlyList<(string Parameter, FloatCurve Curve)> ParameterCurves => _parameterCurves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The events as their list, for the animator's per-frame checks (no interface call).</summary>
    internal List<AnimationEvent> EventList => _events;

    /// <summary>The object's own movement over the clip, in its local space; null when the clip has none.</summary>
    public Vector3Curve? RootMotion { get; set; }

    /// <summary>The object's own turn about Y in degrees over the clip; null when it has none.</summary>
    public FloatCurve? RootYaw { get; set; }

    public AnimationClip Position(string bone, Vector3Curve curve) => Add(bone, TransformProperty.LocalPosition, curve);

    public AnimationClip Rotation(string bone, Vector3Curve curve) => Add(bone, TransformProperty.LocalRotation, curve);

    public AnimationClip Scale(string bone, Vector3Curve curve) => Add(bone, TransformProperty.LocalScale, curve);

    /// <summary>Drives the animator's float parameter of this name while the clip plays.</summary>
    public AnimationClip Parameter(string parameter, FloatCurve curve)
    {
        _parameterCurves.Add((parameter, curve));
        return this;
    }

    /// <summary>Adds an event at a time in seconds (clamped into the clip); events at equal times keep the order added.</summary>
    public AnimationClip Event(float time, string functionName, string text = "", float number = 0, int integer = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var e = new AnimationEvent(Math.Clamp(time, 0, Length), functionName, text, number, integer) { Clip = this };
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time)
        {
            at--;
        }

        _events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"AnimationClip {Name} ({Length}s{(Loop ? ", loop" : "")})";

    private AnimationClip Add(string bone, TransformProperty property, Vector3Curve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        _curves.Add(new BoneCurve(bone, property, curve));
        return this;
    }
}
