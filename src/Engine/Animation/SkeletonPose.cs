using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Animation;

/// <summary>
/// A skeleton's transforms flattened in parent order (a parent always before its children), with their world matrices
/// composed in one pass into a flat array that renderers read. Only a transform whose local position, rotation or scale
/// changed builds its local matrix again; the rest reuse theirs, so parts no clip moves cost one matrix product, and a
/// pose nothing moved since the last pass is not composed at all. The matrices are the ones <see cref="Transform.LocalToWorldMatrix"/>
/// gives, and the pass leaves them in the transforms too, so other readers of the bones find them resolved.
/// </summary>
/// <remarks>
/// A transform belongs to at most one pose; a pose built under another's nodes stops where those begin. Taking a node out
/// of the tree (re-parenting or destroying it) makes the pose collect its nodes again; objects hung under a node later
/// (effects on a hand) are not nodes until then and resolve as any transform does. Rect transforms are never nodes.
/// </remarks>
public sealed class SkeletonPose
{
    private Transform[] _nodes = [];
    private int[] _parents = [];

    // Pre-order: node i's subtree is nodes i to _ends[i] - 1; closed when every transform below it is a node here.
    private int[] _ends = [];
    private bool[] _closed = [];
    private Matrix4x4[] _local = [];
    private Matrix4x4[] _world = [];

    // Nodes whose local position, rotation or scale was set since their local matrix was built (all of them after collecting).
    private bool[] _localChanged = [];
    private bool[] _moved = [];
    private int _collection;
    private int _count;
    private bool _stale = true;
    private bool _collected;

    // Whether _world holds every clean node's matrix (false until the first pass after collecting).
    private bool _worldKnown;

