namespace CardBots.Engine.Ui.Scrolling;

/// <summary>
/// The motion of a scroll view along one axis, in canvas units of scroll distance: 0 shows the
/// start of the content, <see cref="Range"/> its end. Dragging moves it (with rubber-band
/// resistance past the ends when elastic); released, it coasts with inertia, springs back into
/// range, or eases to a snap target.
/// </summary>
public sealed class ScrollAxis
{
    /// <summary>Below this speed (units per second) the content stops coasting.</summary>
    public const float StopSpeed = 1f;

    private float _dragStart;
    private float _previous;
    private float _snapTarget;

    public float ContentSize { get; set; }

    public float ViewSize { get; set; }

    /// <summary>The current scroll distance; may leave 0..Range while elastic.</summary>
    public float Scroll { get; set; }

    /// <summary>Scroll speed in units per second (positive toward the end).</summary>
    public float Velocity { get; set; }

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Time the content takes to spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Share of the distance to a snap target left after one second.</summary>
    public float SnapRemaining { get; set; } = 0.001f;

    public bool Dragging { get; private set; }

    public bool Snapping { get; private set; }

    /// <summary>How far the content can scroll: content minus view, never negative.</summary>
    public float Range => MathF.Max(0, ContentSize - ViewSize);

    /// <summary>Scroll as a share of the range, 0 at the start and 1 at the end (0 when nothing scrolls).</summary>
    public float Normalized
    {
        get => Range > 0 ? Scroll / Range : 0;
        set
        {
            Scroll = Math.Clamp(value, 0, 1) * Range;
            Velocity = 0;
            Snapping = false;
        }
    }

    public void BeginDrag()
    {
        Dragging = true;
        Snapping = false;
        Velocity = 0;
        _dragStart = Scroll;
        _previous = Scroll;
    }

    /// <summary>Moves by the total drag distance since the drag began (positive toward the end).</summary>
    public void Drag(float totalDelta)
    {
        var raw = _dragStart + totalDelta;
        var clamped = Math.Clamp(raw, 0, Range);
        Scroll = Movement switch
        {
            ScrollMovement.Elastic => clamped + Rubber(raw - clamped, ViewSize),
            ScrollMovement.Clamped => clamped,
            _ => raw,
        };
    }

    public void EndDrag()
    {
        Dragging = false;
    }

    /// <summary>Eases to the scroll distance; a new drag cancels it.</summary>
    public void SnapTo(float scroll)
    {
        _snapTarget = scroll;
        Snapping = true;
        Velocity = 0;
    }

    /// <summary>Advances one frame of dt seconds.</summary>
    public void Update(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        if (Dragging)
        {
            if (Inertia)
            {
                var speed = (Scroll - _previous) / dt;
                Velocity += (speed - Velocity) * MathF.Min(1, dt * 10);
            }

            _previous = Scroll;
            return;
        }

        if (Snapping)
        {
            Scroll += (_snapTarget - Scroll) * (1 - MathF.Pow(SnapRemaining, dt));
            if (MathF.Abs(_snapTarget - Scroll) < 0.01f)
            {
                Scroll = _snapTarget;
                Snapping = false;
            }

            return;
        }

        var over = Scroll - Math.Clamp(Scroll, 0, Range);
        if (Movement == ScrollMovement.Elastic && over != 0)
        {
            var speed = Velocity;
            Scroll = SmoothDamp(Scroll, Scroll - over, ref speed, Elasticity, dt);
            Velocity = speed;
            if (MathF.Abs(Scroll - Math.Clamp(Scroll, 0, Range)) < 0.01f)
            {
                Scroll = Math.Clamp(Scroll, 0, Range);
                Velocity = 0;
            }
        }
        else if (Inertia && Velocity != 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < StopSpeed)
            {
                Velocity = 0;
            }

            Scroll += Velocity * dt;
        }
        else
        {
            Velocity = 0;
        }

        if (Movement == ScrollMovement.Clamped && (Scroll < 0 || Scroll > Range))
        {
            Scroll = Math.Clamp(Scroll, 0, Range);
            Velocity = 0;
        }
    }

    /// <summary>Offset shown for a pull of overStretch past an end: it never reaches the view size.</summary>
    public static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - (1 / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring toward target, as frame-rate independent as it gets.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }

        return result;
    }
}
