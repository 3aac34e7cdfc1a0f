using CardBots.Client.Framework;

namespace CardBots.Client.Tests.Window;

// The game as a process, without any display: the headless road must not need one.
public class HeadlessRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Headless_run_needs_no_display_and_logs_into_the_data_folder()
    {
        using var data = new TempFolder();

        var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "3", "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        var log = File.ReadAllText(Path.Combine(data.Path, "Logs", "cardbots.log"));
        Assert.Contains("data in " + data.Path, log);
    }

    [Fact]
    public void Headless_run_cannot_save_a_screenshot_and_says_so_by_its_exit_code()
    {
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shot.png");

        var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "2", "--screenshot", shot, "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Failure, run.ToString());
        Assert.Contains("no screenshot", run.Errors);
        Assert.False(File.Exists(shot));
    }
}
