/*
 * Runs the game as a child process with --headless and judges it from outside, by its exit code,
 * its log file and its captured streams. The tests of complete runs hand their arguments to
 * GameProcess.RunWithoutDisplay and inspect the result once the run is over. The signal test
 * starts and watches the process itself, because it needs the process id while the game still
 * runs. Each test gives the game a temporary data folder of its own, so runs share no state.
 */
using System.Diagnostics;
using System.Text;
using CardBots.Client.App;

namespace CardBots.Client.Tests.Window;

// The game as a process, without any display: the headless road must not need one.
public class HeadlessRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void Headless_run_needs_no_display_and_logs_into_the_data_folder()
    {
        using var data = new TempFolder();

        var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "3", "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        var log = File.ReadAllText(Path.Combine(data.Path, "Logs", "cardbots.log"));
        Assert.Contains("data in " + data.Path, log);
    }

    [Theory]
    [InlineData("adventure")]
    [InlineData("training")]
    public void A_battle_ended_midway_stops_its_stand_ins_cleanly_and_exits_0(string mode)
    {
        using var data = new TempFolder();

        // The run is ended by a log line instead of a frame count, so it stops while the battle is
        // under way however fast the machine is.
        var run = GameProcess.RunWithoutDisplay(
            ["--headless", "--scene", "battle", "--mode", mode, "--until-log", "Battle tool: the battle of environment", "--data-dir", data.Path],
            TimeSpan.FromSeconds(240));

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        // Shows that the run got as far as the battle; a clean exit before it would otherwise
        // pass.
        Assert.Contains("Battle tool: the battle of environment", run.Output, StringComparison.Ordinal);
        // Matches as a substring, so a type name such as IOException in either stream fails the
        // test too.
        Assert.DoesNotContain("Exception", run.Output + run.Errors, StringComparison.Ordinal);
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

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_termination_signal_ends_the_game_through_its_usual_exit(string signal)
    {
        using var data = new TempFolder();
        // Redirecting the streams requires UseShellExecute to be false.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "CardBots.dll"), "--headless", "--data-dir", data.Path })
        {
            info.ArgumentList.Add(arg);
        }

        using var game = Process.Start(info)!;
        var output = new StringBuilder();
        using var menuOpened = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            // The two streams' handlers can run at the same time on different threads, and
            // StringBuilder is not thread-safe, so each access to the text takes this lock.
            lock (output)
            {
                output.AppendLine(e.Data);
            }

            // Data is null once the stream has ended; the comparison with true then gives false
            // instead of throwing.
            if (e.Data?.Contains("opening the main menu", StringComparison.Ordinal) == true)
            {
                menuOpened.Set();
            }
        };
        game.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        // Reading starts after both handlers are attached, so no line is missed, and both pipes
        // are drained, since a full one would block the game.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // The stand-ins are up and serving by then, so their host has had every chance to take the signal.
            Assert.True(menuOpened.Wait(Timeout), "The game never opened the main menu.");
            using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            // The exit saves and stops the stand-ins; on a machine loaded several times over that can take long.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), $"SIG{signal} did not end the game.");
            // The wait with a timeout can return before the last output has been handled; this
            // overload also waits for the end of both streams, so the closing lines are in the
            // text.
            game.WaitForExit();
            string text;
            lock (output)
            {
                text = output.ToString();
            }

            Assert.True(game.ExitCode == ExitCodes.Success, $"exit {game.ExitCode}\n{text}");
            Assert.Contains($"Received SIG{signal}; closing the game.", text);
            Assert.Contains("Ran ", text);
        }
        finally
        {
            // Reached with the game still running when an assertion above failed; disposing a
            // Process does not end it, so it would outlive the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }
}
