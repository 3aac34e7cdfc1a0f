using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Ui.Layout;

/// <summary>
/// Makes a horizontal scroll view settle on one element after a swipe: a quick swipe goes to the next element
/// in its direction, a release after the finger rested goes to the nearest one.
/// </summary>
public sealed class SnappingScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _speed = 0.001f;

    public int NonDragThreshold { get; set; } = 3;

    /// <summary>The share of the distance left after one second of snapping.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Clamp(value, 0f, 1f);
    }

    public ScrollRect? scrollRect { get; set; }

    public bool snapping { get; private set; }

    public int targetElement { get; private set; }

    public int nonDraggingFrames { get; private set; }

    protected override void Awake() => scrollRect ??= GameObject.GetComponent<ScrollRect>();

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag();

    public void OnDrag(PointerEventData eventData) => Drag();

    /// <summary>The scroll view's drag end: its swipe speed picks the direction and leaves no inertia.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (scrollRect is null)
        {
            return;
        }

        var velocity = scrollRect.Velocity.X;
        scrollRect.Velocity = System.Numerics.Vector2.Zero;
        EndDrag(velocity);
    }

    public void BeginDrag() => snapping = false;

    public void Drag() => nonDraggingFrames = -1;

    /// <summary>Chooses the element to settle on and starts snapping to it.</summary>
    public void EndDrag(float direction)
    {
        snapping = true;
        var n = ElementCount();
        if (n < 2 || scrollRect is null)
        {
            return;
        }

        var target = ChooseTarget(n, scrollRect.HorizontalNormalizedPosition, direction, nonDraggingFrames > NonDragThreshold);
        if (target >= 0)
        {
            targetElement = target;
        }
    }

    /// <summary>The index to settle on, or -1 when none qualifies (the target is then kept).</summary>
    public static int ChooseTarget(int count, float position, float direction, bool fingerRested)
    {
        var step = 1f / (count - 1);
        if (fingerRested)
        {
            for (var i = 0; i < count; i++)
            {
                if (MathF.Abs((step * i) - position) < step / 2)
                {
                    return i;
                }
            }
        }
        else if (direction < 0)
        {
            for (var i = 1; i < count; i++)
            {
                if (position < step * i)
                {
                    return i;
                }
            }
        }
        else
        {
            for (var i = count - 2; i >= 0; i--)
            {
                if (position > step * i)
                {
                    return i;
                }
            }
        }

        return -1;
    }

    /// <summary>One snapping step: the distance left shrinks to <see cref="Speed"/> per second, at any frame rate.</summary>
    public static float SnapStep(float position, float target, float speed, float deltaTime) =>
        position + ((target - position) * (1 - MathF.Pow(speed, deltaTime)));

    protected override void Update()
    {
        if (!snapping || scrollRect is null)
        {
            return;
        }

        var n = ElementCount();
        if (n < 2)
        {
            return;
        }

        var p = scrollRect.HorizontalNormalizedPosition;
        var next = SnapStep(p, targetElement / (float)(n - 1), Speed, Time.DeltaTime);
        if (next != p)
        {
            scrollRect.HorizontalNormalizedPosition = next;
        }
    }

    // The rest counter advances by physics steps, not frames, so the threshold means the same at every frame rate.
    protected override void FixedUpdate() => nonDraggingFrames++;

    private int ElementCount() => scrollRect?.Content?.ChildCount ?? 0;
}
