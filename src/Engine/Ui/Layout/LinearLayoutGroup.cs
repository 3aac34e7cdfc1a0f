/*
 * Measures and places children along MainAxis and across it. Both Calculate and Arrange start from
 * Items, which gathers one size entry per child; Calculate then totals them for the parent, while
 * Arrange turns them into positions. Along the main axis children share the room through
 * LayoutMath.Distribute, and across it each is placed independently by LayoutMath.Across.
 */
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Layout;

/// <summary>A row or a column of children with spacing; the shared work of the horizontal and vertical groups.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The three buffers are reused between passes and must keep equal lengths; index i in each
    /// belongs to Children[i].
    /// </summary>
    private LayoutSizes[] _items = new LayoutSizes[16];
    private float[] _starts = new float[16];
    private float[] _sizes = new float[16];
    private float _spacing;
    private bool _controlWidth = true;
    private bool _controlHeight = true;
    private bool _expandWidth = true;
    private bool _expandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Sets children's widths from their layout sizes; otherwise they keep their own.</summary>
    public bool ControlChildWidth
    {
        get => _controlWidth;
        set
        {
            _controlWidth = value;
            SetLayoutDirty();
        }
    }

    public bool ControlChildHeight
    {
        get => _controlHeight;
        set
        {
            _controlHeight = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Treats every child as flexible in width, so spare room is shared out.</summary>
    public bool ChildForceExpandWidth
    {
        get => _expandWidth;
        set
        {
            _expandWidth = value;
            SetLayoutDirty();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => _expandHeight;
        set
        {
            _expandHeight = value;
            SetLayoutDirty();
        }
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override LayoutSizes Calculate(int axis)
    {
        var items = Items(axis);
        var total = axis == MainAxis ? LayoutMath.Sum(items, _spacing) : LayoutMath.Max(items);
        return WithPadding(total, PaddingTotal(axis));
    }

    protected override void Arrange(int axis)
    {
        var children = Children;
        var items = Items(axis);
        var room = InnerSize(axis);
        var share = AlignShare(axis);
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var padding = PaddingStart(axis);
        if (axis == MainAxis)
        {
            // Items has to run before this, since it may replace the buffers written here.
            LayoutMath.Distribute(items, room, _spacing, share, _starts, _sizes);
            for (var i = 0; i < children.Count; i++)
            {
                var size = control ? _sizes[i] : Current(children[i], axis);
                // An uncontrolled child keeps its size and is aligned within its slot: size 60 in
                // a slot of 100, centred, moves in by 20. For controlled children the difference
                // is zero.
                var start = padding + _starts[i] + ((_sizes[i] - size) * share);
                LayoutUtility.SetChildAlongAxis(children[i], axis, start, size);
            }

            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var (start, size) = LayoutMath.Across(items[i], room, share);
            if (!control)
            {
                size = Current(children[i], axis);
                // The start from Across was for another size, so it is worked out again.
                start = (room - size) * share;
            }

            LayoutUtility.SetChildAlongAxis(children[i], axis, padding + start, size);
        }
    }

    private ReadOnlySpan<LayoutSizes> Items(int axis)
    {
        var children = Children;
        if (_items.Length < children.Count)
        {
            // At least doubles: 17 children give 32 entries, 40 give 40. Old contents need no
            // copying because they are refilled on each use.
            var n = Math.Max(children.Count, _items.Length * 2);
            _items = new LayoutSizes[n];
            _starts = new float[n];
            _sizes = new float[n];
        }

        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        for (var i = 0; i < children.Count; i++)
        {
            var sizes = control ? LayoutUtility.GetSizes(children[i], axis) : LayoutSizes.Fixed(Current(children[i], axis));
            // Raises the flexible weight to at least 1 but keeps larger ones, so weights 0 and 3
            // split spare room 1 to 3.
            _items[i] = expand ? sizes with { Flexible = MathF.Max(1, sizes.Flexible) } : sizes;
        }

        // Cut to the child count, which hides leftover entries from a longer list.
        return _items.AsSpan(0, children.Count);
    }

    private static float Current(RectTransform rect, int axis) => axis == 0 ? rect.Size.X : rect.Size.Y;
}
