/*
 * Checks how LaunchOptions.TryParse reads the battle options --mode, --level and --code, on their
 * own and together. Accepted lines are compared through the parsed options, refused ones through
 * the start of the error text.
 */
using CardBots.Client.App;

namespace CardBots.Client.Tests.App;

public sealed class BattleToolOptionsTests
{
    /// <summary>
    /// The friendly code stays a string, so the leading zeros of "0042" survive. Options that were
    /// not given stay null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "battle", "--mode", "league" }, "league", null, null)]
    [InlineData(new[] { "--scene", "battle", "--mode", "adventure", "--level", "3" }, "adventure", 3, null)]
    [InlineData(new[] { "--scene", "battle", "--mode", "friendly", "--code", "0042" }, "friendly", null, "0042")]
    public void The_battle_tool_takes_its_mode_level_and_code(string[] args, string mode, int? level, string? code)
    {
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal((mode, level, code), (options.BattleMode, options.BattleLevel, options.FriendlyCode));
    }

    /// <summary>
    /// The 17-digit code is one over the limit. The last case is a rule between options: friendly
    /// is a valid mode, but it is refused when no code comes with it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mode", "mayhem" }, "--mode needs one of")]
    [InlineData(new[] { "--mode" }, "--mode needs one of")]
    [InlineData(new[] { "--level", "0" }, "--level needs a whole number above 0")]
    [InlineData(new[] { "--level", "-2" }, "--level needs a whole number above 0")]
    [InlineData(new[] { "--code", "12a4" }, "--code needs up to 16 digits")]
    [InlineData(new[] { "--code", "12345678901234567" }, "--code needs up to 16 digits")]
    [InlineData(new[] { "--mode", "friendly" }, "--mode friendly needs --code")]
    public void A_bad_mode_level_or_code_is_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }
}
