using System.Numerics;
using System.Runtime.InteropServices;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Animation;

public sealed partial class Animator
{
    // The channels the clips drive, as bound, each with its node in the skeleton: what a frame reads, in one array.
    private Channel[] _slots = [];
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private ClipBinding? _recent;
    private ClipBinding? _previous;
    private Vector4[] _pose = [];
    private Vector4[] _a = [];
    private Vector4[] _b = [];
    private bool _bound;
    private SkeletonPose? _skeleton;

    // The skeleton's collection the channels' nodes were looked up in.
    private int _nodesCollection = -1;

    /// <summary>
    /// Where the bones are looked for (this object when null): a skeleton's root, so same-named bones elsewhere under
    /// this object (copies carried by parts hung on a model) are never animated in its place. Call <see cref="Rebind"/> after a change.
    /// </summary>
    public Transform? BoneRoot { get; set; }

    /// <summary>
    /// The bones under <see cref="BoneRoot"/> (or this object) as one pose composed in one pass (null until the animator
    /// first runs): renderers can read the bones' world matrices from it by index.
    /// </summary>
    public SkeletonPose? Skeleton => _skeleton;

    /// <summary>Bone curves whose bone was not found under this object at the last binding.</summary>
    public int UnboundCurves { get; private set; }

    /// <summary>
    /// Poses the bones through their transforms' setters and leaves their world matrices to the transforms, without a
    /// skeleton pose: the plain path, which tests run beside the pose pass to hold the two to the same frames.
    /// </summary>
    internal bool WithoutSkeleton { get; init; }

    /// <summary>Finds the bones again (after parts were hung under this object or renamed); the pose they had becomes their rest pose.</summary>
    public void Rebind() => _bound = false;

    private void EnsureBound()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        _bindings.Clear();
        _recent = null;
        _previous = null;
        UnboundCurves = 0;
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var boneRoot = BoneRoot is { IsDestroyed: false } root ? root : Transform;
        CollectBones(boneRoot, bones);
        if (!WithoutSkeleton && _skeleton?.Root != boneRoot)
        {
            _skeleton?.Release();
            _skeleton = new SkeletonPose(boneRoot);
        }
        else
        {
            _skeleton?.MarkStructureChanged();
        }

