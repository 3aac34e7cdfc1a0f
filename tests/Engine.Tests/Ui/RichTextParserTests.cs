/*
 * Pins down how rich text markup is turned into styled spans. Most tests parse a short string and
 * look at the resulting spans, at the link table or at the plain text left once the tags are gone.
 * The common rule is that a tag which is unknown or badly formed is kept as literal text instead
 * of being dropped or raising an error. The last test feeds random strings to the parser and
 * passes the result on to the text layout, to show that neither throws.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Text;

namespace CardBots.Engine.Tests.Ui;

public class RichTextParserTests
{
    /// <summary>
    /// Sprites add nothing to the plain text, so the spaces on both sides of one remain and "a  b"
    /// has two. In "&lt;&lt;b&gt;&gt;" the first bracket opens no tag and stays, "&lt;b&gt;" is
    /// removed, and the last bracket stays, which leaves "&lt;&gt;". A size of 0 is refused, while
    /// a signed one such as -4 is a valid relative size.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<b>bold</b> and <color=#FF0000FF>red</color>", "bold and red")]
    [InlineData("<size=40>big</size><size=150%>bigger</size><size=-4>small</size>", "bigbiggersmall")]
    [InlineData("<link=\"shop\">go</link>", "go")]
    [InlineData("a <sprite name=coin> b <sprite index=3> c <sprite=1>", "a  b  c ")]
    // Malformed or unknown tags stay visible as text.
    [InlineData("<i>italic</i>", "<i>italic</i>")]
    [InlineData("</b>stray close", "</b>stray close")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=#FF00>x", "<color=#FF00>x")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<size=0>x", "<size=0>x")]
    [InlineData("<sprite>", "<sprite>")]
    [InlineData("<sprite index=x>", "<sprite index=x>")]
    [InlineData("<sprite name=>", "<sprite name=>")]
    [InlineData("<link=>x", "<link=>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<b>>", "<>")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("<>", "<>")]
    [InlineData("<", "<")]
    [InlineData("<b=1>x", "<b=1>x")]
    [InlineData("2 < 3 and 5 > 4", "2 < 3 and 5 > 4")]
    [InlineData("", "")]
    public void VisibleText_drops_only_well_formed_known_tags(string source, string expected)
    {
        Assert.Equal(expected, RichTextParser.Parse(source).PlainText());
    }

    [Fact]
    public void Null_text_parses_as_empty()
    {
        // Callers may pass null: they get an object with no spans and an empty Source, so neither
        // needs a null check afterwards.
        var text = RichTextParser.Parse(null);
        Assert.Empty(text.Spans);
        Assert.Equal(string.Empty, text.Source);
    }

    [Fact]
    public void Styles_nest_and_unclosed_tags_run_to_the_end()
    {
        // The spans are the single letters a to f, since every tag here starts a new one. Closing
        // a tag brings back the style around it: d is green again after the red c, and e keeps the
        // green but loses the bold. Neither the outer colour nor the size is closed, so both last
        // to the end of the text.
        var text = RichTextParser.Parse("a<color=#00FF00><b>b<color=red>c</color>d</b>e<size=20>f");
        var spans = text.Spans;
        Assert.Equal(6, spans.Count);
        Assert.False(spans[0].HasColor);
        Assert.False(spans[0].Bold);
        Assert.Equal(new Color32(0, 255, 0), spans[1].Color);
        Assert.True(spans[1].Bold);
        Assert.Equal(new Color32(255, 0, 0), spans[2].Color);
        Assert.True(spans[2].Bold);
        Assert.Equal(new Color32(0, 255, 0), spans[3].Color);
        Assert.True(spans[3].Bold);
        Assert.False(spans[4].Bold);
        Assert.True(spans[4].HasColor);
        Assert.Equal(FontSizeUnit.Pixels, spans[5].SizeUnit);
        Assert.Equal(20, spans[5].SizeValue);
    }

    [Fact]
    public void Colour_with_alpha_and_short_form_are_read()
    {
        // Eight digits include the alpha. Six digits leave it out and get 0xFF, fully opaque.
        // Quotes around the value are not part of it.
        var spans = RichTextParser.Parse("<color=#11223344>a</color><color=\"#AABBCC\">b</color>").Spans;
        Assert.Equal(new Color32(0x11, 0x22, 0x33, 0x44), spans[0].Color);
        Assert.Equal(new Color32(0xAA, 0xBB, 0xCC, 0xFF), spans[1].Color);
    }

    [Theory]
    [InlineData("<size=40>x", 32, 40)]
    [InlineData("<size=48px>x", 32, 48)]
    [InlineData("<size=50%>x", 32, 16)]
    [InlineData("<size=+8>x", 32, 40)]
    [InlineData("<size=-8>x", 32, 24)]
    [InlineData("<size=-80>x", 32, 1)]
    public void Size_tags_resolve_against_the_label_size(string source, float baseSize, float expected)
    {
        // A plain or px value replaces the label size, a percentage scales it (50% of 32 is 16),
        // and a sign adds to it (32 - 8 is 24). The result has a floor of 1, so 32 - 80 gives 1
        // and not -48.
        Assert.Equal(expected, RichTextParser.Parse(source).Spans[0].ResolveSize(baseSize));
    }

    [Fact]
    public void Links_are_numbered_and_nest_with_other_styles()
    {
        // Link on a span is an index into Links, with -1 for text outside any link. The bold tag
        // splits the first link into two spans, and both keep index 0, so a link can cover several
        // spans.
        var text = RichTextParser.Parse("see <link=terms>the <b>terms</b></link> or <link='help'>help</link>");
        Assert.Equal(["terms", "help"], text.Links);
        Assert.Equal(-1, text.Spans[0].Link);
        Assert.Equal(0, text.Spans[1].Link);
        Assert.Equal(0, text.Spans[2].Link);
        Assert.True(text.Spans[2].Bold);
        Assert.Equal(-1, text.Spans[3].Link);
        Assert.Equal(1, text.Spans[4].Link);
    }

    [Fact]
    public void Sprites_by_name_and_by_index()
    {
        // The short form with a bare number selects by index, like index=. A sprite chosen by
        // index has a null name, which is how the two kinds can be told apart.
        var spans = RichTextParser.Parse("<sprite name=\"Coin\"><sprite index=2><sprite=7>").Spans;
        Assert.All(spans, s => Assert.Equal(RichSpanKind.Sprite, s.Kind));
        Assert.Equal("Coin", spans[0].SpriteName);
        Assert.Equal(2, spans[1].SpriteIndex);
        Assert.Null(spans[1].SpriteName);
        Assert.Equal(7, spans[2].SpriteIndex);
    }

    [Fact]
    public void Random_input_never_throws()
    {
        // The fixed seed repeats the same strings on each run, so a failing one can be found
        // again.
        var random = new Random(1234);
        // Limited to brackets, quotes, digits and the letters of the known tags, so that random
        // strings come close to real tags often enough to reach the parser's edge cases.
        const string alphabet = "<>/=#\"' abcolrsizeinkptdxBF0123456789%+-\n";
        var text = new RichText();
        for (var n = 0; n < 2000; n++)
        {
            var chars = new char[random.Next(0, 40)];
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = alphabet[random.Next(alphabet.Length)];
            }

            var source = new string(chars);
            // One RichText is reused for all the strings. Parse must clear it first, since spans
            // left from a longer string could reach past the end of a shorter one and fail the
            // check below.
            RichTextParser.Parse(source, text);
            foreach (var span in text.Spans)
            {
                Assert.InRange(span.Start + span.Length, 0, source.Length);
            }

            var layout = new TextLayout();
            // The small box and the ellipsis also drive the code that cuts text. Nothing is
            // asserted about the result; it only has to finish without an exception.
            layout.Layout(text, new TextLayoutSettings { Width = 100, Height = 40, FontSize = 10, Overflow = TextOverflow.Ellipsis }, FixedWidthMeasurer.Instance);
        }
    }
}
