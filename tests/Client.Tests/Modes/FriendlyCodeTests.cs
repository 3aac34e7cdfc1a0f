/*
 * Checks how a friendly code is drawn at random, read from typed text, turned into button states
 * and sent as text.
 */
using CardBots.Client.Modes.Friendly;

namespace CardBots.Client.Tests.Modes;

public sealed class FriendlyCodeTests
{
    /// <summary>
    /// With 99,999 possible codes, 500 draws repeat about once on average, so over 400 distinct
    /// ones is a bound that chance will not break.
    /// </summary>
    [Fact]
    public void Drawn_codes_lie_between_1_and_99999_and_vary()
    {
        var codes = Enumerable.Range(0, 500).Select(_ => FriendlyCode.Draw()).ToList();

        Assert.All(codes, code => Assert.InRange(code, 1, 99_999));
        Assert.True(codes.Distinct().Count() > 400);
    }

    /// <summary>
    /// Zero doubles as the result for unreadable text and flips both button flags. Six digits are
    /// still read, a seventh is not.
    /// </summary>
    [Theory]
    [InlineData("0", 0, false, true)]
    [InlineData("00042", 42, true, false)]
    [InlineData("40321", 40321, true, false)]
    [InlineData("999999", 999999, true, false)]
    [InlineData("12a4", 0, false, true)]
    [InlineData("abc", 0, false, true)]
    [InlineData("-5", 0, false, true)]
    [InlineData(" 42", 0, false, true)]
    [InlineData("1234567", 0, false, true)]
    [InlineData("", 0, false, true)]
    [InlineData(null, 0, false, true)]
    public void Typed_text_is_read_as_a_decimal_code_and_sets_the_buttons(string? text, int code, bool clean, bool draw)
    {
        var parsed = FriendlyCode.Parse(text);

        Assert.Equal(code, parsed);
        Assert.Equal(new CodeButtons(clean, draw), FriendlyCode.Buttons(text, parsed));
    }

    [Fact]
    public void The_code_is_sent_as_its_decimal_text() => Assert.Equal("40321", FriendlyCode.ModeText(40321));
}
