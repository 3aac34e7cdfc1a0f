using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Scenes;

/// <summary>
/// A transform for UI: a rectangle placed in the parent's rectangle by anchors, pivot, anchored position
/// and size delta. Coordinates run like the screen: x right, y down, anchor (0,0) is the parent's
/// top-left and (1,1) its bottom-right. The parent rectangle is the direct parent's <see cref="Rect"/>
/// when it is a rect transform, else an empty rectangle at the origin (so a root is sized by
/// <see cref="SizeDelta"/> alone; a canvas drives its root that way).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    internal RectTransform()
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value, layout: true);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value, layout: true);
    }

    /// <summary>The point of the rectangle that sits at the anchored position, (0,0) top-left to (1,1) bottom-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value, layout: true);
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' rectangle at the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value, layout: false);
    }

    /// <summary>Size minus the size of the anchors' rectangle: the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value, layout: true);
    }

    /// <summary>Top-left corner relative to the anchor minimum.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + (_sizeDelta * _pivot);
            MarkDirty();
            MarkLayoutDirty();
        }
    }

    /// <summary>Bottom-right corner relative to the anchor maximum.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + (_sizeDelta * _pivot);
            MarkDirty();
            MarkLayoutDirty();
        }
    }

    /// <summary>The resolved rectangle in this transform's own space (the pivot is the origin).</summary>
    public RectF Rect
    {
        get
        {
            if (_dirty)
            {
                EnsureResolved();
            }

            return _rect;
        }
    }

    /// <summary>The resolved size.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Setting the local position moves the anchored position so the pivot lands there.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            EnsureResolved();
            return _localPosition;
        }
        set
        {
            var reference = AnchorReference(ParentRect());
            _anchoredPosition = new Vector2(value.X, value.Y) - reference;
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Stretches to fill the parent: anchors (0,0)-(1,1), no offsets.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        MarkDirty();
        MarkLayoutDirty();
    }

    /// <summary>Sets the size along the axes while keeping the anchors (sizeDelta absorbs the difference).</summary>
    public void SetSize(Vector2 size)
    {
        var anchorSize = ParentRect().Size * (_anchorMax - _anchorMin);
        SizeDelta = size - anchorSize;
    }

    /// <summary>The four corners in world space: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.Right, r.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.Right, r.Bottom, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X, r.Bottom, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (screen) space, kept until the rectangle or an ancestor moves.</summary>
    public RectF WorldRect
    {
        get
        {
            if (!_dirty && _worldRectFresh)
            {
                return _worldRect;
            }

            EnsureResolved();
            if (!_worldRectFresh)
            {
                _worldRect = ComputeWorldRect();
                _worldRectFresh = true;
            }

            return _worldRect;
        }
    }

    private RectF ComputeWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>True when a world (screen) point falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        var local = InverseTransformPoint(new Vector3(point, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private protected override void ResolveLayout()
    {
        var parent = ParentRect();
        var anchorSize = parent.Size * (_anchorMax - _anchorMin);
        var size = anchorSize + _sizeDelta;
        _rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var at = AnchorReference(parent) + _anchoredPosition;
        _localPosition = new Vector3(at, _localPosition.Z);
        _worldRectFresh = false;
    }

    private Vector2 AnchorReference(RectF parent)
    {
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parent.Position + (parent.Size * anchor);
    }

    private RectF ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private void Set(ref Vector2 field, Vector2 value, bool layout)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
        if (layout)
        {
            MarkLayoutDirty();
        }
    }

    // Layout reads sizes and anchors, never positions: a move alone (a scroll, a tween) needs no pass.
    private void MarkLayoutDirty() => Ui.Canvas.MarkLayoutDirtyAt(this);
}
