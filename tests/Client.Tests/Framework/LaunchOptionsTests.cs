/*
 * Pins down how command-line arguments become a LaunchOptions value: all options at once, the
 * defaults, and the refusals with their messages.
 */
using CardBots.Client.Framework;

namespace CardBots.Client.Tests.Framework;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        string[] args = ["--env", "dev", "--headless", "--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/d", "--scene", "gallery"];

        // The parser's own error is passed as the assertion message, so a failed parse prints its
        // reason.
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);

        // Comparing whole values also catches an option that lands in the wrong property.
        Assert.Equal(
            new LaunchOptions { Environment = "dev", Headless = true, Frames = 120, ScreenshotPath = "out/shot.png", DataDirectory = "/tmp/d", Scene = "gallery" },
            options);
    }

    [Fact]
    public void No_arguments_run_the_local_environment_in_a_window_until_closed()
    {
        Assert.True(LaunchOptions.TryParse([], out var options, out _));

        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal("local", options.Environment);
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a whole number above 0")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames -3", "--frames needs a whole number above 0")]
    [InlineData("--frames 1e3", "--frames needs a whole number above 0")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--env --headless", "--env needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    public void Bad_arguments_are_refused_with_a_reason(string line, string expected)
    {
        // Splitting at spaces turns "--env --headless" into two arguments, which shows that a
        // following option is not swallowed as the missing value. StartsWith leaves the message
        // free to say more after the expected words.
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.StartsWith(expected, error);
    }
}
