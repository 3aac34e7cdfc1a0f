using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Loop;

/// <summary>
/// Collects the drawables of the loaded scenes in tree order (scenes in load order, the persistent
/// scene last), sorts them stably by draw order and lets each emit its commands. Subtrees without
/// drawables (a canvas's widgets, which the canvas draws itself) are not entered, and the collected
/// order is kept from frame to frame until a drawable starts or stops drawing, moves in the tree,
/// changes its draw order or the loaded scenes change. Reuses its buffers.
/// </summary>
internal sealed class FrameDrawer(GameHost host)
{
    private DrawSlot[] _items = new DrawSlot[64];
    private long[] _keys = new long[64];
    private int _count;
    private bool _ordered;
    private int _collectedVersion = -1;
    private Scene[] _collectedScenes = new Scene[4];
    private int _collectedSceneCount;
    private readonly List<int> _ownOrders = [];

    public void Draw(DrawList list)
    {
        list.Clear();

        // Drawing asked for on demand since the last frame comes first, so what it made is ready for this frame's images.
        var passes = host.RenderPasses.List;
        if (passes.Count > 0)
        {
            list.AppendFrom(passes);
            passes.Clear();
        }

        if (!StillCollected())
        {
            CollectAll();
        }

        host.Lifecycle.RunDraws(_items.AsSpan(0, _count), list);
    }

    /// <summary>True when last frame's collection still holds: nothing it depends on changed.</summary>
    private bool StillCollected()
    {
        if (_collectedVersion != host.DrawablesVersion)
        {
            return false;
        }

        var scenes = host.Scenes;
        if (scenes.DrawSceneCount != _collectedSceneCount)
        {
            return false;
        }

        for (var s = 0; s < _collectedSceneCount; s++)
        {
            if (!ReferenceEquals(scenes.DrawSceneAt(s), _collectedScenes[s]))
            {
                return false;
            }
        }

        // Draw orders are read every frame (a canvas's sort order may change at any time).
        foreach (var at in _ownOrders)
        {
            if (_items[at].Component.SortingDrawOrder != (int)(_keys[at] >> 32))
            {
                return false;
            }
        }

        return true;
    }

    private void CollectAll()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _ordered = false;
        var scenes = host.Scenes;
        if (_collectedScenes.Length < scenes.DrawSceneCount)
        {
            _collectedScenes = new Scene[scenes.DrawSceneCount * 2];
        }

        Array.Clear(_collectedScenes);
        _collectedSceneCount = scenes.DrawSceneCount;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var scene = scenes.DrawSceneAt(s);
            _collectedScenes[s] = scene;
            var roots = scene.RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i].Transform);
            }
        }

        if (_ordered)
        {
            Array.Sort(_keys, _items, 0, _count);
        }

        _ownOrders.Clear();
        for (var i = 0; i < _count; i++)
        {
            if ((_items[i].Component.Callbacks & ComponentCallbacks.DrawOrder) != 0)
            {
                _ownOrders.Add(i);
            }
        }

        _collectedVersion = host.DrawablesVersion;
    }

    private void Collect(Transform t)
    {
        if (t.DrawablesBelow == 0)
        {
            return;
        }

        // A live component means an active object, so the object itself is read only to go deeper.
        var own = t.OwnDrawables;
        if (own == 1)
        {
            if (t.OnlyDrawable is { Live: true } only)
            {
                Add(only);
            }
        }
        else if (own > 1)
        {
            // The transform comes first and never draws.
            var components = t.GameObject.ComponentList;
            for (var i = 1; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Live && c.IsDrawable)
                {
                    Add(c);
                }
            }
        }

        if (t.DrawablesBelow == own || !t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private void Add(Component c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }

        var order = c.SortingDrawOrder;
        _ordered |= order != 0;
        _keys[_count] = ((long)order << 32) + _count;
        _items[_count++] = new DrawSlot(c);
    }
}
