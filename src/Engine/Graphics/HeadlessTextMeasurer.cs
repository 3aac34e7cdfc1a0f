using System.Numerics;
using System.Text;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A deterministic measurer for tests and the headless host: printable ASCII uses the advance
/// widths of DejaVu Sans (the window's font), anything else 0.6 of the font size, so headless
/// layouts come out close to the window's without loading a font.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Measure(text, fontSize, default(DejaVuAdvance));

    private readonly struct DejaVuAdvance : IGlyphAdvance
    {
        private const float OtherAdvance = 0.6f;

        // Advances of ' ' to '~' per 1000 pixels of font size.
        private static ReadOnlySpan<short> Ascii =>
        [
            273, 344, 395, 719, 546, 816, 669, 236, 335, 335, 429, 719, 273, 309, 273, 289,
            546, 546, 546, 546, 546, 546, 546, 546, 546, 546, 289, 289, 719, 719, 719, 455,
            859, 587, 589, 599, 661, 542, 494, 665, 645, 253, 253, 563, 478, 741, 642, 676,
            518, 676, 596, 545, 524, 628, 587, 849, 588, 524, 588, 335, 289, 335, 719, 429,
            429, 526, 545, 472, 545, 528, 302, 545, 544, 238, 238, 497, 238, 836, 544, 525,
            545, 545, 353, 447, 336, 544, 508, 702, 508, 508, 450, 546, 289, 546, 719,
        ];

        public float Advance(Rune rune, float fontSize)
        {
            var index = rune.Value - ' ';
            return (uint)index < (uint)Ascii.Length ? Ascii[index] * fontSize / 1000f : OtherAdvance * fontSize;
        }
    }
}
