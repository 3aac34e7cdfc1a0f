/*
 * Runs the launcher inside the test process with captured writers, then checks the exit code
 * together with what was printed. The tests go through Launch, which returns code, output and
 * errors as one tuple, so each test takes only the parts it judges. The runs that do start a game
 * pass --headless and a small --frames count, which lets them end by themselves.
 */
using CardBots.Client.Framework;
using CardBots.Client.Framework.StartScenes;

namespace CardBots.Client.Tests.Framework;

// Only headless runs and refused arguments here: a test process must never open the window.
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
    public void Headless_run_of_some_frames_succeeds()
    {
        Assert.Equal(ExitCodes.Success, Launch("--headless", "--frames", "3").Code);
    }

    [Fact]
    public void Headless_run_cannot_save_a_screenshot_and_says_so_by_its_exit_code()
    {
        // The fresh GUID keeps the path unused, so a file left by another run cannot upset the
        // File.Exists check.
        var path = Path.Combine(Path.GetTempPath(), $"cardbots-{Guid.NewGuid():N}.png");

        Assert.Equal(ExitCodes.Failure, Launch("--headless", "--frames", "2", "--screenshot", path).Code);
        Assert.False(File.Exists(path));
    }
}