        var channels = new List<Channel>();
        foreach (var layer in _controller!.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip && !_bindings.ContainsKey(clip))
                {
                    _bindings[clip] = Bind(clip, bones, channels);
                }
            }
        }

        _slots = [.. channels];
        _pose = new Vector4[_slots.Length];
        _a = new Vector4[_slots.Length];
        _b = new Vector4[_slots.Length];
        _nodesCollection = -1;
    }

    // Hierarchy order, this object first: the first bone of a name wins.
    private static void CollectBones(Transform t, Dictionary<string, Transform> bones)
    {
        bones.TryAdd(t.GameObject.Name, t);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectBones(children[i], bones);
        }
    }

    private ClipBinding Bind(AnimationClip clip, Dictionary<string, Transform> bones, List<Channel> channels)
    {
        var curves = clip.Curves;
        var binding = new ClipBinding(clip, curves.Count);
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            ref var slot = ref binding.Curves[i];
            slot = new CurveSlot { Curve = curve.Curve, Rotation = curve.Property == TransformProperty.LocalRotation, Angles = new Vector3(float.NaN) };
            if (!bones.TryGetValue(curve.Bone, out var bone))
            {
                slot.Channel = -1;
                UnboundCurves++;
                continue;
            }

            var index = channels.FindIndex(c => c.Bone == bone && c.Property == curve.Property);
            if (index < 0)
            {
                index = channels.Count;
                channels.Add(new Channel(bone, curve.Property, Read(bone, curve.Property)));
            }

            slot.Channel = index;
        }

        var parameters = clip.ParameterCurves;
        for (var i = 0; i < parameters.Count; i++)
        {
            var id = StringToHash(parameters[i].Parameter);
            binding.Parameters[i] = (id, ParameterIndex(id), parameters[i].Curve);
        }

        return binding;
    }

    private void ApplyPose()
    {
        var n = _slots.Length;
        if (n == 0 && !HasParameterCurves())
        {
            return;
        }

        var channels = _slots.AsSpan(0, n);
        var pose = _pose.AsSpan(0, n);
        for (var i = 0; i < pose.Length; i++)
        {
            pose[i] = channels[i].Rest;
        }

        for (var l = 0; l < _layers.Length; l++)
        {
            ref var layer = ref _layers[l];
            var weight = l == 0 ? 1 : layer.Weight;
            if (layer.Current == null || weight <= 0)
            {
                continue;
            }

            // A layer shown whole and not fading replaces what its clip drives: sampled straight into the pose.
            if (layer.Next == null && weight >= 1)
            {
                Sample(layer.Current, layer.Time, _pose, 1);
                continue;
            }

            Array.Copy(_pose, _a, n);
            Sample(layer.Current, layer.Time, _a, 1);
            if (layer.Next is { } next)
            {
                var fade = layer.FadeDuration > 0 ? Math.Clamp(layer.FadeElapsed / layer.FadeDuration, 0, 1) : 1;
                Array.Copy(_pose, _b, n);
                Sample(next, layer.NextTime, _b, fade);
                Blend(_a, _b, fade, n);
            }

            Blend(_pose, _a, weight, n);
        }

        WritePose(n);
    }

    /// <summary>
    /// Writes the sampled values into the bones. A bone of the skeleton takes its value in place and is noted as moved, and
    /// the skeleton then marks the moved bones and everything below them in one flat pass (stamped with this frame, as a
    /// set through the transform marks them); a bone outside the skeleton is set through its transform.
    /// </summary>
    private void WritePose(int n)
    {
        if (_skeleton is not { } skeleton)
        {
            for (var i = 0; i < n; i++)
            {
                Write(_slots[i], _pose[i]);
            }

            return;
        }

        var channels = _slots.AsSpan(0, n);
        var collection = skeleton.Collection;
        if (collection != _nodesCollection)
        {
            _nodesCollection = collection;
            for (var i = 0; i < channels.Length; i++)
            {
                channels[i].Node = skeleton.IndexOf(channels[i].Bone);
            }
        }

        var pose = _pose.AsSpan(0, n);
        var moved = false;
        for (var i = 0; i < channels.Length; i++)
        {
            ref readonly var channel = ref channels[i];
            var node = channel.Node;
            if (node < 0)
            {
                Write(channel, pose[i]);
            }
            else if (WriteInPlace(channel, pose[i]))
            {
                skeleton.NoteMoved(node);
                moved = true;
            }
        }

        if (moved)
        {
            skeleton.MarkMoved(Time.FrameCount);
        }
    }

    // The same values and comparisons as Write, set without marking anything: true when the bone's value changed.
    private static bool WriteInPlace(in Channel channel, Vector4 value)
    {
        var bone = channel.Bone;
        if (bone.IsDestroyed)
        {
            return false;
        }

        return channel.Property switch
        {
            TransformProperty.LocalPosition => bone.SetLocalPositionUnmarked(new Vector3(value.X, value.Y, value.Z)),
            TransformProperty.LocalRotation => bone.SetLocalRotationUnmarked(Quaternion.Normalize(ToQuaternion(value))),
            _ => bone.SetLocalScaleUnmarked(new Vector3(value.X, value.Y, value.Z)),
        };
    }

    private bool HasParameterCurves()
    {
        for (var l = 0; l < _layers.Length; l++)
        {
            if (_layers[l].Current?.Clip?.ParameterCurves.Count > 0 || _layers[l].Next?.Clip?.ParameterCurves.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    // Parameter curves write their value directly; during a fade the incoming state's takes over at half way.
    private void Sample(AnimatorState state, float time, Vector4[] into, float share)
    {
        var clip = state.Clip;
        if (clip == null || BindingOf(clip) is not { } binding)
        {
            return;
        }

        var t = clip.Loop ? time - (MathF.Floor(time / clip.Length) * clip.Length) : Math.Clamp(time, 0, clip.Length);
        var curves = binding.Curves;
        var thread = Environment.CurrentManagedThreadId;
        for (var i = 0; i < curves.Length; i++)
        {
            ref var slot = ref curves[i];
            var channel = slot.Channel;
            if (channel >= 0)
            {
                var v = slot.Curve.Evaluate(t, ref slot.Segment, thread);
                if (!slot.Rotation)
                {
                    into[channel] = new Vector4(v, 0);
                    continue;
                }

                // A rotation curve holding still (a bone the clip keeps where it is) turns into the same quaternion as last frame.
                if (slot.Angles != v)
                {
                    slot.Angles = v;
                    slot.Turn = slot.Curve.Turn(v, thread);
                }

                into[channel] = slot.Turn;
            }
        }

        var parameters = binding.Parameters;
        if (share >= 0.5f || parameters.Length == 0)
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                ref var parameter = ref parameters[i];
                if (parameter.Index < 0)
                {
                    // Parameters are only ever added, so an index once found stays right.
                    parameter.Index = ParameterIndex(parameter.Id);
                }

                if (parameter.Index >= 0)
                {
                    var value = parameter.Curve.Evaluate(t);
                    if (_values[parameter.Index] != value)
                    {
                        _values[parameter.Index] = value;
                        _valuesVersion++;
                    }
                }
            }
        }
    }

    // The binding of a clip: the last two sampled (the clip playing, and the one fading in) are kept at hand, so a frame
    // looks nothing up.
    private ClipBinding? BindingOf(AnimationClip clip)
    {
        if (ReferenceEquals(_recent?.Clip, clip))
        {
            return _recent;
        }

        if (ReferenceEquals(_previous?.Clip, clip))
        {
            (_recent, _previous) = (_previous, _recent);
            return _recent;
        }

        if (!_bindings.TryGetValue(clip, out var binding))
        {
            return null;
        }

        (_recent, _previous) = (binding, _recent);
        return binding;
    }

    // into = lerp(into, other, w), rotations by normalised quaternion blend along the short way.
    private void Blend(Vector4[] into, Vector4[] other, float w, int n)
    {
        if (w >= 1)
        {
            Array.Copy(other, into, n);
            return;
        }

        for (var i = 0; i < n; i++)
        {
            if (_slots[i].Property == TransformProperty.LocalRotation)
            {
                var q = Quaternion.Slerp(ToQuaternion(into[i]), ToQuaternion(other[i]), w);
                into[i] = ToVector(q);
            }
            else
            {
                into[i] = Vector4.Lerp(into[i], other[i], w);
            }
        }
    }

    private static Vector4 Read(Transform bone, TransformProperty property) => property switch
    {
        TransformProperty.LocalPosition => new Vector4(bone.LocalPosition, 0),
        TransformProperty.LocalRotation => ToVector(bone.LocalRotation),
        _ => new Vector4(bone.LocalScale, 0),
    };

    // Only a value that differs from the bone's is written, so a bone no clip moves stays resolved.
    private static void Write(in Channel channel, Vector4 value)
    {
        var bone = channel.Bone;
        if (bone.IsDestroyed)
        {
            return;
        }

        switch (channel.Property)
        {
            case TransformProperty.LocalPosition:
                var position = new Vector3(value.X, value.Y, value.Z);
                if (bone.RawLocalPosition != position)
                {
                    bone.LocalPosition = position;
                }

                break;
            case TransformProperty.LocalRotation:
                var rotation = Quaternion.Normalize(ToQuaternion(value));
                if (bone.RawLocalRotation != rotation)
                {
                    bone.LocalRotation = rotation;
                }

                break;
            default:
                var scale = new Vector3(value.X, value.Y, value.Z);
                if (bone.RawLocalScale != scale)
                {
                    bone.LocalScale = scale;
                }

                break;
        }
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>A bone's position, rotation or scale that some clip drives, its value at binding, and its bone as a node of the skeleton (-1 when it is not one).</summary>
    private struct Channel(Transform bone, TransformProperty property, Vector4 rest)
    {
        public readonly Transform Bone = bone;
        public readonly TransformProperty Property = property;
        public readonly Vector4 Rest = rest;
        public int Node;
    }

    /// <summary>
    /// One curve of a clip for this animator: the channel it drives (-1 unbound), the key span it found last, and a rotation
    /// curve's last Euler angles (NaN before the first) and their quaternion.
    /// </summary>
    private struct CurveSlot
    {
        public Vector3Curve Curve;
        public int Channel;
        public bool Rotation;
        public int Segment;
        public Vector3 Angles;
        public Vector4 Turn;
    }

    /// <summary>A clip's curves for this animator, side by side in one array: a frame reads them in one pass.</summary>
    private sealed class ClipBinding(AnimationClip clip, int curves)
    {
        public AnimationClip Clip { get; } = clip;

        public CurveSlot[] Curves { get; } = new CurveSlot[curves];

        public (int Id, int Index, Graphics.FloatCurve Curve)[] Parameters { get; } = new (int, int, Graphics.FloatCurve)[clip.ParameterCurves.Count];
    }
}
