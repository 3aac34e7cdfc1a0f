using System.Numerics;
using System.Text;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A deterministic measurer for tests and the headless host: printable ASCII uses the advance
/// widths of DejaVu Sans and DejaVu Sans Bold (the window's fonts), anything else 0.6 (bold 0.65)
/// of the font size, so headless layouts come out close to the window's without loading a font.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    // Advances of ' ' to '~' per 1000 pixels of font size.
    private static readonly short[] Regular =
    [
        273, 344, 395, 719, 546, 816, 669, 236, 335, 335, 429, 719, 273, 309, 273, 289,
        546, 546, 546, 546, 546, 546, 546, 546, 546, 546, 289, 289, 719, 719, 719, 455,
        859, 587, 589, 599, 661, 542, 494, 665, 645, 253, 253, 563, 478, 741, 642, 676,
        518, 676, 596, 545, 524, 628, 587, 849, 588, 524, 588, 335, 289, 335, 719, 429,
        429, 526, 545, 472, 545, 528, 302, 545, 544, 238, 238, 497, 238, 836, 544, 525,
        545, 545, 353, 447, 336, 544, 508, 702, 508, 508, 450, 546, 289, 546, 719,
    ];

    private static readonly short[] Bold =
    [
        299, 391, 447, 719, 597, 860, 749, 263, 392, 392, 449, 719, 326, 356, 326, 313,
        597, 597, 597, 597, 597, 597, 597, 597, 597, 597, 343, 343, 719, 719, 719, 498,
        859, 664, 654, 630, 713, 586, 586, 705, 718, 319, 319, 665, 547, 854, 718, 730,
        629, 730, 661, 618, 585, 697, 664, 947, 662, 622, 622, 392, 313, 392, 719, 429,
        429, 579, 614, 509, 614, 582, 373, 614, 611, 294, 294, 571, 294, 895, 611, 590,
        614, 614, 423, 511, 410, 611, 559, 793, 554, 559, 500, 611, 313, 611, 719,
    ];

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Measure(text, fontSize, new TableAdvance(Regular, 0.6f));

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        TextMetrics.Measure(text, fontSize, bold ? new TableAdvance(Bold, 0.65f) : new TableAdvance(Regular, 0.6f));

    private readonly struct TableAdvance(short[] ascii, float otherAdvance) : IGlyphAdvance
    {
        public float Advance(Rune rune, float fontSize)
        {
            var index = rune.Value - ' ';
            return (uint)index < (uint)ascii.Length ? ascii[index] * fontSize / 1000f : otherAdvance * fontSize;
        }
    }
}
