/*
 * Pins down how LanguageFileParser.Parse turns the text of a language sheet into rows of cells.
 * The cases cover quoting, line breaks, text markers, trimming and input that ends inside a quote.
 * Each test passes a string straight to the parser, with no files or shared state.
 */
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Tests.Ui.Localization;

public class LanguageFileParserTests
{
    /// <summary>
    /// Line breaks inside quotes stay in the cell and come out as a plain line feed. Trimming
    /// removes spaces at the ends but not line breaks, so a leading or trailing break survives. A
    /// quoted cell with nothing in it comes out as one quote mark.
    /// </summary>
    [Theory]
    [InlineData("K,\"a, b\"", "a, b")]
    [InlineData("K,\"line one\nline two\"", "line one\nline two")]
    [InlineData("K,\"line one\r\nline two\"", "line one\nline two")]
    [InlineData("K,\"say \"\"hi\"\"\"", "say \"hi\"")]
    [InlineData("K,\"\"", "\"")]
    [InlineData("K,one[Newline]two", "one\ntwo")]
    [InlineData("K,a[comma]b[quotes]c[newline]d", "a,b\"c\nd")]
    [InlineData("K,   padded words   ", "padded words")]
    [InlineData("K,\"  inside quotes  \"", "inside quotes")]
    [InlineData("K,\"\nstarts on a new line\"", "\nstarts on a new line")]
    [InlineData("K,\"ends with a line break\r\n\"", "ends with a line break\n")]
    [InlineData("K,\"  \n padded break \n  \"", "\n padded break \n")]
    [InlineData("K,\"\n\"", "\n")]
    [InlineData("K,[Newline]marker first", "\nmarker first")]
    public void Cell_rules(string row, string expected)
    {
        var rows = LanguageFileParser.Parse(row);

        var cells = Assert.Single(rows);
        Assert.Equal(["K", expected], cells);
    }

    /// <summary>
    /// The line of spaces yields no row and neither does the final line break, which is why the B
    /// row is at index 2.
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Rows_split_on_line_feeds_whatever_the_platform_wrote(string newline)
    {
        var text = string.Join(newline, "Keys,English,Spanish", "", "A,a,aa", "   ", "B,b,bb") + newline;

        var rows = LanguageFileParser.Parse(text);

        Assert.Equal(3, rows.Count);
        Assert.Equal(["Keys", "English", "Spanish"], rows[0]);
        Assert.Equal(["B", "b", "bb"], rows[2]);
    }

    [Fact]
    public void Unterminated_quote_keeps_the_rest_in_one_cell_instead_of_failing()
    {
        var rows = LanguageFileParser.Parse("K,\"open\nL,next");

        var cells = Assert.Single(rows);
        Assert.Equal("open\nL,next", cells[1]);
    }
}
