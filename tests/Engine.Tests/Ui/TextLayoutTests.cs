/*
 * Checks line breaking, alignment, overflow, automatic sizing and link hits of the text layout
 * against sums that can be done by hand. A measurer with a fixed character width makes every
 * expected position a simple multiple. Lay parses and lays out in one step, Box supplies the
 * settings that a test then alters, and Lines joins the resulting runs back into one string per
 * line. Text with several styles gives several runs on a line, so tests that index Runs count
 * pieces and not lines.
 */
using System.Numerics;
using CardBots.Engine.Ui.Text;

namespace CardBots.Engine.Tests.Ui;

public class TextLayoutTests
{
    // Font 20 → 10 px per character, 24 px per line.
    private static TextLayout Lay(string source, TextLayoutSettings settings)
    {
        var layout = new TextLayout();
        layout.Layout(RichTextParser.Parse(source), settings, FixedWidthMeasurer.Instance);
        return layout;
    }

    /// <summary>
    /// The default height is far more than any of these texts need, so only the width matters
    /// unless a test passes a height.
    /// </summary>
    private static TextLayoutSettings Box(float width, float height = 1000) => new() { FontSize = 20, Width = width, Height = height };

    private static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        foreach (var run in layout.Runs)
        {
            // Runs of one line are joined in order. A run without text is a sprite and gets a
            // marker.
            lines[run.Line] += run.Text ?? "[sprite]";
        }

