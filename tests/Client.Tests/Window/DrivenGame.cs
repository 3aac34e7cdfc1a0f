using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CardBots.Client.Tests.Window;

/// <summary>
/// A game process that a test drives while it runs: it waits for lines of the game's output and clicks into
/// the window with xdotool, on the test's display or, without one, on an Xvfb of its own.
/// </summary>
public sealed class DrivenGame : IDisposable
{
    private static readonly string GameAssembly = Path.Combine(AppContext.BaseDirectory, "CardBots.dll");
    private readonly StringBuilder _output = new();
    private readonly Process _game;
    private readonly Process? _display;
    private readonly string _displayName;
    private string? _window;

    private DrivenGame(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        TestDataFolder.Prepare([.. args]);
        _displayName = Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
        if (_displayName.Length == 0)
        {
            _displayName = ":" + Random.Shared.Next(300, 30000).ToString(CultureInfo.InvariantCulture);
            _display = Process.Start(new ProcessStartInfo("Xvfb", [_displayName, "-screen", "0", "1280x720x24", "-nolisten", "tcp"]) { UseShellExecute = false, RedirectStandardError = true })!;
            Thread.Sleep(500);
        }

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
        info.ArgumentList.Add(GameAssembly);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = _displayName;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        _game = new Process { StartInfo = info };
        _game.OutputDataReceived += (_, e) => Append(e.Data);
        _game.ErrorDataReceived += (_, e) => Append(e.Data);
        _game.Start();
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Runs <paramref name="drive"/> against the started game, then waits for it to finish its frames.</summary>
    public static GameRun Drive(IEnumerable<string> args, TimeSpan timeout, Action<DrivenGame> drive, IReadOnlyDictionary<string, string>? environment = null) => GameProcess.OneAtATime(() =>
    {
        var arguments = args.ToList();
        var game = new DrivenGame(arguments, environment);
        // A loaded virtual display now and then refuses a new window; that is the display's fault, not the game's.
        for (var attempt = 1; attempt < 3 && game.EndedWithoutDisplay(); attempt++)
        {
            game.Dispose();
            Thread.Sleep(500 * attempt);
            game = new DrivenGame(arguments, environment);
        }

        using var running = game;
        drive(game);
        var finished = game._game.WaitForExit(timeout);
        if (!finished)
        {
            game._game.Kill(entireProcessTree: true);
        }

        game._game.WaitForExit();
        return new GameRun(finished ? game._game.ExitCode : -1, game.Output, string.Empty, !finished);
    });

    /// <summary>True when the game gave up on the display before its first frame.</summary>
    private bool EndedWithoutDisplay()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!_game.HasExited && !Output.Contains("Environment:", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        return _game.HasExited && _game.ExitCode == CardBots.Client.App.ExitCodes.NoDisplay;
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; fails with the output so far when it does not come.</summary>
    /// <summary>How long a line is waited for by default: a start or a screen change on a machine loaded at several times its cores.</summary>
    public static readonly TimeSpan LoadedMachineWait = TimeSpan.FromSeconds(120);

    public void WaitFor(string text, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? LoadedMachineWait);
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            Assert.False(_game.HasExited, $"The game ended before \"{text}\":\n{Output}");
            Assert.True(DateTime.UtcNow < deadline, $"No \"{text}\" in the game's output:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Presses and releases the left button at a point of the 1280x720 window, long enough for a frame to see it.</summary>
    public void Click(int x, int y)
    {
        _window ??= FindWindow();
        XDoTool("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.2", "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.2");
    }

    /// <summary>
    /// Clicks a point until the output holds one more <paramref name="line"/> than before, at most three times: a
    /// click that a loaded machine's slow frame misses, or that comes before the screen takes input, is given again.
    /// </summary>
    public void ClickUntil(int x, int y, string line, TimeSpan? each = null)
    {
        var before = UiMap.Occurrences(Output, line);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            Click(x, y);
            var deadline = DateTime.UtcNow + (each ?? TimeSpan.FromSeconds(10));
            while (DateTime.UtcNow < deadline)
            {
                if (UiMap.Occurrences(Output, line) > before)
                {
                    return;
                }

                Assert.False(_game.HasExited, $"The game ended before \"{line}\":\n{Output}");
                Thread.Sleep(50);
            }
        }

        Assert.Fail($"No \"{line}\" after three clicks at ({x}, {y}):\n{Output}");
    }

    /// <summary>
    /// Presses at one point of the window, lifts straight up to <paramref name="liftY"/> after <paramref name="liftAfter"/>
    /// seconds, moves in steps to another point and lets go there. Each point is held long enough for a slow frame to see it;
    /// the lift must come after the frame that sees the press but before a card held still opens its details (0.3 s of frames).
    /// </summary>
    public void Drag(int fromX, int fromY, int liftY, int toX, int toY, int steps = 8, double liftAfter = 0.1)
    {
        _window ??= FindWindow();
        var args = new List<string> { "mousemove", "--window", _window, Text(fromX), Text(fromY), "sleep", "0.4", "mousedown", "1", "sleep", Seconds(liftAfter) };
        args.AddRange(["mousemove", "--window", _window, Text(fromX), Text(liftY), "sleep", "0.3"]);
        for (var i = 1; i <= steps; i++)
        {
            args.AddRange(["mousemove", "--window", _window, Text(fromX + ((toX - fromX) * i / steps)), Text(liftY + ((toY - liftY) * i / steps)), "sleep", "0.2"]);
        }

        args.AddRange(["sleep", "0.5", "mouseup", "1", "sleep", "0.3"]);
        XDoTool([.. args]);
    }

    /// <summary>Presses at a point and holds the button down while <paramref name="during"/> runs, then lets go.</summary>
    public void Hold(int x, int y, Action during)
    {
        _window ??= FindWindow();
        XDoTool("mousemove", "--window", _window, Text(x), Text(y), "sleep", "0.3", "mousedown", "1", "sleep", "1.2");
        try
        {
            during();
        }
        finally
        {
            XDoTool("mouseup", "1", "sleep", "0.3");
        }
    }

    /// <summary>Types text into the focused field.</summary>
    /// <summary>Moves the pointer to a point without pressing, and gives the game time to see it there.</summary>
    public void MoveTo(int x, int y)
    {
        _window ??= FindWindow();
        XDoTool("mousemove", "--window", _window, Text(x), Text(y), "sleep", "0.4");
    }

    /// <summary>Turns the mouse wheel at a point, <paramref name="clicks"/> notches down (negative: up), one notch a frame or more apart.</summary>
    public void Wheel(int x, int y, int clicks)
    {
        _window ??= FindWindow();
        XDoTool("mousemove", "--window", _window, Text(x), Text(y), "sleep", "0.3", "click", "--repeat", Text(Math.Abs(clicks)), "--delay", "120", clicks > 0 ? "5" : "4", "sleep", "0.4");
    }

    public void Type(string text) => XDoTool("type", "--delay", "40", text);

    /// <summary>Presses and releases a key (an xdotool key name such as "Escape"), held long enough for a frame to see it.</summary>
    public void Key(string name) => XDoTool("keydown", name, "sleep", "0.2", "keyup", name);

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
        }

        _game.Dispose();
        if (_display is not null)
        {
            _display.Kill();
            _display.Dispose();
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private string FindWindow()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (true)
        {
            var found = XDoTool("search", "--name", "^CardBots$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return found[^1];
            }

            Assert.True(DateTime.UtcNow < deadline, "The game's window did not show.\n" + Output);
            Thread.Sleep(200);
        }
    }

    private string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = _displayName;
        using var tool = Process.Start(info)!;
        var text = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return text;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
