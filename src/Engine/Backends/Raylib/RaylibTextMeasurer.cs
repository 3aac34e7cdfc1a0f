using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>Measures with the window's own font sizes, so layout matches what is drawn.</summary>
internal sealed class RaylibTextMeasurer(RaylibFontSet regular, RaylibFontSet bold) : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => regular.Measure(text, fontSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool inBold) => (inBold ? bold : regular).Measure(text, fontSize);

    public void PrepareFaces(IEnumerable<float> fontSizes, bool inBold) => (inBold ? bold : regular).PrepareAhead(fontSizes);
}
