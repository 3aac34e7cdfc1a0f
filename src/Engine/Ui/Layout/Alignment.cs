using System.Numerics;

namespace CardBots.Engine.Ui.Layout;

/// <summary>Where children sit in spare room: nine points of a rectangle.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class AlignmentExtensions
{
    /// <summary>The share of spare room before the content on each axis (0, 0.5 or 1; y down).</summary>
    public static Vector2 Share(this Alignment alignment) => new((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);
}
