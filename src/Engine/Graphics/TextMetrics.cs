using System.Numerics;
using System.Text;

namespace CardBots.Engine.Graphics;

/// <summary>The line rules every backend and measurer share, so measured and drawn text agree.</summary>
public static class TextMetrics
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Distance in pixels from one line's top to the next.</summary>
    public static float LineAdvance(float fontSize) => fontSize * LineSpacing;

    /// <summary>Height of a block of <paramref name="lines"/> lines: the first is fontSize high.</summary>
    public static float Height(int lines, float fontSize) =>
        lines <= 0 ? 0 : fontSize + (lines - 1) * LineAdvance(fontSize);

    /// <summary>
    /// Measures with a per-character advance: the widest line by the height of all lines.
    /// Surrogate pairs count as one character; an empty text measures zero.
    /// </summary>
    public static Vector2 Measure<TAdvance>(ReadOnlySpan<char> text, float fontSize, in TAdvance advance)
        where TAdvance : struct, IGlyphAdvance
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        var lines = 1;
        float widest = 0;
        float line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }

            if (rune.Value != '\r')
            {
                line += advance.Advance(rune, fontSize);
            }
        }

        return new Vector2(MathF.Max(widest, line), Height(lines, fontSize));
    }
}

/// <summary>How far one character moves the pen at a font size, in pixels.</summary>
public interface IGlyphAdvance
{
    float Advance(Rune rune, float fontSize);
}
