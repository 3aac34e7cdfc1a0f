using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the object tree itself
/// (parent, ordered children). World values are derived lazily and cached until something on the way
/// to the root changes. +Z is forward, +Y is up.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];

    // A rect transform's resolved rectangles, declared here beside the dirty flag so that a steady UI
    // frame reads one cache line of each rect transform (unused by 3D transforms).
    private protected RectF _rect;
    private protected RectF _worldRect;
    private protected bool _worldRectFresh;
    private protected Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private protected bool _dirty = true;
    private int _worldChangedFrame;

    // The host's clock, whose frame count stamps changes (an object never changes hosts).
    private Loop.Time? _time;

    internal Transform()
    {
    }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Drawable components on this object and below it, so the frame's draw walk skips subtrees without any.</summary>
    internal int DrawablesBelow { get; private set; }

    /// <summary>Drawable components on this object itself.</summary>
    internal int OwnDrawables { get; private set; }

    /// <summary>The object's drawable when it has exactly one (the common case), so the walk needs no component list.</summary>
    internal Component? OnlyDrawable { get; private set; }

    /// <summary>Components cameras draw (world renderables and lights) on this object and below it; a camera skips a subtree without any.</summary>
    internal int WorldDrawnBelow { get; private set; }

    /// <summary>The skeleton pose this transform is a node of (it composes the world matrix in its pass), or null.</summary>
    internal Animation.SkeletonPose? Pose { get; set; }

    /// <summary>This transform's index in <see cref="Pose"/>.</summary>
    internal int PoseIndex { get; set; }

    /// <summary>True while the cached world matrix waits to be worked out again.</summary>
    internal bool IsWorldDirty => _dirty;

    /// <summary>
    /// The host frame (<see cref="Loop.Time.FrameCount"/>) in which this transform's world matrix last changed: a local
    /// position, rotation or scale set to another value on it or on any transform above it, or a move in the tree. A change
    /// made between two frames counts for the frame before. Reading it resolves nothing.
    /// </summary>
    public int WorldChangedFrame => _worldChangedFrame;

    /// <summary>
    /// True when the world matrix changed in <paramref name="frame"/> or later: a reader that looked at it in frame F (a
    /// renderer that emitted it, a script that followed it) finds a change it has not seen yet with HasWorldChangedSince(F).
    /// </summary>
    public bool HasWorldChangedSince(int frame) => _worldChangedFrame >= frame;

    /// <summary>The cached world matrix as it stands, without resolving it.</summary>
    internal ref readonly Matrix4x4 CachedLocalToWorld => ref _localToWorld;

    internal Vector3 RawLocalPosition => _localPosition;

    internal Quaternion RawLocalRotation => _localRotation;

    internal Vector3 RawLocalScale => _localScale;

    /// <summary>
    /// Sets the local position without marking anything (a skeleton's pass marks its moved nodes together); true when
    /// it changed. Only for skeleton nodes, which are never rect transforms.
    /// </summary>
    internal bool SetLocalPositionUnmarked(Vector3 value)
    {
        if (_localPosition == value)
        {
            return false;
        }

        _localPosition = value;
        return true;
    }

    /// <inheritdoc cref="SetLocalPositionUnmarked"/>
    internal bool SetLocalRotationUnmarked(Quaternion value)
    {
        if (_localRotation == value)
        {
            return false;
        }

        _localRotation = value;
        return true;
    }

    /// <inheritdoc cref="SetLocalPositionUnmarked"/>
    internal bool SetLocalScaleUnmarked(Vector3 value)
    {
        if (_localScale == value)
        {
            return false;
        }

        _localScale = value;
        return true;
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The top of this object's tree.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public override bool Enabled
    {
        get => true;
        set
        {
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
            {
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // The same value changes no matrix: nothing below is marked, and the change signal stays still.
            if (_localRotation == value)
            {
                return;
            }

            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            // The same value changes no matrix: nothing below is marked, and the change signal stays still.
            if (_localScale == value)
            {
                return;
            }

            _localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureResolved();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring the skew a rotated parent with non-uniform scale produces.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A rotation from Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * (MathF.PI / 180f), x * (MathF.PI / 180f), z * (MathF.PI / 180f));

    /// <summary>Rotates about a local axis by degrees.</summary>
    public void Rotate(Vector3 axis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        var f = worldTarget - Position;
        if (f.LengthSquared() < 1e-12f)
        {
            return;
        }

        f = Vector3.Normalize(f);
        var r = Vector3.Cross(worldUp ?? Vector3.UnitY, f);
        r = r.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene), at the end of
    /// the new parent's children. With <paramref name="worldPositionStays"/> a plain transform keeps its
    /// world position, rotation and scale; a rect transform always keeps its layout values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // A torn-down tree keeps its shape: moving into or out of it would leak objects or skip their teardown.
        if (GameObject is { IsDestroyed: true } or { Destroying: true } || parent?.GameObject is { IsDestroyed: true } or { Destroying: true })
        {
            var gone = GameObject.IsDestroyed || GameObject.Destroying ? GameObject : parent!.GameObject;
            throw new ObjectDisposedException(gone.Path, $"Cannot move '{GameObject.Name}': '{gone.Path}' is destroyed.");
        }

        if (parent is not null)
        {
            if (parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"Cannot put '{GameObject.Path}' under its own descendant '{parent.GameObject.Path}'.");
            }

            if (parent.GameObject.Scene.Manager != GameObject.Scene.Manager)
            {
                throw new InvalidOperationException("Cannot parent across game hosts.");
            }
        }

        var keep = worldPositionStays && this is not RectTransform;
        var position = keep ? Position : default;
        var rotation = keep ? Rotation : default;
        var scale = keep ? LossyScale : default;

        DetachFromTree();
        AttachTo(parent);

        if (keep)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        GameObject.Host.Lifecycle.RefreshHierarchy(GameObject);
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.RootList.IndexOf(GameObject) : Parent._children.IndexOf(this);

    /// <summary>Moves this object to <paramref name="index"/> among its siblings (clamped), which sets its draw order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            var roots = GameObject.Scene.RootList;
            roots.Remove(GameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
        }
        else
        {
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        }

        MarkParentLayoutDirty();
        DrawOrderChanged();
        WorldOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative path "A/B/C" of names; inactive objects are found too.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (path.Length > 0)
        {
            var slash = path.IndexOf('/');
            var segment = slash < 0 ? path : path[..slash];
            path = slash < 0 ? [] : path[(slash + 1)..];
            if (segment.Length == 0)
            {
                continue;
            }

            current = current.FindChild(segment);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <inheritdoc cref="Find(ReadOnlySpan{char})"/>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>
    /// The first object named <paramref name="name"/> in this subtree, this object included, depth first in
    /// sibling order; inactive objects are found too. Null when none.
    /// </summary>
    public Transform? FindDescendant(ReadOnlySpan<char> name)
    {
        if (name.SequenceEqual(GameObject.Name))
        {
            return this;
        }

        foreach (var child in _children)
        {
            if (child.FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc cref="FindDescendant(ReadOnlySpan{char})"/>
    public Transform? FindDescendant(string name) => FindDescendant(name.AsSpan());

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.GameObject.Name))
            {
                return child;
            }
        }

        return null;
    }

    internal List<Transform> ChildList => _children;

    internal void AttachTo(Transform? parent)
    {
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.RootList.Add(GameObject);
        }
        else
        {
            // A skeleton's node got a child: its pose takes it in (or marks that subtree as holding an outsider) before its next pass.
            parent.Pose?.MarkStructureChanged();
            parent._children.Add(this);
            SetSceneRecursive(parent.GameObject.Scene);
            parent.CountDrawables(DrawablesBelow);
            parent.CountWorldDrawn(WorldDrawnBelow);
        }

        MarkDirty();
        InvalidatePaths();
        MarkParentLayoutDirty();
        DrawOrderChanged();
        WorldOrderChanged();
    }

    internal void DetachFromTree()
    {
        Pose?.MarkStructureChanged();
        DrawOrderChanged();
        WorldOrderChanged();
        if (Parent is null)
        {
            GameObject.Scene.RootList.Remove(GameObject);
        }
        else
        {
            MarkParentLayoutDirty();
            Parent._children.Remove(this);
            Parent.CountDrawables(-DrawablesBelow);
            Parent.CountWorldDrawn(-WorldDrawnBelow);
            Parent = null;
        }
    }

    /// <summary>A drawable joined (+1) or left (-1) this object.</summary>
    internal void OwnDrawablesChanged(Component drawable, int delta)
    {
        OwnDrawables += delta;
        OnlyDrawable = null;
        if (OwnDrawables == 1)
        {
            var components = GameObject.ComponentList;
            for (var i = 1; i < components.Count; i++)
            {
                if (components[i].IsDrawable && components[i] != (delta < 0 ? drawable : null))
                {
                    OnlyDrawable = components[i];
                    break;
                }
            }
        }

        CountDrawables(delta);
        DrawOrderChanged();
    }

    /// <summary>Drawables here moved in the tree (or joined or left it): the frame collects them again.</summary>
    private void DrawOrderChanged()
    {
        if (DrawablesBelow > 0)
        {
            GameObject.Host.DrawablesVersion++;
        }
    }

    /// <summary>Camera-drawn components here or below moved in the tree: cameras look for them again.</summary>
    private void WorldOrderChanged()
    {
        if (WorldDrawnBelow > 0)
        {
            GameObject.Host.WorldVersion++;
        }
    }

    /// <summary>Adds to the count of camera-drawn components of this object and every ancestor.</summary>
    internal void CountWorldDrawn(int delta)
    {
        if (delta != 0)
        {
            GameObject.Host.WorldVersion++;
        }

        for (var t = this; t is not null && delta != 0; t = t.Parent)
        {
            t.WorldDrawnBelow += delta;
        }
    }

    /// <summary>Adds to the drawable count of this object and every ancestor.</summary>
    internal void CountDrawables(int delta)
    {
        if (delta == 0)
        {
            return;
        }

        for (var t = this; t is not null; t = t.Parent)
        {
            t.DrawablesBelow += delta;
        }
    }

    /// <summary>An object joined, left or moved among its siblings: canvases above walk and lay out their tree again.</summary>
    private void MarkParentLayoutDirty()
    {
        if (Parent is not null)
        {
            Ui.Canvas.MarkTreeChangedAt(Parent);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        if (GameObject.Scene == scene)
        {
            return;
        }

        GameObject.Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void InvalidatePaths()
    {
        GameObject.InvalidatePath();
        foreach (var child in _children)
        {
            child.InvalidatePaths();
        }
    }

    /// <summary>
    /// Marks this subtree for recomputation and stamps it with this frame; a dirty node always has dirty descendants, and a
    /// node marked in this frame has descendants marked in it too.
    /// </summary>
    private protected void MarkDirty()
    {
        // A node of a skeleton builds its local matrix again in the next pass.
        Pose?.NoteLocalChange(PoseIndex);
        MarkDirty((_time ??= GameObject.Host.Time).FrameCount);
    }

    private void MarkDirty(int frame)
    {
        if (_dirty && _worldChangedFrame == frame)
        {
            return;
        }

        // A skeleton's node whose subtree is all nodes of its pose is marked with them in one flat step.
        if (Pose is { } pose && pose.MarkSubtree(PoseIndex, frame))
        {
            return;
        }

        _dirty = true;
        _worldChangedFrame = frame;
        Pose?.MarkStale();
        if (this is RectTransform && GameObject.UiParts is { } ui)
        {
            foreach (var graphic in ui.Graphics)
            {
                graphic.NoteDrawChange();
            }
        }

        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty(frame);
        }
    }

    /// <summary>Marks this transform and its subtree as a change in <paramref name="frame"/> does.</summary>
    internal void MarkDirtyIn(int frame) => MarkDirty(frame);

    /// <summary>True when this transform was marked in <paramref name="frame"/> (its whole subtree was, then).</summary>
    internal bool MarkedIn(int frame) => _dirty && _worldChangedFrame == frame;

    /// <summary>Marks this transform alone, for a pose marking a subtree of its nodes (never rect transforms) in one step.</summary>
    internal void MarkOneNode(int frame)
    {
        _dirty = true;
        _worldChangedFrame = frame;
    }

    private protected void EnsureResolved()
    {
        if (!_dirty)
        {
            return;
        }

        // A skeleton's bone is worked out with all the others in its pose's one pass.
        if (Pose is { } pose && pose.ComposeFor(this))
        {
            return;
        }

        Parent?.EnsureResolved();
        ResolveLayout();
        var local = ComposeLocal(_localScale, _localRotation, _localPosition);
        _localToWorld = Parent is null ? local : local * Parent._localToWorld;
        _dirty = false;
    }

    /// <summary>
    /// The local matrix of a scale, a rotation and a position, in that order: scale * rotation * translation, written
    /// straight in (the rotation's rows scaled, the position as the last row), the same values as the two products give.
    /// </summary>
    internal static Matrix4x4 ComposeLocal(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }

    /// <summary>Takes a world matrix worked out by a pose's pass; the parent is resolved already, as the pass goes parent first.</summary>
    internal void SetResolvedWorld(in Matrix4x4 world)
    {
        _localToWorld = world;
        _dirty = false;
    }

    /// <summary>Lets a rect transform place itself in its parent's rectangle before the matrix is built.</summary>
    private protected virtual void ResolveLayout()
    {
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
