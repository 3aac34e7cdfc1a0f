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
    public void A_run_into_an_existing_data_folder_leaves_the_start_up_profile_for_the_next_start()
    {
        using var data = new TempFolder();
        var profile = Path.Combine(data.Path, GameLauncher.StartupProfileFile);
        var marked = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        // The first start records; the second plays that back and writes its own record when the process ends.
        foreach (var start in new[] { "first", "second" })
        {
            var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "2", "--data-dir", data.Path], Timeout);

            Assert.True(run.ExitCode == ExitCodes.Success, start + " start: " + run);
            Assert.True(File.Exists(profile), "no profile after the " + start + " start");
            Assert.True(File.GetLastWriteTimeUtc(profile) > marked, "the " + start + " start did not write its profile");
            Assert.True(new FileInfo(profile).Length > 1000, "the profile lists hardly any methods after the " + start + " start");
            File.SetLastWriteTimeUtc(profile, marked);
        }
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
