using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Layout;

/// <summary>
/// Base of the layout groups: places the active children (those without IgnoreLayout) inside
/// the padding, and reports the size that needs to its own parent. Runs in the canvas's layout
/// pass, width first and then height, so wrapped text knows its width before its height counts.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement
{
    private readonly List<RectTransform> _children = [];
    private Padding _padding;
    private Alignment _childAlignment;
    private readonly int[] _stamp = [-1, -1];
    private readonly LayoutSizes[] _cached = new LayoutSizes[2];

    public Padding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SetLayoutDirty();
        }
    }

    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SetLayoutDirty();
        }
    }

    /// <summary>The children laid out in the current pass.</summary>
    protected List<RectTransform> Children => _children;

    public LayoutSizes GetLayoutSizes(int axis)
    {
        if (_stamp[axis] != LayoutPass.Stamp || LayoutPass.Stamp == 0)
        {
            CollectChildren();
            _cached[axis] = Calculate(axis);
            _stamp[axis] = LayoutPass.Stamp;
        }

        return _cached[axis];
    }

    /// <summary>Places the children on one axis.</summary>
    internal void SetLayout(int axis)
    {
        CollectChildren();
        Arrange(axis);
    }

    protected abstract LayoutSizes Calculate(int axis);

    protected abstract void Arrange(int axis);

    /// <summary>Room inside the padding on an axis.</summary>
    protected float InnerSize(int axis) =>
        axis == 0 ? RectTransform.Rect.Width - _padding.Horizontal : RectTransform.Rect.Height - _padding.Vertical;

    protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    protected float PaddingTotal(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    protected float AlignShare(int axis) => axis == 0 ? _childAlignment.Share().X : _childAlignment.Share().Y;

    protected static LayoutSizes WithPadding(LayoutSizes sizes, float padding) =>
        new(sizes.Min + padding, sizes.Preferred + padding, sizes.Flexible);

    private void CollectChildren()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && !LayoutUtility.Ignores(child))
            {
                _children.Add(child);
            }
        }
    }
}
