/*
 * Pins down the text sizes that headless layout relies on: width adds up per character and scales
 * with font size, while height comes from the font size and the line count. The tests mostly
 * compare one measurement with another, so they hold whatever widths the measurer assigns to
 * letters. A small stand-alone measurer at the end covers bold text where no bold width is
 * supplied.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Tests.Graphics;

public class TextMeasurerTests
{
    private static readonly HeadlessTextMeasurer Measurer = HeadlessTextMeasurer.Instance;

    [Fact]
    public void Empty_text_measures_zero()
    {
        Assert.Equal(Vector2.Zero, Measurer.Measure("", 24));
    }

    [Fact]
    public void Single_line_is_font_size_high_and_grows_with_each_character()
    {
        var one = Measurer.Measure("W", 20);
        var two = Measurer.Measure("WW", 20);

        Assert.Equal(20, one.Y);
        Assert.True(one.X > 0);
        // Doubling the text must double the width, so nothing is added between characters or
        // around the text.
        Assert.Equal(2 * one.X, two.X, 3);
    }

    [Fact]
    public void Narrow_letters_measure_narrower_than_wide_ones()
    {
        Assert.True(Measurer.Measure("iiii", 20).X < Measurer.Measure("MMMM", 20).X);
    }

    [Fact]
    public void Width_scales_with_font_size()
    {
        var small = Measurer.Measure("CardBots", 10);
        var large = Measurer.Measure("CardBots", 40);

        Assert.Equal(4 * small.X, large.X, 3);
        Assert.Equal(4 * small.Y, large.Y, 3);
    }

    [Theory]
    [InlineData("ab\ncdef\ngh", "cdef", 3)]
    [InlineData("cdef\r\nab", "cdef", 2)]
    [InlineData("cdef\n", "cdef", 2)]
    public void Lines_take_the_widest_width_and_stack_by_line_advance(string text, string widest, int lines)
    {
        var size = Measurer.Measure(text, 30);

        Assert.Equal(Measurer.Measure(widest, 30).X, size.X, 3);
        // The first line counts as the font size and later ones add a line advance, so three lines
        // at size 30 give 30 + 2 advances. A trailing newline still opens a second, empty line,
        // and \r\n counts as one break.
        Assert.Equal(30 + (lines - 1) * TextMetrics.LineAdvance(30), size.Y, 3);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_once()
    {
        // The emoji takes two UTF-16 chars, a surrogate pair. Measuring char by char would count
        // it twice, whereas here it must match the single é.
        Assert.Equal(Measurer.Measure("é", 20).X, Measurer.Measure("\U0001F916", 20).X, 3);
    }

    [Fact]
    public void Bold_measures_wider_at_the_same_height()
    {
        var regular = Measurer.Measure("CardBots", 40, bold: false);
        var bold = Measurer.Measure("CardBots", 40, bold: true);

        // Leaving out the bold argument must mean regular.
        Assert.Equal(regular, Measurer.Measure("CardBots", 40));
        Assert.True(bold.X > regular.X * 1.05f);
        Assert.Equal(regular.Y, bold.Y);
    }

    [Fact]
    public void A_measurer_without_a_bold_face_measures_bold_as_regular()
    {
        // Typed as the interface because the class itself has no overload taking bold. Both calls
        // should give (3 * 10, 10) = (30, 10).
        ITextMeasurer plain = new OneFaceMeasurer();

        Assert.Equal(plain.Measure("abc", 10), plain.Measure("abc", 10, bold: true));
    }

    private sealed class OneFaceMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize, fontSize);
    }
}