    public SkeletonPose(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    /// <summary>Passes that composed the matrices, and local matrices built in them (both only ever grow).</summary>
    internal int Passes { get; private set; }

    internal int LocalMatricesBuilt { get; private set; }

    /// <summary>The skeleton's top transform; its own parent stays outside the pose.</summary>
    public Transform Root { get; }

    /// <summary>How many transforms the pose holds (collecting them first if needed).</summary>
    public int Count
    {
        get
        {
            EnsureCollected();
            return _count;
        }
    }

    /// <summary>The pose a transform belongs to, or null.</summary>
    public static SkeletonPose? Of(Transform transform) => transform.Pose;

    /// <summary>Node <paramref name="index"/> in parent order.</summary>
    public Transform Node(int index)
    {
        EnsureCollected();
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _nodes[index];
    }

    /// <summary>The index of node <paramref name="index"/>'s parent in the pose; -1 for the root.</summary>
    public int ParentIndex(int index)
    {
        EnsureCollected();
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _parents[index];
    }

    /// <summary>The index of <paramref name="transform"/> in this pose, or -1 when it is not one of its nodes.</summary>
    public int IndexOf(Transform transform)
    {
        EnsureCollected();
        return transform.Pose == this ? transform.PoseIndex : -1;
    }

    /// <summary>Every node's world matrix, by index, composed now if anything moved.</summary>
    public ReadOnlySpan<Matrix4x4> WorldMatrices
    {
        get
        {
            Compose();
            return _world.AsSpan(0, _count);
        }
    }

    /// <summary>
    /// The world matrix of <paramref name="node"/>, which must belong to this pose (<see cref="Of"/>); composes first if anything moved.
    /// </summary>
    public ref readonly Matrix4x4 WorldOf(Transform node)
    {
        Compose();
        if (node.Pose != this)
        {
            throw new ArgumentException($"'{node.GameObject.Name}' is not a node of the pose of '{Root.GameObject.Name}'.", nameof(node));
        }

        return ref _world[node.PoseIndex];
    }

    /// <summary>Composes the world matrices in one pass, parent before child, when a node moved since the last pass.</summary>
    public void Compose()
    {
        EnsureCollected();
        if (!_stale)
        {
            return;
        }

        _stale = false;
        Passes++;
        var worldKnown = _worldKnown;
        _worldKnown = true;

        // Every per-node array is at least as long as the nodes (they are sized together when collecting), so the pass reads
        // them without bounds checks: this loop runs for every bone of every animated robot each frame.
        var count = _count;
        ref var nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        ref var parents = ref MemoryMarshal.GetArrayDataReference(_parents);
        ref var local = ref MemoryMarshal.GetArrayDataReference(_local);
        ref var world = ref MemoryMarshal.GetArrayDataReference(_world);
        ref var localChanged = ref MemoryMarshal.GetArrayDataReference(_localChanged);
        for (var i = 0; i < count; i++)
        {
            var node = Unsafe.Add(ref nodes, i);
            ref var into = ref Unsafe.Add(ref world, i);
            if (!node.IsWorldDirty)
            {
                // Not moved since the last pass, which left its matrix here (only a pass resolves a node); a first pass after
                // collecting takes the one the transform holds.
                if (!worldKnown)
                {
                    into = node.CachedLocalToWorld;
                }

                continue;
            }

            ref var own = ref Unsafe.Add(ref local, i);
            ref var changed = ref Unsafe.Add(ref localChanged, i);
            if (changed)
            {
                changed = false;
                LocalMatricesBuilt++;
                own = Transform.ComposeLocal(node.RawLocalScale, node.RawLocalRotation, node.RawLocalPosition);
            }

            var parent = Unsafe.Add(ref parents, i);
            if (parent >= 0)
            {
                MatrixProduct.Multiply(own, Unsafe.Add(ref world, parent), ref into);
            }
            else if (node.Parent is { } outside)
            {
                MatrixProduct.Multiply(own, outside.LocalToWorldMatrix, ref into);
            }
            else
            {
                into = own;
            }

            node.SetResolvedWorld(into);
        }
    }

    /// <summary>Composes for a node whose world matrix is asked for; false when it is not (or no longer) a node.</summary>
    internal bool ComposeFor(Transform node)
    {
        Compose();
        return node.Pose == this && !node.IsWorldDirty;
    }

    /// <summary>Lets go of the nodes (the owner is gone); a later use collects them again.</summary>
    public void Release()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_nodes[i].Pose == this)
            {
                _nodes[i].Pose = null;
            }
        }

        Array.Clear(_nodes, 0, _count);
        _count = 0;
        _collected = false;
        _stale = true;
    }

    /// <summary>A node moved: the next read composes again.</summary>
    internal void MarkStale() => _stale = true;

    /// <summary>
    /// Marks node <paramref name="index"/> and every transform below it in one flat run over the nodes, when all of them are
    /// nodes of this pose as last collected; false (nothing marked) otherwise, and the caller marks them one by one.
    /// </summary>
    internal bool MarkSubtree(int index, int frame)
    {
        if (!_collected || (uint)index >= (uint)_count || !_closed[index])
        {
            return false;
        }

        var nodes = _nodes;
        var ends = _ends;
        var end = ends[index];
        for (var i = index; i < end;)
        {
            var node = nodes[i];
            if (node.MarkedIn(frame))
            {
                // Marked in this frame already, and so is its subtree.
                i = ends[i];
                continue;
            }

            node.MarkOneNode(frame);
            i++;
        }

        _stale = true;
        return true;
    }

    /// <summary>
    /// Counts the collections of the nodes (after collecting them if needed): node indices found in one collection hold
    /// until this moves on.
    /// </summary>
    internal int Collection
    {
        get
        {
            EnsureCollected();
            return _collection;
        }
    }

    /// <summary>Node <paramref name="index"/>'s local values were set in place; <see cref="MarkMoved"/> marks it.</summary>
    internal void NoteMoved(int index)
    {
        _moved[index] = true;
        _localChanged[index] = true;
    }

    /// <summary>Node <paramref name="index"/>'s local position, rotation or scale was set: the next pass builds its local matrix again.</summary>
    internal void NoteLocalChange(int index) => _localChanged[index] = true;

    /// <summary>
    /// Marks every node noted as moved and every transform below it as changed in <paramref name="frame"/>, in one pass in
    /// parent order: a node is marked when it moved or its parent was marked. Transforms hung under a node that are not
    /// nodes (rect transforms, another pose's nodes) are marked as a change to them marks them.
    /// </summary>
    internal void MarkMoved(int frame)
    {
        var nodes = _nodes.AsSpan(0, _count);
        var parents = _parents.AsSpan(0, _count);
        var moved = _moved.AsSpan(0, _count);
        var closed = _closed;
        for (var i = 0; i < nodes.Length; i++)
        {
            var parent = parents[i];
            if (!moved[i] && (parent < 0 || !moved[parent]))
            {
                continue;
            }

            moved[i] = true;
            var node = nodes[i];
            if (!node.MarkedIn(frame))
            {
                node.MarkOneNode(frame);
            }

            if (!closed[i])
            {
                MarkOutsiders(node, frame);
            }
        }

        moved.Clear();
        _stale = true;
    }

    private void MarkOutsiders(Transform node, int frame)
    {
        var children = node.ChildList;
        for (var c = 0; c < children.Count; c++)
        {
            if (children[c].Pose != this)
            {
                children[c].MarkDirtyIn(frame);
            }
        }
    }

    /// <summary>A node left the tree: the nodes are collected again before the next read.</summary>
    internal void MarkStructureChanged()
    {
        _collected = false;
        _stale = true;
    }

    private void EnsureCollected()
    {
        if (_collected)
        {
            return;
        }

        for (var i = 0; i < _count; i++)
        {
            if (_nodes[i].Pose == this)
            {
                _nodes[i].Pose = null;
            }
        }

        _count = 0;
        _collected = true;
        _stale = true;
        if (!Root.IsDestroyed && Root is not RectTransform && Root.Pose is null)
        {
            Collect(Root, -1);
        }

        if (_localChanged.Length != _nodes.Length)
        {
            Array.Resize(ref _parents, _nodes.Length);
            Array.Resize(ref _ends, _nodes.Length);
            Array.Resize(ref _closed, _nodes.Length);
            Array.Resize(ref _local, _nodes.Length);
            Array.Resize(ref _world, _nodes.Length);
            Array.Resize(ref _localChanged, _nodes.Length);
            Array.Resize(ref _moved, _nodes.Length);
        }

        Array.Clear(_moved);
        _collection++;

        // Every node's local matrix is built afresh on the next pass.
        Array.Fill(_localChanged, true, 0, _count);
        _worldKnown = false;
    }

    // Pre-order, so a parent always comes before its children; stops at rect transforms and at another pose's nodes.
    // Returns whether every transform below the node became a node too.
    private bool Collect(Transform node, int parent)
    {
        var index = _count++;
        if (index == _nodes.Length)
        {
            Array.Resize(ref _nodes, Math.Max(16, index * 2));
            Array.Resize(ref _parents, _nodes.Length);
            Array.Resize(ref _ends, _nodes.Length);
            Array.Resize(ref _closed, _nodes.Length);
        }

        _nodes[index] = node;
        _parents[index] = parent;
        node.Pose = this;
        node.PoseIndex = index;
        var closed = true;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is not RectTransform && child.Pose is null && !child.GameObject.IsDestroyed)
            {
                closed &= Collect(child, index);
            }
            else
            {
                closed = false;
            }
        }

        _ends[index] = _count;
        _closed[index] = closed;
        return closed;
    }
}
