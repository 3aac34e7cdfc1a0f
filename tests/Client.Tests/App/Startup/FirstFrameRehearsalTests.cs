using CardBots.Client.App.Startup;
using CardBots.Client.Framework.Startup;
using CardBots.Engine.Loop;

namespace CardBots.Client.Tests.App.Startup;

/// <summary>The splash's widgets rehearsed headless on a thread of their own while the window opens.</summary>
public sealed class FirstFrameRehearsalTests
{
    [Fact]
    public async Task The_rehearsal_draws_its_frames_on_its_own_thread_and_leaves_the_caller_without_a_host()
    {
        var caller = GameHost.Current;

        var commands = await FirstFrameRehearsal.Start().WaitAsync(TimeSpan.FromSeconds(30));

        // The backdrop, flare, title, subtitle, bar, fill, button and panel each send at least one command.
        Assert.True(commands >= 8, $"the rehearsal's last frame sent {commands} commands");
        Assert.Same(caller, GameHost.Current);
    }
}
