using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Loop;

/// <summary>
/// Collects the drawables of the loaded scenes in tree order (scenes in load order, the persistent
/// scene last), sorts them stably by draw order and lets each emit its commands. Subtrees without
/// drawables (a canvas's widgets, which the canvas draws itself) are not entered. Reuses its buffers.
/// </summary>
internal sealed class FrameDrawer(GameHost host)
{
    private Component[] _items = new Component[64];
    private long[] _keys = new long[64];
    private int _count;
    private bool _ordered;

    public void Draw(DrawList list)
    {
        list.Clear();
        _count = 0;
        _ordered = false;
        var scenes = host.Scenes;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var roots = scenes.DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i]);
            }
        }

        if (_ordered)
        {
            Array.Sort(_keys, _items, 0, _count);
        }

        host.Lifecycle.RunDraws(_items, _count, list);

        Array.Clear(_items, 0, _count);
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.DrawablesBelow == 0)
        {
            return;
        }

        if (go.OwnDrawables > 0)
        {
            // The transform comes first and never draws.
            var components = go.ComponentList;
            for (var i = 1; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Live && c.IsDrawable)
                {
                    Add(c);
                }
            }

            if (go.DrawablesBelow == go.OwnDrawables)
            {
                return;
            }
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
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
        _items[_count++] = c;
    }
}
