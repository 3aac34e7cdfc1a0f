using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CardBots.Bench;

/// <summary>
/// The window frame against its hand-drawn floor, as whole processes in turn under one display: for the main menu and
/// an adventure battle, one game run writes its steady frame (<c>--frame-dump</c>), then ROUNDS pairs run one after the
/// other, the game's scene with <c>--frame-stats</c> and <see cref="FrameFloor"/> drawing that frame, each FRAMES frames;
/// each pair's ratio is the game's steady median over the floor's (so a drift of the machine's speed hits both), and
/// the table gives the median of the ratios with both sides' medians and GL counts. Run it under xvfb-run.
/// </summary>
public static partial class WindowFrameVsFloor
{
    public const string Flag = "--window-frames-vs-floor";

    private static readonly (string Name, string[] Args)[] Scenes =
    [
        ("main menu", ["--scene", "screen", "--menu", "MM_Main_Menu_3D"]),
        ("battle", ["--scene", "battle", "--mode", "adventure"]),
    ];

    public static int Run(int rounds, int frames)
    {
        var c = CultureInfo.InvariantCulture;
        var folder = Directory.CreateTempSubdirectory("cardbots-frames-").FullName;
        var report = new List<string>();
        foreach (var (name, args) in Scenes)
        {
            var dump = Path.Combine(folder, name.Replace(' ', '-') + ".dump");
            var data = Path.Combine(folder, name.Replace(' ', '-'));
            Game([.. args, "--frames", frames.ToString(c), "--data-dir", data, "--frame-dump", dump]);
            var game = new List<Steady>();
            var floor = new List<Steady>();
            for (var round = 0; round < rounds; round++)
            {
                game.Add(Game([.. args, "--frames", frames.ToString(c), "--data-dir", data, "--frame-stats"]));
                floor.Add(Start(typeof(FrameFloor).Assembly.Location, [FrameFloor.Flag, dump, frames.ToString(c)]));
                Console.WriteLine(string.Create(c, $"{name} round {round + 1}: game {game[^1].Median:F2} ms (cpu {game[^1].Cpu:F2}), floor {floor[^1].Median:F2} ms (cpu {floor[^1].Cpu:F2}), ratio {game[^1].Median / floor[^1].Median:F2} (cpu {game[^1].Cpu / floor[^1].Cpu:F2})"));
            }

            var ratios = game.Zip(floor, (g, f) => g.Median / f.Median).Order().ToArray();
            var cpuRatios = game.Zip(floor, (g, f) => g.Cpu / f.Cpu).Order().ToArray();
            var g0 = game.OrderBy(s => s.Median).ElementAt(rounds / 2);
            var f0 = floor.OrderBy(s => s.Median).ElementAt(rounds / 2);
            // The floor draws the dumped frame; a game run whose measured frames drew much less (still loading) is no pair.
            var unlike = game.Zip(floor).Count(p => Math.Abs(p.First.Vertices - p.Second.Vertices) > 0.05 * p.Second.Vertices);
            if (unlike > 0)
            {
                Console.WriteLine($"{name}: {unlike} of {rounds} game runs drew other than the dumped frame (vertices differ by over 5%): the scene was not steady; give more frames.");
            }

            report.Add(string.Create(c, $"| {name} | {g0.Median:F2} ms (p95 {g0.P95:F2}) | {g0.Calls} | {g0.Vertices} | {f0.Median:F2} ms (p95 {f0.P95:F2}) | {f0.Calls} | {f0.Vertices} | {ratios[rounds / 2]:F2} ({ratios[0]:F2}-{ratios[^1]:F2}) | {g0.Cpu:F2} / {f0.Cpu:F2} ms | {cpuRatios[rounds / 2]:F2} ({cpuRatios[0]:F2}-{cpuRatios[^1]:F2}) |"));
        }

        Console.WriteLine();
        Console.WriteLine($"{rounds} pairs of {frames} frames, steady medians (median pair shown):");
        Console.WriteLine("| scene | game frame | game draw calls | game vertices | floor frame | floor draw calls | floor vertices | ratio, median (min-max) | cpu a frame, game / floor | cpu ratio, median (min-max) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        report.ForEach(Console.WriteLine);
        return 0;
    }

    private sealed record Steady(double Median, double P95, double Cpu, long Calls, long Vertices);

    private static Steady Game(IEnumerable<string> args) => Start(typeof(CardBots.Client.Program).Assembly.Location, args);

    private static Steady Start(string assembly, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started.");
        string? steady = null;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("Frame stats (steady, ", StringComparison.Ordinal) == true)
            {
                steady = e.Data;
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} {string.Join(' ', args)} did not end within 5 minutes.");
        }

        process.WaitForExit();
        if (steady is null)
        {
            return new Steady(double.NaN, double.NaN, double.NaN, 0, 0);
        }

        var m = SteadyLine().Match(steady);
        var c = CultureInfo.InvariantCulture;
        return new Steady(double.Parse(m.Groups[1].Value, c), double.Parse(m.Groups[2].Value, c), double.Parse(m.Groups[3].Value, c), long.Parse(m.Groups[4].Value, c), long.Parse(m.Groups[5].Value, c));
    }

    [GeneratedRegex(@"median ([\d.]+) ms, p95 ([\d.]+) ms, cpu ([\d.]+) ms; per frame (\d+) draw calls, (\d+) vertices")]
    private static partial Regex SteadyLine();
}
