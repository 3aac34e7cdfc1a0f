/*
 * Checks LaunchOptions.TryParse on whole command lines: options read into their properties,
 * defaults for an empty line, and a reason for refused ones. Accepted lines are compared with an
 * expected LaunchOptions by value, so an option that sets the wrong property shows up too.
 */
using CardBots.Client.App;
using CardBots.Client.Framework.Environments;

namespace CardBots.Client.Tests.App;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        string[] args = ["--env", "Development", "--headless", "--frames", "120", "--screenshot", "out/shot.png", "--until-log", "Splash: shown", "--data-dir", "/tmp/d", "--scene", "gallery", "--frame-stats"];

        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal(
            new LaunchOptions { Environment = DataEnvironment.Development, Headless = true, Frames = 120, ScreenshotPath = "out/shot.png", UntilLog = "Splash: shown", DataDirectory = "/tmp/d", Scene = "gallery", FrameStats = true },
            options);
    }

    [Fact]
    public void No_arguments_keep_the_built_environment_and_run_in_a_window_until_closed()
    {
        // An empty line is valid. Null for Environment and Frames means "not given", which differs
        // from any value a player could type.
        Assert.True(LaunchOptions.TryParse([], out var options, out _));

        Assert.Equal(new LaunchOptions(), options);
        Assert.Null(options.Environment);
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
    }

    /// <summary>
    /// A following word that starts with "--" is not taken as a value, so "--until-log --frames 9"
    /// reports the missing text instead of waiting for "--frames". A single dash is still read as a
    /// value, which is why "-3" gets the number message. "1e3" is refused because exponent notation
    /// does not count as a whole number.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a whole number above 0")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames -3", "--frames needs a whole number above 0")]
    [InlineData("--frames 1e3", "--frames needs a whole number above 0")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--until-log --frames 9", "--until-log needs a value")]
    [InlineData("--env --headless", "--env needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--env staging", "Unknown environment 'staging'")]
    public void Bad_arguments_are_refused_with_a_reason(string line, string expected)
    {
        // The line is split at single spaces, so a case in this table cannot hold a value with a
        // space in it.
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.StartsWith(expected, error);
    }

    [Theory]
    [InlineData("production", DataEnvironment.Production)]
    [InlineData("TESTING", DataEnvironment.Testing)]
    public void Environment_names_are_read_in_any_case(string name, DataEnvironment expected)
    {
        Assert.True(LaunchOptions.TryParse(["--env", name], out var options, out _));
        Assert.Equal(expected, options.Environment);
    }
}