        // A line with no runs, such as the blank one in "a\n\nb", is still null here and becomes
        // an empty string.
        return Array.ConvertAll(lines, l => l ?? string.Empty);
    }

    /// <summary>
    /// At 10 px a character, "hello world" needs 110 px, so it breaks at 100 but fits at 140. The
    /// whole text is 150 px and fits a box of exactly that width. Spaces at a break are dropped,
    /// however many there are, and a word longer than the box is cut every five characters at 50
    /// px.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 100, new[] { "hello", "world foo" })]
    [InlineData("hello world foo", 140, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 150, new[] { "hello world foo" })]
    [InlineData("hello world foo", 1000, new[] { "hello world foo" })]
    [InlineData("one\ntwo three", 1000, new[] { "one", "two three" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]
    [InlineData("wrap   spaces", 60, new[] { "wrap", "spaces" })]
    public void Wraps_at_spaces_and_breaks_over_long_words(string source, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(source, Box(width))));
    }

    [Fact]
    public void Words_keep_together_across_style_changes()
    {
        // "aaa bb" is exactly 60 px and would fit, but the bold half belongs to the same word, so
        // all of "bbbb" moves down as two runs.
        var layout = Lay("aaa bb<b>bb</b>", Box(60));
        Assert.Equal(["aaa", "bbbb"], Lines(layout));
        Assert.Equal(2, layout.Runs.Count(r => r.Line == 1));
    }

    [Fact]
    public void Unwrapped_text_stays_on_one_line()
    {
        var layout = Lay("hello world foo", Box(50) with { Wrap = false });
        Assert.Equal(["hello world foo"], Lines(layout));
        // ContentWidth is the real extent of the text, even where it runs past the 50 px box.
        Assert.Equal(150, layout.ContentWidth);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 25, 38)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 50, 76)]
    public void Alignment_places_lines_inside_the_rectangle(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        // The text is 50 by 24 in a box of 100 by 100, which leaves 50 and 76 to spare: half of
        // that when centred, all of it at the right and bottom.
        var layout = Lay("hello", Box(100, 100) with { Horizontal = h, Vertical = v });
        var run = Assert.Single(layout.Runs);
        Assert.Equal(x, run.Rect.X, 3);
        Assert.Equal(y, run.Rect.Y, 3);
        Assert.Equal(50, run.Rect.Width, 3);
    }

    [Fact]
    public void Each_line_aligns_by_its_own_width()
    {
        var layout = Lay("abc\na", Box(100) with { Horizontal = HorizontalAlignment.Right });
        Assert.Equal(70, layout.Runs[0].Rect.X, 3);
        Assert.Equal(90, layout.Runs[1].Rect.X, 3);
        Assert.Equal(24, layout.Runs[1].Rect.Y, 3);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_rectangle()
    {
        // Each word gets its own line, as "one two" would need 70 px. Two lines of 24 px fit in
        // 50.
        var layout = Lay("one two three four", Box(50, 50) with { Overflow = TextOverflow.Truncate });
        Assert.Equal(["one", "two"], Lines(layout).Where(l => l.Length > 0));
        Assert.True(layout.Truncated);
        // Still the height of all four lines, 4 × 24, so a caller can see how much room the full
        // text would take.
        Assert.Equal(96, layout.ContentHeight, 3);
    }

    [Fact]
    public void Ellipsis_ends_the_last_kept_line()
    {
        var layout = Lay("one two three four", Box(50, 50) with { Overflow = TextOverflow.Ellipsis });
        var texts = layout.Runs.Select(r => r.Text).ToArray();
        Assert.Equal("…", texts[^1]);
        // The small allowance is for float rounding.
        Assert.True(layout.Runs.Max(r => r.Rect.Right) <= 50.01f);
        Assert.True(layout.Runs.Max(r => r.Rect.Bottom) <= 50.01f);
    }

    [Fact]
    public void Ellipsis_shortens_an_unwrapped_long_line_to_fit()
    {
        var layout = Lay("abcdefghij", Box(55) with { Wrap = false, Overflow = TextOverflow.Ellipsis });
        // The ellipsis takes 10 of the 55 px, so four letters fit beside it; a fifth would reach
        // 60.
        Assert.Equal(["abcd", "…"], layout.Runs.Select(r => r.Text));
        Assert.True(layout.Runs[^1].Rect.Right <= 55);
    }

    [Fact]
    public void Overflow_keeps_everything()
    {
        // Box sets no overflow mode, so this also fixes the default: lines that do not fit in 30
        // px are kept and not reported as truncated.
        var layout = Lay("one two three four", Box(50, 30));
        Assert.Equal(4, layout.LineCount);
        Assert.False(layout.Truncated);
    }

    [Theory]
    [InlineData("hello world", 400, 40, 30)]  // fits at the maximum
    [InlineData("hello world", 400, 30, 25)]  // one line of 1.2 × size must fit 30 px
    [InlineData("hello world", 110, 30, 20)]  // 11 chars must fit 110 px on one line (20 px font)
    [InlineData("hello world", 60, 60, 24)]   // two lines of 5 characters: 5 × 12 px wide, 2 × 28.8 px high
    [InlineData("hello world", 10, 10, 8)]    // never below the minimum
    public void AutoSize_picks_the_largest_size_that_fits(string source, float width, float height, float expected)
    {
        // The FontSize of 20 in Box must not limit the result, which has to come from the range 8
        // to 30.
        var settings = Box(width, height) with { AutoSize = true, MinSize = 8, MaxSize = 30 };
        var layout = Lay(source, settings);
        Assert.Equal(expected, layout.FontSize);
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline_and_grow_the_line()
    {
        var layout = Lay("a<size=40>B</size>c\nd", Box(1000));
        var small = layout.Runs[0];
        var big = layout.Runs[1];
        Assert.Equal(40, big.FontSize);
        Assert.Equal(10, big.Rect.X - small.Rect.X, 3);
        // Both rest on one baseline, so the smaller text starts lower down.
        Assert.True(small.Rect.Y > big.Rect.Y);
        // The tallest run sets the line height, 40 × 1.2 = 48, which is where the second line
        // begins.
        Assert.Equal(48, layout.Runs[3].Rect.Y, 3);
    }

    [Fact]
    public void Sprites_take_a_square_of_the_font_size()
    {
        var layout = Lay("x<sprite name=coin>y", Box(1000));
        Assert.Equal(3, layout.Runs.Count);
        Assert.Equal("coin", layout.Runs[1].SpriteName);
        // The sprite starts after the 10 px x and is 20 px wide, so y follows at 30. The vectors
        // only pack position and width into a single check.
        Assert.Equal(new Vector2(10, 20), new Vector2(layout.Runs[1].Rect.X, layout.Runs[1].Rect.Width));
        Assert.Equal(30, layout.Runs[2].Rect.X, 3);
    }

    [Fact]
    public void Links_are_hit_on_every_line_they_cover()
    {
        var layout = Lay("read <link=terms>our terms</link> now", Box(100));
        Assert.Equal(["read our", "terms now"], Lines(layout));
        // "our" covers 50 to 80 px on the first line and "terms" 0 to 50 px on the second, so both
        // points belong to link 0. The two points after them fall on "read" and "now".
        Assert.Equal(0, layout.HitLink(new Vector2(55, 10)));
        Assert.Equal(0, layout.HitLink(new Vector2(20, 30)));
        Assert.Equal(-1, layout.HitLink(new Vector2(5, 10)));
        Assert.Equal(-1, layout.HitLink(new Vector2(70, 30)));
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        var layout = new TextLayout();
        var size = layout.MeasurePreferred(RichTextParser.Parse("hello world"), Box(60), FixedWidthMeasurer.Instance);
        // The width is that of a single line, 11 × 10 px, while the height is that of the text
        // wrapped at 60 px, 2 × 24.
        Assert.Equal(new Vector2(110, 48), size);
    }
}
