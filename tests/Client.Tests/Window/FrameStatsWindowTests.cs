using System.Text.RegularExpressions;

namespace CardBots.Client.Tests.Window;

// The frame probe and the frame dump in a real window (one game process, a few seconds).
public class FrameStatsWindowTests
{
    [Fact]
    public void Frame_stats_count_the_window_frames_GL_calls_and_the_dump_holds_what_it_drew()
    {
        using var data = new TempFolder();
        var dump = Path.Combine(data.Path, "frame.dump");
        var run = GameProcess.Run(
            ["--scene", "render-check", "--frames", "200", "--frame-stats", "--frame-dump", dump, "--data-dir", data.Path],
            TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.ToString());

        // 200 frames: the first starts the clock, 120 warm up, 79 are measured.
        var steady = Regex.Match(run.Output, @"Frame stats \(steady, 79 frames\): median [\d.]+ ms, p95 [\d.]+ ms, cpu [\d.]+ ms; per frame (\d+) draw calls, (\d+) vertices, (\d+) texture switches, (\d+) shader switches, (\d+) target passes");
        Assert.True(steady.Success, run.Output);
        Assert.True(int.Parse(steady.Groups[1].Value) > 10, steady.Value);
        Assert.True(int.Parse(steady.Groups[2].Value) > 1000, steady.Value);
        Assert.True(int.Parse(steady.Groups[4].Value) >= 2, steady.Value);

        var kinds = File.ReadLines(dump).Select(l => l.Split(' ')[0]).ToHashSet();
        Assert.Superset(new HashSet<string> { "screen", "camera", "view", "mesh", "endcamera", "quad", "text" }, kinds);
    }
}
