using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Scrolling;

namespace CardBots.Engine.Ui;

/// <summary>
/// A scroll view: drags and the wheel move <see cref="Content"/> inside <see cref="Viewport"/>
/// (put a <see cref="RectMask"/> on the viewport), with inertia, elastic ends and optional
/// snapping to pages. Normalized positions follow the usual convention: horizontal 0 is the left
/// end, vertical 1 is the top.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly ScrollAxis _x = new();
    private readonly ScrollAxis _y = new();
    private Vector2 _dragStartPointer;
    private Vector2 _lastReported = new(float.NaN);
    private float _pagedRange = -1;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement
    {
        get => _x.Movement;
        set => _x.Movement = _y.Movement = value;
    }

    public float Elasticity
    {
        get => _x.Elasticity;
        set => _x.Elasticity = _y.Elasticity = value;
    }

    public bool Inertia
    {
        get => _x.Inertia;
        set => _x.Inertia = _y.Inertia = value;
    }

    public float DecelerationRate
    {
        get => _x.DecelerationRate;
        set => _x.DecelerationRate = _y.DecelerationRate = value;
    }

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>After a drag the view settles on a page: a fast swipe moves on by one, a slow release picks the nearest.</summary>
    public bool SnapToPages { get; set; }

    /// <summary>Pages to snap between; 0 counts the content's active children.</summary>
    public int PageCount { get; set; }

    /// <summary>Release speed (normalized units per second) above which a swipe moves on a page.</summary>
    public float SnapSwipeSpeed { get; set; } = 0.5f;

    /// <summary>The page snapped to last.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Raised with the normalized position whenever it changes.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool Dragging => _x.Dragging || _y.Dragging;

    /// <summary>Scroll speed in canvas units per second (x toward the right end, y toward the bottom).</summary>
    public Vector2 Velocity
    {
        get => new(_x.Velocity, _y.Velocity);
        set
        {
            _x.Velocity = value.X;
            _y.Velocity = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            Measure();
            return _x.Normalized;
        }
        set
        {
            Measure();
            _x.Normalized = value;
            Apply();
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            Measure();
            return 1 - _y.Normalized;
        }
        set
        {
            Measure();
            _y.Normalized = 1 - value;
            Apply();
        }
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    /// <summary>Eases to a page (0 = first).</summary>
    public void SnapToPage(int page)
    {
        Measure();
        var pages = Pages();
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, pages - 1));
        var target = PageSnap.Position(CurrentPage, pages);
        if (Horizontal)
        {
            _x.SnapTo(target * _x.Range);
        }
        else
        {
            _y.SnapTo(target * _y.Range);
        }
    }

    public void StopMovement()
    {
        _x.Velocity = 0;
        _y.Velocity = 0;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Measure();
        _dragStartPointer = eventData.Position;
        if (Horizontal)
        {
            _x.BeginDrag();
        }

        if (Vertical)
        {
            _y.BeginDrag();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        Measure();
        var moved = (eventData.Position - _dragStartPointer) / Scale();
        if (Horizontal)
        {
            _x.Drag(-moved.X);
        }

        if (Vertical)
        {
            _y.Drag(-moved.Y);
        }

        Apply();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _x.EndDrag();
        _y.EndDrag();
        if (SnapToPages)
        {
            var axis = Horizontal ? _x : _y;
            var pages = Pages();
            var speed = axis.Range > 0 ? axis.Velocity / axis.Range : 0;
            SnapToPage(PageSnap.Target(pages, axis.Normalized, speed, SnapSwipeSpeed));
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        Measure();
        var step = -eventData.ScrollDelta * ScrollSensitivity;
        var axis = Vertical ? _y : _x;
        if (SnapToPages)
        {
            SnapToPage(CurrentPage + Math.Sign(step));
            return;
        }

        axis.Scroll = Math.Clamp(axis.Scroll + step, 0, axis.Range);
        axis.Velocity = 0;
        Apply();
    }

    protected internal override void LateUpdate()
    {
        Measure();
        if (SnapToPages)
        {
            KeepPageWhenResized();
        }

        var dt = Time.UnscaledDeltaTime;
        _x.Update(dt);
        _y.Update(dt);
        Apply();
    }

    /// <summary>Page positions are shares of the range, so a new range (a resized window) moves the current page back into view.</summary>
    private void KeepPageWhenResized()
    {
        var axis = Horizontal ? _x : _y;
        if (_pagedRange >= 0 && axis.Range != _pagedRange && !axis.Dragging)
        {
            var target = PageSnap.Position(CurrentPage, Pages()) * axis.Range;
            if (axis.Snapping)
            {
                axis.SnapTo(target);
            }
            else
            {
                axis.Scroll = target;
                axis.Velocity = 0;
            }
        }

        _pagedRange = axis.Range;
    }

    private int Pages()
    {
        if (PageCount > 0 || Content is null)
        {
            return PageCount;
        }

        var count = 0;
        for (var i = 0; i < Content.ChildCount; i++)
        {
            if (Content.GetChild(i).GameObject.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    private float Scale() => Canvas?.RootCanvas.ScaleFactor ?? 1;

    private RectTransform View => Viewport ?? RectTransform;

    private void Measure()
    {
        if (Content is null)
        {
            return;
        }

        var view = View.Rect.Size;
        var content = Content.Rect.Size;
        _x.ViewSize = view.X;
        _x.ContentSize = content.X;
        _y.ViewSize = view.Y;
        _y.ContentSize = content.Y;
        if (!Horizontal)
        {
            _x.Scroll = 0;
        }

        if (!Vertical)
        {
            _y.Scroll = 0;
        }
    }

    /// <summary>Moves the content so its top-left corner sits at the viewport's top-left minus the scroll.</summary>
    private void Apply()
    {
        if (Content is null)
        {
            return;
        }

        var view = View;
        var viewTopLeft = new Vector2(view.Rect.X, view.Rect.Y);
        if (!ReferenceEquals(Content.Parent, view))
        {
            // Content under another parent: line up in world space, then convert back.
            var world = view.TransformPoint(new Vector3(viewTopLeft, 0));
            var inParent = Content.Parent?.InverseTransformPoint(world) ?? world;
            viewTopLeft = new Vector2(inParent.X, inParent.Y);
        }

        var local = Content.LocalPosition;
        var topLeft = new Vector2(local.X + Content.Rect.X, local.Y + Content.Rect.Y);
        var wanted = viewTopLeft - new Vector2(_x.Scroll, _y.Scroll);
        var delta = wanted - topLeft;
        if (delta.LengthSquared() > 1e-6f)
        {
            Content.AnchoredPosition += delta;
        }

        var normalized = new Vector2(_x.Normalized, 1 - _y.Normalized);
        if (normalized != _lastReported)
        {
            _lastReported = normalized;
            OnValueChanged.Invoke(normalized);
        }
    }
}
