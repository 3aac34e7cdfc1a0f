using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Measures text the way the backend draws a <see cref="DrawKind.Text"/> command, so layout can
/// size labels, wrap lines and align runs before anything is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Size in pixels of <paramref name="text"/> at <paramref name="fontSize"/>: the widest line by
    /// <see cref="TextMetrics.Height"/> of its line count ('\n' starts a line).
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>As <see cref="Measure(ReadOnlySpan{char}, float)"/>, in the bold face when asked.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => Measure(text, fontSize);

    /// <summary>
    /// Starts making the faces that text of these font sizes, regular or bold, is measured and drawn with, away from
    /// the game loop where the backend can, so that the first text at such a size does not make its face on the loop.
    /// Call it on the game loop; a measurer with no faces to make ignores it.
    /// </summary>
    void PrepareFaces(IEnumerable<float> fontSizes, bool bold)
    {
    }
}
