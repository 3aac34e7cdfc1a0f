/*
 * Turns pointer positions, assigned values and range changes into one clamped number, and shows it
 * by moving anchors. Value changes all end in Set: presses and drags reach it through
 * SetFromPointer and NormalizedValue, while MinValue and MaxValue pass the current value in again.
 * Set stores the value, calls UpdateVisuals and raises OnValueChanged last, so listeners see the
 * settled state. Pointer input counts only while the inherited IsInteractable is true.
 */
using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Ui;

/// <summary>
/// Names the end where the minimum sits. BottomToTop is the fallback arm in SetFromPointer, so a
/// new member needs its own arm there and in UpdateVisuals.
/// </summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>A value between Min and Max set by pressing or dragging along the control; moves its fill and handle.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;

    /// <summary>
    /// Changing a bound clamps the value again and can notify. From 0 in 0..1, setting MinValue to
    /// 5 gives 1, then setting MaxValue to 10 gives 5.
    /// </summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty or inverted range reads as 0, which avoids dividing by zero.
        get => _max > _min ? (_value - _min) / (_max - _min) : 0;
        set => Value = _min + ((_max - _min) * value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>
    /// Nothing to prepare: OnDrag maps the absolute pointer position, so no start offset is kept.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The handle moves over its parent's rectangle (a slide area inset from the track keeps a round handle on it):
        // the pointer maps over that same rectangle, so the handle stays under the finger.
        var rect = (HandleRect?.Transform.Parent?.GameObject.RectTransform ?? RectTransform).WorldRect;
        // With edges at 100 and 300, a pointer at 150 gives 0.25 left to right and 0.75 right to
        // left.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (screen.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.Right - screen.X) / rect.Width,
            SliderDirection.TopToBottom => (screen.Y - rect.Y) / rect.Height,
            _ => (rect.Bottom - screen.Y) / rect.Height,
        };
        // A rectangle of zero size makes the division infinite or NaN, which becomes 0 here.
        NormalizedValue = float.IsFinite(t) ? Math.Clamp(t, 0, 1) : 0;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so inverted bounds are ordered
        // first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(float.IsFinite(value) ? value : lo, lo, hi);
        if (WholeNumbers)
        {
            value = MathF.Round(value);
        }

        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        // Anchors count from the fixed left or top edge. At 0.25 reversed, this is 0.75 and the
        // fill spans 0.75 to 1.
        var at = reversed ? 1 - n : n;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = horizontal ? new Vector2(reversed ? at : 0, 0) : new Vector2(0, reversed ? at : 0);
            fill.AnchorMax = horizontal ? new Vector2(reversed ? 1 : at, 1) : new Vector2(1, reversed ? 1 : at);
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
