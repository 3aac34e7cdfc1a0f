/*
 * Checks that CloseOnLogLine ends a host's run once a given text is logged, and stops doing so
 * after disposal. A small component logs one line per frame, with the awaited text on a chosen
 * frame, and the frame count returned by Run shows when the run ended.
 */
using CardBots.Client.App;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.App;

public class CloseOnLogLineTests
{
    [Fact]
    public void The_run_ends_after_the_frame_that_logs_the_text_and_no_other_line_ends_it()
    {
        using var game = new HeadlessGame();
        var logger = new GameObject("Logger", game.Scenes.PersistentScene).AddComponent(new LogsEachFrame { MarkAt = 5 });

        int frames;
        using (new CloseOnLogLine(game.Host, "reached the mark"))
        {
            // 100 is only the upper limit; the text logged in frame 5 has to cut the run short.
            frames = game.Host.Run(100);
        }

        Assert.Equal(5, frames);
        Assert.Equal(5, logger.Frames);
    }

    [Fact]
    public void Once_disposed_it_no_longer_listens()
    {
        using var game = new HeadlessGame();
        new CloseOnLogLine(game.Host, "reached the mark").Dispose();
        new GameObject("Logger", game.Scenes.PersistentScene).AddComponent(new LogsEachFrame { MarkAt = 2 });

        // The text is still logged in frame 2, but the run uses its full 6 frames.
        Assert.Equal(6, game.Host.Run(6));
    }

    private sealed class LogsEachFrame : Component
    {
        public int MarkAt { get; init; }

        public int Frames { get; private set; }

        protected override void Update()
        {
            // Counting comes before the comparison, so MarkAt is 1-based: MarkAt 5 means the fifth
            // Update.
            Frames++;
            Log.Info(Frames == MarkAt ? $"Frame {Frames}: reached the mark." : $"Frame {Frames}: the mark is ahead.");
        }
    }
}
