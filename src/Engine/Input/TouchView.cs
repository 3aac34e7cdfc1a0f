using System.Numerics;

namespace CardBots.Engine.Input;

/// <summary>The stage of a touch in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One touch: where it is, how far it moved this frame and in which stage it is.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// The desktop's mouse seen as touches and axes: a held or just pressed or released primary button is touch 0,
/// and "Mouse X" / "Mouse Y" are the pointer's movement this frame (0.1 per pixel, y up).
/// </summary>
public static class TouchView
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Axis units per pixel of pointer movement.</summary>
    public const float AxisPerPixel = 0.1f;

    /// <summary>1 while the primary button is held or was pressed or released this frame, else 0.</summary>
    public static int TouchCount(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.PointerDown || input.PointerPressedThisFrame || input.PointerReleasedThisFrame ? 1 : 0;
    }

    /// <summary>The touch at <paramref name="index"/>; only 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public static Touch GetTouch(InputState input, int index)
    {
        if (index != 0 || TouchCount(input) == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch in this frame.");
        }

        var phase = input.PointerPressedThisFrame ? TouchPhase.Began
            : input.PointerReleasedThisFrame ? TouchPhase.Ended
            : input.PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(input.PointerPosition, input.PointerDelta, phase);
    }

    /// <summary>The pointer's movement on a named axis ("Mouse X" right, "Mouse Y" up); 0 for any other name.</summary>
    public static float GetAxis(InputState input, string axis)
    {
        ArgumentNullException.ThrowIfNull(input);
        return axis switch
        {
            MouseX => input.PointerDelta.X * AxisPerPixel,
            MouseY => -input.PointerDelta.Y * AxisPerPixel,
            _ => 0,
        };
    }
}
