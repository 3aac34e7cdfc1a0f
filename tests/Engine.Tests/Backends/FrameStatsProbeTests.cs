/*
 * Runs a frame statistics probe as a component in a headless game and checks the lines it logs.
 * The probe skips its warm-up frames, logs once for each full window after them, and sums up the
 * steady state when asked at the end. Frame times differ from run to run, so the tests check frame
 * ranges and line format, never the figures.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Backends.Raylib;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Backends;

public class FrameStatsProbeTests
{
    [Fact]
    public void Frames_after_the_warm_up_are_reported_a_window_at_a_time_and_the_last_window_at_the_end()
    {
        using var log = new LogCapture(FrameStatsProbe.LinePrefix);
        using var game = new HeadlessGame();
        var probe = new GameObject("Probe", game.Scenes.PersistentScene).AddComponent(new FrameStatsProbe { WarmupFrames = 2, WindowFrames = 4 });

        // The first frame only starts the clock; frames 1 and 2 after it are the warm-up, 3-6 and 7-10 two windows.
        game.RunFrames(11);
        // Adds the third line, which covers the last full window of four frames.
        probe.LogSteady();

        var lines = log.Lines.Select(l => l.Message).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Frame stats (frames 3-6, 4 frames): median ", lines[0]);
        Assert.StartsWith("Frame stats (frames 7-10, 4 frames): median ", lines[1]);
        Assert.StartsWith("Frame stats (steady, 4 frames): median ", lines[2]);
        Assert.All(lines, l => Assert.Matches(@"median \d+\.\d\d ms, p95 \d+\.\d\d ms, cpu \d+\.\d\d ms; per frame \d+ draw calls, \d+ vertices, \d+ texture switches, \d+ shader switches, \d+ target passes$", l));
    }

    [Fact]
    public void A_run_over_within_the_warm_up_says_it_has_no_figures()
    {
        using var log = new LogCapture(FrameStatsProbe.LinePrefix);
        using var game = new HeadlessGame();
        var probe = new GameObject("Probe", game.Scenes.PersistentScene).AddComponent(new FrameStatsProbe { WarmupFrames = 50, WindowFrames = 10 });

        // Twenty frames end inside the 50-frame warm-up, so no window is ever begun and only the
        // closing line appears.
        game.RunFrames(20);
        probe.LogSteady();

        Assert.Equal(["Frame stats (steady): no frame after the 50-frame warm-up."], log.Lines.Select(l => l.Message));
    }
}
