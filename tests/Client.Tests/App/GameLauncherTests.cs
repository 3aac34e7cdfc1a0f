/*
 * Calls GameLauncher.Run in-process for command lines that end before a game starts, and checks
 * the exit code and the text written. Launch swaps the console for string writers and returns both
 * streams beside the code.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Client.App;

namespace CardBots.Client.Tests.App;

// Only refused arguments and help here: a run installs app-wide services and may open the window,
// so runs are tested as child processes (Window/).
public class GameLauncherTests
{
    private static (int Code, string Output, string Errors) Launch(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = GameLauncher.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_the_start_scenes()
    {
        var (code, output, _) = Launch("--help");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("--screenshot PATH", output);
        Assert.Contains(StartSceneCatalog.Default, output);
    }

    /// <summary>
    /// The first case has a readable option with an unknown scene, the second a value that is not a
    /// number; both have to end in the same exit code.
    /// </summary>
    [Theory]
    [InlineData("--scene", "nowhere")]
    [InlineData("--frames", "many")]
    public void Bad_arguments_exit_with_code_2_and_say_why(params string[] args)
    {
        var (code, _, errors) = Launch(args);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_exits_with_code_2_and_says_why()
    {
        // /proc is a kernel file system in which folders cannot be created, even by root, so the
        // failure does not depend on user rights. The headless single frame keeps the run short
        // and windowless should the folder ever be accepted.
        var (code, _, errors) = Launch("--headless", "--frames", "1", "--data-dir", "/proc/cardbots-nope");

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("Cannot use the data folder '/proc/cardbots-nope'", errors);
    }
}
