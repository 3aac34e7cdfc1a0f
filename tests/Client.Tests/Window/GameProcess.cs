using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CardBots.Client.Tests.Window;

/// <summary>What a finished game process left behind.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors, bool TimedOut)
{
    public override string ToString() =>
        $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>
/// Starts the built game as a child process, the only safe way for a test to open a real window
/// (raylib ends the process it runs in when anything goes wrong with the display). The game runs
/// on the test's DISPLAY when there is one (test.sh runs the tests under xvfb-run), else under
/// its own 'xvfb-run -a'.
/// </summary>
public static class GameProcess
{
    private static readonly string GameAssembly = Path.Combine(AppContext.BaseDirectory, "CardBots.dll");

    // Software GL under Xvfb has been seen to crash raylib's window creation when several game
    // windows open at once; windows open one at a time.
    private static readonly SemaphoreSlim OneWindowAtATime = new(1, 1);

    /// <summary>
    /// Runs the game with a window; the arguments are the game's own (e.g. --frames 60). Variables
    /// in <paramref name="environment"/> are set for the game (a null value removes one).
    /// </summary>
    public static GameRun Run(IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var gameArgs = args.ToList();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Windowed(() => Start("dotnet", [GameAssembly, .. gameArgs], timeout, environment));
        }

        return RunOnOwnDisplay(gameArgs, timeout, "-screen 0 1280x720x24", environment);
    }

    /// <summary>Runs the game under a virtual display of its own, started with these Xvfb options.</summary>
    public static GameRun RunOnOwnDisplay(IEnumerable<string> args, TimeSpan timeout, string serverOptions, IReadOnlyDictionary<string, string?>? environment = null)
    {

        // xvfb-run -a takes the first free display from its start number, and two runs starting at
        // once can pick the same one; a random start keeps parallel tests (and other users) apart.
        var startNumber = Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var gameArgs = args.ToList();
        return Windowed(() => Start("xvfb-run", ["-a", "-n", startNumber, "-s", serverOptions, "dotnet", GameAssembly, .. gameArgs], timeout, environment));
    }

    /// <summary>
    /// Runs a shell script under a virtual display of its own, for tests that drive the window from
    /// outside (xdotool); the script finds the game's assembly in $GAME.
    /// </summary>
    public static GameRun RunScriptOnOwnDisplay(string script, TimeSpan timeout)
    {
        var startNumber = Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var environment = new Dictionary<string, string?> { ["GAME"] = GameAssembly };
        return Windowed(() => Start("xvfb-run", ["-a", "-n", startNumber, "-s", "-screen 0 1280x720x24", "sh", "-c", script], timeout, environment));
    }

    /// <summary>
    /// Runs one windowed game at a time. A run killed by a signal before it finished (the window
    /// system failed under it, not the game: on a loaded machine the display sometimes refuses a
    /// connection) is tried twice more, a moment apart, and the retries are said in its output.
    /// </summary>
    private static GameRun Windowed(Func<GameRun> run)
    {
        const int attempts = 3;
        OneWindowAtATime.Wait();
        try
        {
            var result = run();
            var retries = new StringBuilder();
            for (var attempt = 1; attempt < attempts && KilledBeforeItFinished(result); attempt++)
            {
                retries.Append(CultureInfo.InvariantCulture, $"(retried after exit {result.ExitCode}: killed before it finished)\n");
                Thread.Sleep(500 * attempt);
                result = run();
            }

            return retries.Length == 0 ? result : result with { Output = retries + result.Output };
        }
        finally
        {
            OneWindowAtATime.Release();
        }
    }

    /// <summary>Runs <paramref name="run"/> while no other game window is open.</summary>
    public static T OneAtATime<T>(Func<T> run)
    {
        OneWindowAtATime.Wait();
        try
        {
            return run();
        }
        finally
        {
            OneWindowAtATime.Release();
        }
    }

    private static bool KilledBeforeItFinished(GameRun run) =>
        run.ExitCode >= 128 && !run.Output.Contains("Ran ", StringComparison.Ordinal);

    /// <summary>
    /// Runs the game straight, without a virtual display of its own: with no DISPLAY at all (as on a
    /// server or over a bare SSH session) unless <paramref name="display"/> names one.
    /// </summary>
    public static GameRun RunWithoutDisplay(IEnumerable<string> args, TimeSpan timeout, string? display = null) =>
        Start("dotnet", [GameAssembly, .. args], timeout, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

    private static GameRun Start(string fileName, IReadOnlyList<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment)
    {
        TestDataFolder.Prepare(arguments);
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = new Process { StartInfo = info };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var finished = process.WaitForExit(timeout);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        else
        {
            // Flushes the asynchronous readers.
            process.WaitForExit();
        }

        lock (output)
        {
            lock (errors)
            {
                return new GameRun(finished ? process.ExitCode : -1, output.ToString(), errors.ToString(), !finished);
            }
        }
    }

    private static void Append(StringBuilder buffer, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (buffer)
        {
            buffer.AppendLine(line);
        }
    }
}
