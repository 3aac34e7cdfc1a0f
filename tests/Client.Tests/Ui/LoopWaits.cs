using CardBots.Engine.Backends.Headless;

namespace CardBots.Client.Tests.Ui;

/// <summary>Waits for a test body that runs on the game loop, whose pump drives the frames while it awaits.</summary>
internal static class LoopWaits
{
    public static async Task FramesAsync(HeadlessGame game, int count)
    {
        var target = game.Time.FrameCount + count;
        while (game.Time.FrameCount < target)
        {
            await Task.Yield();
        }
    }

    public static async Task UntilAsync(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
        }

        Assert.True(condition(), "gave up waiting");
    }
}
