using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Tests.Ui;

/// <summary>Every character is half the font size wide, so expected layouts are easy to compute.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public static readonly FixedWidthMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize / 2, fontSize * 1.2f);
}
